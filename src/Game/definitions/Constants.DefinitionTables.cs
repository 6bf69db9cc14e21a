/*
 * Gives the rest of the game static access to the definition tables and to the default list of
 * piece colours. Each table is one private DefinitionTable object, built with its name and a
 * function that takes the id from a record, and the public members only forward to it. A caller
 * may start reading chosen tables with ReadTablesAhead and later ask for them through the get
 * methods. The colours use no table: they live in a plain static field that is filled on demand
 * and emptied by a clear or a game reset.
 */
namespace Gleamshoal;

// The 18 designer tables, each behind the members named after it (LEVELS, LEVELSList, initLEVELS,
// getLEVELS, getLEVELSList, clearLEVELSCache), and the default piece colours.
public static partial class Constants
{
    /// <summary>
    /// An explicit static constructor runs before the first use of any static member of Constants,
    /// so the reset callback is registered before the colour list can be filled. Reading a const
    /// does not trigger it, as the compiler copies the value into the caller. The callback drops
    /// only the colour list.
    /// </summary>
    static Constants() => GameReset.Register(() => DEFAULT_GAME_MATCHABLES = null);

    /// <summary>The piece colours 1 to 5, made in code on first use.</summary>
    public static List<int>? DEFAULT_GAME_MATCHABLES;

    /// <summary>
    /// Fills the field only when it is null or empty, so a list assigned from elsewhere is kept:
    /// after setting it to 2 and 4, getDEFAULT_GAME_MATCHABLES returns 2 and 4, not 1 to 5.
    /// </summary>
    public static void initDEFAULT_GAME_MATCHABLES()
    {
        // An emptied list is replaced by a new object, not refilled, so code that still holds the
        // old list goes on seeing it empty.
        if (DEFAULT_GAME_MATCHABLES is null || DEFAULT_GAME_MATCHABLES.Count == 0)
            DEFAULT_GAME_MATCHABLES = new List<int> { 1, 2, 3, 4, 5 };
    }

    /// <summary>
    /// Returns the shared list itself, not a copy. Adding or removing a colour changes what later
    /// callers get, until the field is cleared; copy it before editing.
    /// </summary>
    public static List<int> getDEFAULT_GAME_MATCHABLES()
    {
        // Runs on each call, because a reset or clear may have set the field back to null; this is
        // what makes the null-forgiving return below hold.
        initDEFAULT_GAME_MATCHABLES();
        return DEFAULT_GAME_MATCHABLES!;
    }

    /// <summary>
    /// Does the same as the reset callback, for use at other times. The next get builds 1 to 5
    /// again, even if a custom list had been assigned.
    /// </summary>
    public static void clearDEFAULT_GAME_MATCHABLESCache() => DEFAULT_GAME_MATCHABLES = null;

    /// <summary>
    /// Begins reading these tables from a content folder ahead (<see cref="Engine.ReadAhead"/>); each is still loaded
    /// when first asked for, on the main thread, taking the records read meanwhile. Only for
    /// tables sure to be asked for: one nobody asks for is never read.
    /// </summary>
    public static void ReadTablesAhead(string contentRoot, IEnumerable<string> names)
    {
        // Goes through the names once, in the caller's order. An empty sequence does nothing, and
        // a name given twice calls ReadAhead twice on the same table.
        foreach (var name in names)
        {
            // The labels are compile-time strings made by nameof, so matching is exact and
            // case-sensitive and touches none of the table properties. A new table needs its own
            // case here as well as its own group of members below; without the case its name ends
            // in the exception.
            switch (name)
            {
                case nameof(VICTORY_CONDITIONS): victoryConditionsTable.ReadAhead(contentRoot); break;
                case nameof(GOAL_TYPES): goalTypesTable.ReadAhead(contentRoot); break;
                case nameof(GENERATE_ITEMS_TYPE): generateItemsTypeTable.ReadAhead(contentRoot); break;
                case nameof(GENERATE_ITEMS_GENERATE_TYPE): generateItemsGenerateTypeTable.ReadAhead(contentRoot); break;
                case nameof(SCROLL_INITIAL_POSITION): scrollInitialPositionTable.ReadAhead(contentRoot); break;
                case nameof(SCROLL_TYPE): scrollTypeTable.ReadAhead(contentRoot); break;
                case nameof(POWERUPS): powerupsTable.ReadAhead(contentRoot); break;
                case nameof(DIFFICULTIES): difficultiesTable.ReadAhead(contentRoot); break;
                case nameof(HELP_DIRECTIONS): helpDirectionsTable.ReadAhead(contentRoot); break;
                case nameof(IAP_ITEMS): iapItemsTable.ReadAhead(contentRoot); break;
                case nameof(MAIN_TILE_OBJECTS): mainTileObjectsTable.ReadAhead(contentRoot); break;
                case nameof(BACKGROUND_TILE_OBJECTS): backgroundTileObjectsTable.ReadAhead(contentRoot); break;
                case nameof(FOREGROUND_TILE_OBJECTS): foregroundTileObjectsTable.ReadAhead(contentRoot); break;
                case nameof(GENERATOR_TILE_OBJECTS): generatorTileObjectsTable.ReadAhead(contentRoot); break;
                case nameof(TELEPORT_TILE_OBJECTS): teleportTileObjectsTable.ReadAhead(contentRoot); break;
                case nameof(LEVELS): levelsTable.ReadAhead(contentRoot); break;
                case nameof(SECTIONS): sectionsTable.ReadAhead(contentRoot); break;
                case nameof(TRANSLATIONS): translationsTable.ReadAhead(contentRoot); break;
                // A null name also lands here. Tables named before the bad one have already begun
                // reading, as nothing is undone before the throw.
                default: throw new ArgumentException("no table " + name, nameof(names));
            }
        }
    }

