namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>
    /// One level of the LEVELS table: board size, the objects of every cell in three layers,
    /// generators and teleporters, goals, item generation, scrolling, piece colours, moves, star
    /// scores and difficulty. A/B pairs hold the values of the two test variants. Cell lists are
    /// indexed x + y × <see cref="width"/> and may be shorter than the board: a cell past the end
    /// holds the layer's empty object. Table levels are shared: change a <see cref="DefinitionRecord{R}.Duplicate"/>.
    /// </summary>
    public class Level : DefinitionRecord<Level>, IDefinitionRecord<Level>
    {
        /// <summary>Level id, the table key (the first level is <see cref="FIRST_LEVEL"/>).</summary>
        public int id;
        /// <summary>Not read by the game.</summary>
        public int hash;
        /// <summary>The level's number as shown ("Level %s").</summary>
        public string? name;
        /// <summary>The level before it on the map.</summary>
        public int previousLevelId;
        /// <summary>The map section (SECTIONS table) holding the level.</summary>
        public int sectionId;
        /// <summary>Data version; a <see cref="LevelUpdate"/> applies only with a higher one.</summary>
        public int version;
        /// <summary>Columns.</summary>
        public int width;
        /// <summary>Rows; more than <see cref="MAX_BOARD_HEIGHT"/> makes a tall, scrolling board.</summary>
        public int height;
        /// <summary>Difficulty id (DIFFICULTIES table), variant A.</summary>
        public int difficultyA;
        /// <summary>With <see cref="DIFFICULTY_CUSTOM"/>, a value above 0 replaces the difficulty's tries.</summary>
        public int difficultyParamA;
        public int difficultyB;
        public int difficultyParamB;
        /// <summary>Preferred direction of the line effects chains create (<see cref="HELP_DIRECTION_NONE"/> …).</summary>
        public int helpDirection;
        public bool mapRescue;
        /// <summary>Goal kind (<see cref="VICTORY_CONDITION_MOVE_ITEMS_DOWN"/> …).</summary>
        public int victoryConditionType;
        public List<VictoryConditionParam>? victoryConditionParams;
        public GenerateItemsInfo? generateItems;
        public ScrollInfo? scrollInfo;
        public int movesA;
        public int movesB;
        /// <summary>The piece colours of the level.</summary>
        public List<int>? matchables;
        /// <summary>Weights of <see cref="matchables"/>, used only when not empty and as long; otherwise every colour weighs 1.</summary>
        public List<double>? matchableCoefs;
        /// <summary>Colours whose pieces never receive a bonus.</summary>
        public List<int>? matchablesDisableBonuses;
        public int star1ScoreA;
        public int star1ScoreB;
        public int star2ScoreA;
        public int star2ScoreB;
        public int star3ScoreA;
        public int star3ScoreB;
        public List<TileObject>? backgroundTiles;
        public List<TileObject>? mainTiles;
        public List<TileObject>? foregroundTiles;
        /// <summary>Generator id of each cell (<see cref="GENERATOR_TILE_OBJECT_NONE"/> …).</summary>
        public List<int>? generators;
        public List<TeleporterItem>? teleporters;

        public static RecordSchema<Level> Schema { get; } = new RecordSchema<Level>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("hash", r => r.hash, (r, v) => r.hash = v)
            .Text("name", r => r.name, (r, v) => r.name = v)
            .Int("previousLevelId", r => r.previousLevelId, (r, v) => r.previousLevelId = v)
            .Int("sectionId", r => r.sectionId, (r, v) => r.sectionId = v)
            .Int("version", r => r.version, (r, v) => r.version = v)
            .Int("width", r => r.width, (r, v) => r.width = v)
            .Int("height", r => r.height, (r, v) => r.height = v)
            .Int("difficultyA", r => r.difficultyA, (r, v) => r.difficultyA = v)
            .Int("difficultyParamA", r => r.difficultyParamA, (r, v) => r.difficultyParamA = v)
            .Int("difficultyB", r => r.difficultyB, (r, v) => r.difficultyB = v)
            .Int("difficultyParamB", r => r.difficultyParamB, (r, v) => r.difficultyParamB = v)
            .Int("helpDirection", r => r.helpDirection, (r, v) => r.helpDirection = v)
            .Bool("mapRescue", r => r.mapRescue, (r, v) => r.mapRescue = v)
            .Int("victoryConditionType", r => r.victoryConditionType, (r, v) => r.victoryConditionType = v)
            .RecordList("victoryConditionParams", r => r.victoryConditionParams, (r, v) => r.victoryConditionParams = v,
                VictoryConditionParam.Schema)
            .Record("generateItems", r => r.generateItems, (r, v) => r.generateItems = v, GenerateItemsInfo.Schema)
            .Record("scrollInfo", r => r.scrollInfo, (r, v) => r.scrollInfo = v, ScrollInfo.Schema)
            .Int("movesA", r => r.movesA, (r, v) => r.movesA = v)
            .Int("movesB", r => r.movesB, (r, v) => r.movesB = v)
            .IntList("matchables", r => r.matchables, (r, v) => r.matchables = v)
            .DoubleList("matchableCoefs", r => r.matchableCoefs, (r, v) => r.matchableCoefs = v)
            .IntList("matchablesDisableBonuses", r => r.matchablesDisableBonuses, (r, v) => r.matchablesDisableBonuses = v)
            .Int("star1ScoreA", r => r.star1ScoreA, (r, v) => r.star1ScoreA = v)
            .Int("star1ScoreB", r => r.star1ScoreB, (r, v) => r.star1ScoreB = v)
            .Int("star2ScoreA", r => r.star2ScoreA, (r, v) => r.star2ScoreA = v)
            .Int("star2ScoreB", r => r.star2ScoreB, (r, v) => r.star2ScoreB = v)
            .Int("star3ScoreA", r => r.star3ScoreA, (r, v) => r.star3ScoreA = v)
            .Int("star3ScoreB", r => r.star3ScoreB, (r, v) => r.star3ScoreB = v)
            .RecordList("backgroundTiles", r => r.backgroundTiles, (r, v) => r.backgroundTiles = v, TileObject.Schema)
            .RecordList("mainTiles", r => r.mainTiles, (r, v) => r.mainTiles = v, TileObject.Schema)
            .RecordList("foregroundTiles", r => r.foregroundTiles, (r, v) => r.foregroundTiles = v, TileObject.Schema)
            .IntList("generators", r => r.generators, (r, v) => r.generators = v)
            .RecordList("teleporters", r => r.teleporters, (r, v) => r.teleporters = v, TeleporterItem.Schema);

        public Level() { }

        public Level(int id, int hash, string? name, int previousLevelId, int sectionId, int version, int width, int height,
            int difficultyA, int difficultyParamA, int difficultyB, int difficultyParamB, int helpDirection, bool mapRescue,
            int victoryConditionType, List<VictoryConditionParam>? victoryConditionParams, GenerateItemsInfo? generateItems,
            ScrollInfo? scrollInfo, int movesA, int movesB, List<int>? matchables, List<double>? matchableCoefs,
            List<int>? matchablesDisableBonuses, int star1ScoreA, int star1ScoreB, int star2ScoreA, int star2ScoreB,
            int star3ScoreA, int star3ScoreB, List<TileObject>? backgroundTiles, List<TileObject>? mainTiles,
            List<TileObject>? foregroundTiles, List<int>? generators, List<TeleporterItem>? teleporters)
        {
            this.id = id;
            this.hash = hash;
            this.name = name;
            this.previousLevelId = previousLevelId;
            this.sectionId = sectionId;
            this.version = version;
            this.width = width;
            this.height = height;
            this.difficultyA = difficultyA;
            this.difficultyParamA = difficultyParamA;
            this.difficultyB = difficultyB;
            this.difficultyParamB = difficultyParamB;
            this.helpDirection = helpDirection;
            this.mapRescue = mapRescue;
            this.victoryConditionType = victoryConditionType;
            this.victoryConditionParams = victoryConditionParams;
            this.generateItems = generateItems;
            this.scrollInfo = scrollInfo;
            this.movesA = movesA;
            this.movesB = movesB;
            this.matchables = matchables;
            this.matchableCoefs = matchableCoefs;
            this.matchablesDisableBonuses = matchablesDisableBonuses;
            this.star1ScoreA = star1ScoreA;
            this.star1ScoreB = star1ScoreB;
            this.star2ScoreA = star2ScoreA;
            this.star2ScoreB = star2ScoreB;
            this.star3ScoreA = star3ScoreA;
            this.star3ScoreB = star3ScoreB;
            this.backgroundTiles = backgroundTiles;
            this.mainTiles = mainTiles;
            this.foregroundTiles = foregroundTiles;
            this.generators = generators;
            this.teleporters = teleporters;
        }
    }
}
