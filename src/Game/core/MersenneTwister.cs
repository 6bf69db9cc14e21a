namespace Gleamshoal;

/// <summary>
/// The MT19937 generator with its 1998 seeding rule: each state word takes the high halves of two
/// successive steps of the congruential generator x → 69069·x + 1 started at the seed. The same
/// seed gives the same sequence on every device, which the made-up rankings rely on.
/// </summary>
public sealed class MersenneTwister
{
    public const uint DEFAULT_SEED = 4357;

    const int N = 624;
    const int M = 397;
    const uint MATRIX_A = 0x9908b0df;
    const uint UPPER_MASK = 0x80000000;
    const uint LOWER_MASK = 0x7fffffff;

    readonly uint[] mt = new uint[N];
    int mti;

    public MersenneTwister() : this(DEFAULT_SEED) { }

    /// <summary>A generator seeded with the seed's 32 bits (a negative int counts as its unsigned form).</summary>
    public MersenneTwister(int seed) : this(unchecked((uint)seed)) { }

    public MersenneTwister(uint seed)
    {
        for (int i = 0; i < N; i++)
        {
            mt[i] = seed & 0xffff0000;
            seed = unchecked(69069 * seed + 1);
            mt[i] |= (seed & 0xffff0000) >> 16;
            seed = unchecked(69069 * seed + 1);
        }
        mti = N;
    }

    /// <summary>The next 32-bit output.</summary>
    public uint NextUInt()
    {
        if (mti >= N) twist();
        uint y = mt[mti++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9d2c5680;
        y ^= (y << 15) & 0xefc60000;
        y ^= y >> 18;
        return y;
    }

    /// <summary>
    /// A ranged draw from lo up to hi − 1: the next output read as a signed 32-bit x gives
    /// lo + |x mod (hi − lo)|, the remainder taking the sign of x.
    /// </summary>
    public int Next(int lo, int hi)
    {
        if (hi <= lo) throw new ArgumentOutOfRangeException(nameof(hi), hi, "The range [" + lo + ", " + hi + ") is empty.");
        long x = unchecked((int)NextUInt());
        return (int)(lo + Math.Abs(x % ((long)hi - lo)));
    }

    void twist()
    {
        int kk;
        uint y;
        for (kk = 0; kk < N - M; kk++)
        {
            y = (mt[kk] & UPPER_MASK) | (mt[kk + 1] & LOWER_MASK);
            mt[kk] = mt[kk + M] ^ (y >> 1) ^ ((y & 1) * MATRIX_A);
        }
        for (; kk < N - 1; kk++)
        {
            y = (mt[kk] & UPPER_MASK) | (mt[kk + 1] & LOWER_MASK);
            mt[kk] = mt[kk + (M - N)] ^ (y >> 1) ^ ((y & 1) * MATRIX_A);
        }
        y = (mt[N - 1] & UPPER_MASK) | (mt[0] & LOWER_MASK);
        mt[N - 1] = mt[M - 1] ^ (y >> 1) ^ ((y & 1) * MATRIX_A);
        mti = 0;
    }
}
