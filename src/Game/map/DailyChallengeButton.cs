/*
 * Drives the challenge icon from the shared GameManager challenge and the clock. Init picks the
 * state and has to be called again when the challenge changes, as DailyQuestsBar does on its value
 * events; while a challenge runs, Update refreshes the countdown each frame until the end time.
 * Visibility has two independent layers: the state switches the renderers on and off, while
 * showIcon and hideIcon only fade their alpha, so fading in does not reveal an icon that the state
 * has hidden.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The daily challenge's icon on the map: offered (with "!" and the gift wobble), running with its
/// countdown, complete ("daily_challenge_done" and "Done!"), or hidden. At the end time an
/// unfinished challenge becomes done; a complete one stays collectable in the window.
/// </summary>
public sealed class DailyChallengeButton : SafeEventListener
{
    public const string ICON = "daily_challenge_icon", ICON_DONE = "daily_challenge_done";

    public SpriteRenderer? mainIcon, exclamationMark, timeLeft;
    public TextRenderer? timeLeftText;
    /// <summary>
    /// Tracks the fade, not the state: it stays true for an icon that hideAll has switched off.
    /// DailyQuestsBar compares it with the screen so that each fade starts once.
    /// </summary>
    public bool isShown = true;
    public bool isAnimated;
    /// <summary>
    /// Whether Update keeps the countdown going; it is this button's own flag, separate from the
    /// challenge's isRunning.
    /// </summary>
    public bool isRunning;

    protected override void Start()
    {
        show(mainIcon, false);
        show(exclamationMark, false);
        showCountdown(false);
    }

    static void show(Renderer? r, bool on)
    {
        if (r is not null) r.Enabled = on;
    }

    void showCountdown(bool on)
    {
        show(timeLeft, on);
        show(timeLeftText, on);
    }

    /// <summary>
    /// Acts on a change only, so repeated Init calls neither restart a wobble in progress nor stop
    /// one that is not there.
    /// </summary>
    void wobble(bool on)
    {
        if (mainIcon is null) return;
        if (on && !isAnimated) GiftIconAnimator.Animate(mainIcon.GameObject);
        else if (!on && isAnimated) GiftIconAnimator.Stop(mainIcon.GameObject);
        isAnimated = on;
    }

    void hideAll()
    {
        isRunning = false;
        show(mainIcon, false);
        show(exclamationMark, false);
        wobble(false);
        showCountdown(false);
    }

    public void Init()
    {
        var c = GameManager.Instance.Challenge;
        int now = Utils.GetUnixTimestamp();
        // Hidden without a challenge, after a running one was collected or ran out, and from the
        // very second validTo is reached. One not yet started has no end time to check and falls
        // through to the offer.
        if (c is null || (c.isRunning && c.isDone) || (c.isRunning && now >= c.validTo))
        {
            hideAll();
            return;
        }
        show(mainIcon, true);
        if (!c.isRunning)
        {
            mainIcon?.SetSprite(ICON);
            show(exclamationMark, true);
            wobble(true);
            showCountdown(false);
            isRunning = false;
            return;
        }
        bool complete = c.IsComplete();
        mainIcon?.SetSprite(complete ? ICON_DONE : ICON);
        // The mark and the wobble mean that a tap is wanted: they are on for an offer and for a
        // complete challenge, and off while tasks remain.
        show(exclamationMark, complete);
        wobble(complete);
        showCountdown(true);
        isRunning = true;
        // Writes the text at once, so that the countdown does not appear with an old value until
        // the next Update.
        UpdateCountdown();
    }

    protected override void Update()
    {
        if (isRunning) UpdateCountdown();
    }

    public void UpdateCountdown()
    {
        var c = GameManager.Instance.Challenge;
        if (c is null || !c.isRunning || c.isDone) return;
        int now = Utils.GetUnixTimestamp();
        if (now < c.validTo)
        {
            MapPictures.Set(timeLeftText, c.IsComplete() ? T._("Done!") : Utils.FormatTimeLeftHMS(c.validTo - now));
            return;
        }
        Utils.DebugLog("Stopping running: %d vs %d", c.validTo, now);
        // A complete challenge keeps isDone false here because DailyChallengeWindow refuses to pay
        // once it is set.
        if (!c.IsComplete())
        {
            c.isDone = true;
            GameManager.Instance.UpdateDailyChallenge();
        }
        // Clears isRunning too, so Update does not come back to this branch in the next frame.
        hideAll();
    }

    /// <summary>Fades the icon in over 1 s.</summary>
    public void showIcon()
    {
        Utils.DebugLog("ShowIcon");
        fade(1f, 1f, easeOutSine);
        isShown = true;
    }

    /// <summary>Fades the icon out in 0.15 s.</summary>
    public void hideIcon()
    {
        Utils.DebugLog("HideIcon");
        fade(0f, 0.15f, easeOutSine);
        isShown = false;
    }

    void fade(float to, float time, zEasing.EaseType ease)
    {
        // All parts start from the main icon's present alpha, so a reversed fade carries on
        // without a jump: hiding at 0.4 runs from 0.4 to 0. Without a main icon the start is 1.
        float from = mainIcon?.Alpha ?? 1f;
        foreach (var s in new[] { mainIcon, exclamationMark, timeLeft })
        {
            if (s is null) continue;
            // The running alpha tween is stopped first, or the old and the new one would both
            // write the alpha.
            zTween.Stop(s.GameObject, "ztuSpriteAlpha");
            zTween.AddTween(s.GameObject, zTweenParams.BuildF(from, to, time, ease, "ztuSpriteAlpha"));
        }
        if (timeLeftText is null) return;
        zTween.Stop(timeLeftText.GameObject, "ztuTextAlpha");
        zTween.AddTween(timeLeftText.GameObject, zTweenParams.BuildF(from, to, time, ease, "ztuTextAlpha"));
    }
}
