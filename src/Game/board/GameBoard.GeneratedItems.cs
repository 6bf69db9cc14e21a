using Gleamshoal.Engine;

namespace Gleamshoal;

// Generated items: goal objects and creatures a level releases during play. The release rules
// move items from the level's list into a queue per placement type; the generators' queue is
// drawn by the refill, every other queue at the turn end onto a random eligible cell.
public sealed partial class GameBoard
{
    const float GENERATED_ITEM_GROW_TIME = 0.5f;

    /// <summary>The turn-counting release rules, at the start of a refill after a move or an effect.</summary>
    public void checkGenerateItems()
    {
        if (generateItems.Count == 0 || level?.generateItems is not { } info) return;
        switch (info.type)
        {
            case Constants.GENERATE_ITEMS_TYPE_EVERY_TURNS:
                generateItemsParam++;
                if (generateItemsParam >= info.typeParam)
                {
                    generateItemsParam = 0;
                    releaseFirstItem(info);
                }
                break;
            case Constants.GENERATE_ITEMS_TYPE_CUSTOM_DELAY:
                generateItemsParam++;
                if (generateItemsParam >= generateItems[0].delay)
                {
                    releaseFirstItem(info);
                    generateItemsParam = 0;
                }
                break;
        }
    }

    /// <summary>Keeps up to typeParam items on the board or queued, while the level has items left.</summary>
    public void checkGenerateItemsOnScreen()
    {
        if (level?.generateItems is not { type: Constants.GENERATE_ITEMS_TYPE_MAX_NUM_ON_SCREEN } info || generateItems.Count == 0) return;
        int n = info.typeParam - GetGeneratedObjects().Count - getNumQueueGeneratedItems();
        for (int i = 0; i < n && generateItems.Count > 0; i++) releaseFirstItem(info);
    }

    void releaseFirstItem(Constants.GenerateItemsInfo info)
    {
        var item = generateItems[0];
        generateItems.RemoveAt(0);
        addQueueGeneratedItems(info.generateType, item);
    }

    public void addQueueGeneratedItems(int type, Constants.GenerateItemsInfoItem item)
    {
        if (!queueGenerateItems.TryGetValue(type, out var list)) queueGenerateItems[type] = list = new List<Constants.GenerateItemsInfoItem>();
        list.Add(item);
    }

    public int getNumQueueGeneratedItems()
    {
        int n = 0;
        foreach (var list in queueGenerateItems.Values) n += list.Count;
        return n;
    }

    /// <summary>The type's queue itself, or a new empty list (not stored) when the type has none.</summary>
    public List<Constants.GenerateItemsInfoItem> getQueueGeneratedItems(int type) =>
        queueGenerateItems.TryGetValue(type, out var list) ? list : new List<Constants.GenerateItemsInfoItem>();

    public Constants.GenerateItemsInfoItem? getFirstQueueGeneratedItem(int type) =>
        queueGenerateItems.TryGetValue(type, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>Takes the first item of the type's queue; the difficulty forgets the weight it kept for one item.</summary>
    public Constants.GenerateItemsInfoItem? getFirstQueueGeneratedItemsAndRemove(int type)
    {
        if (!queueGenerateItems.TryGetValue(type, out var list) || list.Count == 0) return null;
        var item = list[0];
        list.RemoveAt(0);
        var weights = dynamicDifficulty.progressGenerate;
        if (weights.Count > 0) weights.RemoveAt(0);
        return item;
    }

    /// <summary>Every distinct generated object of the three layers, cell by cell (x outer, y inner), main before background before foreground.</summary>
    public List<MainObject> GetGeneratedObjects()
    {
        var result = new List<MainObject>();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int i = getIndex(x, y);
                addGenerated(mainTiles[i], result);
                addGenerated(bgTiles[i], result);
                addGenerated(fgTiles[i], result);
            }
        return result;
    }

    static void addGenerated(MainTile? tile, List<MainObject> result)
    {
        if (tile?.Object is { IsGeneratedItem: true } obj && !result.Contains(obj)) result.Add(obj);
    }

