/*
 * Splits the oyster's turn into two stages: damage during a move only sets wasHit, and both
 * end-of-move calls lead to spitAndJump, which does the work. That method puts the pearls and the
 * jump on the board straight away, while the timer callbacks onGeneratePearl and onMoveOyster play
 * the matching flights later. One running delay, in seconds, threads through generatePearl and
 * moveOyster so that each animation starts after the previous one, and its final value is returned
 * as the length of the turn end.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// An oyster: a hit or a chain cell next to it opens it (once a move); at the end of that move it
/// spits its pearls onto the pieces around it, one every 0.45 s, and jumps to a piece anywhere in
/// view, which it eats. A small oyster spits small pearls, a pink one big pearls.
/// </summary>
public sealed partial class MobOyster : MobBaseMain
{
    const float SPIT_GAP = 0.45f;
    const float REPLACE_DELAY = 0.4f;
    const float LAND_DESTROY_DELAY = 0.5f;
    /// <summary>A pearl in flight is drawn in front of everything on the board.</summary>
    const float FLIGHT_Z = -2000f;
    const float PEARL_REST_Z = -100f;

    internal bool wasHit;
    /// <summary>The board object the oyster spits.</summary>
    internal int generateId;
    /// <summary>Scripted jump targets and pearl cells; a lesson adds them.</summary>
    internal List<Point> futureMoves = new();
    internal List<Point> futurePearls = new();
    /// <summary>
    /// Starts true, so an oyster made during a move neither spits nor jumps at that move's end;
    /// OncePerTurnClear lifts it.
    /// </summary>
    internal bool cannotMove = true;
    internal bool hasIce;

    Action<object?>? onGeneratePearlCallback, onMoveOysterCallback;

    public MobOyster(int generateId) => this.generateId = generateId;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        wasHit = false;
        cannotMove = false;
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp() => touchSound = "oyster_move";

    public void AddFutureMove(Point point) => futureMoves.Add(new Point(point.x, point.y));

    public void AddFuturePearl(Point point) => futurePearls.Add(new Point(point.x, point.y));

    /// <summary>
    /// hasIce keeps the state from the last OncePerTurnClear, so a cover broken during this move
    /// still shields the oyster until the next one; the live check catches a cover that arrived
    /// since.
    /// </summary>
    bool locked => hasIce || isBaseCellPrevented();

    protected override void onHitOrNeighborDamage()
    {
        if (locked || wasHit) return;
        mainObject.Hit();
        wasHit = true;
    }

    public override float TurnEnded() => spitAndJump();

    public override float TurnEndedPowerup() => spitAndJump();

    bool isPearl(MainObject? o) =>
        o is not null && (o.Id == Constants.MAIN_TILE_OBJECT_PEARL_BIG || o.Id == Constants.MAIN_TILE_OBJECT_PEARL_SMALL);

    float spitAndJump()
    {
        if (cannotMove || !wasHit || mainObject.BaseTile is not { } own || own.HexNoCheck is not { } ownHex) return 0f;
        int colour = generateId == Constants.MAIN_TILE_OBJECT_PEARL_BIG ? Constants.MATCHABLE_TYPE_PEARL_BIG : Constants.MATCHABLE_TYPE_PEARL_SMALL;

        var cells = new List<HexTile>();
        for (int ring = 1; ring <= 2; ring++)
            foreach (var hex in ownHex.GetNeighbors(ring, null))
                if (board.CanMainTileBeReplaced(board.GetMainTile(hex.X, hex.Y))) cells.Add(hex);
        // Scripted cells replace the random ones entirely: if none is usable, cells stays empty
        // and no pearl is spat. One spit uses up the whole list, while futureMoves loses one entry
        // per jump.
        if (futurePearls.Count > 0)
        {
            cells = new List<HexTile>();
            foreach (var p in futurePearls)
            {
                // Scripted cells off the visible board are skipped.
                if (board.hexBoard.GetTile(p.x, p.y, true) is not { } hex) continue;
                var main = board.GetMainTile(hex.X, hex.Y);
                // A cell without a main tile is accepted here, and a cell already holding a pearl
                // is refused even if the board would replace it.
                if (main is null || (board.CanMainTileBeReplaced(main) && !isPearl(main.Object))) cells.Add(hex);
            }
            futurePearls.Clear();
        }

        float delay = 0f;
        // param caps the tries, not the pearls: a null replacement uses up a try but adds no
        // delay. Drawn cells leave the list, so no cell is picked twice. Three successful pearls
        // start at 0, 0.45 and 0.9 s and leave delay at 1.35.
        for (int i = 0; i < tileObjectInfo.param && cells.Count > 0; i++)
        {
            var cell = Utils.GetRandomItemAndRemove(cells);
            var pearl = board.ReplaceMainTile(generateId, colour, 0, cell.X, cell.Y, this, false, false, delay + REPLACE_DELAY, null);
            if (pearl is null) continue;
            delay = generatePearl(pearl, own, delay);
        }

        var targets = board.GetMainTilesCanBeReplaced();
        if (futureMoves.Count > 0)
        {
            var p = futureMoves[0];
            // The entry is used up even if its cell turns out to be unusable; the jump then falls
            // back to the random targets.
            futureMoves.RemoveAt(0);
            if (board.hexBoard.GetTile(p.x, p.y, true) is not null && board.GetMainTile(p.x, p.y) is { } scripted
                && board.CanMainTileBeReplaced(scripted))
                targets = new List<MainTile> { scripted };
        }
        if (targets.Count > 0)
        {
            var target = Utils.GetRandomItem(targets);
            int tx = target.X, ty = target.Y;
            // The destroy is requested while these coordinates still name the piece to be eaten,
            // before the oyster moves there. The move must in turn precede moveOyster, which reads
            // the object's new target position.
            board.DestroyMainTile(tx, ty, delay + LAND_DESTROY_DELAY, false);
            board.MobMoveDirect(mainObject, tx, ty);
            delay = moveOyster(delay);
        }
        // With the flag cleared, a second end-of-move call returns 0 unless the oyster is hit
        // again.
        wasHit = false;
        return delay;
    }

    /// <summary>The pearl waits, invisible, on the oyster until its flight; the next pearl's delay.</summary>
    float generatePearl(MainTile tile, MainTile origin, float delay)
    {
        var pearl = tile.Object;
        var from = board.GetCenterPositionFromCoordinates(origin.X, origin.Y);
        if (pearl is not null)
        {
            if (pearl.SpriteObj is { } sprite) sprite.Transform.LocalScale = Vector3.Zero;
            var to = board.GetCenterPositionFromCoordinates(tile.X, tile.Y);
            pearl.SetCurrentPosition(from.X, from.Y, FLIGHT_Z);
            pearl.SetTargetPosition(to.X, to.Y);
            Utils.DebugLog("Target position: %f,%f", to.X, to.Y);
        }
        onGeneratePearlCallback ??= onGeneratePearl;
        ownTimer().Later(delay, onGeneratePearlCallback, new GeneratePearlParams
        {
            pos = from, initialDelay = 0.3f, scaleTime = 0.05f, time = 0.15f, tile = tile,
        });
        return delay + SPIT_GAP;
    }

    void onGeneratePearl(object? o)
    {
        // The pearl is looked up when the timer fires, so one that has left its cell or died in
        // the meantime is skipped.
        if (o is not GeneratePearlParams p || p.tile?.Object is not { } pearl || !pearl.BoardObj.IsAlive()) return;
        Utils.DebugLog("Move time: %f", p.time);
        mainObject.CustomAnimation("Spit", false);
        var box = pearl.BoardObj!;
        var to = new Vector3(pearl.TargetX, pearl.TargetY, PEARL_REST_Z);
        var q = zQueue.AddQueue(box, false);
        q.AddDelay(p.initialDelay);
        q.AddFunction(() => AudioMgr.Instance.PlaySound("oyster_spit", 1, 0f), 0.01f);
        if (pearl.SpriteObj is not { } sprite) return;
        // The zero wait lets the growth and the flight start together: the pearl reaches full size
        // after 0.05 s of its 0.15 s flight.
        q.AddTween(sprite, zTweenParams.BuildF(0f, 1f, p.scaleTime, zEasing.EaseType.linear, "ztuLocalScale"), 0f);
        q.AddTween(sprite, zTweenParams.Build3(new Vector3(p.pos, FLIGHT_Z), to, p.time, zEasing.EaseType.linear, "ztuObjectPosition3"), p.time);
    }

    /// <summary>Schedules the jump to the target after delay; the time of its landing (the closing is not waited for).</summary>
    float moveOyster(float delay)
    {
        var from = new Vector2(mainObject.SceneX, mainObject.SceneY);
        var to = new Vector2(mainObject.TargetX, mainObject.TargetY);
        if (from == to) return delay;
        // Travel time grows with distance: 30 units at a mob velocity of 10 take 30 / 100 = 0.3 s.
        float time = Vector2.Distance(from, to) / (board.GetDefaultMobVelocity() * 10f);
        onMoveOysterCallback ??= onMoveOyster;
        ownTimer().Later(delay, onMoveOysterCallback, new GeneratePearlParams { time = time, endDelay = 0.65f, initialDelay = 0.5f });
        // The 0.5 must match initialDelay above. With delay 1.35 and a flight of 0.3 s the result
        // is 2.15.
        return time + 0.5f + delay;
    }

    void onMoveOyster(object? o)
    {
        if (o is not GeneratePearlParams p || mainObject.SpriteObj is not { } sprite) return;
        mainObject.CustomAnimation("JumpStart", false);
        var q = zQueue.AddQueue(sprite, false);
        q.AddDelay(p.initialDelay);
        q.AddFunction(() => AudioMgr.Instance.PlaySound("oyster_move", 1, 0f), 0.01f);
        q.AddTween(sprite, zTweenParams.Build2(new Vector2(mainObject.SceneX, mainObject.SceneY), new Vector2(mainObject.TargetX, mainObject.TargetY),
            p.time, zEasing.EaseType.linear, "ztuObjectPosition"), p.time);
        q.AddFunction(() => mainObject.CustomAnimation("JumpEnd", false), p.endDelay);
        q.AddFunction(() => mainObject.CustomEnd(), 0f);
    }
}
