/*
 * Maps object ids to template names, view offsets and effect scores through static lookups that
 * touch no instance state. Init takes its view's template name from GetObjectNameById and passes
 * it to instantiate, so each string here must match a template exactly. A gap in the tables is not
 * an error: an unlisted id gets SIMPLE_RESOURCE or a zero offset, and an unlisted effect scores 0.
 * An offset entry of zero, as for BOSS_S12, therefore acts the same as no entry.
 */
using System.Globalization;
using System.Numerics;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// Catalogue tables of the board objects: template names, composite view offsets, effect scores.
public sealed partial class MainObject
{
    /// <summary>The fallback template of every id without a view of its own.</summary>
    public const string SIMPLE_RESOURCE = "Simple";

    /// <summary>
    /// Read only after GetObjectNameById has dealt with the matchable, ink and boss ids, so an
    /// entry added here for one of those would have no effect. The index initialiser lets a
    /// repeated id silently replace the earlier name instead of throwing.
    /// </summary>
    static readonly Dictionary<int, string> resourceNames = new()
    {
        [MAIN_TILE_OBJECT_JOKER_FISH] = "JokerFish",
        [MAIN_TILE_OBJECT_CHAMELEON_FISH] = "MobBlank",
        [MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE] = "CapturedMatchableMobile",
        [MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC] = "CapturedMatchableStatic",
        [MAIN_TILE_OBJECT_CAGE] = "Cage",
        [MAIN_TILE_OBJECT_CORAL] = "Coral",
        [VIRTUAL_TILE_TELEPORTER_FROM] = "TeleportFrom",
        [VIRTUAL_TILE_TELEPORTER_TO] = "TeleportTo",
        [MAIN_TILE_OBJECT_PADLOCK] = "Padlock",
        [MAIN_TILE_OBJECT_FISHBOWL] = "Fishbowl",
        [FOREGROUND_TILE_OBJECT_ICE] = "Ice",
        [MAIN_TILE_OBJECT_KEY] = "Key",
        [MAIN_TILE_OBJECT_CHAIN] = "BoardChains",
        [MAIN_TILE_OBJECT_SHARK] = "Shark",
        [MAIN_TILE_OBJECT_ANEMONE] = "Anemone",
        [MAIN_TILE_OBJECT_BUBBLE] = "Bubble",
        [MAIN_TILE_OBJECT_PIRANHA] = "Piranha",
        [MAIN_TILE_OBJECT_GLOWFISH] = "Glowfish",
        [MAIN_TILE_OBJECT_BARRELS] = "Barrel",
        [MAIN_TILE_OBJECT_SHEEP] = "Sheep",
        [MAIN_TILE_OBJECT_PIG] = "Pig",
        [MAIN_TILE_OBJECT_OYSTER_SMALL] = "OysterSmall",
        [MAIN_TILE_OBJECT_OYSTER_BIG] = "OysterBig",
        [MAIN_TILE_OBJECT_CHEST] = "Chest",
        [MAIN_TILE_OBJECT_PEARL_SMALL] = "PearlSmall",
        [MAIN_TILE_OBJECT_PEARL_BIG] = "PearlBig",
        [MAIN_TILE_OBJECT_TURTLE] = "Turtle",
        [MAIN_TILE_OBJECT_ACORN] = "Acorn",
        [MAIN_TILE_OBJECT_PLUS_MOVES] = "PlusMoves",
        [MAIN_TILE_OBJECT_COW] = "Cow",
        [MAIN_TILE_OBJECT_MILK] = "Milk",
        [BACKGROUND_TILE_OBJECT_SEAWEED] = "SeaweedBg",
        [BACKGROUND_TILE_OBJECT_BARNACLE] = "Barnacle",
        [BACKGROUND_TILE_OBJECT_HONEY] = "Honey",
        [BACKGROUND_TILE_OBJECT_MARMELADE] = "Marmelade",
    };

