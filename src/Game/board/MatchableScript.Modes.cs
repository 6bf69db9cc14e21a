/*
 * Moves a piece between its four modes and runs its glow. Each mode method sets `mode` and
 * `state`, which `InitState`, `Drop` and the idle countdown in `Update` read to decide whether
 * they may play a clip. The glow is separate from the mode: it fades in by a tween, then hands
 * over to a repeating queue that swings the alpha.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class MatchableScript
{
    /// <summary>Normal, frozen under ice, captured inside a creature, covered in ink.</summary>
    public enum Mode
    {
        Normal = 0,
        Frozen = 1,
        Captured = 2,
        Oil = 3,
    }

    /// <summary>
    /// The "Fall" clip plays while `state` says Default, so a later `Drop` does not take the piece
    /// for a falling one and leaves the clip alone.
    /// </summary>
    public void Capture()
    {
        mode = Mode.Captured;
        state = AnimState.Default;
        animator?.Play(stateNames[(int)AnimState.Fall], 0f, true);
    }

    /// <summary>Stands still on the first frame of "Default".</summary>
    public void Static()
    {
        mode = Mode.Frozen;
        state = AnimState.Default;
        holdPose(stateNames[(int)AnimState.Default], 0f);
    }

    /// <summary>Under ice: a still pose taken at random from "Fall".</summary>
    public void Freeze()
    {
        mode = Mode.Frozen;
        state = AnimState.Default;
        holdPose(stateNames[(int)AnimState.Fall], Utils.GetRandomFloat(0f, 1f));
    }

    /// <summary>
    /// `progress` is the point within the clip, from 0 to 1. The clip has to be chosen before its
    /// progress is set, and `Sample` applies that pose before `Stop` halts playback.
    /// </summary>
    void holdPose(string clip, float progress)
    {
        if (animator is null) return;
        animator.Play(clip, 0f, true);
        animator.Progress = progress;
        animator.Sample();
        animator.Stop();
    }

    public void Unfreeze()
    {
        mode = Mode.Normal;
        state = AnimState.Default;
        initTimeToNextIdle();
        // Needs the mode set to Normal first, as `InitState` ignores frozen pieces, and `force`,
        // as `state` is already Default and the still pose would otherwise stay.
        InitState(AnimState.Default, true);
    }

    public void AddOil()
    {
        // The list exists only when the template has both glow sprites, so a null one also marks a
        // piece without an oil look.
        if (glowSprites is null) return;
        mode = Mode.Oil;
        InitState(AnimState.Default, true);
    }

    public void ClearOil()
    {
        if (glowSprites is null) return;
        mode = Mode.Normal;
        InitState(AnimState.Default, true);
    }

    public void AddGlow(bool animate)
    {
        if (glowSprites is null) return;
        foreach (var sprite in glowSprites)
        {
            if (!sprite.IsAlive()) continue;
            var go = sprite.GameObject;
            // A running pulse is a queue and a fade is a tween; either one left alive would go on
            // writing alpha against the new glow.
            zQueue.Stop(go);
            zTween.Stop(go);
            sprite.Enabled = true;
            if (!animate)
            {
                sprite.Alpha = GLOW_MAX;
                startPulse(sprite);
                continue;
            }
            var s = sprite;
            // Fades from the present alpha, so a glow caught at 0.4 on its way out climbs back
            // from there. The pulse waits for the end because it starts at `GLOW_MAX`.
            zTween.AddTween(go, zTweenParams.BuildF(sprite.Alpha, GLOW_MAX, GLOW_TIME, zEasing.EaseType.easeInSine,
                v => s.Alpha = v, () => startPulse(s)));
        }
    }

    public void ClearGlow(bool animate)
    {
        if (glowSprites is null) return;
        foreach (var sprite in glowSprites)
        {
            if (!sprite.IsAlive()) continue;
            var go = sprite.GameObject;
            zQueue.Stop(go);
            zTween.Stop(go);
            if (!animate)
            {
                sprite.Enabled = false;
                // Leaves zero behind so that the next animated `AddGlow` rises from nothing.
                sprite.Alpha = 0f;
                continue;
            }
            zTween.AddTween(go, zTweenParams.BuildF(sprite.Alpha, 0f, GLOW_TIME, zEasing.EaseType.easeOutSine,
                "ztuSpriteAlpha", "ztcSpriteHide"));
        }
    }

    // The alpha swings between GLOW_MAX and GLOW_MIN every 2 × GLOW_TIME while the glow lasts.
    static void startPulse(SpriteRenderer sprite)
    {
        // This also runs as a fade's completion callback, by which time the sprite may be gone.
        if (!sprite.IsAlive()) return;
        var go = sprite.GameObject;
        var q = zQueue.AddQueue(go, true);
        q.AddTween(go, zTweenParams.BuildF(GLOW_MAX, GLOW_MIN, GLOW_TIME, zEasing.EaseType.easeInOutSine, "ztuSpriteAlpha"), GLOW_TIME);
        q.AddTween(go, zTweenParams.BuildF(GLOW_MIN, GLOW_MAX, GLOW_TIME, zEasing.EaseType.easeInOutSine, "ztuSpriteAlpha"), GLOW_TIME);
    }
}