    // VICTORY_CONDITIONS: victory conditions

    static readonly DefinitionTable<IdNameItem> victoryConditionsTable = new(nameof(VICTORY_CONDITIONS), r => r.id);

    /// <summary>
    /// Reads and writes go straight to the table object, so assigning here replaces the map for all
    /// users of the table. The type is nullable and callers must allow for null;
    /// getVICTORY_CONDITIONS has a non-null return type instead. The table gets its name from
    /// nameof on this property, so a rename also changes the name the table is built with and the
    /// one ReadTablesAhead accepts.
    /// </summary>
    public static Dictionary<int, IdNameItem>? VICTORY_CONDITIONS { get => victoryConditionsTable.Map; set => victoryConditionsTable.Map = value; }

    /// <summary>
    /// Set separately from the map: this setter assigns only the table's List, so code that swaps
    /// in its own records has to consider both properties.
    /// </summary>
    public static List<IdNameItem>? VICTORY_CONDITIONSList { get => victoryConditionsTable.List; set => victoryConditionsTable.List = value; }

    /// <summary>
    /// For callers that want the table prepared but need no result from it; the get methods can be
    /// called without this.
    /// </summary>
    public static void initVICTORY_CONDITIONS() => victoryConditionsTable.Init();

    /// <summary>
    /// The key is the record's id field, as picked by the function given to the table's
    /// constructor. Indexing a missing id throws KeyNotFoundException, so use TryGetValue for ids
    /// that come from data.
    /// </summary>
    public static Dictionary<int, IdNameItem> getVICTORY_CONDITIONS() => victoryConditionsTable.Get();

    /// <summary>
    /// Meant for walking through the records; a position in this list is not an id, so look up by
    /// id in the map.
    /// </summary>
    public static List<IdNameItem> getVICTORY_CONDITIONSList() => victoryConditionsTable.GetList();

    /// <summary>
    /// Code that kept a map or list from an earlier get still holds that object, so ask again after
    /// clearing.
    /// </summary>
    public static void clearVICTORY_CONDITIONSCache() => victoryConditionsTable.ClearCache();

    // GOAL_TYPES: goal types

    static readonly DefinitionTable<IdNameItem> goalTypesTable = new(nameof(GOAL_TYPES), r => r.id);

    /// <summary>
    /// Has the same type as six other id and name tables here, so the compiler will not notice if
    /// one of them is used in place of another.
    /// </summary>
    public static Dictionary<int, IdNameItem>? GOAL_TYPES { get => goalTypesTable.Map; set => goalTypesTable.Map = value; }

    public static List<IdNameItem>? GOAL_TYPESList { get => goalTypesTable.List; set => goalTypesTable.List = value; }

    public static void initGOAL_TYPES() => goalTypesTable.Init();

    public static Dictionary<int, IdNameItem> getGOAL_TYPES() => goalTypesTable.Get();

    public static List<IdNameItem> getGOAL_TYPESList() => goalTypesTable.GetList();

    public static void clearGOAL_TYPESCache() => goalTypesTable.ClearCache();

    // GENERATE_ITEMS_TYPE: generation rules

