using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal;

// The final splash of a won level: the special pieces in view fire, then every move left becomes a
// cross dropped on a plain piece, at most three a pass, each pass fired like a small removal and
// followed by a refill. Passes chain through the refill's callback, so the board settles between
// them. When no move or no free piece is left, the board flies away and the banner shows.
public sealed partial class GameBoard
{
    const float FINAL_SPLASH_STEP_FAST = 0.2f;
    const float FINAL_SPLASH_STEP_SLOW = 0.5f;
    const int FINAL_SPLASH_MAX_PICKS = 3;
    const float FINAL_SPLASH_TRIGGER_Z = -1000f;
    const int FINAL_SPLASH_PATH_SAMPLES = 10;
    const float GLITTER_Z = 500f;
    static readonly Color FINAL_SPLASH_TRIGGER_COLOR = new(1f, 0.26f, 0.2f, 1f);

    const string FINAL_SPLASH_TRIGGER_RESOURCE = "EffectTriggerSmallFinal";
    const string FINAL_SPLASH_EFFECT_RESOURCE = "FinalSplashEffect";
    const string GLITTER_RESOURCE = "HexTileGlitter";

    const float FINAL_EFFECT_SOUND_DELAY = 0.5f;
    const float FINAL_EFFECT_FLY_DELAY = 0.7f;
    const float FINAL_EFFECT_BANNER_DELAY = 2f;
    const float FINAL_EFFECT_FADE_TIME = 0.6f;
    const float FINAL_EFFECT_SHRINK_TIME = 1.6f;
    const float FINAL_EFFECT_TARGET_Z = -100f;
    const float FLY_ACCELERATION_MIN = 50f, FLY_ACCELERATION_MAX = 100f;
    const float FLY_VELOCITY_MIN = 120f, FLY_VELOCITY_MAX = 180f;

    /// <summary>
    /// The win: the special pieces that can be chained in view fire as a removal outside a move;
    /// those out of view lose their kind and never fire. Then the moves are turned into crosses.
    /// </summary>
    public void initFinalSplash()
    {
        var selected = new List<MainTile>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var tile = GetMainTile(hex.X, hex.Y);
            if (canTileBeMatched(tile) && tile!.Object is { } obj && obj.EffectType != ObjectEffect.None) selected.Add(tile);
        }
        foreach (var hex in hexBoard.GetAllTilesFromBottom())
        {
            var tile = GetMainTile(hex.X, hex.Y);
            if (!canTileBeMatched(tile) || selected.Contains(tile!)) continue;
            if (tile!.Object is { } obj && obj.EffectType != ObjectEffect.None) obj.ClearEffect();
        }

