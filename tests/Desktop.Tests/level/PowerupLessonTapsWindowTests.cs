using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Two powerup lessons played from their level window with the window's own mouse and keys (real
/// X events, 10 frames a second). Level 109: at "Pick the tile to clear..." the dimmed OK takes no
/// tap; on the target OK plays the free trident, the closing words come and the lesson is stored
/// as done; a trident after it takes one from the stock. Level 117: after Escape and "Restart" from
/// the settings at its first step the Mine lesson is back at its first turn, not done; at its aim
/// the dimmed Cancel and the back key take nothing, and the lesson plays on to its end. Pictures: each step, named in order.
/// </summary>
public static class PowerupLessonTapsWindowTests
{
    public sealed class Director : ClickStepsDirector
    {
        public int LevelId, PowerupId;
        /// <summary>
        /// True: the lesson is played straight to its end; false: it is first restarted from the
        /// settings at its first step, and its dimmed Cancel and the back key are tried at the aim.
        /// </summary>
        public bool PlayThrough;
        /// <summary>What each step found, by name; <see cref="Of"/> prints it for the asserts.</summary>
        public readonly Dictionary<string, object> Seen = new();
        int stock;
        bool restarted;

        public Director() : base(firstStepAt: 10) { }

        public string Of(string step) => Seen[step].ToString()!;

        /// <summary>Goes on at the given stage after the frames.</summary>
        string? GoTo(int next, int frames, string? shot)
        {
            var taken = Wait(frames, shot);
            stage = next;
            return taken;
        }

        GameBoard Board => Level!.gameBoard!;
        TutorialScriptPowerup Lesson => (TutorialScriptPowerup)Board.tutorial!.script!;
        Point2 Target => Board.tutorial!.turns[0].effectHexes[1];
        int Stock => GameManager.Instance.GetPowerup(PowerupId).amount;
        string Said => Board.tutorialCreature?.bubbleTextNormal?.Text ?? Board.tutorialCreature?.bubbleTextButton?.Text ?? "";
        bool Waits => ChainPlayer.WaitsForAMove(Level) && GUIWindowHorizontal.WINDOWS_OPEN == 0;
        bool Aiming => Level?.gameBoard?.currentState == GameBoard.GameState.SelectPowerup;

        /// <summary>No creature, dimmer or hand of the lesson left, its container empty, the board free.</summary>
        bool NothingLeft => Board.tutorialCreature is null && Board.tutorialHighlight is null && Board.tutorialHandCustom is null
                            && !Board.tutorialButton && Level!.tutorialHighlightCont!.Transform.Children.All(c => !c.GameObject.IsAlive());

