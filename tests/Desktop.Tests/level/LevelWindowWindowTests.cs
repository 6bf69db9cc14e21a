using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The level window of level 111 in a real window, for a player who has just reached it: the
/// three-moves booster's tutorial points at its slot (the rest of the window darkened), a tap on
/// the slot moves the hole to "Play!", a tap on "Play!" spends the booster and raises the curtain,
/// which closes with the goals window in front of it and leaves over the level. Pictures: the
/// first step, the second, the closed curtain with the goals, the level.
/// </summary>
[Collection("Window")]
public sealed class LevelWindowWindowTests : IClassFixture<LevelWindowWindowTests.WindowsRun>
{
    public sealed class Director : ScreenDirector
    {
        public string FirstText = "", SecondText = "";
        public Vector3 FirstHole, SecondHole;
        public bool Selected, CurtainClosedWithGoals, LevelStarted;
        public int OpenWhileClosed;
        public Vector2 SlotAt, PlayAt;
        int playedAt = -1, openedAt = -1;

        protected override string? Step()
        {
            Release();
            var cont = GUITutorialCont.Instance;
            var w = Window<SelectLevelWindow>(SelectLevelWindow.NAME);
            switch (Frame)
            {
                case 5: GUIUtils.ShowSelectLevel(111, true, true, true); break;
                case 75:
                    FirstText = cont?.tutorialCreature?.bubbleTextNormal?.Text ?? "";
                    FirstHole = cont?.tutorialHighlight?.Transform.LocalPosition ?? default;
                    SlotAt = OnScreen(w.boosters[0].GameObject);
                    PlayAt = OnScreen(w.GameObject.Transform.Find("Cont")!.Find("Play")!.GameObject);
                    return "1-booster-step";
                case 78: Tap(w.boosters[0].GameObject); break;
                case 125:
                    Selected = w.boosters[0].IsSelected;
                    SecondText = cont?.tutorialCreature?.bubbleTextNormal?.Text ?? "";
                    SecondHole = cont?.tutorialHighlight?.Transform.LocalPosition ?? default;
                    return "2-play-step";
                case 128:
                    Tap(w.GameObject.Transform.Find("Cont")!.Find("Play")!.GameObject);
                    playedAt = Frame;
                    break;
            }
            if (playedAt > 0 && Frame == playedAt + 118)
            {
                var curtain = Window<TransitionScript>(TransitionScript.NAME);
                CurtainClosedWithGoals = curtain.isShown && curtain.Transform.LocalPosition.Y == 0f && Shown("VictoryConditions");
                OpenWhileClosed = GUIWindowHorizontal.WINDOWS_OPEN;
                return "3-curtain-goals";
            }
            // The curtain has gone (the open windows back to none) and the board has started 1.4 s later.
            if (playedAt > 0 && Frame > playedAt + 200 && openedAt < 0 && GUIWindowHorizontal.WINDOWS_OPEN == 0) openedAt = Frame;
            if (openedAt > 0 && Frame == openedAt + 100 && Level?.gameBoard is not null)
            {
                LevelStarted = true;
                return "4-level";
            }
            if (LevelStarted && Frame > playedAt + 420) Host.RequestQuit();
            return null;
        }
    }

    public sealed class WindowsRun : ScreenRun<Director>
    {
        public WindowsRun() : base("levelwindow")
        {
            RunScreen(900, "5-last", () =>
            {
                var d = WonUpTo(111);
                d.powerups.RemoveAll(p => p.id == Constants.POWERUP_TURNS3_BOOSTER);
                return d;
            });
        }
    }

    readonly WindowsRun run;

    public LevelWindowWindowTests(WindowsRun run) => this.run = run;

    static float Brightness(Screenshot s, Vector2 screen)
    {
        // Screen pixels from the bottom-left; the picture's rows run from the top.
        float sum = 0;
        int n = 0;
        for (int dy = -6; dy <= 6; dy += 3)
        for (int dx = -6; dx <= 6; dx += 3)
        {
            var c = s.Pixel((int)screen.X + dx, s.Height - 1 - (int)screen.Y + dy);
            sum += (c.R + c.G + c.B) / 3f;
            n++;
        }
        return sum / n;
    }

    [Fact]
    public void The_booster_tutorial_leads_from_the_slot_to_Play_and_the_curtain_closes_over_the_goals()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.StartsWith("This booster lets you start the level with 3 extra moves!", d.FirstText);
        Assert.Equal(new Vector3(245, -1123, 0), d.FirstHole);
        Assert.True(d.Selected);
        Assert.Equal(("Go for it!", new Vector3(640, -1495, 0)), (d.SecondText, d.SecondHole));

        // The hole lights what it points at: the slot in the first step, "Play!" in the second.
        var first = run.Pictures["1-booster-step"];
        var second = run.Pictures["2-play-step"];
        Assert.True(Brightness(second, d.PlayAt) > Brightness(first, d.PlayAt) * 1.6f,
            $"Play! under the overlay {Brightness(first, d.PlayAt)}, in the hole {Brightness(second, d.PlayAt)}");
        Assert.True(Brightness(first, d.SlotAt) > Brightness(second, d.SlotAt) * 1.3f,
            $"the slot in the hole {Brightness(first, d.SlotAt)}, under the overlay {Brightness(second, d.SlotAt)}");

        Assert.True(d.CurtainClosedWithGoals, "the curtain is closed with the goals window in front");
        Assert.Equal(2, d.OpenWhileClosed);
        Assert.True(d.LevelStarted, "the level started once the curtain had left");
        Assert.Equal([Constants.POWERUP_TURNS3_BOOSTER], NormalBoardInit.POWERUPS);
    }
}
