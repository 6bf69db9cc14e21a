using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// One move of level 107 (no lesson) in a real window: a test pointer draws a chain of three along the
/// board's own cells, releases it, and the board removes the pieces in waves, refills and waits
/// for the next move with one move fewer. Pictures: before, while the chain is drawn, just after
/// the release, and when the board is still again.
/// </summary>
[Collection("Window")]
public sealed class LevelMoveWindowTests : IClassFixture<LevelMoveWindowTests.MoveRun>
{
    /// <summary>Starts the level, finds three cells in a row of one colour and drags over them.</summary>
    public sealed class Director : LevelDirector
    {
        public List<MainTile> Chain = new();
        public string MovesBefore = "";

        protected override string? Step()
        {
            string? shot = null;
            var board = Init?.gameBoard;
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 50 && board is not null)
            {
                var level = Constants.getLEVELS()[NormalBoardInit.LEVEL];
                Chain = LevelWindow.FindChain(board, level.width, level.height);
                MovesBefore = Init!.boardUi!.turnsScript!.valueText!.Text;
                shot = "1-before";
            }
            if (Chain.Count == 3)
            {
                if (Frame == 52) PressAt(Chain[0]);
                if (Frame == 58) PressAt(Chain[1]);
                if (Frame == 64) PressAt(Chain[2]);
                if (Frame == 70) shot = "2-chain";
                if (Frame == 72) Pointer.Release();
                if (Frame == 76) shot = "3-waves";
            }
            return shot;
        }
    }

    public sealed class MoveRun : LevelRun<Director>
    {
        public MoveRun() : base("move")
        {
            RunLevel(107, 240, "4-still", debug: true);
            Read("4-still");
        }
    }

    readonly MoveRun run;

    public LevelMoveWindowTests(MoveRun run) => this.run = run;

    [Fact]
    public void A_drawn_chain_of_three_is_removed_and_the_board_refills_with_one_move_fewer()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(3, d.Chain.Count);
        Assert.Equal(new[] { "1-before", "2-chain", "3-waves", "4-still" }, run.Pictures.Keys.OrderBy(k => k));
        int before = int.Parse(d.MovesBefore);
        Assert.Equal((before - 1).ToString(), d.Init!.boardUi!.turnsScript!.valueText!.Text);

        // While drawn, the link between the first two cells shows where the board had only water.
        Vector2 screen(MainTile t) => LevelWindow.OnShot(d.Init, t.X, t.Y);
        var mid = (screen(d.Chain[0]) + screen(d.Chain[1])) / 2f;
        Assert.True(Screenshot.Distance(run.Pictures["1-before"].World(mid.X, mid.Y), run.Pictures["2-chain"].World(mid.X, mid.Y)) > 25,
            "the link is drawn between the first two cells");
        // Every cell of the board holds a piece again once it is still.
        var level = Constants.getLEVELS()[107];
        for (int x = 0; x < level.width; x++)
        for (int y = 0; y < level.height; y++)
        {
            var t = d.Init.gameBoard!.GetMainTile(x, y);
            if (t is null || t.Type == MainTile.TileType.Empty) continue;
            Assert.NotNull(t.Object);
        }
    }
}
