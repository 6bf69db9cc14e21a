using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// A released chain: commit or cancel it, carry out the removal plan wave by wave on the board's
// timer, score it and let the creatures react. Wave k runs (k − 1) × TILE_REMOVE_DELAY after the
// release; a delay of 0 runs inside the call, so wave 1 is removed before removeTiles returns.
public sealed partial class GameBoard
{
    const string SCORE_TEXT_RESOURCE = "ScoreText";
    const string COLLECT_EFFECT_RESOURCE = "CollectEffect";
    const float SCORE_TEXT_Z = -15000f;
    /// <summary>How far a flying piece's side point may turn from the straight line to its counter.</summary>
    const float COLLECT_ANGLE_SPREAD = 0.7853982f;

    // Score of a chain cell by its 0-based position: up to (and including) the position, the score.
    static readonly int[] chainScoreLimits = { 2, 5, 7, 9, 12, 15, 18 };
    static readonly int[] chainScores = { 100, 150, 250, 500, 750, 1000, 2000 };
    const int CHAIN_SCORE_LONGEST = 4000;

    // Praise for the cells removed in one move: from this many cells, the text id and the shake level.
    static readonly int[] matchTextFrom = { 30, 25, 20, 17, 13, 9 };
    static readonly int[] matchTextIds = { 6, 5, 4, 3, 2, 1 };
    static readonly int[] matchShakeLevels = { 5, 4, 3, 2, 1, 0 };
    static readonly float[] shakeIntensities = { 0f, 0.005f, 0.01f, 0.015f, 0.02f, 0.025f };

    public int getSelectedTilesScore(int index)
    {
        for (int i = 0; i < chainScoreLimits.Length; i++)
            if (index <= chainScoreLimits[i]) return chainScores[i];
        return CHAIN_SCORE_LONGEST;
    }

    /// <summary>
    /// Commits the drawn chain (true) or cancels it (false): too short, off the tutorial turn or
    /// forced. Either way the chain ends and a new, empty one begins; a committed chain lives on
    /// as <c>removedTilesListBase</c>.
    /// </summary>
    public bool checkRemoveTiles(bool forceClear)
    {
        if (selectedTilesList.Count == 0) return false;

        clearPositionsUpdates();

        bool committed;
        if (forceClear || selectedTilesList.Count < MIN_MATCH_TILES || !chainFitsTutorialTurn())
        {
            foreach (var t in selectedTilesList)
            {
                getTileObject(t)?.SwitchStateMatchable(MatchableScript.AnimState.Default, false);
                t.Object?.ReturnEffect();
            }
            oncePerTurnClearNumbers();
            clearRemoveTiles(0);
            // The start of a chain only hid the tutorial hand; a cancelled chain brings it back.
            if (tutorialHand.IsAlive()) tutorialHand!.GameObject.SetActive(true);
            committed = false;
        }
        else
        {
            waitingAnimations = 0;
            waitingAnimationsPriority = 0;
            removedTilesListBase = selectedTilesList;
            teleportTiles = new Dictionary<int, List<MainTile>>();
            oncePerTurnClearMobs();
            clearRemoveTiles(0);
            mobsUpdateText(false);
            getSelectedEffectTiles(true, matchedEffectsTriggerInPlace, null);
            chainBonusesPending = true;
            timeLeft = removeTiles(null);
            currentState = GameState.Animate;
            nextState = GameState.Shuffle;
            forAllMobs(obj => obj.Mob!.MatchStarted());
            clearTmpCrossEffect();
            onMatchesStart();
            getDynamicDifficultyParam();
            checkAddEffect();
            initShuffle(true);
            HideTutorialTurn();
            committed = true;
        }

        foreach (var t in selectedTilesList) getTileObject(t)?.Deselect(true);
        clearEffectHighlights(true);
        clearEffectTriggers();
        clearSelectedTiles();
        return committed;
    }

    /// <summary>A tutorial turn that prescribes cells takes only a chain of exactly that many.</summary>
    bool chainFitsTutorialTurn()
    {
        if (tutorial?.turns is not { } turns || turnIndex < 0 || turnIndex >= turns.Count) return true;
        int cells = tutorialCellCount(turns[turnIndex]);
        return cells == 0 || cells == selectedTilesList.Count;
    }

    public void clearPositionsUpdates() => clear2dArrayB(positionsUpdated, false);

