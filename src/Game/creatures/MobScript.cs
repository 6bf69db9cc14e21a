using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A creature's scripted animation player, which the game attaches to nothing: it starts with "Move" and then plays each state's clip.</summary>
public sealed class MobScript : Component
{
    public enum AnimState
    {
        Default = 0,
        Move = 1,
    }

    public zAnimator? animator;
    public AnimState state = AnimState.Move;
    bool started;

    protected override void Update()
    {
        if (started) return;
        started = true;
        if (state != AnimState.Move) return;
        state = AnimState.Default;
        animator?.Play("Move", 0f);
    }

    public void InitState(AnimState state, bool force)
    {
        if (state == this.state && !force) return;
        this.state = state;
        if (state == AnimState.Default) animator?.Play("Default", 0.1f);
        else animator?.Play("Move", 0f);
    }
}
