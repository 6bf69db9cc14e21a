using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The five powerup lessons on their shipped levels, played headless through the pointer on a
/// driven clock, as a player taps the bars and presses the board: at the aiming step the dimmed
/// OK and Cancel take no tap; OK on the target plays the one free use and the lesson ends whole,
/// stored as done, and a later use takes stock as usual; a lesson left at its aim comes back at
/// the next play, not done; and at the lesson's first step the other powerups' dimmed buttons
/// take no pick.
/// </summary>
public sealed class PowerupLessonTapsTests : LessonLevelTest
{
    TutorialScriptPowerup lesson => (TutorialScriptPowerup)board.tutorial!.script!;

    /// <summary>The level on a record that has won every level before it, its board waiting for the player.</summary>
    void Open(int level, GameData? record = null)
    {
        OpenLevel(level, record);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
    }

    /// <summary>Until the board waits for the player again after a move or a powerup; false when the move won the level instead.</summary>
    bool Settle()
    {
        for (int f = 0; f < 1800 && (f < 2 || board.currentState != GameBoard.GameState.Play) && !board.hasEnded; f++) host.Step(FRAME);
        if (board.hasEnded) return false;
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
        Run(0.5f);
        return true;
    }

    static GameObject Find(string path) => GameObject.Find("/NormalGame/Screen/" + path) ?? throw new InvalidOperationException("no " + path);

    static bool Shown(string bar) => Find(bar).GetComponent<SidePanelScript>()!.isShown;

    /// <summary>Taps the powerup's button in the list and lets the confirm bar slide in.</summary>
    void Pick(int powerupId)
    {
        Tap(OnScreen(Find($"{PowerupsListScript.NAME}/Buttons/{PowerupsListItem2.NAME_PREFIX}{powerupId}")));
        Run(1f);
    }

    void TapBar(string button)
    {
        Tap(OnScreen(Find($"{PowerupBarScript.NAME}/{button}")));
        Run(1f);
    }

    string Said => board.tutorialCreature?.bubbleTextNormal?.Text ?? "";

    Point2 Target => board.tutorial!.turns[0].effectHexes[1];

    static int Stock(int id) => GameManager.Instance.GetPowerup(id).amount;

    /// <summary>Nothing of the lesson on screen: no creature, no dimmer, no hand, the lesson's container empty.</summary>
    void AssertNothingOfTheLessonLeft()
    {
        Assert.Null(board.tutorialCreature);
        Assert.Null(board.tutorialHighlight);
        Assert.Null(board.tutorialHandCustom);
        Assert.False(board.tutorialButton);
        Assert.DoesNotContain(init.tutorialHighlightCont!.Transform.Children, c => c.GameObject.IsAlive());
    }

    /// <summary>A use of the powerup after the lesson: picked, aimed wherever the selector starts, OK; one comes off the stock.</summary>
    void AssertASecondUseCosts(int powerupId)
    {
        int before = Stock(powerupId);
        Pick(powerupId);
        Assert.Equal(GameBoard.GameState.SelectPowerup, board.currentState);
        TapBar("Ok");
        Assert.Equal(before - 1, Stock(powerupId));
        Settle();
    }