    /// <summary>One move is used.</summary>
    public void onMatchesStart()
    {
        turnsLeft = Math.Max(turnsLeft - 1, 0);
        currentTurn++;
        turnIndex++;
        updateUI(true);
        ui?.AnimateTurns();
    }

    /// <summary>
    /// Carries out the plan in <c>tileRemoveBoard</c>: schedules every wave, adds the planned
    /// scores, lets the creatures react and shows the praise. Returns the seconds the board waits
    /// before the refill: last wave × TILE_REMOVE_DELAY + TILES_REMOVE_DELAY_AFTER.
    /// </summary>
    public float removeTiles(CustomEffect? customEffect)
    {
        var waveRemoved = new Dictionary<int, List<MainTile>>();
        var waveHit = new Dictionary<int, List<HexTile>>();
        var waveEffect = new Dictionary<int, List<HexTile>>();
        var removedTiles = new List<MainTile>();
        var hitTiles = new List<MainTile>();
        var effectTiles = new List<MainTile>();
        int lastWave = 0;

        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var info = getRemoveTile(x, y);
                if (info is null) continue;
                var main = GetMainTile(x, y);
                var hex = info.pos ?? hexBoard.GetTile(x, y, false);
                if (info.param > 0)
                {
                    if (main is not null)
                    {
                        listAt(waveRemoved, info.param).Add(main);
                        removedTiles.Add(main);
                    }
                    lastWave = Math.Max(lastWave, info.param);
                }
                if (info.hitParam > 0 && info.param == 0)
                {
                    if (hex is not null) listAt(waveHit, info.hitParam).Add(hex);
                    if (main is not null) hitTiles.Add(main);
                    lastWave = Math.Max(lastWave, info.hitParam);
                }
                if (info.effectHit > 0)
                {
                    if (hex is not null) listAt(waveEffect, info.effectHit).Add(hex);
                    if (main is not null) effectTiles.Add(main);
                    lastWave = Math.Max(lastWave, info.effectHit);
                }
            }

        if (removedTiles.Count > 79) AchievementsMgr.Instance.SetAchievementProgress("tiles_80", 1, 1);
        else if (removedTiles.Count > 59) AchievementsMgr.Instance.SetAchievementProgress("tiles_60", 1, 1);
        else if (removedTiles.Count > 29) AchievementsMgr.Instance.SetAchievementProgress("tiles_30", 1, 1);

        // Held for the whole move: a chain drawn while the last waves run must not change what they report.
        var chain = removedTilesListBase;
        bool chainInk = false, chainMarmelade = false;
        foreach (var t in chain)
        {
            if (t.Object?.Id == MAIN_TILE_OBJECT_MATCHABLE_INK) chainInk = true;
            if (hasMarmeladeAt(t.X, t.Y)) chainMarmelade = true;
        }
        if (customEffect is not null && hasMarmeladeAt(customEffect.x, customEffect.y)) chainMarmelade = true;

        var timer = boardTimer();
        for (int k = 1; k <= lastWave; k++)
        {
            float t = (k - 1) * TILE_REMOVE_DELAY;
            if (waveRemoved.TryGetValue(k, out var cells))
                foreach (var tile in cells)
                    scheduleCellRemoval(timer, t, tile, chain, removedTiles, chainInk, chainMarmelade);
            if (waveHit.TryGetValue(k, out var hits))
                foreach (var hex in hits)
                    timer.Later(t, _ => forMobsContaining(hex.X, hex.Y,
                        obj => obj.Mob!.TileInsideHit(hex, chain, removedTiles, hitTiles, false)));
            if (waveEffect.TryGetValue(k, out var passes))
                foreach (var hex in passes)
                    timer.Later(t, _ => forMobsContaining(hex.X, hex.Y,
                        obj => obj.Mob!.TileInsideHitEffect(hex, chain, removedTiles, effectTiles, false)));
        }

