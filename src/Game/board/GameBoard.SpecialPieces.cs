using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MainObject;

namespace Gleamshoal;

// New special pieces. A committed chain long enough for a creation rule queues a kind, with a
// small trigger circling the cell where the length was reached; at the turn's end, once the
// board has refilled, each queued kind lands on an eligible piece (preferably one that can be
// matched at once) and its trigger flies there. A Clone never stays on a piece: the pieces
// around it take its colour instead.
public sealed partial class GameBoard
{
    const float TRIGGER_FLIGHT_TIME = 0.5f;
    const float HELP_WIN_SURE_RATE = 0.5f;

    /// <summary>At a commit: queues the kind the chain earns under the first rule it reaches, if any.</summary>
    public void checkAddEffect()
    {
        int n = selectedTilesList.Count;
        var rule = firstRuleReached(n);
        if (rule is null || rule.effects.Count == 0 || n == 0) return;

        var kind = steerEffect(Utils.GetRandomItem(rule.effects));
        var cell = selectedTilesList[Math.Clamp(rule.fromLength - 1, 0, n - 1)];
        var hex = cell.Hex ?? cell.HexNoCheck;
        var trigger = hex is null ? null : createEffectTriggerSmall(rule.color, hex);
        addInitEffectDelayed(kind, trigger);
    }

    /// <summary>The rule the chain being drawn has reached, or null.</summary>
    public AddEffectInfo? getCurrentEffectListItem() => selectedTilesList.Count == 0 ? null : firstRuleReached(selectedTilesList.Count);

    // The list runs from the longest length down, so the first rule reached is the best one.
    AddEffectInfo? firstRuleReached(int length)
    {
        foreach (var rule in addEffectsList)
            if (length >= rule.fromLength) return rule;
        return null;
    }

    // Helping the player turns lines toward the level's help direction; working against the
    // player turns them away from it. Other kinds never change.
    ObjectEffect steerEffect(ObjectEffect kind)
    {
        int direction = level?.helpDirection ?? 0;
        bool helpWin = dynamicDifficulty.difficulty == Constants.DYNAMIC_DIFFICULTY_HELP_WIN
            && (dynamicDifficulty.difficultyRate > HELP_WIN_SURE_RATE || Utils.GetProbabilityOutcome(dynamicDifficulty.difficultyRate));
        if (helpWin) return turnLine(kind, direction == Constants.HELP_DIRECTION_HORIZONTAL, direction == Constants.HELP_DIRECTION_VERTICAL);
        if (IsDDHelpLose()) return turnLine(kind, direction == Constants.HELP_DIRECTION_VERTICAL, direction == Constants.HELP_DIRECTION_HORIZONTAL);
        return kind;
    }

    static ObjectEffect turnLine(ObjectEffect kind, bool toRows, bool toColumns)
    {
        if (toRows)
            return kind switch
            {
                ObjectEffect.LineTop => ObjectEffect.LineLeft,
                ObjectEffect.TripleLineTop => ObjectEffect.TripleLineLeft,
                _ => kind,
            };
        if (toColumns)
            return kind switch
            {
                ObjectEffect.LineLeft => ObjectEffect.LineTop,
                ObjectEffect.TripleLineLeft => ObjectEffect.TripleLineTop,
                _ => kind,
            };
        return kind;
    }

    public void addInitEffectDelayed(ObjectEffect type, EffectTriggerScript? obj) => initEffectQueue.Add(new EffectQueue(type, obj));

    /// <summary>A special piece placed at a later turn end; for creatures.</summary>
    public void AddEffect(ObjectEffect type) => addInitEffectDelayed(type, null);

    /// <summary>At every turn end after the refill: places what it can; the rest waits, in order, for the next turn end.</summary>
    public void checkInitEffects()
    {
        if (initEffectQueue.Count == 0) return;
        var queued = initEffectQueue;
        initEffectQueue = new List<EffectQueue>();
        var waiting = new List<EffectQueue>();
        foreach (var entry in queued)
            if (!initEffect(entry.effect, entry.triggerObject)) waiting.Add(entry);
        // Anything queued while placing comes after what was already waiting.
        initEffectQueue.InsertRange(0, waiting);
    }

