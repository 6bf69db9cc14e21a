using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>The obstacles a hit or a matched neighbour takes off: acorn, coral, turtle, plus-moves tile, chest, cow, bee.</summary>
public sealed class OneHitObstaclesTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    public void Dispose() => rig.Dispose();

    BoardPlayRig Open(params string[] rows)
    {
        rig = CreatureBoards.Open(rows);
        return rig;
    }

    int IdAt(int x, int y) => board.GetMainTile(x, y)?.Object?.Id ?? -1;

    [Fact]
    public void An_acorn_next_to_a_released_chain_goes_and_a_preview_leaves_it()
    {
        Open("1 1 1 acorn",
             "2 3 2 3",
             "3 2 3 2");
        for (int x = 0; x < 3; x++) rig.Hold(x, 0);
        rig.Run(0.3f);
        Assert.Equal(MAIN_TILE_OBJECT_ACORN, IdAt(3, 0));

        rig.Release();
        rig.Settle();
        Assert.NotEqual(MAIN_TILE_OBJECT_ACORN, IdAt(3, 0));
    }
}
