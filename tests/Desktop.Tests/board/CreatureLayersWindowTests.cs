using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The layers and the one-hit obstacles in a real window, on a level built for the test: every kind
/// at rest (barnacles with three, two and one shells, honey, seaweed, marmalade, ice, acorn, coral
/// with and without its shell, turtle, extra moves, chest, sea cow, milk, bees, pig and sheep), then
/// one chain along row 4 that knocks the coral's and a barnacle's shell off, cracks the ice it runs
/// through, turns the turtle to "Half", sends the extra moves flying to the counter and opens the
/// chest on its content. Pictures: at rest, the chain, the hits, the flight and content, still again.
/// </summary>
[Collection("Window")]
public sealed class CreatureLayersWindowTests : IClassFixture<CreatureLayersWindowTests.LayersRun>
{
    const int LEVEL = 9911, W = 9;

    static readonly string[] Rows =
    {
        "? barnacle:2 ? barnacle:1 ? barnacle:0 ? honey:1 ?",
        "seaweed ? marmelade ? ice ? 7 ? 7",
        "acorn ? coral:0 ? milk ? pig ? sheep",
        "coral:1 ? turtle ? plus_moves:5 ? chest ? cow",
        "1 1+barnacle:2 1 1 1 1 1 1+ice 1",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
        "? ? ? ? ? ? ? ? ?",
    };

    public sealed class Director : CreatureDirector
    {
        public float ShellAtHit = -1f;
        public Vector3 FlightStart, FlightAt;
        public bool ContentShown;
        MainObject? plus;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            // The chest holds an extra-moves tile worth 3.
            if (Frame == 30 && Board.GetMainTile(6, 3)?.Object is { Id: MAIN_TILE_OBJECT_CHEST } chest)
            {
                chest.Param = MAIN_TILE_OBJECT_PLUS_MOVES;
                chest.Param2 = 3;
            }
            if (Frame == 50) Draw(Row(4, W));
            if (Frame == 40)
            {
                plus = Board.GetMainTile(4, 3)?.Object;
                FlightStart = plus?.BoardObj?.Transform.Position ?? Vector3.Zero;
            }
            if (Once("2-chain", ChainDrawn) is { } chain) return chain;
            if (Once("3-hits", Released == 1 && SinceRelease >= 0.4f) is { } hits)
            {
                ShellAtHit = (Board.GetMainTile(0, 3)?.Object?.Mob as MobCoral)?.front?.Alpha ?? -1f;
                return hits;
            }
            if (Once("4-flight", Released == 1 && SinceRelease >= 0.95f) is { } flight)
            {
                FlightAt = plus?.BoardObj is { } box && box.IsAlive() ? box.Transform.Position : Vector3.Zero;
                ContentShown = Board.GetMainTile(6, 3)?.Object?.Id == MAIN_TILE_OBJECT_PLUS_MOVES;
                return flight;
            }
            return Once("1-rest", Frame == 45) ?? Once("5-still", Released == 1 && SinceRelease > 2.5f && Playing);
        }

    }

    public sealed class LayersRun : LevelRun<Director>
    {
        public LayersRun() : base("creature-layers")
        {
            RunLevel(LEVEL, 520, "6-last", prepare: () =>
            {
                Utils.SeedRandom(7);
                Constants.getLEVELS()[LEVEL] = CreatureLevels.Build(LEVEL, Rows, new[] { 1, 2, 3, 4 });
            });
        }
    }

    readonly LayersRun run;

    public CreatureLayersWindowTests(LayersRun run) => this.run = run;

    [Fact]
    public void One_chain_knocks_shells_off_cracks_ice_turns_the_turtle_flies_the_extra_moves_and_opens_the_chest()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-rest", "2-chain", "3-hits", "4-flight", "5-still" }, run.Pictures.Keys.OrderBy(k => k));
        var board = d.Init!.gameBoard!;

        // The shell was flying (fading) at the hit, and is gone; the coral stays for a later move.
        Assert.InRange(d.ShellAtHit, 0.01f, 0.99f);
        var coral = Assert.IsType<MobCoral>(board.GetMainTile(0, 3)!.Object!.Mob);
        Assert.Equal(0, coral.param);
        Assert.Equal(1, Assert.IsType<MobBarnacle>(board.GetBgTile(1, 4)!.Object!.Mob).param);
        Assert.Null(board.GetFgTile(7, 4)!.Object!.Mob);
        Assert.Equal("Half", board.GetMainTile(2, 3)!.Object!.GenericScriptObj!.prefix);
        Assert.True(d.ContentShown);
        Assert.Equal(MAIN_TILE_OBJECT_COW, board.GetMainTile(8, 3)!.Object!.Id);
        // 30 moves, one spent, five given by the flight.
        Assert.Equal("34", d.Init.boardUi!.turnsScript!.valueText!.Text);
        Assert.NotEqual(Vector3.Zero, d.FlightAt);
        Assert.True(Vector2.Distance(new Vector2(d.FlightAt.X, d.FlightAt.Y), new Vector2(d.FlightStart.X, d.FlightStart.Y)) > 50f,
            "the extra moves were on their way at the flight picture");

        // At rest the barnacles show their shells: the three-shell one differs from the one-shell one where the top shell sits.
        var rest = run.Pictures["1-rest"];
        var top = Assert.IsType<MobBarnacle>(board.GetBgTile(1, 0)!.Object!.Mob).level3!;
        var three = LevelWindow.OnShot(top.Transform.Position);
        var one = LevelWindow.OnShot(top.Transform.Position - LevelWindow.CellWorld(d.Init, 1, 0) + LevelWindow.CellWorld(d.Init, 5, 0));
        Assert.True(Screenshot.Distance(rest.World(three.X, three.Y), rest.World(one.X, one.Y)) > 30, "a top shell is drawn on the three-shell barnacle");
    }
}
