/*
 * Plays level 101 from its own window to the window of level 102, as a state machine over frames.
 * Director.Step runs the case for the current stage; next() moves to the following stage, sets how
 * many frames to wait and logs the picture's name, while cases that wait for something return null
 * and are tried again on the next frame. Stage 3 hands control to a ChainPlayer until the level
 * ends. The test then compares the logged Stages, in order, and the progress held by GameManager.
 */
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
    public sealed class Director : ScreenDirector
    {
        /// <summary>
        /// Holds the picture names plus "won", which has no picture of its own.
        /// </summary>
        public readonly List<string> Stages = new();
        public int NextLevelShown;
        public readonly ChainPlayer Player = new(ChainPlayer.Lesson101);
        public int Moves => Player.Moves;
        int stage, waitUntil;

        protected override string? Step()
        {
            // Comes before the wait check so that it also runs on waiting frames, such as the one
            // after a Tap.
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
                    // The stage moves on whether or not the curtain is up; if it is not,
                    // "2-curtain" is missing from Stages and the test fails on the list.
                    return next(1, Window<TransitionScript>(TransitionScript.NAME).isShown ? "2-curtain" : null);
                case 3:
                    // Playing: moves until the level ends.
                    switch (Player.Step(Level, Pointer, Frame))
                    {
                        case ChainPlayer.Result.Ended:
                            stage = 4;
                            Stages.Add("won");
                            return null;
                        // Only a chain begun before any move is counted gets a picture. The name
                        // is logged by hand because next() would leave the playing stage.
                        case ChainPlayer.Result.ChainStarted when Moves == 0:
                            Stages.Add("3-level");
                            return "3-level";
                        case ChainPlayer.Result.MoveDone:
                            waitUntil = Frame + 20;
                            return null;
                    }
                    return null;
                case 4:
                    // The win banner: pictured once it has grown in.
                    var banner = GameObject.Find("/NormalGame/Screen/BoardContainer/" + YouWinScript.NAME)?.GetComponent<YouWinScript>();
                    // Tried each frame until the banner exists and is shown; a missing object
                    // gives null, which does not match the pattern.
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
                    // The id check keeps a window still set to 101 from being taken for the one
                    // awaited here.
                    if (!Shown(SelectLevelWindow.NAME) || Window<SelectLevelWindow>(SelectLevelWindow.NAME).levelId != 102) return null;
                    return next(60, null);
                case 9:
                    NextLevelShown = Window<SelectLevelWindow>(SelectLevelWindow.NAME).levelId;
                    Host.RequestQuit();
                    return next(1, "6-level-window-102");
            }
            return null;
        }

        /// <summary>
        /// Called at frame 100 with 60, it makes Step return null up to frame 159 and run the next
        /// case at 160.
        /// </summary>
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
