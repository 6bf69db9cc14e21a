/*
 * Lists each taught kind with the level of its lesson and a test that tells whether a given level
 * places it. The small factory methods build the usual entries, which search one layer for a set
 * of ids, while the tall board, the teleporters and the bees bring tests of their own. The tests
 * only read the level and treat a missing list as empty, so they can run on a level whose fields
 * are partly absent.
 */
using static Gleamshoal.Constants;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// The level whose lesson first shows each kind of board object (and the tall board and the
/// teleporters): no level before it may place the kind, so that every player meets it with its
/// lesson. A kind counts as placed when a cell of a layer holds it or the level generates it.
/// </summary>
internal static class KindLessons
{
    /// <summary>
    /// Field is the name of the level field a fault can be pinned to, and PlacedOn is the test for
    /// one level.
    /// </summary>
    public sealed record Kind(string Name, int LessonLevel, string Field, Func<Level, bool> PlacedOn);

    /// <summary>
    /// Any one of the ids is enough, so a pearl without its oyster counts too. Generated items are
    /// searched as well, but Field stays "mainTiles" even when only they hold the kind.
    /// </summary>
    static Kind MainLayer(string name, int level, params int[] ids) =>
        new(name, level, "mainTiles", l => Holds(l.mainTiles, ids) || l.generateItems?.items?.Any(i => ids.Contains(i.id)) == true);

    /// <summary>
    /// Searches the layer's cells only; generated items are not looked at.
    /// </summary>
    static Kind Background(string name, int level, int id) => new(name, level, "backgroundTiles", l => Holds(l.backgroundTiles, id));

    static Kind Foreground(string name, int level, int id) => new(name, level, "foregroundTiles", l => Holds(l.foregroundTiles, id));

    /// <summary>
    /// Comparing with true turns the null of a missing list into false.
    /// </summary>
    static bool Holds(List<TileObject>? cells, params int[] ids) => cells?.Any(c => ids.Contains(c.id)) == true;

    /// <summary>
    /// Entries stand in ascending order of lesson level, and two may share one, as the bees and
    /// honey do at 1901. The bees are no object id of their own: they count when the level's
    /// colours include them or when a plain piece in a cell has them as its param.
    /// </summary>
    public static readonly Kind[] All =
    {
        MainLayer("coral", 108, MAIN_TILE_OBJECT_CORAL),
        MainLayer("the turtle", 112, MAIN_TILE_OBJECT_TURTLE),
        MainLayer("the joker fish", 118, MAIN_TILE_OBJECT_JOKER_FISH),
        MainLayer("the sheep", 201, MAIN_TILE_OBJECT_SHEEP),
        MainLayer("the captured fishie in its net", 207, MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC),
        MainLayer("the cage", 210, MAIN_TILE_OBJECT_CAGE),
        MainLayer("the anemone", 301, MAIN_TILE_OBJECT_ANEMONE),
        new("a tall board", 303, "height", l => l.height > MAX_BOARD_HEIGHT),
        Foreground("ice", 307, FOREGROUND_TILE_OBJECT_ICE),
        Background("seaweed", 401, BACKGROUND_TILE_OBJECT_SEAWEED),
        MainLayer("the fishbowl", 501, MAIN_TILE_OBJECT_FISHBOWL),
        MainLayer("the sticky fishie", 601, MAIN_TILE_OBJECT_MATCHABLE_INK),
        MainLayer("the bubble", 701, MAIN_TILE_OBJECT_BUBBLE),
        MainLayer("the treasure chest", 801, MAIN_TILE_OBJECT_CHEST),
        MainLayer("the oil barrels", 901, MAIN_TILE_OBJECT_BARRELS),
        MainLayer("the oyster of big pearls", 1001, MAIN_TILE_OBJECT_OYSTER_BIG, MAIN_TILE_OBJECT_PEARL_BIG),
        MainLayer("the oyster of sleeping pearls", 1011, MAIN_TILE_OBJECT_OYSTER_SMALL, MAIN_TILE_OBJECT_PEARL_SMALL),
        Background("the barnacle", 1101, BACKGROUND_TILE_OBJECT_BARNACLE),
        MainLayer("the key and padlock", 1201, MAIN_TILE_OBJECT_KEY, MAIN_TILE_OBJECT_PADLOCK),
        MainLayer("the chain", 1221, MAIN_TILE_OBJECT_CHAIN),
        MainLayer("the sea acorn", 1301, MAIN_TILE_OBJECT_ACORN),
        MainLayer("the piranha", 1401, MAIN_TILE_OBJECT_PIRANHA),
        MainLayer("the wandering captured fishie", 1501, MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE),
        MainLayer("the glowfish", 1601, MAIN_TILE_OBJECT_GLOWFISH, MAIN_TILE_OBJECT_MATCHABLE_GLOW),
        MainLayer("the extra moves", 1701, MAIN_TILE_OBJECT_PLUS_MOVES),
        new("teleporters", 1801, "teleporters", l => l.teleporters is { Count: > 0 }),
        new("the bees", 1901, "matchables", l => l.matchables?.Contains(MATCHABLE_TYPE_BEE) == true
            || l.mainTiles?.Any(t => t.id == MAIN_TILE_OBJECT_MATCHABLE && t.param == MATCHABLE_TYPE_BEE) == true),
        Background("honey", 1901, BACKGROUND_TILE_OBJECT_HONEY),
        Background("marmalade", 2001, BACKGROUND_TILE_OBJECT_MARMELADE),
        MainLayer("the cow and its milk", 2101, MAIN_TILE_OBJECT_COW, MAIN_TILE_OBJECT_MILK),
        MainLayer("the shark", 2201, MAIN_TILE_OBJECT_SHARK),
    };
}
