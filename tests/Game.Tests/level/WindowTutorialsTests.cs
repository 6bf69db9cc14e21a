/*
 * Drives the window lessons by calling the window's and widgets' own methods, such as OnClick,
 * Play and OnButton, instead of sending taps, so touch blocking plays no part except in the last
 * test, which casts rays. A test first builds a rig, directly or through open, and then advances
 * time with Run. The lesson's progress is read back from the GUITutorialCont, GUITutorials and
 * GameManager singletons, so these are consulted after the rig exists.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The window tutorials: the three-moves booster's two steps in the level window and its end at
/// Play, the lost-level lesson after "Continue", and the host's creature that comes a moment after
/// its highlight and is cancelled by a quick close.
/// </summary>
public sealed class WindowTutorialsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the rig is not carried
    /// over; a test must assign it before Dispose reads it.
    /// </summary>
    LevelScreenRig rig = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The rig must exist before the window is asked for. The 0.1 s run is kept shorter than the
    /// creature's 0.3 s delay, so callers get a highlight whose creature is still to come.
    /// </summary>
    SelectLevelWindow open(int levelId, Func<GameData> record)
    {
        rig = new LevelScreenRig(record);
        GUIUtils.ShowSelectLevel(levelId, false, true, true);
        rig.Run(0.1f);
        return rig.Window<SelectLevelWindow>(SelectLevelWindow.NAME);
    }

    /// <summary>
    /// Returns a function, not a record, because the rig takes a record builder. With the booster's
    /// entry removed the stock starts at zero, so any amount seen later came from the lesson.
    /// </summary>
    static Func<GameData> withoutBooster(int upTo) => () =>
    {
        var d = LevelScreenRig.WonUpTo(upTo);
        d.powerups.RemoveAll(p => p.id == Constants.POWERUP_TURNS3_BOOSTER);
        return d;
    };

    static GUITutorialScriptBooster booster() =>
        (GUITutorialScriptBooster)GUITutorials.Instance.GetTutorial(Constants.TUTORIAL_BOOSTER_TURNS3)!.tutorial;

    /// <summary>
    /// The position is relative to the highlight's container, so values are comparable only between
    /// highlights under the same parent.
    /// </summary>
    static Vector3 at(TutorialHighlight h) => h.Transform.LocalPosition;

    [Fact]
    public void The_booster_tutorial_gives_the_booster_points_at_it_then_at_Play_and_ends_when_the_level_starts()
    {
        var w = open(111, withoutBooster(111));
        var cont = GUITutorialCont.Instance!;
        Assert.Equal(2, GameManager.Instance.GetPowerup(Constants.POWERUP_TURNS3_BOOSTER).amount);
        Assert.Equal("2", w.boosters[0].amountText!.Text);
        Assert.Equal(new Vector3(245, -1123, 0), at(cont.tutorialHighlight!));
        Assert.Null(cont.tutorialCreature); // it follows 0.3 s later
        // With the 0.1 s already run in open this makes 0.4 s, past the 0.3 s delay.
        rig.Run(0.3f);
        Assert.StartsWith("This booster lets you start", cont.tutorialCreature!.bubbleTextNormal!.Text);
        Assert.Equal(1, booster().state);

        // Play in the first step does not complete it; choosing the booster moves it on.
        w.boosters[0].OnClick();
        Assert.Equal(new Vector3(640, -1495, 0), at(cont.tutorialHighlight!));
        Assert.Equal(2, booster().state);
        w.Play();
        Assert.Null(cont.tutorialHighlight);
        Assert.True(GameManager.Instance.IsTutorialDone(Constants.TUTORIAL_BOOSTER_TURNS3));
        // Single also proves that the completion was queued once, not repeated.
        Assert.Equal(Constants.TUTORIAL_BOOSTER_TURNS3, Assert.Single(rig.ActionsOf(Constants.ACTION_TUTORIAL_DONE)).intParam1);
        Assert.False(GUITutorials.Instance.IsTutorialActive(Constants.TUTORIAL_BOOSTER_TURNS3));
    }

    [Fact]
    public void Play_in_the_first_step_leaves_the_tutorial_running()
    {
        var w = open(111, withoutBooster(111));
        w.Play();
        Assert.Equal(1, booster().state);
        Assert.False(GameManager.Instance.IsTutorialDone(Constants.TUTORIAL_BOOSTER_TURNS3));
    }

    [Theory]
    [InlineData(110, 112, false)] // another level's window
    [InlineData(111, 105, false)] // the booster not reached yet
    [InlineData(111, 111, true)]
    public void The_booster_tutorial_shows_only_at_its_unlock_level_once_reached(int levelId, int upTo, bool shown)
    {
        open(levelId, withoutBooster(upTo));
        Assert.Equal(shown, GUITutorialCont.Instance!.tutorialHighlight is not null);
        // The gift is tied to the lesson being shown: 2 when it starts, otherwise still 0.
        Assert.Equal(shown ? 2 : 0, GameManager.Instance.GetPowerup(Constants.POWERUP_TURNS3_BOOSTER).amount);
    }

    [Fact]
    public void The_lost_level_tutorial_goes_on_at_Continue_and_ends_at_Play()
    {
        var w = open(105, () => LevelScreenRig.WonUpTo(105, lives: 2));
        GUITutorialCont.OnWindowOpen("LevelFailed", 105);
        // The creature has to be there before its button can be pressed below, so the wait
        // outlasts its delay.
        rig.Run(0.4f);
        var cont = GUITutorialCont.Instance!;
        Assert.Equal(new Vector3(-240, -70, 0), at(cont.tutorialHighlight!));
        // The first step hangs under the top bar's container, which the local position alone would
        // not reveal.
        Assert.Equal(cont.topBarTutorialCont, cont.tutorialHighlight!.Transform.Parent!.GameObject);
        cont.tutorialCreature!.OnButton();
        Assert.Equal(new Vector3(640, -1495, 0), at(cont.tutorialHighlight!));
        w.Play();
        Assert.True(GameManager.Instance.IsTutorialDone(Constants.TUTORIAL_LEVEL_FAILED));
    }

    [Fact]
    public void A_close_before_the_creature_comes_cancels_it()
    {
        rig = new LevelScreenRig();
        var cont = GUITutorialCont.Instance!;
        var creature = new TutorialCreatureData("Matchable2", "Default", 1.8f, 0f, new Vector2(300, 600), false);
        cont.InitWindowContHighlight(new TutorialHighlightData(TutorialHighlightData.Shape.Rectangle, new Vector2(640, 900), new Vector2(400, 300)),
            creature, "first", null, 0.3f);
        rig.Run(0.1f);
        cont.CloseHighlight();
        // A new highlight in that moment: only its own creature comes.
        cont.InitWindowContHighlight(new TutorialHighlightData(TutorialHighlightData.Shape.Circle, new Vector2(640, 900), new Vector2(1, 1)),
            creature, "second", null, 0.3f);
        // The first creature was due at 0.3 s and the second at 0.4 s, counted from the first
        // call; this run passes both, so an uncancelled first one would be found.
        rig.Run(1f);
        var creatures = cont.windowContTutorialCont!.GetComponentsInChildren<TutorialCreature>();
        Assert.Equal("second", Assert.Single(creatures).bubbleTextNormal!.Text);
        cont.CloseHighlight();
        rig.Run(1f);
        Assert.Empty(cont.windowContTutorialCont.GetComponentsInChildren<TutorialCreature>());
        Assert.Empty(cont.windowContTutorialCont.GetComponentsInChildren<TutorialHighlight>());
    }

    [Fact]
    public void A_rectangle_puts_its_touch_blocks_on_its_border_strips_and_leaves_the_hole_open()
    {
        rig = new LevelScreenRig();
        var go = rig.host.Resources.LoadTemplate("TutorialHighlightRectangle")!.Instantiate(null);
        var h = go.GetComponent<TutorialHighlight>()!;
        h.Scale(850, 270);
        var def = h.frame!.CurrentSprite!;
        // Centres of the border strips, measured from the frame's middle. If a side strip were 40
        // wide, hw would be (850 - 40) / 2 = 405.
        float hw = (850 - def.NativeWidth * h.frame.borderLeft) / 2f, hh = (270 - def.NativeHeight * h.frame.borderTop) / 2f;
        // The comparison is ordered: left, right, top, bottom.
        Assert.Equal([new Vector3(-hw, 0, 0), new Vector3(hw, 0, 0), new Vector3(0, hh, 0), new Vector3(0, -hh, 0)],
            h.colliders.Select(c => c.Transform.LocalPosition));
        Assert.Equal(new Vector2(850, 270), h.frame.dimensions);
        rig.host.Step(0);
        // The ray reports a hit on any collider, whichever it is, so nothing else may stand at the
        // probed points.
        bool blocked(float x, float y) => Physics.Raycast(new Ray(new Vector3(x, y, -100), Vector3.UnitZ), out _);
        Assert.False(blocked(0, 0));
        // The hole reaches to the middle of each border strip's inner half: open inside it, blocked past it.
        float innerX = hw - def.NativeWidth * h.frame.borderLeft / 2f, innerY = hh - def.NativeHeight * h.frame.borderTop / 2f;
        Assert.False(blocked(innerX - 2, innerY - 2));
        Assert.True(blocked(innerX + 2, 0));
        Assert.True(blocked(0, innerY + 2));
        // The frame's half height is 135, so this point and the next lie outside it: the blocks
        // must reach well beyond the frame.
        Assert.True(blocked(0, -200));
        Assert.True(blocked(-3000, 2000));
    }
}
