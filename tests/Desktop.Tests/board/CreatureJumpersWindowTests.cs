using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The jumpers in a real window, on a level of one colour built for the test: an oyster and a pink
/// oyster, a joker fish and three small pearls in a row. A chain along row 1 opens both oysters:
/// at the turn end they spit their pearls and jump, and the joker fish jumps; a chain through the
/// three pearls merges them into a big one. Pictures: at rest, the pearls in flight, the oysters
/// landed, the big pearl.
/// </summary>
[Collection("Window")]
public sealed class CreatureJumpersWindowTests : IClassFixture<CreatureJumpersWindowTests.JumpersRun>
{
    const int LEVEL = 9923;

    static readonly string[] Rows =
    {
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 oyster_small:3 1 1 1 oyster_big:2 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 joker_fish:20 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1",
        "pearl_small:10 pearl_small:10 pearl_small:10 1 1 1 1 1 1",
    };

    public sealed class Director : CreatureDirector
    {
        public int SmallSpat = -1, BigSpat = -1, PearlsFlying = -1, BigPearls = -1;
        public bool OysterJumped, FishJumped;
        MobOyster? oyster;
        MobJokerFish? fish;
        float spitAt = -1f;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40)
            {
                oyster = Board.GetMainTile(2, 2)?.Object?.Mob as MobOyster;
                fish = Board.GetMainTile(4, 5)?.Object?.Mob as MobJokerFish;
            }
            if (Frame == 50) Draw((2, 1), (3, 1), (4, 1), (5, 1), (6, 1));
            // The turn end: the oyster has its new cell.
            if (Released == 1 && spitAt < 0f && oyster?.Obj.BaseTile is { } at && (at.X, at.Y) != (2, 2)) spitAt = Time.TimeSinceStart;
            if (Once("2-spitting", spitAt >= 0f && Time.TimeSinceStart - spitAt >= 0.4f) is { } spitting)
            {
                // A pearl in flight has grown and is not yet on its cell.
                PearlsFlying = pearls().Count(p => p.SpriteObj!.Transform.LocalScale.X > 0.5f && (p.SceneX, p.SceneY) != (p.TargetX, p.TargetY));
                return spitting;
            }
            if (Once("3-landed", Released == 1 && spitAt >= 0f && Playing && SinceRelease > 1f) is { } landed)
            {
                SmallSpat = Board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_SMALL, true).Count - 3;
                BigSpat = Board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true).Count;
                OysterJumped = oyster?.Obj.BaseTile is { } o && (o.X, o.Y) != (2, 2);
                FishJumped = fish?.Obj.BaseTile is { } f && (f.X, f.Y) != (4, 5);
                return landed;
            }
            if (Released == 1 && Shots.Contains("3-landed") && Playing && SinceRelease > 1.2f && pearlChain() is { } chain) Draw(chain);
            if (Once("4-merged", Released == 2 && SinceRelease > 0.6f) is { } merged)
            {
                BigPearls = Board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true).Count;
                return merged;
            }
            return Once("1-rest", Frame == 45);
        }

        IEnumerable<MainObject> pearls() =>
            Board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_SMALL, true).Concat(Board.GetMainObjectsById(MAIN_TILE_OBJECT_PEARL_BIG, true));

        /// <summary>The three pearls of the bottom row, while all three are still there.</summary>
        (int, int)[]? pearlChain()
        {
            var row = new[] { (0, 8), (1, 8), (2, 8) };
            return row.All(c => Board.GetMainTile(c.Item1, c.Item2)?.Object?.Id == MAIN_TILE_OBJECT_PEARL_SMALL) ? row : null;
        }
    }

    public sealed class JumpersRun : LevelRun<Director>
    {
        public JumpersRun() : base("creature-jumpers")
        {
            RunLevel(LEVEL, 640, "5-last", prepare: () =>
            {
                Utils.SeedRandom(2);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1 });
            });
        }
    }

    readonly JumpersRun run;

    public CreatureJumpersWindowTests(JumpersRun run) => this.run = run;

    [Fact]
    public void Opened_oysters_spit_their_pearls_and_jump_the_joker_fish_jumps_and_three_pearls_merge_into_a_big_one()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-spitting", "3-landed", "4-merged" }, run.Pictures.Keys.Where(k => k != "5-last").OrderBy(k => k));
        Assert.True(d.PearlsFlying > 0, "pearls were in flight at the spitting picture");
        // Each may have landed on a pearl it spat.
        Assert.InRange(d.SmallSpat, 2, 3);
        Assert.InRange(d.BigSpat, 1, 2);
        Assert.True(d.OysterJumped);
        Assert.True(d.FishJumped);
        Assert.True(d.BigPearls > d.BigSpat, "the three small pearls made a big one");
    }
}
