/*
 * Starts two optional particle emitters after a short delay, and later lets them die out before
 * destroying their object.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The selection burst of a board object; nothing on the board starts it yet.</summary>
public sealed class SelectedEffectScript : Component
{
    public ParticleEmitter? particleSystem;
    public ParticleEmitter? circleParticleSystem;

    const float START_DELAY = 0.01f;
    const float FADE_TIME = 1f;

    public void Init() => ThreadsafeTimer.Add(GameObject).Later(START_DELAY, _ =>
    {
        if (particleSystem.IsAlive()) particleSystem!.Play();
        if (circleParticleSystem.IsAlive()) circleParticleSystem!.Play();
    });

    public void DestroyEffect()
    {
        if (particleSystem.IsAlive()) particleSystem!.EmissionRate = 0f;
        if (circleParticleSystem.IsAlive()) circleParticleSystem!.EmissionRate = 0f;
        // With emission at zero no new particles appear, and those already out get one second
        // before the object goes.
        Destroy(GameObject, FADE_TIME);
    }
}
