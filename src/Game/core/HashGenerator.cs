using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Random identifiers of 32 upper-case hexadecimal digits (the device id, analytics session ids).
/// The player's record, the clocks and the frame count are folded into one seed, so ids of two
/// devices, or of two calls in one frame (real time still moves), differ.
/// </summary>
public sealed class HashGenerator
{
    /// <summary>2^31 − 8, the bound of every folded value.</summary>
    internal const int MODULUS = 2147483640;

    const string HEX_DIGITS = "0123456789ABCDEF";

    internal int seed;

    public HashGenerator() => seed = Utils.GetUnixTimestamp();

    /// <summary>A new identifier: 32 characters of 0–9 and A–F.</summary>
    public static string Generate()
    {
        var gm = GameManager.Instance;
        var g = new HashGenerator();
        g.seed = mix((int)(Math.Abs((long)unchecked((int)gm.UserId)) % MODULUS));
        g.AddSeed(gm.FirstName);
        g.AddSeed(gm.FullName);
        g.AddSeed(gm.Fbuid);
        g.AddSeed(gm.Coins);
        g.AddSeed(Utils.GetUnixTimestamp());
        g.AddSeed(Time.FrameCount);
        g.AddSeed(Utils.ParseInt((object)(Time.TimeSinceStart * 1000000f)));

        int r = Utils.ParseInt((object)(Time.RealtimeSinceStartup * 1000000f));
        var twister = new MersenneTwister(safeAdd(g.seed, r));
        var chars = new char[32];
        for (int i = 0; i < chars.Length; i++) chars[i] = HEX_DIGITS[twister.Next(0, 16)];
        return new string(chars);
    }

    /// <summary>Folds the value into the seed.</summary>
    public void AddSeed(int val) => seed = mix(safeAdd(seed, val));

    /// <summary>Folds the text's sum into the seed; a missing text does nothing.</summary>
    public void AddSeed(string? val)
    {
        if (val is null) return;
        AddSeed(getIntFromString(val));
    }

    /// <summary>(existing + |toAdd|) modulo <see cref="MODULUS"/>, without overflow.</summary>
    internal static int safeAdd(int existing, int toAdd) =>
        (int)(((long)existing + Math.Abs((long)toAdd)) % MODULUS);

    /// <summary>The sum of the text's UTF-16 units, reduced modulo <see cref="MODULUS"/> after each addition.</summary>
    internal static int getIntFromString(string str)
    {
        int sum = 0;
        foreach (char c in str) sum = (int)(((long)sum + c) % MODULUS);
        return sum;
    }

    /// <summary>The first draw in [0, <see cref="MODULUS"/>) of a generator seeded with the value.</summary>
    internal static int mix(int seed) => new MersenneTwister(seed).Next(0, MODULUS);
}
