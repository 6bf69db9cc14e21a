using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Levels opened through the level scene in a real window, as the program's --level opens them:
/// level 101 (seven columns, eight rows) and level 111, the tallest of the first section.
/// </summary>
[Collection("Window")]
public sealed class LevelSceneWindowTests : IClassFixture<LevelSceneWindowTests.LevelRuns>
{
    public sealed class OpenedLevel
    {
        public int ExitCode;
        public NormalBoardInit? Init;
        public Screenshot? Picture;
    }

    public sealed class LevelRuns : WindowRun
    {
        public readonly Dictionary<int, OpenedLevel> Levels = new();

        public LevelRuns() : base("level")
        {
            foreach (int id in new[] { 101, 111 })
            {
                var run = new OpenedLevel();
                string shot = "level-" + id;
                // Chosen boosters switch the first level's lesson off: its overlay would darken the pieces.
                run.ExitCode = Run(LevelWindow.W, LevelWindow.H, 90,
                    host => run.Init = LevelOpener.Open(host, id, boosters: [Constants.POWERUP_TURNS3_BOOSTER]), shot);
                run.Picture = Read(shot);
                Levels[id] = run;
            }
        }
    }

    readonly LevelRuns runs;

    public LevelSceneWindowTests(LevelRuns runs) => this.runs = runs;

    [Theory]
    [InlineData(101)]
    [InlineData(111)]
    public void The_level_stands_centred_under_its_bar_with_every_piece_drawn(int id)
    {
        var run = runs.Levels[id];
        Assert.Equal(0, run.ExitCode);
        var board = run.Init!.gameBoard!;
        var level = Constants.getLEVELS()[id];
        var s = run.Picture!;
        float px = LevelWindow.Px;
        Vector2 screen(int x, int y) => LevelWindow.OnShot(run.Init, x, y);

        // Each piece stands out from the water of its own cell.
        int pieces = 0, drawn = 0;
        for (int x = 0; x < level.width; x++)
        for (int y = 0; y < level.height; y++)
        {
            if (board.GetMainTile(x, y)?.Object?.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE) continue;
            pieces++;
            var c = screen(x, y);
            var water = s.World(c.X, c.Y + 68 * px); // inside the cell, above the piece
            if (s.MaxDistance(c.X, c.Y, 6, water) > 60) drawn++;
        }
        Assert.True(pieces > 30, "the level has pieces");
        Assert.Equal(pieces, drawn);

        // Centred: the outer columns lie equally far from the window's middle.
        var left = screen(0, 0);
        var right = screen(level.width - 1, 0);
        Assert.InRange((left.X + right.X) / 2f, -2f, 2f);
        // Under the bar: the top row starts below the bar's lower edge.
        float barBottom = (run.Init.boardUi!.Transform.Position.Y - LevelBar.HEIGHT * run.Init.boardUi.Transform.LocalScale.Y / 2f) * px;
        Assert.True(screen(0, 0).Y < barBottom, "the board starts below the level bar");
        Assert.Equal(GameUtils.GetLevelMoves(level).ToString(), run.Init.boardUi.turnsScript!.valueText!.Text);
    }
}
