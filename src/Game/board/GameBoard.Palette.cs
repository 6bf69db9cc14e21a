namespace Gleamshoal;

/// <summary>The level's piece colours and their weights (<c>matchableParamsWithCoefs</c>).</summary>
public sealed partial class GameBoard
{
    public List<int> GetAllMatchableIds()
    {
        var ids = new List<int>(matchableParamsWithCoefs.Count);
        foreach (var pair in matchableParamsWithCoefs) ids.Add(pair.Key);
        return ids;
    }

    /// <summary>The colour is one the level's generators make.</summary>
    bool inPalette(int param)
    {
        foreach (var pair in matchableParamsWithCoefs)
            if (pair.Key == param) return true;
        return false;
    }

    /// <summary>A new list holding the palette's own pairs.</summary>
    public List<Pair<int, float>> GetAllMatchableIdsWithCoefs() => new(matchableParamsWithCoefs);

    /// <summary>The weight of the colour; 1 for a colour outside the palette.</summary>
    public float GetMatchableCoef(int param)
    {
        foreach (var pair in matchableParamsWithCoefs)
            if (pair.Key == param) return pair.Value;
        return 1f;
    }

    public int GetRandomMatchableId() => Utils.GetWeightedKey(matchableParamsWithCoefs);

    /// <summary>A weighted colour outside exclude; the plain weighted pick when every colour is excluded.</summary>
    public int GetRandomMatchableIdExcluding(IList<int> exclude)
    {
        var left = new List<Pair<int, float>>(matchableParamsWithCoefs.Count);
        foreach (var pair in matchableParamsWithCoefs)
            if (!exclude.Contains(pair.Key)) left.Add(pair);
        return left.Count > 0 ? Utils.GetWeightedKey(left) : GetRandomMatchableId();
    }

    public int GetRandomMatchableInkId() => Utils.GetRandomItem(matchablesInk);
}
