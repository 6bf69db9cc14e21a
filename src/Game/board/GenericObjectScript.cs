/*
 * Chooses which clip an animator plays for a board object and when, with the state field deciding
 * whether random idles may run. Start plays the resting clip and arms a countdown, and Update
 * spends that countdown only in the Default state, playing one idle and queuing the resting clip
 * behind it. InitState, Drop, Hit and CustomAnimation switch clip and state together, and those
 * that lead back to rest re-arm the countdown. Clip names are the prefix plus a suffix, so a
 * prefix change also needs the idle clips counted again, as SetPrefix does.
 */
using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The view of a creature or obstacle: clips named by a prefix (the creature's variant) and a
/// state or custom name, random idle clips while at rest, and a selection sprite.
/// </summary>
public sealed class GenericObjectScript : MainObjectScript
{
    public enum AnimState
    {
        Default = 0,
        Fall = 1,
        Drop = 2,
        Move = 3,
        Matched = 4,
        Custom = 5,
    }

    const int MAX_IDLE = 4;
    /// <summary>
    /// Indexed by the AnimState value, so the order must match the enum. Fall (1) maps to
    /// "Default", so a falling object shows its resting clip.
    /// </summary>
    static readonly string[] stateNames = { "Default", "Default", "Drop", "Move", "Matched", "Custom" };

    public zAnimator? animator;
    public SpriteRenderer? selectedSprite;
    public AnimState state = AnimState.Default;
    public float timeToNextIdle;
    public float IDLE_TIME_FROM = 3f;
    public float IDLE_TIME_TO = 5f;
    /// <summary>
    /// The starting 4 is overwritten by getNumIdle; 0 turns idles off.
    /// </summary>
    public int NUM_IDLE = 4;
    public float crossfadeNormal = 0.2f;
    public float crossfadeIdle = 0.3f;
    public string prefix = "";

    public override void onInit()
    {
        animator?.Init();
        getNumIdle();
    }

    protected override void Start()
    {
        if (selectedSprite is not null)
        {
            var p = selectedSprite.Transform.LocalPosition;
            selectedSprite.Transform.LocalPosition = new Vector3(p.X, p.Y, 1000f);
        }
        getNumIdle();
        updateSelectedSprite(false);
        // A state set before Start keeps the clip it already has.
        if (state == AnimState.Default)
        {
            animator?.Play(prefix + "Default", 0f, true);
            initTimeToNextIdle();
        }
    }

    protected override void Update()
    {
        if (state == AnimState.Default)
        {
            timeToNextIdle -= Time.DeltaTime;
            // With 0.01 s left and a 0.016 s frame the timer reaches -0.006 and an idle starts.
            // The state stays Default meanwhile, so the next countdown already runs during the
            // idle clip.
            if (timeToNextIdle < 0f && NUM_IDLE > 0)
            {
                animator?.Play(idleName(Utils.GetRandomInt(1, NUM_IDLE + 1)), crossfadeIdle);
                initTimeToNextIdle();
                animator?.PlayQueued(defaultName(), crossfadeIdle);
            }
        }
        onUpdate();
    }

    /// <summary>How many of prefix + "Idle1" … "Idle4" the animator has.</summary>
    public void getNumIdle()
    {
        NUM_IDLE = 0;
        if (animator is null) return;
        // The count also serves as the highest number drawn in Update, so idle clips must be
        // numbered from 1 without gaps.
        for (int n = 1; n <= MAX_IDLE; n++)
            if (animator.Contains(idleName(n))) NUM_IDLE++;
    }

    // Clip names are built once per prefix so idles allocate nothing in steady state.
    readonly string[] idleNames = new string[MAX_IDLE + 1];
    string? namesPrefix;
    bool namesBuilt;
    string defaultClip = "";

    string idleName(int n)
    {
        if (n > MAX_IDLE) return prefix + "Idle" + n.ToString(CultureInfo.InvariantCulture);
        ensureNames();
        return idleNames[n];
    }

    string defaultName()
    {
        ensureNames();
        return defaultClip;
    }

    void ensureNames()
    {
        // The prefix field is public and may be assigned directly, so the cache compares it on
        // each use instead of relying on SetPrefix.
        if (namesBuilt && namesPrefix == prefix) return;
        namesBuilt = true;
        namesPrefix = prefix;
        defaultClip = prefix + "Default";
        for (int n = 1; n <= MAX_IDLE; n++) idleNames[n] = prefix + "Idle" + n.ToString(CultureInfo.InvariantCulture);
    }

    public void initTimeToNextIdle() => timeToNextIdle = Utils.GetRandomFloat(IDLE_TIME_FROM, IDLE_TIME_TO);

    public void updateSelectedSprite(bool isSelected)
    {
        if (selectedSprite.IsAlive()) Utils.ObjectActive(selectedSprite!.GameObject, isSelected);
    }

    public void InitState(AnimState state, bool force)
    {
        // Without force, re-entering the current state neither restarts its clip nor resets the
        // idle countdown.
        if (state == this.state && !force) return;
        this.state = state;
        animator?.Play(prefix + stateNames[(int)state], crossfadeNormal);
        initTimeToNextIdle();
    }

    public void Drop()
    {
        // Only a falling object can land, so a repeated call does nothing: the first one has
        // already set Default.
        if (state != AnimState.Fall) return;
        animator?.Play(prefix + "Drop");
        animator?.PlayQueued(prefix + "Default", 0f, true);
        state = AnimState.Default;
        initTimeToNextIdle();
    }

    /// <summary>
    /// Unlike Drop, this works from any state and leaves the object in Default.
    /// </summary>
    public void Hit()
    {
        animator?.Play(prefix + "Hit");
        animator?.PlayQueued(prefix + "Default", 0.3f, true);
        state = AnimState.Default;
        initTimeToNextIdle();
    }

    public void CustomAnimation(string name, bool defaultAfter)
    {
        // Custom stops the idle countdown in Update, so no idle cuts into the clip.
        state = AnimState.Custom;
        animator?.Play(prefix + name);
        if (defaultAfter) animator?.QueueCallback(() => InitState(AnimState.Default, true));
    }

    /// <summary>
    /// Unforced, so it changes nothing if the object is already back in Default.
    /// </summary>
    public void CustomEnd() => InitState(AnimState.Default, false);

    public void Static()
    {
        if (animator is null) return;
        animator.Sample();
        animator.Pause();
    }

    /// <summary>Later clips use the prefix; the clip playing now is kept.</summary>
    public void SetPrefix(string prefix)
    {
        Utils.DebugLog("Setting prefix: %s", prefix);
        this.prefix = prefix;
        getNumIdle();
    }

    public void Select()
    {
        Utils.DebugLog("GenericSelect");
        updateSelectedSprite(true);
    }

    public void Deselect() => updateSelectedSprite(false);

    public void SetAlpha(float val) => animator?.SetAlpha(val);
}