    /// <summary>View offsets of composite objects in cells (y up); every other id has none.</summary>
    static readonly Dictionary<int, Vector2> viewOffsets = new()
    {
        [MAIN_TILE_OBJECT_BUBBLE] = new(0.6f, 0f),
        [MAIN_TILE_OBJECT_SHARK] = new(0f, -0.45f),
        [MAIN_TILE_OBJECT_BOSS_S1] = new(-0.4f, -1.3f),
        [MAIN_TILE_OBJECT_BOSS_S2] = new(0f, -0.3f),
        [MAIN_TILE_OBJECT_BOSS_S3] = new(-0.45f, -1.2f),
        [MAIN_TILE_OBJECT_BOSS_S4] = new(0f, 0.07f),
        [MAIN_TILE_OBJECT_BOSS_S5] = new(-0.55f, -1.1f),
        [MAIN_TILE_OBJECT_BOSS_S6] = new(0f, -0.1f),
        [MAIN_TILE_OBJECT_BOSS_S7] = new(-0.6f, -1.3f),
        [MAIN_TILE_OBJECT_BOSS_S8] = new(0f, -0.1f),
        [MAIN_TILE_OBJECT_BOSS_S9] = new(-0.4f, -1.3f),
        [MAIN_TILE_OBJECT_BOSS_S10] = new(-0.02f, 0.05f),
        [MAIN_TILE_OBJECT_BOSS_S11] = new(0f, 0.09f),
        [MAIN_TILE_OBJECT_BOSS_S12] = new(0f, 0f),
        [MAIN_TILE_OBJECT_BOSS_S14] = new(0.45f, -1.25f),
        [MAIN_TILE_OBJECT_BOSS_S15] = new(-0.1f, 0f),
        [MAIN_TILE_OBJECT_BOSS_S16] = new(0f, 0.25f),
        [MAIN_TILE_OBJECT_BOSS_S17] = new(0.4f, -1.3f),
        [MAIN_TILE_OBJECT_BOSS_S19] = new(0f, -0.07f),
        [MAIN_TILE_OBJECT_BOSS_S20] = new(0.25f, -0.2f),
        [MAIN_TILE_OBJECT_BOSS_S21] = new(-0.02f, 0.05f),
        [MAIN_TILE_OBJECT_BOSS_S22] = new(0f, 0.09f),
    };

    /// <summary>The template of an object's view; "Simple" for an id without one of its own.</summary>
    public static string GetObjectNameById(int id, int param)
    {
        // Colour param 3 gives "Matchable3". An ink piece shares the plain piece's template, and
        // bindViewScripts then adds the oil to it. The param is not range-checked: a number
        // without a template makes instantiate log the name and return null, leaving the container
        // without an inner view.
        if (id == MAIN_TILE_OBJECT_MATCHABLE || id == MAIN_TILE_OBJECT_MATCHABLE_INK)
            return "Matchable" + param.ToString(CultureInfo.InvariantCulture);
        // The number comes from the distance to BOSS_S1, so an id two above it gives 2 + 1 = 3 and
        // "BossS3". This needs the boss ids to stay consecutive and in order; an unrelated id
        // placed between the two bounds would be given a boss name.
        if (id >= MAIN_TILE_OBJECT_BOSS_S1 && id <= MAIN_TILE_OBJECT_BOSS_S22)
            return "BossS" + (id - MAIN_TILE_OBJECT_BOSS_S1 + 1).ToString(CultureInfo.InvariantCulture);
        // Init compares this result with SIMPLE_RESOURCE: a Single object that gets the fallback
        // is switched to COMPOSITE_RESOURCE, while a Composite one keeps it. Returning a different
        // fallback here would bypass that switch.
        return resourceNames.TryGetValue(id, out var name) ? name : SIMPLE_RESOURCE;
    }

    /// <summary>The view of a goal counter's icon: a glowing piece has its own.</summary>
    public static string GetGoalObjectNameById(int id, int param) =>
        id == MAIN_TILE_OBJECT_MATCHABLE_GLOW
            ? "MatchableGlowVC" + param.ToString(CultureInfo.InvariantCulture)
            : GetObjectNameById(id, param);

    /// <summary>Offset of a composite's view from its anchor cell, in cells (y up).</summary>
    public static Vector2 GetOffsetFromTileObjectId(int id) =>
        viewOffsets.TryGetValue(id, out var v) ? v : Vector2.Zero;

    /// <summary>Score a removed piece adds for the effect it carries.</summary>
    public static int GetEffectScoreBonus(ObjectEffect effect) => effect switch
    {
        ObjectEffect.LineTop or ObjectEffect.LineLeft or ObjectEffect.Trident => 250,
        ObjectEffect.Bomb or ObjectEffect.Cross or ObjectEffect.Clone => 450,
        ObjectEffect.Lightning or ObjectEffect.TripleLineTop or ObjectEffect.TripleLineLeft => 750,
        _ => 0,
    };
}
