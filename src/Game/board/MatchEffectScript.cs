using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The burst at a removed cell: plays once and clears itself away, back to the pool the board takes
/// it from (one made otherwise is destroyed). The board starts each burst it shows with
/// <see cref="Play"/>, new or from the pool: its particles start on the next frame, the first frame
/// of a new burst, and it goes LIFETIME later. A burst made some other way starts on its first frame.
/// </summary>
public sealed class MatchEffectScript : Component
{
    public ParticleEmitter? particleSystem;
    public ParticleEmitter? circleParticleSystem;
    /// <summary>Drawn by the template; code leaves it alone.</summary>
    public SpriteRenderer? circle1;
    public bool circleEnabled = true;

    const float LIFETIME = 1.2f;

    bool playing, emitting;
    float timeLeft;
    /// <summary>The frame <see cref="Play"/> placed it: its life counts from the next one.</summary>
    int playFrame = -1;

    protected override void Start()
    {
        if (!playing)
        {
            Play();
            playFrame = -1;
        }
        emit();
    }

    /// <summary>Starts the burst over, also one handed out again by the pool with its last particles.</summary>
    public void Play()
    {
        playing = true;
        emitting = false;
        timeLeft = LIFETIME;
        playFrame = Time.FrameCount;
        reset(particleSystem);
        reset(circleParticleSystem);
    }

    static void reset(ParticleEmitter? ps)
    {
        if (!ps.IsAlive()) return;
        ps!.Stop();
        ps.Clear();
    }

    void emit()
    {
        emitting = true;
        if (particleSystem.IsAlive()) particleSystem!.Play();
        if (circleEnabled && circleParticleSystem.IsAlive()) circleParticleSystem!.Play();
    }

    protected override void Update()
    {
        if (!playing || Time.FrameCount == playFrame) return;
        if (!emitting) emit();
        timeLeft -= Time.DeltaTime;
        if (!(timeLeft < 0f)) return;
        playing = false;
        ObjectPool.Instance.Reclaim(GameObject);
    }
}
