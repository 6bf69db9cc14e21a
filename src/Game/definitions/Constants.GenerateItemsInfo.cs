namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>The rule for items that enter a level during play: when, where, and which.</summary>
    public class GenerateItemsInfo : DefinitionRecord<GenerateItemsInfo>, IDefinitionRecord<GenerateItemsInfo>
    {
        /// <summary>When items come: <see cref="GENERATE_ITEMS_TYPE_NONE"/> … <see cref="GENERATE_ITEMS_TYPE_GAME_START_PARAMS"/>.</summary>
        public int type;
        /// <summary>The parameter of <see cref="type"/> (refills, matched cells, items on screen or the receiving object id).</summary>
        public int typeParam;
        /// <summary>Where items appear: <see cref="GENERATE_ITEMS_GENERATE_TYPE_GENERATORS"/> ….</summary>
        public int generateType;
        /// <summary>First row parameter of the range places.</summary>
        public int generateTypeParam1;
        /// <summary>Second row parameter of the range places.</summary>
        public int generateTypeParam2;
        /// <summary>The items, in order.</summary>
        public List<GenerateItemsInfoItem>? items;

        public static RecordSchema<GenerateItemsInfo> Schema { get; } = new RecordSchema<GenerateItemsInfo>()
            .Int("type", r => r.type, (r, v) => r.type = v)
            .Int("typeParam", r => r.typeParam, (r, v) => r.typeParam = v)
            .Int("generateType", r => r.generateType, (r, v) => r.generateType = v)
            .Int("generateTypeParam1", r => r.generateTypeParam1, (r, v) => r.generateTypeParam1 = v)
            .Int("generateTypeParam2", r => r.generateTypeParam2, (r, v) => r.generateTypeParam2 = v)
            .RecordList("items", r => r.items, (r, v) => r.items = v, GenerateItemsInfoItem.Schema);

        public GenerateItemsInfo() { }

        public GenerateItemsInfo(int type, int typeParam, int generateType, int generateTypeParam1, int generateTypeParam2,
            List<GenerateItemsInfoItem>? items)
        {
            this.type = type;
            this.typeParam = typeParam;
            this.generateType = generateType;
            this.generateTypeParam1 = generateTypeParam1;
            this.generateTypeParam2 = generateTypeParam2;
            this.items = items;
        }
    }
}
