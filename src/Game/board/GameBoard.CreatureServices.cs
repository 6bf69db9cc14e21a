using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// What creatures may ask of the board: they never change the grids themselves. Grid entries
// change at once; views glide or fade afterwards, so board queries always see the new layout.
public sealed partial class GameBoard
{
    // Placing objects.

    /// <summary>
    /// A new main-layer object of id on (x, y). The old entry leaves the grid at once and its view
    /// fades out after delay. Null, with nothing changed, for an id the catalogue lacks.
    /// </summary>
    public MainTile? ReplaceMainTile(int id, int param, int param2, int x, int y, MobBase? parent,
        bool generatedItem, bool triggerEffect, float delay, GameObject? existingObject)
    {
        if (!isOnBoard(x, y) || catalogueRecord(getMAIN_TILE_OBJECTS(), id, "main", x, y) is not { } record) return null;

        var old = GetMainTile(x, y);
        SetMainTile(x, y, null);
        if (old?.Object is { } oldObj)
        {
            if (delay <= 0f) oldObj.FadeOut();
            else boardTimer().Later(delay, _ => oldObj.FadeOut());
        }

        var info = new TileObject(id, param, param2, generatedItem, new List<TileObjectParam>());
        var tile = record.objectType == TILE_OBJECT_TYPE_COMPOSITE
            ? initTileComposite(info, record, x, y, mainTiles, mainTileCont, parent)
            : initTileSingle(info, record, x, y, mainTiles, mainTileCont, parent, existingObject);
        tile.Object?.Mob?.SetUp();
        if (triggerEffect)
        {
            tile.Object?.FadeIn();
            matchEffectImpl(x, y, false);
        }
        return tile;
    }

    /// <summary>A new background object on (x, y); the old one's view goes at once.</summary>
    public void ReplaceBgTile(int id, int param, int param2, int x, int y, MobBase? parent, bool generatedItem) =>
        replaceLayerTile(getBACKGROUND_TILE_OBJECTS(), "background", bgTiles, bgTileCont, id, param, param2, x, y, parent, generatedItem);

    /// <summary>A new foreground object on (x, y); a covering one (ice) freezes the piece under it.</summary>
    public void ReplaceFgTile(int id, int param, int param2, int x, int y, MobBase? parent, bool generatedItem)
    {
        var tile = replaceLayerTile(getFOREGROUND_TILE_OBJECTS(), "foreground", fgTiles, fgTileCont, id, param, param2, x, y,
            parent, generatedItem);
        if (tile is { Type: MainTile.TileType.PreventRemove }) GetMainTile(x, y)?.Object?.Freeze();
    }

    MainTile? replaceLayerTile(Dictionary<int, MainTileObject> table, string layer, MainTile?[] arr, GameObject? cont,
        int id, int param, int param2, int x, int y, MobBase? parent, bool generatedItem)
    {
        if (!isOnBoard(x, y) || catalogueRecord(table, id, layer, x, y) is not { } record) return null;
        var info = new TileObject(id, param, param2, generatedItem, new List<TileObjectParam>());
        var tile = initTileSingle(info, record, x, y, arr, cont, parent, null);
        tile.Object?.Mob?.SetUp();
        tile.Object?.FadeIn();
        matchEffectImpl(x, y, false);
        return tile;
    }

    /// <summary>
    /// A main-layer object built for (x, y) but entered in no layer: its view hangs under the
    /// foreground container and the creature that asked for it places it.
    /// </summary>
    public MainTile? GenerateMainTile(int id, int param, int param2, int x, int y)
    {
        if (catalogueRecord(getMAIN_TILE_OBJECTS(), id, "main", x, y) is not { } record) return null;
        var info = new TileObject(id, param, param2, false, new List<TileObjectParam>());
        // A composite needs a grid to lay itself out in; a scratch one keeps the board's untouched.
        var tile = record.objectType == TILE_OBJECT_TYPE_COMPOSITE
            ? initTileComposite(info, record, x, y, new MainTile?[width * height], fgTileCont, null)
            : initTileSingle(info, record, x, y, null, fgTileCont, null, null);
        tile.Object?.Mob?.SetUp();
        return tile;
    }

