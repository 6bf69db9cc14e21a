using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level scene's set-up: on its first frame it builds the board's parameters, places the
/// board node for the level's size, expands the chosen boosters, creates the board and starts its
/// build; afterwards it hands every frame to the board and tells it about application pauses.
/// </summary>
public sealed class NormalBoardInit : SafeDestroyScript
{
    /// <summary>The level to play; whoever starts a level writes it before the scene's set-up runs.</summary>
    public static int LEVEL = 1;
    /// <summary>Powerup ids of the boosters chosen for the next level; the set-up expands the rocket combo in place.</summary>
    public static List<int> POWERUPS = new();

    static NormalBoardInit() => GameReset.Register(() =>
    {
        LEVEL = 1;
        POWERUPS = new List<int>();
    });

    // Scene references.
    public GameObject? boardCont, boardInitCont, shakeCont, bgCont, bgTileCont, teleportCont, mainTileCont, fgTileCont,
        selectCont, effectHighlightCont, effectTriggerCont, effectsCont, cloudCont, tutorialHighlightCont;
    public StaticSpriteBatcher? bgBatcher, bgBatcherBg;
    public PowerupsListScript? powerupsList;
    public NormalBoardUI? boardUi;
    /// <summary>The scene's main camera; the board maps touches through it.</summary>
    public Camera? cam;

    public GameBoard? gameBoard;
    bool isSetUp;

    /// <summary>Stopwatch ticks spent in the board's own frame drive since the set-up (the benchmarks read it).</summary>
    public long BoardDriveTicks { get; private set; }

    protected override void Update()
    {
        if (!isSetUp)
        {
            isSetUp = true;
            setUp();
        }
        if (gameBoard is null) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        gameBoard.Update();
        BoardDriveTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    void setUp()
    {
        var boardParams = new GameBoard.BoardParams
        {
            gravity = HexTile.Gravity.Top,
            acceleration = 100000f,
            maxSpeed = 40f,
            hexXOffset = 91,
            hexXDiff = 137,
            hexYDiff = 158,
            matchedEffectsTriggerInPlace = false,
            addedEffectsCanBeActivatedImmediately = true,
            addPlusBonuses = false,
            addEffectsList = BonusEffectRules(),
        };
        var level = GameUtils.GetLevel(LEVEL)
            ?? throw new InvalidOperationException("Level " + LEVEL + " is not in the level table");

        Transform.LocalPosition += PlacementOffset(boardParams, level.width, level.height);

        var go = new GameBoard.GameObjectParams
        {
            boardCont = boardCont, boardInitCont = boardInitCont, shakeCont = shakeCont, bgCont = bgCont,
            bgTileCont = bgTileCont, teleportCont = teleportCont, mainTileCont = mainTileCont, fgTileCont = fgTileCont,
            selectCont = selectCont, effectHighlightCont = effectHighlightCont, effectTriggerCont = effectTriggerCont,
            effectsCont = effectsCont, cloudCont = cloudCont, tutorialHighlightCont = tutorialHighlightCont,
            bgBatcher = bgBatcher, bgBatcherBg = bgBatcherBg, cam = cam,
        };

        var boosters = new List<int>(POWERUPS);
        ExpandBoosters(POWERUPS);

        gameBoard = new GameBoard();
        gameBoard.Initialize(level, boardParams, go, POWERUPS, boardUi, boosters);
        StartCoroutine(gameBoard.init());

        powerupsList?.Init(level.id);
        EventManager.Instance.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "Show", false));
        EventManager.Instance.QueueEvent(new WindowEvent(PowerupBarScript.NAME, "Hide", false));
    }

    /// <summary>Which special piece a long chain leaves: the first rule whose length the chain reaches.</summary>
    public static List<GameBoard.AddEffectInfo> BonusEffectRules() => new()
    {
        new GameBoard.AddEffectInfo(3, 12, rgba(255, 255, 36, 255),
            new List<MainObject.ObjectEffect> { MainObject.ObjectEffect.TripleLineLeft, MainObject.ObjectEffect.TripleLineTop }),
        new GameBoard.AddEffectInfo(2, 9, rgba(255, 66, 51, 255),
            new List<MainObject.ObjectEffect> { MainObject.ObjectEffect.Cross }),
        new GameBoard.AddEffectInfo(1, 6, rgba(135, 71, 255, 255),
            new List<MainObject.ObjectEffect> { MainObject.ObjectEffect.LineLeft, MainObject.ObjectEffect.LineTop, MainObject.ObjectEffect.LineLeft }),
    };

    static Color rgba(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A narrower level moves right by half its missing columns, a shorter one down by half its missing rows (whole units, towards zero).</summary>
    public static Vector3 PlacementOffset(GameBoard.BoardParams p, int width, int height)
    {
        int x = p.hexXDiff * (Constants.MAX_BOARD_WIDTH - width) / 2;
        int y = p.hexYDiff * (Math.Min(Constants.MAX_BOARD_HEIGHT, height) - Constants.MAX_BOARD_HEIGHT) / 2;
        return new Vector3(x, y, 0);
    }

    /// <summary>The first rocket-combo booster becomes the triple-rocket and cross placements, in its place.</summary>
    public static void ExpandBoosters(List<int> powerups)
    {
        int i = powerups.IndexOf(Constants.POWERUP_ROCKET_COMBO_BOOSTER);
        if (i < 0) return;
        powerups.RemoveAt(i);
        powerups.Insert(i, Constants.POWERUP_CROSS_PLACE);
        powerups.Insert(i, Constants.POWERUP_TRIPLE_ROCKET_PLACE);
    }

    // Both on pausing and on resuming: the board drops a chain being drawn.
    protected override void OnApplicationPause(bool paused) =>
        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.ON_PAUSE, 0, null));

    protected override void safeDestroy()
    {
        Utils.DebugLog("NormalBoard.safeDestroy");
        gameBoard?.OnDestroy();
    }

    /// <summary>A development shortcut: ends the level as won.</summary>
    public void FinishWin()
    {
        Utils.DebugLog("FinishWin");
        GameUtils.GameActive = false;
        EventManager.Instance.QueueEvent(new WindowEvent(LevelDoneWindowScript.NAME, "Show", true, LEVEL)
        {
            obj = new LevelDoneWindowScript.LevelDoneInfo { levelId = LEVEL, score = 123, stars = 3, percent = 100 },
        });
    }

    /// <summary>A development shortcut: opens the settings, from which the level can be given up.</summary>
    public void FinishLose() => EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.SHOW_SETTINGS, 0, null));
}
