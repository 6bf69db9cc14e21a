namespace Gleamshoal;

/// <summary>
/// A small pearl: a piece of its own colour. Three or more removed in one move merge: about one
/// big pearl for every three, the first where the chain's last small pearl was.
/// </summary>
public sealed class MobPearlSmall : MobBaseMain
{
    const int PEARLS_PER_BIG = 3;

    /// <summary>This pearl becomes a big pearl when it is removed.</summary>
    internal bool GeneratePearl;
    /// <summary>The merge of this move has been decided.</summary>
    internal static bool hasRemoved;

    static MobPearlSmall() => GameReset.Register(() => hasRemoved = false);

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasRemoved = false;
    }

    /// <summary>Called for each removed cell of the pearl, whether a chain or an effect removed it.</summary>
    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (isFuture) return;
        if (!hasRemoved)
        {
            hasRemoved = true;
            decideMerge(removedTilesListBase, removedTiles);
        }
        var cell = mainObject.BaseTile;
        if (GeneratePearl && cell is not null)
            board.ReplaceMainTile(Constants.MAIN_TILE_OBJECT_PEARL_BIG, Constants.MATCHABLE_TYPE_PEARL_BIG, 0, cell.X, cell.Y, null, true, true,
                0f, null);
        else selfDestruct(true);
    }

    /// <summary>Marks the removed small pearls that turn into big ones.</summary>
    internal static void decideMerge(List<MainTile> chain, List<MainTile> removed)
    {
        var all = getAll(removed);
        int n = all.Count;
        if (n < PEARLS_PER_BIG) return;
        var first = getLast(chain) ?? Utils.GetRandomItem(all);
        float fraction = (float)n / PEARLS_PER_BIG - n / PEARLS_PER_BIG;
        int k = n / PEARLS_PER_BIG + (Utils.GetProbabilityOutcome(fraction) ? 1 : 0);
        Utils.DebugLog("Generating %d big pearls from %d pearls (random chance %.2f)", k, n, fraction);
        first.GeneratePearl = true;
        var others = all.Where(p => !ReferenceEquals(p, first)).ToList();
        for (int i = 1; i < k && others.Count > 0; i++) Utils.GetRandomItemAndRemove(others).GeneratePearl = true;
    }

    static MobPearlSmall? pearlOf(MainTile t) =>
        t.Object is { Id: Constants.MAIN_TILE_OBJECT_PEARL_SMALL, Mob: MobPearlSmall p } ? p : null;

    /// <summary>The last small pearl in the chain's order, or null.</summary>
    static MobPearlSmall? getLast(List<MainTile> cells)
    {
        for (int i = cells.Count - 1; i >= 0; i--)
            if (pearlOf(cells[i]) is { } p) return p;
        return null;
    }

    /// <summary>The small pearls of the cells, each once.</summary>
    static List<MobPearlSmall> getAll(List<MainTile> cells)
    {
        var result = new List<MobPearlSmall>();
        foreach (var t in cells)
            if (pearlOf(t) is { } p && !result.Contains(p)) result.Add(p);
        return result;
    }
}
