/*
 * Plays one scripted chain against a boss and checks afterwards what was recorded on the way.
 * BossEndRun registers the level and runs it with a Director, whose Act starts the board, draws
 * the chain and waits for the boss to leave the board. The readings are taken in the same frame as
 * the first picture, and the test only compares them once the run is over.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A boss's end in a real window, on a copy of level 120 made at run time with 4 health: the
/// chain along its left side takes the last of it, and the boss shrinks and fades in its burst.
/// Pictures: the burst, the board after it.
/// </summary>
[Collection("Window")]
public sealed class BossEndWindowTests : IClassFixture<BossEndWindowTests.BossEndRun>
{
    const int LEVEL = 9924;

    public sealed class Director : CreatureDirector
    {
        public bool BurstShown, BossShrunk;
        /// <summary>
        /// Starts at -1 so the test's expected 0 can only come from a real reading.
        /// </summary>
        public int Health = -1;
        GameObject? bossView;
        float goneAt = -1f;

        protected override string? Act()
        {
            if (Frame == 20) LevelWindow.StartBoard();
            if (Frame == 40) bossView = Board.GetMainTile(4, 3)?.Object?.SpriteObj;
            // Four cells put the release at frame 50 + 3 * 4 + 5 = 67.
            if (Frame == 50) Draw((2, 3), (2, 4), (2, 5), (2, 6));
            // Keeps the first moment without a boss; both pictures are timed from it in game time,
            // not frames.
            if (Released == 1 && goneAt < 0f && Board.GetMainObjectsById(MAIN_TILE_OBJECT_BOSS_S1, true).Count == 0) goneAt = Time.TimeSinceStart;
            if (Once("1-burst", goneAt >= 0f && Time.TimeSinceStart - goneAt >= 0.25f) is { } burst)
            {
                Health = Board.victoryConditions.progressCurrent;
                BurstShown = Init!.mainTileCont!.Transform.Children.Any(c => c.GameObject.Name.StartsWith("BossDestroyEffect"));
                // The view was kept at frame 40, so it can be measured after the boss has left the
                // board.
                BossShrunk = bossView.IsAlive() && bossView!.Transform.LocalScale.X < 0.5f;
                return burst;
            }
            return Once("2-after", goneAt >= 0f && Time.TimeSinceStart - goneAt >= 1.5f);
        }
    }

    public sealed class BossEndRun : LevelRun<Director>
    {
        public BossEndRun() : base("boss-end")
        {
            RunLevel(LEVEL, 260, "3-last", prepare: () =>
            {
                // Works on a duplicate because BossWindowTests expects level 120 itself to start
                // at 30.
                var level = Constants.getLEVELS()[120].Duplicate();
                level.id = LEVEL;
                level.victoryConditionParams = new List<VictoryConditionParam> { new(MAIN_TILE_OBJECT_BOSS_S1, 0, 4, 1) };
                Constants.getLEVELS()[LEVEL] = level;
            });
        }
    }

    readonly BossEndRun run;

    public BossEndWindowTests(BossEndRun run) => this.run = run;

    [Fact]
    public void A_boss_at_the_end_of_its_health_shrinks_and_fades_in_its_burst()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(new[] { "1-burst", "2-after" }, run.Pictures.Keys.Where(k => k != "3-last").OrderBy(k => k));
        Assert.Equal(0, d.Health);
        Assert.True(d.BurstShown);
        Assert.True(d.BossShrunk);
    }
}
