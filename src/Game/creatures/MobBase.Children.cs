using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Cells around the creature and the pieces, badges and bars it makes inside its own view.
public partial class MobBase
{
    // Depths of a child against the creature: smaller is in front.
    internal const float CHILD_Z_FRONT = -100f;
    internal const float CHILD_Z_BEHIND = 100f;
    internal const float CHILD_Z_BADGE = -900f;

    /// <summary>At most this many draws are tested against the exclude list; one more is returned as drawn.</summary>
    internal const int RANDOM_EXCLUDING_TRIES = 100;

    /// <summary>The main cell that many steps from the creature's base cell, ignoring the visible window; null off the grid.</summary>
    internal MainTile? getTileRelative(HexTile.Direction dir, int distance)
    {
        var hex = mainObject.BaseTile?.HexNoCheck?.GetTileInDirection(dir, distance, false);
        return hex is null ? null : board.GetMainTile(hex.X, hex.Y);
    }

    Vector2 childPosition(HexTile.Direction dir, int distance) =>
        board.GetDirectionOffsetGravityTop(dir) * distance - mainObject.MainTileOffset;

    /// <summary>A plain piece of the creature standing on the cell at (dir, distance), entered as the creature's own.</summary>
    internal RegularMatchableInfo initRegularMatchable(HexTile.Direction dir, int distance, int param)
    {
        if (param <= 0) param = board.GetRandomMatchableId();
        var tile = getTileRelative(dir, distance);
        if (tile is not null)
        {
            tile.Type = MainTile.TileType.MatchableSpecial;
            tile.Param = param;
        }
        var obj = newChild(Constants.MAIN_TILE_OBJECT_MATCHABLE, param, tile, mainObject.BoardObj!, dir, distance, CHILD_Z_FRONT);
        if (tile is not null) localMatchables[tile] = obj;
        return new RegularMatchableInfo(tile, obj.Script, obj.MatchableScriptObj);
    }

    /// <summary>A captured piece inside the creature's view, with a number badge when number > 0.</summary>
    internal CapturedMatchableInfo initCapturedMatchable(HexTile.Direction dir, int distance, int param, bool isForeground,
        int number, bool canBeMatched)
    {
        if (param <= 0) param = board.GetRandomMatchableId();
        var tile = getTileRelative(dir, distance);
        if (canBeMatched && tile is not null)
        {
            tile.Type = MainTile.TileType.MatchableSpecial;
            tile.Param = param;
        }
        var obj = newChild(Constants.MAIN_TILE_OBJECT_MATCHABLE, param, tile, mainObject.SpriteObj!, dir, distance,
            isForeground ? CHILD_Z_FRONT : CHILD_Z_BEHIND);
        obj.Capture();
        if (tile is not null) localMatchables[tile] = obj;
        var info = new CapturedMatchableInfo { tile = tile, mainObj = obj, obj = obj.Script, go = obj.SpriteObj };
        if (number > 0 && obj.SpriteObj is not null)
        {
            var badge = instantiateTemplate("Number", obj.SpriteObj, Vector2.Zero, CHILD_Z_BADGE);
            info.number = badge?.GetComponent<NumberScript>();
            if (info.number is not null) info.number.Value = number;
        }
        return info;
    }

    /// <summary>Some other object held inside the creature's view; not one of its local pieces.</summary>
    internal InnerObjectInfo initInnerObject(HexTile.Direction dir, int distance, int objId, int param, bool isForeground)
    {
        var tile = getTileRelative(dir, distance);
        var obj = newChild(objId, param, tile, mainObject.SpriteObj!, dir, distance, isForeground ? CHILD_Z_FRONT : CHILD_Z_BEHIND);
        obj.Capture();
        if (objId == Constants.MAIN_TILE_OBJECT_PLUS_MOVES)
        {
            var extras = obj.Script?.additionalObjects;
            var text = extras is { Length: > 0 } ? extras[0]?.GetComponent<TextRenderer>() : null;
            if (text is not null) text.Text = Printf.Format("%d", param);
        }
        return new InnerObjectInfo(tile, obj.Script, obj.SpriteObj) { mainObj = obj };
    }

    internal NumberScript? initNumber(HexTile.Direction dir, int distance) =>
        instantiateTemplate("Number", mainObject.BoardObj!, childPosition(dir, distance), CHILD_Z_BADGE)?.GetComponent<NumberScript>();

    /// <summary>The bar's script sits on its fill, under the template's root.</summary>
    internal ProgressBarScript? initProgressBar(HexTile.Direction dir, int distance) =>
        instantiateTemplate("HexProgressBar", mainObject.BoardObj!, childPosition(dir, distance), CHILD_Z_BADGE)?.GetComponentInChildren<ProgressBarScript>();

    /// <summary>Lowers a captured piece's badge; a real call that empties it frees the cell.</summary>
    internal void decrementCapturedMatchable(CapturedMatchableInfo info, int val, bool isFuture)
    {
        if (info.number is null) return;
        if (val > info.number.val) val = info.number.val;
        info.number.Decrement(val, isFuture, updateText);
        if (isFuture || info.number.val > 0) return;
        info.mainObj?.ScheduleDestroy(0f);
        if (info.tile is not null) info.tile.Type = MainTile.TileType.Other;
    }

    /// <summary>A palette colour not in exclude; never loops forever: the 101st draw is taken as it comes.</summary>
    internal int getRandomMatchableIdExcluding(List<int> exclude)
    {
        for (int i = 0; i < RANDOM_EXCLUDING_TRIES; i++)
        {
            int id = board.GetRandomMatchableId();
            if (!exclude.Contains(id)) return id;
        }
        return board.GetRandomMatchableId();
    }

    MainObject newChild(int id, int param, MainTile? tile, GameObject par, HexTile.Direction dir, int distance, float z)
    {
        var obj = new MainObject(MainObject.ObjectType.Single, id, param, 0, false);
        if (tile is not null) obj.InitSingle(tile);
        obj.Init(par, null);
        var pos = childPosition(dir, distance);
        obj.SetCurrentPosition(pos.X, pos.Y, z);
        obj.IsStable = true;
        return obj;
    }

    static GameObject? instantiateTemplate(string name, GameObject par, Vector2 pos, float z)
    {
        var template = GameHost.Current.Resources.LoadTemplate(name);
        if (template is null)
        {
            Utils.DebugLog("Missing template %s", name);
            return null;
        }
        var go = template.Instantiate(par.Transform);
        go.Transform.LocalPosition = new Vector3(pos.X, pos.Y, z);
        return go;
    }
}
