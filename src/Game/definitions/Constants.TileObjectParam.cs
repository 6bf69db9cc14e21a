namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One extra entry of a <see cref="TileObject"/>; each creature kind gives the fields its own meaning.</summary>
    public class TileObjectParam : DefinitionRecord<TileObjectParam>, IDefinitionRecord<TileObjectParam>
    {
        /// <summary>Column of a cell.</summary>
        public int x;
        /// <summary>Row of a cell.</summary>
        public int y;
        /// <summary>Board-object id.</summary>
        public int id;
        public int param;
        public int param2;

        public static RecordSchema<TileObjectParam> Schema { get; } = new RecordSchema<TileObjectParam>()
            .Int("x", r => r.x, (r, v) => r.x = v)
            .Int("y", r => r.y, (r, v) => r.y = v)
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("param", r => r.param, (r, v) => r.param = v)
            .Int("param2", r => r.param2, (r, v) => r.param2 = v);

        public TileObjectParam() { }

        public TileObjectParam(int x, int y, int id, int param, int param2)
        {
            this.x = x;
            this.y = y;
            this.id = id;
            this.param = param;
            this.param2 = param2;
        }
    }
}
