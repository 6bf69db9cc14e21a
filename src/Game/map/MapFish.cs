using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One pooled ambient fish swimming across its generator's band. The generator moves it; the
/// pool takes this component off again when the fish is handed back.
/// </summary>
public sealed class MapFish : Component
{
    public const string MOVE = "Move";

    public float speed;
    public float selfDestructMin;
    public float selfDestructMax;

    /// <summary>Faces and sizes the fish (scaleX -1 mirrors it) and starts its swim at a random point.</summary>
    public void Init(float speed, float scale, float scaleX)
    {
        this.speed = speed;
        Transform.LocalScale = new Vector3(scale * scaleX, scale, scale);
        GetComponent<zAnimator>()?.Play(MOVE, 0f, true);
    }

    /// <summary>The x bounds, from the generator, beyond which the fish is removed; 0 means no bound.</summary>
    public void SelfDestruct(float min, float max)
    {
        selfDestructMin = min;
        selfDestructMax = max;
    }

    /// <summary>Swims diff seconds; true when the fish is now beyond a bound and is to go.</summary>
    public bool UpdatePos(float diff)
    {
        var p = Transform.LocalPosition;
        p.X += speed * diff;
        Transform.LocalPosition = p;
        return (selfDestructMin != 0f && p.X < selfDestructMin) || (selfDestructMax != 0f && p.X > selfDestructMax);
    }

    /// <summary>Whether the fish's mesh draws (false, and nothing to set, without one).</summary>
    public new bool Enabled
    {
        get => GetComponent<MeshRenderer>()?.Enabled ?? false;
        set
        {
            if (GetComponent<MeshRenderer>() is { } mr) mr.Enabled = value;
        }
    }
}
