/*
 * Play puts the edge back at its start and sets the flag that lets Update move it each frame; Stop
 * only clears the flag, so the edge stays where it was.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The curtain's top edge: while running it drifts left and bobs up and down.</summary>
public sealed class TransitionTopScript : Component
{
    public float amplitude = 10f;
    /// <summary>
    /// Works as a rate: the sine makes half this many cycles a second, so 10 gives 5.
    /// </summary>
    public float period = 10f;
    public float speed = 20f;
    public bool isRunning;

    public void Play()
    {
        Transform.LocalPosition = new Vector3(0, 0, -1000);
        isRunning = true;
    }

    public void Stop() => isRunning = false;

    protected override void Update()
    {
        if (!isRunning) return;
        var p = Transform.LocalPosition;
        float y = MathF.Sin(period * MathF.PI * Time.TimeSinceStart) * amplitude;
        Transform.LocalPosition = new Vector3(p.X - speed * Time.DeltaTime, y, p.Z);
    }
}