    /// <summary>A plain piece on hex's cell turns into an ink piece; anything else is left alone.</summary>
    public void AddOil(HexTile? hex)
    {
        if (hex is null) return;
        var tile = GetMainTile(hex.X, hex.Y);
        var obj = tile?.Object;
        if (obj is null || obj.Id != MAIN_TILE_OBJECT_MATCHABLE) return;
        tile!.Type = MainTile.TileType.Matchable;
        obj.Id = MAIN_TILE_OBJECT_MATCHABLE_INK;
        obj.AddOil();
        removeOilEffect(hex.X, hex.Y);
        AudioMgr.Instance.PlaySound("unsticky", 1, 0f);
    }

    /// <summary>Adds to the chain bonus of (x, y) in the current plan; the turn end turns it into a Plus bonus.</summary>
    public void AddBonus(int x, int y, int value)
    {
        if (getRemoveTile(x, y) is { } info) info.addBonus += value;
    }

    public void AddGenerateItem(int type, GenerateItemsInfoItem item) => addQueueGeneratedItems(type, item);

    void doAddGenerateItem(int type, GenerateItemsInfoItem item) => addQueueGeneratedItems(type, item);

    // Moving creatures.

    public List<MainTile> MobMove(MainObject mob, HexTile.Direction dir, int distance)
    {
        var dirs = new List<HexTile.Direction>(Math.Max(0, distance));
        for (int i = 0; i < distance; i++) dirs.Add(dir);
        return moveMob(mob, dirs);
    }

    public List<MainTile> MobMove(MainObject mob, List<HexTile.Direction> dirs) => moveMob(mob, dirs);

    /// <summary>One step in a direction drawn among those the creature may move in; null when there is none.</summary>
    public List<MainTile>? MobMoveRandom(MainObject mob)
    {
        var free = CanMobMove(mob);
        if (free.Count == 0) return null;
        var pair = Utils.GetRandomItem(free);
        return moveMob(mob, new List<HexTile.Direction> { pair.Key });
    }

    public bool MobMoveDirect(MainObject mob, int x, int y) => moveMobDirect(mob, x, y);

    /// <summary>
    /// Moves one main-layer entry to (x, y) and sends its view gliding there. With clearExisting
    /// its old cell becomes open, unless another entry already took that cell.
    /// </summary>
    public void moveTileTo(MainTile tile, int x, int y, bool clearExisting)
    {
        if (clearExisting && ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
        SetMainTile(x, y, tile);
        tile.SetPosition(x, y);
        var c = GetCenterPositionFromCoordinates(x, y);
        tile.Object?.SetTargetPosition(c.X, c.Y);
    }

    /// <summary>The destination of one of the object's cells along dirs, inside the visible window; null off it.</summary>
    HexTile? pathDestination(MainTile tile, IReadOnlyList<HexTile.Direction> dirs) =>
        tile.HexNoCheck?.GetTileInDirections(dirs);

    /// <summary>
    /// Moves the creature along dirs and lets each piece it pushes aside take a cell it left.
    /// A move with a destination off the grid or the visible window is refused whole: nothing
    /// changes and the result is empty, so no piece is lost.
    /// </summary>
    List<MainTile> moveMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var occupied = mob.OccupiedTiles;
        var destinations = new List<HexTile>(occupied.Count);
        foreach (var tile in occupied)
        {
            var d = pathDestination(tile, dirs);
            if (d is null)
            {
                Utils.DebugLog("MobMove: object %d at (%d, %d) cannot move there: refused", mob.Id, tile.X, tile.Y);
                return new List<MainTile>();
            }
            destinations.Add(d);
        }

        var displaced = new List<MainTile>();
        for (int i = 0; i < occupied.Count; i++)
        {
            var tile = occupied[i];
            var entry = GetMainTile(destinations[i].X, destinations[i].Y);
            if (entry is not null && !occupied.Contains(entry)) displaced.Add(entry);
            if (ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
        }

        var cameFrom = new Dictionary<HexTile, HexTile>();
        for (int i = 0; i < occupied.Count; i++)
        {
            var tile = occupied[i];
            var d = destinations[i];
            if (hexBoard.GetTile(tile.X, tile.Y, false) is { } origin) cameFrom[d] = origin;
            SetMainTile(d.X, d.Y, tile);
            tile.SetPosition(d.X, d.Y);
        }

        if (mob.BaseTile is { } baseTile)
        {
            var c = GetCenterPositionFromCoordinates(baseTile.X, baseTile.Y);
            mob.SetTargetPosition(c.X, c.Y);
        }

        foreach (var entry in displaced)
        {
            var cell = hexBoard.GetTile(entry.X, entry.Y, false);
            var seen = new HashSet<HexTile>();
            while (cell is not null && GetMainTile(cell.X, cell.Y) is not null && cameFrom.TryGetValue(cell, out var back) && seen.Add(cell))
                cell = back;
            if (cell is not null && GetMainTile(cell.X, cell.Y) is null) moveTileTo(entry, cell.X, cell.Y, false);
        }
        return displaced;
    }

    /// <summary>
    /// The creature jumps so that its base cell lands on (x, y); whatever stands on its new cells
    /// is destroyed with a flash. Refused (false, nothing changed) when a new cell is off the grid.
    /// </summary>
    bool moveMobDirect(MainObject mob, int x, int y)
    {
        var baseTile = mob.BaseTile ?? (mob.OccupiedTiles.Count > 0 ? mob.OccupiedTiles[0] : null);
        if (baseTile is null) return false;
        int dx = x - baseTile.X, dy = y - baseTile.Y;
        var occupied = mob.OccupiedTiles;
        foreach (var tile in occupied)
            if (!isOnBoard(tile.X + dx, tile.Y + dy))
            {
                Utils.DebugLog("MobMoveDirect: object %d cannot land on (%d, %d): refused", mob.Id, x, y);
                return false;
            }

        // All old cells first, so a cell the creature itself is leaving is never taken for a piece to destroy.
        foreach (var tile in occupied)
            if (ReferenceEquals(GetMainTile(tile.X, tile.Y), tile)) SetMainTile(tile.X, tile.Y, null);
        foreach (var tile in occupied)
        {
            int nx = tile.X + dx, ny = tile.Y + dy;
            DestroyMainTile(nx, ny, 0f, true);
            SetMainTile(nx, ny, tile);
            tile.SetPosition(nx, ny);
        }
        var c = GetCenterPositionFromCoordinates(baseTile.X, baseTile.Y);
        mob.SetTargetPosition(c.X, c.Y);
        return true;
    }

    /// <summary>The pieces a move along dirs would push aside, without moving.</summary>
    public List<MainTile> GetDisplacedTilesWhenMovingMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var result = new List<MainTile>();
        var occupied = mob.OccupiedTiles;
        foreach (var tile in occupied)
        {
            var d = pathDestination(tile, dirs);
            if (d is null) break;
            var entry = GetMainTile(d.X, d.Y);
            if (entry is not null && !occupied.Contains(entry)) result.Add(entry);
        }
        return result;
    }

