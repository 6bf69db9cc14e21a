/*
 * Checks that a level drawn as rows of tokens stands built: digits become a cell's Param, a dot an
 * empty cell.
 */
namespace Gleamshoal.Tests;

public sealed class BoardPlayRigTests
{
    [Fact]
    public void TheDrawnLevelStandsBuilt()
    {
        using var rig = new BoardPlayRig(new[] { "1 2 3", "1 . 3", "1 2 3" });
        Assert.Equal(2, rig.board.GetMainTile(1, 0)!.Param);
        Assert.Equal(MainTile.TileType.Empty, rig.board.GetMainTile(1, 1)!.Type);
        rig.Run(0.5f);
    }
}
