namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>
    /// The object of one cell in one layer of a level. The board also makes these at run time for
    /// generated and replaced objects; it works on a <see cref="DefinitionRecord{R}.Duplicate"/> of a table's one.
    /// </summary>
    public class TileObject : DefinitionRecord<TileObject>, IDefinitionRecord<TileObject>
    {
        /// <summary>Board-object id, key of the layer's tile-object table.</summary>
        public int id;
        /// <summary>The object's parameter: for a piece its colour, 0 letting the board choose one.</summary>
        public int param;
        public int param2;
        /// <summary>The object counts as a generated item.</summary>
        public bool generatedItem;
        /// <summary>Extra entries for creatures (the held object, a bubble's colours, a chain's links).</summary>
        public List<TileObjectParam>? parameters;

        public static RecordSchema<TileObject> Schema { get; } = new RecordSchema<TileObject>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("param", r => r.param, (r, v) => r.param = v)
            .Int("param2", r => r.param2, (r, v) => r.param2 = v)
            .Bool("generatedItem", r => r.generatedItem, (r, v) => r.generatedItem = v)
            .RecordList("parameters", r => r.parameters, (r, v) => r.parameters = v, TileObjectParam.Schema);

        public TileObject() { }

        public TileObject(int id, int param, int param2, bool generatedItem, List<TileObjectParam>? parameters)
        {
            this.id = id;
            this.param = param;
            this.param2 = param2;
            this.generatedItem = generatedItem;
            this.parameters = parameters;
        }
    }
}
