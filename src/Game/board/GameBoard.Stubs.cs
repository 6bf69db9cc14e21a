namespace Gleamshoal;

// Board services that later work completes. Each does the least that keeps a board standing:
// nothing is lost and nothing crashes.
public sealed partial class GameBoard
{
    // Creature services.

    /// <summary>Creatures glide at two cell widths a second.</summary>
    public float GetDefaultMobVelocity() => 2f * HEX_X_DIFF;

    /// <summary>The destination cells of the object's cells along dirs, in order; stops at the first that leaves the grid.</summary>
    public List<HexTile> GetFinalTilesWhenMovingMob(MainObject mob, List<HexTile.Direction> dirs)
    {
        var result = new List<HexTile>();
        var tiles = mob.OccupiedTiles;
        for (int i = 0; i < tiles.Count; i++)
        {
            var to = tiles[i].HexNoCheck?.GetTileInDirections(dirs);
            if (to is null) break;
            result.Add(to);
        }
        return result;
    }

    /// <summary>For now only whether every cell's path stays on the grid; what may be entered comes with the creature services.</summary>
    public bool CanMobMove(MainObject mob, List<HexTile.Direction> dirs, bool matchablesOnly, bool wholePath) =>
        GetFinalTilesWhenMovingMob(mob, dirs).Count == mob.OccupiedTiles.Count;

    /// <summary>Takes a main-layer creature's object off the board.</summary>
    public void RemoveMobMain(MainObject obj, bool effect, bool addScore, bool clearTiles)
    {
        if (clearTiles) clearLayerCells(mainTiles, obj);
        obj.ScheduleDestroy(0f);
    }

    /// <summary>Takes a background creature's object off its layer.</summary>
    public void RemoveMobBg(MainObject mainObj, bool effect)
    {
        clearLayerCells(bgTiles, mainObj);
        mainObj.ScheduleDestroy(0f);
    }

    /// <summary>Takes a foreground creature's object off its layer; the creature destroys the object itself.</summary>
    public void RemoveMobFg(MainObject mainObj, bool effect) => clearLayerCells(fgTiles, mainObj);

    /// <summary>Sends param to every creature whose parent is parent, each object once.</summary>
    public void CallMobChildren(MobBase parent, object? param)
    {
        var seen = new HashSet<MainObject>();
        foreach (var layer in new[] { bgTiles, fgTiles, mainTiles })
        {
            for (int i = 0; i < layer.Length; i++)
            {
                var obj = layer[i]?.Object;
                if (obj?.Mob is null || !seen.Add(obj)) continue;
                if (ReferenceEquals(obj.Mob.Parent, parent)) obj.Mob.ParentCallback(param);
            }
        }
    }

    void clearLayerCells(MainTile?[] layer, MainObject obj)
    {
        var tiles = obj.OccupiedTiles;
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            if (ReferenceEquals(get2dArrayMT(layer, t.X, t.Y), t)) set2dArrayMT(layer, t.X, t.Y, null);
        }
    }
}
