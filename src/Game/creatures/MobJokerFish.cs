using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A joker fish: chains of any colour link through it, and each chain through it costs its counter
/// the chain's length (an effect 5 once a move). After every move but the one that made it, it jumps
/// to a cell within three steps along a straight line of cells a chain could cross, eating the
/// piece there; out of view on a tall board, it jumps back onto any visible cell.
/// </summary>
public sealed class MobJokerFish : MobBaseMain
{
    const int JUMP_RANGE = 3;
    const int MAX_PATH_STEPS = 100;
    const float DROP_TIME = 0.7f;
    const float OFFSCREEN_DESTROY_DELAY = 0.1f;
    const float OFFSCREEN_JUMP_TIME = 0.5f;

    internal NumberScript? number;
    /// <summary>Scripted jump targets, first first; a lesson adds them.</summary>
    internal List<Point> futureMoves = new();
    internal bool cannotMove = true;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        cannotMove = false;
    }

    protected override NumberScript? counter => number;

    public override void SetUp()
    {
        touchSound = "joker_laugh";
        number = initNumber(HexTile.Direction.BotRight, 0);
        if (number is not null) number.Value = tileObjectInfo.param;
        maxValue = tileObjectInfo.param;
        // Chains of every colour link through it.
        mainObject.Param = Constants.TILE_PARAM_MATCHABLE_ANY;
        if (mainObject.BaseTile is { } cell) cell.Param = Constants.TILE_PARAM_MATCHABLE_ANY;
    }

    public void AddFutureMove(Point point) => futureMoves.Add(new Point(point.x, point.y));

    bool inert => cannotMove || isBaseCellPrevented();

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is null || inert) return;
        if (checkMatch(tile, removedTilesListBase, removedTiles, isFuture, number) <= 0) onDamage();
    }

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (number is null || inert) return;
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        if (number is not { val: <= 0 }) return;
        number.Remove();
        selfDestruct(true);
        AudioMgr.Instance.PlaySound("joker_laugh", 1, 0f);
    }

    /// <summary>A cell the fish may land on: open, or holding a piece it may eat.</summary>
    bool canLandOn(HexTile hex)
    {
        var main = board.GetMainTile(hex.X, hex.Y);
        return main is null || board.CanMainTileBeReplaced(main);
    }

    /// <summary>The straight line from source to target crosses only cells a chain could cross (or open ones), the target included.</summary>
    internal bool isPathValid(HexTile target, HexTile source)
    {
        var at = source;
        for (int i = 0; i < MAX_PATH_STEPS; i++)
        {
            var next = at.GetNeighbor(at.GetDirectionTowards(target), true);
            if (next is null) return false;
            if (board.GetMainTile(next.X, next.Y) is not null && !board.CanCoordsBeMatched(next.X, next.Y)) return false;
            if (ReferenceEquals(next, target)) return true;
            at = next;
        }
        return false;
    }

    public override float TurnEnded()
    {
        if (inert || mainObject.BaseTile?.HexNoCheck is not { } own) return 0f;
        var candidates = jumpCandidates(own);
        if (futureMoves.Count > 0)
        {
            var p = futureMoves[0];
            futureMoves.RemoveAt(0);
            // A scripted cell that is not open to it now is dropped for the random choice.
            if (board.hexBoard.GetTile(p.x, p.y, true) is { } scripted && canLandOn(scripted) && isPathValid(scripted, own))
                candidates = new List<HexTile> { scripted };
        }
        if (candidates.Count == 0) return 0f;

        var target = Utils.GetRandomItem(candidates);
        float v = board.GetDefaultMobVelocity();
        float d = board.GetDistance(own.X, own.Y, target.X, target.Y);
        board.DestroyMainTile(target.X, target.Y, d / (2f * v) - 0.4f, false);
        board.MobMoveDirect(mainObject, target.X, target.Y);
        return moveMob(0f);
    }

    /// <summary>The cells within three steps it may land on along a straight line a chain could cross, nearest first.</summary>
    internal List<HexTile> jumpCandidates(HexTile own)
    {
        var candidates = new List<HexTile>();
        foreach (var hex in own.GetNeighborsUpToDistance(JUMP_RANGE, null))
            if (canLandOn(hex) && isPathValid(hex, own)) candidates.Add(hex);
        return candidates;
    }

    public override float TurnEndedOffscreen()
    {
        if (inert) return 0f;
        var candidates = new List<HexTile>();
        foreach (var hex in board.hexBoard.GetTilesFromBottom())
            if (canLandOn(hex)) candidates.Add(hex);
        if (candidates.Count == 0) return 0f;
        var target = Utils.GetRandomItem(candidates);
        board.DestroyMainTile(target.X, target.Y, OFFSCREEN_DESTROY_DELAY, false);
        board.MobMoveDirect(mainObject, target.X, target.Y);
        return moveMob(OFFSCREEN_JUMP_TIME);
    }

    /// <summary>The jump to the target cell in timeDirect seconds (0: by its distance), then the landing; the jump's time.</summary>
    float moveMob(float timeDirect)
    {
        var from = new Vector2(mainObject.SceneX, mainObject.SceneY);
        var to = new Vector2(mainObject.TargetX, mainObject.TargetY);
        if (from == to || mainObject.SpriteObj is not { } sprite) return 0f;
        mainObject.CustomAnimation("Move", false);
        AudioMgr.Instance.PlaySound("generic_movement", 1, 0f);
        float t = timeDirect > 0f ? timeDirect : Vector2.Distance(from, to) / (4f * board.GetDefaultMobVelocity());
        var q = zQueue.AddQueue(sprite, false);
        q.AddTween(sprite, zTweenParams.Build2(from, to, t, zEasing.EaseType.linear, "ztuObjectPosition"), t);
        q.AddFunction(() => mainObject.CustomAnimation("Drop", false), DROP_TIME);
        q.AddFunction(() => mainObject.CustomEnd(), 0f);
        return t;
    }

    public override float GetValue() => maxValue - (number?.val ?? 0);
}
