using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sparkling trail that flies with a collected piece to its goal counter (template
/// "CollectEffect", pooled). Each flight starts it afresh; its particles start on the frame after
/// and it goes back to the pool once its time is up (one made otherwise is destroyed).
/// </summary>
public sealed class CollectEffectScript : Component
{
    public ParticleEmitter? trail;

    bool running, emitting;
    float timeLeft;
    int runFrame = -1;

    /// <summary>Starts the trail with no particles of a flight before; it is handed back after seconds.</summary>
    public void Run(float seconds)
    {
        running = true;
        emitting = false;
        timeLeft = seconds;
        runFrame = Time.FrameCount;
        if (!trail.IsAlive()) return;
        trail!.Stop();
        trail.Clear();
    }

    protected override void Update()
    {
        if (!running || Time.FrameCount == runFrame) return;
        if (!emitting)
        {
            emitting = true;
            if (trail.IsAlive()) trail!.Play();
        }
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        running = false;
        ObjectPool.Instance.Reclaim(GameObject);
    }
}
