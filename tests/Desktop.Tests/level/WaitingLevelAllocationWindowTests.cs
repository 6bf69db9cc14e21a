using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Level 107 in a real window, waiting for the player's move: once warmed up, its frames allocate
/// nothing, with the pieces' idle clips, a glowing piece and the idle hint drawing its chain.
/// </summary>
[Collection("Window")]
public sealed class WaitingLevelAllocationWindowTests : IClassFixture<WaitingLevelAllocationWindowTests.WaitRun>
{
    /// <summary>
    /// The probe's frames (60 a second): after the first hint and the glow's first full pulse,
    /// over the second hint's whole pass.
    /// </summary>
    public const int FROM_FRAME = 200, TO_FRAME = 380;

    public sealed class Director : LevelDirector
    {
        public bool Hinted;
        /// <summary>The renderer's count of the frame before frame 100.</summary>
        public (int drawCalls, int quads) Counts;
        GameObject? hand;

        protected override string? Step()
        {
            var board = Init?.gameBoard;
            if (Frame == 20) LevelWindow.StartBoard();
            if (board is null) return null;
            // The first hint and glow make what they keep; the second hint comes inside the probe.
            if (Frame == 40 || Frame == 230 || Frame == TO_FRAME + 5) board.initHelpAction();
            // Found while the first hint shows (a search by name allocates); the second must draw with it.
            if (Frame == 41) hand = GameObject.Find("TutorialBoardHand");
            if (Frame == 231) Hinted = hand is { ActiveInHierarchy: true };
            if (Frame == 100) Counts = (Renderer.DrawCallsLastFrame, Renderer.QuadsLastFrame);
            if (Frame == 45 && LevelWindow.FindChain(board, 9, 9) is { Count: > 0 } chain)
                chain[0].Object?.MatchableScriptObj?.AddGlow(true);
            // After the probe (a picture allocates): the same hand drawing the hint a third time.
            return Frame == TO_FRAME + 50 ? "hint-again" : null;
        }
    }

    public sealed class WaitRun : LevelRun<Director>
    {
        public long? Bytes;

        public WaitRun() : base("waiting")
        {
            AllocationProbe? probe = null;
            RunLevel(107, TO_FRAME + 60, "waiting", then: _ =>
            {
                probe = new GameObject("Probe").AddComponent<AllocationProbe>();
                probe.FromFrame = FROM_FRAME;
                probe.ToFrame = TO_FRAME;
            });
            Bytes = probe?.Bytes;
        }
    }

    readonly WaitRun run;

    public WaitingLevelAllocationWindowTests(WaitRun run) => this.run = run;

    [Fact]
    public void A_waiting_level_allocates_nothing_per_frame()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Director!.Hinted, "the second hint showed inside the probe");
        // Every cell's water and piece is a quad; pieces of one atlas page share draw calls.
        var (calls, quads) = run.Director.Counts;
        Assert.True(quads > 2 * 35 && calls >= 1 && calls < quads / 4, $"{calls} draw calls, {quads} quads");
        Assert.NotNull(run.Bytes);
        Assert.Equal(0, run.Bytes!.Value);
        Assert.True(run.Pictures.ContainsKey("hint-again"));
    }
}
