namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>The level's goals; the board owns one.</summary>
    public sealed class VictoryConditions
    {
        /// <summary>One entry per collect goal (collect and move-items-down levels).</summary>
        public List<VictoryConditionCollectParam> collect = new();
        /// <summary>A single-counter goal's progress: boss health left (starts at the parameter) or the rescued, fed or freed count (starts at 0).</summary>
        public int progressCurrent;
        /// <summary>The single-counter goal's target (the goal's parameter).</summary>
        public int progressMax;
        public Constants.Level? level;
    }

    /// <summary>One collect goal.</summary>
    public sealed class VictoryConditionCollectParam
    {
        /// <summary>Tile-object id to collect.</summary>
        public int id;
        /// <summary>Sub-type, e.g. a matchable's colour; 0 accepts any.</summary>
        public int type;
        /// <summary>Collected so far (on-screen goals: present on screen).</summary>
        public int current;
        /// <summary><see cref="current"/> plus what the chain being drawn would add.</summary>
        public int currentFuture;
        /// <summary>Target; counted from the board at build when the level gives 0.</summary>
        public int max;
        /// <summary>True when <see cref="max"/> was counted from the board: objects added later raise it.</summary>
        public bool updateMax;
        /// <summary><see cref="Constants.GOAL_TYPE_COLLECT"/> or <see cref="Constants.GOAL_TYPE_ON_SCREEN"/>.</summary>
        public int goalType;
        /// <summary>On-screen goals: how many such objects stood on screen at build; else 0.</summary>
        public int initialTiles;

        public VictoryConditionCollectParam(int id, int type, int current, int max, bool updateMax, int goalType, int initialTiles)
        {
            this.id = id;
            this.type = type;
            this.current = current;
            currentFuture = current;
            this.max = max;
            this.updateMax = updateMax;
            this.goalType = goalType;
            this.initialTiles = initialTiles;
        }
    }
}
