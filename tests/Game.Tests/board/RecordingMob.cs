using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A creature that writes every call the board makes into a shared log, as "name kind x,y" with
/// the list sizes that matter, and answers the end of a move with the time it is given.
/// </summary>
sealed class RecordingMob : MobBaseMain
{
    public readonly string name;
    public readonly List<string> log;
    public float turnEnded;
    /// <summary>Above 0: a destroy animation of that length, ended by the creature's own timer.</summary>
    public float destroyTime;

    public RecordingMob(string name, List<string> log)
    {
        this.name = name;
        this.log = log;
    }

    void add(string what) => log.Add(name + " " + what);

    static string at(MainTile t) => $"{t.X},{t.Y}";
    static string at(HexTile t) => $"{t.X},{t.Y}";
    static string f(bool isFuture) => isFuture ? "future" : "real";

    /// <summary>Hangs a new creature on the object of cell (x, y) (or on obj) of the board.</summary>
    public static RecordingMob On(GameBoard board, MainObject obj, string name, List<string> log)
    {
        var mob = new RecordingMob(name, log);
        obj.Mob = mob;
        mob.Init(board, obj, new Constants.TileObject(obj.Id, obj.Param, 0, false, new List<Constants.TileObjectParam>()), null, null);
        return mob;
    }

    public static RecordingMob On(GameBoard board, int x, int y, string name, List<string> log) =>
        On(board, board.GetMainTile(x, y)!.Object!, name, log);

    /// <summary>One object, of the given id, covering the main cells listed (the first is its base).</summary>
    public static MainObject Composite(GameBoard board, int id, params (int x, int y)[] cells)
    {
        var tiles = cells.Select(c => board.GetMainTile(c.x, c.y)!).ToList();
        var obj = new MainObject(MainObject.ObjectType.Composite, id, 0, 0, false);
        obj.InitComposite(tiles, tiles[0], default);
        foreach (var t in tiles) t.Object = obj;
        return obj;
    }

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        add("OncePerTurnClear");
    }

    public override void OncePerTurnClearNumbers()
    {
        base.OncePerTurnClearNumbers();
        add("OncePerTurnClearNumbers");
    }

    public override void MatchStarted() => add("MatchStarted");

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture) =>
        add($"TileInsideMatched {at(tile)} chain={removedTilesListBase.Count} removed={removedTiles.Count} {f(isFuture)}");

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture) =>
        add($"NeighborMatched {at(tile)} {f(isFuture)}");

    public override void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture) => add($"TileInsideHit {at(hex)} {f(isFuture)}");

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture) => add($"TileInsideHitEffect {at(hex)} {f(isFuture)}");

    public override float TurnEnded()
    {
        add("TurnEnded");
        return turnEnded;
    }

    public override float TurnEndedOffscreen()
    {
        add("TurnEndedOffscreen");
        return 0f;
    }

    public override float TurnEndedPowerup()
    {
        add("TurnEndedPowerup");
        return 0f;
    }

    public override void ParentCallback(object? param) => add("ParentCallback " + param);

    public override bool HasDestroyAnimation() => destroyTime > 0f;

    public override float DestroyAnimation(bool animDoneCallback)
    {
        add("DestroyAnimation");
        if (destroyTime <= 0f) return 0f;
        var tile = mainObject.BaseTile!;
        ThreadsafeTimer.Instance.Later(destroyTime, _ => board.DoRemoveTileAnimationDone(tile, animDoneCallback));
        return destroyTime;
    }
}
