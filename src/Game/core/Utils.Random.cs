using System.Numerics;

namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>One interval of a cumulative weight table: [from, to] chooses value.</summary>
    public sealed class WeightedInfo
    {
        public float from;
        public float to;
        public int value;

        public WeightedInfo(float from, float to, int value)
        {
            this.from = from;
            this.to = to;
            this.value = value;
        }
    }

    // The game's uniform generator (the engine offers none); fresh for every test run.
    static Random random = new();

    /// <summary>Makes the draws repeatable, for tests.</summary>
    internal static void SeedRandom(int seed) => random = new Random(seed);

    /// <summary>Uniform in [min, max); min when the range is empty.</summary>
    public static int GetRandomInt(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Uniform in [min, max], both ends included (also when min &gt; max).</summary>
    public static float GetRandomFloat(float min, float max) => min + (max - min) * UnitInclusive();

    // 2^24 + 1 equally likely steps from 0 to 1, both ends included.
    static float UnitInclusive() => random.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public static bool GetRandomBool() => random.Next(0, 2) == 0;

    /// <summary>+1 or -1 with equal chance.</summary>
    public static int GetRandomSign() => random.Next(0, 2) != 0 ? 1 : -1;

    /// <summary>True when a uniform draw in [0, 1] is below probability.</summary>
    public static bool GetProbabilityOutcome(float probability) => UnitInclusive() < probability;

    /// <summary>One chance in N; never for N of 0 or less.</summary>
    public static bool IsEveryN(int N) => N > 0 && random.Next(0, N) == 0;

    /// <summary>(cos angle, sin angle, 0) × size, angle in radians.</summary>
    public static Vector3 GetVectorFromAngle(float angle, float size) =>
        new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * size;

    public static Vector3 GetVectorFromRandom(float size) => GetVectorFromAngle(GetRandomFloat(0f, 6.2831855f), size);

    /// <summary>A key drawn by weight from (key, weight) pairs; 0 for an empty list.</summary>
    public static int GetWeightedKey(List<Pair<int, float>> list)
    {
        if (list.Count == 0) return 0;
        var intervals = new List<WeightedInfo>(list.Count);
        float total = 0f;
        foreach (var p in list)
        {
            intervals.Add(new WeightedInfo(total, total + p.Value, p.Key));
            total += p.Value;
        }
        float r = GetRandomFloat(0f, total);
        foreach (var w in intervals)
            if (w.to >= r) return w.value;
        return intervals[0].value;
    }

    /// <summary>A new list with the same items in random order; the input is unchanged.</summary>
    public static List<T> RandomizeList<T>(IList<T> arr)
    {
        var work = new List<T>(arr);
        var result = new List<T>(work.Count);
        while (work.Count > 0)
        {
            int i = random.Next(0, work.Count);
            result.Add(work[i]);
            work.RemoveAt(i);
        }
        return result;
    }

    /// <summary>A uniformly chosen item; the list must not be empty.</summary>
    public static T GetRandomItem<T>(IList<T> arr) => arr[random.Next(0, arr.Count)];

    /// <summary>A uniformly chosen item, removed from the list; the list must not be empty.</summary>
    public static T GetRandomItemAndRemove<T>(IList<T> arr)
    {
        int i = random.Next(0, arr.Count);
        var item = arr[i];
        arr.RemoveAt(i);
        return item;
    }

    /// <summary>
    /// A uniform pick among the items left after removing, for each item of excl, its first equal
    /// item; when nothing is left, a pick from all of arr.
    /// </summary>
    public static T GetRandomItemExcluding<T>(IList<T> arr, IList<T> excl)
    {
        var left = new List<T>(arr);
        foreach (var e in excl) left.Remove(e);
        return left.Count > 0 ? GetRandomItem(left) : GetRandomItem(arr);
    }
}
