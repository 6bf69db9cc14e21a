using Gleamshoal.Engine;

namespace Gleamshoal;

// The refill after a removal (the board's "shuffle"). Each frame moves every gliding piece one
// step; on the first frame, and on any frame where a piece came to rest or nothing moves, the
// placement passes decide where pieces go. A decision is written into the grid at once, so
// board queries see the new layout while the views still glide there.
public sealed partial class GameBoard
{
    const string FALL_DOWN_SOUND = "fall_down";

    /// <summary>Arms a refill; start also releases generated items and reweighs the difficulty on its first frame.</summary>
    public void initShuffle(bool start)
    {
        shuffleStarting = start;
        firstShuffle = true;
        for (int i = 0; i < mainTiles.Length; i++) mainTiles[i]?.Object?.InitSpeed();
        clearShuffleTiles();
    }

    /// <summary>One frame of the refill; true when nothing moved and no pass changed the board.</summary>
    public bool checkShuffle()
    {
        if (shuffleStarting)
        {
            checkGenerateItems();
            checkGenerateItemsOnScreen();
            shuffleStarting = false;
            getDynamicDifficultyParam();
        }

        // The passes must reach the rows above and below the visible window. Restored even when a
        // pass throws, or every later lookup would ignore the window.
        hexBoard.CheckVisibility = false;
        try
        {
            bool moving = shuffleMoveTiles(out bool becameStable);
            bool changed = false;
            if (firstShuffle || becameStable || !moving)
            {
                firstShuffle = false;
                changed = shuffleDecide();
            }
            updateShuffleViewStates();
            return !(moving || changed);
        }
        finally
        {
            hexBoard.CheckVisibility = true;
        }
    }

    /// <summary>The placement passes in their order, started over after generation, side slides and exits.</summary>
    bool shuffleDecide()
    {
        bool changed = false;
        while (true)
        {
            while (shuffleMoveDown()) changed = true;
            if (shuffleGenerateTiles()) { changed = true; continue; }
            // A block that starts to fall is a change too, though it does not start the passes over:
            // otherwise a refill could report itself still while the block's view is not yet down.
            if (shuffleMoveDownComposite()) changed = true;
            if (shuffleMoveFromSides() || shuffleCheckBottom()) { changed = true; continue; }
            return changed;
        }
    }

    /// <summary>Falling pieces show their fall; pieces at rest land.</summary>
    void updateShuffleViewStates()
    {
        var order = hexBoard.GetAllTilesFromBottom();
        for (int i = 0; i < order.Count; i++)
        {
            var obj = GetMainTile(order[i].X, order[i].Y)?.Object;
            if (obj is null) continue;
            if (!obj.IsStable)
            {
                obj.SwitchStateMatchable(MatchableScript.AnimState.Fall, false);
                obj.SwitchStateGeneric(GenericObjectScript.AnimState.Fall, false);
            }
            else obj.Drop();
        }
    }

    /// <summary>Glides every moving piece (a block by its base cell) one frame; true while anything moves or animates.</summary>
    public bool shuffleMoveTiles(out bool becameStable)
    {
        becameStable = false;
        bool result = false;
        var order = hexBoard.GetTilesFromBottomToTop();
        for (int i = 0; i < order.Count; i++)
        {
            var entry = GetMainTile(order[i].X, order[i].Y);
            var obj = entry?.Object;
            if (obj is null) continue;
            bool mover = obj.Type == MainObject.ObjectType.Single
                || (obj.Type == MainObject.ObjectType.Composite && ReferenceEquals(obj.BaseTile, entry));
            if (mover && !obj.IsStable && !obj.IsAnimating)
            {
                if (obj.UpdatePosition(tileAcceleration, tileMaxSpeed))
                {
                    becameStable = true;
                    if (obj.Type == MainObject.ObjectType.Single && shuffleSounds) AudioMgr.Instance.PlaySound(FALL_DOWN_SOUND, 1, 0f);
                }
                result = true;
            }
            else if (obj.IsAnimating) result = true;
        }
        return result;
    }

