using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The first lesson in a real window: level 101 shows its first turn (the talking fish, markers on
/// the five cells of the chain, the hand drawing it), a test pointer draws that chain from its far
/// end, and once the board is still the second turn shows. Pictures: the first turn, the chain
/// drawn, the second turn.
/// </summary>
[Collection("Window")]
public sealed class LessonWindowTests : IClassFixture<LessonWindowTests.LessonRun>
{
    static readonly (int x, int y)[] FirstChainBackwards = { (5, 2), (4, 3), (3, 2), (2, 3), (1, 3) };

    public sealed class Director : LevelDirector
    {
        public (int markers, int hands, string text) FirstTurn;
        public int LinksDrawn;
        public (int markers, int creatures, string text, Vector3 creatureAt) SecondTurn;

        protected override string? Step()
        {
            string? shot = null;
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 60 && Init is not null)
            {
                FirstTurn = (Markers(Init).Count, Hands(Init).Count, Creature(Init)?.bubbleTextNormal?.Text ?? "");
                shot = "1-turn1";
            }
            for (int i = 0; i < FirstChainBackwards.Length; i++)
                if (Frame == 62 + 6 * i) PressAt(FirstChainBackwards[i].x, FirstChainBackwards[i].y);
            if (Frame == 94 && Init is not null)
            {
                LinksDrawn = Init.selectCont!.Transform.Children.Count;
                shot = "2-chain";
            }
            if (Frame == 96) Pointer.Release();
            if (Frame == 320 && Init is not null && Creature(Init) is { } creature)
                SecondTurn = (Markers(Init).Count, Init.tutorialHighlightCont!.GetComponentsInChildren<TutorialCreature>().Count,
                    creature.bubbleTextNormal?.Text ?? "", creature.Transform.Position);
            return shot;
        }

        public static List<TutorialHexHighlight> Markers(NormalBoardInit init) =>
            init.mainTileCont!.GetComponentsInChildren<TutorialHexHighlight>();

        public static List<TutorialBoardHand> Hands(NormalBoardInit init) =>
            init.tutorialHighlightCont!.GetComponentsInChildren<TutorialBoardHand>();

        /// <summary>The creature of the turn shown (one on its way out may still be fading).</summary>
        public static TutorialCreature? Creature(NormalBoardInit init) =>
            init.tutorialHighlightCont!.GetComponentsInChildren<TutorialCreature>().LastOrDefault();
    }

    public sealed class LessonRun : LevelRun<Director>
    {
        public LessonRun() : base("lesson")
        {
            RunLevel(101, 330, "3-turn2");
            Read("3-turn2");
        }
    }

    readonly LessonRun run;

    public LessonWindowTests(LessonRun run) => this.run = run;

    [Fact]
    public void Level_101_shows_its_first_turn_takes_its_chain_from_either_end_and_shows_the_next()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-turn1", "2-chain", "3-turn2" }, run.Pictures.Keys.OrderBy(k => k));
        Assert.Equal((5, 1), (d.FirstTurn.markers, d.FirstTurn.hands));
        Assert.StartsWith("Welcome!", d.FirstTurn.text);
        // Drawn from its far end, the prescribed chain is taken whole: four links for five cells.
        Assert.Equal(4, d.LinksDrawn);

        Assert.Equal((3, 1), (d.SecondTurn.markers, d.SecondTurn.creatures));
        Assert.StartsWith("Great job!", d.SecondTurn.text);
        Assert.Equal("11", d.Init!.boardUi!.turnsScript!.valueText!.Text);

        // Each turn has its own creature: the seahorse of the first gives way to the second's jellyfish.
        var c = LevelWindow.OnShot(d.SecondTurn.creatureAt);
        Assert.True(Screenshot.Distance(run.Pictures["1-turn1"].World(c.X, c.Y), run.Pictures["3-turn2"].World(c.X, c.Y)) > 25,
            "the second turn shows another creature");
    }
}