        updateUI(true);
        if (!hasEnded) checkMatchText(removedTiles.Count, lastWave * TILE_REMOVE_DELAY);
        return lastWave * TILE_REMOVE_DELAY + TILES_REMOVE_DELAY_AFTER;
    }

    static List<T> listAt<T>(Dictionary<int, List<T>> map, int key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<T>();
        return list;
    }

    bool hasMarmeladeAt(int x, int y) => GetBgTile(x, y)?.Object?.Id == BACKGROUND_TILE_OBJECT_MARMELADE;

    ThreadsafeTimer boardTimer() => boardCont.IsAlive() ? ThreadsafeTimer.Add(boardCont!) : ThreadsafeTimer.Instance;

    // A removable piece leaves the grid at once and is taken off the board at its wave; the wave
    // step after it runs for every cell of the wave, removable or not.
    void scheduleCellRemoval(ThreadsafeTimer timer, float t, MainTile tile, List<MainTile> chain, List<MainTile> removedTiles,
        bool chainInk, bool chainMarmelade)
    {
        var info = getRemoveTile(tile.X, tile.Y)!;
        var obj = tile.Object;
        int bonusPlus = addPlusBonuses && obj is { BonusType: MainObject.ObjectBonus.Plus } ? obj.BonusParam : 0;
        bool removable = canTileBeRemoved(tile, false);
        bool marmelade = chainMarmelade && (removable || tile.Type == MainTile.TileType.MatchableSpecial);
        bool inkSpecial = tile.Type == MainTile.TileType.MatchableSpecial && obj?.Id == MAIN_TILE_OBJECT_MATCHABLE_INK;

        if ((removable || inkSpecial) && obj is not null && obj.Mob is null)
        {
            if (ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
            if (addPlusBonuses && info.selectedTile) info.addBonus = 1;
            var record = new TileRemoveStruct
            {
                tile = tile,
                score = info.score,
                shouldAddLightningEffect = info.lightningParam == info.param,
                hasMarmelade = marmelade,
                matchInfo = new MatchInfo(obj.Id, tile.Param, info.score, selectedTilesList.Contains(tile), true, bonusPlus,
                    (chainInk && info.selectedTile) || obj.Id == MAIN_TILE_OBJECT_MATCHABLE_INK),
            };
            score += info.score;
            timer.Later(t, tileRemoveCallback, record);
        }

        int plannedScore = info.score;
        timer.Later(t, _ => waveStep(tile, plannedScore, marmelade, chain, removedTiles));
    }

    void waveStep(MainTile tile, int plannedScore, bool marmelade, List<MainTile> chain, List<MainTile> removedTiles)
    {
        bool prevented = isPreventRemove(tile.X, tile.Y);
        if (canTileBeRemoved(tile, false) && tile.Object?.Id == MAIN_TILE_OBJECT_MATCHABLE)
        {
            score += plannedScore;
            addScoreText(tile.X, tile.Y, plannedScore, getTileTextIndex(tile));
            if (marmelade) addMarmelade(tile.X, tile.Y);
        }
        forMobsContaining(tile.X, tile.Y, obj =>
        {
            obj.Mob!.TileInsideMatched(tile, chain, removedTiles, false);
            if (marmelade) addMarmelade(tile.X, tile.Y);
        });
        if (!prevented)
            foreach (var n in getMobsNeighborhood(tile))
                n.Mob!.NeighborMatched(tile, chain, removedTiles, false);
    }

    /// <summary>The timed removal of one cell; o is its <see cref="TileRemoveStruct"/>.</summary>
    public void tileRemoveCallback(object? o)
    {
        if (o is not TileRemoveStruct record || record.tile is not { } tile) return;
        if (record.hasMarmelade) addMarmelade(tile.X, tile.Y);
        addScoreText(tile.X, tile.Y, record.score, getTileTextIndex(tile));
        doRemoveTile(tile, record.matchInfo, !record.shouldAddLightningEffect, true);
    }

    /// <summary>
    /// Takes one piece off the board with its animation: a pop, then a flight to its goal counter
    /// or a shrink in place. True when it flies. The goal is counted at once into the future
    /// count and into the real count when the animation ends.
    /// </summary>
    public bool doRemoveTile(MainTile tile, MatchInfo? matchInfo, bool addEffect, bool moveForward)
    {
        var obj = tile.Object;
        if (obj is null) return false;

        var goal = getVictoryConditionCollect(obj.Id, tile.Param);
        bool flies = goal is not null && (matchInfo is null
            || ((goal.id == MAIN_TILE_OBJECT_MATCHABLE || goal.id == MAIN_TILE_OBJECT_MATCHABLE_GLOW)
                && matchInfo.isRemoved && !matchInfo.isOil));
        var target = ui?.GetCollectItemsScriptFirst()?.GetCenter() ?? Vector3.Zero;
        NormalBoardUIConditionCollect? counter = null;
        if (flies)
        {
            counter = ui?.GetCollectItemsScript(goal!.id, goal.type);
            if (counter is not null) target = counter.GetCenter();
        }
        target.Z -= 100f;

        bool ended = hasEnded;

        if (matchInfo is { isOil: true }) obj.AddOil();
        obj.ClearEffect();
        obj.ClearBonus();
        obj.SwitchStateMatchable(MatchableScript.AnimState.Matched, false);
        obj.SwitchStateGeneric(GenericObjectScript.AnimState.Matched, false);

        // Flat layers pop to 1, everything else to 1.4 (the pop and shrink records below).
        bool flat = obj.Id == BACKGROUND_TILE_OBJECT_BARNACLE || obj.Id == BACKGROUND_TILE_OBJECT_HONEY;
        float extraDepth = flat ? 0f : -100f;

        var holder = obj.BoardObj;
        float g = obj.Mob?.DestroyAnimation(true) ?? 0f;
        tileIsRemoved(obj.Id, obj.Param);

        if (!holder.IsAlive())
        {
            // Nothing to animate: count at once.
            if (g > 0f) waitingAnimationsPriority++;
            countRemoval(obj, matchInfo, true);
            countRemoval(obj, matchInfo, false);
            return false;
        }

        if (g > 0f)
        {
            waitingAnimationsPriority++;
            countRemoval(obj, matchInfo, true);
            // On the board's timer: the creature's own end may take the holder, and its queue, first.
            boardTimer().Later(g, _ => countRemoval(obj, matchInfo, false));
            return false;
        }

        var queue = zQueue.AddQueue(holder!, false);
        bool result = false;
        waitingAnimations++;
        queue.AddTween(holder!, flat ? popFlat : popRound, 0.3f);
        AudioMgr.Instance.PlaySound("generic_match1", 1, 0f);
        if (addEffect) matchEffectImpl(tile.X, tile.Y, matchInfo is not null);

        bool flight = flies && !ended;
        if (flight || moveForward)
        {
            var p = holder!.Transform.Position;
            holder.Transform.Position = new Vector3(p.X, p.Y, target.Z + extraDepth);
        }

        if (flight)
        {
            var start = holder!.Transform.Position;
            var dir = target - start;
            float angle = MathF.Atan2(dir.Y, dir.X) + Utils.GetRandomFloat(-COLLECT_ANGLE_SPREAD, COLLECT_ANGLE_SPREAD);
            float diff = ui?.collectAnimationEffectDiff ?? 0f;
            float length = MathF.Min(Utils.GetRandomFloat(1f, 2f) * diff, dir.Length() / 2f);
            var side = start + Utils.GetVectorFromAngle(angle, length);
            side.Z = target.Z;
            // The trail and the piece fly the same curve: it is sampled once for both.
            var path = new BSplineAccess(new List<Vector3> { start, side, target }, 10);

            var effect = pooledObject(COLLECT_EFFECT_RESOURCE);
            if (effect is not null)
            {
                if (mainTileCont.IsAlive()) effect.Transform.SetParent(mainTileCont!.Transform, false);
                effect.Transform.Position = start + new Vector3(0f, 0f, 500f);
                queue.AddTween(effect, zTweenParams.Build(path, 1f, zEasing.EaseType.easeInOutSine, "ztuPosition"), 0f);
                float life = queue.GetTime() + 3f;
                if (effect.GetComponent<CollectEffectScript>() is { } trail) trail.Run(life);
                else DelayedDestroyScript.AddDestroy(effect, life);
            }
            queue.AddTween(holder, zTweenParams.Build(path, 1f, zEasing.EaseType.easeInOutSine, "ztuPosition"), 0f);
            queue.AddTween(holder, flat ? flightShrinkFlat : flightShrinkRound, 0.8f);
            queue.AddFunction(() =>
            {
                if (counter.IsAlive()) counter!.PlayEffect();
                Utils.DebugLog("wasCollectedGoal = true");
            }, matchInfo is not null ? 0.1f : 0.2f);
            result = true;
        }
        else
        {
            if (moveForward)
            {
                var p = holder!.Transform.Position;
                holder.Transform.Position = new Vector3(p.X, p.Y, p.Z - 1000f);
            }
            queue.AddTween(holder!, flat ? shrinkFlat : shrinkRound, 0.2f);
        }

        countRemoval(obj, matchInfo, true);
        queue.AddFunction(() => countRemoval(obj, matchInfo, false), flight && matchInfo is not null ? 0.1f : 0f);
        queue.AddFunction(() =>
        {
            ObjectPool.Instance.Reclaim(obj.SpriteObj);
            if (holder.IsAlive()) EngineObject.Destroy(holder!);
            waitingAnimations--;
        }, 0f);
        return result;
    }

    // The future count goes at once; the real one when the piece reaches its counter.
    void countRemoval(MainObject obj, MatchInfo? matchInfo, bool isFuture)
    {
        if (matchInfo is not null)
        {
            if (isFuture) addMatchVictoryCondition(matchInfo, true);
            else onMatch(matchInfo);
        }
        else onTileRemoved(obj.Id, obj.Param, isFuture);
    }

    // Tweens whose values never change are described once: a tween only reads its record.
    static readonly zTweenParams popFlat = zTweenParams.BuildF(1f, 1f, 0.3f, zEasing.EaseType.easeOutSine, "ztuLocalScale");
    static readonly zTweenParams popRound = zTweenParams.BuildF(1f, 1.4f, 0.3f, zEasing.EaseType.easeOutSine, "ztuLocalScale");
    static readonly zTweenParams flightShrinkFlat = zTweenParams.BuildF(1f, 0f, 1f, zEasing.EaseType.easeInQuint, "ztuLocalScale");
    static readonly zTweenParams flightShrinkRound = zTweenParams.BuildF(1.4f, 0f, 1f, zEasing.EaseType.easeInQuint, "ztuLocalScale");
    static readonly zTweenParams shrinkFlat = zTweenParams.BuildF(1f, 0f, 0.2f, zEasing.EaseType.easeInQuint, "ztuLocalScale");
    static readonly zTweenParams shrinkRound = zTweenParams.BuildF(1.4f, 0f, 0.2f, zEasing.EaseType.easeInQuint, "ztuLocalScale");
    static readonly zTweenParams scoreFadeIn = zTweenParams.BuildF(0f, 1f, 0.5f, zEasing.EaseType.easeOutSine, "ztuTextAlpha");
    static readonly zTweenParams scoreFadeOut = zTweenParams.BuildF(1f, 0f, 1f, zEasing.EaseType.linear, "ztuTextAlpha");

    /// <summary>A score text rising from the centre of cell (x, y).</summary>
    public zQueue? addScoreText(int x, int y, int score, int color)
    {
        var c = GetCenterPositionFromCoordinates(x, y);
        return addScoreTextDirect(c.X, c.Y, score, color);
    }

    /// <summary>A pooled score text at board-local (x, y) that rises, shows and fades over 2 s, then goes back to the pool.</summary>
    public zQueue? addScoreTextDirect(float x, float y, int score, int color)
    {
        var template = GameHost.Current.Resources.LoadTemplate(SCORE_TEXT_RESOURCE);
        if (template is null)
        {
            Utils.DebugLog("GameBoard: no template %s", SCORE_TEXT_RESOURCE);
            return null;
        }
        var go = ObjectPool.Instance.GetObject(template);
        if (effectsCont.IsAlive()) go.Transform.SetParent(effectsCont!.Transform, false);
        var from = new Vector3(x, y, SCORE_TEXT_Z);
        go.Transform.LocalPosition = from;

        var view = go.GetComponent<ScoreTextScript>();
        if (view is not null) view.Show(scoreText(score), color);
        else if (go.GetComponent<TextRenderer>() is { } text)
        {
            text.Text = scoreText(score);
            text.Alpha = 0f;
        }

        var queue = zQueue.AddQueue(go, false);
        queue.AddTween(go, zTweenParams.Build3(from, from + new Vector3(0f, 0.5f * HEX_Y_DIFF, 0f), 2f,
            zEasing.EaseType.linear, "ztuLocalPosition", "ztcOPReclaim"), 0f);
        queue.AddTween(go, scoreFadeIn, 0.5f);
        queue.AddDelay(0.5f);
        queue.AddTween(go, scoreFadeOut, 0f);
        return queue;
    }

    // The scores shown come from a few values: each one's text is made once.
    readonly Dictionary<int, string> scoreTexts = new();

    string scoreText(int score)
    {
        if (!scoreTexts.TryGetValue(score, out var text)) scoreTexts[score] = text = Printf.Format("%d", score);
        return text;
    }

    /// <summary>The first collect goal for that object: its id, and its type 0 (any) or param.</summary>
    public VictoryConditionCollectParam? getVictoryConditionCollect(int id, int param)
    {
        foreach (var goal in victoryConditions.collect)
            if (goal.id == id && (goal.type == 0 || goal.type == param)) return goal;
        return null;
    }

    /// <summary>A removed piece counts 1 for its goal, plus its Plus bonus; oil counts nothing.</summary>
    public void addMatchVictoryCondition(MatchInfo match, bool isFuture)
    {
        var goal = getVictoryConditionCollect(match.id, match.type);
        if (goal is null || !match.isRemoved || match.isOil) return;
        int amount = match.bonusPlus > 0 ? 1 + match.bonusPlus : 1;
        if (isFuture) goal.currentFuture += amount;
        else goal.current += amount;
        goal.current = Math.Min(goal.current, goal.max);
        goal.currentFuture = Math.Min(goal.currentFuture, goal.max);
    }

    /// <summary>A removed object without a match record counts 1 for its goal.</summary>
    public void onTileRemoved(int id, int param, bool isFuture)
    {
        var goal = getVictoryConditionCollect(id, param);
        if (goal is not null)
        {
            if (isFuture) goal.currentFuture = Math.Min(goal.currentFuture + 1, goal.max);
            else goal.current = Math.Min(goal.current + 1, goal.max);
        }
        updateUI(true);
    }

    /// <summary>The end of a piece's removal: its goal, and the level's items generated by matched pieces.</summary>
    public void onMatch(MatchInfo match)
    {
        addMatchVictoryCondition(match, false);
        if (level?.generateItems is { type: GENERATE_ITEMS_TYPE_EVERY_MATCHED_TILES } rule)
        {
            generateItemsParam++;
            if (generateItemsParam >= rule.typeParam && generateItems.Count > 0)
            {
                generateItemsParam = 0;
                var item = generateItems[0];
                generateItems.RemoveAt(0);
                addQueueGeneratedItems(rule.generateType, item);
            }
        }
        updateUI(true);
    }

    /// <summary>The player's statistics for a removed object.</summary>
    public void tileIsRemoved(int tileId, int tileParam)
    {
        var gm = GameManager.Instance;
        switch (tileId)
        {
            case MAIN_TILE_OBJECT_MATCHABLE: gm.Challenge.FishyCollected(tileParam); break;
            case MAIN_TILE_OBJECT_CORAL: gm.Stats.CCorals++; break;
            case MAIN_TILE_OBJECT_TURTLE: gm.Stats.CTurtles++; break;
            case MAIN_TILE_OBJECT_JOKER_FISH: gm.Stats.CJokerfish++; break;
            case MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC: gm.Stats.CNets++; break;
            case MAIN_TILE_OBJECT_SHEEP:
            case MAIN_TILE_OBJECT_PIG: gm.Stats.CSheepPigs++; break;
            case MAIN_TILE_OBJECT_ANEMONE: gm.Stats.CAnemones++; break;
            case FOREGROUND_TILE_OBJECT_ICE: gm.Stats.CIce++; break;
            case MAIN_TILE_OBJECT_CAGE: gm.Stats.CCages++; break;
        }
    }

    /// <summary>Praise and a board shake for a big move, timed to its last wave.</summary>
    public void checkMatchText(int amount, float delay)
    {
        int textId = 0, shakeLevel = 0;
        for (int i = 0; i < matchTextFrom.Length; i++)
        {
            if (amount < matchTextFrom[i]) continue;
            textId = matchTextIds[i];
            shakeLevel = matchShakeLevels[i];
            break;
        }
        var timer = boardTimer();
        if (textId > 0)
            timer.Later(delay, _ => EventManager.Instance.QueueEvent(new WindowEvent(MatchTextScript.NAME, "Show", textId)));
        if (shakeLevel > 0 && shakeCont.IsAlive())
        {
            float intensity = shakeIntensities[shakeLevel];
            var cont = shakeCont!;
            timer.Later(delay * 0.25f, _ =>
            {
                if (cont.IsAlive()) ObjectShake.AddShake(cont, intensity, delay - delay * 0.25f);
            });
        }
    }
}
