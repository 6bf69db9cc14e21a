namespace Gleamshoal;

public sealed partial class MatchableScript
{
    /// <summary>A piece's animation state; each state's clip is the member's name.</summary>
    public enum AnimState
    {
        Default = 0,
        Fall = 1,
        Drop = 2,
        Selected = 3,
        Captured = 4,
        Matched = 5,
    }

    static readonly string[] stateNames = { "Default", "Fall", "Drop", "Selected", "Captured", "Matched" };
    static readonly string[] oilStateNames = { "OilDefault", "OilFall", "OilDrop", "OilSelected", "OilCaptured", "OilMatched" };

    /// <summary>Plays the state's clip; in oil mode its "Oil" form; frozen and captured pieces stay as they are.</summary>
    public void InitState(AnimState state, bool force)
    {
        switch (mode)
        {
            case Mode.Normal:
                if (state == this.state && !force) return;
                this.state = state;
                float crossfade = state is AnimState.Default or AnimState.Selected ? STATE_CROSSFADE : 0f;
                animator?.Play(stateNames[(int)state], crossfade);
                initTimeToNextIdle();
                break;
            case Mode.Oil:
                if (state == this.state && !force) return;
                this.state = state;
                animator?.Play(oilStateNames[(int)state]);
                break;
        }
    }

    /// <summary>Landing after a fall; a piece that did not fall does nothing.</summary>
    public void Drop()
    {
        if (state != AnimState.Fall) return;
        switch (mode)
        {
            case Mode.Normal:
                animator?.Play(stateNames[(int)AnimState.Drop]);
                animator?.PlayQueued(stateNames[(int)AnimState.Default], 0f, true);
                state = AnimState.Default;
                initTimeToNextIdle();
                break;
            case Mode.Oil:
                animator?.Play(oilStateNames[(int)AnimState.Drop]);
                animator?.PlayQueued(oilStateNames[(int)AnimState.Default], 0f, true);
                state = AnimState.Default;
                break;
        }
    }
}
