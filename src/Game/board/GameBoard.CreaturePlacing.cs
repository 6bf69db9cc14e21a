using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// What creatures may ask of the board, placing objects. Creatures never change the grids themselves:
// grid entries change at once; views glide or fade afterwards, so board queries always see the new layout.
public sealed partial class GameBoard
{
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
}
