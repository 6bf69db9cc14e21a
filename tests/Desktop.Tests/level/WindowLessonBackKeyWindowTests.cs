using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The back key during the window lessons, with real X events at 10 frames a second over the map.
/// A player past level 117 with no boosters taps node 16: its level window comes with the potion's
/// lesson; Escape while the window slides in, then twice quickly, then at the lesson's second step
/// (the potion chosen), leaves the window and the lesson as they were; "Play!" ends the lesson with
/// the potion spent. A level lost with lives left and given up with Escape reopens its window with
/// the lesson on the lives; Escape, and Escape twice quickly, hold there and at its second step
/// after "Continue"; "Play!" ends it. Pictures: each step before and after its presses.
/// </summary>
[Collection("Window")]
public sealed class WindowLessonBackKeyWindowTests : IClassFixture<WindowLessonBackKeyWindowTests.LessonsRun>
{
    public sealed class Director : ClickStepsDirector
    {
        /// <summary>The lost-level walk rather than the potion's.</summary>
        public bool Lost;
        /// <summary>After each round of presses: whether the level window and the lesson's step stood as before.</summary>
        public readonly List<(string when, bool held)> Held = new();
        public bool Done, LevelStarted;
        /// <summary>The lives before the first press and once "Play!" has acted.</summary>
        public int LivesBefore = -1, Lives = -1, PotionsLeft = -1;
        public List<int> Boosters = new();

        public Director() : base(firstStepAt: 10) { }

        const int LEVEL = 116, LOST_LEVEL = 117;

        static GUITutorialCont Cont => GUITutorialCont.Instance!;

        static SelectLevelWindow LevelWindow => Window<SelectLevelWindow>(SelectLevelWindow.NAME);

        static int State(int id) => GUITutorials.Instance.GetTutorial(id)!.tutorial switch
        {
            GUITutorialScriptBooster b => b.state,
            GUITutorialScriptLevelFailed f => f.state,
            _ => -1,
        };

        int Tutorial => Lost ? Constants.TUTORIAL_LEVEL_FAILED : Constants.TUTORIAL_BOOSTER_POTION;

        /// <summary>Notes whether the window and the lesson's step still stand; the picture, when given, is of this frame.</summary>
        string? held(string when, int step, string? shot)
        {
            if (LivesBefore < 0) LivesBefore = GameManager.Instance.Lives;
            Held.Add((when, Shown(SelectLevelWindow.NAME) && Cont.IsShowing && State(Tutorial) == step && GUIWindowHorizontal.WINDOWS_OPEN == 1
                && GameManager.Instance.Lives == LivesBefore && !GameManager.Instance.IsTutorialDone(Tutorial)));
            return Wait(1, shot);
        }

        void escape() => X.Key(XTestInput.Escape);

        void ended()
        {
            Done = GameManager.Instance.IsTutorialDone(Tutorial);
            Lives = GameManager.Instance.Lives;
            PotionsLeft = GameManager.Instance.GetPowerup(Constants.POWERUP_POTION_BOOSTER).amount;
            Boosters = NormalBoardInit.POWERUPS.ToList();
        }

        protected override string? Step()
        {
            LevelStarted |= Window<TransitionScript>(TransitionScript.NAME).isShown;
            if (!Ready()) return null;
            return Lost ? lostWalk() : potionWalk();
        }

        string? potionWalk()
        {
            switch (stage)
            {
                case 0:
                    var node = MapManager.Ensure().levels[LEVEL].turtleObject!.GameObject;
                    X.Tap(OnMap(node));
                    return Expect("node 16", () => Shown(SelectLevelWindow.NAME) && Cont.IsShowing, rest: 0);
                case 1:
                    escape(); // the window still sliding in
                    return Wait(15, null);
                case 2: return held("sliding in", 1, "1a-after-escape-while-sliding-in");
                case 3:
                    escape();
                    return Wait(3, null);
                case 4:
                    escape();
                    return Wait(15, null);
                case 5: return held("twice", 1, "1a-after-escape-twice");
                case 6:
                    X.Tap(OnScreen(LevelWindow.boosters.Single(b => b.boosterId == Constants.POWERUP_POTION_BOOSTER).GameObject));
                    return Expect("potion", () => State(Tutorial) == 2);
                case 7: return Wait(8, "1b-potion-step-2");
                case 8:
                    escape();
                    return Wait(15, null);
                case 9: return held("step 2", 2, "1b-after-escape-at-step-2");
                case 10:
                    X.Tap(OnScreen(LevelWindow.Transform.Find("Cont")!.Find("Play")!.GameObject));
                    return Expect("play", () => LevelStarted);
                case 11:
                    ended();
                    Host.RequestQuit();
                    return Wait(1, null);
            }
            return null;
        }

