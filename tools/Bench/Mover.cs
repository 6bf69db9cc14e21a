using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>Moves its object at a constant velocity, bouncing off the edges of a box. Allocation-free.</summary>
public sealed class Mover : Component
{
    public Vector2 Velocity;
    public Vector2 HalfExtent = new(360, 640);

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        float dt = Time.DeltaTime;
        p.X += Velocity.X * dt;
        p.Y += Velocity.Y * dt;
        if (MathF.Abs(p.X) > HalfExtent.X) { Velocity.X = -Velocity.X; p.X = Math.Clamp(p.X, -HalfExtent.X, HalfExtent.X); }
        if (MathF.Abs(p.Y) > HalfExtent.Y) { Velocity.Y = -Velocity.Y; p.Y = Math.Clamp(p.Y, -HalfExtent.Y, HalfExtent.Y); }
        Transform.LocalPosition = p;
    }
}
