namespace Gleamshoal;

// Values of the level format: generated items, scrolling, pieces, hex directions, cell layers and kinds.
public static partial class Constants
{
    // When items are generated

    public const int GENERATE_ITEMS_TYPE_NONE = 0;
    public const int GENERATE_ITEMS_TYPE_EVERY_TURNS = 1;
    public const int GENERATE_ITEMS_TYPE_EVERY_MATCHED_TILES = 2;
    /// <summary>Each item after its own delay.</summary>
    public const int GENERATE_ITEMS_TYPE_CUSTOM_DELAY = 3;
    /// <summary>Keep a number of items on screen.</summary>
    public const int GENERATE_ITEMS_TYPE_MAX_NUM_ON_SCREEN = 4;
    /// <summary>Hand the items to objects on the board at the start.</summary>
    public const int GENERATE_ITEMS_TYPE_GAME_START_PARAMS = 5;

    // Where generated items appear

    public const int GENERATE_ITEMS_GENERATE_TYPE_GENERATORS = 0;
    public const int GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN = 1;
    public const int GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM = 2;
    /// <summary>Columns generateTypeParam1 ≤ x ≤ generateTypeParam2 of the bottom row.</summary>
    public const int GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM_RANGE = 3;
    public const int GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP = 4;
    /// <summary>Columns generateTypeParam1 ≤ x ≤ generateTypeParam2 of the top row.</summary>
    public const int GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP_RANGE = 5;
    public const int GENERATE_ITEMS_GENERATE_TYPE_GENERATORS_BOTTOM = 6;

    // Scrolling of tall boards

    /// <summary>A tall board starts at its top.</summary>
    public const int SCROLL_INITIAL_DIRECTION_NONE = 0;
    /// <summary>A tall board starts at its bottom.</summary>
    public const int SCROLL_INITIAL_DIRECTION_BOT = 1;
    public const int SCROLL_TYPE_NONE = 0;
    /// <summary>Follow the remaining objects of a kind.</summary>
    public const int SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE = 1;
    /// <summary>Follow items on their way down.</summary>
    public const int SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT = 2;
    public const int SCROLL_TYPE_MANUAL = 3;
    public const int SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE_PAGED = 4;
    public const int SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED = 5;

    // Piece colours and kinds

    /// <summary>Highest colour of a plain piece; a larger colour in level data is replaced by a random one.</summary>
    public const int MAX_MATCHABLES_COUNT = 7;
    public const int MATCHABLE_TYPE_BEE = 7;
    public const int MATCHABLE_TYPE_PEARL_SMALL = 10;
    public const int MATCHABLE_TYPE_PEARL_BIG = 11;
    /// <summary>The joker's colour, which matches every colour; the only negative colour.</summary>
    public const int TILE_PARAM_MATCHABLE_ANY = -1;

    // Hex directions: the values of HexTile.Direction

    public const int DIRECTION_TOP = 0;
    public const int DIRECTION_TOP_LEFT = 1;
    public const int DIRECTION_TOP_RIGHT = 2;
    public const int DIRECTION_BOT = 3;
    public const int DIRECTION_BOT_LEFT = 4;
    public const int DIRECTION_BOT_RIGHT = 5;

    /// <summary>Board width in cells that the screen layout and the depth order are made for.</summary>
    public const int MAX_BOARD_WIDTH = 9;
    /// <summary>Rows shown at once; a level with more rows is a tall, scrolling board.</summary>
    public const int MAX_BOARD_HEIGHT = 10;

    // Cell layers

    public const int LAYER_START = 0;
    public const int LAYER_BACKGROUND = 0;
    public const int LAYER_TELEPORTS = 1;
    /// <summary>Pieces and creatures.</summary>
    public const int LAYER_MAIN = 2;
    /// <summary>Ice.</summary>
    public const int LAYER_FOREGROUND = 3;
    public const int LAYER_GENERATORS = 4;
    public const int NUM_LAYERS = 5;

    // Catalogue object kinds

    public const int TILE_OBJECT_TYPE_EMPTY = 0;
    public const int TILE_OBJECT_TYPE_SINGLE = 1;
    /// <summary>An object covering several cells.</summary>
    public const int TILE_OBJECT_TYPE_COMPOSITE = 2;

    // Cell behaviours: the values of MainTile.TileType

    public const int TILE_TYPE_EMPTY = 0;
    public const int TILE_TYPE_MATCHABLE = 1;
    public const int TILE_TYPE_MATCHABLE_SPECIAL = 2;
    public const int TILE_TYPE_OTHER = 3;
    public const int TILE_TYPE_PREVENT_MATCH = 4;
    public const int TILE_TYPE_PREVENT_REMOVE = 5;
}