    static readonly DefinitionTable<IdNameItem> generateItemsTypeTable = new(nameof(GENERATE_ITEMS_TYPE), r => r.id);

    /// <summary>
    /// Easily confused with GENERATE_ITEMS_GENERATE_TYPE: this one is about when items are
    /// generated, the other about where they appear. Their constants overlap, so a bare number does
    /// not tell which is meant: 3 is GENERATE_ITEMS_TYPE_CUSTOM_DELAY here but
    /// GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM_RANGE there.
    /// </summary>
    public static Dictionary<int, IdNameItem>? GENERATE_ITEMS_TYPE { get => generateItemsTypeTable.Map; set => generateItemsTypeTable.Map = value; }

    public static List<IdNameItem>? GENERATE_ITEMS_TYPEList { get => generateItemsTypeTable.List; set => generateItemsTypeTable.List = value; }

    public static void initGENERATE_ITEMS_TYPE() => generateItemsTypeTable.Init();

    public static Dictionary<int, IdNameItem> getGENERATE_ITEMS_TYPE() => generateItemsTypeTable.Get();

    public static List<IdNameItem> getGENERATE_ITEMS_TYPEList() => generateItemsTypeTable.GetList();

    public static void clearGENERATE_ITEMS_TYPECache() => generateItemsTypeTable.ClearCache();

    // GENERATE_ITEMS_GENERATE_TYPE: generation places

    static readonly DefinitionTable<IdNameItem> generateItemsGenerateTypeTable = new(nameof(GENERATE_ITEMS_GENERATE_TYPE), r => r.id);

    public static Dictionary<int, IdNameItem>? GENERATE_ITEMS_GENERATE_TYPE { get => generateItemsGenerateTypeTable.Map; set => generateItemsGenerateTypeTable.Map = value; }

    public static List<IdNameItem>? GENERATE_ITEMS_GENERATE_TYPEList { get => generateItemsGenerateTypeTable.List; set => generateItemsGenerateTypeTable.List = value; }

    public static void initGENERATE_ITEMS_GENERATE_TYPE() => generateItemsGenerateTypeTable.Init();

    /// <summary>
    /// Clearing or replacing GENERATE_ITEMS_TYPE does not go through this table's object, so each
    /// of the two has to be handled through its own members.
    /// </summary>
    public static Dictionary<int, IdNameItem> getGENERATE_ITEMS_GENERATE_TYPE() => generateItemsGenerateTypeTable.Get();

    public static List<IdNameItem> getGENERATE_ITEMS_GENERATE_TYPEList() => generateItemsGenerateTypeTable.GetList();

    public static void clearGENERATE_ITEMS_GENERATE_TYPECache() => generateItemsGenerateTypeTable.ClearCache();

    // SCROLL_INITIAL_POSITION: initial scroll positions

    static readonly DefinitionTable<IdNameItem> scrollInitialPositionTable = new(nameof(SCROLL_INITIAL_POSITION), r => r.id);

    /// <summary>
    /// The table says POSITION while the matching constants say SCROLL_INITIAL_DIRECTION, so a
    /// search for one name does not find the other.
    /// </summary>
    public static Dictionary<int, IdNameItem>? SCROLL_INITIAL_POSITION { get => scrollInitialPositionTable.Map; set => scrollInitialPositionTable.Map = value; }

    public static List<IdNameItem>? SCROLL_INITIAL_POSITIONList { get => scrollInitialPositionTable.List; set => scrollInitialPositionTable.List = value; }

    public static void initSCROLL_INITIAL_POSITION() => scrollInitialPositionTable.Init();

    public static Dictionary<int, IdNameItem> getSCROLL_INITIAL_POSITION() => scrollInitialPositionTable.Get();

    public static List<IdNameItem> getSCROLL_INITIAL_POSITIONList() => scrollInitialPositionTable.GetList();

    public static void clearSCROLL_INITIAL_POSITIONCache() => scrollInitialPositionTable.ClearCache();

    // SCROLL_TYPE: scroll types

    static readonly DefinitionTable<IdNameItem> scrollTypeTable = new(nameof(SCROLL_TYPE), r => r.id);

    /// <summary>
    /// The property shares its prefix with the SCROLL_TYPE_ constants but is a map of records;
    /// compare a level's value with the constants, and use the map to find the record for an id.
    /// </summary>
    public static Dictionary<int, IdNameItem>? SCROLL_TYPE { get => scrollTypeTable.Map; set => scrollTypeTable.Map = value; }

