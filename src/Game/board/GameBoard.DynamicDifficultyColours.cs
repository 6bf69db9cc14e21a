namespace Gleamshoal;

/// <summary>Dynamic difficulty's say in the colour of each new piece a generator lets in.</summary>
public sealed partial class GameBoard
{
    /// <summary>
    /// The steered colour of a new plain piece entering at hex, or 0 for an ordinary random colour.
    /// Help-lose weights colours away from what the goal needs and from the landing cell's
    /// neighbours; help-win weights toward them, for at most a handful of pieces per mode choice.
    /// </summary>
    public int getDynamicDifficultyTileParam(HexTile hex)
    {
        var dd = dynamicDifficulty;
        // Far down a tall board the census no longer describes where the pieces land.
        if (isBoardTall && hexBoard.ScrollPosition > TALL_DYNAMIC_DIFFICULTY_MAX) return 0;

        int colour = 0;
        if (IsDDHelpLose())
        {
            var list = helpLoseWeights(getDynamicDifficultyBestTypes(hex));
            Utils.CapMaxListValue(list, 7f);
            filterMatchableIds(list);
            Utils.DebugList("HelpLose", list);
            colour = Utils.GetWeightedKey(list);
        }
        else if (IsDDHelpWin() && dd.numGeneratedHelpWin <= MAX_GENERATED_HELP_WIN)
        {
            var list = helpWinWeights(getDynamicDifficultyBestTypes(hex));
            Utils.CapMaxListValue(list, 5f);
            filterMatchableIds(list);
            Utils.DebugList("HelpWin", list);
            colour = Utils.GetWeightedKey(list);
            dd.numGeneratedHelpWin++;
        }

        // The census follows the new piece until the next recount.
        if (dd.matchablesOnBoard.ContainsKey(colour)) dd.matchablesOnBoard[colour]++;
        if (dd.matchablesOnBoardConnectable.ContainsKey(colour)) dd.matchablesOnBoardConnectable[colour]++;
        if (dd.matchablesLeftToCollectMinusOnBoardCollectable.TryGetValue(colour, out int left))
            dd.matchablesLeftToCollectMinusOnBoardCollectable[colour] = Math.Max(left - 1, 0);
        return colour;
    }

    List<Pair<int, float>> helpLoseWeights(List<Pair<int, float>> around)
    {
        var dd = dynamicDifficulty;
        List<Pair<int, float>> list;
        float neighbourBase;
        if (dd.hasGeneratedMatchablesGoal && dd.matchablesLeftToCollect.Count > 0)
        {
            list = Utils.GetDictListSortedByValues(dd.matchablesLeftToCollectMinusOnBoardCollectable);
            foreach (var p in list)
                p.val = (p.val <= 0f ? 1f : MathF.Max(1f / p.val, 0.0666f)) * GetMatchableCoef(p.key);
            neighbourBase = 0.5f;
        }
        else
        {
            list = new List<Pair<int, float>>();
            foreach (int c in GetAllMatchableIds()) list.Add(new Pair<int, float>(c, 1f));
            neighbourBase = 0.3f;
        }
        foreach (var p in around) Utils.MultiplyListValueBy(list, p.key, MathF.Pow(neighbourBase, p.val));
        return list;
    }

    List<Pair<int, float>> helpWinWeights(List<Pair<int, float>> around)
    {
        var dd = dynamicDifficulty;
        bool coin = false;
        if (level?.victoryConditionType is Constants.VICTORY_CONDITION_RESCUE_MATCHABLES
            or Constants.VICTORY_CONDITION_RESCUE_MOBILE_MATCHABLES)
            coin = Utils.GetProbabilityOutcome(0.5f);

        List<Pair<int, float>> list;
        if (!dd.hasGeneratedMatchablesGoal || coin || dd.matchablesLeftToCollect.Count == 0)
        {
            // Colours already plentiful join up more easily.
            list = Utils.GetDictListSortedByValues(dd.matchablesOnBoardGenerated);
            foreach (var p in list) p.val = (p.val <= 0f ? 1f : p.val) * GetMatchableCoef(p.key);
            foreach (var p in around) Utils.MultiplyListValueBy(list, p.key, MathF.Pow(1.5f, p.val));
        }
        else
        {
            // Colours the goal still lacks, by how much they lack.
            var missing = dd.matchablesLeftToCollectMinusOnBoardCollectable;
            float a = Utils.GetDictValuesAverage(missing);
            float floor = a <= 0f ? 0.1f : a / 10f;
            list = Utils.GetDictListSortedByValues(missing);
            foreach (var p in list) p.val = (p.val <= 0f ? floor : p.val) * GetMatchableCoef(p.key);
            foreach (var p in around)
                if (p.val > 0f) Utils.MultiplyListValueBy(list, p.key, p.val);
        }
        return list;
    }

    /// <summary>
    /// The colours next to the cell where a piece entering at origin comes to rest, each with the
    /// match values of its pieces, largest first; empty when origin itself is taken.
    /// </summary>
    public List<Pair<int, float>> getDynamicDifficultyBestTypes(HexTile origin)
    {
        HexTile? landing = null;
        foreach (var cell in origin.GetTilesInDirectionInclThis(HexTile.Direction.Bot, height))
        {
            if (GetMainTile(cell.X, cell.Y) is not null) break;
            landing = cell;
        }
        var sums = new Dictionary<int, int>();
        if (landing is null) return Utils.GetDictListSortedByValues(sums);

        for (int d = 0; d < HexTile.NUM_DIRECTIONS; d++)
        {
            var n = landing.GetNeighbor((HexTile.Direction)d, true);
            if (n is null) continue;
            var tile = GetMainTile(n.X, n.Y);
            if (!canTileBeMatched(tile) || tile!.Object?.Id != Constants.MAIN_TILE_OBJECT_MATCHABLE) continue;
            Utils.SafeIncrementDictKey(sums, tile.Param, getTileMatchValue(tile));
        }
        return Utils.GetDictListSortedByValues(sums);
    }

    /// <summary>Drops, in place, every entry whose colour is not in the level's palette.</summary>
    public void filterMatchableIds(List<Pair<int, float>> left)
    {
        var palette = GetAllMatchableIds();
        left.RemoveAll(p => !palette.Contains(p.key));
    }
}
