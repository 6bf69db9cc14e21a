using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Plays one clip of an animator from its first frame, without code; with <see cref="repeat"/>
/// the clip is queued again behind itself whenever the queue runs dry, so it loops while on screen.
/// </summary>
public sealed class zAnimatorPlay : Component
{
    public zAnimator? animator;
    public string animationName = "";
    public bool random;
    public bool repeat;
    internal bool isVisible;

    protected override void Start()
    {
        if (animator.IsAlive()) animator!.Play(animationName, 0f, random);
    }

    protected override void OnBecameVisible() => isVisible = true;
    protected override void OnBecameInvisible() => isVisible = false;

    protected override void Update()
    {
        if (isVisible && repeat && animator.IsAlive() && animator!.QueueSize == 0)
            animator.PlayQueued(animationName, 0f, false);
    }

    /// <summary>Plays the clip again as on the first frame.</summary>
    public void Play()
    {
        if (animator.IsAlive()) animator!.Play(animationName, 0f, random);
    }

    /// <summary>Switches to another clip at once, without crossfade; the clip already set changes nothing.</summary>
    public void Play(string animName, bool random, bool repeat)
    {
        if (!animator.IsAlive() || animName == animationName) return;
        animationName = animName;
        this.random = random;
        this.repeat = repeat;
        animator!.Play(animName, 0f, random);
    }
}
