using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The creatures that act at the end of a move, in a real window on a level built for the test:
/// two anemones, a fishbowl one fill short of full, a piranha and a glowfish, a pig, and a sheep
/// standing on a bottom exit. One chain along row 4 fills the fishbowl and wears the piranha down;
/// the sheep leaves with the refill; at the turn end the fishbowl spits three pieces, one anemone
/// grows, and the glowfish and the piranha step. Pictures: at rest, the chain, the sheep leaving,
/// the fishbowl spitting, and the board after the turn end.
/// </summary>
[Collection("Window")]
public sealed class CreatureWalkersWindowTests : IClassFixture<CreatureWalkersWindowTests.WalkersRun>
{
    const int LEVEL = 9912, W = 9;

    static readonly string[] Rows =
    {
        "? ? ? ? ? ? ? ? ?",
        "? anemone ? ? ? ? ? anemone ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? fishbowl:3:2 ? ? ? ?",
        "1 1 1 1 1 1 1 1 1",
        "? ? ? ? ? ? piranha:4[acorn] ? ?",
        "? ? glowfish ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "sheep ? ? ? pig ? ? ? ?",
    };

    public sealed class Director : CreatureDirector
    {
        public int PiranhaPreview = -1, PiranhaAfter = -1, AnemonesAfter = -1, SpatAfter = -1;
        public (int x, int y) GlowfishAfter, PiranhaAt;
        public bool SheepGone;
        float spitAt = -1f;
        MobFishbowl? bowl;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40) bowl = Board.GetMainTile(4, 3)?.Object?.Mob as MobFishbowl;
            if (Frame == 50) Draw(Row(4, W));
            if (ChainDrawn) PiranhaPreview = (Board.GetMainTile(6, 5)?.Object?.Mob as MobPiranha3)?.number?.futureVal ?? -1;
            if (spitAt < 0f && bowl is { shouldGenerate: false, number: < 3 } && Released == 1 && SinceRelease > 0.5f) spitAt = Time.TimeSinceStart;
            bool sheepOut = Released == 1 && Board.GetMainObjectsById(MAIN_TILE_OBJECT_SHEEP, true).Count == 0;
            if (Once("2-chain", ChainDrawn) is { } chain) return chain;
            if (Once("3-sheep", sheepOut) is { } sheep)
            {
                SheepGone = true;
                return sheep;
            }
            if (Once("4-spitting", spitAt > 0f && Time.TimeSinceStart - spitAt > 0.55f) is { } spit) return spit;
            if (Once("5-stepped", Shots.Contains("4-spitting") && Playing) is { } stepped)
            {
                record();
                return stepped;
            }
            return Once("1-rest", Frame == 45);
        }

        void record()
        {
            AnemonesAfter = Board.GetMainObjectsById(MAIN_TILE_OBJECT_ANEMONE, true).Count;
            var glowfish = Board.GetMainObjectsById(MAIN_TILE_OBJECT_GLOWFISH, true)[0].BaseTile!;
            GlowfishAfter = (glowfish.X, glowfish.Y);
            var piranha = Board.GetMainObjectsById(MAIN_TILE_OBJECT_PIRANHA, true)[0];
            PiranhaAt = (piranha.BaseTile!.X, piranha.BaseTile.Y);
            PiranhaAfter = (piranha.Mob as MobPiranha3)?.number?.val ?? -1;
            SpatAfter = 0;
            foreach (var hex in Board.hexBoard.GetAllTilesFromBottom())
                if (Board.GetMainTile(hex.X, hex.Y) is { Param: 6 } t && Board.canTileBeMatched(t)) SpatAfter++;
        }
    }

    public sealed class WalkersRun : LevelRun<Director>
    {
        public WalkersRun() : base("creature-walkers")
        {
            RunLevel(LEVEL, 700, "6-last", prepare: () =>
            {
                Utils.SeedRandom(3);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1, 2, 3, 4 },
                    l => l.generators![8 * W] = GENERATOR_TILE_OBJECT_BOTTOM);
            });
        }
    }

    readonly WalkersRun run;

    public CreatureWalkersWindowTests(WalkersRun run) => this.run = run;

    [Fact]
    public void The_fishbowl_spits_an_anemone_grows_the_walkers_step_and_the_sheep_leaves()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-chain", "3-sheep", "4-spitting", "5-stepped" }, run.Pictures.Keys.Where(k => k != "6-last").OrderBy(k => k));
        Assert.True(d.SheepGone);
        // Three chain cells next to the piranha: 4 − 3 in the preview and for real.
        Assert.Equal(1, d.PiranhaPreview);
        Assert.Equal(1, d.PiranhaAfter);
        Assert.NotEqual((6, 5), d.PiranhaAt);
        Assert.NotEqual((2, 6), d.GlowfishAfter);
        Assert.Equal(3, d.AnemonesAfter);
        Assert.True(d.SpatAfter >= 3, $"{d.SpatAfter} pieces of the spat colour");
    }
}
