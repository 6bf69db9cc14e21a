using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The board's state. Every per-cell grid is a flat array of width × height entries indexed
/// x + y × width, created by <see cref="Initialize"/>; until then the grids are empty.
/// </summary>
public sealed partial class GameBoard
{
    // Metrics and removal timing. The three metrics are replaced by the scene's BoardParams.
    internal int HEX_X_OFFSET = 91;
    internal int HEX_X_DIFF = 137;
    internal int HEX_Y_DIFF = 158;
    internal float TILE_REMOVE_DELAY = 0.05f;
    internal float TILES_REMOVE_DELAY_AFTER = 0.4f;

    // Scene references, copied from GameObjectParams.
    internal GameObject? boardCont;
    internal GameObject? boardInitCont;
    internal GameObject? shakeCont;
    internal GameObject? bgCont;
    internal StaticSpriteBatcher? bgBatcher;
    internal StaticSpriteBatcher? bgBatcherBg;
    internal GameObject? bgTileCont;
    internal GameObject? teleportCont;
    /// <summary>Its local space is board-local space.</summary>
    internal GameObject? mainTileCont;
    internal GameObject? fgTileCont;
    internal GameObject? selectCont;
    internal GameObject? effectHighlightCont;
    internal GameObject? effectTriggerCont;
    internal GameObject? effectsCont;
    internal GameObject? cloudCont;
    internal GameObject? tutorialHighlightCont;
    internal Camera? cam;

    // Layout and rule constants.
    internal float TOP_SPACE_DIFF = 10f;
    internal float TOP_BOT_SPACE = 145f;
    internal float TOP_SPACE_SCROLL = 120f;
    internal int MIN_MATCH_TILES = 3;
    internal float MOVE_SIDE_PROBABILITY = 0.333f;
    internal float MOVE_SIDE_PROBABILITY_CHAIN = 0.6f;
    internal int MINIMUM_SEAWEED_BONUS = 2;
    internal int POWERUP_HIGHLIGHT_TURNS = 5;
    internal int MAX_GENERATED_HELP_WIN = 5;

    // Grid, layers and their views.
    internal int width;
    internal int height;
    internal HexBoard hexBoard = new(0, 0, HexTile.Gravity.Top);
    internal MainTile?[] mainTiles = Array.Empty<MainTile?>();
    internal MainTile?[] bgTiles = Array.Empty<MainTile?>();
    internal MainTile?[] fgTiles = Array.Empty<MainTile?>();
    /// <summary>At each teleporter's exit cell, a copy of its record.</summary>
    internal Constants.TeleporterItem?[] teleporterTiles = Array.Empty<Constants.TeleporterItem?>();
    /// <summary>At each teleporter's entry cell, a copy of its record.</summary>
    internal Constants.TeleporterItem?[] teleporterTilesReverse = Array.Empty<Constants.TeleporterItem?>();
    /// <summary>By column.</summary>
    internal Dictionary<int, BottomArrowScript> bottomArrows = new();
    /// <summary>By teleporter exit cell index: the cells that passed through it this move.</summary>
    internal Dictionary<int, List<MainTile>> teleportTiles = new();
    internal Constants.Level? level;
    internal List<Vector3> hexTileBgs = new();
    internal List<GameObject> glitterObjs = new();
    internal List<GameObject> teleportObjs = new();
    internal EffectHighlightScript?[] effectHighlightTiles = Array.Empty<EffectHighlightScript?>();
    internal MistScript?[] mistTiles = Array.Empty<MistScript?>();
    internal List<HexTile> generators = new();
    internal List<HexTile> removeAtBottomTiles = new();
    internal bool isBoardTall;
    internal int TALL_DYNAMIC_DIFFICULTY_MAX = 5;
    internal bool isFinalSplashFast;
    internal int FINAL_SPLASH_FAST_MOVES = 6;

    // Effect rules.
    internal bool matchedEffectsTriggerInPlace;
    internal bool addedEffectsCanBeActivatedImmediately;
    internal bool addPlusBonuses;
    /// <summary>
    /// Set at each commit, cleared once its chain bonuses are given: the turn end of a scrolling
    /// board runs more than once for one move, and must give them only once.
    /// </summary>
    internal bool chainBonusesPending;
    internal List<AddEffectInfo> addEffectsList = new();

