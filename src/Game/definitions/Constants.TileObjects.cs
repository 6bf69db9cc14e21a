namespace Gleamshoal;

// Board-object ids: keys of the five tile-object tables. The id range tells the layer: 0–2 and
// 100–921 main, 1000–1004 background, 2000–2004 foreground, 5000–5002 generators, 10001–10003 teleporters.
public static partial class Constants
{
    // Main layer

    /// <summary>Default main-layer object: a plain piece.</summary>
    public const int DEFAULT_MAIN_TILE_OBJECT = 100;
    /// <summary>A hole: no cell is drawn here; also what a cell missing from the level's list holds.</summary>
    public const int MAIN_TILE_OBJECT_EMPTY = 0;
    /// <summary>A hole that falling pieces pass through.</summary>
    public const int MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH = 1;
    /// <summary>A drawn cell without a main-layer object (unlike <see cref="MAIN_TILE_OBJECT_EMPTY"/>, no cell at all).</summary>
    public const int MAIN_TILE_OBJECT_NONE = 2;
    /// <summary>A plain piece; its param is its colour.</summary>
    public const int MAIN_TILE_OBJECT_MATCHABLE = 100;
    public const int MAIN_TILE_OBJECT_MATCHABLE_INK = 101;
    public const int MAIN_TILE_OBJECT_MATCHABLE_GLOW = 102;
    public const int MAIN_TILE_OBJECT_CORAL = 103;
    public const int MAIN_TILE_OBJECT_ACORN = 104;
    public const int MAIN_TILE_OBJECT_PIRANHA = 108;
    public const int MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE = 109;
    public const int MAIN_TILE_OBJECT_CHAMELEON_FISH = 111;
    public const int MAIN_TILE_OBJECT_SHEEP = 112;
    public const int MAIN_TILE_OBJECT_ANEMONE = 114;
    public const int MAIN_TILE_OBJECT_CHEST = 115;
    public const int MAIN_TILE_OBJECT_BUBBLE = 116;
    public const int MAIN_TILE_OBJECT_FISHBOWL = 117;
    public const int MAIN_TILE_OBJECT_OYSTER_SMALL = 118;
    public const int MAIN_TILE_OBJECT_OYSTER_BIG = 119;
    public const int MAIN_TILE_OBJECT_SHARK = 120;
    public const int MAIN_TILE_OBJECT_JOKER_FISH = 121;
    public const int MAIN_TILE_OBJECT_PEARL_SMALL = 122;
    public const int MAIN_TILE_OBJECT_TURTLE = 123;
    public const int MAIN_TILE_OBJECT_PIG = 124;
    public const int MAIN_TILE_OBJECT_KEY = 126;
    public const int MAIN_TILE_OBJECT_PADLOCK = 127;
    public const int MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC = 128;
    public const int MAIN_TILE_OBJECT_BARRELS = 129;
    public const int MAIN_TILE_OBJECT_CAGE = 130;
    public const int MAIN_TILE_OBJECT_PEARL_BIG = 131;
    public const int MAIN_TILE_OBJECT_CHAIN = 132;
    public const int MAIN_TILE_OBJECT_GLOWFISH = 133;
    public const int MAIN_TILE_OBJECT_PLUS_MOVES = 134;
    public const int MAIN_TILE_OBJECT_COW = 135;
    public const int MAIN_TILE_OBJECT_MILK = 136;

    // The boss of section n is 899 + n.
    public const int MAIN_TILE_OBJECT_BOSS_S1 = 900;
    public const int MAIN_TILE_OBJECT_BOSS_S2 = 901;
    public const int MAIN_TILE_OBJECT_BOSS_S3 = 902;
    public const int MAIN_TILE_OBJECT_BOSS_S4 = 903;
    public const int MAIN_TILE_OBJECT_BOSS_S5 = 904;
    public const int MAIN_TILE_OBJECT_BOSS_S6 = 905;
    public const int MAIN_TILE_OBJECT_BOSS_S7 = 906;
    public const int MAIN_TILE_OBJECT_BOSS_S8 = 907;
    public const int MAIN_TILE_OBJECT_BOSS_S9 = 908;
    public const int MAIN_TILE_OBJECT_BOSS_S10 = 909;
    public const int MAIN_TILE_OBJECT_BOSS_S11 = 910;
    public const int MAIN_TILE_OBJECT_BOSS_S12 = 911;
    public const int MAIN_TILE_OBJECT_BOSS_S13 = 912;
    public const int MAIN_TILE_OBJECT_BOSS_S14 = 913;
    public const int MAIN_TILE_OBJECT_BOSS_S15 = 914;
    public const int MAIN_TILE_OBJECT_BOSS_S16 = 915;
    public const int MAIN_TILE_OBJECT_BOSS_S17 = 916;
    public const int MAIN_TILE_OBJECT_BOSS_S18 = 917;
    public const int MAIN_TILE_OBJECT_BOSS_S19 = 918;
    public const int MAIN_TILE_OBJECT_BOSS_S20 = 919;
    public const int MAIN_TILE_OBJECT_BOSS_S21 = 920;
    public const int MAIN_TILE_OBJECT_BOSS_S22 = 921;

    // Background layer

    /// <summary>Default background object: none.</summary>
    public const int DEFAULT_BACKGROUND_TILE_OBJECT = 1000;
    /// <summary>No background object; also what a cell missing from the level's list holds.</summary>
    public const int BACKGROUND_TILE_OBJECT_EMPTY = 1000;
    public const int BACKGROUND_TILE_OBJECT_BARNACLE = 1001;
    public const int BACKGROUND_TILE_OBJECT_SEAWEED = 1002;
    public const int BACKGROUND_TILE_OBJECT_HONEY = 1003;
    public const int BACKGROUND_TILE_OBJECT_MARMELADE = 1004;

    // Foreground layer

    /// <summary>Default foreground object: none.</summary>
    public const int DEFAULT_FOREGROUND_TILE_OBJECT = 2000;
    /// <summary>No foreground object; also what a cell missing from the level's list holds.</summary>
    public const int FOREGROUND_TILE_OBJECT_EMPTY = 2000;
    public const int FOREGROUND_TILE_OBJECT_ICE = 2004;

    // Generators and teleporters

    public const int GENERATOR_TILE_OBJECT_NONE = 5000;
    /// <summary>New pieces enter at this cell from above.</summary>
    public const int GENERATOR_TILE_OBJECT_TOP = 5001;
    /// <summary>Items that reach this cell are taken off the board.</summary>
    public const int GENERATOR_TILE_OBJECT_BOTTOM = 5002;
    public const int VIRTUAL_TILE_TELEPORTER_NONE = 10001;
    public const int VIRTUAL_TILE_TELEPORTER_FROM = 10002;
    public const int VIRTUAL_TILE_TELEPORTER_TO = 10003;
}
