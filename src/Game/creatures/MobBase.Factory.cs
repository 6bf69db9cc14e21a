namespace Gleamshoal;

// The creature kinds by board-object id. A kind not built yet has no constructor here: its
// objects stand on the board as plain objects and the log says so.
public partial class MobBase
{
    static readonly Kind bee = new("MobBee", () => new MobBee());

    static readonly Dictionary<int, Kind> kinds = buildKinds();

    static Dictionary<int, Kind> buildKinds()
    {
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
            // An oyster is told which pearl it spits: MobOyster(MAIN_TILE_OBJECT_PEARL_SMALL / _BIG).
            [Constants.MAIN_TILE_OBJECT_OYSTER_SMALL] = new("MobOyster", null),
            [Constants.MAIN_TILE_OBJECT_OYSTER_BIG] = new("MobOyster", null),
            [Constants.MAIN_TILE_OBJECT_SHARK] = new("MobShark", null),
            [Constants.MAIN_TILE_OBJECT_JOKER_FISH] = new("MobJokerFish", null),
            [Constants.MAIN_TILE_OBJECT_PEARL_SMALL] = new("MobPearlSmall", null),
            [Constants.MAIN_TILE_OBJECT_TURTLE] = new("MobTurtle", () => new MobTurtle()),
            [Constants.MAIN_TILE_OBJECT_PIG] = new("MobPig", () => new MobPig()),
            [Constants.MAIN_TILE_OBJECT_KEY] = new("MobKey", null),
            [Constants.MAIN_TILE_OBJECT_PADLOCK] = new("MobPadlock", null),
            [Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC] = new("MobCapturedStatic", () => new MobCapturedStatic()),
            [Constants.MAIN_TILE_OBJECT_BARRELS] = new("MobBarrels", null),
            [Constants.MAIN_TILE_OBJECT_CAGE] = new("MobCage", null),
            [Constants.MAIN_TILE_OBJECT_PEARL_BIG] = new("MobPearlBig", null),
            [Constants.MAIN_TILE_OBJECT_CHAIN] = new("MobChain", null),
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
        var boss = new Kind("MobBoss", null);
        for (int id = Constants.MAIN_TILE_OBJECT_BOSS_S1; id <= Constants.MAIN_TILE_OBJECT_BOSS_S22; id++) k[id] = boss;
        return k;
    }

    /// <summary>The kind of an object id; a plain piece has one only as the bee (colour 7). Null: no creature.</summary>
    internal static Kind? GetKind(int id, int tileParam)
    {
        if (id == Constants.MAIN_TILE_OBJECT_MATCHABLE)
            return tileParam == Constants.MATCHABLE_TYPE_BEE ? bee : null;
        return kinds.TryGetValue(id, out var kind) ? kind : null;
    }

    /// <summary>The class name of the creature an object id gets, or null for none.</summary>
    public static string? GetKindName(int id, int tileParam) => GetKind(id, tileParam)?.name;

    /// <summary>
    /// A new, unbound creature for the object id (tileParam is its cell's param), or null: for ids
    /// without a creature, and for kinds not built yet, which are logged and stand as plain objects.
    /// </summary>
    public static MobBase? CreateKind(int id, int tileParam)
    {
        var kind = GetKind(id, tileParam);
        if (kind is null) return null;
        if (kind.make is null)
        {
            Utils.DebugLog("Creature %s (object %d) is not built yet: it stands as a plain board object", kind.name, id);
            return null;
        }
        return kind.make();
    }
}
