/*
 * Shows what a level asks for and how much of it is left. Init picks one of two layouts from the
 * level's victoryConditionType: initCollect fills a row of counters, initProgress sets up a bar
 * with a picture. UpdateAll then makes the same choice and passes the board's numbers to
 * UpdateProgress or UpdateCollectItems. Init has to come first, since it stores the level and
 * gives the counters the ids and types by which later updates find them. Most scene references may
 * be null, and the step that needs a missing one is skipped.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The goals panel: a row of goal counters, or a progress bar with a picture for single-counter goals.</summary>
public sealed class VictoryConditionsScript : Component
{
    /// <summary>Background width of a progress panel.</summary>
    public const float PROGRESS_BG_WIDTH = 600f;
    /// <summary>Background margin around a row of counters.</summary>
    public const float COLLECT_BG_MARGIN = 24f;

    public TextRenderer? goalText;
    public GameObject? collectItemsCont;
    public GameObject? collectItemsContInner;
    public NormalBoardUIConditionCollect[] collectItems = Array.Empty<NormalBoardUIConditionCollect>();
    /// <summary>
    /// Width of one counter's place in the row; both the row's shift and the background's width are
    /// computed from it.
    /// </summary>
    public float collectItemWidth;
    public GameObject? progressCont;
    public ProgressBarScript? progressBar;
    public TextRenderer? progressText;
    public SpriteRenderer? bgSprite;
    public GameObject? bossBubble;
    public GameObject? rescueBubble;
    public GameObject? sharkBubble;
    public GameObject? bubbleBubble;
    public GameObject? rescueMobileBubble;
    /// <summary>
    /// The creature made for a rescue bubble. This panel owns it and destroys it before making the
    /// next one.
    /// </summary>
    public GameObject? innerObj;
    public Constants.Level? level;

    /// <summary>Goals with one number that counts down, shown as a bar.</summary>
    public static bool IsProgressKind(int kind) => kind is Constants.VICTORY_CONDITION_RESCUE_MATCHABLES
        or Constants.VICTORY_CONDITION_DEFEAT_BOSS or Constants.VICTORY_CONDITION_FEED_SHARK
        or Constants.VICTORY_CONDITION_RESCUE_BUBBLE or Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES;

    /// <summary>
    /// Can be called again for another level: both layouts set their containers and pictures anew.
    /// A kind without a goal text leaves the previous text standing, and a level without parameters
    /// counts as one with no goals.
    /// </summary>
    public void Init(Constants.Level level)
    {
        this.level = level;
        int kind = level.victoryConditionType;
        if (goalText is not null && goalTextOf(kind) is { } goal) goalText.Text = goal;
        if (rescueBubble is not null) destroyChildren(rescueBubble);

        var goals = level.victoryConditionParams ?? new List<Constants.VictoryConditionParam>();
        if (IsProgressKind(kind)) initProgress(kind, goals);
        else initCollect(goals);
    }

    /// <summary>
    /// Goal k goes to counter k, so the order of the level's parameters is the order on screen.
    /// </summary>
    void initCollect(List<Constants.VictoryConditionParam> goals)
    {
        collectItemsCont?.SetActive(true);
        progressCont?.SetActive(false);
        // A level with more goals than counters shows the first ones only.
        int n = Math.Min(goals.Count, collectItems.Length);
        // Moves the row right by half the width of the unused places. With 4 counters of width 100
        // and 2 goals the shift is 100 * (4 - 2) * 0.5 = 100. X is set outright, not added to, so
        // repeated calls do not drift.
        if (collectItemsContInner is not null)
        {
            var p = collectItemsContInner.Transform.LocalPosition;
            collectItemsContInner.Transform.LocalPosition = new Vector3(collectItemWidth * (collectItems.Length - n) * 0.5f, p.Y, p.Z);
        }
        for (int k = 0; k < n; k++)
        {
            var counter = collectItems[k];
            counter.GameObject.SetActive(true);
            counter.Init(goals[k].id, goals[k].type, goals[k].param, level);
            counter.UpdateValueDirect(goals[k].param);
        }
        // Without goals the width is 0, which flattens the background to nothing instead of
        // leaving a bare margin.
        setBgDimensions(n > 0 ? collectItemWidth * n + COLLECT_BG_MARGIN : 0f);
        for (int k = n; k < collectItems.Length; k++) collectItems[k].Hide();
    }

    /// <summary>
    /// Switches off all five pictures before the switch turns one on, so none stays from an earlier
    /// level. Only the first goal counts here; with no goals its type and number are taken as 0.
    /// </summary>
    void initProgress(int kind, List<Constants.VictoryConditionParam> goals)
    {
        progressCont?.SetActive(true);
        collectItemsCont?.SetActive(false);
        bossBubble?.SetActive(false);
        rescueBubble?.SetActive(false);
        sharkBubble?.SetActive(false);
        bubbleBubble?.SetActive(false);
        rescueMobileBubble?.SetActive(false);
        var first = goals.Count > 0 ? goals[0] : null;
        switch (kind)
        {
            case Constants.VICTORY_CONDITION_DEFEAT_BOSS:
                bossBubble?.SetActive(true);
                break;
            case Constants.VICTORY_CONDITION_RESCUE_MATCHABLES:
            case Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES:
                // The creature may already be gone along with the children of rescueBubble that
                // Init destroys, hence the test before destroying it.
                if (innerObj.IsAlive()) Destroy(innerObj!);
                innerObj = null;
                var bubble = kind == Constants.VICTORY_CONDITION_RESCUE_MATCHABLES ? rescueBubble : rescueMobileBubble;
                if (bubble is not null)
                {
                    bubble.SetActive(true);
                    innerObj = NormalBoardUIConditionCollect.MakeFrozenMatchable(first?.type ?? 0, bubble);
                    if (innerObj is not null) innerObj.GetComponent<MainObjectScript>()?.Scale(0.9f);
                }
                break;
            case Constants.VICTORY_CONDITION_FEED_SHARK:
                sharkBubble?.SetActive(true);
                break;
            case Constants.VICTORY_CONDITION_RESCUE_BUBBLE:
                bubbleBubble?.SetActive(true);
                break;
        }
        int p = first?.param ?? 0;
        // Equal arguments fill the bar, or leave it empty when p is 0. The call also writes "p /
        // p", so the plain number has to be set after it.
        UpdateProgress(p, p);
        if (progressText is not null) progressText.Text = Printf.Format("%d", p);
        setBgDimensions(PROGRESS_BG_WIDTH);
    }

    /// <summary>
    /// The level given to Init decides the kind, with the board's own level as fallback. Counters
    /// receive what is left: a maximum of 20 with 5 collected shows 15. The bar receives the
    /// current value and the maximum as they are.
    /// </summary>
    public void UpdateAll(GameBoard.VictoryConditions vc)
    {
        int kind = level?.victoryConditionType ?? vc.level?.victoryConditionType ?? 0;
        if (IsProgressKind(kind))
        {
            UpdateProgress(vc.progressCurrent, vc.progressMax);
            return;
        }
        foreach (var c in vc.collect) UpdateCollectItems(c.id, c.type, c.max - c.current);
    }

    /// <summary>A maximum of 0 shows an empty bar rather than dividing by zero.</summary>
    public void UpdateProgress(float hp, int max)
    {
        if (progressBar is not null)
        {
            // The bar works in thousandths, so 7 of 20 becomes 350. The share is clamped to 0..1,
            // while the text below shows hp as given, only rounded.
            progressBar.valMax = 1000;
            progressBar.Value = max > 0 ? (int)MathF.Round(Math.Clamp(hp / max, 0f, 1f) * 1000f) : 0;
        }
        if (progressText is not null) progressText.Text = Printf.Format("%d / %d", (int)MathF.Round(hp), max);
    }

    /// <summary>
    /// Updates all counters that match both id and type; without a match nothing happens.
    /// </summary>
    public void UpdateCollectItems(int id, int type, int val)
    {
        foreach (var c in collectItems)
            if (c.id == id && c.type == type) c.UpdateValue(val);
    }

    /// <summary>
    /// Returns the first counter with this id and type, or null when the row has none.
    /// </summary>
    public NormalBoardUIConditionCollect? GetCollectItemsScript(int id, int type)
    {
        foreach (var c in collectItems)
            if (c.id == id && c.type == type) return c;
        return null;
    }

    /// <summary>
    /// Turns a width into a scale: 600 over a picture 300 wide gives 2. The height's scale is kept.
    /// The lower limit of 1 prevents a division by zero, and a missing picture also counts as 1
    /// wide.
    /// </summary>
    public void setBgDimensions(float width)
    {
        if (bgSprite is null) return;
        // No sliced drawing: the width is a horizontal stretch of the background.
        bgSprite.Scale = new Vector2(width / Math.Max(1f, spriteWidth(bgSprite)), bgSprite.Scale.Y);
    }

    static float spriteWidth(SpriteRenderer s) => s.Sprite?.Size.X ?? 1f;

    static string? goalTextOf(int kind) => kind switch
    {
        Constants.VICTORY_CONDITION_DEFEAT_BOSS => T._("Beat the boss!"),
        Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN => T._("Bring them to the bottom:"),
        Constants.VICTORY_CONDITION_RESCUE_MATCHABLES or Constants.VICTORY_CONDITION_RESCUE_BUBBLE
            or Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES => T._("Rescue these Fishies:"),
        Constants.VICTORY_CONDITION_COLLECT => T._("Catch the following:"),
        Constants.VICTORY_CONDITION_FEED_SHARK => T._("Feed Sharky!"),
        _ => null,
    };

    /// <summary>
    /// Runs from the last child to the first, so a removed child cannot shift the indexes still to
    /// be visited.
    /// </summary>
    static void destroyChildren(GameObject go)
    {
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) Destroy(t.GetChild(i).GameObject);
    }
}
