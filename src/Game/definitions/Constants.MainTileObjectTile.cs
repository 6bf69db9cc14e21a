namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One further cell of a composite board object.</summary>
    public class MainTileObjectTile : DefinitionRecord<MainTileObjectTile>, IDefinitionRecord<MainTileObjectTile>
    {
        /// <summary>
        /// Hex directions (<see cref="DIRECTION_TOP"/> … <see cref="DIRECTION_BOT_RIGHT"/>) walked from the
        /// anchor cell, one neighbour per entry; the cell reached is covered.
        /// </summary>
        public List<int>? direction;

        public static RecordSchema<MainTileObjectTile> Schema { get; } = new RecordSchema<MainTileObjectTile>()
            .IntList("direction", r => r.direction, (r, v) => r.direction = v);

        public MainTileObjectTile() { }

        public MainTileObjectTile(List<int>? direction) => this.direction = direction;
    }
}
