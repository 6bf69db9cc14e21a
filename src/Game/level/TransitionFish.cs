using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A fish swimming across the curtain in its lane: past its target it starts the lane again.</summary>
public sealed class TransitionFish : Component
{
    public float originalX, targetX, speed;
    /// <summary>Swims while set; the curtain switches its fish with its content.</summary>
    public bool isEnabled = true;

    protected override void Update()
    {
        if (!isEnabled) return;
        var p = Transform.LocalPosition;
        float step = speed * Time.DeltaTime;
        float x = p.X + step;
        if (MathF.Abs(p.X - targetX) < MathF.Abs(step)) x += originalX - targetX;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>No fish is chased on this curtain.</summary>
    public void InitChasedFish(int sectionId) { }
}
