using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Every level lesson walked headless on its shipped level with the back key at each of its
/// steps, pressed twice quickly: where the board waits for the player the settings window opens
/// over the turn (the second press too soon to close it), a press on the turn's "Continue" under
/// the window does nothing, and once the window is closed the same turn is still shown and plays
/// on; while a powerup is being aimed the key does nothing and the aim goes on. Nothing is spent
/// or stored as done on the way; a powerup lesson is done once its powerup has been used.
/// </summary>
public sealed class LessonEscapeWalkTests : LessonLevelTest
{
    public static TheoryData<int> Lessons()
    {
        GameReset.ForTests(new ManualClock());
        var data = new TheoryData<int>();
        foreach (var (id, lesson) in LevelTutorials.Instance.tutorials.OrderBy(e => e.Key))
            if (lesson.turns.Count > 0) data.Add(id);
        return data;
    }

    void Open(int level) => OpenLevel(level, settings: true);

    /// <summary>Until the board waits for the player again; false when the level has ended instead.</summary>
    bool Settle()
    {
        for (int f = 0; f < 2400 && (f < 2 || board.currentState != GameBoard.GameState.Play) && !board.hasEnded; f++) host.Step(FRAME);
        Run(0.5f);
        return !board.hasEnded && board.currentState == GameBoard.GameState.Play;
    }

    static GameObject Bar(string path) => GameObject.Find("/NormalGame/Screen/" + path)!;

    static bool SettingsShown => MapWindows.Find<GUIWindowHorizontal>(SettingsWindow.NAME)!.isShown;

    string Said => board.tutorialCreature?.bubbleTextNormal?.Text ?? board.tutorialCreature?.bubbleTextButton?.Text ?? "";

    /// <summary>What a step may not change: the turn, its words, the moves, the stock, the lessons done.</summary>
    (int turn, string said, int moves, string stock, string done) Mark() =>
        (board.turnIndex, Said, board.turnsLeft,
            string.Join(",", GameManager.Instance.GetSyncData().powerups.Select(p => p.id + ":" + p.amount)),
            string.Join(",", GameManager.Instance.GetSyncData().tutorialsDone));

    /// <summary>The back key, again 0.2 s later, then the given rest in seconds.</summary>
    void EscapeTwiceQuickly(float rest)
    {
        input.taps.Add(KeyCode.Escape);
        Run(0.2f);
        input.taps.Add(KeyCode.Escape);
        Run(rest);
    }

    /// <summary>
    /// The back key twice quickly while the board waits for the player: the window opens over the
    /// turn and stays; a press on the turn's button under it does nothing; the key closes it after
    /// its rest; the turn is as it was.
    /// </summary>
    void EscapeWalk(string step)
    {
        var before = Mark();
        EscapeTwiceQuickly(0.8f);
        Assert.True(SettingsShown, step + ": the back key opens the settings");
        if (board.tutorialCreature?.colliderBg is { ActiveInHierarchy: true } button)
        {
            Tap(OnScreen(button));
            Run(0.5f);
        }
        Assert.True(SettingsShown, step + ": the second press, too soon, leaves the settings open");
        Assert.Equal(before, Mark());
        Run(0.5f);
        input.taps.Add(KeyCode.Escape);
        Run(1.2f);
        Assert.False(SettingsShown, step + ": the back key closes the settings");
        Assert.Equal(before, Mark());
        Assert.True(board.tutorialCreature.IsAlive(), step + ": the turn is still shown");
    }

    /// <summary>The back key while a powerup is aimed: no window, the aim goes on.</summary>
    void EscapeWhileAiming(string step)
    {
        var before = Mark();
        EscapeTwiceQuickly(1.2f);
        Assert.False(SettingsShown, step);
        Assert.Equal(GameBoard.GameState.SelectPowerup, board.currentState);
        Assert.Equal(before, Mark());
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_step_of_the_lesson_comes_through_the_back_key_whole(int level)
    {
        Open(level);
        var lesson = board.tutorial!;
        Assert.NotNull(lesson);
        while (board.turnIndex < lesson.turns.Count)
        {
            Assert.Equal(GameBoard.GameState.Play, board.currentState);
            var turn = lesson.turns[board.turnIndex];
            EscapeWalk($"turn {board.turnIndex + 1}");
            if (lesson.script is TutorialScriptPowerup powerup)
            {
                PowerupSteps(powerup, level);
                return;
            }
            if (board.tutorialButton)
            {
                Tap(OnScreen(board.tutorialCreature!.colliderBg!));
                Run(1f);
                continue;
            }
            input.down = true;
            for (int k = 0; k < board.tutorialCellCount(turn); k++)
            {
                var cell = board.tutorialCellAt(turn, k);
                input.position = CellOnScreen(cell.x, cell.y);
                Run(0.1f);
            }
            input.down = false;
            if (!Settle()) break;
        }
        Assert.False(GameManager.Instance.IsTutorialDone(level) && !board.hasEnded, "a board lesson is stored as done only by winning its level");
    }

    /// <summary>Pick, aim and confirm through the bars with the back key at each step, then the closing words.</summary>
    void PowerupSteps(TutorialScriptPowerup lesson, int level)
    {
        int stock = GameManager.Instance.GetPowerup(lesson.powerupId).amount;
        Tap(OnScreen(Bar($"{PowerupsListScript.NAME}/Buttons/{PowerupsListItem2.NAME_PREFIX}{lesson.powerupId}")));
        Run(1f);
        EscapeWhileAiming("aiming");
        var target = board.tutorial!.turns[0].effectHexes[1];
        input.position = CellOnScreen(target.x, target.y);
        input.down = true;
        Run(0.2f);
        input.down = false;
        Run(0.5f);
        Assert.True(lesson.showLast);
        EscapeWhileAiming("confirming");
        Tap(OnScreen(Bar(PowerupBarScript.NAME + "/Ok")));
        bool settled = Settle();
        Assert.Equal(stock, GameManager.Instance.GetPowerup(lesson.powerupId).amount);
        if (!settled) return;
        Assert.True(GameManager.Instance.IsTutorialDone(level));
        EscapeWalk("closing words");
        Tap(OnScreen(board.tutorialCreature!.colliderBg!));
        Run(1f);
        Assert.Null(board.tutorialCreature);
    }
}
