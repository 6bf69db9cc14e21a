using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// New pieces of the refill: they enter only through the level's generator cells, queued one above
// the other over the column, and a released generated item takes the place of the piece at the
// top end of its column.
public sealed partial class GameBoard
{
    const float ENTRY_ANGLE_DEGREES = 10f;
    const float ENTRY_SAME_POINT_SQ = 0.1f;

    /// <summary>Every open cell with a generator above it over open cells gets a new piece; lower cells first.</summary>
    public bool shuffleGenerateTiles()
    {
        bool any = false;
        var order = hexBoard.GetTilesFromBottomToTop();
        for (int i = 0; i < order.Count; i++)
        {
            var hex = order[i];
            if (GetMainTile(hex.X, hex.Y) is not null) continue;
            var gen = generatorAbove(hex);
            if (gen is null) continue;
            var pos = getNextHighestColumnTopPosition(gen);
            var tile = generateTileTop(hex.X, hex.Y, pos);
            if (tile?.Object is not { } obj) continue;
            SetMainTile(hex.X, hex.Y, tile);
            var c = GetCenterPositionFromCoordinates(hex.X, hex.Y);
            obj.SetTargetPosition(c.X, c.Y);
            any = true;
        }
        return any;
    }

    /// <summary>The generator reached walking up over open cells (the cell itself first); none past a filled cell.</summary>
    HexTile? generatorAbove(HexTile from)
    {
        for (var at = from; at is not null; at = at.GetNeighbor(HexTile.Direction.Top, true))
        {
            if (GetMainTile(at.X, at.Y) is not null) return null;
            if (generators.Contains(at)) return at;
        }
        return null;
    }

    /// <summary>
    /// One cell above the generator, or one cell above the highest piece of the column still on its
    /// way in (a piece straight above the point, or at it).
    /// </summary>
    public Vector2 getNextHighestColumnTopPosition(HexTile gen)
    {
        var upDir = gen.GetDirectionVector(HexTile.Direction.Top);
        var up = upDir * HEX_Y_DIFF;
        var pos = GetCenterPositionFromCoordinates(gen.X, gen.Y) + up;
        var line = gen.GetLineTiles(HexTile.Direction.Bot);
        for (int i = 0; i < line.Count; i++)
        {
            var entry = GetMainTile(line[i].X, line[i].Y);
            if (entry?.Object is not { } obj || entry.Type == MainTile.TileType.Empty) continue;
            var q = new Vector2(obj.SceneX, obj.SceneY);
            var d = q - pos;
            // The length first: the angle of a zero vector is not a number.
            if (d.LengthSquared() < ENTRY_SAME_POINT_SQ || angleDegrees(d, upDir) < ENTRY_ANGLE_DEGREES) pos = q + up;
        }
        return pos;
    }

    static float angleDegrees(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>The new piece for cell (x, y), standing at pos: a waiting generated item at the top end of a column, else a plain piece.</summary>
    public MainTile? generateTileTop(int x, int y, Vector2 pos)
    {
        if (queueGenerateItems.TryGetValue(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS, out var waiting)
            && waiting.Count > 0 && isColumnTopEnd(x, y))
        {
            var item = getFirstQueueGeneratedItemsAndRemove(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS)!;
            if (Constants.getMAIN_TILE_OBJECTS().ContainsKey(item.id))
            {
                var info = new Constants.TileObject(item.id, item.param, item.param2, true, new List<Constants.TileObjectParam>());
                var tile = initMainTile(info, x, y);
                if (tile?.Object is { } obj)
                {
                    obj.SetCurrentPosition(pos.X, pos.Y);
                    obj.InitSpawnHighlight();
                    obj.Mob?.SetUp();
                    return tile;
                }
            }
            else Utils.DebugLog("GameBoard: generated item %d is not in the catalogue; dropped", item.id);
        }

        var hex = hexBoard.GetTile(x, y, false);
        int colour = hex is null ? 0 : getDynamicDifficultyTileParam(hex);
        var plain = new Constants.TileObject(Constants.MAIN_TILE_OBJECT_MATCHABLE, colour, 0, false, new List<Constants.TileObjectParam>());
        var piece = initMainTile(plain, x, y);
        piece?.Object?.SetCurrentPosition(pos.X, pos.Y);
        return piece;
    }

    /// <summary>Nothing but board holes lies between (x, y) and the board's top edge.</summary>
    bool isColumnTopEnd(int x, int y)
    {
        for (var at = hexBoard.GetTile(x, y, false)?.GetNeighbor(HexTile.Direction.Top, true); ;
             at = at.GetNeighbor(HexTile.Direction.Top, true))
        {
            if (at is null) return true;
            if (GetMainTile(at.X, at.Y) is not { Type: MainTile.TileType.Empty }) return false;
        }
    }
}
