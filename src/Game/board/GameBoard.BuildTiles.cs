using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The object builders: one layer object of a level record, with its view and creature. The build
// uses them once per cell; the refill and the creature services use them during play.
public sealed partial class GameBoard
{
    /// <summary>Null when a composite built earlier already covers the cell, or for a cell left out of the board.</summary>
    public MainTile? initMainTile(Constants.TileObject info, int x, int y)
    {
        if (get2dArrayMT(mainTiles, x, y) is not null) return null;
        if (info.id == Constants.MAIN_TILE_OBJECT_NONE)
        {
            set2dArrayMT(mainTiles, x, y, null);
            return null;
        }
        if (info.id != Constants.MAIN_TILE_OBJECT_EMPTY && info.id != Constants.MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH)
        {
            if (catalogueRecord(Constants.getMAIN_TILE_OBJECTS(), info.id, "main", x, y) is { } r)
                return initTileOfType(info, r, x, y, mainTiles, mainTileCont);
            // An uncatalogued object leaves a hole rather than a broken cell.
            info = new Constants.TileObject(Constants.MAIN_TILE_OBJECT_EMPTY, 0, 0, info.generatedItem, new List<Constants.TileObjectParam>());
        }
        var tile = emptyTile(info.id, info.generatedItem, x, y, true);
        set2dArrayMT(mainTiles, x, y, tile);
        return tile;
    }

    public MainTile? initBgTile(Constants.TileObject info, int x, int y)
    {
        if (info.id == Constants.BACKGROUND_TILE_OBJECT_EMPTY
            || catalogueRecord(Constants.getBACKGROUND_TILE_OBJECTS(), info.id, "background", x, y) is not { } r)
        {
            set2dArrayMT(bgTiles, x, y, null);
            return null;
        }
        return initTileOfType(info, r, x, y, bgTiles, bgTileCont);
    }

    /// <summary>Every cell gets a foreground tile: an empty, non-static one when the level has none.</summary>
    public MainTile? initFgTile(Constants.TileObject info, int x, int y)
    {
        if (info.id != Constants.FOREGROUND_TILE_OBJECT_EMPTY
            && catalogueRecord(Constants.getFOREGROUND_TILE_OBJECTS(), info.id, "foreground", x, y) is { } r)
            return initTileOfType(info, r, x, y, fgTiles, fgTileCont);
        var tile = emptyTile(Constants.MAIN_TILE_OBJECT_EMPTY, info.generatedItem, x, y, false);
        set2dArrayMT(fgTiles, x, y, tile);
        return tile;
    }

    MainTile? initTileOfType(Constants.TileObject info, Constants.MainTileObject r, int x, int y, MainTile?[] arr, GameObject? cont) =>
        r.objectType switch
        {
            Constants.TILE_OBJECT_TYPE_SINGLE => initTileSingle(info, r, x, y, arr, cont, null, null),
            Constants.TILE_OBJECT_TYPE_COMPOSITE => initTileComposite(info, r, x, y, arr, cont, null),
            _ => null,
        };

    static Constants.MainTileObject? catalogueRecord(Dictionary<int, Constants.MainTileObject> table, int id, string layer, int x, int y)
    {
        if (table.TryGetValue(id, out var r)) return r;
        Utils.DebugLog("GameBoard: no %s object %d in the catalogue at (%d, %d)", layer, id, x, y);
        return null;
    }

    MainTile emptyTile(int id, bool generated, int x, int y, bool isStatic)
    {
        var tile = new MainTile(hexBoard) { Type = MainTile.TileType.Empty };
        tile.SetPosition(x, y);
        var obj = new MainObject(MainObject.ObjectType.Empty, id, 0, 0, generated) { IsStatic = isStatic, IsStable = true };
        obj.InitSingle(tile);
        tile.Object = obj;
        return tile;
    }

    MainTile newTile(Constants.TileObject tileInfo, Constants.MainTileObject info, int x, int y)
    {
        var tile = new MainTile(hexBoard) { Param = tileInfo.param };
        initTileParams(tile, tileInfo, info);
        tile.SetPosition(x, y);
        tile.Type = MainTile.GetTileTypeFromTileTypeId(info.tileType);
        return tile;
    }

    MainObject newObject(MainObject.ObjectType type, Constants.TileObject tileInfo, Constants.MainTileObject info, MainTile tile) =>
        new(type, info.id, tile.Param, tile.Param2, tileInfo.generatedItem)
        {
            IsStatic = info.isStatic,
            Parameters = tileInfo.parameters is { } p ? new List<Constants.TileObjectParam>(p) : new List<Constants.TileObjectParam>(),
        };