    // Plans, state machine and motion.
    internal TileRemoveInfo?[] tileRemoveBoard = Array.Empty<TileRemoveInfo?>();
    internal TileShuffleInfo?[] tileShuffleBoard = Array.Empty<TileShuffleInfo?>();
    internal bool removeBoardChanged;
    internal GameState currentState = GameState.Init;
    internal GameState nextState = GameState.Play;
    internal float timeLeft;
    internal int waitingAnimations;
    internal int waitingAnimationsPriority;
    internal bool[] positionsUpdated = Array.Empty<bool>();
    internal float tileAcceleration;
    internal float tileMaxSpeed;
    internal List<EffectQueue> initEffectQueue = new();
    internal bool shuffleStarting = true;
    internal bool firstShuffle = true;
    internal bool postShuffleStarting = true;
    internal List<MainTile> removedTilesListBase = new();

    // Input and selection.
    internal bool pointerIsDown;
    internal bool cannotSelect;
    internal MainTile? selectedTile;
    internal List<MainTile> selectedTilesList = new();
    internal List<GameObject> connectionsList = new();
    internal Vector2 lastPointerPosition = Vector2.Zero;
    internal bool hasEnded = true;
    internal Action? shuffleCallback;
    internal Action? stateCallback;
    internal HexSelectionScript? hexSelection;
    internal int powerupId;
    internal EffectTriggerScript? lastEffectTrigger;
    internal List<int> scrollToQueue = new();
    internal bool shuffleSounds;

    // Hints and tutorial.
    internal float HELP_ACTION_TIMEOUT_FIRST = 7f;
    internal float HELP_ACTION_TIMEOUT = 20f;
    internal bool isFirst = true;
    internal float helpActionTime;
    internal List<HexTile>? helpTiles;
    internal TutorialBoardHand? helpHand;
    /// <summary>The hand every hint draws with, made at the first; hidden when no hint shows.</summary>
    internal TutorialBoardHand? hintHand;
    readonly List<Vector3> hintPoints = new();
    internal int lastTurnIndex = -1;
    internal int turnIndex;
    internal TutorialCreature? tutorialCreature;
    internal TutorialHighlight? tutorialHighlight;
    internal List<GameObject> tutorialHexes = new();
    internal TutorialBoardHand? tutorialHand;
    internal GameObject? tutorialHandCustom;
    internal bool tutorialButton;
    internal LevelTutorialData? tutorial;
    internal bool tutorialDisabled;

    // Palette and temporary effects.
    internal List<int> matchablesInk = new();
    internal bool collectAnyMatchables;
    internal bool tmpCrossEffectEnabled;
    internal GameObject? tmpCrossEffect;
    internal MainEffectScript? tmpCrossEffectScript;

    // Moves, score, goals and level bar.
    internal int turnsLeft;
    internal int currentTurn;
    internal int numTurnsTotal;
    internal int score;
    internal NormalBoardUI? ui;
    internal List<int> powerupsQueue = new();
    internal PowerupContScript? powerContScript;
    internal Point? powerContTarget;
    internal VictoryConditions victoryConditions = new();
    internal int gameEndTurnsLeft;
    internal bool shouldScrollTop;
    internal bool bubbleLost;
    internal int bubbleLostParam1;
    internal int bubbleLostParam2;
    internal int currentLevelTry = 1;
    internal bool currentLevelTryUpdated;
    /// <summary>
    /// The turn end found the play past its share of moves: the try is counted, and saved, at the
    /// top of the board's next frame, so its save does not land on the turn end's own busy frame.
    /// </summary>
    internal bool currentLevelTryDue;
    /// <summary>The level's palette: colour and weight, in the level's order.</summary>
    internal List<Pair<int, float>> matchableParamsWithCoefs = new();
    internal float timeElapsed;
    internal List<int> powerupsAdded = new();
    internal List<int> boostersAdded = new();
    internal int turn5PowerupsAdded;
    internal bool powerupsHighlighted;

    // Difficulty and item generation.
    internal DynamicDifficultyInfo dynamicDifficulty = new();
    internal Constants.DifficultyItem? levelDifficulty;
    internal List<Constants.GenerateItemsInfoItem> generateItems = new();
    internal int generateItemsParam;
    internal Dictionary<int, List<Constants.GenerateItemsInfoItem>> queueGenerateItems = new();
    internal bool powerupsHighlightedLocal;
}
