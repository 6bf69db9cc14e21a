namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>State of the board's dynamic difficulty. Colour maps go from a piece colour to a count.</summary>
    public sealed class DynamicDifficultyInfo
    {
        /// <summary>Difficulty value of each item still to be generated, in queue order.</summary>
        public List<int> progressGenerate = new();
        /// <summary>Goal progress reached (creature values or single items).</summary>
        public float progressDone;

        public bool hasGeneratedMatchablesGoal;
        public bool hasMatchables;
        public bool hasCorals;
        public bool hasAcorns;
        public bool hasTurtles;
        public bool hasJoker;
        public bool hasCapturedStatic;
        public bool hasCapturedMobile;
        public bool hasBubble;
        public bool hasBarrel;
        public bool hasSheep;
        public bool hasAnemones;
        public bool hasPearls;
        public bool hasBarnacles;
        public bool hasHoney;
        public bool hasMarmelade;
        public bool hasMilk;

        /// <summary>Moves that plus-moves creatures still on the board will give.</summary>
        public float plusMoves;
        public Dictionary<int, int> matchablesOnBoard = new();
        public Dictionary<int, int> matchablesOnBoardConnectable = new();
        public Dictionary<int, int> matchablesOnBoardGenerated = new();
        public Dictionary<int, int> matchablesOnBoardGeneratedConnectable = new();
        public Dictionary<int, int> matchablesLeftToCollect = new();
        public Dictionary<int, int> matchablesLeftToCollectMinusOnBoardCollectable = new();
        /// <summary>Colours held by captured pieces.</summary>
        public List<int> capturedMatchableTypes = new();
        /// <summary>Colours that fishbowls generate.</summary>
        public List<int> fishbowlGeneratedTypes = new();
        /// <summary>Colour to the total held in captured pieces.</summary>
        public Dictionary<int, int> maxCapturedMatchableValues = new();
        /// <summary>The same less what is on the board (never below 0).</summary>
        public Dictionary<int, int> maxCapturedMatchableValuesMinusOnBoard = new();
        /// <summary>Share of the board's matchables that serve a collect goal (0 when there are none).</summary>
        public float rateBoardMatchables;
        /// <summary>Mode: one of Constants.DYNAMIC_DIFFICULTY_NOP, _HELP_WIN, _HELP_LOSE.</summary>
        public int difficulty = Constants.DYNAMIC_DIFFICULTY_NOP;
        /// <summary>Probability (0 to 1) that a help decision is taken in the current mode.</summary>
        public float difficultyRate;
        /// <summary>Helping pieces generated so far.</summary>
        public int numGeneratedHelpWin;

        /// <summary>
        /// Clears what is recounted from the board before each decision. The generation queue, the
        /// progress, the flags, the rate and the help counter carry over. The maps are emptied in
        /// place: a recount after every move makes nothing new, and an emptied map lists what is
        /// added to it again in the order a new one would.
        /// </summary>
        public void Reset()
        {
            matchablesOnBoard.Clear();
            matchablesOnBoardConnectable.Clear();
            matchablesOnBoardGenerated.Clear();
            matchablesOnBoardGeneratedConnectable.Clear();
            matchablesLeftToCollect.Clear();
            matchablesLeftToCollectMinusOnBoardCollectable.Clear();
            capturedMatchableTypes.Clear();
            fishbowlGeneratedTypes.Clear();
            maxCapturedMatchableValues.Clear();
            maxCapturedMatchableValuesMinusOnBoard.Clear();
            plusMoves = 0f;
            rateBoardMatchables = 0f;
            difficulty = Constants.DYNAMIC_DIFFICULTY_NOP;
        }
    }
}
