namespace Gleamshoal;

public sealed partial class GameBoard : IEventListener
{
    const int POOL_PIECES_PER_COLOUR = 20;
    /// <summary>Score texts the pool keeps ready: the map asks for them too, and a level opened directly needs its own ask.</summary>
    public const int POOL_SCORE_TEXTS = 40;

    /// <summary>
    /// Takes the level and the scene's records: metrics, grids, containers, palette, moves and
    /// generated items; then listens to the board's commands. The grid's gravity is always Top.
    /// </summary>
    public void Initialize(Constants.Level level, BoardParams boardParams, GameObjectParams goParams,
        List<int>? powerups, NormalBoardUI? ui, List<int>? boosters)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(boardParams);
        ArgumentNullException.ThrowIfNull(goParams);

        boostersAdded = boosters ?? new List<int>();

        width = level.width;
        height = level.height;
        hexBoard = new HexBoard(width, height, HexTile.Gravity.Top);

        tileAcceleration = boardParams.acceleration * boardParams.hexYDiff;
        tileMaxSpeed = boardParams.maxSpeed * boardParams.hexYDiff;

        this.level = level;
        HEX_X_OFFSET = boardParams.hexXOffset;
        HEX_X_DIFF = boardParams.hexXDiff;
        HEX_Y_DIFF = boardParams.hexYDiff;
        matchedEffectsTriggerInPlace = boardParams.matchedEffectsTriggerInPlace;
        addedEffectsCanBeActivatedImmediately = boardParams.addedEffectsCanBeActivatedImmediately;
        // Shared on purpose: a level tutorial may drop the first rules of this very list.
        addEffectsList = boardParams.addEffectsList ?? new List<AddEffectInfo>();

        int cells = width * height;
        positionsUpdated = new bool[cells];
        mainTiles = new MainTile?[cells];
        bgTiles = new MainTile?[cells];
        fgTiles = new MainTile?[cells];
        teleporterTiles = new Constants.TeleporterItem?[cells];
        teleporterTilesReverse = new Constants.TeleporterItem?[cells];
        tileRemoveBoard = new TileRemoveInfo?[cells];
        tileShuffleBoard = new TileShuffleInfo?[cells];
        effectHighlightTiles = new EffectHighlightScript?[cells];
        mistTiles = new MistScript?[cells];
        clear2dArrayEH(effectHighlightTiles, null);
        clear2dArrayMS(mistTiles, null);

        boardCont = goParams.boardCont;
        boardInitCont = goParams.boardInitCont;
        shakeCont = goParams.shakeCont;
        bgCont = goParams.bgCont;
        bgBatcher = goParams.bgBatcher;
        bgBatcherBg = goParams.bgBatcherBg;
        bgTileCont = goParams.bgTileCont;
        teleportCont = goParams.teleportCont;
        mainTileCont = goParams.mainTileCont;
        fgTileCont = goParams.fgTileCont;
        selectCont = goParams.selectCont;
        effectHighlightCont = goParams.effectHighlightCont;
        effectTriggerCont = goParams.effectTriggerCont;
        effectsCont = goParams.effectsCont;
        cloudCont = goParams.cloudCont;
        tutorialHighlightCont = goParams.tutorialHighlightCont;
        cam = goParams.cam;

        isBoardTall = height > Constants.MAX_BOARD_HEIGHT;

        matchableParamsWithCoefs = buildPalette(level);
        foreach (var pair in matchableParamsWithCoefs)
            ObjectPool.Instance.PreinitItem(
                MainObject.GetObjectNameById(Constants.MAIN_TILE_OBJECT_MATCHABLE, pair.Key), POOL_PIECES_PER_COLOUR);
        ObjectPool.Instance.PreinitItem(SCORE_TEXT_RESOURCE, POOL_SCORE_TEXTS);

        clear2dArrayMT(mainTiles, null);
        clear2dArrayMT(bgTiles, null);
        clear2dArrayMT(fgTiles, null);

        this.ui = ui;

        numTurnsTotal = turnsLeft = GameUtils.GetLevelMoves(level);

        generateItems = new List<Constants.GenerateItemsInfoItem>();
        if (level.generateItems?.items is { } items)
            foreach (var item in items)
                for (int i = 0, n = Math.Max(1, item.count); i < n; i++)
                    generateItems.Add(item);
        generateItemsParam = 0;

        if (powerups is { Count: > 0 })
        {
            tutorialDisabled = true;
            powerupsQueue = new List<int>(powerups);
        }

        currentLevelTry = GameManager.Instance.GetLevel(level.id).tries;

        matchablesInk = buildInkColours(level);

        EventManager.Instance?.AddListener(this, BoardEvent.NAME);
    }

    /// <summary>Stops listening to every event; the level scene calls it when it is torn down. A try still due is counted first.</summary>
    public void OnDestroy()
    {
        if (currentLevelTryDue) updateCurrentTry();
        EventManager.Instance?.RemoveAllListeners(this);
    }

    /// <summary>
    /// The level's weights line up with its colours only when both lists have the same length;
    /// otherwise every colour weighs 1.
    /// </summary>
    static List<Pair<int, float>> buildPalette(Constants.Level level)
    {
        var matchables = level.matchables ?? new List<int>();
        var coefs = level.matchableCoefs;
        bool useCoefs = coefs is { Count: > 0 } && coefs.Count == matchables.Count;
        var palette = new List<Pair<int, float>>(matchables.Count);
        for (int i = 0; i < matchables.Count; i++)
            palette.Add(new Pair<int, float>(matchables[i], useCoefs ? (float)coefs![i] : 1f));
        return palette;
    }

    /// <summary>On collect levels an ink piece takes only the colours the goals ask for (a colour named twice weighs twice).</summary>
    static List<int> buildInkColours(Constants.Level level)
    {
        var matchables = level.matchables ?? new List<int>();
        var ink = new List<int>();
        if (level.victoryConditionType == Constants.VICTORY_CONDITION_COLLECT && level.victoryConditionParams is { } goals)
            foreach (var goal in goals)
                if (goal.id == Constants.MAIN_TILE_OBJECT_MATCHABLE && matchables.Contains(goal.type))
                    ink.Add(goal.type);
        return ink.Count > 0 ? ink : new List<int>(matchables);
    }
}
