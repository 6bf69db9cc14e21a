namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One goal entry of a level.</summary>
    public class VictoryConditionParam : DefinitionRecord<VictoryConditionParam>, IDefinitionRecord<VictoryConditionParam>
    {
        /// <summary>Board-object id to collect (<see cref="MAIN_TILE_OBJECT_MATCHABLE"/> collects pieces).</summary>
        public int id;
        /// <summary>The object's parameter that counts (for pieces the colour); 0 counts every parameter.</summary>
        public int type;
        /// <summary>The target count; 0 in a collect goal means everything of that kind on the board and in the generation list.</summary>
        public int param;
        /// <summary><see cref="GOAL_TYPE_COLLECT"/> or <see cref="GOAL_TYPE_ON_SCREEN"/>.</summary>
        public int goalType;

        public static RecordSchema<VictoryConditionParam> Schema { get; } = new RecordSchema<VictoryConditionParam>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("type", r => r.type, (r, v) => r.type = v)
            .Int("param", r => r.param, (r, v) => r.param = v)
            .Int("goalType", r => r.goalType, (r, v) => r.goalType = v);

        public VictoryConditionParam() { }

        public VictoryConditionParam(int id, int type, int param, int goalType)
        {
            this.id = id;
            this.type = type;
            this.param = param;
            this.goalType = goalType;
        }
    }
}
