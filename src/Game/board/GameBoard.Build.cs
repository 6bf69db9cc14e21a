/*
 * Turns the level's records into the objects of a playable board. The init coroutine copies the
 * records into arrays indexed by getIndex, redraws random colours until a match is possible, and
 * only then creates objects cell by cell, so a rejected colouring costs no scene objects. Placing
 * the board, setting up the mobs and batching the backgrounds follow, because they use what the
 * cell loop gathered. The helpers below answer questions about single cells from the id table made
 * once at the start, in which gaps and unknown ids already count as holes.
 */
using System.Collections;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The level build: the routine the level scene starts right after Initialize. It works in slices
// of real time so a large board never stalls one frame, and reports the board built with two
// window events.
public sealed partial class GameBoard
{
    /// <summary>
    /// Seconds of work before the routine yields. The check comes after a whole column, cell or
    /// mob, so a slice can overrun by one such unit.
    /// </summary>
    const float BUILD_SLICE_TIME = 0.1f;
    /// <summary>
    /// Ends the redraw for a level in which no colouring gives a group; the colours of the last
    /// pass then stay.
    /// </summary>
    const int MAX_COLOUR_PASSES = 100;
    const float HEX_BG_SCALE = 0.76f;
    const float MIST_Z = -1500f;
    const float BOTTOM_ARROW_Z = -2000f;

    /// <summary>
    /// The order is data: chainLinks stores the position plus one as a link's param, so Top is 1,
    /// TopRight 3 and BotRight 6. Reordering the array changes the meaning of every computed link.
    /// </summary>
    static readonly HexTile.Direction[] chainDirections =
    {
        HexTile.Direction.Top, HexTile.Direction.TopLeft, HexTile.Direction.TopRight,
        HexTile.Direction.Bot, HexTile.Direction.BotLeft, HexTile.Direction.BotRight,
    };

    /// <summary>Colour passes the last build needed (1 … 100); the pass that found a group counts.</summary>
    internal int buildColourPasses;

    /// <summary>Cell backgrounds of the last build: centre x, y and the variant 1 … 3 in z.</summary>
    internal List<Vector3> hexTileObjs = new();

