using static Gleamshoal.MainObject;

namespace Gleamshoal;

// The removal plan (tileRemoveBoard): for every cell the wave that removes it, the earliest wave
// anything or any effect reaches it, its score and the effect that took it. Chain cell i is wave
// i + 1; an effect's area spreads from its origin one wave per step, so lines sweep and bombs pop
// in rings. Special pieces an area takes fire in their turn, and the sweeps repeat until every
// cell sits in its earliest wave. Every lookup goes through the grid's visible window.
public sealed partial class GameBoard
{
    const int MAX_PLAN_SWEEPS = 101;
    const float LINE_SOUND_LEAD = 0.2f;
    const int CHAIN_SCORE_FROM_ORIGIN = 5;
    const int ENDED_AREA_SCORE = 100;
    const int ENDED_ORIGIN_SCORE = 1500;
    const int CUSTOM_EFFECT_SCORE = 100;

    static readonly Action<object?> playLineEffectSound = _ => AudioMgr.Instance.PlaySound("line_effect", 1, 0f);

    /// <summary>
    /// Builds the plan for <see cref="selectedTilesList"/> and the custom effect (may be null).
    /// With triggerEffects the plan is for real: special pieces are counted, fired origins get their
    /// score bonus and the firing sounds and visuals are scheduled; without, it is a preview. With
    /// triggerInPlace every special piece of the chain fires at its own cell; otherwise their kinds
    /// combine and fire at the chain's last cell. Gives the cells the areas took; callers read the plan.
    /// </summary>
    public List<HexTile> getSelectedEffectTiles(bool triggerEffects, bool triggerInPlace, CustomEffect? customEffect)
    {
        var res = new List<HexTile>();
        clearRemoveTiles(0);

        var chain = selectedTilesList;
        int specials = 0;
        for (int i = 0; i < chain.Count; i++)
        {
            var tile = chain[i];
            var entry = getRemoveTile(tile.X, tile.Y);
            if (entry is null) continue;
            entry.param = entry.hitParam = i + 1;
            entry.score = getSelectedTilesScore(i);
            entry.selectedTile = true;
            if (effectOf(tile) != ObjectEffect.None) specials++;
        }

        if (triggerEffects && specials > 0)
        {
            GameManager.Instance.Stats.FlashyUsed += specials;
            GameManager.Instance.Challenge.FlashyUsed(specials);
        }

        var combined = triggerInPlace ? new List<ObjectEffect>() : combinedChainEffects(chain);
        var last = chain.Count > 0 ? chain[^1] : null;
        var origin = last is null ? null : hexBoard.GetTile(last.X, last.Y, true);

        if (customEffect is not null) planCustomEffect(res, customEffect, triggerEffects);

        if (triggerInPlace)
        {
            for (int i = 0; i < chain.Count; i++)
            {
                var kind = effectOf(chain[i]);
                if (kind != ObjectEffect.None)
                    getSortedEffectTiles(res, hexBoard.GetTile(chain[i].X, chain[i].Y, true), new List<ObjectEffect> { kind }, triggerEffects, null);
            }
        }
        else if (combined.Count > 0)
        {
            getSortedEffectTiles(res, origin, combined, triggerEffects, null);
        }

        // Chain reactions: the first sweep never refires a chain cell; the later ones settle waves.
        fireReachedEffects(res, true, triggerEffects);
        int sweeps = 1;
        do
        {
            removeBoardChanged = false;
            fireReachedEffects(res, !triggerInPlace, triggerEffects);
            sweeps++;
        } while (removeBoardChanged && sweeps < MAX_PLAN_SWEEPS);

        if (!triggerEffects) return res;

        fireTriggers(collectTriggers(triggerInPlace, customEffect, last, combined));
        return res;
    }

    /// <summary>The real plan; kept for callers that want it under this name.</summary>
    public List<HexTile> getSortedRemovedTiles(bool triggerInPlace, CustomEffect? effect) =>
        getSelectedEffectTiles(true, triggerInPlace, effect);