    /// <summary>Places the queued items of every placement type but the generators, at the turn end.</summary>
    public void checkGenerateItemsOnBoard()
    {
        if (getNumQueueGeneratedItems() == 0) return;
        var info = level?.generateItems;
        int p1 = info?.generateTypeParam1 ?? 0, p2 = info?.generateTypeParam2 ?? 0;
        if (hasQueued(Constants.GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN))
            initGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_RANDOM_ON_SCREEN, hexBoard.GetTilesFromBottom(), false);
        if (hasQueued(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM))
            initGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM, getFullBottomRow(), true);
        if (hasQueued(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM_RANGE))
            initGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_BOTTOM_RANGE, getBottomRowRange(p1, p2), true);
        if (hasQueued(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP))
            initGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP, getFullTopRow(), false);
        if (hasQueued(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP_RANGE))
            initGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_SCREEN_TOP_RANGE, getTopRowRange(p1, p2), false);
        if (hasQueued(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS_BOTTOM))
            initGeneratedItems(Constants.GENERATE_ITEMS_GENERATE_TYPE_GENERATORS_BOTTOM, getBottomGenerators(), true);
    }

    bool hasQueued(int type) => queueGenerateItems.TryGetValue(type, out var list) && list.Count > 0;

    /// <summary>
    /// Puts the type's queued items, first first, on random cells of hexTiles that can take them
    /// (with generateBot, the cell above one that cannot); what finds no cell stays queued.
    /// </summary>
    public void initGeneratedItems(int type, IReadOnlyList<HexTile> hexTiles, bool generateBot)
    {
        while (getFirstQueueGeneratedItem(type) is { } item)
        {
            if (!Constants.getMAIN_TILE_OBJECTS().TryGetValue(item.id, out var info))
            {
                // It could never be placed and would hold back every item behind it.
                Utils.DebugLog("GameBoard: generated item %d is not in the catalogue; dropped", item.id);
                getFirstQueueGeneratedItemsAndRemove(type);
                continue;
            }
            var candidates = new List<HexTile>();
            for (int i = 0; i < hexTiles.Count; i++)
            {
                var hex = hexTiles[i];
                if (canReplaceObject(hex, info)) candidates.Add(hex);
                else if (generateBot && hex.GetNeighbor(HexTile.Direction.Top, true) is { } top && canReplaceObject(top, info)) candidates.Add(top);
            }
            if (candidates.Count == 0) return;

            getFirstQueueGeneratedItemsAndRemove(type);
            var at = Utils.GetRandomItem(candidates);
            var tile = ReplaceMainTile(item.id, item.param, item.param2, at.X, at.Y, null, true, false, 0f, null);
            if (tile?.Object is not { } obj) continue;
            if (obj.BoardObj is { } holder)
                zTween.AddTween(holder, zTweenParams.BuildF(0f, 1f, GENERATED_ITEM_GROW_TIME, zEasing.EaseType.easeInSine, "ztuLocalScale"));
            obj.InitSpawnHighlight();
        }
    }

    /// <summary>A plain piece stands on hex and, for a block, on every further cell the block would cover.</summary>
    public bool canReplaceObject(HexTile? hex, Constants.MainTileObject info)
    {
        if (hex is null || !initEffectTileEligible(GetMainTile(hex.X, hex.Y))) return false;
        if (info.objectType != Constants.TILE_OBJECT_TYPE_COMPOSITE || info.otherTiles is null) return true;
        foreach (var other in info.otherTiles)
        {
            HexTile? at = hex;
            foreach (var d in other.direction ?? new List<int>())
            {
                at = at.GetNeighbor((HexTile.Direction)d, true);
                if (at is null) return false;
            }
            if (!initEffectTileEligible(GetMainTile(at.X, at.Y))) return false;
        }
        return true;
    }

    /// <summary>Per column of the window's top row, the first cell down holding something other than a hole.</summary>
    public List<HexTile> getFullTopRow() => firstFilledFrom(hexBoard.GetFullTopRow(), HexTile.Direction.Bot, int.MinValue, int.MaxValue);

    public List<HexTile> getTopRowRange(int left, int right) => firstFilledFrom(hexBoard.GetFullTopRow(), HexTile.Direction.Bot, left, right);

    /// <summary>Per column of the window's bottom row, the first cell up holding something other than a hole.</summary>
    public List<HexTile> getFullBottomRow() => firstFilledFrom(hexBoard.GetFullBottomRow(), HexTile.Direction.Top, int.MinValue, int.MaxValue);

    public List<HexTile> getBottomRowRange(int left, int right) => firstFilledFrom(hexBoard.GetFullBottomRow(), HexTile.Direction.Top, left, right);

    public List<HexTile> getBottomGenerators() => new(removeAtBottomTiles);

    List<HexTile> firstFilledFrom(IReadOnlyList<HexTile> row, HexTile.Direction dir, int left, int right)
    {
        var result = new List<HexTile>();
        for (int i = 0; i < row.Count; i++)
        {
            if (row[i].X < left || row[i].X > right) continue;
            for (var at = row[i]; at is not null; at = at.GetNeighbor(dir, true))
            {
                if (GetMainTile(at.X, at.Y)?.Object is { } obj && obj.Type != MainObject.ObjectType.Empty)
                {
                    result.Add(at);
                    break;
                }
            }
        }
        return result;
    }
}
