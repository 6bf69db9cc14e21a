/*
 * Shows three end-of-level windows one after another over the map by queuing window events, then
 * checks the texts read from them and the pixels of their pictures. Director.Step is a timeline
 * keyed on the frame number: it queues a Show event, leaves the window time to settle, copies what
 * the test needs into public fields and returns the picture's name, then queues Hide before the
 * next window. The test runs after the fixture has finished, so it works from those fields and
 * run.Pictures.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The end-of-level windows in a real window over the map: the out-of-moves window with the goals
/// still open, the five moves' price and the countdown; the stuck-board window whose text shows
/// the missing anemones in the highlight colour; then the level-done window of a three-star win,
/// its stars, count-up and buttons all in. Pictures: each window.
/// </summary>
[Collection("Window")]
public sealed class LevelEndWindowsWindowTests : IClassFixture<LevelEndWindowsWindowTests.EndRun>
{
    public sealed class Director : ScreenDirector
    {
        public string Countdown = "", Cost = "", FirstGoalLeft = "";
        public int StarsShown;
        public bool ButtonsShown;
        public string Score = "", Percent = "";

        protected override string? Step()
        {
            switch (Frame)
            {
                case 5:
                    var level = GameUtils.GetLevel(105)!;
                    var vc = new GameBoard.VictoryConditions { level = level };
                    // Each goal is given as param - 4 collected out of param, so 4 are left
                    // whatever the level asks for; the test expects that 4 on the first counter.
                    foreach (var g in level.victoryConditionParams!)
                        vc.collect.Add(new GameBoard.VictoryConditionCollectParam(g.id, g.type, g.param - 4, g.param, false, 0, 0));
                    EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Show") { obj = vc });
                    break;
                // Read 65 frames after the Show event: the countdown is running, so the expected
                // "14" depends on this gap.
                case 70:
                    var w = Window<OutOfTurnsScript>(OutOfTurnsScript.NAME);
                    (Countdown, Cost) = (w.timeLeftText!.Text, w.buyMovesCost!.Text);
                    FirstGoalLeft = w.victoryConditions!.collectItems[0].text!.Text;
                    return "1-out-of-moves";
                case 72: EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Hide")); break;
                case 80:
                    EventManager.Instance.QueueEvent(new WindowEvent(NoPossibleTurnsWindow.NAME, "Show", 105, 4) { category = "Anemones" });
                    break;
                case 150: return "2-stuck";
                case 152: EventManager.Instance.QueueEvent(new WindowEvent(NoPossibleTurnsWindow.NAME, "Hide")); break;
                case 170:
                    EventManager.Instance.QueueEvent(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, 105)
                    {
                        obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = 105, stars = 3, score = 52340, percent = 100 },
                    });
                    break;
                // This is 390 frames after the Show event, by when the stars, the count-up and the
                // buttons are all in; an earlier frame could catch them half way.
                case 560:
                    var done = Window<LevelDoneWindowScript>(LevelDoneWindowScript.NAME);
                    StarsShown = done.bigStars.Count(s => s.fgSprite!.Enabled);
                    ButtonsShown = done.closeButtonCont!.ActiveSelf && done.replayButtonCont!.ActiveSelf && done.nextButtonCont!.ActiveSelf;
                    (Score, Percent) = (done.scoreText!.Text, done.scorePercentText!.Text);
                    return "3-level-done";
                case 562: Host.RequestQuit(); break;
            }
            return null;
        }
    }

    public sealed class EndRun : ScreenRun<Director>
    {
        public EndRun() : base("levelend")
        {
            RunScreen(700, "4-last", () => WonUpTo(105));
        }
    }

    readonly EndRun run;

    public LevelEndWindowsWindowTests(EndRun run) => this.run = run;

    [Fact]
    public void The_out_of_moves_window_and_a_three_star_level_done_window_show_their_content()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        // The picture named "4-last" is asked for through RunScreen and not by Step, so it is left
        // out of the comparison.
        Assert.Equal(["1-out-of-moves", "2-stuck", "3-level-done"], run.Pictures.Keys.Where(k => !k.StartsWith("4")).OrderBy(k => k));
        Assert.Equal(("14", "9", "4"), (d.Countdown, d.Cost, d.FirstGoalLeft));
        Assert.Equal((3, true), (d.StarsShown, d.ButtonsShown));
        Assert.Equal(("52 340", "100%"), (d.Score, d.Percent));
        // Three golden stars stand in a row, the middle one higher; the close button's red above them.
        var shot = run.Pictures["3-level-done"];
        // Counts gold points in a 21 by 21 patch, 441 in all, so 300 is about two thirds of it.
        static bool golden(Screenshot s, int x, int y)
        {
            int n = 0;
            for (int dy = -10; dy <= 10; dy++)
            for (int dx = -10; dx <= 10; dx++)
                if (s.Pixel(x + dx, y + dy) is var c && c.R > 200 && c.G > 150 && c.B < 130) n++;
            return n > 300; // most of the patch
        }
        // Picture rows count downwards, so the middle star's y of 500 is higher up than the 520 of
        // its neighbours.
        Assert.True(golden(shot, 213, 520) && golden(shot, 360, 500) && golden(shot, 506, 520), "three earned stars");
        Assert.True(shot.Pixel(646, 281).R > shot.Pixel(646, 281).B + 80, "the close button");

        // The stuck window's text: white, with "Anemones" and the 4 in the highlight colour.
        var stuck = run.Pictures["2-stuck"];
        // The two colour tests cannot both hold, since one needs blue under 120 and the other over
        // 220. Letter strokes are thin, so the limits are small against the 560 by 170 = 95,200
        // pixels searched.
        int highlighted = 0, white = 0;
        for (int y = 470; y < 640; y++)
        for (int x = 80; x < 640; x++)
        {
            var c = stuck.Pixel(x, y);
            if (c.R > 200 && c.G > 160 && c.B < 120) highlighted++;
            else if (c.R > 220 && c.G > 220 && c.B > 220) white++;
        }
        Assert.True(highlighted > 40 && white > 200, $"highlighted {highlighted}, white {white}");
    }
}
