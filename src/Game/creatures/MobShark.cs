using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A shark over two cells that swims over the pieces to the honey, barnacles and marmalade under
/// them and eats them. Every few moves it looks for a way (a short move onto food, else the way to
/// the nearest food, else any step), swims at most two cells and eats on arrival; on the other
/// moves it eats what lies under it. Hits and chain cells next to it wear its counter down.
/// </summary>
public sealed partial class MobShark : MobBaseMain
{
    /// <summary>Most food tiles eaten at once.</summary>
    internal const int MAX_EAT = 2;
    /// <summary>A turn end in which it only ate.</summary>
    internal const float REMOVE_TILES_TIME = 0.5f;
    const int MAX_STEPS = 2;

    internal int currentTurn;
    internal int moveEveryTurns;
    internal NumberScript? number;

    public override void SetUp()
    {
        currentTurn = 0;
        touchSound = "shark_eat";
        moveEveryTurns = tileObjectInfo.param2 > 0 ? tileObjectInfo.param2 : 1;
        number = initNumber(HexTile.Direction.Bot, 1);
        if (number is not null) number.Value = tileObjectInfo.param;
    }

    protected override NumberScript? counter => number;

    public override void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture)
    {
        if (number is null) return;
        if (checkHit(hex, removedTilesListBase, removedTiles, hitTiles, isFuture, number)) onDamage();
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is null) return;
        if (checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        if (number!.val <= 0) selfDestruct(true);
        else mainObject.Hit();
    }

    public override float TurnEnded()
    {
        currentTurn++;
        if (currentTurn < moveEveryTurns) return removeTiles() ? REMOVE_TILES_TIME : 0f;
        currentTurn = 0;
        return onTurnEndedMove();
    }

    float onTurnEndedMove()
    {
        float t = tryToMoveNext();
        if (t > 0f) return t;
        t = tryToMoveAny();
        if (t > 0f) return t;
        return removeTiles() ? REMOVE_TILES_TIME : 0f;
    }

    // Food.

    internal static bool isFood(int id) =>
        id is Constants.BACKGROUND_TILE_OBJECT_HONEY or Constants.BACKGROUND_TILE_OBJECT_BARNACLE or Constants.BACKGROUND_TILE_OBJECT_MARMELADE;

    internal bool hasBgTile(int x, int y) => board.GetBgTile(x, y)?.Object is { } o && isFood(o.Id);

    /// <summary>The shark's cells with food under them, in its cells' order.</summary>
    internal List<MainTile> getBgTilesOver()
    {
        var result = new List<MainTile>();
        foreach (var t in mainObject.OccupiedTiles)
            if (hasBgTile(t.X, t.Y)) result.Add(t);
        return result;
    }

    /// <summary>The food under the cells the shark would cover at the end of the path.</summary>
    internal int getNumBgTiles(List<HexTile.Direction> path)
    {
        int n = 0;
        foreach (var hex in board.GetFinalTilesWhenMovingMob(mainObject, path))
            if (hasBgTile(hex.X, hex.Y)) n++;
        return n;
    }

    /// <summary>Eats up to two food tiles under it, in a random order; whether it ate.</summary>
    internal bool removeTiles()
    {
        var over = Utils.RandomizeList(getBgTilesOver());
        int eaten = 0;
        for (int i = 0; i < over.Count && eaten < MAX_EAT; i++)
        {
            if (board.GetBgTile(over[i].X, over[i].Y)?.Object is not { } food) continue;
            Utils.DebugLog("removing %d,%d [%d]", over[i].X, over[i].Y, food.Id);
            // A barnacle loses a layer at most once a move; one already worn this move still counts as eaten.
            if (food.Mob is MobBarnacle barnacle) barnacle.onDamage();
            else board.RemoveMobBg(food, true);
            eaten++;
        }
        return eaten > 0;
    }

    // The search.

    /// <summary>The best move of one or two steps onto food; its time, 0 when none lands on food.</summary>
    internal float tryToMoveNext()
    {
        var best = bestNextMove();
        return best is null ? 0f : moveMob(best.directions);
    }

    /// <summary>
    /// Of the one- and two-step paths it may take, those with the most food under their end cells;
    /// among them the shorter, and among equals any, drawn uniformly. Null when none lands on food.
    /// </summary>
    internal Result? bestNextMove()
    {
        var candidates = nextMoveCandidates();
        if (candidates.Count == 0) return null;
        int bestValue = candidates.Max(c => c.value);
        if (bestValue == 0) return null;
        int shortest = candidates.Where(c => c.value == bestValue).Min(c => c.directions.Count);
        return Utils.GetRandomItem(candidates.Where(c => c.value == bestValue && c.directions.Count == shortest).ToList());
    }

    /// <summary>Every path of one or two steps it may take, in direction order, never one back to its base cell, with its food.</summary>
    internal List<Result> nextMoveCandidates()
    {
        var candidates = new List<Result>();
        var own = mainObject.BaseTile?.HexNoCheck;
        if (own is null) return candidates;
        foreach (var d in HexTile.DIRECTIONS)
        {
            var one = new List<HexTile.Direction> { d };
            if (canMobMove(one, true, true)) candidates.Add(new Result(one, getNumBgTiles(one)));
            // Tried whether or not the first step alone was a candidate.
            foreach (var e in HexTile.DIRECTIONS)
            {
                var two = new List<HexTile.Direction> { d, e };
                if (canMobMove(two, true, true) && !ReferenceEquals(own.GetTileInDirections(two), own))
                    candidates.Add(new Result(two, getNumBgTiles(two)));
            }
        }
        return candidates;
    }

    /// <summary>
    /// The breadth-first way to the nearest cell where food lies under it, the empty path first
    /// (food under it and free to stay); a cell is marked when its first path is queued.
    /// </summary>
    internal Result? getClosestBgTileDir()
    {
        var own = mainObject.BaseTile?.HexNoCheck;
        if (own is null) return null;
        var visited = new HashSet<HexTile>();
        var queue = new Queue<PathEntry>();
        queue.Enqueue(new PathEntry(new List<HexTile.Direction>()));
        while (queue.Count > 0)
        {
            var entry = queue.Dequeue();
            if (!canMobMove(entry.path, true, true)) continue;
            if (getNumBgTiles(entry.path) > 0) return new Result(entry.path, 0);
            foreach (var d in HexTile.DIRECTIONS)
            {
                var longer = new List<HexTile.Direction>(entry.path) { d };
                if (own.GetTileInDirections(longer) is { } end && visited.Add(end)) queue.Enqueue(new PathEntry(longer));
            }
        }
        return null;
    }

    /// <summary>No short move lands on food: the way to the nearest food, else one free step at random.</summary>
    internal float tryToMoveAny()
    {
        var way = getClosestBgTileDir();
        if (way is null)
        {
            var steps = new List<Result>();
            foreach (var d in HexTile.DIRECTIONS)
            {
                var one = new List<HexTile.Direction> { d };
                if (canMobMove(one, true, true)) steps.Add(new Result(one, 0));
            }
            if (steps.Count > 0) way = Utils.GetRandomItem(steps);
        }
        return way is null ? 0f : moveMob(way.directions);
    }

    /// <summary>Swims at most two steps of the path and eats on arrival; the board waits until it has eaten.</summary>
    internal float moveMob(List<HexTile.Direction> finalPath)
    {
        var path = finalPath.Count > MAX_STEPS ? finalPath.GetRange(0, MAX_STEPS) : new List<HexTile.Direction>(finalPath);
        setMobMoved();
        float t = moveMobAndMatchables(board.MobMove(mainObject, path), 0f, 1f);
        var timer = ownTimer();
        timer.Later(0.2f, _ => AudioMgr.Instance.PlaySound("shark_move", 1, 0f));
        board.AddWaitingAnimationPriority();
        timer.Later(t, _ =>
        {
            removeTiles();
            board.RemoveWaitingAnimationPriority();
        });
        return t + REMOVE_TILES_TIME;
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback) => shrinkFadeAndBurst(animDoneCallback);
}
