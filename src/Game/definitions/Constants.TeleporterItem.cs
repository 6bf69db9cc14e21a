/*
 * Holds one teleporter link as four cell coordinates, which the inherited JSON, binary and copy
 * operations reach only through the schema's field list.
 */
namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>A teleporter link: pieces entering the cell (fromX, fromY) come out at (toX, toY) during the refill.</summary>
    public class TeleporterItem : DefinitionRecord<TeleporterItem>, IDefinitionRecord<TeleporterItem>
    {
        public int fromX;
        public int fromY;
        public int toX;
        public int toY;

        /// <summary>
        /// Entry order is the field order of the JSON text, so keep it in step with the
        /// declarations.
        /// </summary>
        public static RecordSchema<TeleporterItem> Schema { get; } = new RecordSchema<TeleporterItem>()
            .Int("fromX", r => r.fromX, (r, v) => r.fromX = v)
            .Int("fromY", r => r.fromY, (r, v) => r.fromY = v)
            .Int("toX", r => r.toX, (r, v) => r.toX = v)
            .Int("toY", r => r.toY, (r, v) => r.toY = v);

        /// <summary>
        /// The base class's new() constraint requires this constructor; all coordinates start at 0.
        /// </summary>
        public TeleporterItem() { }

        /// <summary>
        /// Entry cell first, then exit cell: (2, 7, 5, 0) links (2, 7) to (5, 0). All four are
        /// ints, so the compiler accepts swapped arguments.
        /// </summary>
        public TeleporterItem(int fromX, int fromY, int toX, int toY)
        {
            this.fromX = fromX;
            this.fromY = fromY;
            this.toX = toX;
            this.toY = toY;
        }
    }
}
