/*
 * Plays two turns of a scripted lesson and checks which cell one piece reaches after each. The
 * fixture's constructor runs the level, during which `Act` draws the chains, times the jumps and
 * stores what it sees in the director's fields. The fact then compares those fields, the picture
 * names and the final board. Each stage in `Act` depends on the release count, so the second chain
 * is drawn only once the first landing is recorded.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Level 118's lesson in a real window: its first chain runs through the joker fish, which then
/// jumps to (5, 7), where the second turn's chain runs through it; after that it jumps to (2, 8).
/// Pictures: the fish in its first jump, landed on (5, 7) with the second turn shown, in its second jump.
/// </summary>
[Collection("Window")]
public sealed class JokerLessonWindowTests : IClassFixture<JokerLessonWindowTests.JokerLessonRun>
{
    public sealed class Director : CreatureDirector
    {
        /// <summary>
        /// (-1, -1) is no board cell, so a landing that is never recorded fails the comparison.
        /// </summary>
        public (int x, int y) FirstLanding = (-1, -1), SecondLanding = (-1, -1);
        public bool FirstInFlight, SecondInFlight;
        MobJokerFish? fish;
        float jumpedAt = -1f;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            // The reference is kept because the fish changes cells; later reads go through it, not
            // through (4, 5).
            if (Frame == 40) fish = Board.GetMainTile(4, 5)?.Object?.Mob as MobJokerFish;
            if (Frame == 60) Draw(lessonChain(0));
            if (fish is null) return null;
            bool inFlight = fish.Obj.GenericScriptObj?.animator?.CurrentAnimation == "Move" && (fish.Obj.SceneX, fish.Obj.SceneY) != (fish.Obj.TargetX, fish.Obj.TargetY);
            if (inFlight && jumpedAt < 0f) jumpedAt = Time.TimeSinceStart;
            // Clearing the time lets the second jump be timed from its own start; a leftover value
            // would make `midJump` true on its first frame.
            if (!inFlight) jumpedAt = -1f;
            bool midJump = jumpedAt >= 0f && Time.TimeSinceStart - jumpedAt >= 0.12f;
            if (Once("1-jump", Released == 1 && midJump) is { } jump)
            {
                FirstInFlight = true;
                return jump;
            }
            if (Once("2-landed", Released == 1 && Playing && SinceRelease > 1f) is { } landed)
            {
                FirstLanding = (fish.Obj.BaseTile!.X, fish.Obj.BaseTile.Y);
                Draw(lessonChain(1));
                return landed;
            }
            if (Once("3-jump", Released == 2 && midJump) is { } second)
            {
                SecondInFlight = true;
                // Read while the fish is still travelling, so this relies on `BaseTile` already
                // naming the destination.
                SecondLanding = (fish.Obj.BaseTile!.X, fish.Obj.BaseTile.Y);
                return second;
            }
            return null;
        }

        (int, int)[] lessonChain(int turn)
        {
            // The chain comes from the board's own lesson data, in index order.
            var t = Board.tutorial!.turns[turn];
            return Enumerable.Range(0, Board.tutorialCellCount(t)).Select(k => Board.tutorialCellAt(t, k)).Select(p => (p.x, p.y)).ToArray();
        }
    }

    public sealed class JokerLessonRun : LevelRun<Director>
    {
        public JokerLessonRun() : base("joker-lesson") => RunLevel(118, 480, "4-last");
    }

    readonly JokerLessonRun run;

    public JokerLessonWindowTests(JokerLessonRun run) => this.run = run;

    [Fact]
    public void Level_118s_joker_fish_jumps_to_where_the_second_turn_needs_it_and_then_to_its_next_cell()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-jump", "2-landed", "3-jump" }, run.Pictures.Keys.Where(k => k != "4-last").OrderBy(k => k));
        Assert.True(d.FirstInFlight && d.SecondInFlight);
        Assert.Equal((5, 7), d.FirstLanding);
        Assert.Equal((2, 8), d.SecondLanding);
        Assert.True(d.Init!.gameBoard!.turnIndex >= 2, "the second turn was played");
        Assert.Equal(MAIN_TILE_OBJECT_JOKER_FISH, d.Init.gameBoard.GetMainTile(2, 8)?.Object?.Id);
    }
}
