using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>The level the benchmarks play: opened through the game's opener, closed to be opened again once it ends.</summary>
public static class BenchLevel
{
    /// <summary>Frames before the board is started, as the window tests wait for the level's opening.</summary>
    public const int OPENING_FRAMES = 20;

    /// <summary>The open level's set-up; null when none is open.</summary>
    public static NormalBoardInit? Current() =>
        GameObject.Find("/" + NormalGame.NAME)?.GetComponentInChildren<NormalBoardInit>();

    /// <summary>True once the board has been built and waits for the player's move.</summary>
    public static bool Waits(NormalBoardInit? init) =>
        init?.gameBoard is { currentState: GameBoard.GameState.Play, hasEnded: false };

    /// <summary>Takes the level's scene objects away (their destroys run at the end of the frame).</summary>
    public static void Close()
    {
        if (GameObject.Find("/" + NormalGame.NAME) is { } root) EngineObject.Destroy(root);
    }

    /// <summary>Headless: opens the level, starts its board and runs frames until it waits for a move.</summary>
    public static NormalBoardInit OpenAndWait(GameHost host, int level, Action step)
    {
        var init = LevelOpener.Open(host, level) ?? throw new InvalidOperationException("level " + level + " opened without a board");
        for (int i = 0; i < OPENING_FRAMES; i++) step();
        LevelOpener.StartBoard();
        for (int i = 0; i < 1200 && !Waits(init); i++) step();
        if (!Waits(init)) throw new InvalidOperationException("level " + level + ": the board never waited for a move");
        return init;
    }
}
