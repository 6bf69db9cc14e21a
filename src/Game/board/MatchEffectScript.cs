using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The burst at a removed cell: plays once and clears itself away.</summary>
public sealed class MatchEffectScript : Component
{
    public ParticleEmitter? particleSystem;
    public ParticleEmitter? circleParticleSystem;
    /// <summary>Drawn by the template; code leaves it alone.</summary>
    public SpriteRenderer? circle1;
    public bool circleEnabled = true;

    const float LIFETIME = 1.2f;

    protected override void Start()
    {
        if (particleSystem.IsAlive()) particleSystem!.Play();
        if (circleEnabled && circleParticleSystem.IsAlive()) circleParticleSystem!.Play();
        ScheduleDestroyScript.ScheduleDestroy(GameObject, LIFETIME);
    }
}
