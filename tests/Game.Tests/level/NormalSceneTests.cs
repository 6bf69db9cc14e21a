/*
 * Loads the whole level scene without a screen and checks the board's placement, the booster
 * queue, pausing, teardown and the backgrounds. The constructor resets the game on a manual clock
 * with a temporary data folder, loads the default tables, starts listening for window events and
 * registers the scene. After that, load sets the level and boosters, loads the scene and steps
 * frames until the board reports that it stands. The recorded events and log lines are then
 * compared with the objects found in the scene. Two tests skip loading: one calls the placement
 * formula directly, the other builds its own backgrounds.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The level scene built headless from the shipped tables and art, driven on the test clock.</summary>
public sealed class NormalSceneTests : IDisposable, IEventListener
{
    readonly ManualClock clock = new();
    readonly GameHost host;
    /// <summary>
    /// A new folder for every test instance, so saved data from one test cannot reach another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-normal-").FullName;
    readonly List<string> windowEvents = new();
    readonly List<string> boardEvents = new();
    readonly List<string> lines = new();

    /// <summary>
    /// The listener is added before a scene is loaded, because the events sent while the scene is
    /// being built are the ones load waits for and the tests check.
    /// </summary>
    public NormalSceneTests()
    {
        host = GameReset.ForTests(clock, dataDir: dir);
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;
        GameManager.Instance.Init(GameData.Default());
        EventManager.Instance.AddListener(this, "WindowEvent");
        NormalScene.Register(host);
    }

    /// <summary>
    /// The game is reset first, so that the host given this folder has been replaced by the time
    /// the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Keeps only the name and action, such as "PowerupBar Hide"; parameters are dropped.
    /// </summary>
    void IEventListener.HandleEvent(IEvent evt)
    {
        if (evt is WindowEvent w) windowEvents.Add(w.name + " " + w.action);
    }

    /// <summary>
    /// Records board actions in order. It casts without a check, so it may be registered for board
    /// events only.
    /// </summary>
    sealed class BoardListener : IEventListener
    {
        readonly List<string> seen;
        public BoardListener(List<string> seen) => this.seen = seen;
        public void HandleEvent(IEvent evt) => seen.Add(((BoardEvent)evt).action);
    }

    /// <summary>
    /// The level and boosters are static fields read while the scene is built, so they must be set
    /// before LoadNow. The booster list is copied, since building the scene may rewrite it.
    /// </summary>
    NormalBoardInit load(int level, params int[] boosters)
    {
        NormalBoardInit.LEVEL = level;
        NormalBoardInit.POWERUPS = boosters.ToList();
        host.Scenes.LoadNow(NormalScene.NAME);
        var init = GameObject.Find("/NormalGame")!.GetComponentInChildren<NormalBoardInit>()!;
        // Waits for the event that ends the building, but for 200 frames at most, about 3.3 s, so
        // a scene that does not come up cannot hang the run. Running out does not fail here; the
        // test's own checks do that.
        for (int i = 0; i < 200 && !windowEvents.Contains("InitScript Call"); i++) host.Step(1f / 60f);
        return init;
    }

    /// <summary>
    /// Level 101 is 7 columns wide, so columns 0 and 6 are the outer ones. Their centres are
    /// compared in world space, which takes in the offsets and scales of the parents.
    /// </summary>
    [Fact]
    public void TheSceneBuildsTheLevelCentredAndReportsItStands()
    {
        var init = load(101);

        var board = init.gameBoard!;
        Assert.Equal(7, board.width);
        Assert.Contains("Transition Call", windowEvents);
        Assert.Contains("PowerupsListBar Show", windowEvents);
        Assert.Contains("PowerupBar Hide", windowEvents);
        // On the first level every powerup is still locked: its button is hidden.
        Assert.All(init.powerupsList!.powerups, p => Assert.False(p.isEnabled || p.GameObject.ActiveSelf));
        Assert.Same(init.boardUi, board.ui);

        // Centred across the virtual screen: the first and last columns' centres lie equally far from the middle.
        var main = init.mainTileCont!.Transform;
        float left = main.TransformPoint(new Vector3(board.GetCenterPositionFromCoordinates(0, 0), 0)).X;
        float right = main.TransformPoint(new Vector3(board.GetCenterPositionFromCoordinates(6, 0), 0)).X;
        Assert.InRange((left + right) / 2f, -2f, 2f); // the nine-column frame is centred to a unit
        // The level bar spans the top of the screen, above the board.
        var bar = init.boardUi!.Transform.Position;
        float top = main.TransformPoint(new Vector3(board.GetCenterPositionFromCoordinates(0, 0), 0)).Y;
        Assert.Equal(0f, bar.X, 1);
        Assert.True(bar.Y - LevelBar.HEIGHT * init.boardUi.Transform.LocalScale.Y / 2f > top, "the board starts below the level bar");
        // Every piece stands on a real view.
        for (int x = 0; x < board.width; x++)
        for (int y = 0; y < board.height; y++)
            if (board.GetMainTile(x, y)?.Object is { } o && o.Id == Constants.MAIN_TILE_OBJECT_MATCHABLE)
                Assert.NotNull(o.SpriteObj!.GetComponent<MatchableScript>()!.animator);
    }

    /// <summary>
    /// The first 8 is replaced where it stands by 21 and 20, and later ones stay: 8, 8 becomes 21,
    /// 20, 8. The queue gets the expanded list, while boostersAdded keeps what the player chose.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 8, 7 }, new[] { 6, 21, 20, 7 })]
    [InlineData(new[] { 8, 8 }, new[] { 21, 20, 8 })]
    [InlineData(new[] { 6, 7 }, new[] { 6, 7 })]
    public void TheRocketComboBoosterExpandsOnceInPlace(int[] chosen, int[] played)
    {
        var init = load(101, chosen);
        Assert.Equal(played, NormalBoardInit.POWERUPS);
        Assert.Equal(played, init.gameBoard!.powerupsQueue);
        Assert.Equal(chosen, init.gameBoard.boostersAdded);
    }

    /// <summary>
    /// Half of each missing column or row, cut to a whole unit, against a frame of 9 by 10. Width 6
    /// gives 3 * 137 / 2 = 205.5, so 205; height 8 gives 2 * 158 / 2 = 158 downwards. Boards taller
    /// than 10 are not moved.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 0, 0)]
    [InlineData(9, 25, 0, 0)]
    [InlineData(7, 10, 137, 0)]
    [InlineData(8, 10, 68, 0)]
    [InlineData(6, 10, 205, 0)]
    [InlineData(9, 8, 0, -158)]
    [InlineData(9, 9, 0, -79)]
    public void PlacementMovesSmallLevelsByWholeUnits(int width, int height, int x, int y)
    {
        var p = new GameBoard.BoardParams { hexXDiff = 137, hexYDiff = 158 };
        Assert.Equal(new Vector3(x, y, 0), NormalBoardInit.PlacementOffset(p, width, height));
    }

    /// <summary>
    /// The board listener joins after loading, so it hears only what pausing causes. Resuming sends
    /// "OnPause" as well, hence two of them.
    /// </summary>
    [Fact]
    public void PausingAndResumingEachDropTheChainAndDestroyEmptiesTheScene()
    {
        var init = load(101);
        var listener = new BoardListener(boardEvents);
        EventManager.Instance.AddListener(listener, BoardEvent.NAME);
        host.SetPaused(true);
        host.SetPaused(false);
        host.Step(1f / 60f);
        Assert.Equal(new[] { "OnPause", "OnPause" }, boardEvents);

        // Neither a foreign window's Destroy nor this window's Hide may tear the scene down; both
        // the name and the action have to match.
        EventManager.Instance.TriggerEvent(new WindowEvent("NormalGameX", "Destroy"));
        EventManager.Instance.TriggerEvent(new WindowEvent(NormalGame.NAME, "Hide"));
        host.Step(1f / 60f);
        Assert.NotNull(GameObject.Find("/NormalGame"));

        EventManager.Instance.TriggerEvent(new WindowEvent(NormalGame.NAME, "Destroy"));
        host.Step(1f / 60f);
        Assert.Null(GameObject.Find("/NormalGame"));
        Assert.Contains("NormalBoard.safeDestroy", lines);
        // Detaching returns false when the listener is not registered, which proves that the board
        // had already removed itself.
        Assert.False(EventManager.Instance.DetachListener(init.gameBoard!, BoardEvent.NAME), "the board left the bus");
    }

    /// <summary>
    /// Sections that are not wanted are moved far to the left, beyond -9000, and not switched off,
    /// so the test reads positions. The object stays inactive until its arrays are filled.
    /// </summary>
    [Fact]
    public void BackgroundsShowOneSectionAndPickTheFishSection()
    {
        var go = new GameObject("BoardBackgrounds");
        go.SetActive(false);
        var bg = go.AddComponent<BoardBackgroundsScript>();
        BoardBackgroundInfo section(int id, int fish)
        {
            var info = new GameObject("S" + id, go.Transform).AddComponent<BoardBackgroundInfo>();
            info.id = id;
            info.fishIndex = fish;
            return info;
        }
        bg.sections = new[] { section(1, 0), section(2, 5), section(3, 0) };
        bg.fishFg = new[] { new GameObject("Fg", go.Transform).AddComponent<FishGeneratorStatic>() };
        bg.fishSilhouette = new[] { new GameObject("Sil", go.Transform).AddComponent<FishGeneratorStatic>() };
        go.SetActive(true);

        // Section 2 names fish set 5, so the fish come from "MapS5" and not from its own id.
        bg.Init(2);
        Assert.Equal(new[] { true, false, true }, bg.sections.Select(s => s.Transform.LocalPosition.X < -9000));
        Assert.Equal(new[] { "MapS5Fish1", "MapS5Fish2", "MapS5Fish3" }, bg.fishFg[0].fishNames);
        Assert.Equal(new[] { "MapS5Fish1Small", "MapS5Fish2Small", "MapS5Fish3Small" }, bg.fishSilhouette[0].fishNames);

        // No section has id 9, so all three are moved away and the fish names fall back to the
        // number asked for.
        bg.Init(9);
        Assert.All(bg.sections, s => Assert.True(s.Transform.LocalPosition.X < -9000));
        Assert.Equal("MapS9Fish1", bg.fishFg[0].fishNames[0]);
    }
}
