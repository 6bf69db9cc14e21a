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
        GameObject? hand;

        protected override string? Step()
        {
            var board = Init?.gameBoard;
            if (Frame == 20) LevelWindow.StartBoard();
            if (board is null) return null;
            // The first hint and glow make what they keep; the second hint comes inside the probe.
            if (Frame == 40 || Frame == 230) board.initHelpAction();
            // Found while the first hint shows (a search by name allocates); the second must draw with it.
            if (Frame == 41) hand = GameObject.Find("TutorialBoardHand");
            if (Frame == 231) Hinted = hand is { ActiveInHierarchy: true };
            if (Frame == 45 && LevelWindow.FindChain(board, 9, 9) is { Count: > 0 } chain)
                chain[0].Object?.MatchableScriptObj?.AddGlow(true);
            return null;
        }
    }

    public sealed class WaitRun : LevelRun<Director>
    {
        public long? Bytes;

        public WaitRun() : base("waiting")
        {
            AllocationProbe? probe = null;
            RunLevel(107, TO_FRAME + 10, "waiting", then: _ =>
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
        Assert.NotNull(run.Bytes);
        Assert.Equal(0, run.Bytes!.Value);
    }
}
