using static Gleamshoal.Constants;

namespace Gleamshoal.TableCompiler;

/// <summary>
/// The numbers of a level cell that its creature counts with: the counter it shows and counts
/// down, its layers or locks, the moves between its steps, what it spits or gives. The creatures
/// take them as counts, so none may be below 0.
/// </summary>
internal static class CreatureCounters
{
    /// <summary>One counting field of a kind's cell: param (First) or param2, and what it counts.</summary>
    public sealed record Counter(bool First, string What)
    {
        public string Field => First ? "param" : "param2";

        public int Of(int param, int param2) => First ? param : param2;
    }

    static Counter[] Param(string what) => new[] { new Counter(true, what) };

    static Counter[] Both(string first, string second) => new[] { new Counter(true, first), new Counter(false, second) };

    static readonly Dictionary<int, Counter[]> byKind = new()
    {
        [MAIN_TILE_OBJECT_CORAL] = Param("the coral's shell layers"),
        [MAIN_TILE_OBJECT_PIRANHA] = Param("the piranha's counter"),
        [MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE] = Param("the captured fishie's counter"),
        [MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC] = Param("the captured fishie's counter"),
        [MAIN_TILE_OBJECT_CHAMELEON_FISH] = Param("the chameleon fish's counter"),
        [MAIN_TILE_OBJECT_BUBBLE] = Both("the bubble's counter", "the bubble's moves between rises"),
        [MAIN_TILE_OBJECT_FISHBOWL] = Both("the fishbowl's objects to spit", "the fishbowl's fill at the start"),
        [MAIN_TILE_OBJECT_OYSTER_SMALL] = Param("the oyster's pearls to spit"),
        [MAIN_TILE_OBJECT_OYSTER_BIG] = Param("the oyster's pearls to spit"),
        [MAIN_TILE_OBJECT_SHARK] = Both("the shark's counter", "the shark's moves between steps"),
        [MAIN_TILE_OBJECT_JOKER_FISH] = Param("the joker fish's counter"),
        [MAIN_TILE_OBJECT_BARRELS] = Both("the barrels' counter", "the barrels' moves between sinks"),
        [MAIN_TILE_OBJECT_CAGE] = new[] { new Counter(false, "the cage's locks") },
        [MAIN_TILE_OBJECT_PLUS_MOVES] = Param("the extra moves given"),
        [BACKGROUND_TILE_OBJECT_BARNACLE] = Param("the barnacle's shell layers"),
        [BACKGROUND_TILE_OBJECT_HONEY] = Param("the honey's layers"),
    };

    static readonly Counter[] none = Array.Empty<Counter>();

    /// <summary>The counting fields of a board-object id; none for a kind that counts nothing.</summary>
    public static IReadOnlyList<Counter> Of(int id) => byKind.TryGetValue(id, out var counters) ? counters : none;
}