        string? lostWalk()
        {
            switch (stage)
            {
                case 0:
                    // The level, started with the life it took, has run out of moves.
                    GameUtils.GameActive = true;
                    GameUtils.ActiveGameId = LOST_LEVEL;
                    EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Show")
                    {
                        obj = new GameBoard.VictoryConditions { level = GameUtils.GetLevel(LOST_LEVEL) },
                    });
                    return Wait(15, null);
                case 1: return Wait(1, "1c-out-of-moves");
                case 2:
                    escape(); // gives up
                    return Expect("give up", () => !Shown(OutOfTurnsScript.NAME) && Shown(SelectLevelWindow.NAME) && Cont.IsShowing);
                case 3: return Wait(4, "1c-lost-lesson-lives");
                case 4:
                    escape();
                    return Wait(15, null);
                case 5: return held("lives", 1, "1c-after-escape-at-lives");
                case 6:
                    escape();
                    return Wait(3, null);
                case 7:
                    escape();
                    return Wait(15, null);
                case 8: return held("lives, twice", 1, "1c-after-escape-twice-at-lives");
                case 9:
                    X.Tap(OnScreen(Cont.tutorialCreature!.colliderBg!));
                    return Expect("continue", () => State(Tutorial) == 2);
                case 10: return Wait(8, "1c-lost-lesson-play");
                case 11:
                    escape();
                    return Wait(15, null);
                case 12: return held("play", 2, "1c-after-escape-at-play");
                case 13:
                    X.Tap(OnScreen(LevelWindow.Transform.Find("Cont")!.Find("Play")!.GameObject));
                    return Expect("play", () => LevelStarted);
                case 14:
                    ended();
                    Host.RequestQuit();
                    return Wait(1, null);
            }
            return null;
        }
    }

    public sealed class LessonsRun : ScreenRun<Director>
    {
        public Director Potion = null!, Lost = null!;
        public int PotionExit, LostExit;

        public LessonsRun() : base("windowlessons")
        {
            void interfaceToo(Director d)
            {
                PlatformManagers.CreateRootObjects();
                LivesLayout.Bar();
                LivesLayout.Window();
                MapWindows.Ensure(d.Host);
            }
            RunScreen(600, "99-potion-last", () =>
            {
                var d = WonUpTo(118);
                d.powerups.RemoveAll(p => p.id is Constants.POWERUP_TURNS3_BOOSTER or Constants.POWERUP_POTION_BOOSTER or Constants.POWERUP_ROCKET_COMBO_BOOSTER);
                return d;
            }, interfaceToo, windowInput: true, fps: 10);
            (Potion, PotionExit) = (Director!, ExitCode);
            RunScreen(600, "99-lost-last", () =>
            {
                var d = WonUpTo(117);
                d.lives = 2;
                d.lastLifeTime = Utils.GetUnixTimestamp(); // no life comes back meanwhile
                return d;
            }, d =>
            {
                d.Lost = true;
                interfaceToo(d);
            }, windowInput: true, fps: 10);
            (Lost, LostExit) = (Director!, ExitCode);
        }
    }

    readonly LessonsRun run;

    public WindowLessonBackKeyWindowTests(LessonsRun run) => this.run = run;

    [Fact]
    public void Escape_leaves_the_potion_lesson_and_its_window_standing_and_Play_ends_it_with_the_potion_spent()
    {
        Assert.Equal(0, run.PotionExit);
        var d = run.Potion;
        Assert.Equal([("node 16", true), ("potion", true), ("play", true)], d.Steps);
        Assert.Equal([("sliding in", true), ("twice", true), ("step 2", true)], d.Held);
        Assert.True(d.Done);
        Assert.Equal([Constants.POWERUP_POTION_BOOSTER], d.Boosters);
        Assert.Equal(1, d.PotionsLeft);
        Assert.Equal(d.LivesBefore - 1, d.Lives);
    }

    [Fact]
    public void Escape_leaves_the_lost_level_lesson_and_its_window_standing_and_Play_ends_it()
    {
        Assert.Equal(0, run.LostExit);
        var d = run.Lost;
        Assert.Equal([("give up", true), ("continue", true), ("play", true)], d.Steps);
        Assert.Equal([("lives", true), ("lives, twice", true), ("play", true)], d.Held);
        Assert.True(d.Done);
        Assert.Equal(d.LivesBefore - 1, d.Lives); // the retry's life; the presses took none
    }
}
