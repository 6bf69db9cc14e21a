using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// What the game's start reads before the map's first frame, begun on a worker thread while the
/// window opens (the program begins it before it opens the window): the tables, the atlas index and
/// the texture set's bundles. The start asks for the same things as ever, in the same order, and
/// takes what was read meanwhile (<see cref="ReadAhead"/>); what it did not take is dropped when it
/// ends.
/// </summary>
public static class StartReadAhead
{
    /// <summary>The tables the start asks for before the map's first frame, the largest first.</summary>
    public static readonly IReadOnlyList<string> TABLES = ["LEVELS", "SECTIONS", "MAIN_TILE_OBJECTS", "TRANSLATIONS", "IAP_ITEMS", "POWERUPS"];

    /// <summary>
    /// Begins the reads for a start in a window of that size, from the read-ahead worker: even
    /// naming them would cost the main thread the loading of the tables' types. A thing the start
    /// asks for before its read is begun is read by the start itself, as without reads ahead.
    /// </summary>
    public static void Begin(string contentRoot, int width, int height) => ReadAhead.Run(() => BeginNow(contentRoot, width, height));

    /// <summary>Begins the reads from this thread.</summary>
    public static void BeginNow(string contentRoot, int width, int height)
    {
        // In the order the start asks for them: the start scene wants the atlas index and the
        // set's bundle, its first frame the tables, its second the splash's bundle. The set is the
        // one the window's size takes (see GUIManager.IsHalf); a window the desktop then made
        // smaller may take the other, read by the start itself.
        bool half = Math.Min(width, height) < GUIManager.MAX_SIZE_HALF;
        ResourceStore.ReadAtlasesAhead(contentRoot);
        ResourceStore.ReadBundleAhead(contentRoot, half ? TextureSetTemplates.HALF_BUNDLE : TextureSetTemplates.FULL_BUNDLE);
        Constants.ReadTablesAhead(contentRoot, TABLES);
        ResourceStore.ReadBundleAhead(contentRoot, TextureSetTemplates.COMMON_BUNDLE);
    }
}
