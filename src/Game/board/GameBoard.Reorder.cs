using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The turn end's guarantee that a chain can be drawn in view: when none can, the plain pieces in
// view are rearranged at random over their own cells until one can, and fly to their new cells;
// when no rearrangement helps, play ends as stuck.
public sealed partial class GameBoard
{
    const int MAX_REORDER_ATTEMPTS = 100;
    const float REORDER_RESUME_TIME = 2f;
    const float REORDER_DELAY_MIN = 1.3f;
    const float REORDER_DELAY_MAX = 1.8f;
    const float REORDER_FLIGHT_Z = -2000f;
    const float REORDER_POP_SCALE = 1.4f;

    /// <summary>Runs callback now when a chain is possible, after a successful reorder through the Callback state, never when stuck.</summary>
    public void shouldReorder(Action? callback)
    {
        if (canBoardBeMatched())
        {
            callback?.Invoke();
            return;
        }

        List<MainTile>? moved = null;
        bool success = false;
        for (int attempt = 0; attempt < MAX_REORDER_ATTEMPTS; attempt++)
        {
            moved = reorderTiles();
            if (canBoardBeMatched()) { success = true; break; }
            if (moved.Count == 0) break;
        }

        if (success)
        {
            EventManager.Instance.QueueEvent(new WindowEvent(NoTurnsPossibleShuffling.NAME, "Show"));
            var timer = boardCont.IsAlive() ? ThreadsafeTimer.Add(boardCont!) : ThreadsafeTimer.Instance;
            foreach (var tile in moved!)
                timer.Later(Utils.GetRandomFloat(REORDER_DELAY_MIN, REORDER_DELAY_MAX), reorderTileCallback, tile);
            timeLeft = REORDER_RESUME_TIME;
            currentState = GameState.Animate;
            nextState = GameState.Callback;
            stateCallback = callback;
            return;
        }

        EventManager.Instance.TriggerEvent(new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", level?.id ?? 0));
        currentState = GameState.Done;
        hasEnded = true;
        updateCurrentTry();
        sendAnalyticsLevelFailed("stuck");
    }

    /// <summary>
    /// Whether a chain of MIN_MATCH_TILES can be drawn in view. A group of exactly that size counts
    /// only when its second or third member is a plain removable piece (a joker or a locked cell
    /// there could not start the chain's own colour).
    /// </summary>
    public bool canBoardBeMatched()
    {
        var order = hexBoard.GetTilesFromBottom();
        for (int i = 0; i < order.Count; i++)
        {
            var tile = GetMainTile(order[i].X, order[i].Y);
            if (!canTileBeMatched(tile) || !canTileBeRemoved(tile, true)) continue;
            var group = getMatchedGroup(tile!);
            if (group.Count < MIN_MATCH_TILES) continue;
            if (group.Count > MIN_MATCH_TILES) return true;
            if (canTileBeRemoved(group[1], false) || canTileBeRemoved(group[2], false)) return true;
        }
        return false;
    }

    /// <summary>The visible cells that could join a chain from tile, tile first, in the order found; each is compared with tile itself.</summary>
    public List<MainTile> getMatchedGroup(MainTile tile)
    {
        var group = new List<MainTile> { tile };
        for (int next = 0; next < group.Count; next++)
        {
            var hex = group[next].Hex;
            if (hex is null) continue;
            for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
            {
                var n = hex.GetNeighbor((HexTile.Direction)d, true);
                if (n is null) continue;
                var entry = GetMainTile(n.X, n.Y);
                if (!canTileBeMatched(entry) || !doMatchTilesMatch(entry!, tile) || group.Contains(entry!)) continue;
                group.Add(entry!);
            }
        }
        return group;
    }

    public int getMatchedGroupCount(MainTile tile) => getMatchedGroup(tile).Count;

    /// <summary>One random rearrangement of the plain pieces in view over their own cells, in the grid only; the moved cells in draw order.</summary>
    public List<MainTile> reorderTiles()
    {
        var pool = new List<MainTile>();
        var order = hexBoard.GetTilesFromBottom();
        for (int i = 0; i < order.Count; i++)
        {
            var tile = GetMainTile(order[i].X, order[i].Y);
            if (canTileBeMatched(tile) && canTileBeRemoved(tile, true) && isReorderPiece(tile!.Object)) pool.Add(tile);
        }
        var targets = new List<(int x, int y)>(pool.Count);
        foreach (var t in pool) targets.Add((t.X, t.Y));

        var moved = new List<MainTile>(pool.Count);
        foreach (var (x, y) in targets)
        {
            var t = Utils.GetRandomItemAndRemove(pool);
            moveTileTo(t, x, y, false);
            moved.Add(t);
        }
        return moved;
    }

    static bool isReorderPiece(MainObject? obj) => obj is not null && obj.Id switch
    {
        Constants.MAIN_TILE_OBJECT_MATCHABLE => obj.Parameters.Count == 0,
        Constants.MAIN_TILE_OBJECT_MATCHABLE_INK or Constants.MAIN_TILE_OBJECT_PEARL_SMALL or Constants.MAIN_TILE_OBJECT_PEARL_BIG => true,
        _ => false,
    };

    /// <summary>The flight of one rearranged piece: it pops, flies on a curve to its new cell and lands there.</summary>
    public void reorderTileCallback(object? param)
    {
        if (param is not MainTile { Object: { } obj } tile) return;
        obj.SwitchStateMatchable(MatchableScript.AnimState.Fall, false);
        matchEffectImpl(tile.X, tile.Y, true);
        var holder = obj.BoardObj;
        if (!holder.IsAlive())
        {
            land(obj);
            return;
        }

        var p = holder!.Transform.LocalPosition;
        var from = new Vector3(p.X, p.Y, REORDER_FLIGHT_Z);
        holder.Transform.LocalPosition = from;
        float diff = ui?.collectAnimationEffectDiff ?? 0f;
        var path = new List<Vector3>
        {
            from,
            from + Utils.GetVectorFromRandom(diff),
            new(obj.TargetX + obj.MainTileOffset.X, obj.TargetY + obj.MainTileOffset.Y, REORDER_FLIGHT_Z),
        };
        var q = zQueue.AddQueue(holder, false);
        q.AddTween(holder, zTweenParams.BuildF(1f, REORDER_POP_SCALE, 0.3f, zEasing.EaseType.easeOutSine, "ztuLocalScale"), 0.3f);
        q.AddTween(holder, zTweenParams.Build(path, 10, 1f, zEasing.EaseType.easeInOutSine, "ztuLocalPosition"), 0f);
        q.AddTween(holder, zTweenParams.BuildF(REORDER_POP_SCALE, 1f, 1f, zEasing.EaseType.linear, "ztuLocalScale"), 1f);
        q.AddFunction(() => land(obj), 0f);
    }

    static void land(MainObject obj)
    {
        obj.SetCurrentPosition(obj.TargetX, obj.TargetY);
        // Back to its resting depth: the flight lifted it in front of everything.
        obj.updateEffectZ(obj.EffectType != MainObject.ObjectEffect.None);
        obj.IsStable = true;
        obj.Drop();
    }
}