    public static TheoryData<int, int> Lessons() => new()
    {
        { 109, Constants.POWERUP_TRIDENT },
        { 117, Constants.POWERUP_BOMB },
        { 205, Constants.POWERUP_CROSS },
        { 209, Constants.POWERUP_FISHHOOKS },
        { 217, Constants.POWERUP_TRIPLE_ROCKET },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_dimmed_OK_and_Cancel_take_no_tap_at_the_aim_and_on_the_target_OK_plays_the_free_use_and_the_lesson_ends_done(int level, int powerupId)
    {
        Open(level);
        var table = LevelTutorials.Instance.tutorials[level];
        int stock = Stock(powerupId);
        Pick(powerupId);
        Assert.True(Shown(PowerupBarScript.NAME), "the confirm bar replaced the list");
        Assert.Equal(table.customTurns[0].text, Said);
        Assert.True(board.tutorialHandCustom.IsAlive(), "a hand bobs over the target");
        var start = (board.hexSelection!.x, board.hexSelection.y);

        // The dimmed OK and Cancel: nothing fires or goes, nothing is spent, the lesson stays at its aim.
        foreach (var dimmed in new[] { "Ok", "Cancel" })
        {
            TapBar(dimmed);
            Assert.Equal(GameBoard.GameState.SelectPowerup, board.currentState);
            Assert.Equal(start, (board.hexSelection!.x, board.hexSelection.y));
            Assert.True(Shown(PowerupBarScript.NAME));
            Assert.Equal(table.customTurns[0].text, Said);
            Assert.True(board.tutorialHandCustom.IsAlive());
            Assert.Equal(stock, Stock(powerupId));
            Assert.False(GameManager.Instance.IsTutorialDone(level));
        }

        // On the target OK is lit and plays the lesson's free use.
        input.position = CellOnScreen(Target.x, Target.y);
        input.down = true;
        Run(0.2f);
        input.down = false;
        Run(0.5f);
        Assert.Equal((Target.x, Target.y), (board.hexSelection!.x, board.hexSelection.y));
        Assert.Equal(table.customTurns[1].text, Said);
        TapBar("Ok");
        Assert.Equal(stock, Stock(powerupId));
        if (!Settle())
        {
            // The lesson's own use won the level: the win stores the lesson as done.
            for (int f = 0; f < 3600 && !GameManager.Instance.IsTutorialDone(level); f++) host.Step(FRAME);
            Assert.True(GameManager.Instance.IsTutorialDone(level));
            Assert.Equal(stock, Stock(powerupId));
            return;
        }

        Assert.True(GameManager.Instance.IsTutorialDone(level));
        Assert.Equal(stock, Stock(powerupId));
        Assert.Equal(table.customTurns[2].text, board.tutorialCreature?.bubbleTextButton?.Text);
        var button = board.tutorialCreature!.colliderBg!;
        Tap(OnScreen(button));
        Run(1f);
        AssertNothingOfTheLessonLeft();
        AssertASecondUseCosts(powerupId);
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void A_lesson_left_at_its_aim_comes_back_whole_at_the_next_play(int level, int powerupId)
    {
        Open(level);
        int stock = Stock(powerupId);
        Pick(powerupId);
        Assert.Equal(LevelTutorials.Instance.tutorials[level].customTurns[0].text, Said);
        var record = GameManager.Instance.GetSyncData();

        // The level left there (quit, restart): its next play starts the lesson again from its first turn.
        Open(level, record);
        Assert.Same(LevelTutorials.Instance.tutorials[level], board.tutorial);
        Assert.Equal(LevelTutorials.Instance.tutorials[level].turns[0].text, Said);
        Assert.True(board.tutorialButton, "the first turn blocks the board again");
        Assert.True(lesson.IsPowerupFree(powerupId));
        Assert.False(GameManager.Instance.IsTutorialDone(level));
        Assert.Equal(stock, Stock(powerupId));
    }

    [Theory]
    [InlineData(117, Constants.POWERUP_TRIDENT)]
    [InlineData(205, Constants.POWERUP_BOMB)]
    [InlineData(209, Constants.POWERUP_CROSS)]
    [InlineData(217, Constants.POWERUP_BOMB)]
    public void At_the_first_step_another_powerups_dimmed_button_takes_no_pick(int level, int other)
    {
        Open(level);
        int stock = Stock(other);
        Pick(other);
        Assert.Equal(GameBoard.GameState.Play, board.currentState);
        Assert.False(Shown(PowerupBarScript.NAME));
        Assert.True(Shown(PowerupsListScript.NAME));
        Assert.Equal(LevelTutorials.Instance.tutorials[level].turns[0].text, Said);
        Assert.True(board.tutorialButton);
        Assert.Equal(stock, Stock(other));
        Pick(lesson.powerupId);
        Assert.Equal(GameBoard.GameState.SelectPowerup, board.currentState);
    }

    /// <summary>Three neighbouring plain pieces of one colour.</summary>
    List<MainTile> ThreeOfAColour()
    {
        for (int x = 0; x < board.width; x++)
        for (int y = 0; y < board.height; y++)
        {
            var a = board.GetMainTile(x, y);
            if (!plain(a)) continue;
            foreach (var b in neighbours(a!))
            foreach (var c in neighbours(b))
                if (c != a) return new List<MainTile> { a!, b, c };
        }
        throw new InvalidOperationException("no chain of three on the board");
    }

    static bool plain(MainTile? t) => t is { Hex: not null, Object.Id: Constants.MAIN_TILE_OBJECT_MATCHABLE };

    IEnumerable<MainTile> neighbours(MainTile t)
    {
        for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
        {
            var n = t.Hex!.GetNeighbor((HexTile.Direction)d, true);
            var m = n is null ? null : board.GetMainTile(n.X, n.Y);
            if (plain(m) && m!.Param == t.Param) yield return m;
        }
    }
}
