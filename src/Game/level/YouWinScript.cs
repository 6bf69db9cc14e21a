/*
 * Runs the level-won show through the hooks of its base class. onCreate records the scene's décor
 * by section, its scales and the bubbles' rate; onShow has initCont reset the pieces and queue
 * their entrance, then moves the banner into view. onTimeUp queues the exit in hideCont, hands
 * back to the board and sets a timer that cleans up and asks for the hide. The entrance and the
 * exit share shownSection, so both handle the same décor. The banner is put out of view by moving
 * it far away.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The animated form of the banner "LevelCompleted": the "you win" lettering over a turning glow,
/// creatures popping in around it, rising bubbles and the décor of the level's map section (a
/// section may borrow another's décor through the mappings). It stops the level music and plays
/// "win"; once its show time has run out it animates out, hands back to the board
/// ("LevelCompletedCallback") hideDelay later, and a second after the end of the show time hides.
/// </summary>
/// <remarks>Laid out in BannersLayout.cs.</remarks>
public sealed class YouWinScript : LevelBannerScript
{
    /// <summary>The same banner as the plain form, so one name shows whichever the scene holds.</summary>
    public const string NAME = LevelCompletedScript.NAME;
    const float HIGHLIGHT_TURN = 10f;
    const float FINAL_HIDE_DELAY = 1f;
    /// <summary>
    /// Where the banner waits between shows, far enough from the local origin to be out of view.
    /// </summary>
    static readonly Vector2 PARKED = new(10000f, 10000f);

    /// <summary>A section shown with another's décor.</summary>
    public sealed class SectionMapping
    {
        public int fromId, toId;
        public SectionMapping() { }
        public SectionMapping(int fromId, int toId) => (this.fromId, this.toId) = (fromId, toId);
    }

    public SpriteRenderer? winText, bgShadow, highlight;
    public GameObject[] creatures = Array.Empty<GameObject>();
    public ParticleEmitter? bubblePs;
    /// <summary>One per map section in section order (element 0 is section 1); their children are the décor.</summary>
    public GameObject[] sections = Array.Empty<GameObject>();
    public SectionMapping[] sectionMappings = Array.Empty<SectionMapping>();
    public int levelId;
    /// <summary>
    /// The bubbles' rate as set in the scene. hideCont sets the live rate to 0, so the next show
    /// needs this copy to restore it.
    /// </summary>
    public float bubblePsEmission;
    public readonly Dictionary<int, List<GameObject>> decorsBySection = new();
    public readonly Dictionary<int, GameObject> sectionsById = new();
    public readonly Dictionary<int, int> sectionMappingDict = new();
    /// <summary>
    /// The scale each décor piece had at creation, the target of its entrance and the start of its
    /// exit.
    /// </summary>
    public readonly Dictionary<GameObject, Vector3> originalScales = new();
    /// <summary>The section whose décor the current show uses.</summary>
    public int shownSection;

    public YouWinScript()
    {
        showTime = 3f;
        hideDelay = 1f;
    }

    /// <summary>
    /// The scales and the bubble rate must be read here, before a first show overwrites them with
    /// 0.
    /// </summary>
    protected override void onCreate()
    {
        bubblePsEmission = bubblePs?.EmissionRate ?? 0f;
        park(true);
        for (int i = 0; i < sections.Length; i++)
        {
            int id = i + 1;
            sectionsById[id] = sections[i];
            var decor = new List<GameObject>();
            // Only direct children count as décor pieces; anything deeper scales along with its
            // parent.
            foreach (var child in sections[i].Transform.Children)
            {
                decor.Add(child.GameObject);
                originalScales[child.GameObject] = child.LocalScale;
            }
            decorsBySection[id] = decor;
        }
        // If two mappings name the same fromId, the later one wins.
        foreach (var m in sectionMappings) sectionMappingDict[m.fromId] = m.toId;
    }

    /// <summary>
    /// levelId has to be set before initCont, which looks up the section by it. The banner moves
    /// into view last, when its pieces are already scaled to zero, so they do not flash at full
    /// size.
    /// </summary>
    protected override void onShow(WindowEvent show)
    {
        levelId = show.param;
        AudioMgr.Instance.StopMusic(true);
        AudioMgr.Instance.PlayMusicSound("win", 1, 0f);
        initCont();
        park(false);
    }

    protected override void onHide() => park(true);

    /// <summary>
    /// The exit is only queued here, so the hand-back and the timer are started without waiting for
    /// it to finish.
    /// </summary>
    protected override void onTimeUp()
    {
        hideCont();
        handBack(BoardCommands.LEVEL_COMPLETED_CALLBACK);
        ThreadsafeTimer.Add(GameObject).Later(FINAL_HIDE_DELAY, _ =>
        {
            // hideCont only stops new bubbles from appearing; those still floating are removed
            // here.
            if (bubblePs is not null)
            {
                bubblePs.Stop();
                bubblePs.Clear();
            }
            if (highlight is not null)
            {
                // The glow turns in a queue on its own object, apart from the banner's queue, so
                // it is stopped separately.
                zQueue.Stop(highlight.GameObject);
                zTween.Stop(highlight.GameObject);
            }
            EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        });
    }

    /// <summary>The décor objects of the current show (none when its section has no décor).</summary>
    List<GameObject> shownDecor() => decorsBySection.TryGetValue(shownSection, out var d) ? d : new List<GameObject>();

    /// <summary>
    /// A piece without a recorded scale is treated as having scale 1.
    /// </summary>
    Vector3 recordedScale(GameObject decor) => originalScales.TryGetValue(decor, out var s) ? s : Vector3.One;

    void initCont()
    {
        // An unknown level gives section 0. Section ids start at 1, so that shows no décor unless
        // a mapping starts from 0.
        int section = GameUtils.GetLevel(levelId)?.sectionId ?? 0;
        // Mappings are followed one step only: with 7 to 3 and 3 to 1, section 7 gets the décor of
        // 3.
        if (sectionMappingDict.TryGetValue(section, out int mapped)) section = mapped;
        shownSection = section;
        if (!decorsBySection.ContainsKey(section)) Utils.DebugLog("YouWin: no décor for section %d", section);
        foreach (var (id, decor) in decorsBySection)
        foreach (var d in decor)
        {
            // A piece with an animator has only the animator switched and its active state left
            // alone; other pieces are switched on or off whole. The loop covers all sections, so
            // the décor of an earlier show is turned off too.
            if (d.GetComponent<zAnimator>() is { } animator) animator.Enabled = id == section;
            else d.SetActive(id == section);
        }
        var decorShown = shownDecor();
        // Puts the pieces at the start values of their tweens. Otherwise they would stand at full
        // size until their turn in the queue came.
        foreach (var c in creatures) c.Transform.LocalScale = Vector3.Zero;
        foreach (var d in decorShown) d.Transform.LocalScale = Vector3.Zero;
        if (winText is not null) winText.Transform.LocalScale = Vector3.Zero;
        if (highlight is not null) highlight.Transform.LocalScale = Vector3.Zero;
        if (bgShadow is not null) bgShadow.Color = Color.White.WithAlpha(0f);
        if (highlight is not null)
        {
            var h = highlight.GameObject;
            // One full turn in 10 seconds, linear and so at a steady 36 degrees a second.
            zQueue.AddQueue(h, true).AddTween(h, zTweenParams.BuildF(0f, 360f, HIGHLIGHT_TURN, linear, "ztuLocalRotationZ"), HIGHLIGHT_TURN);
        }

        var q = zQueue.AddQueue(GameObject, false);
        if (bgShadow is not null) q.AddTween(bgShadow.GameObject, zTweenParams.BuildF(0f, 0.5f, 0.4f, easeOutSine, "ztuSpriteAlpha"), 0f);
        if (winText is not null) q.AddTween(winText.GameObject, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutBounce5Small, "ztuLocalScale"), 0.3f);
        if (highlight is not null)
        {
            q.AddTween(highlight.GameObject, zTweenParams.BuildF(0f, 1f, 0.5f, easeOutSine, "ztuLocalScale"), 0f);
            q.AddTween(highlight.GameObject, zTweenParams.BuildF(0f, 0.75f, 0.7f, easeOutSine, "ztuSpriteAlpha"), 0f);
        }
        // Each creature draws its own duration, so they do not all grow at the same pace.
        foreach (var c in creatures)
            q.AddTween(c, zTweenParams.BuildF(0f, 1f, Utils.GetRandomFloat(0.3f, 0.4f), easeOutSine, "ztuLocalScale"), 0.05f);
        q.AddDelay(0.2f);
        q.AddFunction(() =>
        {
            if (bubblePs is null) return;
            // Needed on a repeated show, because the last exit left the rate at 0.
            bubblePs.EmissionRate = bubblePsEmission;
            bubblePs.Play();
        }, 0f);
        // Décor grows to its recorded scale, which can differ by axis, unlike the creatures and
        // the lettering, which grow to 1.
        foreach (var d in shuffled(decorShown))
            q.AddTween(d, zTweenParams.Build3(Vector3.Zero, recordedScale(d), Utils.GetRandomFloat(0.3f, 0.4f), easeOutSine, "ztuLocalScale3"), 0.02f);
    }

    /// <summary>
    /// The tweens start from the values where initCont's end: 0.75 for the glow, 0.5 for the
    /// shadow, 1 for creatures and lettering. Change them in both places, or the pieces jump as the
    /// exit begins.
    /// </summary>
    void hideCont()
    {
        if (bubblePs is not null) bubblePs.EmissionRate = 0f;
        var q = zQueue.AddQueue(GameObject, false);
        if (highlight is not null) q.AddTween(highlight.GameObject, zTweenParams.BuildF(0.75f, 0f, 0.2f, easeOutSine, "ztuSpriteAlpha"), 0f);
        foreach (var d in shuffled(shownDecor()))
            q.AddTween(d, zTweenParams.Build3(recordedScale(d), Vector3.Zero, Utils.GetRandomFloat(0.1f, 0.15f), easeOutSine, "ztuLocalScale3"), 0.02f);
        foreach (var c in creatures)
            q.AddTween(c, zTweenParams.BuildF(1f, 0f, Utils.GetRandomFloat(0.1f, 0.15f), easeOutSine, "ztuLocalScale"), 0.02f);
        if (bgShadow is not null) q.AddTween(bgShadow.GameObject, zTweenParams.BuildF(0.5f, 0f, 0.3f, easeOutSine, "ztuSpriteAlpha"), 0f);
        q.AddDelay(0.1f);
        if (winText is not null) q.AddTween(winText.GameObject, zTweenParams.BuildF(1f, 0f, 0.2f, easeOutSine, "ztuLocalScale"), 0f);
    }

    /// <summary>
    /// Shuffles a copy, because shownDecor hands out the list stored in decorsBySection. Going down
    /// from the last index, each item swaps with one at 0..i; this relies on GetRandomInt leaving
    /// out its upper bound, as Count itself would be past the end.
    /// </summary>
    static List<GameObject> shuffled(List<GameObject> items)
    {
        var list = new List<GameObject>(items);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Utils.GetRandomInt(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>
    /// Sets X and Y outright and keeps Z. Coming back means the local origin, not wherever the
    /// banner stood before.
    /// </summary>
    void park(bool away)
    {
        var p = away ? PARKED : Vector2.Zero;
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