    public List<MainTile> GetDisplacedTilesWhenMovingMob(MainObject mob, HexTile.Direction dir, int distance)
    {
        var dirs = new List<HexTile.Direction>(Math.Max(0, distance));
        for (int i = 0; i < distance; i++) dirs.Add(dir);
        return GetDisplacedTilesWhenMovingMob(mob, dirs);
    }

    /// <summary>The destination cells of the object's cells along dirs, in order; stops at the first missing one.</summary>
    public List<HexTile> GetFinalTilesWhenMovingMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var result = new List<HexTile>();
        foreach (var tile in mob.OccupiedTiles)
        {
            var d = pathDestination(tile, dirs);
            if (d is null) break;
            result.Add(d);
        }
        return result;
    }

    /// <summary>The directions, in direction order, in which the creature may step onto pieces, with the free distance.</summary>
    public List<Pair<HexTile.Direction, int>> CanMobMove(MainObject mob)
    {
        var result = new List<Pair<HexTile.Direction, int>>();
        foreach (var dir in HexTile.DIRECTIONS)
        {
            int d = CanMobMove(mob, dir, true);
            if (d > 0) result.Add(new Pair<HexTile.Direction, int>(dir, d));
        }
        return result;
    }

    /// <summary>The fewest cells in a row, over the object's cells, that it may enter in dir inside the visible window.</summary>
    public int CanMobMove(MainObject mob, HexTile.Direction dir, bool matchablesOnly)
    {
        int result = int.MaxValue;
        foreach (var tile in mob.OccupiedTiles)
        {
            int count = 0;
            var hex = tile.HexNoCheck;
            if (hex is not null)
                foreach (var c in hex.GetTilesInDirection(dir, int.MaxValue, true))
                {
                    if (!canMoveToTile(GetMainTile(c.X, c.Y), mob, matchablesOnly)) break;
                    count++;
                }
            result = Math.Min(result, count);
        }
        return result;
    }

    /// <summary>Whether every cell of the object may enter its destination along dirs; with wholePath every shorter prefix too.</summary>
    public bool CanMobMove(MainObject mob, List<HexTile.Direction> dirs, bool matchablesOnly, bool wholePath)
    {
        var path = new List<HexTile.Direction>(dirs);
        if (!wholePath) return canMoveAlong(mob, path, matchablesOnly);
        while (path.Count > 0)
        {
            if (!canMoveAlong(mob, path, matchablesOnly)) return false;
            path.RemoveAt(path.Count - 1);
        }
        return true;
    }

    bool canMoveAlong(MainObject mob, List<HexTile.Direction> path, bool matchablesOnly)
    {
        foreach (var tile in mob.OccupiedTiles)
        {
            var d = pathDestination(tile, path);
            if (d is null || !canMoveToTile(GetMainTile(d.X, d.Y), mob, matchablesOnly)) return false;
        }
        return true;
    }

    /// <summary>Whether a creature may enter a cell whose main entry is nextTile (null: an open cell).</summary>
    public bool canMoveToTile(MainTile? nextTile, MainObject mob, bool matchablesOnly)
    {
        if (nextTile is null) return true;
        if (nextTile.Type == MainTile.TileType.Empty) return false;
        if (ReferenceEquals(nextTile.Object, mob)) return true;
        if (matchablesOnly)
        {
            bool piece = nextTile.Type == MainTile.TileType.Matchable || nextTile.Type == MainTile.TileType.MatchableSpecial;
            if (!piece || nextTile.Object?.Type != MainObject.ObjectType.Single) return false;
        }
        else if (isTileStatic(nextTile)) return false;
        return GetFgTile(nextTile.X, nextTile.Y) is not { Type: MainTile.TileType.PreventRemove };
    }

    /// <summary>True when a cell of the object has no visible neighbour in dir, or a board hole there; an open cell is no edge.</summary>
    public bool IsBoardEdge(MainObject mob, HexTile.Direction dir)
    {
        foreach (var tile in mob.OccupiedTiles)
        {
            var n = tile.HexNoCheck?.GetNeighbor(dir, true);
            if (n is null) return true;
            if (GetMainTile(n.X, n.Y)?.Object is { Type: MainObject.ObjectType.Empty }) return true;
        }
        return false;
    }

    /// <summary>Creatures glide at two cell widths a second.</summary>
    public float GetDefaultMobVelocity() => 2f * HEX_X_DIFF;

    /// <summary>Board-local centre: the base cell's, or for a composite the mean of its cells' centres.</summary>
    public Vector2 GetObjectCenter(MainObject mob)
    {
        if (mob.Type != MainObject.ObjectType.Composite || mob.OccupiedTiles.Count == 0)
        {
            var b = mob.BaseTile ?? (mob.OccupiedTiles.Count > 0 ? mob.OccupiedTiles[0] : null);
            return b is null ? Vector2.Zero : GetCenterPositionFromCoordinates(b.X, b.Y);
        }
        var sum = Vector2.Zero;
        foreach (var t in mob.OccupiedTiles) sum += GetCenterPositionFromCoordinates(t.X, t.Y);
        return sum / mob.OccupiedTiles.Count;
    }

    public float GetDistance(int fromX, int fromY, int toX, int toY) =>
        Vector2.Distance(GetCenterPositionFromCoordinates(fromX, fromY), GetCenterPositionFromCoordinates(toX, toY));

    // Removing creatures, objects and layers.

    /// <summary>The cell becomes open at once; its object goes after delay, with a flash when showEffect.</summary>
    public void DestroyMainTile(int x, int y, float delay, bool showEffect)
    {
        var tile = GetMainTile(x, y);
        if (tile is null) return;
        tile.Object?.ScheduleDestroy(delay);
        if (showEffect) triggerTileDestroy(delay, x, y);
        SetMainTile(x, y, null);
    }

    /// <summary>Takes a main-layer creature off the board: its table score, its goal and its removal animation.</summary>
    public void RemoveMobMain(MainObject obj, bool effect, bool addScore, bool clearTiles)
    {
        var baseTile = obj.BaseTile ?? (obj.OccupiedTiles.Count > 0 ? obj.OccupiedTiles[0] : null);
        if (addScore && getMAIN_TILE_OBJECTS().TryGetValue(obj.Id, out var record) && record.score > 0)
        {
            var at = obj.BoardObj.IsAlive() ? obj.BoardObj!.Transform.LocalPosition : new Vector3(obj.SceneX, obj.SceneY, 0f);
            addScoreTextDirect(at.X, at.Y, record.score, baseTile is null ? 0 : getTileTextIndex(baseTile));
            score += record.score;
            updateUI(true);
        }
        onMobRemoved(obj);
        if (baseTile is not null) doRemoveTile(baseTile, null, true, true);
        foreach (var t in obj.OccupiedTiles)
        {
            if (clearTiles && ReferenceEquals(GetMainTile(t.X, t.Y), t)) SetMainTile(t.X, t.Y, null);
            if (effect) matchEffectImpl(t.X, t.Y, false);
        }
    }

    /// <summary>Takes a background creature off its layer; empty entries stand in its cells.</summary>
    public void RemoveMobBg(MainObject mainObj, bool effect)
    {
        onMobRemoved(mainObj);
        if (mainObj.BaseTile is { } baseTile) doRemoveTile(baseTile, null, false, false);
        foreach (var t in mainObj.OccupiedTiles)
        {
            clearBgFgTile(t.X, t.Y, bgTiles);
            if (effect) matchEffectImpl(t.X, t.Y, false);
        }
    }

    /// <summary>Takes a foreground creature off its layer and counts it; the creature destroys its object itself.</summary>
    public void RemoveMobFg(MainObject mainObj, bool effect)
    {
        onMobRemoved(mainObj);
        onTileRemoved(mainObj.Id, mainObj.Param, true);
        onTileRemoved(mainObj.Id, mainObj.Param, false);
        tileIsRemoved(mainObj.Id, mainObj.Param);
        foreach (var t in mainObj.OccupiedTiles)
        {
            clearBgFgTile(t.X, t.Y, fgTiles);
            if (effect) matchEffectImpl(t.X, t.Y, false);
        }
    }

    /// <summary>Work done on a creature that is gone still counts for dynamic difficulty; removed ice counts 1 more.</summary>
    public void onMobRemoved(MainObject obj)
    {
        if (obj.Mob is { AddValueOnRemove: true } mob) dynamicDifficulty.progressDone += mob.GetMaxValue();
        if (obj.Id == FOREGROUND_TILE_OBJECT_ICE) dynamicDifficulty.progressDone += 1f;
    }

    /// <summary>An empty, stable entry without a view at (x, y) of a background or foreground grid.</summary>
    public void clearBgFgTile(int x, int y, MainTile?[] arr)
    {
        if (!isOnBoard(x, y)) return;
        var tile = new MainTile(hexBoard) { Type = MainTile.TileType.Empty };
        tile.SetPosition(x, y);
        var obj = new MainObject(MainObject.ObjectType.Empty, MAIN_TILE_OBJECT_EMPTY, 0, 0, false) { IsStatic = false, IsStable = true };
        obj.InitSingle(tile);
        tile.Object = obj;
        set2dArrayMT(arr, x, y, tile);
    }

    /// <summary>A creature's own removal animation has ended: its view goes back to the pool, its holder away.</summary>
    public void DoRemoveTileAnimationDone(MainTile tile, bool updateWaitingAnim)
    {
        var obj = tile.Object;
        if (obj is not null)
        {
            ObjectPool.Instance.Reclaim(obj.SpriteObj);
            if (obj.BoardObj.IsAlive()) EngineObject.Destroy(obj.BoardObj!);
        }
        if (updateWaitingAnim) RemoveWaitingAnimationPriority();
    }

    // Goal reports and other queries.

    public void TileAdded(int id, int param) => onTileAdded(id, param);

    /// <summary>A goal counted from the board grows when a creature releases one more of its objects.</summary>
    void onTileAdded(int id, int param)
    {
        if (getVictoryConditionCollect(id, param) is { updateMax: true } goal) goal.max++;
        updateUI(true);
    }

    public bool BossDamage(int val) => onBossDamage(val);

    bool onBossDamage(int val)
    {
        victoryConditions.progressCurrent = Math.Max(0, victoryConditions.progressCurrent - val);
        updateUI(true);
        return victoryConditions.progressCurrent <= 0;
    }

    public void GoalProgress()
    {
        victoryConditions.progressCurrent = Math.Min(victoryConditions.progressCurrent + 1, victoryConditions.progressMax);
        updateUI(true);
    }

    /// <summary>A bubble to rescue floated away; the turn end ends play and may give it back with these values.</summary>
    public void BubbleLost(int param1, int param2)
    {
        bubbleLostParam1 = param1;
        bubbleLost = true;
        bubbleLostParam2 = param2;
    }

    public bool HasEnded() => hasEnded;

    public void AddTurns(int amount) => addTurns(amount);

    void addTurns(int amount)
    {
        turnsLeft += amount;
        numTurnsTotal += amount;
        updateUI(true);
        checkHighlightPowerups();
    }

    public int GetHeight() => height;

    public int GetWidth() => width;

    /// <summary>Sends param to every visible creature whose parent is parent.</summary>
    public void CallMobChildren(MobBase parent, object? param) =>
        forAllMobs(obj =>
        {
            if (ReferenceEquals(obj.Mob!.Parent, parent)) obj.Mob.ParentCallback(param);
        });

    /// <summary>The plain removable pieces in view, bottom-up.</summary>
    public List<MainTile> GetMainTilesCanBeReplaced()
    {
        var result = new List<MainTile>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
            if (GetMainTile(hex.X, hex.Y) is { } tile && canTileBeRemoved(tile, false)) result.Add(tile);
        return result;
    }

    public bool CanMainTileBeReplaced(MainTile? tile) => canTileBeRemoved(tile, false);

    public bool CanMainTileBeRemoved(MainTile? tile, bool specialEnabled) => canTileBeRemoved(tile, specialEnabled);

    /// <summary>An open cell too, for creatures that spread.</summary>
    public bool CanMainTileBeReplacedAnemone(MainTile? tile) => tile is null || canTileBeRemoved(tile, false);

    public bool CanFgTileBeReplaced(MainTile? tile)
    {
        if (tile is null) return false;
        return GetMainTile(tile.X, tile.Y) is { Type: MainTile.TileType.Matchable } && tile.Type == MainTile.TileType.Empty;
    }

    /// <summary>The mean row of the objects' base cells (halves to the even row); the centre row when there is none.</summary>
    public int GetAverageObjectY(int id, bool all)
    {
        var objs = GetMainObjectsById(id, all);
        if (objs.Count == 0) return hexBoard.GetCenterTile()?.Y ?? height / 2;
        float sum = 0f;
        foreach (var o in objs) sum += (o.BaseTile ?? o.OccupiedTiles[0]).Y;
        return (int)MathF.Round(sum / objs.Count, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Objects of the listed ids joined to (x, y) through neighbouring cells that hold one; the
    /// start cell itself is not examined.
    /// </summary>
    public List<MainObject> GetConnectedMainObjectsByIds(int x, int y, List<int> ids, bool all)
    {
        bool visibleOnly = !all;
        var result = new List<MainObject>();
        var start = hexBoard.GetTile(x, y, visibleOnly);
        if (start is null) return result;
        var frontier = new List<HexTile> { start };
        var visited = new HashSet<HexTile>();
        while (frontier.Count > 0)
        {
            var c = frontier[0];
            frontier.RemoveAt(0);
            visited.Add(c);
            foreach (var n in c.GetNeighbors(null, visibleOnly))
            {
                if (visited.Contains(n) || frontier.Contains(n)) continue;
                foreach (var entry in new[] { GetMainTile(n.X, n.Y), GetBgTile(n.X, n.Y), GetFgTile(n.X, n.Y) })
                {
                    var obj = entry?.Object;
                    if (obj is null || !ids.Contains(obj.Id) || result.Contains(obj)) continue;
                    result.Add(obj);
                    frontier.Add(n);
                }
            }
        }
        return result;
    }

    /// <summary>The distinct objects on hexFrom's visible neighbours, in direction order; open cells skipped.</summary>
    public List<MainObject> GetNeighboringObjects(HexTile hexFrom)
    {
        var result = new List<MainObject>();
        foreach (var n in hexFrom.GetNeighbors(null, true))
            if (GetMainTile(n.X, n.Y)?.Object is { } obj && !result.Contains(obj)) result.Add(obj);
        return result;
    }

    // Waits.

    /// <summary>One more creature animation that must end before the turn may.</summary>
    public void AddWaitingAnimationPriority() => waitingAnimationsPriority++;

    /// <summary>One such animation ended; never below 0, so a stray second report cannot free later waits.</summary>
    public void RemoveWaitingAnimationPriority() => waitingAnimationsPriority = Math.Max(0, waitingAnimationsPriority - 1);
}
