namespace Gleamshoal;

// The passes that tell every creature what a move does: the preview while a chain is drawn, the
// per-move clearing at a commit, and the removal of effects fired outside a move. Every pass walks
// the creatures with forAllMobs (visible cells bottom-up; background, foreground, main; each
// object once), so creatures hear about a move in a fixed order.
public sealed partial class GameBoard
{
    /// <summary>Every creature drops the pending damage its badges show.</summary>
    public void oncePerTurnClearNumbers() => forAllMobs(obj => obj.Mob!.OncePerTurnClearNumbers());

    /// <summary>Forgets which cells creatures entered, then clears every creature's once-per-move flags.</summary>
    public void oncePerTurnClearMobs()
    {
        MobBase.OncePerTurnClearStatic();
        forAllMobs(obj => obj.Mob!.OncePerTurnClear());
    }

    /// <summary>Whether counter changes are written to the creatures' number texts at once.</summary>
    public void mobsUpdateText(bool val) => forAllMobs(obj => obj.Mob!.UpdateText = val);

    public void oncePerTurnClear(bool clearNumbers)
    {
        if (clearNumbers) oncePerTurnClearNumbers();
        else oncePerTurnClearMobs();
        clearRemoveTiles(0);
    }

    public void clearMobTileInsideMatchFuture()
    {
        oncePerTurnClearNumbers();
        clearRemoveTiles(0);
    }

    /// <summary>
    /// The preview: every creature is told, with isFuture set, what the current plan would do to
    /// it. A chain shorter than the minimum is told as an empty chain unless forceShow is set, but
    /// the cells its effects would remove are still told. Creatures the plan does not reach get
    /// one call with empty lists on their base cell, which clears what they showed before.
    /// </summary>
    public void updateMobTileInsideMatchFuture(List<MainTile> localSelectedTilesList, bool forceShow)
    {
        var removed = new List<MainTile>();
        var hit = new List<MainTile>();
        var effect = new List<MainTile>();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var m = GetMainTile(x, y);
                var info = getRemoveTile(x, y);
                if (m is null || info is null) continue;
                if (info.param > 0) removed.Add(m);
                if (info.hitParam > 0 && (info.param == 0 || !canTileBeMatched(m))) hit.Add(m);
                if (info.effectHit > 0) effect.Add(m);
            }

        var chain = localSelectedTilesList.Count < MIN_MATCH_TILES && !forceShow
            ? new List<MainTile>()
            : new List<MainTile>(localSelectedTilesList);
        var check = new List<MainTile>(removed);
        foreach (var t in chain)
            if (!check.Contains(t)) check.Add(t);

        removedTilesListBase = chain;

        foreach (var m in check)
        {
            forMobsContaining(m.X, m.Y, obj => obj.Mob!.TileInsideMatched(m, chain, removed, true));
            if (!isPreventRemove(m.X, m.Y))
                foreach (var n in getMobsNeighborhood(m))
                    n.Mob!.NeighborMatched(m, removedTilesListBase, removed, true);
        }
        foreach (var m in hit)
        {
            var hex = m.HexNoCheck;
            if (hex is null) continue;
            forMobsContaining(m.X, m.Y, obj => obj.Mob!.TileInsideHit(hex, removedTilesListBase, removed, hit, true));
        }
        foreach (var m in effect)
        {
            var hex = m.HexNoCheck;
            if (hex is null) continue;
            forMobsContaining(m.X, m.Y, obj => obj.Mob!.TileInsideHitEffect(hex, removedTilesListBase, removed, effect, true));
        }

        forAllMobs(obj =>
        {
            foreach (var m in check)
                if (obj.ContainsTile(m.X, m.Y)) return;
            if (obj.BaseTile is { } baseTile)
                obj.Mob!.TileInsideMatched(baseTile, new List<MainTile>(), new List<MainTile>(), true);
        });
    }

    /// <summary>
    /// Removes the cells of selected and what customEffect (an effect at one cell: a powerup or the
    /// final splash) reaches, outside a move: no move is used. When the refill has settled the
    /// creatures get their powerup turn end, then callback runs once.
    /// </summary>
    public void initShuffleSimple(List<MainTile> selected, bool updateNumbers, Action? callback, CustomEffect? customEffect)
    {
        waitingAnimations = 0;
        teleportTiles = new Dictionary<int, List<MainTile>>();
        selectedTilesList = selected;
        removedTilesListBase = selected;

        oncePerTurnClear(updateNumbers);
        mobsUpdateText(updateNumbers);

        getSelectedEffectTiles(true, true, customEffect);
        chainBonusesPending = true;
        timeLeft = removeTiles(customEffect);
        forAllMobs(obj => obj.Mob!.MatchStarted());

        currentState = GameState.Animate;
        nextState = GameState.ShuffleSimple;
        shuffleCallback = callback;

        clearEffectHighlights(false);
        clearSelectedTiles();
        initShuffle(true);
    }
}