    public IEnumerator init()
    {
        // In an iterator this throws at the first step of the coroutine, not at the call to init.
        var lvl = level ?? throw new InvalidOperationException("GameBoard.init needs Initialize first");
        int cells = width * height;
        float sliceStart = Time.RealtimeSinceStartup;
        hexTileObjs = new List<Vector3>();
        hexTileBgs = new List<Vector3>();
        var mobs = new List<MobBase>();
        var bgInit = new Constants.TileObject?[cells];
        var mainInit = new Constants.TileObject?[cells];
        var fgInit = new Constants.TileObject?[cells];
        // Computed once, before the colour passes, so an unknown id is not logged again on each
        // redraw.
        var levelMainIds = levelMainIdsOrHoles(lvl);

        // Background and foreground records, by column.
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int i = getIndex(x, y);
                bgInit[i] = entryOrEmpty(lvl.backgroundTiles, i, Constants.BACKGROUND_TILE_OBJECT_EMPTY);
                fgInit[i] = entryOrEmpty(lvl.foregroundTiles, i, Constants.FOREGROUND_TILE_OBJECT_EMPTY);
                teleporterTiles[i] = null;
                teleporterTilesReverse[i] = null;
            }
            // The start time is read again after the yield, so time spent outside this routine
            // does not count against the next slice.
            if (sliceOver(sliceStart)) { yield return WaitForEndOfFrame.Instance; sliceStart = Time.RealtimeSinceStartup; }
        }

        if (lvl.teleporters is { } teleporters)
        {
            foreach (var t in teleporters)
            {
                // Keyed by the exit cell here and by the entrance cell in the reverse table. An
                // end off the board is skipped; of two teleporters sharing an end, the later one
                // in the list wins.
                if (isOnBoard(t.toX, t.toY)) teleporterTiles[getIndex(t.toX, t.toY)] = t.Duplicate();
                if (isOnBoard(t.fromX, t.fromY)) teleporterTilesReverse[getIndex(t.fromX, t.fromY)] = t.Duplicate();
            }
        }

        // Colour passes: fresh copies and fresh colours until the visible window holds a group.
        int passes = 0;
        while (true)
        {
            for (int x = 0; x < width; x++)
            {
                for (int y = 0; y < height; y++)
                {
                    int i = getIndex(x, y);
                    // The level's entry is copied because the colour is written into it below.
                    // Writing to the level itself would make param non-zero, and later passes
                    // could no longer redraw it. The ids differ where an unknown object became a
                    // hole, which gets a blank entry instead.
                    var entry = lvl.mainTiles is { } mt && i < mt.Count && levelMainIds[i] == mt[i].id
                        ? mt[i].Duplicate()
                        : new Constants.TileObject(levelMainIds[i], 0, 0, false, new List<Constants.TileObjectParam>());
                    // A param of 0 means the level leaves the colour open; a colour set by the
                    // level survives every pass.
                    if (entry.param == 0 && canInitTileBeMatchedSimple(entry, fgInit[i]))
                        entry.param = entry.id == Constants.MAIN_TILE_OBJECT_MATCHABLE_INK ? GetRandomMatchableInkId() : GetRandomMatchableId();
                    // Links listed by the level are kept. Missing ones come from the id table,
                    // since mainInit is still unfilled for later cells during the first pass.
                    if (entry.id == Constants.MAIN_TILE_OBJECT_CHAIN && entry.parameters is not { Count: > 0 })
                        entry.parameters = chainLinks(x, y, levelMainIds);
                    mainInit[i] = entry;
                }
                if (sliceOver(sliceStart)) { yield return WaitForEndOfFrame.Instance; sliceStart = Time.RealtimeSinceStartup; }
            }
            passes++;
            if (hasInitGroup(mainInit, fgInit) || passes >= MAX_COLOUR_PASSES) break;
        }
        buildColourPasses = passes;

        // Objects, cell by cell, top row first and right to left: a copy, the grid's stored order stays as it is.
        var order = new List<HexTile>(hexBoard.GetAllTilesFromBottom());
        order.Reverse();
        float maxHeight = 0f;
        foreach (var hex in order)
        {
            int x = hex.X, y = hex.Y, i = getIndex(x, y);
            if (lvl.generators is { } gens && i < gens.Count)
            {
                if (gens[i] == Constants.GENERATOR_TILE_OBJECT_TOP) generators.Add(hex);
                else if (gens[i] == Constants.GENERATOR_TILE_OBJECT_BOTTOM) removeAtBottomTiles.Add(hex);
            }

            // Holes get no background, highlight or mist, yet the tile initialisers below still
            // run for them.
            if (!isHoleId(mainInit[i]!.id))
            {
                var c = GetCenterPositionFromCoordinates(x, y);
                // Largest vertical distance of a non-hole cell centre from zero, which placeBoard
                // needs complete; it stays 0 when all cells are holes.
                maxHeight = MathF.Max(maxHeight, MathF.Abs(c.Y));
                hexTileObjs.Add(new Vector3(c.X, c.Y, GetHexBgVariant(x, y)));
                if (isEdgeCell(hex, levelMainIds, lvl.mainTiles?.Count ?? 0)) hexTileBgs.Add(new Vector3(c.X, c.Y, 0f));
                effectHighlightTiles[i] = hiddenCellView<EffectHighlightScript>("EffectHighlight", effectHighlightCont, new Vector3(c.X, c.Y, 0f));
                if (isBoardTall)
                    mistTiles[i] = hiddenCellView<MistScript>("Mist", fgTileCont, new Vector3(c.X, c.Y, MIST_Z));
            }

            collectMob(mobs, initBgTile(bgInit[i]!, x, y));
            collectMob(mobs, initMainTile(mainInit[i]!, x, y));
            var fg = initFgTile(fgInit[i]!, x, y);
            collectMob(mobs, fg);
            // The foreground comes after the main tile so that the object it has to freeze already
            // exists.
            if (fg?.Type == MainTile.TileType.PreventRemove) get2dArrayMT(mainTiles, x, y)?.Object?.Freeze();

            if (sliceOver(sliceStart)) { yield return WaitForEndOfFrame.Instance; sliceStart = Time.RealtimeSinceStartup; }
        }

        if (lvl.teleporters is { } tps)
        {
            foreach (var t in tps)
            {
                if (initTeleportTile(Constants.VIRTUAL_TILE_TELEPORTER_FROM, t.fromX, t.fromY) is { } from) teleportObjs.Add(from);
                if (initTeleportTile(Constants.VIRTUAL_TILE_TELEPORTER_TO, t.toX, t.toY) is { } to) teleportObjs.Add(to);
            }
        }

        placeBoard(lvl, maxHeight);
        placeBottomArrows(lvl);

        // Mobs are set up only after every cell exists and the board has been placed.
        foreach (var mob in mobs)
        {
            mob.SetUp();
            if (sliceOver(sliceStart)) { yield return WaitForEndOfFrame.Instance; sliceStart = Time.RealtimeSinceStartup; }
        }

        batchHexBackgrounds();

        checkTmpCrossEffect();
        // The two events are queued after this, so their receivers find the build finished.
        onInitDone();
        EventManager.Instance.QueueEvent(new WindowEvent(TransitionScript.NAME, "Call"));
        EventManager.Instance.QueueEvent(new WindowEvent(InitScript.NAME, "Call"));
    }

    static bool sliceOver(float sliceStart) => Time.RealtimeSinceStartup - sliceStart > BUILD_SLICE_TIME;

    static bool isHoleId(int id) => id == Constants.MAIN_TILE_OBJECT_EMPTY || id == Constants.MAIN_TILE_OBJECT_EMPTY_FALL_THROUGH;

    /// <summary>No two neighbouring cells share a variant: even columns 1, 2, 3 down the rows, odd columns 3, 1, 2.</summary>
    public static int GetHexBgVariant(int x, int y)
    {
        int m = y % 3;
        return x % 2 == 0 ? m + 1 : (m + 2) % 3 + 1;
    }

    /// <summary>
    /// A listed record is returned itself, not copied, so a write to it would reach the level's
    /// data.
    /// </summary>
    static Constants.TileObject entryOrEmpty(List<Constants.TileObject>? list, int i, int emptyId) =>
        list is not null && i < list.Count ? list[i] : new Constants.TileObject(emptyId, 0, 0, false, new List<Constants.TileObjectParam>());

    /// <summary>
    /// The level's main id of every cell, missing entries as holes. An id the catalogue lacks is
    /// logged once and becomes a hole, so the cell is neither drawn nor built.
    /// </summary>
    int[] levelMainIdsOrHoles(Constants.Level lvl)
    {
        var ids = new int[width * height];
        var catalogue = Constants.getMAIN_TILE_OBJECTS();
        for (int i = 0; i < ids.Length; i++)
        {
            if (lvl.mainTiles is not { } mt || i >= mt.Count) { ids[i] = Constants.MAIN_TILE_OBJECT_EMPTY; continue; }
            int id = mt[i].id;
            // The NONE id is exempt from the catalogue check and is not a hole, so its cell still
            // gets a background.
            if (!isHoleId(id) && id != Constants.MAIN_TILE_OBJECT_NONE && !catalogue.ContainsKey(id))
            {
                // Turns the index back into a cell: with width 9, index 20 is (2, 2).
                Utils.DebugLog("GameBoard: level %d places unknown main object %d at (%d, %d): built as a hole", lvl.id, id, i % width, i / width);
                id = Constants.MAIN_TILE_OBJECT_EMPTY;
            }
            ids[i] = id;
        }
        return ids;
    }

    /// <summary>A link per neighbouring chain or padlock on the whole grid; param is the direction plus one.</summary>
    List<Constants.TileObjectParam> chainLinks(int x, int y, int[] levelMainIds)
    {
        var links = new List<Constants.TileObjectParam>();
        var hex = hexBoard.GetTile(x, y, false);
        for (int k = 0; k < chainDirections.Length; k++)
        {
            var n = hex?.GetNeighbor(chainDirections[k], false);
            if (n is null) continue;
            int id = levelMainIds[getIndex(n.X, n.Y)];
            if (id == Constants.MAIN_TILE_OBJECT_CHAIN || id == Constants.MAIN_TILE_OBJECT_PADLOCK)
                links.Add(new Constants.TileObjectParam { x = 0, y = 0, id = 0, param = k + 1, param2 = 0 });
        }
        return links;
    }

    bool hasInitGroup(Constants.TileObject?[] main, Constants.TileObject?[] fg)
    {
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            int i = getIndex(hex.X, hex.Y);
            // Only cells in the visible window can start a group, and the first one large enough
            // ends the search.
            if (canInitTileBeMatchedSimple(main[i], fg[i]) && getInitMatchedGroupSimple(hex, main, fg) >= MIN_MATCH_TILES) return true;
        }
        return false;
    }

    /// <summary>On the rim of the grid or beside a hole the level places; a neighbour past the level's list does not count.</summary>
    bool isEdgeCell(HexTile hex, int[] levelMainIds, int listed)
    {
        var neighbours = hex.GetNeighbors(null, false);
        // Neighbours are taken from the whole grid, not the window, so fewer than six means the
        // grid's rim.
        if (neighbours.Count < 6) return true;
        foreach (var n in neighbours)
        {
            int i = getIndex(n.X, n.Y);
            // Cells past the list carry a hole id too, hence the index test. An unknown id turned
            // into a hole does count.
            if (i < listed && isHoleId(levelMainIds[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// Returns null when the template or its script is missing, so the cell tables can hold null
    /// even for cells that are not holes.
    /// </summary>
    static T? hiddenCellView<T>(string template, GameObject? cont, Vector3 at) where T : Component
    {
        var go = instantiateTemplate(template);
        if (go is null) return null;
        go.Transform.SetParent(cont?.Transform, false);
        go.Transform.LocalPosition = at;
        var script = go.GetComponent<T>();
        if (script is null) Utils.DebugLog("GameBoard: template %s has no %s", template, typeof(T).Name);
        hideCellView(script);
        return script;
    }

    static GameObject? instantiateTemplate(string name)
    {
        var template = GameHost.Current.Resources.LoadTemplate(name);
        if (template is null)
        {
            Utils.DebugLog("GameBoard: no template %s", name);
            return null;
        }
        return template.Instantiate();
    }

    static void collectMob(List<MobBase> mobs, MainTile? tile)
    {
        // Accepts null, so the results of the tile initialisers can be passed in unchecked.
        if (tile?.Object?.Mob is { } mob) mobs.Add(mob);
    }
}
