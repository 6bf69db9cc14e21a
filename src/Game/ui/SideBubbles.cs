using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Bubbles that stream harder the more the device is shaken: 0 below 0.3 g, up to 250 per second at 5 g.</summary>
public sealed class SideBubbles : Component
{
    const float MIN_ACCELERATION = 0.3f;
    const float MAX_ACCELERATION = 5f;
    const float MAX_RATE = 250f;

    /// <summary>The particle system driven here.</summary>
    public ParticleEmitter? ps;
    // Set on the object with the others; not driven.
    public ParticleEmitter? psLeft;
    public ParticleEmitter? psRight;
    public ParticleEmitter? psTop;
    public ParticleEmitter? psBot;

    protected override void FixedUpdate()
    {
        if (!ps.IsAlive()) return;
        // The engine offers no gyroscope, so its user acceleration reads 0 and the accelerometer
        // stands in, less the 1 g of gravity it always measures.
        float a = GyroUserAcceleration;
        if (a == 0f) a = Input.Acceleration.Length() - 1f;
        ps!.EmissionRate = EmissionRateFor(a);
    }

    static float GyroUserAcceleration => 0f;

    /// <summary>Particles per second for an acceleration magnitude in g.</summary>
    internal static float EmissionRateFor(float a)
    {
        if (a < MIN_ACCELERATION) return 0f;
        return (MathF.Min(a, MAX_ACCELERATION) - MIN_ACCELERATION) / (MAX_ACCELERATION - MIN_ACCELERATION) * MAX_RATE;
    }
}
