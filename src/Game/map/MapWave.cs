using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A wave band that slides sideways without end (it wraps every 1200 units) and bobs gently.</summary>
public sealed class MapWave : Component
{
    public const float angularVelocity = 1f / 30f;
    public const float amplitude = 7f;
    public const float width = 1200f;
    public const float width2 = 600f;

    /// <summary>Units per second; negative slides to the left.</summary>
    public float speed = 100f;
    public float origHeight;
    public float pos;

    protected override void Start()
    {
        pos = Utils.GetRandomFloat(-width2, width2);
        origHeight = Transform.LocalPosition.Y;
    }

    protected override void Update()
    {
        pos += speed * Time.DeltaTime;
        if (speed >= 0f)
            while (pos > width2) pos -= width;
        else
            while (pos < -width2) pos += width;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(pos, origHeight + amplitude * MathF.Sin(speed * angularVelocity * Time.RealtimeSinceStartup), p.Z);
    }
}
