namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>One cell of the removal plan (index x + y × width).</summary>
    public sealed class TileRemoveInfo
    {
        public HexTile? pos;
        /// <summary>Removal wave of the cell's piece; 0 = not removed. A smaller positive value wins.</summary>
        public int param;
        /// <summary>The wave, when the removal came from a lightning effect.</summary>
        public int lightningParam;
        public int score;
        /// <summary>Effect that removed the cell; None for the chain itself.</summary>
        public MainObject.ObjectEffect parentEffect;
        /// <summary>Effects set off at this cell; null until the cell first acts as an origin.</summary>
        public List<MainObject.ObjectEffect>? effects;
        /// <summary>Plan entry whose effect removed the cell.</summary>
        public TileRemoveInfo? parent;
        /// <summary>Earliest wave at which the cell's objects are hit, removed or not.</summary>
        public int hitParam;
        /// <summary>Plus bonus to add when the cell is removed.</summary>
        public int addBonus;
        /// <summary>Earliest wave at which an effect passes over the cell, even an empty one.</summary>
        public int effectHit;
        /// <summary>The cell belongs to the drawn chain.</summary>
        public bool selectedTile;

        /// <summary>Starts the entry over for a new plan: everything but the cell and its wave cleared.</summary>
        public void Init(HexTile? pos, int param)
        {
            this.pos = pos;
            this.param = param;
            hitParam = param;
            lightningParam = 0;
            score = 0;
            addBonus = 0;
            effectHit = 0;
            parentEffect = MainObject.ObjectEffect.None;
            effects = null;
            parent = null;
            selectedTile = false;
        }
    }

    /// <summary>One cell of the refill state.</summary>
    public sealed class TileShuffleInfo
    {
        public HexTile? pos;
        /// <summary>The empty cell waits for a piece that is still moving above it.</summary>
        public bool isWaiting;

        public void Init(HexTile? pos)
        {
            this.pos = pos;
            isWaiting = false;
        }
    }

    /// <summary>A candidate diagonal fall into an empty cell.</summary>
    public sealed class SideMoveInfo
    {
        /// <summary>The piece that would move.</summary>
        public MainTile topTile;
        /// <summary>The empty cell it would move to.</summary>
        public HexTile targetHex;
        /// <summary>The moving piece is not a matchable.</summary>
        public bool nonMatchable;
        /// <summary>The moving piece stands on a chain.</summary>
        public bool isChain;

        public SideMoveInfo(MainTile topTile, HexTile targetHex, bool nonMatchable, bool isChain)
        {
            this.topTile = topTile;
            this.targetHex = targetHex;
            this.nonMatchable = nonMatchable;
            this.isChain = isChain;
        }
    }

    /// <summary>What one removed cell counts for; handed to the goal, statistics and collect-flight code.</summary>
    public sealed class MatchInfo
    {
        /// <summary>Tile-object id.</summary>
        public int id;
        /// <summary>Colour or sub-type.</summary>
        public int type;
        public int score;
        /// <summary>Part of the drawn chain.</summary>
        public bool isSelected;
        public bool isRemoved;
        /// <summary>Plus bonus the piece carried.</summary>
        public int bonusPlus;
        /// <summary>Removed as an ink piece: counts for no goal.</summary>
        public bool isOil;

        public MatchInfo(int id, int type, int score, bool isSelected, bool isRemoved, int bonusPlus, bool isInk)
        {
            this.id = id;
            this.type = type;
            this.score = score;
            this.isSelected = isSelected;
            this.isRemoved = isRemoved;
            this.bonusPlus = bonusPlus;
            isOil = isInk;
        }
    }

    /// <summary>One scheduled cell removal, handed to the removal timer.</summary>
    public sealed class TileRemoveStruct
    {
        /// <summary>The cell's main-layer entry, kept after the cell is emptied.</summary>
        public MainTile? tile;
        public int score;
        /// <summary>The removal came from a lightning: its visual stands in for the match effect.</summary>
        public bool shouldAddLightningEffect;
        public MatchInfo? matchInfo;
        /// <summary>Leave a marmalade background on the cell.</summary>
        public bool hasMarmelade;
    }
}