    public static List<IdNameItem>? SCROLL_TYPEList { get => scrollTypeTable.List; set => scrollTypeTable.List = value; }

    public static void initSCROLL_TYPE() => scrollTypeTable.Init();

    public static Dictionary<int, IdNameItem> getSCROLL_TYPE() => scrollTypeTable.Get();

    public static List<IdNameItem> getSCROLL_TYPEList() => scrollTypeTable.GetList();

    public static void clearSCROLL_TYPECache() => scrollTypeTable.ClearCache();

    // POWERUPS: powerups and boosters

    static readonly DefinitionTable<PowerupItem> powerupsTable = new(nameof(POWERUPS), r => r.id);

    /// <summary>
    /// Holds PowerupItem records instead of plain id and name pairs, so its map cannot be mixed up
    /// with the tables above without a compile error.
    /// </summary>
    public static Dictionary<int, PowerupItem>? POWERUPS { get => powerupsTable.Map; set => powerupsTable.Map = value; }

    public static List<PowerupItem>? POWERUPSList { get => powerupsTable.List; set => powerupsTable.List = value; }

    public static void initPOWERUPS() => powerupsTable.Init();

    public static Dictionary<int, PowerupItem> getPOWERUPS() => powerupsTable.Get();

    public static List<PowerupItem> getPOWERUPSList() => powerupsTable.GetList();

    public static void clearPOWERUPSCache() => powerupsTable.ClearCache();

    // DIFFICULTIES: difficulties

    static readonly DefinitionTable<DifficultyItem> difficultiesTable = new(nameof(DIFFICULTIES), r => r.id);

    public static Dictionary<int, DifficultyItem>? DIFFICULTIES { get => difficultiesTable.Map; set => difficultiesTable.Map = value; }

    public static List<DifficultyItem>? DIFFICULTIESList { get => difficultiesTable.List; set => difficultiesTable.List = value; }

    public static void initDIFFICULTIES() => difficultiesTable.Init();

    /// <summary>
    /// DifficultyItem is a class with public, writable fields, so changing tries on a record from
    /// this map changes it for whoever else reads that record. Copy the record first, as the board
    /// does.
    /// </summary>
    public static Dictionary<int, DifficultyItem> getDIFFICULTIES() => difficultiesTable.Get();

    public static List<DifficultyItem> getDIFFICULTIESList() => difficultiesTable.GetList();

    public static void clearDIFFICULTIESCache() => difficultiesTable.ClearCache();

    // HELP_DIRECTIONS: help directions

    static readonly DefinitionTable<IdNameItem> helpDirectionsTable = new(nameof(HELP_DIRECTIONS), r => r.id);

    public static Dictionary<int, IdNameItem>? HELP_DIRECTIONS { get => helpDirectionsTable.Map; set => helpDirectionsTable.Map = value; }

    public static List<IdNameItem>? HELP_DIRECTIONSList { get => helpDirectionsTable.List; set => helpDirectionsTable.List = value; }

    public static void initHELP_DIRECTIONS() => helpDirectionsTable.Init();

    /// <summary>
    /// Uses the plain id and name record again, so the type gives no hint if this map is passed
    /// where scroll or goal records are expected.
    /// </summary>
    public static Dictionary<int, IdNameItem> getHELP_DIRECTIONS() => helpDirectionsTable.Get();

    public static List<IdNameItem> getHELP_DIRECTIONSList() => helpDirectionsTable.GetList();

    public static void clearHELP_DIRECTIONSCache() => helpDirectionsTable.ClearCache();

    // IAP_ITEMS: store items

    static readonly DefinitionTable<IapItem> iapItemsTable = new(nameof(IAP_ITEMS), r => r.id);

    public static Dictionary<int, IapItem>? IAP_ITEMS { get => iapItemsTable.Map; set => iapItemsTable.Map = value; }

    public static List<IapItem>? IAP_ITEMSList { get => iapItemsTable.List; set => iapItemsTable.List = value; }

    public static void initIAP_ITEMS() => iapItemsTable.Init();

    /// <summary>
    /// Keyed by the record's integer id like the other tables; any other field has to be searched
    /// for through the records.
    /// </summary>
    public static Dictionary<int, IapItem> getIAP_ITEMS() => iapItemsTable.Get();

    public static List<IapItem> getIAP_ITEMSList() => iapItemsTable.GetList();

    public static void clearIAP_ITEMSCache() => iapItemsTable.ClearCache();

    // MAIN_TILE_OBJECTS: main-layer board objects

