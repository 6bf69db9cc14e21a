/*
 * Checks how a board cell maps to the hex grid behind it, how catalogue numbers become tile types,
 * and how a list of cells prints.
 */
namespace Gleamshoal.Tests;

public class MainTileTests
{
    [Fact]
    public void A_cell_starts_matchable_and_reaches_its_grid_cell_only_while_visible()
    {
        var grid = new HexBoard(9, 14, HexTile.Gravity.Top) { ScrollPosition = 2 };
        var tile = new MainTile(grid);
        Assert.Equal(MainTile.TileType.Matchable, tile.Type);
        // Row 12 is outside the visible rows at scroll 2, so only the unchecked lookup finds it;
        // row 11 is visible.
        tile.SetPosition(3, 12);
        Assert.Equal((3, 12), (tile.X, tile.Y));
        Assert.Null(tile.Hex);
        Assert.Same(grid.GetTile(3, 12, false), tile.HexNoCheck);
        tile.Y = 11;
        Assert.Same(grid.GetTile(3, 11, true), tile.Hex);
        tile.Hex = null; // writes do nothing
        Assert.NotNull(tile.Hex);
    }

    [Theory]
    [InlineData(Constants.TILE_TYPE_EMPTY, MainTile.TileType.Empty)]
    [InlineData(Constants.TILE_TYPE_MATCHABLE_SPECIAL, MainTile.TileType.MatchableSpecial)]
    [InlineData(Constants.TILE_TYPE_PREVENT_REMOVE, MainTile.TileType.PreventRemove)]
    public void The_catalogue_number_is_the_tile_type(int id, MainTile.TileType type) =>
        Assert.Equal(type, MainTile.GetTileTypeFromTileTypeId(id));

    [Fact]
    public void The_debug_text_lists_the_cells()
    {
        // The text is the count between hash signs, then the cells in list order, with a comma
        // after the last too.
        var grid = new HexBoard(3, 3, HexTile.Gravity.Top);
        var tiles = new List<MainTile> { new(grid) { X = 1, Y = 2 }, new(grid) { X = 0, Y = 0 } };
        Assert.Equal("#2# [1,2],[0,0],", Utils.GetMainTiles(tiles));
    }
}
