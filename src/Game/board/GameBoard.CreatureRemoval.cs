using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// What creatures may ask of the board: removing creatures, objects and layers.
public sealed partial class GameBoard
{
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
}
