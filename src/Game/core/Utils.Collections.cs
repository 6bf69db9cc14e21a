namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>Called with each item and its index.</summary>
    public delegate void ForeachIndexedDelegate<T>(T item, int index);

    /// <summary>Adds amount to the entry, creating it with 0 first when missing.</summary>
    public static void SafeIncrementDictKey(IDictionary<int, int> dict, int key, int amount)
    {
        dict.TryGetValue(key, out int v);
        dict[key] = v + amount;
    }

    /// <summary>New list of (key, value) pairs, largest value first; equal values keep the map's order.</summary>
    public static List<Pair<int, float>> GetDictListSortedByValues(IDictionary<int, int> dict)
    {
        var result = new List<Pair<int, float>>(dict.Count);
        foreach (var kv in SortedByValueDescending(dict)) result.Add(new Pair<int, float>(kv.Key, kv.Value));
        return result;
    }

    /// <summary>The keys, key of the largest value first; equal values keep the map's order.</summary>
    public static List<int> GetDictKeysListSortedByValues(IDictionary<int, int> dict)
    {
        var result = new List<int>(dict.Count);
        foreach (var kv in SortedByValueDescending(dict)) result.Add(kv.Key);
        return result;
    }

    // A comparison that never answers "equal" is inconsistent and .NET's sort may throw on it;
    // ties are broken by enumeration order instead, which also makes the result repeatable.
    static List<KeyValuePair<int, int>> SortedByValueDescending(IDictionary<int, int> dict)
    {
        var entries = new List<(KeyValuePair<int, int> kv, int index)>(dict.Count);
        foreach (var kv in dict) entries.Add((kv, entries.Count));
        entries.Sort(static (a, b) =>
        {
            int c = b.kv.Value.CompareTo(a.kv.Value);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        var sorted = new List<KeyValuePair<int, int>>(entries.Count);
        foreach (var e in entries) sorted.Add(e.kv);
        return sorted;
    }

    /// <summary>Mean of the values; 0 for an empty map.</summary>
    public static float GetDictValuesAverage<K>(IDictionary<K, int> dict)
    {
        if (dict.Count == 0) return 0f;
        long sum = 0;
        foreach (var v in dict.Values) sum += v;
        return sum / (float)dict.Count;
    }

    /// <summary>The first item, removed from the list; the list must not be empty.</summary>
    public static T GetFirstItemAndRemove<T>(IList<T> arr)
    {
        var item = arr[0];
        arr.RemoveAt(0);
        return item;
    }

    /// <summary>Calls del(item, index) while index is below the list's current count (the list may change meanwhile).</summary>
    public static void ForeachIndexed<T>(IList<T> list, ForeachIndexedDelegate<T> del)
    {
        for (int i = 0; i < list.Count; i++) del(list[i], i);
    }

    /// <summary>Adds val to the value of the first pair with that key; nothing when none has it.</summary>
    public static void AddListValue<K>(List<Pair<K, float>> list, K key, float val)
    {
        var p = FirstWithKey(list, key);
        if (p is not null) p.val += val;
    }

    /// <summary>Multiplies the value of the first pair with that key; nothing when none has it.</summary>
    public static void MultiplyListValueBy<K>(List<Pair<K, float>> list, K key, float mul)
    {
        var p = FirstWithKey(list, key);
        if (p is not null) p.val *= mul;
    }

    /// <summary>Every value above maxCoef × the smallest value becomes maxCoef × the smallest value.</summary>
    public static void CapMaxListValue<K>(List<Pair<K, float>> list, float maxCoef)
    {
        if (list.Count == 0) return;
        float min = float.MaxValue;
        foreach (var p in list) min = MathF.Min(min, p.val);
        float cap = maxCoef * min;
        foreach (var p in list)
            if (p.val > cap) p.val = cap;
    }

    static Pair<K, float>? FirstWithKey<K>(List<Pair<K, float>> list, K key)
    {
        var eq = EqualityComparer<K>.Default;
        foreach (var p in list)
            if (eq.Equals(p.key, key)) return p;
        return null;
    }
}
