namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>How a tall board scrolls.</summary>
    public class ScrollInfo : DefinitionRecord<ScrollInfo>, IDefinitionRecord<ScrollInfo>
    {
        /// <summary><see cref="SCROLL_INITIAL_DIRECTION_NONE"/> (start at the top) or <see cref="SCROLL_INITIAL_DIRECTION_BOT"/>.</summary>
        public int initialDirection;
        /// <summary><see cref="SCROLL_TYPE_NONE"/> ….</summary>
        public int scrollType;
        /// <summary>Board-object id whose cells the scrolling follows.</summary>
        public int objectId;
        /// <summary>A row count placing the view relative to the followed cells.</summary>
        public int objectParam;

        public static RecordSchema<ScrollInfo> Schema { get; } = new RecordSchema<ScrollInfo>()
            .Int("initialDirection", r => r.initialDirection, (r, v) => r.initialDirection = v)
            .Int("scrollType", r => r.scrollType, (r, v) => r.scrollType = v)
            .Int("objectId", r => r.objectId, (r, v) => r.objectId = v)
            .Int("objectParam", r => r.objectParam, (r, v) => r.objectParam = v);

        public ScrollInfo() { }

        public ScrollInfo(int initialDirection, int scrollType, int objectId, int objectParam)
        {
            this.initialDirection = initialDirection;
            this.scrollType = scrollType;
            this.objectId = objectId;
            this.objectParam = objectParam;
        }
    }
}
