using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal.Tests;

/// <summary>
/// The lessons that steer creatures: level 118's joker fish lands where the lesson's next chain
/// needs it, and the oyster lessons hand their oyster its jump target and pearl cells.
/// </summary>
public sealed class CreatureLessonsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-lessons-").FullName;

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Level_118s_joker_fish_lands_on_5_7_after_the_first_turn_and_the_three_turns_play_to_its_capture()
    {
        var pointer = new TestPointer();
        var host = GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Input = pointer, DataDir = dir });
        GameManager.Instance.Init(GameData.Default());
        NormalBoardInit.LEVEL = 118;
        NormalBoardInit.POWERUPS = new List<int>();
        NormalScene.Register(host);
        host.Scenes.LoadNow(NormalScene.NAME);
        var init = GameObject.Find("/NormalGame")!.GetComponentInChildren<NormalBoardInit>()!;
        void run(float seconds) { for (float t = 0; t < seconds; t += 1f / 60f) host.Step(1f / 60f); }
        run(0.5f);
        foreach (var action in new[] { BoardCommands.PRE_START, BoardCommands.START }) EventManager.Instance.QueueEvent(new BoardEvent(action, 0, null));
        run(1f);
        var board = init.gameBoard!;
        var fish = (MobJokerFish)board.GetMainTile(4, 5)!.Object!.Mob!;
        Assert.Equal(new[] { (5, 7), (2, 8) }, fish.futureMoves.Select(p => (p.x, p.y)));

        var landings = new List<(int, int)>();
        for (int turn = 0; turn < 3; turn++)
        {
            Assert.Equal(turn, board.turnIndex);
            var lesson = board.tutorial!.turns[turn];
            for (int k = 0; k < board.tutorialCellCount(lesson); k++)
            {
                var p = board.tutorialCellAt(lesson, k);
                var local = board.GetCenterPositionFromCoordinates(p.x, p.y);
                var screen = init.cam!.WorldToScreenPoint(init.mainTileCont!.Transform.TransformPoint(new Vector3(local, 0)));
                pointer.position = new Vector2(screen.X, screen.Y);
                pointer.down = true;
                run(0.1f);
            }
            pointer.down = false;
            for (int f = 0; f < 1200 && (f < 2 || board.currentState != GameBoard.GameState.Play); f++) host.Step(1f / 60f);
            if (board.GetMainObjectsById(MAIN_TILE_OBJECT_JOKER_FISH, true).SingleOrDefault() is { BaseTile: { } at })
                landings.Add((at.X, at.Y));
        }
        // The second turn's chain ran through (5, 7); after it the fish took its second landing cell,
        // in the row of the third turn's line piece, which catches it: 20 − 10 − 6 − 5.
        Assert.Equal(new[] { (5, 7), (2, 8) }, landings);
        Assert.Equal(3, board.turnIndex);
        Assert.Equal(0, fish.number!.val);
    }

    /// <summary>Lesson 1001's first turn names the oyster's cell (4, 6), its jump to (7, 3) and pearls on (2, 6), (4, 7) and (3, 6).</summary>
    [Fact]
    public void The_oyster_lessons_give_the_oyster_on_their_cell_its_scripted_jump_and_pearls_and_nothing_to_another_creature()
    {
        var rows = Enumerable.Range(0, 9).Select(_ => string.Join(' ', Enumerable.Repeat("1", 9))).ToArray();
        rows[6] = "1 1 1 1 oyster_small:3 1 1 1 1";
        using var rig = CreatureBoards.Open(rows, palette: new[] { 1 });
        var oyster = rig.Mob<MobOyster>(4, 6)!;
        var lesson = LevelTutorials.Instance.GetTutorial(1001)!;
        new TutorialOysterFirst().Init(rig.board, lesson, 1001);
        Assert.Equal(new[] { (7, 3) }, oyster.futureMoves.Select(p => (p.x, p.y)));
        Assert.Equal(new[] { (2, 6), (4, 7), (3, 6) }, oyster.futurePearls.Select(p => (p.x, p.y)));

        // Lesson 1011's cell (4, 4) holds a plain piece here: no creature to steer.
        var second = new TutorialOysterSecond();
        second.Init(rig.board, LevelTutorials.Instance.GetTutorial(1011)!, 1011);
        Assert.Null(second.mob);
        Assert.Single(oyster.futureMoves);
    }
}