    /// <summary>
    /// Every cell's entry started over (its grid cell taken without the visible window), removed
    /// and hit at val. The entries are the board's own, made once: a plan is built on every step
    /// of a drawn chain, and nothing keeps an entry past the next plan.
    /// </summary>
    public void clearRemoveTiles(int val)
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int i = getIndex(x, y);
                var info = tileRemoveBoard[i] ??= new TileRemoveInfo();
                info.Init(hexBoard.GetTile(x, y, false), val);
            }
        removeBoardChanged = true;
    }

    ObjectEffect effectOf(MainTile tile) => tile.Object?.EffectType ?? ObjectEffect.None;

    /// <summary>
    /// The chain's kinds, walked in order: each kind once, except that a second parallel line
    /// brings in the next line of the hierarchy, so two parallel lines make a cross.
    /// </summary>
    List<ObjectEffect> combinedChainEffects(List<MainTile> chain)
    {
        var combined = new List<ObjectEffect>();
        for (int i = 0; i < chain.Count; i++)
        {
            var kind = effectOf(chain[i]);
            switch (kind)
            {
                case ObjectEffect.Bomb:
                case ObjectEffect.Cross:
                case ObjectEffect.Lightning:
                case ObjectEffect.TripleLineTop:
                case ObjectEffect.TripleLineLeft:
                case ObjectEffect.Glowfish:
                    if (!combined.Contains(kind)) combined.Add(kind);
                    break;
                case ObjectEffect.LineTop:
                case ObjectEffect.LineLeft:
                    if (!combined.Contains(kind))
                    {
                        combined.Add(kind);
                        break;
                    }
                    foreach (var line in LineEffectHierarchy)
                    {
                        if (combined.Contains(line)) continue;
                        combined.Add(line);
                        break;
                    }
                    break;
            }
        }
        return combined;
    }

    // The custom effect's cell is taken in wave 1 by a parent of its own that stands on no cell.
    void planCustomEffect(List<HexTile> res, CustomEffect custom, bool triggerEffects)
    {
        var cell = hexBoard.GetTile(custom.x, custom.y, true);
        var entry = cell is null ? null : getRemoveTile(cell.X, cell.Y);
        if (cell is null || entry is null) return;
        entry.param = entry.hitParam = 0;
        entry.score = CUSTOM_EFFECT_SCORE;
        var parent = new TileRemoveInfo { param = 1, score = CUSTOM_EFFECT_SCORE };
        addTileIfExists(ObjectEffect.None, res, cell, 1, parent, false, false);
        entry.effectHit = 0;
        getSortedEffectTiles(res, cell, new List<ObjectEffect> { custom.effectType }, triggerEffects, parent);
    }

    // One sweep over the cells taken so far, including those it takes itself.
    void fireReachedEffects(List<HexTile> res, bool skipChainCells, bool triggerEffects)
    {
        for (int i = 0; i < res.Count; i++)
        {
            var hex = res[i];
            var m = GetMainTile(hex.X, hex.Y);
            if (m is null) continue;
            var kind = effectOf(m);
            if (kind == ObjectEffect.None) continue;
            if (skipChainCells && getRemoveTile(hex.X, hex.Y) is { selectedTile: true }) continue;
            getSortedEffectTiles(res, hex, new List<ObjectEffect> { kind }, triggerEffects, null);
        }
    }

    /// <summary>
    /// Fires the kinds at origin into the plan, from the wave of parentTile (null: the origin's own
    /// entry). The first firing of an entry fixes its kinds, turned by 90° when a parallel line took
    /// it; a later firing of the same origin reuses them and only lowers waves.
    /// </summary>
    public void getSortedEffectTiles(List<HexTile> res, HexTile? origin, List<ObjectEffect> effects, bool triggerEffects, TileRemoveInfo? parentTile)
    {
        if (origin is null) return;
        var own = getRemoveTile(origin.X, origin.Y);
        if (own is null) return;
        var parent = parentTile ?? own;
        int p = parent.param;

        if (parent.effects is null)
        {
            if (parent.parentEffect == ObjectEffect.LineLeft)
            {
                turnEffect(effects, ObjectEffect.LineLeft, ObjectEffect.LineTop);
                turnEffect(effects, ObjectEffect.TripleLineLeft, ObjectEffect.TripleLineTop);
            }
            else if (parent.parentEffect == ObjectEffect.LineTop)
            {
                turnEffect(effects, ObjectEffect.LineTop, ObjectEffect.LineLeft);
                turnEffect(effects, ObjectEffect.TripleLineTop, ObjectEffect.TripleLineLeft);
            }
            parent.effects = effects;
        }
        var fire = parent.effects;
        bool cross = fire.Contains(ObjectEffect.Cross);

        if (fire.Contains(ObjectEffect.Bomb))
        {
            own.effectHit = p;
            addEffectBomb(res, origin, parent, triggerEffects);
        }
        if (fire.Contains(ObjectEffect.Glowfish))
        {
            own.effectHit = p;
            addEffectGlowfish(res, origin, parent, triggerEffects);
        }
        if (cross || fire.Contains(ObjectEffect.Trident))
        {
            own.effectHit = p;
            addTileIfExists(ObjectEffect.Trident, res, origin, p, parent, false, false);
        }
        if (cross || fire.Contains(ObjectEffect.LineTop))
        {
            own.effectHit = p;
            addEffectLineTop(res, origin, parent, triggerEffects);
        }
        if (fire.Contains(ObjectEffect.TripleLineTop))
        {
            own.effectHit = p;
            addEffectTripleLineTop(res, origin, parent, triggerEffects);
        }
        if (fire.Contains(ObjectEffect.TripleLineLeft))
        {
            own.effectHit = p;
            addEffectLineLeft(res, origin, parent, triggerEffects);
            foreach (var dir in new[] { HexTile.Direction.Top, HexTile.Direction.Bot })
            {
                var side = origin.GetNeighbor(dir, true);
                if (side is not null && !addTileIfExists(ObjectEffect.TripleLineLeft, res, side, p + 1, parent, false, false))
                    addEffectLineLeft(res, side, parent, triggerEffects);
            }
        }
        if (cross || fire.Contains(ObjectEffect.LineLeft))
        {
            own.effectHit = p;
            addEffectLineLeft(res, origin, parent, triggerEffects);
        }
        if (fire.Contains(ObjectEffect.Lightning))
        {
            own.effectHit = p;
            addEffectLightning(res, origin, parent, triggerEffects);
        }
    }

    static void turnEffect(List<ObjectEffect> effects, ObjectEffect from, ObjectEffect to)
    {
        if (!effects.Contains(from) || effects.Contains(to)) return;
        removeFirstEffectByValue(effects, from);
        effects.Add(to);
    }

    // Three columns: the origin's, then a side line on each side. A side cell that blocks hands
    // its line to the other neighbour on that side.
    void addEffectTripleLineTop(List<HexTile> res, HexTile origin, TileRemoveInfo parent, bool triggerEffects)
    {
        int p = parent.param;
        addEffectLineTop(res, origin, parent, triggerEffects);
        foreach (var side in new[] { HexTile.VirtualDirection.Left, HexTile.VirtualDirection.Right })
        {
            var n = origin.GetTileInVirtualDirection(side, 1);
            if (n is null) continue;
            if (!addTileIfExists(ObjectEffect.TripleLineTop, res, n, p + 1, parent, false, false))
            {
                addEffectLineTop(res, n, parent, triggerEffects);
                continue;
            }
            HexTile? other = side == HexTile.VirtualDirection.Left
                ? origin.GetNeighbor(n == origin.TopLeft ? HexTile.Direction.BotLeft : HexTile.Direction.TopLeft, true)
                : origin.GetNeighbor(n == origin.TopRight ? HexTile.Direction.BotRight : HexTile.Direction.TopRight, true);
            if (other is not null && !addTileIfExists(ObjectEffect.TripleLineTop, res, other, p + 1, parent, false, false))
                addEffectLineTop(res, other, parent, triggerEffects);
        }
    }

    /// <summary>
    /// Offers hex to the plan at wave writeIntTiles on behalf of parentTile. True means blocked: a
    /// chain or padlock stands there and the area must not go on through it.
    /// </summary>
    public bool addTileIfExists(ObjectEffect parentEffect, List<HexTile> list, HexTile? hex, int writeIntTiles,
        TileRemoveInfo parentTile, bool triggerEffects = false, bool isLightning = false)
    {
        if (hex is null) return false;
        var m = GetMainTile(hex.X, hex.Y);
        if (m?.Object is { } blocker && (blocker.Id == Constants.MAIN_TILE_OBJECT_CHAIN || blocker.Id == Constants.MAIN_TILE_OBJECT_PADLOCK))
            return true;
        var entry = getRemoveTile(hex.X, hex.Y);
        if (entry is null) return false;

        int w = writeIntTiles;
        if (entry.effectHit == 0 || entry.effectHit > w) entry.effectHit = w;
        if (m is null) return false;
        if (entry.hitParam == 0 || entry.hitParam > w) entry.hitParam = w;
        if (!canTileBeMatched(m) && !(m.Object?.Id == Constants.MAIN_TILE_OBJECT_GLOWFISH && !isPreventRemove(hex.X, hex.Y)))
            return false;
        if (entry.param != 0 && entry.param <= w) return false;

        if (!list.Contains(hex)) list.Add(hex);
        entry.param = w;
        entry.parent = parentTile;
        entry.parentEffect = parentEffect;
        removeBoardChanged = true;
        if (isLightning) entry.lightningParam = w;

        if (parentTile.pos is not null)
        {
            int baseScore = parentTile.selectedTile ? parentTile.score / 2 : parentTile.score;
            entry.score = baseScore + CHAIN_SCORE_FROM_ORIGIN * (w - parentTile.param);
        }
        else entry.score = parentTile.score;
        if (hasEnded) entry.score = ENDED_AREA_SCORE;
        return false;
    }

    /// <summary>Whether every cell from start onward in dir (start included) is open or a hole; true for no start.</summary>
    public bool isEmptyInDirection(HexTile? origin, HexTile.Direction dir)
    {
        for (var cell = origin; cell is not null; cell = cell.GetNeighbor(dir, true))
        {
            var m = GetMainTile(cell.X, cell.Y);
            if (m is not null && m.Type != MainTile.TileType.Empty) return false;
        }
        return true;
    }

    /// <summary>The origin, its six neighbours, then two steps left, right, up and down.</summary>
    public void addEffectBomb(List<HexTile> res, HexTile origin, TileRemoveInfo parentTile, bool triggerEffects)
    {
        int p = parentTile.param;
        addTileIfExists(ObjectEffect.None, res, origin, p, parentTile, triggerEffects, false);
        foreach (var n in origin.GetNeighbors(null, true))
            addTileIfExists(ObjectEffect.Bomb, res, n, p + 1, parentTile, triggerEffects, false);
        addTileIfExists(ObjectEffect.Bomb, res, origin.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 2), p + 2, parentTile, triggerEffects, false);
        addTileIfExists(ObjectEffect.Bomb, res, origin.GetTileInVirtualDirection(HexTile.VirtualDirection.Right, 2), p + 2, parentTile, triggerEffects, false);
        addTileIfExists(ObjectEffect.Bomb, res, origin.GetTileInDirection(HexTile.Direction.Top, 2, true), p + 2, parentTile, triggerEffects, false);
        addTileIfExists(ObjectEffect.Bomb, res, origin.GetTileInDirection(HexTile.Direction.Bot, 2, true), p + 2, parentTile, triggerEffects, false);
    }

    /// <summary>The origin, its six neighbours, then two steps left and right along the row.</summary>
    public void addEffectGlowfish(List<HexTile> res, HexTile origin, TileRemoveInfo parentTile, bool triggerEffects)
    {
        int p = parentTile.param;
        addTileIfExists(ObjectEffect.None, res, origin, p, parentTile, triggerEffects, false);
        foreach (var n in origin.GetNeighbors(null, true))
            addTileIfExists(ObjectEffect.Glowfish, res, n, p + 1, parentTile, triggerEffects, false);
        addTileIfExists(ObjectEffect.Glowfish, res, origin.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 2), p + 2, parentTile, triggerEffects, false);
        addTileIfExists(ObjectEffect.Glowfish, res, origin.GetTileInVirtualDirection(HexTile.VirtualDirection.Right, 2), p + 2, parentTile, triggerEffects, false);
    }

    /// <summary>The column through the origin: one ray up and one down, a wave per cell, each stopping at the edge or a blocking cell.</summary>
    public void addEffectLineTop(List<HexTile> res, HexTile origin, TileRemoveInfo parentTile, bool triggerEffects)
    {
        int p = parentTile.param;
        addTileIfExists(ObjectEffect.None, res, origin, p, parentTile, triggerEffects, false);
        HexTile? up = origin, down = origin;
        int steps = 2 * Math.Max(width, height);
        for (int j = 1; j <= steps && (up is not null || down is not null); j++)
        {
            up = rayStep(res, up, HexTile.Direction.Top, ObjectEffect.LineTop, p + j, parentTile, triggerEffects);
            down = rayStep(res, down, HexTile.Direction.Bot, ObjectEffect.LineTop, p + j, parentTile, triggerEffects);
        }
    }

    /// <summary>
    /// The zig-zag row through the origin, both ways. It runs through the lower neighbours unless
    /// everything below the origin on both sides is open, when it takes the upper ones.
    /// </summary>
    public void addEffectLineLeft(List<HexTile> res, HexTile origin, TileRemoveInfo parentTile, bool triggerEffects)
    {
        int p = parentTile.param;
        addTileIfExists(ObjectEffect.None, res, origin, p, parentTile, triggerEffects, false);
        bool upper = isEmptyInDirection(origin.GetNeighbor(HexTile.Direction.BotLeft, true), HexTile.Direction.Bot)
            && isEmptyInDirection(origin.GetNeighbor(HexTile.Direction.BotRight, true), HexTile.Direction.Bot);
        var leftFirst = upper ? HexTile.Direction.TopLeft : HexTile.Direction.BotLeft;
        var leftThen = upper ? HexTile.Direction.BotLeft : HexTile.Direction.TopLeft;
        var rightFirst = upper ? HexTile.Direction.TopRight : HexTile.Direction.BotRight;
        var rightThen = upper ? HexTile.Direction.BotRight : HexTile.Direction.TopRight;
        HexTile? left = origin, right = origin;
        int steps = 2 * Math.Max(width, height);
        for (int j = 1; j <= steps && (left is not null || right is not null); j++)
        {
            bool odd = (j & 1) == 1;
            left = rayStep(res, left, odd ? leftFirst : leftThen, ObjectEffect.LineLeft, p + j, parentTile, triggerEffects);
            right = rayStep(res, right, odd ? rightFirst : rightThen, ObjectEffect.LineLeft, p + j, parentTile, triggerEffects);
        }
    }

    // The ray's next cell, or null once it has stopped for good.
    HexTile? rayStep(List<HexTile> res, HexTile? at, HexTile.Direction dir, ObjectEffect kind, int wave, TileRemoveInfo parentTile, bool triggerEffects)
    {
        var next = at?.GetNeighbor(dir, true);
        if (next is null) return null;
        return addTileIfExists(kind, res, next, wave, parentTile, triggerEffects, false) ? null : next;
    }

    /// <summary>Every visible piece of the origin's colour, all in the origin's wave.</summary>
    public void addEffectLightning(List<HexTile> res, HexTile origin, TileRemoveInfo parentTile, bool triggerEffects)
    {
        var originTile = GetMainTile(origin.X, origin.Y);
        int p = parentTile.param;
        addTileIfExists(ObjectEffect.None, res, origin, p, parentTile, triggerEffects, false);
        if (originTile is null) return;
        int colour = originTile.Param;
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var m = GetMainTile(hex.X, hex.Y);
            if (canTileBeMatched(m) && m!.Param == colour)
                addTileIfExists(ObjectEffect.Lightning, res, hex, p, parentTile, triggerEffects, true);
        }
    }

    public static void removeFirstEffectByValue(List<ObjectEffect> arr, ObjectEffect val) => arr.Remove(val);

    // Who fires in the real plan: the custom effect first, then the board bottom-up.
    List<TriggerEffect> collectTriggers(bool triggerInPlace, CustomEffect? custom, MainTile? last, List<ObjectEffect> combined)
    {
        var triggers = new List<TriggerEffect>();
        if (custom is not null)
            triggers.Add(new TriggerEffect(new List<ObjectEffect> { custom.effectType }, custom.x, custom.y));
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var m = GetMainTile(hex.X, hex.Y);
            var entry = getRemoveTile(hex.X, hex.Y);
            if (m is null || entry is null) continue;
            var kind = effectOf(m);
            if (triggerInPlace)
            {
                if (kind != ObjectEffect.None && entry.param >= 1)
                    triggers.Add(new TriggerEffect(entry.effects ?? new List<ObjectEffect> { kind }, hex.X, hex.Y));
            }
            else if (last is not null && last.X == hex.X && last.Y == hex.Y && combined.Count > 0)
            {
                triggers.Add(new TriggerEffect(combined, hex.X, hex.Y));
            }
            else if (kind != ObjectEffect.None && !entry.selectedTile && entry.param >= 1)
            {
                triggers.Add(new TriggerEffect(entry.effects ?? new List<ObjectEffect> { kind }, hex.X, hex.Y));
            }
        }
        return triggers;
    }

    // Each fired origin earns its kinds' bonus; the sweeping kinds get their sound just before
    // their wave and their visuals at it.
    void fireTriggers(List<TriggerEffect> triggers)
    {
        foreach (var trigger in triggers)
        {
            var entry = getRemoveTile(trigger.x, trigger.y);
            int wave = entry?.param ?? 0;
            float delay = TILE_REMOVE_DELAY * (wave - 1);
            var cell = hexBoard.GetTile(trigger.x, trigger.y, true);
            foreach (var kind in trigger.effects)
            {
                if (entry is not null) entry.score = hasEnded ? ENDED_ORIGIN_SCORE : entry.score + GetEffectScoreBonus(kind);
                if (!hasFiringVisual(kind)) continue;
                boardTimer().Later(delay - LINE_SOUND_LEAD, playLineEffectSound);
                if (cell is not null) startEffectVisual(kind, cell, delay);
            }
        }
    }

    static bool hasFiringVisual(ObjectEffect kind) => kind is ObjectEffect.LineTop or ObjectEffect.LineLeft
        or ObjectEffect.Bomb or ObjectEffect.Cross or ObjectEffect.TripleLineTop or ObjectEffect.TripleLineLeft;
}