    static readonly DefinitionTable<MainTileObject> mainTileObjectsTable = new(nameof(MAIN_TILE_OBJECTS), r => r.id);

    /// <summary>
    /// First of five tables with MainTileObject records, one for each kind of board object. They
    /// are separate objects with separate keys, so an id has to be looked up in the table of its
    /// own kind, and the compiler cannot catch the wrong choice.
    /// </summary>
    public static Dictionary<int, MainTileObject>? MAIN_TILE_OBJECTS { get => mainTileObjectsTable.Map; set => mainTileObjectsTable.Map = value; }

    public static List<MainTileObject>? MAIN_TILE_OBJECTSList { get => mainTileObjectsTable.List; set => mainTileObjectsTable.List = value; }

    public static void initMAIN_TILE_OBJECTS() => mainTileObjectsTable.Init();

    public static Dictionary<int, MainTileObject> getMAIN_TILE_OBJECTS() => mainTileObjectsTable.Get();

    public static List<MainTileObject> getMAIN_TILE_OBJECTSList() => mainTileObjectsTable.GetList();

    public static void clearMAIN_TILE_OBJECTSCache() => mainTileObjectsTable.ClearCache();

    // BACKGROUND_TILE_OBJECTS: background objects

    static readonly DefinitionTable<MainTileObject> backgroundTileObjectsTable = new(nameof(BACKGROUND_TILE_OBJECTS), r => r.id);

    public static Dictionary<int, MainTileObject>? BACKGROUND_TILE_OBJECTS { get => backgroundTileObjectsTable.Map; set => backgroundTileObjectsTable.Map = value; }

    public static List<MainTileObject>? BACKGROUND_TILE_OBJECTSList { get => backgroundTileObjectsTable.List; set => backgroundTileObjectsTable.List = value; }

    public static void initBACKGROUND_TILE_OBJECTS() => backgroundTileObjectsTable.Init();

    /// <summary>
    /// An id found here says nothing about MAIN_TILE_OBJECTS: the same number may be absent there
    /// or belong to another object.
    /// </summary>
    public static Dictionary<int, MainTileObject> getBACKGROUND_TILE_OBJECTS() => backgroundTileObjectsTable.Get();

    public static List<MainTileObject> getBACKGROUND_TILE_OBJECTSList() => backgroundTileObjectsTable.GetList();

    public static void clearBACKGROUND_TILE_OBJECTSCache() => backgroundTileObjectsTable.ClearCache();

    // FOREGROUND_TILE_OBJECTS: foreground objects

    static readonly DefinitionTable<MainTileObject> foregroundTileObjectsTable = new(nameof(FOREGROUND_TILE_OBJECTS), r => r.id);

    public static Dictionary<int, MainTileObject>? FOREGROUND_TILE_OBJECTS { get => foregroundTileObjectsTable.Map; set => foregroundTileObjectsTable.Map = value; }

    public static List<MainTileObject>? FOREGROUND_TILE_OBJECTSList { get => foregroundTileObjectsTable.List; set => foregroundTileObjectsTable.List = value; }

    public static void initFOREGROUND_TILE_OBJECTS() => foregroundTileObjectsTable.Init();

    public static Dictionary<int, MainTileObject> getFOREGROUND_TILE_OBJECTS() => foregroundTileObjectsTable.Get();

    public static List<MainTileObject> getFOREGROUND_TILE_OBJECTSList() => foregroundTileObjectsTable.GetList();

    /// <summary>
    /// Drops this table's cache only; to refresh all board objects, clear the main, background,
    /// generator and teleport tables too.
    /// </summary>
    public static void clearFOREGROUND_TILE_OBJECTSCache() => foregroundTileObjectsTable.ClearCache();

    // GENERATOR_TILE_OBJECTS: generators

    static readonly DefinitionTable<MainTileObject> generatorTileObjectsTable = new(nameof(GENERATOR_TILE_OBJECTS), r => r.id);

    public static Dictionary<int, MainTileObject>? GENERATOR_TILE_OBJECTS { get => generatorTileObjectsTable.Map; set => generatorTileObjectsTable.Map = value; }

    public static List<MainTileObject>? GENERATOR_TILE_OBJECTSList { get => generatorTileObjectsTable.List; set => generatorTileObjectsTable.List = value; }

    public static void initGENERATOR_TILE_OBJECTS() => generatorTileObjectsTable.Init();

