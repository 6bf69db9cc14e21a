namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One item that the generation rule of a level brings in.</summary>
    public class GenerateItemsInfoItem : DefinitionRecord<GenerateItemsInfoItem>, IDefinitionRecord<GenerateItemsInfoItem>
    {
        /// <summary>Board refills to wait after the previous item (generation over time).</summary>
        public int delay;
        /// <summary>Board-object id of the item.</summary>
        public int id;
        public int param;
        public int param2;
        /// <summary>How many times the item is queued; below 1 counts as 1.</summary>
        public int count;

        public static RecordSchema<GenerateItemsInfoItem> Schema { get; } = new RecordSchema<GenerateItemsInfoItem>()
            .Int("delay", r => r.delay, (r, v) => r.delay = v)
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("param", r => r.param, (r, v) => r.param = v)
            .Int("param2", r => r.param2, (r, v) => r.param2 = v)
            .Int("count", r => r.count, (r, v) => r.count = v);

        public GenerateItemsInfoItem() { }

        public GenerateItemsInfoItem(int delay, int id, int param, int param2, int count)
        {
            this.delay = delay;
            this.id = id;
            this.param = param;
            this.param2 = param2;
            this.count = count;
        }
    }
}
