using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The barrels and the shark in a real window, on a level of one colour built for the test:
/// barrels one row above the bottom, a shark two cells over honey and a barnacle with two shells.
/// After a first move far from both, the barrels sink onto the bottom row and leak oil around
/// them, and the shark swims down onto the honey and the barnacle and eats; after a second one it
/// swims a cell further and finishes the barnacle. Pictures: at rest, both on their way, the oil
/// and the meal, after the second move.
/// </summary>
[Collection("Window")]
public sealed class CreatureBarrelsSharkWindowTests : IClassFixture<CreatureBarrelsSharkWindowTests.BarrelsSharkRun>
{
    const int LEVEL = 9922;

    static readonly string[] Rows =
    {
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 shark:15:1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 honey 1 1 1",
        "1 1 1 1 1 barnacle:1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 barrels:12 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
    };

    /// <summary>The barrels' ring once they are on the bottom row at (1, 8).</summary>
    static readonly (int x, int y)[] Ring = { (1, 7), (0, 8), (2, 8) };

    public sealed class Director : CreatureDirector
    {
        public bool Inked, HoneyEaten, BarnacleWorn, BarnacleGone, SharkHalfway;
        public (int x, int y) BarrelsAt, SharkAfterFirst, SharkAfterSecond;
        MobShark? shark;
        float swimAt = -1f;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40) shark = Board.GetMainTile(5, 1)?.Object?.Mob as MobShark;
            if (Frame == 50) Draw((0, 0), (1, 0), (2, 0));
            // The turn end: the shark has its new cells.
            if (Released == 1 && swimAt < 0f && shark?.Obj.BaseTile is { Y: 3 }) swimAt = Time.TimeSinceStart;
            if (Once("2-moving", swimAt >= 0f && Time.TimeSinceStart - swimAt >= 0.5f) is { } moving)
            {
                float from = Board.GetCenterPositionFromCoordinates(5, 1).Y, to = shark!.Obj.TargetY;
                SharkHalfway = (shark.Obj.SceneY - from) / (to - from) is > 0.2f and < 0.8f;
                return moving;
            }
            if (Once("3-eaten", Released == 1 && swimAt >= 0f && Playing && SinceRelease > 1f) is { } eaten)
            {
                Inked = Ring.All(c => Board.GetMainTile(c.x, c.y)?.Object?.Id == MAIN_TILE_OBJECT_MATCHABLE_INK);
                HoneyEaten = Board.GetBgTile(5, 3)?.Object?.Id != BACKGROUND_TILE_OBJECT_HONEY;
                BarnacleWorn = (Board.GetBgTile(5, 4)?.Object?.Mob as MobBarnacle)?.param == 0;
                var barrels = Board.GetMainObjectsById(MAIN_TILE_OBJECT_BARRELS, true).Single().BaseTile!;
                BarrelsAt = (barrels.X, barrels.Y);
                SharkAfterFirst = (shark!.Obj.BaseTile!.X, shark.Obj.BaseTile.Y);
                Draw((0, 0), (1, 0), (2, 0));
                return eaten;
            }
            if (Once("4-second", Released == 2 && SinceRelease > 2.5f && Playing) is { } second)
            {
                BarnacleGone = Board.GetBgTile(5, 4)?.Object?.Mob is not MobBarnacle;
                SharkAfterSecond = (shark!.Obj.BaseTile!.X, shark.Obj.BaseTile.Y);
                return second;
            }
            return Once("1-rest", Frame == 45);
        }
    }

    public sealed class BarrelsSharkRun : LevelRun<Director>
    {
        public BarrelsSharkRun() : base("creature-barrels-shark")
        {
            RunLevel(LEVEL, 700, "5-last", prepare: () =>
            {
                Utils.SeedRandom(5);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1 });
            });
        }
    }

    readonly BarrelsSharkRun run;

    public CreatureBarrelsSharkWindowTests(BarrelsSharkRun run) => this.run = run;

    [Fact]
    public void The_barrels_sink_to_the_bottom_and_leak_and_the_shark_swims_to_the_honey_and_the_barnacle_and_eats()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-moving", "3-eaten", "4-second" }, run.Pictures.Keys.Where(k => k != "5-last").OrderBy(k => k));
        Assert.True(d.SharkHalfway, "the shark was on its way at the moving picture");
        Assert.Equal((1, 8), d.BarrelsAt);
        Assert.True(d.Inked, "the barrels' ring turned to ink");
        Assert.Equal((5, 3), d.SharkAfterFirst);
        Assert.True(d.HoneyEaten);
        Assert.True(d.BarnacleWorn);
        Assert.Equal((5, 4), d.SharkAfterSecond);
        Assert.True(d.BarnacleGone);

        // Ink pieces look darker than the plain ones beside them.
        var shot = run.Pictures["3-eaten"];
        var inked = LevelWindow.OnShot(d.Init!, 0, 8);
        var plain = LevelWindow.OnShot(d.Init!, 4, 8);
        Assert.True(shot.Brightness(inked.X, inked.Y) + 20 < shot.Brightness(plain.X, plain.Y), "the leaked oil shows");
    }
}
