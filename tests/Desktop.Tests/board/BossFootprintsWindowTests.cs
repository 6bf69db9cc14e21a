using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The two other boss footprints in a real window, on a level built for the test: the second
/// section's boss on a cell and its ring, the fourteenth's on two columns, the right one lower.
/// Picture: both at rest.
/// </summary>
[Collection("Window")]
public sealed class BossFootprintsWindowTests : IClassFixture<BossFootprintsWindowTests.FootprintsRun>
{
    const int LEVEL = 9925;

    static readonly string[] Rows =
    {
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? #901 ? ? ? #913 ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
    };

    public sealed class Director : CreatureDirector
    {
        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            return Once("1-rest", Frame == 60);
        }
    }

    public sealed class FootprintsRun : LevelRun<Director>
    {
        public FootprintsRun() : base("boss-footprints")
        {
            RunLevel(LEVEL, 70, "2-last", prepare: () =>
            {
                Utils.SeedRandom(4);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1, 2, 3, 4 });
            });
        }
    }

    readonly FootprintsRun run;

    public BossFootprintsWindowTests(FootprintsRun run) => this.run = run;

    [Fact]
    public void The_flower_and_the_right_leaning_boss_stand_on_their_cells()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        var board = d.Init!.gameBoard!;
        Assert.Equal(7, board.GetMainTile(2, 2)!.Object!.OccupiedTiles.Count);
        Assert.Equal(6, board.GetMainTile(6, 2)!.Object!.OccupiedTiles.Count);
        var shot = run.Pictures["1-rest"];
        // Each boss's own picture covers the middle of its cells: the flower's centre and the lower right column.
        foreach (var (x, y) in new[] { (2, 2), (7, 4) })
        {
            var at = LevelWindow.OnShot(d.Init, x, y);
            var plain = LevelWindow.OnShot(d.Init, 0, 8);
            Assert.True(Screenshot.Distance(shot.World(at.X, at.Y), shot.World(plain.X, plain.Y)) > 20, $"a boss is drawn over ({x}, {y})");
        }
    }
}