        if (selected.Count == 0) checkFinalSplash();
        else initShuffleSimple(selected, true, checkFinalSplash, null);
    }

    /// <summary>With moves and free pieces left the banner "FinalSplash" asks for the passes; otherwise straight to the final effect.</summary>
    public void checkFinalSplash()
    {
        if (turnsLeft <= 0 || getAllTilesAvailableForEffect().Count == 0) doFinalSplash();
        else EventManager.Instance.QueueEvent(new WindowEvent(FinalSplashScript.NAME, "Show"));
    }

    /// <summary>The plain pieces in view, from the bottom, that may become a special piece.</summary>
    public List<MainTile> getAllTilesAvailableForEffect()
    {
        var tiles = new List<MainTile>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var tile = GetMainTile(hex.X, hex.Y);
            if (initEffectTileEligible(tile)) tiles.Add(tile!);
        }
        return tiles;
    }

    /// <summary>The tiles, in order, outside column lastX and row lastY: picks of one pass spread over the board.</summary>
    public List<MainTile> filterPriorityTiles(List<MainTile> priorityTiles, int lastX, int lastY)
    {
        var kept = new List<MainTile>();
        foreach (var tile in priorityTiles)
            if (tile.X != lastX && tile.Y != lastY) kept.Add(tile);
        return kept;
    }

    /// <summary>
    /// One pass: up to three moves become crosses, one every step time (0.2 s when the splash is
    /// fast, else 0.5 s), each spending its move at once and turning its piece half a step later;
    /// half a step after the last, the crosses fire and the next pass waits for the refill.
    /// </summary>
    public void doFinalSplash()
    {
        var available = getAllTilesAvailableForEffect();
        if (turnsLeft <= 0 || available.Count == 0 || !mainTileCont.IsAlive())
        {
            finalSplashFinalEffect();
            return;
        }

        if (glitterObjs.Count == 0 && hexTileBgs.Count > 0) addGlitter();

        float t = isFinalSplashFast ? FINAL_SPLASH_STEP_FAST : FINAL_SPLASH_STEP_SLOW;
        int n = Math.Min(Math.Min(turnsLeft, FINAL_SPLASH_MAX_PICKS), available.Count);
        var priority = new List<MainTile>(available);
        var picked = new List<MainTile>(n);
        var queue = zQueue.AddQueue(mainTileCont!, false);
        for (int i = 0; i < n; i++)
        {
            MainTile tile;
            if (priority.Count > 0)
            {
                tile = Utils.GetRandomItemAndRemove(priority);
                available.Remove(tile);
                priority = filterPriorityTiles(priority, tile.X, tile.Y);
            }
            else tile = Utils.GetRandomItemAndRemove(available);
            picked.Add(tile);
            queue.AddFunction(() => finalSplashSpendMove(tile, t), t * 0.5f);
            queue.AddFunction(() => initEffectDo(tile, ObjectEffect.Cross), t * 0.5f);
        }
        queue.AddFunction(() => initShuffleSimple(picked, true, doFinalSplash, null), 0f);
    }

    void finalSplashSpendMove(MainTile tile, float time)
    {
        turnsLeft--;
        ui?.AnimateTurns();
        updateUI(true);
        var c = GetCenterPositionFromCoordinates(tile.X, tile.Y);
        var target = getWorldPosition(new Vector3(c.X, c.Y, FINAL_SPLASH_TRIGGER_Z));
        createFinalSplashTriggerAndMove(GetTurnsPosition(), target, time, FINAL_SPLASH_TRIGGER_COLOR);
    }

    // The glitter over the board's edge cells, laid once, at the first pass.
    void addGlitter()
    {
        foreach (var p in hexTileBgs)
        {
            var go = instantiateTemplate(GLITTER_RESOURCE);
            if (go is null) return;
            go.Transform.SetParent(bgCont?.Transform, false);
            go.Transform.LocalPosition = p + new Vector3(0f, 0f, GLITTER_Z);
            glitterObjs.Add(go);
        }
    }

    /// <summary>World position of the level bar's moves counter; the origin without a level bar.</summary>
    public Vector3 GetTurnsPosition() => ui is not null ? ui.GetTurnsPosition() : Vector3.Zero;

    /// <summary>
    /// A trigger flies from origin to target (world positions) along a curve through their
    /// midpoint in time seconds, then lets its sparkles die out and goes a second later.
    /// </summary>
    public GameObject? createFinalSplashTriggerAndMove(Vector3 origin, Vector3 target, float time, Color color)
    {
        var go = instantiateTemplate(FINAL_SPLASH_TRIGGER_RESOURCE);
        if (go is null) return null;
        go.Transform.SetParent(effectsCont?.Transform, false);
        // Placed on its path's start at once: the path tween only delivers from the next frame.
        go.Transform.Position = origin;
        var trigger = go.GetComponent<EffectTriggerScript>();
        trigger?.SetColor(color, -1, -1);
        var path = new List<Vector3> { origin, (origin + target) * 0.5f, target };
        var q = zQueue.AddQueue(go, false);
        q.AddTween(go, zTweenParams.Build(path, FINAL_SPLASH_PATH_SAMPLES, time, zEasing.EaseType.easeInSine, "ztuPosition"), time);
        q.AddFunction(() =>
        {
            if (trigger.IsAlive()) trigger!.StopEmission();
            else if (go.IsAlive()) EngineObject.Destroy(go);
        }, 0f);
        AudioMgr.Instance.PlaySound("flashy_drop", 1, 0f);
        return go;
    }

    /// <summary>
    /// The last effect: the splash over the level bar, its sound, then the whole board (pieces,
    /// layers, teleporters, background) drawn into it; the banner "LevelCompleted" 2 s after the start.
    /// </summary>
    public void finalSplashFinalEffect()
    {
        var target = (ui is not null ? ui.GetFinalSplashPosition() : getWorldPosition(Vector3.Zero))
            + new Vector3(0f, 0f, FINAL_EFFECT_TARGET_Z);
        if (ui?.finalSplashCont is { } cont && instantiateTemplate(FINAL_SPLASH_EFFECT_RESOURCE) is { } effect)
        {
            effect.Transform.SetParent(cont.Transform, false);
            effect.Transform.LocalPosition = Vector3.Zero;
        }

        var timer = boardTimer();
        timer.Later(FINAL_EFFECT_SOUND_DELAY, _ => AudioMgr.Instance.PlaySound("final_splash", 1, 0f));
        stopGlitter();
        timer.Later(FINAL_EFFECT_FLY_DELAY, _ => finalSplashFlyAway(target));
        int levelId = level?.id ?? 0;
        timer.Later(FINAL_EFFECT_BANNER_DELAY, _ => EventManager.Instance.QueueEvent(new WindowEvent(LevelCompletedScript.NAME, "Show", levelId)));
    }

    void stopGlitter()
    {
        var emitters = new List<ParticleEmitter>();
        foreach (var go in glitterObjs)
        {
            if (!go.IsAlive()) continue;
            emitters.Clear();
            go.GetComponentsInChildren(emitters);
            foreach (var ps in emitters)
            {
                ps.EmissionRate = 0f;
                ps.Stop();
            }
        }
    }

    void finalSplashFlyAway(Vector3 target)
    {
        foreach (var arrow in bottomArrows.Values)
            if (arrow.IsAlive()) arrow.Hide(true);

        if (isBoardTall)
        {
            fadeBatcher(bgBatcher);
            fadeBatcher(bgBatcherBg);
        }
        else
        {
            shrinkBatcher(bgBatcher);
            shrinkBatcher(bgBatcherBg);
        }

        // A composite object stands on several cells: it flies once.
        var flown = new HashSet<MainObject>();
        foreach (var hex in hexBoard.GetAllTilesFromBottom())
        {
            if (GetMainTile(hex.X, hex.Y)?.Object is { } main && flown.Add(main) && main.BoardObj.IsAlive())
            {
                // The piece's look pops away as in a match, and its "+n" badge with it, as a
                // removal takes it: left on the flying view it would float over the emptied board.
                main.ClearBonus();
                main.SwitchStateMatchable(MatchableScript.AnimState.Matched, false);
                main.SwitchStateGeneric(GenericObjectScript.AnimState.Matched, false);
                flyToSplash(main.BoardObj!, target);
            }
            if (GetBgTile(hex.X, hex.Y)?.Object is { } bg && flown.Add(bg) && bg.BoardObj.IsAlive()) flyToSplash(bg.BoardObj!, target);
            if (GetFgTile(hex.X, hex.Y)?.Object is { } fg && flown.Add(fg) && fg.BoardObj.IsAlive()) flyToSplash(fg.BoardObj!, target);
            var mist = get2dArrayMS(mistTiles, hex.X, hex.Y);
            if (mist.IsAlive()) mist!.Hide(true);
        }

        foreach (var go in teleportObjs)
            if (go.IsAlive()) flyToSplash(go, target);
    }

    static void flyToSplash(GameObject go, Vector3 target) =>
        go.AddComponent<FinalSplashItem>().Init(target,
            Utils.GetRandomFloat(FLY_ACCELERATION_MIN, FLY_ACCELERATION_MAX),
            Utils.GetRandomFloat(FLY_VELOCITY_MIN, FLY_VELOCITY_MAX));

    static void fadeBatcher(StaticSpriteBatcher? batcher)
    {
        if (!batcher.IsAlive()) return;
        zTween.AddTween(batcher!.GameObject, zTweenParams.BuildF(1f, 0f, FINAL_EFFECT_FADE_TIME, zEasing.EaseType.easeOutSine, "ztuSpritesAlpha"));
    }

    /// <summary>Shrinks the batch towards the middle of its sprites: the position moves by the middle as the scale goes to 0.</summary>
    static void shrinkBatcher(StaticSpriteBatcher? batcher)
    {
        if (!batcher.IsAlive() || batcher!.batchedSprites.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in batcher.batchedSprites)
        {
            min = Vector3.Min(min, b.position);
            max = Vector3.Max(max, b.position);
        }
        var middle = (min + max) * 0.5f;
        middle.Z = 0f;
        var go = batcher.GameObject;
        var from = go.Transform.LocalPosition;
        zTween.AddTween(go, zTweenParams.BuildF(1f, 0f, FINAL_EFFECT_SHRINK_TIME, zEasing.EaseType.easeInSine, "ztuLocalScale"));
        zTween.AddTween(go, zTweenParams.Build3(from, from + middle, FINAL_EFFECT_SHRINK_TIME, zEasing.EaseType.easeInSine, "ztuLocalPosition"));
    }
}