    /// <summary>
    /// Returns the records that describe generators; the items they release are described by other
    /// tables, such as MAIN_TILE_OBJECTS for pieces.
    /// </summary>
    public static Dictionary<int, MainTileObject> getGENERATOR_TILE_OBJECTS() => generatorTileObjectsTable.Get();

    public static List<MainTileObject> getGENERATOR_TILE_OBJECTSList() => generatorTileObjectsTable.GetList();

    public static void clearGENERATOR_TILE_OBJECTSCache() => generatorTileObjectsTable.ClearCache();

    // TELEPORT_TILE_OBJECTS: teleporters

    static readonly DefinitionTable<MainTileObject> teleportTileObjectsTable = new(nameof(TELEPORT_TILE_OBJECTS), r => r.id);

    public static Dictionary<int, MainTileObject>? TELEPORT_TILE_OBJECTS { get => teleportTileObjectsTable.Map; set => teleportTileObjectsTable.Map = value; }

    public static List<MainTileObject>? TELEPORT_TILE_OBJECTSList { get => teleportTileObjectsTable.List; set => teleportTileObjectsTable.List = value; }

    public static void initTELEPORT_TILE_OBJECTS() => teleportTileObjectsTable.Init();

    /// <summary>
    /// Last of the five MainTileObject tables. Code that handles all of them alike has to call five
    /// get methods, as no member here joins them.
    /// </summary>
    public static Dictionary<int, MainTileObject> getTELEPORT_TILE_OBJECTS() => teleportTileObjectsTable.Get();

    public static List<MainTileObject> getTELEPORT_TILE_OBJECTSList() => teleportTileObjectsTable.GetList();

    public static void clearTELEPORT_TILE_OBJECTSCache() => teleportTileObjectsTable.ClearCache();

    // LEVELS: levels

    static readonly DefinitionTable<Level> levelsTable = new(nameof(LEVELS), r => r.id);

    public static Dictionary<int, Level>? LEVELS { get => levelsTable.Map; set => levelsTable.Map = value; }

    public static List<Level>? LEVELSList { get => levelsTable.List; set => levelsTable.List = value; }

    public static void initLEVELS() => levelsTable.Init();

    /// <summary>
    /// Takes a level id, as compared with limits such as SHOW_WHEEL_FROM_LEVEL. getLEVELS()[110] is
    /// the level whose id is 110, while getLEVELSList()[110] is the 111th entry of the list.
    /// </summary>
    public static Dictionary<int, Level> getLEVELS() => levelsTable.Get();

    public static List<Level> getLEVELSList() => levelsTable.GetList();

    public static void clearLEVELSCache() => levelsTable.ClearCache();

    // SECTIONS: map sections

    static readonly DefinitionTable<Section> sectionsTable = new(nameof(SECTIONS), r => r.id);

    public static Dictionary<int, Section>? SECTIONS { get => sectionsTable.Map; set => sectionsTable.Map = value; }

    public static List<Section>? SECTIONSList { get => sectionsTable.List; set => sectionsTable.List = value; }

    public static void initSECTIONS() => sectionsTable.Init();

    /// <summary>
    /// Section ids and level ids are keys of two different tables, though both are plain integers,
    /// so keep track of which kind a variable holds.
    /// </summary>
    public static Dictionary<int, Section> getSECTIONS() => sectionsTable.Get();

    public static List<Section> getSECTIONSList() => sectionsTable.GetList();

    public static void clearSECTIONSCache() => sectionsTable.ClearCache();

    // TRANSLATIONS: languages, keyed by language id

    static readonly DefinitionTable<ExportTranslation> translationsTable = new(nameof(TRANSLATIONS), r => r.id);

    public static Dictionary<int, ExportTranslation>? TRANSLATIONS { get => translationsTable.Map; set => translationsTable.Map = value; }

    public static List<ExportTranslation>? TRANSLATIONSList { get => translationsTable.List; set => translationsTable.List = value; }

    public static void initTRANSLATIONS() => translationsTable.Init();

    /// <summary>
    /// The key is an integer language id, so a caller that has only a language's name or code must
    /// find the record first.
    /// </summary>
    public static Dictionary<int, ExportTranslation> getTRANSLATIONS() => translationsTable.Get();

    public static List<ExportTranslation> getTRANSLATIONSList() => translationsTable.GetList();

    /// <summary>
    /// Texts already taken from a record stay with whoever holds them; clearing affects only what
    /// is asked for afterwards.
    /// </summary>
    public static void clearTRANSLATIONSCache() => translationsTable.ClearCache();
}