    /// <summary>Places one kind; false when no piece is eligible.</summary>
    public bool initEffect(ObjectEffect type, EffectTriggerScript? trigger)
    {
        if (type == ObjectEffect.Clone) return initCloneEffectSomewhere(trigger);

        var preferred = new List<MainTile>();
        var all = new List<MainTile>();
        bool helpLose = IsDDHelpLose();
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var m = GetMainTile(hex.X, hex.Y);
            if (!initEffectTileEligible(m)) continue;
            all.Add(m!);
            if (!addedEffectsCanBeActivatedImmediately) continue;
            int same = 0;
            foreach (var n in hex.GetNeighbors(null, true))
                if (GetMainTile(n.X, n.Y) is { } nm && initEffectTileEligible(nm) && nm.Param == m!.Param) same++;
            bool isolated = same + 1 < MIN_MATCH_TILES;
            // Against the player: a lone piece whose colour no goal still needs.
            bool prefer = helpLose ? isolated && !colourNeededForGoal(m!.Param) : !isolated;
            if (prefer) preferred.Add(m!);
        }

        // A lesson's turn may name the cell and the kind of the piece its move earns.
        if (tutorial is not null && turnIndex - 1 >= 0 && turnIndex - 1 < tutorial.turns.Count)
        {
            var turn = tutorial.turns[turnIndex - 1];
            if (turn.effectHexes.Count > 0 && GetMainTile(turn.effectHexes[0].x, turn.effectHexes[0].y) is { } cell
                && initEffectTileEligible(cell))
                preferred = new List<MainTile> { cell };
            if (turn.effectType != ObjectEffect.None) type = turn.effectType;
        }

