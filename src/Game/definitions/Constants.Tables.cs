namespace Gleamshoal;

// The names of the designer tables.
public static partial class Constants
{
    /// <summary>A table's resource is this prefix followed by the table's name ("Constants_LEVELS").</summary>
    public const string TABLE_RESOURCE_PREFIX = "Constants_";

    /// <summary>The 18 definition tables, each loaded on first use from its own resource.</summary>
    public static readonly IReadOnlyList<string> TABLE_NAMES = Array.AsReadOnly(new[]
    {
        "VICTORY_CONDITIONS",
        "GOAL_TYPES",
        "GENERATE_ITEMS_TYPE",
        "GENERATE_ITEMS_GENERATE_TYPE",
        "SCROLL_INITIAL_POSITION",
        "SCROLL_TYPE",
        "POWERUPS",
        "DIFFICULTIES",
        "HELP_DIRECTIONS",
        "IAP_ITEMS",
        "MAIN_TILE_OBJECTS",
        "BACKGROUND_TILE_OBJECTS",
        "FOREGROUND_TILE_OBJECTS",
        "GENERATOR_TILE_OBJECTS",
        "TELEPORT_TILE_OBJECTS",
        "LEVELS",
        "SECTIONS",
        "TRANSLATIONS",
    });
}