    /// <summary>arr may be null (the tile is then stored nowhere); existingObject, when given, is reused as the view.</summary>
    public MainTile initTileSingle(Constants.TileObject tileInfo, Constants.MainTileObject info, int x, int y,
        MainTile?[]? arr, GameObject? cont, MobBase? parent, GameObject? existingObject)
    {
        if (arr is not null) get2dArrayMT(arr, x, y)?.Object?.Destroy();

        var tile = newTile(tileInfo, info, x, y);
        var obj = newObject(MainObject.ObjectType.Single, tileInfo, info, tile);
        obj.InitSingle(tile);
        var c = GetCenterPositionFromCoordinates(x, y);
        obj.Init(cont, c.X, c.Y, existingObject);

        tile.Object = obj;
        if (arr is not null) set2dArrayMT(arr, x, y, tile);
        initMob(obj, tileInfo, info, parent, tile);
        return tile;
    }

    /// <summary>Covers the anchor (x, y) and the cells its otherTiles reach; a step off the grid drops that cell.</summary>
    public MainTile initTileComposite(Constants.TileObject tileInfo, Constants.MainTileObject info, int x, int y,
        MainTile?[] arr, GameObject? cont, MobBase? parent)
    {
        var anchorHex = hexBoard.GetTile(x, y, false);
        var covered = new List<HexTile>();
        if (info.otherTiles is { } others)
        {
            foreach (var other in others)
            {
                var at = anchorHex;
                foreach (var d in other.direction ?? new List<int>())
                {
                    at = at?.GetNeighborGravityTop((HexTile.Direction)d, false);
                    if (at is null) break;
                }
                if (at is not null) covered.Add(at);
            }
        }

        get2dArrayMT(arr, x, y)?.Object?.Destroy();
        foreach (var h in covered) get2dArrayMT(arr, h.X, h.Y)?.Object?.Destroy();

        var anchor = newTile(tileInfo, info, x, y);
        var obj = newObject(MainObject.ObjectType.Composite, tileInfo, info, anchor);
        anchor.Object = obj;
        set2dArrayMT(arr, x, y, anchor);

        var occupied = new List<MainTile>(covered.Count + 1) { anchor };
        foreach (var h in covered)
        {
            var t = new MainTile(hexBoard)
            {
                Type = MainTile.GetTileTypeFromTileTypeId(info.tileType),
                Param = anchor.Param,
                Param2 = anchor.Param2,
                Object = obj,
            };
            t.SetPosition(h.X, h.Y);
            set2dArrayMT(arr, h.X, h.Y, t);
            occupied.Add(t);
        }

        var offset = MainObject.GetOffsetFromTileObjectId(info.id) * new Vector2(HEX_X_DIFF, HEX_Y_DIFF);
        obj.InitComposite(occupied, anchor, offset);
        var c = GetCenterPositionFromCoordinates(x, y);
        obj.Init(cont, c.X, c.Y, null);

        initMob(obj, tileInfo, info, parent, anchor);
        return anchor;
    }

    /// <summary>Any object left without a param gets a palette colour; a piece's colour beyond the palette's range is redrawn.</summary>
    public void initTileParams(MainTile tile, Constants.TileObject tileInfo, Constants.MainTileObject info)
    {
        if (tile.Param == 0) tile.Param = GetRandomMatchableId();
        if (info.id == Constants.MAIN_TILE_OBJECT_MATCHABLE && tile.Param > Constants.MAX_MATCHABLES_COUNT)
            tile.Param = GetRandomMatchableId();
        tile.Param2 = tileInfo.param2;
    }

    /// <summary>The creature of the object's kind, bound to it; null for kinds without one (or not built yet).</summary>
    public MobBase? initMob(MainObject obj, Constants.TileObject tileInfo, Constants.MainTileObject info, MobBase? parent, MainTile tile)
    {
        var mob = MobBase.CreateKind(info.id, tile.Param);
        mob?.Init(this, obj, tileInfo, info.otherTiles, parent);
        obj.Mob = mob;
        return mob;
    }

    /// <summary>A teleporter's mark: stored in no layer; the result is its container.</summary>
    public GameObject? initTeleportTile(int id, int x, int y)
    {
        if (!Constants.getTELEPORT_TILE_OBJECTS().TryGetValue(id, out var r))
        {
            Utils.DebugLog("GameBoard: no teleport object %d in the catalogue at (%d, %d)", id, x, y);
            return null;
        }
        var tile = new MainTile(hexBoard) { Param = 0, Type = MainTile.GetTileTypeFromTileTypeId(r.tileType) };
        tile.SetPosition(x, y);
        var obj = new MainObject(MainObject.ObjectType.Single, r.id, 0, 0, false) { IsStatic = r.isStatic };
        obj.InitSingle(tile);
        tile.Object = obj;
        var c = GetCenterPositionFromCoordinates(x, y);
        obj.Init(teleportCont, c.X, c.Y, null);
        return obj.BoardObj;
    }
}
