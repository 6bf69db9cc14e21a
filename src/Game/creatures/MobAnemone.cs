namespace Gleamshoal;

/// <summary>
/// An anemone. After a move in which none was destroyed, the anemones in view grow by one cell
/// together: the first one asked decides for all, and dynamic difficulty steers which cell.
/// </summary>
public sealed partial class MobAnemone : MobBaseMain
{
    /// <summary>The growth of this move has been decided.</summary>
    internal static bool alreadyProcessed;
    /// <summary>An anemone was destroyed in this move: none grows.</summary>
    internal static bool wasHitAny;

    internal bool hasIce;

    static MobAnemone() => GameReset.Register(() =>
    {
        alreadyProcessed = false;
        wasHitAny = false;
    });

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        alreadyProcessed = false;
        wasHitAny = false;
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp() => touchSound = "anemone_plop";

    // No once-per-move flag: a removed anemone has left the layer, so nothing reaches it again.
    protected override void onHitOrNeighborDamage()
    {
        if (isBaseCellPrevented() || hasIce || cannotRemove) return;
        selfDestruct(true);
        wasHitAny = true;
    }

    public override float TurnEnded()
    {
        if (alreadyProcessed) return 0f;
        alreadyProcessed = true;
        if (wasHitAny) return 0f;
        var chosen = chooseGrowth(growthCandidates());
        return chosen is null ? 0f : grow(chosen);
    }

    /// <summary>Every cell next to an unblocked anemone in view that a new anemone may take, each once.</summary>
    internal List<NeighborParentPair> growthCandidates()
    {
        var result = new List<NeighborParentPair>();
        var seen = new HashSet<HexTile>();
        foreach (var anemone in board.GetMainObjectsById(Constants.MAIN_TILE_OBJECT_ANEMONE, false))
        {
            var from = anemone.BaseTile;
            if (from?.HexNoCheck is not { } hex || board.IsPreventRemove(from.X, from.Y)) continue;
            foreach (var n in hex.GetNeighbors(null, true))
                if (seen.Add(n) && board.CanMainTileBeReplacedAnemone(board.GetMainTile(n.X, n.Y)))
                    result.Add(new NeighborParentPair(n, from));
        }
        return result;
    }

    /// <summary>
    /// One candidate, uniformly; but a preferred one when there is any. Helping the player prefers
    /// open cells and pieces in no group of three and without an effect; working against the player
    /// prefers the others. Each test is drawn once per growth.
    /// </summary>
    internal NeighborParentPair? chooseGrowth(List<NeighborParentPair> candidates)
    {
        bool helpWin = board.IsDDHelpWin();
        bool helpLose = board.IsDDHelpLose();
        var preferred = new List<NeighborParentPair>();
        foreach (var c in candidates)
        {
            var tile = board.GetMainTile(c.neighbor.X, c.neighbor.Y);
            bool busy = tile is not null
                && (board.HasMatchedGroup3OrMore(tile) || tile.Object?.EffectType is { } e && e != MainObject.ObjectEffect.None);
            if ((helpWin && !busy) || (helpLose && busy)) preferred.Add(c);
        }
        if (candidates.Count == 0) return null;
        var chosen = Utils.GetRandomItem(candidates);
        return preferred.Count > 0 ? Utils.GetRandomItem(preferred) : chosen;
    }

    /// <summary>A new anemone takes the cell, gliding out of the one it grew from; the glide's time.</summary>
    float grow(NeighborParentPair growth)
    {
        var from = growth.parent;
        board.TriggerTileChangeEffect(from.X, from.Y);
        var made = board.ReplaceMainTile(Constants.MAIN_TILE_OBJECT_ANEMONE, 0, 0, growth.neighbor.X, growth.neighbor.Y,
            this, false, false, 0.4f, null)?.Object;
        if (made is null) return 0f;
        var start = board.GetCenterPositionFromCoordinates(from.X, from.Y);
        var target = board.GetCenterPositionFromCoordinates(growth.neighbor.X, growth.neighbor.Y);
        made.SetCurrentPosition(start.X, start.Y);
        made.SetTargetPosition(target.X, target.Y);
        made.FadeIn();
        float time = moveMobDirect(made, 0f, 1f);
        board.TileAdded(Constants.MAIN_TILE_OBJECT_ANEMONE, 0);
        AudioMgr.Instance.PlaySound("anemone_plop", 1, 0f);
        return time;
    }
}
