using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The level scene in a window run, as the program's --level opens it: opening a level, starting
/// its board, finding a chain to draw, and where the board's cells stand in the world, on screen
/// and in a screenshot of the window.
/// </summary>
public static class LevelWindow
{
    public const int W = 720, H = 1280;

    /// <summary>
    /// Opens the level through the game's <see cref="LevelOpener"/> (the board over its blurred
    /// section once built); prepare runs once the game's data is in (to add a level of the test's
    /// own). The test starts the board itself (<see cref="StartBoard"/>), unless startWhenBuilt.
    /// Null when the scene has no board.
    /// </summary>
    public static NormalBoardInit? Open(GameHost host, int level, Action? prepare = null, bool startWhenBuilt = false) =>
        LevelOpener.Open(host, level, prepare, startWhenBuilt: startWhenBuilt);

    /// <summary>Starts the board, as the level's opening does once its intro is over.</summary>
    public static void StartBoard() => LevelOpener.StartBoard();

    /// <summary>The world point of a cell's centre.</summary>
    public static Vector3 CellWorld(NormalBoardInit init, int x, int y) =>
        init.mainTileCont!.Transform.TransformPoint(new Vector3(init.gameBoard!.GetCenterPositionFromCoordinates(x, y), 0));

    /// <summary>Window pixels to one unit of the virtual screen the level is laid out on.</summary>
    public static float Px => H / GUIManager.Instance.VirtualHeight;

    /// <summary>A world point in a screenshot's world units (<see cref="Screenshot.World"/>).</summary>
    public static Vector2 OnShot(Vector3 world) => new(world.X * Px, world.Y * Px);

    public static Vector2 OnShot(NormalBoardInit init, int x, int y) => OnShot(CellWorld(init, x, y));

    /// <summary>A cell's centre in screen pixels, where a pointer touches it.</summary>
    public static Vector2 OnScreen(NormalBoardInit init, int x, int y)
    {
        var screen = init.cam!.WorldToScreenPoint(CellWorld(init, x, y));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The first three neighbouring pieces of one colour among the first columns and rows; empty when none.</summary>
    public static List<MainTile> FindChain(GameBoard board, int columns, int rows)
    {
        for (int x = 0; x < columns; x++)
        for (int y = 0; y < rows; y++)
        {
            var a = board.GetMainTile(x, y);
            if (a?.Object?.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE || a.Hex is null) continue;
            foreach (var b in Neighbours(board, a))
            foreach (var c in Neighbours(board, b))
                if (c != a) return new List<MainTile> { a, b, c };
        }
        return new List<MainTile>();
    }

    static IEnumerable<MainTile> Neighbours(GameBoard board, MainTile t)
    {
        for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
        {
            var n = t.Hex!.GetNeighbor((HexTile.Direction)d, true);
            var m = n is null ? null : board.GetMainTile(n.X, n.Y);
            if (m?.Object?.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE && m.Param == t.Param) yield return m;
        }
    }
}
