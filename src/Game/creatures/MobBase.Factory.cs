/*
 * Maps a board-object id to the creature class that plays it, and makes instances on demand. The
 * table pairs each id with a Kind, which holds a name and a factory delegate. GetKind is the one
 * lookup: GetKindName reads the name from its result and CreateKind runs the delegate, so both
 * agree on which ids have a creature, and both pass its null on. Nothing here calls SetUp or ties
 * the new creature to a board object; that is left to the caller.
 */
namespace Gleamshoal;

// The creature kinds by board-object id.
public partial class MobBase
{
    /// <summary>
    /// Kept out of the table because the id alone does not decide it: plain pieces share that id,
    /// and only the cell's param tells them apart.
    /// </summary>
    static readonly Kind bee = new("MobBee", () => new MobBee());

    /// <summary>
    /// Built once, when the type is initialised. It holds factories and not creatures, so each
    /// make() call gives a fresh object with its own state.
    /// </summary>
    static readonly Dictionary<int, Kind> kinds = buildKinds();

    /// <summary>
    /// Runs inside the static initialiser, so an exception thrown here would surface as a
    /// TypeInitializationException at the first use of MobBase.
    /// </summary>
    static Dictionary<int, Kind> buildKinds()
    {
        // Index entries overwrite: if two constants had the same value, the later line would win
        // without an error.
        var k = new Dictionary<int, Kind>
        {
            [Constants.MAIN_TILE_OBJECT_CORAL] = new("MobCoral", () => new MobCoral()),
            [Constants.MAIN_TILE_OBJECT_ACORN] = new("MobAcorn", () => new MobAcorn()),
            [Constants.MAIN_TILE_OBJECT_PIRANHA] = new("MobPiranha3", () => new MobPiranha3()),
            [Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE] = new("MobCapturedMobile", () => new MobCapturedMobile()),
            [Constants.MAIN_TILE_OBJECT_CHAMELEON_FISH] = new("MobChameleonFish", () => new MobChameleonFish()),
            [Constants.MAIN_TILE_OBJECT_SHEEP] = new("MobSheep", () => new MobSheep()),
            [Constants.MAIN_TILE_OBJECT_ANEMONE] = new("MobAnemone", () => new MobAnemone()),
            [Constants.MAIN_TILE_OBJECT_CHEST] = new("MobChest", () => new MobChest()),
            [Constants.MAIN_TILE_OBJECT_BUBBLE] = new("MobBubble", () => new MobBubble()),
            [Constants.MAIN_TILE_OBJECT_FISHBOWL] = new("MobFishbowl", () => new MobFishbowl()),
            // An oyster is told which pearl it spits.
            [Constants.MAIN_TILE_OBJECT_OYSTER_SMALL] = new("MobOyster", () => new MobOyster(Constants.MAIN_TILE_OBJECT_PEARL_SMALL)),
            [Constants.MAIN_TILE_OBJECT_OYSTER_BIG] = new("MobOyster", () => new MobOyster(Constants.MAIN_TILE_OBJECT_PEARL_BIG)),
            [Constants.MAIN_TILE_OBJECT_SHARK] = new("MobShark", () => new MobShark()),
            [Constants.MAIN_TILE_OBJECT_JOKER_FISH] = new("MobJokerFish", () => new MobJokerFish()),
            [Constants.MAIN_TILE_OBJECT_PEARL_SMALL] = new("MobPearlSmall", () => new MobPearlSmall()),
            [Constants.MAIN_TILE_OBJECT_TURTLE] = new("MobTurtle", () => new MobTurtle()),
            [Constants.MAIN_TILE_OBJECT_PIG] = new("MobPig", () => new MobPig()),
            [Constants.MAIN_TILE_OBJECT_KEY] = new("MobKey", () => new MobKey()),
            [Constants.MAIN_TILE_OBJECT_PADLOCK] = new("MobPadlock", () => new MobPadlock()),
            [Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC] = new("MobCapturedStatic", () => new MobCapturedStatic()),
            [Constants.MAIN_TILE_OBJECT_BARRELS] = new("MobBarrels", () => new MobBarrels()),
            [Constants.MAIN_TILE_OBJECT_CAGE] = new("MobCage", () => new MobCage()),
            [Constants.MAIN_TILE_OBJECT_PEARL_BIG] = new("MobPearlBig", () => new MobPearlBig()),
            [Constants.MAIN_TILE_OBJECT_CHAIN] = new("MobChain", () => new MobChain()),
            [Constants.MAIN_TILE_OBJECT_GLOWFISH] = new("MobGlowfish", () => new MobGlowfish()),
            [Constants.MAIN_TILE_OBJECT_PLUS_MOVES] = new("MobPlusMoves", () => new MobPlusMoves()),
            [Constants.MAIN_TILE_OBJECT_COW] = new("MobCow", () => new MobCow()),
            [Constants.MAIN_TILE_OBJECT_MILK] = new("MobMilk", () => new MobMilk()),
            [Constants.BACKGROUND_TILE_OBJECT_BARNACLE] = new("MobBarnacle", () => new MobBarnacle()),
            [Constants.BACKGROUND_TILE_OBJECT_SEAWEED] = new("MobSeaweed", () => new MobSeaweed()),
            [Constants.BACKGROUND_TILE_OBJECT_HONEY] = new("MobHoney", () => new MobHoney()),
            [Constants.BACKGROUND_TILE_OBJECT_MARMELADE] = new("MobMarmelade", () => new MobMarmelade()),
            [Constants.FOREGROUND_TILE_OBJECT_ICE] = new("MobIce", () => new MobIce()),
        };
        // One Kind serves the whole boss range, and its factory takes no id, so a new MobBoss is
        // not told here which boss it is.
        var boss = new Kind("MobBoss", () => new MobBoss());
        // Both ends are included, and the loop relies on the boss ids being consecutive. Any other
        // id placed between them would become a boss too, replacing its entry above.
        for (int id = Constants.MAIN_TILE_OBJECT_BOSS_S1; id <= Constants.MAIN_TILE_OBJECT_BOSS_S22; id++) k[id] = boss;
        return k;
    }

    /// <summary>The kind of an object id; a plain piece has one only as the bee (colour 7). Null: no creature.</summary>
    internal static Kind? GetKind(int id, int tileParam)
    {
        // Answered before the table is read, so a table entry for this id would never be reached.
        if (id == Constants.MAIN_TILE_OBJECT_MATCHABLE)
            return tileParam == Constants.MATCHABLE_TYPE_BEE ? bee : null;
        // From here tileParam plays no part; an unknown id gives null, not an exception.
        return kinds.TryGetValue(id, out var kind) ? kind : null;
    }

    /// <summary>The class name of the creature an object id gets, or null for none.</summary>
    public static string? GetKindName(int id, int tileParam) => GetKind(id, tileParam)?.name;

    /// <summary>A new, unbound creature for the object id (tileParam is its cell's param), or null for ids without one.</summary>
    public static MobBase? CreateKind(int id, int tileParam) => GetKind(id, tileParam)?.make();
}
