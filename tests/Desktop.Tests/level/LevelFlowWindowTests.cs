using System.Reflection;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Level 101 played as a new player plays it, in a real window and with the pointer only: the
/// level window, "Play!", the curtain, the lesson's three chains and then chains found on the
/// board until the level is won, the win banner, the level-done window and "Next", which leads
/// through the map to the level window of 102. Pictures: each stage.
/// </summary>
[Collection("Window")]
public sealed class LevelFlowWindowTests : IClassFixture<LevelFlowWindowTests.FlowRun>
{
    static readonly (int x, int y)[][] Lesson =
    {
        new[] { (1, 3), (2, 3), (3, 2), (4, 3), (5, 2) },
        new[] { (0, 5), (1, 5), (2, 6) },
        new[] { (4, 5), (5, 4), (6, 5) },
    };

    // The board keeps its state to itself; the test reads it as the board's own tests do, by field name.
    static T Get<T>(GameBoard board, string field) =>
        (T)typeof(GameBoard).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.GetValue(board)!;

    public sealed class Director : ScreenDirector
    {
        public readonly List<string> Stages = new();
        public int Moves, NextLevelShown;
        int stage, waitUntil, chainAt = -1, cell;
        List<(int x, int y)>? chain;

        protected override string? Step()
        {
            Release();
            if (Frame < waitUntil) return null;
            switch (stage)
            {
                case 0:
                    GUIUtils.ShowSelectLevel(101, true, true, true);
                    return next(60, null);
                case 1:
                    Tap(Window<SelectLevelWindow>(SelectLevelWindow.NAME).GameObject.Transform.Find("Cont")!.Find("Play")!.GameObject);
                    return next(110, "1-level-window-101");
                case 2:
                    return next(1, Window<TransitionScript>(TransitionScript.NAME).isShown ? "2-curtain" : null);
                case 3:
                    // Playing: moves until the level ends.
                    var board = Level?.gameBoard;
                    if (board is null || GUIWindowHorizontal.WINDOWS_OPEN > 0 || Get<GameBoard.GameState>(board, "currentState") != GameBoard.GameState.Play)
                    {
                        if (board is not null && Moves > 0 && Get<bool>(board, "hasEnded")) { stage = 4; Stages.Add("won"); }
                        return null;
                    }
                    if (chain is null)
                    {
                        chain = Moves < Lesson.Length ? Lesson[Moves].ToList()
                            : LevelWindow.FindChain(board, 7, 8).Select(t => (t.X, t.Y)).ToList();
                        if (chain.Count == 0) return null;
                        cell = 0;
                        chainAt = Frame;
                        if (Moves > 0) return null;
                        Stages.Add("3-level");
                        return "3-level";
                    }
                    if (cell < chain.Count)
                    {
                        if ((Frame - chainAt) % 6 == 0) Pointer.PressAt(LevelWindow.OnScreen(Level!, chain[cell].x, chain[cell++].y));
                        return null;
                    }
                    Pointer.Release();
                    chain = null;
                    Moves++;
                    waitUntil = Frame + 20;
                    return null;
                case 4:
                    // The win banner: pictured once it has grown in.
                    var banner = GameObject.Find("/NormalGame/Screen/BoardContainer/" + YouWinScript.NAME)?.GetComponent<YouWinScript>();
                    if (banner is { isShown: true }) return next(50, null);
                    return null;
                case 5:
                    stage++;
                    Stages.Add("4-banner");
                    return "4-banner";
                case 6:
                    return Shown(LevelDoneWindowScript.NAME) ? next(330, null) : null;
                case 7:
                    Tap(Window<LevelDoneWindowScript>(LevelDoneWindowScript.NAME).nextButtonCont!.Transform.Find("Next")!.GameObject);
                    return next(60, "5-level-done");
                case 8:
                    if (!Shown(SelectLevelWindow.NAME) || Window<SelectLevelWindow>(SelectLevelWindow.NAME).levelId != 102) return null;
                    return next(60, null);
                case 9:
                    NextLevelShown = Window<SelectLevelWindow>(SelectLevelWindow.NAME).levelId;
                    Host.RequestQuit();
                    return next(1, "6-level-window-102");
            }
            return null;
        }

        string? next(int frames, string? shot)
        {
            stage++;
            waitUntil = Frame + frames;
            if (shot is not null) Stages.Add(shot);
            return shot;
        }
    }

    public sealed class FlowRun : ScreenRun<Director>
    {
        public FlowRun() : base("flow")
        {
            RunScreen(5000, "7-last", GameData.Default);
        }
    }

    readonly FlowRun run;

    public LevelFlowWindowTests(FlowRun run) => this.run = run;

    [Fact]
    public void Level_101_leads_from_its_window_through_play_and_the_level_done_window_to_the_window_of_102()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(["1-level-window-101", "2-curtain", "3-level", "won", "4-banner", "5-level-done", "6-level-window-102"], d.Stages);
        Assert.Equal(102, d.NextLevelShown);
        Assert.True(d.Moves >= 3, "the lesson's three chains were drawn");
        var gm = GameManager.Instance;
        Assert.True(gm.IsLevelCompleted(101));
        Assert.True(gm.IsTutorialDone(101));
    }
}