    /// <summary>A piece that may fall: a single object, not pinned.</summary>
    bool isLoosePiece(MainTile? entry) =>
        entry?.Object is { Type: MainObject.ObjectType.Single } && !isTileStatic(entry);

    static bool isPlainOrInk(MainObject? obj) =>
        obj is not null && (obj.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE || obj.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE_INK);

    /// <summary>Every open cell, bottom-up, takes the piece above it, a piece sliding in from the side or one out of a teleporter.</summary>
    public bool shuffleMoveDown()
    {
        bool moved = false;
        var order = hexBoard.GetTilesFromBottomToTop();
        for (int i = 0; i < order.Count; i++)
        {
            var origin = order[i];
            if (GetMainTile(origin.X, origin.Y) is null && moveDownInto(origin)) moved = true;
        }
        return moved;
    }

    bool moveDownInto(HexTile origin)
    {
        MainTile? vertical = null;
        Constants.TeleporterItem? teleporter = null;
        for (var at = origin; at is not null; at = at.GetNeighbor(HexTile.Direction.Top, true))
        {
            var entry = GetMainTile(at.X, at.Y);
            if (entry is null)
            {
                // The highest exit on the way up is the one that can feed this column.
                if (teleporterTiles[getIndex(at.X, at.Y)] is { } t) teleporter = t;
                continue;
            }
            var obj = entry.Object;
            if (obj is { Type: MainObject.ObjectType.Empty })
            {
                if (obj.Id == Constants.MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH) continue;
                break;
            }
            if (isLoosePiece(entry))
            {
                if (obj!.IsStable) vertical = entry;
                else setWaiting(origin, true);
            }
            break;
        }

        var left = isHexSideApplicable(origin.GetNeighbor(HexTile.Direction.TopLeft, true), origin);
        var right = isHexSideApplicable(origin.GetNeighbor(HexTile.Direction.TopRight, true), origin);
        List<SideMoveInfo>? candidates = null;
        if (left is not null || right is not null)
        {
            candidates = new List<SideMoveInfo>(2);
            if (left is not null) candidates.Add(left);
            if (right is not null) candidates.Add(right);
        }

        if (vertical is not null || teleporter is not null)
        {
            float r = Utils.GetRandomFloat(0f, 1f);
            if (candidates is not null && r < sideSlideProbability(candidates, vertical, out var pickFrom))
            {
                slideInto(pickFrom, origin);
                return true;
            }
        }
        else if (candidates is not null)
        {
            // No piece or teleporter above can fill this cell: the slide is certain.
            slideInto(candidates, origin);
            return true;
        }

        if (vertical is not null)
        {
            moveTileTo(vertical, origin.X, origin.Y, true);
            setWaiting(origin, false);
            return true;
        }
        return teleporter is not null && teleportInto(teleporter);
    }

    void setWaiting(HexTile cell, bool waiting)
    {
        if (getShuffleTile(cell.X, cell.Y) is { } info) info.isWaiting = waiting;
    }

    /// <summary>The chance of a side slide over a vertical fall, steered by the difficulty; pickFrom is the list to draw from.</summary>
    internal float sideSlideProbability(List<SideMoveInfo> candidates, MainTile? vertical, out List<SideMoveInfo> pickFrom)
    {
        pickFrom = candidates;
        float p = MOVE_SIDE_PROBABILITY;
        List<SideMoveInfo>? nonMatchable = null;
        bool onChain = false;
        foreach (var c in candidates)
        {
            if (c.nonMatchable) (nonMatchable ??= new List<SideMoveInfo>(2)).Add(c);
            onChain |= c.isChain;
        }
        if (nonMatchable is not null)
        {
            if (IsDDHelpWin())
            {
                p = 0.5f;
                pickFrom = nonMatchable;
            }
            else if (IsDDHelpLose()) p = 0.05f;
            else p = MOVE_SIDE_PROBABILITY;
        }
        if (onChain && !(vertical is not null && isPlainOrInk(vertical.Object)))
        {
            p = IsDDHelpWin() ? 0.85f : IsDDHelpLose() ? 0.1f : MOVE_SIDE_PROBABILITY_CHAIN;
            Utils.DebugLog("chain side probability = %.2f", p);
        }
        return p;
    }

