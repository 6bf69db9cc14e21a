/*
 * Drives a board creature that swims on a turn counter and takes damage through the number shown
 * on it. SetUp must run first, since it reads the move interval and the starting number from
 * tileObjectInfo. Hits and neighbouring matches both pass through checks into onDamage, which
 * either shows a hit or swaps the creature for an effect piece. TurnEnded runs tryStep once or
 * twice, and the two attempts share moveToRight, delay and moveTime.
 */
using System.Numerics;
using Gleamshoal.Engine;
using Effect = Gleamshoal.MainObject.ObjectEffect;

namespace Gleamshoal;

/// <summary>
/// The first shark, placed by no level: every few moves it swims one cell down and back up to its
/// side, eating what is neither a plain nor an ink piece (it comes back from the generators), and
/// turns round at a wall. At 0 it leaves a triple-line piece.
/// </summary>
public sealed class MobSharkOld : MobBaseMain
{
    internal bool moveToRight;
    internal int currentTurn;
    internal int moveEveryTurns;
    internal NumberScript? number;
    internal float moveTime;
    internal float delay;
    internal float swapTime = 0.5f;

    public override void SetUp()
    {
        moveToRight = true;
        currentTurn = 0;
        touchSound = "shark_eat";
        // A param2 of 0 or less becomes 1, a move at each turn end. With 3, two calls of TurnEnded
        // return 0 and the third one moves.
        moveEveryTurns = tileObjectInfo.param2 > 0 ? tileObjectInfo.param2 : 1;
        number = initNumber(HexTile.Direction.Bot, 1);
        if (number is not null) number.Value = tileObjectInfo.param;
    }

    protected override NumberScript? counter => number;

    public override void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture)
    {
        if (number is not null && checkHit(hex, removedTilesListBase, removedTiles, hitTiles, isFuture, number)) onDamage();
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is not null && checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        if (number!.val > 0)
        {
            mainObject.Hit();
            return;
        }
        // Taken before selfDestruct, because the effect piece needs the cell after the mob is
        // gone.
        var cell = mainObject.BaseTile;
        selfDestruct(true);
        if (cell is not null) board.AddEffectTile(cell.X, cell.Y, Utils.GetRandomBool() ? Effect.TripleLineLeft : Effect.TripleLineTop, -1);
    }

    public override float TurnEnded()
    {
        currentTurn++;
        if (currentTurn < moveEveryTurns) return 0f;
        currentTurn = 0;
        moveTime = 0f;
        delay = 0f;
        // A second attempt follows only a blocked first one and uses the side tryStep has just
        // turned to, so a shark stuck on the right can swim left in the same turn.
        if (tryStep()) tryStep();
        return moveTime;
    }

    /// <summary>One step down and up to its side, or a turn round; true when it could not even start down that side.</summary>
    bool tryStep()
    {
        var dirs = moveToRight
            ? new List<HexTile.Direction> { HexTile.Direction.BotRight, HexTile.Direction.TopRight }
            : new List<HexTile.Direction> { HexTile.Direction.BotLeft, HexTile.Direction.TopLeft };
        var timer = ownTimer();
        if (board.CanMobMove(mainObject, dirs, false, false))
        {
            var eaten = new List<MainTile>();
            // Collected before MobMove changes the board.
            foreach (var t in board.GetDisplacedTilesWhenMovingMob(mainObject, dirs))
                if (t.Object is { } o && o.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE && o.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE_INK)
                {
                    board.AddGenerateItem(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS,
                        new Constants.GenerateItemsInfoItem { id = o.Id, param = o.Param, param2 = o.Param2, count = 1 });
                    eaten.Add(t);
                }
            float end = moveMobAndMatchables(board.MobMove(mainObject, dirs), delay, 1f);
            moveTime = Math.Max(moveTime, end);
            // Destroys a piece only while its cell still holds that same object, so whatever has
            // since taken the cell is spared.
            foreach (var t in eaten)
                if (ReferenceEquals(board.GetMainTile(t.X, t.Y), t)) board.DestroyMainTile(t.X, t.Y, 0.5f, false);
            timer.Later(0.2f, _ => AudioMgr.Instance.PlaySound(eaten.Count > 0 ? "shark_eat" : "shark_move", 1, 0f));
            return false;
        }
        timer.Later(0.2f, _ => AudioMgr.Instance.PlaySound("shark_move", 1, 0f));
        // If the step down is possible but the whole path is not, blocked is false: the shark
        // turns and waits for its next move.
        bool blocked = board.CanMobMove(mainObject, dirs[0], false) < 1;
        moveToRight = !moveToRight;
        if (mainObject.SpriteObj is { } sprite)
            zTween.AddTween(sprite, zTweenParams.Build3(sprite.Transform.LocalScale, new Vector3(moveToRight ? 1f : -1f, 1f, 1f), swapTime,
                zEasing.EaseType.easeInOutSine, "ztuLocalScale3"));
        // Makes a second attempt's swim start after the 0.5 s turn.
        delay = swapTime;
        return blocked;
    }
}
