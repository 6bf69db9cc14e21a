using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Two powerup lessons played from their level window with the window's own mouse and keys (real
/// X events, 10 frames a second). Level 109: at "Pick the tile to clear..." the dimmed OK takes no
/// tap; on the target OK plays the free trident, the closing words come and the lesson is stored
/// as done; a trident after it takes one from the stock. Level 117: Cancel at the aiming step ends
/// the Mine lesson whole (bubble, dimmer and hand gone), an ordinary chain after it leaves the
/// lesson not done, a Mine after it is charged, and after Escape and "Restart" from the settings
/// the lesson is back at its first turn. Pictures: each step, named in order.
/// </summary>
public static class PowerupLessonTapsWindowTests
{
    public sealed class Director : ClickStepsDirector
    {
        public int LevelId, PowerupId;
        /// <summary>True: the lesson is played to its end; false: it is cancelled at its aim.</summary>
        public bool PlayThrough;
        /// <summary>What each step found, by name; <see cref="Of"/> prints it for the asserts.</summary>
        public readonly Dictionary<string, object> Seen = new();
        int stock, moves;
        List<(int x, int y)> chain = new();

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
                    return Wait(1, "1-first-step");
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

                // Cancel at the aim.
                case 20:
                    X.Tap(OnLevel(Bar(PowerupBarScript.NAME + "/Cancel")));
                    return Expect("cancel", () => !Aiming && BarShown(PowerupsListScript.NAME), rest: 10);
                case 21:
                    Seen["after cancel"] = (NothingLeft, GameManager.Instance.IsTutorialDone(LevelId), Stock == stock);
                    return Wait(1, "3-after-cancel");
                case 22:
                    chain = LevelWindow.FindChain(Board, 7, 8).Select(t => (t.X, t.Y)).ToList();
                    moves = Board.turnsLeft;
                    X.Down(Cell(chain[0].x, chain[0].y));
                    return Wait(2, null);
                case 23:
                case 24:
                    X.MoveTo(Cell(chain[stage - 22].x, chain[stage - 22].y));
                    return Wait(2, null);
                case 25:
                    X.Up();
                    return Expect("chain", () => Board.turnsLeft == moves - 1, rest: 0);
                case 26:
                    if (!Waits) return null;
                    Seen["after chain"] = (NothingLeft, GameManager.Instance.IsTutorialDone(LevelId));
                    return GoTo(30, 5, "4-after-a-chain");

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
                    if (PlayThrough) { Host.RequestQuit(); return Wait(1, "7-second-use"); }
                    return Wait(5, "5-second-use");

                // Escape, then "Restart": the next play.
                case 33:
                    X.Key(XTestInput.Escape);
                    return Expect("escape", () => Shown(SettingsWindow.NAME), rest: 10);
                case 34:
                    X.Tap(OnScreen(SettingsButton("Restart")));
                    return Expect("restart", () => Shown(SelectLevelWindow.NAME), rest: 15);
                case 35:
                    X.Tap(OnScreen(Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!.Find("Play")!.GameObject));
                    return Expect("play again", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 36:
                    if (Level is null || !Waits || Board.tutorialCreature is null) return null;
                    return Wait(10, null);
                case 37:
                    Seen["next play"] = (Said, Board.tutorialButton, Lesson.IsPowerupFree(PowerupId), GameManager.Instance.IsTutorialDone(LevelId));
                    Host.RequestQuit();
                    return Wait(1, "6-next-play");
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
        public void Cancel_at_the_aim_ends_the_mine_lesson_whole_not_done_and_it_comes_back_at_the_next_play()
        {
            Assert.Equal(0, run.ExitCode);
            var d = run.Director!;
            Assert.All(d.Steps, s => Assert.True(s.answered, s.step + " did not answer"));
            Assert.Equal("Pick the centre of the explosion...", d.Of("aim"));
            Assert.Equal((true, false, true).ToString(), d.Of("after cancel"));
            Assert.Equal((true, false).ToString(), d.Of("after chain"));
            Assert.Equal(("", true).ToString(), d.Of("second aim"));
            Assert.True((bool)d.Seen["second use charged"], "a use after the lesson takes one from the stock");
            Assert.Equal(("Let's try the Mine!", true, true, false).ToString(), d.Of("next play"));
        }
    }
}