    void slideInto(List<SideMoveInfo> from, HexTile origin)
    {
        Utils.DebugLog("Side move into %d, %d", origin.X, origin.Y);
        var pick = Utils.GetRandomItem(from);
        moveTileTo(pick.topTile, origin.X, origin.Y, true);
    }

    /// <summary>The teleporter's entrance piece goes to its exit, unless it already came out of that exit this move.</summary>
    bool teleportInto(Constants.TeleporterItem t)
    {
        var piece = GetMainTile(t.fromX, t.fromY);
        if (!isLoosePiece(piece) || !piece!.Object!.IsStable || GetMainTile(t.toX, t.toY) is not null) return false;
        int exit = getIndex(t.toX, t.toY);
        if (teleportTiles.TryGetValue(exit, out var passed) && passed.Contains(piece)) return false;

        if (getShuffleTile(t.fromX, t.fromY) is { } info) info.isWaiting = false;
        moveTileTo(piece, t.toX, t.toY, true);
        onTileTeleport(piece, t.fromX, t.fromY, t.toX, t.toY);
        if (passed is null) teleportTiles[exit] = passed = new List<MainTile>();
        passed.Add(piece);
        return true;
    }

    /// <summary>
    /// A resting piece beside and above origin that may slide down into it: only from above a board
    /// hole or a chain, never off an exit cell.
    /// </summary>
    public SideMoveInfo? isHexSideApplicable(HexTile? sideHex, HexTile origin)
    {
        if (sideHex is null) return null;
        var side = GetMainTile(sideHex.X, sideHex.Y);
        if (!isLoosePiece(side) || !side!.Object!.IsStable) return null;
        var below = sideHex.GetNeighbor(HexTile.Direction.Bot, true);
        if (below is null) return null;
        var under = GetMainTile(below.X, below.Y);
        if (under is null) return null;
        bool onChain = under.Object?.Id == Constants.MAIN_TILE_OBJECT_CHAIN;
        if (under.Type != MainTile.TileType.Empty && !onChain) return null;
        if (removeAtBottomTiles.Contains(sideHex)) return null;
        return new SideMoveInfo(side, origin, !isPlainOrInk(side.Object), onChain);
    }

    /// <summary>
    /// The piece drops half a cell into the entrance and shrinks away, then grows out of the exit
    /// and rises half a cell onto it; the glide leaves it alone meanwhile.
    /// </summary>
    public void onTileTeleport(MainTile tile, int fromX, int fromY, int toX, int toY)
    {
        var obj = tile.Object;
        if (obj is null) return;
        obj.IsAnimating = true;
        obj.IsStable = false;
        var holder = obj.BoardObj;
        if (!holder.IsAlive())
        {
            // Without a view there is nothing to show: the piece is at its exit at once.
            obj.SetCurrentPosition(obj.TargetX, obj.TargetY);
            obj.IsAnimating = false;
            obj.IsStable = true;
            return;
        }
        const float step = 0.05f;
        var half = new System.Numerics.Vector2(0f, 0.5f * HEX_Y_DIFF);
        var from = GetCenterPositionFromCoordinates(fromX, fromY);
        var to = GetCenterPositionFromCoordinates(toX, toY);
        Action<System.Numerics.Vector2> place = v => obj.updateCurrentPosition(v.X, v.Y);
        var q = zQueue.AddQueue(holder!, false);
        q.AddTween(holder!, zTweenParams.Build2(from, from - half, step, zEasing.EaseType.easeInSine, place), 0f);
        q.AddTween(holder!, zTweenParams.BuildF(1f, 0f, step, zEasing.EaseType.linear, "ztuLocalScale"), step);
        q.AddTween(holder!, zTweenParams.Build2(to - half, to, step, zEasing.EaseType.easeOutSine, place), 0f);
        q.AddTween(holder!, zTweenParams.BuildF(0f, 1f, step, zEasing.EaseType.linear, "ztuLocalScale"), step);
        q.AddFunction(() =>
        {
            obj.IsStable = true;
            obj.IsAnimating = false;
        }, 0f);
    }