        var pool = preferred.Count > 0 ? preferred : all;
        if (pool.Count == 0) return false;
        var target = Utils.GetRandomItem(pool);
        initEffectDo(target, type);
        if (trigger.IsAlive()) moveTriggerTo(trigger!, target.X, target.Y);
        return true;
    }

    bool colourNeededForGoal(int param) =>
        dynamicDifficulty.matchablesLeftToCollect.TryGetValue(param, out int left) && left > 0;

    // Off the border rows and columns, and never while a chain is drawn.
    bool initCloneEffectSomewhere(EffectTriggerScript? trigger)
    {
        if (selectedTilesList.Count > 0) return false;
        var candidates = new List<MainTile>();
        for (int x = 1; x < width - 1; x++)
            for (int y = 1; y < height - 1; y++)
                if (GetMainTile(x, y) is { } m && initEffectTileEligible(m)) candidates.Add(m);
        if (candidates.Count == 0) return false;
        initCloneEffect(Utils.GetRandomItem(candidates));
        if (trigger.IsAlive()) trigger!.Hide();
        return true;
    }

    /// <summary>
    /// A plain piece that can take a special kind: matchable and removable, of type Matchable (so
    /// never a joker), without a kind of its own, and not in the chain being drawn.
    /// </summary>
    public bool initEffectTileEligible(MainTile? info) =>
        info is not null && canTileBeMatched(info) && canTileBeRemoved(info, false)
        && info.Type == MainTile.TileType.Matchable && info.Object is { EffectType: ObjectEffect.None }
        && !selectedTilesList.Contains(info);

    /// <summary>Flies the trigger onto cell (x, y) in 0.5 s; at the end it plays "flashy_drop" and goes back to the pool.</summary>
    public void moveTriggerTo(EffectTriggerScript trigger, int x, int y)
    {
        var go = trigger.GameObject;
        var c = GetCenterPositionFromCoordinates(x, y);
        var target = new Vector3(c.X, c.Y, 0f);
        var from = go.Transform.LocalPosition;
        zQueue.Stop(go);
        zTween.Stop(go);
        var path = new List<Vector3> { from, (from + target) * 0.5f, target };
        zTween.AddTween(go, zTweenParams.Build(path, TRIGGER_PATH_SAMPLES, TRIGGER_FLIGHT_TIME, zEasing.EaseType.easeInExpo,
            "ztuLocalPosition", "ztcSoundAndDestroy"));
    }

    /// <summary>
    /// Puts a new special piece on cell (x, y) at once: of colour forceParam when that is 0 or
    /// more, else of the colour most of its matchable neighbours have.
    /// </summary>
    public void AddEffectTile(int x, int y, ObjectEffect type, int forceParam)
    {
        int fallback = GetRandomMatchableId();
        int colour = forceParam >= 0 ? forceParam : mostCommonNeighbourColour(x, y, fallback);
        var tile = ReplaceMainTile(Constants.MAIN_TILE_OBJECT_MATCHABLE, colour, 0, x, y, null, false, false, 0f, null);
        if (tile is null) return;
        if (type == ObjectEffect.Clone) initCloneEffect(tile);
        else initEffectDo(tile, type);
    }

    // Ties go to the colour met first in direction order. A joker's "any colour" is no colour a
    // plain piece can take, so it does not count.
    int mostCommonNeighbourColour(int x, int y, int fallback)
    {
        var hex = hexBoard.GetTile(x, y, true);
        if (hex is null) return fallback;
        var colours = new List<int>();
        var counts = new List<int>();
        foreach (var n in hex.GetNeighbors(null, true))
        {
            var m = GetMainTile(n.X, n.Y);
            if (!canTileBeMatched(m) || m!.Param == Constants.TILE_PARAM_MATCHABLE_ANY) continue;
            int at = colours.IndexOf(m.Param);
            if (at < 0)
            {
                colours.Add(m.Param);
                counts.Add(1);
            }
            else counts[at]++;
        }
        int best = -1;
        for (int i = 0; i < colours.Count; i++)
            if (best < 0 || counts[i] > counts[best]) best = i;
        return best < 0 ? fallback : colours[best];
    }

    /// <summary>The cell's piece becomes a special piece of that kind, with its badge.</summary>
    public void initEffectDo(MainTile tile, ObjectEffect type)
    {
        var obj = tile.Object;
        if (obj is null) return;
        // A badge left from an earlier kind would stay on the piece with the new one.
        if (obj.GetEffect() is not null) obj.ClearEffect();
        obj.EffectType = type;
        obj.InitEffect(type);
    }

    /// <summary>The pieces around tile (the bomb's area without its centre) take its colour; tile itself keeps no kind.</summary>
    public void initCloneEffect(MainTile tile)
    {
        var hex = tile.Hex;
        if (hex is null) return;
        int colour = tile.Param;
        foreach (var n in hex.GetNeighbors(null, true)) tryToChangeMatchable(GetMainTile(n.X, n.Y), colour);
        var far = new[]
        {
            hex.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 2),
            hex.GetTileInVirtualDirection(HexTile.VirtualDirection.Right, 2),
            hex.GetTileInDirection(HexTile.Direction.Top, 2, true),
            hex.GetTileInDirection(HexTile.Direction.Bot, 2, true),
        };
        foreach (var h in far)
            if (h is not null) tryToChangeMatchable(GetMainTile(h.X, h.Y), colour);
    }

    /// <summary>
    /// Recolours one plain, ink or glowing piece that may be matched and removed, keeping its Plus
    /// bonus, its kind and its glow; anything else is left alone. A piece already of that colour
    /// is rebuilt too.
    /// </summary>
    public void tryToChangeMatchable(MainTile? tile, int matchableId)
    {
        var obj = tile?.Object;
        if (tile is null || obj is null) return;
        bool glow = obj.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE_GLOW;
        if (obj.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE && obj.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE_INK && !glow) return;
        if (!canTileBeMatched(tile) || !canTileBeRemoved(tile, false)) return;

        int bonus = obj.BonusType == ObjectBonus.Plus ? obj.BonusParam : 0;
        var kind = obj.EffectType;
        tile.Param = matchableId;
        obj.Param = matchableId;
        obj.ClearBonus();
        obj.ClearEffect();

        // The glowing piece is rebuilt as a plain one of its colour, then lit again.
        if (glow) obj.Id = Constants.MAIN_TILE_OBJECT_MATCHABLE;
        obj.UpdateObject();
        if (glow)
        {
            obj.Id = Constants.MAIN_TILE_OBJECT_MATCHABLE_GLOW;
            obj.AddGlow(true);
        }

        matchEffectImpl(tile.X, tile.Y, true);
        if (bonus > 0) obj.InitBonus(ObjectBonus.Plus, bonus, true);
        if (kind != ObjectEffect.None) obj.InitEffect(kind);
    }
}
