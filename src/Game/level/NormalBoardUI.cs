/*
 * Passes the board's numbers on to the turn counter, the goal counters and the stars, skipping
 * parts that are not assigned. Star and progress changes can run as tweens, which deliver their
 * values to ztuStars and setProgressCurrent by method name, so the receiver constants must match
 * those names. Both methods store the value they have just drawn, and the next tween starts from
 * it, so an animation cut short carries on from where it stood.
 */
using System.Globalization;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The level bar: moves, score stars and goal counters; the board calls it after every change.</summary>
public sealed class NormalBoardUI : Component
{
    public const string STAR_EFFECT_RESOURCE = "SmallStarEffect";
    const string STARS_RECEIVER = "ztuStars";
    const string PROGRESS_RECEIVER = "setProgressCurrent";

    public BoardTurnsScript? turnsScript;
    public float collectAnimationEffectDiff;
    public VictoryConditionsScript? victoryConditions;
    public GameObject? powerupCont;
    public GameObject? finalSplashCont;
    public SpriteRenderer?[] stars = new SpriteRenderer?[3];
    public TurnEffectScript? turnEffect;

    public float lastStarsValue;
    /// <summary>
    /// Indexes from 0 of the stars that have celebrated; nothing here removes one, so a star that
    /// empties and fills again stays quiet.
    /// </summary>
    public HashSet<int> starsUnlocked = new();
    public float lastProgressCurrent;
    public int maxProgress = 1;

    public void Init(Constants.Level level) => victoryConditions?.Init(level);

    public void UpdateAll(GameBoard.VictoryConditions vc, bool animate)
    {
        if (victoryConditions is null) return;
        // The level held by the goal counters takes precedence over the one in vc, and 0 stands in
        // when neither is set.
        int kind = victoryConditions.level?.victoryConditionType ?? vc.level?.victoryConditionType ?? 0;
        if (!VictoryConditionsScript.IsProgressKind(kind))
        {
            // Goals of other kinds are redrawn at once, whatever animate says.
            victoryConditions.UpdateAll(vc);
            return;
        }
        // Set before either path below, because setProgressCurrent reads it for each value it
        // draws.
        maxProgress = vc.progressMax;
        if (!animate)
        {
            setProgressCurrent(vc.progressCurrent);
            return;
        }
        // Stops the running tween first, so that two tweens do not write the same progress.
        zTween.Stop(GameObject, PROGRESS_RECEIVER);
        zTween.AddTween(GameObject, zTweenParams.BuildF(lastProgressCurrent, vc.progressCurrent, 0.3f, zEasing.EaseType.linear, PROGRESS_RECEIVER));
    }

    void setProgressCurrent(float amount)
    {
        victoryConditions?.UpdateProgress(amount, maxProgress);
        lastProgressCurrent = amount;
    }

    public void UpdateTurns(int turnsLeft, bool hasEnded) => turnsScript?.SetValue(turnsLeft, hasEnded);

    public void AnimateTurns() => turnEffect?.Show();

    /// <summary>amount is a fractional star count: 1.5 is one star and half of the second.</summary>
    public void UpdateStars(float amount, bool animate)
    {
        amount = Math.Clamp(amount, 0f, 3f);
        zTween.Stop(GameObject, STARS_RECEIVER);
        if (!animate) ztuStars(amount);
        else zTween.AddTween(GameObject, zTweenParams.BuildF(lastStarsValue, amount, 0.5f, zEasing.EaseType.easeOutSine, STARS_RECEIVER));
    }

    void ztuStars(float amount)
    {
        for (int i = 0; i < stars.Length && i < 3; i++)
        {
            var star = stars[i];
            if (star is null) continue;
            // Each star takes its own share of the amount: 1.5 gives 1, 0.5 and 0 for the three
            // stars.
            float fill = Math.Clamp(amount - i, 0f, 1f);
            // The exact comparison works because Clamp returns 1 itself for anything at or above
            // it. Add runs only for a full star and is false when the index is already in the set.
            if (fill == 1f && starsUnlocked.Add(i)) celebrate(star, i);
            star.ClipRect = new Rect(0f, 0f, fill, 1f);
        }
        lastStarsValue = amount;
    }

    // A star celebrates once per level screen: a copy grows and fades over it, with a sparkle and a chime.
    void celebrate(SpriteRenderer star, int i)
    {
        var parent = star.GameObject;
        var copy = new GameObject(parent.Name + "Copy", parent.Transform);
        copy.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        // Starts at nothing, matching the first value of the growth tween.
        copy.Transform.LocalScale = Vector3.Zero;
        var sprite = copy.AddComponent<SpriteRenderer>();
        sprite.Sprite = star.Sprite;
        sprite.Color = star.Color;
        sprite.Scale = star.Scale;

        var q = zQueue.AddQueue(copy, false);
        q.AddTween(copy, zTweenParams.BuildF(0f, 1.8f, 0.7f, zEasing.EaseType.easeOutSine, "ztuLocalScale"), 0f);
        q.AddTween(copy, zTweenParams.BuildF(1f, 0f, 0.7f, zEasing.EaseType.linear, "ztuSpriteAlpha", "ztcDestroy"), 0.1f);
        q.AddFunction(() => addStarEffect(parent), 0f);
        // The index counts from 0 and the sound names from 1, so the first star plays game_star1.
        string sound = "game_star" + (i + 1).ToString(CultureInfo.InvariantCulture);
        q.AddFunction(() => AudioMgr.Instance.PlaySound(sound, 1, 0f), 0f);
    }

    static void addStarEffect(GameObject star)
    {
        // This runs later from the copy's queue, by which time the star itself may be gone.
        if (!star.IsAlive()) return;
        var template = GameHost.Current.Resources.LoadTemplate(STAR_EFFECT_RESOURCE);
        if (template is null)
        {
            Utils.DebugLog("Missing template %s", STAR_EFFECT_RESOURCE);
            return;
        }
        var fx = template.Instantiate(star.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
    }

    public void UpdateCollectItems(int id, int type, int val) => victoryConditions?.UpdateCollectItems(id, type, val);

    /// <summary>
    /// Falls back to the bar's own position when the turn counter or its text is missing.
    /// </summary>
    public Vector3 GetTurnsPosition() => (turnsScript?.valueText?.Transform ?? Transform).Position;

    public Vector3 GetFinalSplashPosition() => (finalSplashCont ?? GameObject).Transform.Position;

    public NormalBoardUIConditionCollect? GetCollectItemsScript(int id, int type) => victoryConditions?.GetCollectItemsScript(id, type);

    /// <summary>
    /// The pattern also fails on a missing goal list or a null array, so the result is then null
    /// rather than an exception.
    /// </summary>
    public NormalBoardUIConditionCollect? GetCollectItemsScriptFirst() =>
        victoryConditions is { collectItems.Length: > 0 } v ? v.collectItems[0] : null;
}