    /// <summary>
    /// Resting blocks that are not pinned fall as one, by the shortest free drop under any of their
    /// cells. True when a block started to fall.
    /// </summary>
    public bool shuffleMoveDownComposite()
    {
        List<MainObject>? blocks = null;
        var order = hexBoard.GetTilesFromBottomToTop();
        for (int i = 0; i < order.Count; i++)
        {
            var obj = GetMainTile(order[i].X, order[i].Y)?.Object;
            if (obj is not { Type: MainObject.ObjectType.Composite, IsStable: true } || isBlockPinned(obj)) continue;
            blocks ??= new List<MainObject>();
            if (!blocks.Contains(obj)) blocks.Add(obj);
        }
        if (blocks is null) return false;

        bool moved = false;
        foreach (var block in blocks)
        {
            int distance = freeDropDistance(block);
            if (distance <= 0) continue;
            var tiles = block.OccupiedTiles;
            foreach (var t in tiles)
                if (ReferenceEquals(GetMainTile(t.X, t.Y), t)) SetMainTile(t.X, t.Y, null);
            foreach (var t in tiles)
            {
                int y = t.Y + distance;
                SetMainTile(t.X, y, t);
                t.SetPosition(t.X, y);
            }
            var b = block.BaseTile ?? tiles[0];
            var c = GetCenterPositionFromCoordinates(b.X, b.Y);
            block.SetTargetPosition(c.X, c.Y);
            moved = true;
        }
        return moved;
    }

    bool isBlockPinned(MainObject block)
    {
        if (block.IsStatic) return true;
        foreach (var t in block.OccupiedTiles)
            if (isTileStatic(t)) return true;
        return false;
    }

    /// <summary>The fewest open (or own) cells straight below any of the block's cells.</summary>
    int freeDropDistance(MainObject block)
    {
        int best = int.MaxValue;
        foreach (var t in block.OccupiedTiles)
        {
            int n = 0;
            for (var below = t.HexNoCheck?.GetNeighbor(HexTile.Direction.Bot, false); below is not null;
                 below = below.GetNeighbor(HexTile.Direction.Bot, false))
            {
                var entry = GetMainTile(below.X, below.Y);
                if (entry is not null && !ReferenceEquals(entry.Object, block)) break;
                n++;
            }
            best = Math.Min(best, n);
        }
        return best == int.MaxValue ? 0 : best;
    }

    /// <summary>The lowest open cell not waiting for a fall takes a resting piece from above-left or above-right; one move per call.</summary>
    public bool shuffleMoveFromSides()
    {
        var order = hexBoard.GetTilesFromBottomToTop();
        for (int i = 0; i < order.Count; i++)
        {
            var hex = order[i];
            if (GetMainTile(hex.X, hex.Y) is not null || getShuffleTile(hex.X, hex.Y) is { isWaiting: true }) continue;
            var a = restingPieceAt(hex.GetNeighbor(HexTile.Direction.TopLeft, true));
            var b = restingPieceAt(hex.GetNeighbor(HexTile.Direction.TopRight, true));
            if (a is null && b is null) continue;
            var pick = a is null ? b! : b is null ? a : Utils.GetRandomBool() ? a : b;
            moveTileTo(pick, hex.X, hex.Y, true);
            return true;
        }
        return false;
    }

    MainTile? restingPieceAt(HexTile? hex)
    {
        if (hex is null) return null;
        var entry = GetMainTile(hex.X, hex.Y);
        return isLoosePiece(entry) && entry!.Object!.IsStable ? entry : null;
    }

    /// <summary>Creatures resting on the exit cells may leave the board; each is asked once, in the exits' order.</summary>
    public bool shuffleCheckBottom()
    {
        if (removeAtBottomTiles.Count == 0) return false;
        bool any = false;
        var asked = new List<MobBase>();
        foreach (var hex in removeAtBottomTiles)
        {
            var obj = GetMainTile(hex.X, hex.Y)?.Object;
            if (obj is not { IsStable: true, Mob: { } mob } || asked.Contains(mob)) continue;
            asked.Add(mob);
            if (mob.OnHitBottom()) any = true;
        }
        if (any) checkGenerateItemsOnScreen();
        return any;
    }
}
