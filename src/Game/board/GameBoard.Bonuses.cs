using static Gleamshoal.Constants;

namespace Gleamshoal;

// Piece states that depend on where pieces stand after a refill: Plus bonuses from seaweed and
// from the cells a chain emptied, glow next to glowfish, ink cleaned on seaweed, and marmalade
// spreading onto cells a chain removed.
public sealed partial class GameBoard
{
    /// <summary>
    /// A piece of a goal colour on seaweed carries at least a Plus 2; leaving the seaweed takes
    /// back what the seaweed gave. doUpdate redraws the badges at once.
    /// </summary>
    public void initializeSeaweedBonuses(bool doUpdate)
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var tile = GetMainTile(x, y);
                if (!canTileBeRemoved(tile, false) || tile!.Type != MainTile.TileType.Matchable) continue;
                var obj = tile.Object;
                if (obj is null || (obj.Id != MAIN_TILE_OBJECT_MATCHABLE && obj.Id != MAIN_TILE_OBJECT_MATCHABLE_GLOW)) continue;
                if (obj.BonusType != MainObject.ObjectBonus.None && obj.BonusType != MainObject.ObjectBonus.Plus) continue;
                if (!hasCollectGoalForColour(tile.Param)) continue;

                bool plus = obj.BonusType == MainObject.ObjectBonus.Plus;
                if (GetBgTile(x, y)?.Object?.Id == BACKGROUND_TILE_OBJECT_SEAWEED)
                {
                    if (!plus || obj.BonusParam < MINIMUM_SEAWEED_BONUS)
                    {
                        obj.InitBonus(MainObject.ObjectBonus.Plus, MINIMUM_SEAWEED_BONUS, doUpdate);
                        obj.WasOnSeaweed = true;
                    }
                }
                else if (plus && obj.WasOnSeaweed)
                {
                    obj.InitBonus(MainObject.ObjectBonus.Plus, Math.Max(0, obj.BonusParam - MINIMUM_SEAWEED_BONUS), doUpdate);
                    obj.WasOnSeaweed = false;
                }
            }
    }

    bool hasCollectGoalForColour(int param) =>
        getVictoryConditionCollect(MAIN_TILE_OBJECT_MATCHABLE, param) is not null
        || getVictoryConditionCollect(MAIN_TILE_OBJECT_MATCHABLE_GLOW, param) is not null;

    /// <summary>
    /// Pieces next to a glowfish (its six neighbours and two zig-zag steps left and right) glow,
    /// the others lose their glow; with no glowfish left nothing changes. The lookups reach
    /// beyond the visible window.
    /// </summary>
    public void checkGlowfish()
    {
        var glowfish = new List<HexTile>();
        foreach (var hex in hexBoard.GetAllTilesFromBottom())
            if (GetMainTile(hex.X, hex.Y)?.Object?.Id == MAIN_TILE_OBJECT_GLOWFISH && !isPreventRemove(hex.X, hex.Y))
                glowfish.Add(hex);
        if (glowfish.Count == 0) return;

        var glow = new HashSet<HexTile>();
        bool visibility = hexBoard.CheckVisibility;
        hexBoard.CheckVisibility = false;
        try
        {
            foreach (var fish in glowfish)
            {
                foreach (var n in fish.GetNeighbors(null, false)) glow.Add(n);
                if (fish.GetTileInVirtualDirection(HexTile.VirtualDirection.Left, 2) is { } left) glow.Add(left);
                if (fish.GetTileInVirtualDirection(HexTile.VirtualDirection.Right, 2) is { } right) glow.Add(right);
            }
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++)
                {
                    var tile = GetMainTile(x, y);
                    if (tile is null) continue;
                    var hex = hexBoard.GetTile(x, y, false);
                    if (hex is not null && glow.Contains(hex)) AddGlow(tile);
                    else ClearGlow(tile);
                }
        }
        finally
        {
            // One failure must not leave every later lookup ignoring the visible window.
            hexBoard.CheckVisibility = visibility;
        }
    }

    public void AddGlow(MainTile? mainTile)
    {
        var obj = mainTile?.Object;
        if (obj is null || obj.Id != MAIN_TILE_OBJECT_MATCHABLE) return;
        mainTile!.Type = MainTile.TileType.Matchable;
        obj.Id = MAIN_TILE_OBJECT_MATCHABLE_GLOW;
        obj.AddGlow(true);
    }

    public void ClearGlow(MainTile? mainTile)
    {
        var obj = mainTile?.Object;
        if (obj is null || obj.Id != MAIN_TILE_OBJECT_MATCHABLE_GLOW) return;
        mainTile!.Type = MainTile.TileType.Matchable;
        obj.Id = MAIN_TILE_OBJECT_MATCHABLE;
        obj.ClearGlow(true);
    }

    public void postShuffleMaintenance()
    {
        checkClearOil();
        checkGlowfish();
        initializeSeaweedBonuses(false);
    }

    /// <summary>An ink piece that stands on seaweed is washed back into a plain piece.</summary>
    public void checkClearOil()
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                if (GetBgTile(x, y)?.Object?.Id != BACKGROUND_TILE_OBJECT_SEAWEED) continue;
                var tile = GetMainTile(x, y);
                var obj = tile?.Object;
                if (obj is null || obj.Id != MAIN_TILE_OBJECT_MATCHABLE_INK) continue;
                tile!.Type = MainTile.TileType.Matchable;
                obj.Id = MAIN_TILE_OBJECT_MATCHABLE;
                obj.ClearOil();
                removeOilEffect(x, y);
                AudioMgr.Instance.PlaySound("unsticky", 1, 0f);
            }
    }

    /// <summary>
    /// The pieces that filled the cells of the last commit's plan marked with a bonus get it as a
    /// Plus bonus, added to one they carry; once per commit. Highlights go in every case.
    /// </summary>
    public void processBonuses()
    {
        if (chainBonusesPending && addPlusBonusesInclTutorial())
        {
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++)
                {
                    var info = getRemoveTile(x, y);
                    if (info is null || info.addBonus <= 0) continue;
                    var tile = GetMainTile(x, y);
                    if (!canTileAddBonus(tile)) continue;
                    var obj = tile!.Object!;
                    int carried = obj.BonusType == MainObject.ObjectBonus.Plus ? obj.BonusParam : 0;
                    obj.InitBonus(MainObject.ObjectBonus.Plus, info.addBonus + carried, false);
                }
        }
        chainBonusesPending = false;
        clearEffectHighlights(false);
    }

    readonly HashSet<MainObject> bonusesSeen = new();

    /// <summary>Every piece redraws its bonus badge.</summary>
    public void updateBonuses()
    {
        // A composite object fills several cells and redraws once; the set only tells who has.
        var seen = bonusesSeen;
        seen.Clear();
        for (int i = 0; i < mainTiles.Length; i++)
            if (mainTiles[i]?.Object is { } obj && seen.Add(obj)) obj.UpdateBonus();
        seen.Clear();
    }

    public bool canTileAddBonus(MainTile? tile)
    {
        if (tile is null || !canTileBeMatched(tile)) return false;
        var obj = tile.Object;
        if (obj is null || (obj.Id != MAIN_TILE_OBJECT_MATCHABLE && obj.Id != MAIN_TILE_OBJECT_MATCHABLE_GLOW)) return false;
        if (tile.Type != MainTile.TileType.Matchable) return false;
        if (obj.BonusType != MainObject.ObjectBonus.None && obj.BonusType != MainObject.ObjectBonus.Plus) return false;
        if (!hasCollectGoalForColour(tile.Param)) return false;
        return level?.matchablesDisableBonuses is not { } disabled || !disabled.Contains(tile.Param);
    }

    public bool addPlusBonusesInclTutorial() => (tutorial is null || tutorial.addBonuses) && addPlusBonuses;

    /// <summary>Marmalade on a cell whose background is free; repeated calls are harmless.</summary>
    public void addMarmelade(int x, int y)
    {
        if (!isOnBoard(x, y)) return;
        if (GetBgTile(x, y)?.Object is { } bg && bg.Type != MainObject.ObjectType.Empty) return;
        ReplaceBgTile(BACKGROUND_TILE_OBJECT_MARMELADE, 0, 0, x, y, null, false);
        updateTilesOnScreen(true);
    }
}
