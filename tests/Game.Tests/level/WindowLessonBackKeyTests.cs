using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The back key during the window lessons, pressed through the interface root's watch: at each step
/// of each booster's lesson in the level window and of the lost-level lesson, once, twice quickly,
/// and early (while the window slides in, or before the step's creature has come), it holds as the
/// close button under the lesson's highlight does: the window, the highlight and the creature stay
/// as they were, nothing is spent or marked done, and the lesson goes on by its own buttons to Play,
/// which ends it with nothing of it left on screen. A window opened over the lesson's window still
/// closes with the key.
/// </summary>
public sealed class WindowLessonBackKeyTests : IDisposable
{
    WindowLessonRig rig = null!;

    public void Dispose() => rig.Dispose();

    static readonly int[] Boosters = [Constants.POWERUP_TURNS3_BOOSTER, Constants.POWERUP_POTION_BOOSTER, Constants.POWERUP_ROCKET_COMBO_BOOSTER];

    public static TheoryData<int, int, string> BoosterCases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (int booster in Boosters)
        foreach (int step in new[] { 1, 2 })
        foreach (var press in new[] { "once", "twice", "early" })
            data.Add(booster, step, press);
        return data;
    }

    static GUITutorialCont Cont => GUITutorialCont.Instance!;

    static GameObject Play => WindowLessonRig.Find(SelectLevelWindow.NAME + "/Cont/Play");

    /// <summary>Where the lesson points: the highlight's container and place.</summary>
    static (string container, Vector3 hole) Hole() =>
        (Cont.tutorialHighlight!.Transform.Parent!.GameObject.Name, Cont.tutorialHighlight.Transform.LocalPosition);

    /// <summary>The creature's sentence; empty while it is still to come.</summary>
    static string Said() => Cont.tutorialCreature?.bubbleTextNormal?.Text ?? "";

    void press(string how)
    {
        rig.Escape(0.1f);
        if (how == "twice") rig.Escape(0.1f);
    }

    /// <summary>Nothing of a lesson under the host once its last widget has faded.</summary>
    static void nothingLeft()
    {
        Assert.False(Cont.IsShowing);
        Assert.Empty(Cont.windowContTutorialCont!.GetComponentsInChildren<TutorialCreature>());
        Assert.Empty(Cont.windowContTutorialCont.GetComponentsInChildren<TutorialHighlight>());
        Assert.Empty(Cont.topBarTutorialCont!.GetComponentsInChildren<TutorialHighlight>());
    }

    [Theory]
    [MemberData(nameof(BoosterCases))]
    public void The_back_key_holds_at_each_step_of_a_booster_lesson_and_the_lesson_ends_only_at_Play(int booster, int step, string how)
    {
        var item = GameUtils.GetPowerup(booster)!;
        int level = item.unlockLevel;
        rig = new WindowLessonRig(level + 1, d => d.powerups.RemoveAll(p => Boosters.Contains(p.id)));
        var gm = GameManager.Instance;
        var tutorial = (GUITutorialScriptBooster)GUITutorials.Instance.GetTutorial(item.tutorialId)!.tutorial;

        GUIUtils.ShowSelectLevel(level, true, true, true);
        rig.Run(how == "early" && step == 1 ? 0.15f : 1.5f);
        var w = WindowLessonRig.Window<SelectLevelWindow>(SelectLevelWindow.NAME);
        var slot = w.boosters.Single(b => b.boosterId == booster);
        if (step == 2) rig.Tap(slot.GameObject, how == "early" ? 0.05f : 1f);
        Assert.Equal(step, tutorial.state);
        int lives = gm.Lives;

        var hole = Hole();
        press(how);
        rig.Run(1f);
        Assert.True(WindowLessonRig.Shown(SelectLevelWindow.NAME), "the level window stays");
        Assert.Equal((step, hole), (tutorial.state, Hole()));
        Assert.NotEqual("", Said());
        Assert.Equal((lives, item.initialAmount, false), (gm.Lives, gm.GetPowerup(booster).amount, gm.IsTutorialDone(item.tutorialId)));
        Assert.Empty(WindowLessonRig.ActionsOf(Constants.ACTION_TUTORIAL_DONE));
        Assert.Empty(WindowLessonRig.ActionsOf(Constants.ACTION_LEVEL_STARTED));

        // The way on is the lesson's own: the booster, then Play.
        if (step == 1) rig.Tap(slot.GameObject);
        Assert.Equal((2, true), (tutorial.state, slot.IsSelected));
        rig.Tap(Play);
        Assert.Equal(item.tutorialId, Assert.Single(WindowLessonRig.ActionsOf(Constants.ACTION_TUTORIAL_DONE)).intParam1);
        Assert.Equal(booster, Assert.Single(WindowLessonRig.ActionsOf(Constants.ACTION_POWERUP_USED)).intParam1);
        Assert.Equal([booster], NormalBoardInit.POWERUPS);
        Assert.Equal((lives - 1, item.initialAmount - 1), (gm.Lives, gm.GetPowerup(booster).amount));
        nothingLeft();
    }

    const int LOST_LEVEL = 113;

    [Theory]
    [InlineData(1, "once")]
    [InlineData(1, "twice")]
    [InlineData(1, "early")]
    [InlineData(2, "once")]
    [InlineData(2, "twice")]
    [InlineData(2, "early")]
    public void The_back_key_holds_at_each_step_of_the_lost_level_lesson_and_the_lesson_ends_only_at_Play(int step, string how)
    {
        rig = new WindowLessonRig(LOST_LEVEL, d => d.lives = 2);
        var gm = GameManager.Instance;
        var tutorial = (GUITutorialScriptLevelFailed)GUITutorials.Instance.GetTutorial(Constants.TUTORIAL_LEVEL_FAILED)!.tutorial;

        // The level, started with the life it took, has run out of moves.
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = LOST_LEVEL;
        EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Show")
        {
            obj = new GameBoard.VictoryConditions { level = GameUtils.GetLevel(LOST_LEVEL) },
        });
        rig.Run(1.5f);
        // Giving up, by the back key as the player does or, to press it again while the level window slides in, by the button.
        if (how == "early" && step == 1) rig.Tap(WindowLessonRig.Find(OutOfTurnsScript.NAME + "/Cont/GiveUp"), 0.15f);
        else rig.Escape(1.5f);
        Assert.False(WindowLessonRig.Shown(OutOfTurnsScript.NAME));
        Assert.True(WindowLessonRig.Shown(SelectLevelWindow.NAME));
        if (step == 2)
        {
            rig.Run(0.5f);
            rig.Tap(Cont.tutorialCreature!.colliderBg!, how == "early" ? 0.05f : 1f);
        }
        Assert.Equal(step, tutorial.state);

        var hole = Hole();
        press(how);
        rig.Run(1f);
        Assert.True(WindowLessonRig.Shown(SelectLevelWindow.NAME), "the level window stays");
        Assert.Equal((step, hole), (tutorial.state, Hole()));
        Assert.Equal(step == 1 ? "TopBarCont" : "WindowCont", hole.container);
        Assert.StartsWith(step == 1 ? "If you fail a level" : "Retry the level", Said());
        Assert.Equal((2, false), (gm.Lives, gm.IsTutorialDone(Constants.TUTORIAL_LEVEL_FAILED)));
        Assert.Empty(WindowLessonRig.ActionsOf(Constants.ACTION_TUTORIAL_DONE));

        // The way on is the lesson's own: "Continue", then Play.
        if (step == 1)
        {
            rig.Run(0.5f);
            rig.Tap(Cont.tutorialCreature!.colliderBg!);
        }
        Assert.Equal(2, tutorial.state);
        rig.Tap(Play);
        Assert.Equal(Constants.TUTORIAL_LEVEL_FAILED, Assert.Single(WindowLessonRig.ActionsOf(Constants.ACTION_TUTORIAL_DONE)).intParam1);
        Assert.Equal(1, gm.Lives);
        nothingLeft();
    }

    [Fact]
    public void A_window_opened_over_the_lesson_from_its_hole_closes_with_the_back_key_and_the_lesson_goes_on()
    {
        rig = new WindowLessonRig(LOST_LEVEL, d => d.lives = 2);
        GUIUtils.ShowSelectLevel(LOST_LEVEL, true, false, true);
        GUITutorialCont.OnWindowOpen(LevelFailedWindow.NAME, LOST_LEVEL);
        rig.Run(1.5f);
        // The lives counter stands in the hole of the lesson's first step; a tap there opens the lives
        // window over the level window, under the lesson's overlay, which keeps taps off its close button.
        rig.Tap(WindowLessonRig.Find(LivesCoinsBar.NAME + "/Mobile/Lives"), 1.5f);
        Assert.Equal(LivesWindow.NAME, GUIWindowHorizontal.Topmost()!.GameObject.Name);
        rig.Escape(1.5f);
        Assert.False(WindowLessonRig.Shown(LivesWindow.NAME));
        Assert.True(WindowLessonRig.Shown(SelectLevelWindow.NAME));
        Assert.True(Cont.IsShowing);
        rig.Escape(0.5f); // now the level window's: it holds
        Assert.True(WindowLessonRig.Shown(SelectLevelWindow.NAME));
        rig.Tap(Cont.tutorialCreature!.colliderBg!);
        rig.Tap(Play);
        Assert.True(GameManager.Instance.IsTutorialDone(Constants.TUTORIAL_LEVEL_FAILED));
        nothingLeft();
    }

    [Fact]
    public void With_no_lesson_showing_the_back_key_closes_the_level_window_at_a_lesson_level()
    {
        var potion = GameUtils.GetPowerup(Constants.POWERUP_POTION_BOOSTER)!;
        rig = new WindowLessonRig(potion.unlockLevel + 1, d => d.tutorialsDone.Add(potion.tutorialId));
        GUIUtils.ShowSelectLevel(potion.unlockLevel, true, true, true);
        rig.Run(1.5f);
        Assert.True(WindowLessonRig.Shown(SelectLevelWindow.NAME));
        rig.Escape(1f);
        Assert.False(WindowLessonRig.Shown(SelectLevelWindow.NAME));
        nothingLeft();
    }
}