        /// <summary>The pixel of an object of the level screen (its bars), through the level's camera.</summary>
        Vector2 OnLevel(GameObject go)
        {
            var p = Level!.cam!.WorldToScreenPoint(go.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        Vector2 Cell(int x, int y) => LevelWindow.OnScreen(Level!, x, y);

        static GameObject Bar(string path) => GameObject.Find("/NormalGame/Screen/" + path)!;

        GameObject PowerupButton => Bar($"{PowerupsListScript.NAME}/Buttons/{PowerupsListItem2.NAME_PREFIX}{PowerupId}");

        static bool BarShown(string name) => Bar(name).GetComponent<SidePanelScript>()!.isShown;

        static GameObject SettingsButton(string name) =>
            Window<SettingsWindow>(SettingsWindow.NAME).GameObject.GetComponentsInChildren<UIItem>(true).First(i => i.GameObject.Name == name).GameObject;

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0:
                    GUIUtils.ShowSelectLevel(LevelId, true, true, true);
                    return Wait(15, null);
                case 1:
                    X.Tap(OnScreen(Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!.Find("Play")!.GameObject));
                    return Expect("play", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 2:
                    if (Level is null || !Waits || Board.tutorialCreature is null) return null;
                    return Wait(10, null);
                case 3:
                    stock = Stock;
                    Seen["first"] = Said;
                    if (!PlayThrough && !restarted) return GoTo(40, 1, "1-first-step");
                    return Wait(1, restarted ? null : "1-first-step");
                case 4:
                    X.Tap(OnLevel(PowerupButton));
                    return Expect("pick", () => Aiming && BarShown(PowerupBarScript.NAME), rest: 10);
                case 5:
                    Seen["aim"] = Said;
                    Seen["start"] = (Board.hexSelection!.x, Board.hexSelection.y);
                    return Wait(1, "2-aiming");
                case 6:
                    if (!PlayThrough) return GoTo(20, 0, null);
                    X.Tap(OnLevel(Bar(PowerupBarScript.NAME + "/Ok")));
                    return Wait(10, null);
                case 7:
                    Seen["after dimmed OK"] = (Aiming, (Board.hexSelection!.x, Board.hexSelection.y), Said, Stock == stock, BarShown(PowerupBarScript.NAME));
                    return Wait(1, "3-after-the-dimmed-ok");
                case 8:
                    X.Tap(Cell(Target.x, Target.y));
                    return Expect("target", () => Board.hexSelection is { } h && (h.x, h.y) == (Target.x, Target.y), rest: 10);
                case 9:
                    Seen["confirm"] = Said;
                    return Wait(1, "4-confirm");
                case 10:
                    X.Tap(OnLevel(Bar(PowerupBarScript.NAME + "/Ok")));
                    return Expect("ok", () => !Aiming, rest: 0);
                case 11:
                    if (!Waits || !GameManager.Instance.IsTutorialDone(LevelId) || Board.tutorialCreature is null) return null;
                    return Wait(10, null);
                case 12:
                    Seen["closing"] = (Said, Stock == stock, GameManager.Instance.IsTutorialDone(LevelId));
                    return Wait(1, "5-closing");
                case 13:
                    X.Tap(OnLevel(Board.tutorialCreature!.colliderBg!));
                    return Expect("continue", () => Board.tutorialCreature is null, rest: 10);
                case 14:
                    Seen["after"] = NothingLeft;
                    return GoTo(30, 1, "6-lesson-over");

                // The dimmed Cancel and the back key at the aim: the aim goes on.
                case 20:
                    X.Tap(OnLevel(Bar(PowerupBarScript.NAME + "/Cancel")));
                    return Wait(10, null);
                case 21:
                    Seen["after dimmed cancel"] = (Aiming, Said, Stock == stock, BarShown(PowerupBarScript.NAME), Board.tutorialHandCustom is not null);
                    X.Key(XTestInput.Escape);
                    return Wait(10, "3-after-the-dimmed-cancel-and-escape");
                case 22:
                    Seen["after escape"] = (Aiming, Said, Shown(SettingsWindow.NAME));
                    return GoTo(8, 0, null);

                // A use after the lesson takes stock.
                case 30:
                    stock = Stock;
                    X.Tap(OnLevel(PowerupButton));
                    return Expect("pick again", () => Aiming && BarShown(PowerupBarScript.NAME), rest: 10);
                case 31:
                    Seen["second aim"] = (Said, NothingLeft);
                    X.Tap(OnLevel(Bar(PowerupBarScript.NAME + "/Ok")));
                    return Expect("ok again", () => !Aiming, rest: 0);
                case 32:
                    if (!Waits) return null;
                    Seen["second use charged"] = Stock == stock - 1;
                    Host.RequestQuit();
                    return Wait(1, "7-second-use");

                // At the first step: Escape, then "Restart"; the lesson is back at its first turn.
                case 40:
                    restarted = true;
                    X.Key(XTestInput.Escape);
                    return Expect("escape", () => Shown(SettingsWindow.NAME), rest: 10);
                case 41:
                    X.Tap(OnScreen(SettingsButton("Restart")));
                    return Expect("restart", () => Shown(SelectLevelWindow.NAME), rest: 15);
                case 42:
                    X.Tap(OnScreen(Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!.Find("Play")!.GameObject));
                    return Expect("play again", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 43:
                    if (Level is null || !Waits || Board.tutorialCreature is null) return null;
                    return Wait(10, null);
                case 44:
                    Seen["next play"] = (Said, Board.tutorialButton, Lesson.IsPowerupFree(PowerupId), GameManager.Instance.IsTutorialDone(LevelId));
                    return GoTo(3, 1, "2-after-restart");
            }
            return null;
        }
    }

    public abstract class LessonRun : ScreenRun<Director>
    {
        protected LessonRun(string name, int level, int powerupId, bool playThrough) : base(name)
        {
            RunScreen(1500, "99-last", () => WonUpTo(level), d =>
            {
                d.LevelId = level;
                d.PowerupId = powerupId;
                d.PlayThrough = playThrough;
                MapWindows.Ensure(d.Host);
            }, windowInput: true, fps: 10);
        }
    }

    public sealed class TridentRun : LessonRun
    {
        public TridentRun() : base("powerup-lesson-ok", 109, Constants.POWERUP_TRIDENT, true) { }
    }

    public sealed class MineRun : LessonRun
    {
        public MineRun() : base("powerup-lesson-cancel", 117, Constants.POWERUP_BOMB, false) { }
    }

    [Collection("Window")]
    public sealed class Ok : IClassFixture<TridentRun>
    {
        readonly TridentRun run;

        public Ok(TridentRun run) => this.run = run;

        [Fact]
        public void The_dimmed_OK_takes_no_tap_and_on_the_target_it_plays_the_free_trident_and_the_lesson_ends_done()
        {
            Assert.Equal(0, run.ExitCode);
            var d = run.Director!;
            Assert.All(d.Steps, s => Assert.True(s.answered, s.step + " did not answer"));
            Assert.Equal("Pick the tile to clear...", d.Of("aim"));
            Assert.Equal((true, d.Of("start"), "Pick the tile to clear...", true, true).ToString(), d.Of("after dimmed OK"));
            Assert.Equal("And GO!", d.Of("confirm"));
            Assert.Equal(("I've given you 2 more FREE Tridents to use when you're having trouble.", true, true).ToString(), d.Of("closing"));
            Assert.True((bool)d.Seen["after"], "nothing of the lesson is left after its Continue");
            Assert.True((bool)d.Seen["second use charged"], "a use after the lesson takes one from the stock");
            Assert.True(GameManager.Instance.IsTutorialDone(109));
        }
    }

    [Collection("Window")]
    public sealed class Cancel : IClassFixture<MineRun>
    {
        readonly MineRun run;

        public Cancel(MineRun run) => this.run = run;

        [Fact]
        public void The_dimmed_cancel_and_the_back_key_leave_the_mine_lessons_aim_and_a_restart_brings_the_lesson_back()
        {
            Assert.Equal(0, run.ExitCode);
            var d = run.Director!;
            Assert.All(d.Steps, s => Assert.True(s.answered, s.step + " did not answer"));
            Assert.Equal(("Let's try the Mine!", true, true, false).ToString(), d.Of("next play"));
            Assert.Equal("Pick the centre of the explosion...", d.Of("aim"));
            Assert.Equal((true, "Pick the centre of the explosion...", true, true, true).ToString(), d.Of("after dimmed cancel"));
            Assert.Equal((true, "Pick the centre of the explosion...", false).ToString(), d.Of("after escape"));
            Assert.True((bool)d.Seen["after"], "nothing of the lesson is left after its Continue");
            Assert.True((bool)d.Seen["second use charged"], "a use after the lesson takes one from the stock");
            Assert.True(GameManager.Instance.IsTutorialDone(117));
        }
    }
}
