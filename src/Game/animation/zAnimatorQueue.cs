using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Plays a list of clips on an animator one after the other, each followed by its delay (or,
/// with none, by the clip's length); a repeating queue starts over, another removes itself.
/// </summary>
public sealed partial class zAnimatorQueue : Component
{
    public zAnimator? animator;
    public bool repeat;
    public zAnimatorQueueItem[] items = [];
    /// <summary>The entries still to play.</summary>
    internal readonly List<zAnimatorQueueItem> queue = new();
    internal float timeLeft;

    protected override void Start()
    {
        queue.Clear();
        queue.AddRange(items);
    }

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        if (queue.Count == 0)
        {
            if (!repeat)
            {
                Destroy(this);
                return;
            }
            queue.AddRange(items);
            if (queue.Count == 0) return;
        }
        var item = queue[0];
        queue.RemoveAt(0);
        if (animator.IsAlive()) animator!.Play(item.animation, 0f, false);
        timeLeft = item.delay > 0f ? item.delay : animator.IsAlive() ? animator!.AnimationLength(item.animation) : 0f;
    }
}
