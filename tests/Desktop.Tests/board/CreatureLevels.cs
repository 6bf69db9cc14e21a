using Gleamshoal.Tests;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Levels of creatures built at run time for the window tests: level 107's record with the cells
/// drawn as text (<see cref="BoardCells"/>), every move entering from the top row, a goal it never
/// meets so the board keeps playing, and the palette given.
/// </summary>
public static class CreatureLevels
{
    public static Constants.Level Build(int id, string[] rows, int[] palette, Action<Constants.Level>? configure = null)
    {
        var level = Constants.getLEVELS()[107].Duplicate();
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int width = cells.Max(r => r.Length), height = cells.Length;
        level.id = id;
        level.width = width;
        level.height = height;
        level.movesA = level.movesB = 30;
        level.matchables = palette.ToList();
        level.matchableCoefs = palette.Select(_ => 1.0).ToList();
        level.mainTiles = new List<Constants.TileObject>();
        level.backgroundTiles = new List<Constants.TileObject>();
        level.foregroundTiles = new List<Constants.TileObject>();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var cell = BoardCells.Parse(x < cells[y].Length ? cells[y][x] : ".", x, y);
            level.mainTiles.Add(cell.main);
            level.backgroundTiles.Add(cell.background ?? empty(Constants.BACKGROUND_TILE_OBJECT_EMPTY));
            level.foregroundTiles.Add(cell.foreground ?? empty(Constants.FOREGROUND_TILE_OBJECT_EMPTY));
        }
        level.teleporters = new List<Constants.TeleporterItem>();
        level.generateItems = null;
        level.generators = Enumerable.Range(0, width * height)
            .Select(i => i < width ? Constants.GENERATOR_TILE_OBJECT_TOP : Constants.GENERATOR_TILE_OBJECT_NONE).ToList();
        level.victoryConditionType = Constants.VICTORY_CONDITION_COLLECT;
        level.victoryConditionParams = new List<Constants.VictoryConditionParam> { new(Constants.MAIN_TILE_OBJECT_MATCHABLE, 9, 1000, 1) };
        configure?.Invoke(level);
        return level;
    }

    static Constants.TileObject empty(int id) => new(id, 0, 0, false, new List<Constants.TileObjectParam>());
}
