using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The benchmarks' player: chains found on the board drawn through a driven pointer, move after move.</summary>
public sealed class LevelAutoplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-autoplay-").FullName;

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Each_move_is_drawn_released_and_over_once_the_board_waits_again_with_one_move_fewer()
    {
        var pointer = new DrivenPointer();
        var host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, DataDir = dir });
        Utils.SeedRandom(1);
        var init = LevelOpener.Open(host, 107)!;
        host.Steps(20, 1f / 60f);
        LevelOpener.StartBoard();
        host.Steps(120, 1f / 60f);
        var board = init.gameBoard!;
        var play = new LevelAutoplay(init, pointer);
        int start = board.turnsLeft;

        var moves = new List<(int releasedAt, int settledAt, int turnsLeft)>();
        int released = 0;
        for (int frame = 0; frame < 2000 && moves.Count < 3; frame++)
        {
            host.Step(1f / 60f);
            play.Step();
            if (play.JustReleased) released = frame;
            if (play.JustSettled) moves.Add((released, frame, board.turnsLeft));
        }

        Assert.Equal(LevelAutoplay.Phase.Waiting, play.State);
        Assert.Equal(3, play.Moves);
        Assert.Equal(3, moves.Count);
        Assert.Equal([start - 1, start - 2, start - 3], moves.Select(m => m.turnsLeft));
        // Three cells held a tenth of a second each, then the release; the board waits again some frames later.
        Assert.All(moves, m => Assert.True(m.settledAt > m.releasedAt + 2));
        Assert.False(pointer.IsDown);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }
}
