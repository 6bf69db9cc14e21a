namespace Gleamshoal.Tests;

/// <summary>The generator against a second, plain reading of the algorithm, and the ranged draw.</summary>
public class MersenneTwisterTests
{
    public MersenneTwisterTests() => GameReset.ForTests();

    /// <summary>
    /// MT19937 written straight from its defining recurrence on an ever-growing sequence
    /// (x[k+624] = x[k+397] ⊕ (upper(x[k]) | lower(x[k+1]))·A, then tempering), seeded by the 1998
    /// rule: word i takes the high halves of steps 2i+1 and 2i+2 of s → 69069·s + 1, s starting at
    /// the seed (the first half being the seed itself).
    /// </summary>
    static uint[] Reference(uint seed, int count)
    {
        var x = new List<uint>();
        uint s = seed;
        for (int i = 0; i < 624; i++)
        {
            uint hi = s & 0xffff0000;
            s = unchecked(69069 * s + 1);
            uint lo = (s & 0xffff0000) >> 16;
            s = unchecked(69069 * s + 1);
            x.Add(hi | lo);
        }
        var result = new uint[count];
        for (int k = 0; k < count; k++)
        {
            uint y = (x[k] & 0x80000000) | (x[k + 1] & 0x7fffffff);
            uint next = x[k + 397] ^ (y >> 1) ^ ((y & 1) == 1 ? 0x9908b0dfu : 0u);
            x.Add(next);
            uint z = next;
            z ^= z >> 11;
            z ^= (z << 7) & 0x9d2c5680;
            z ^= (z << 15) & 0xefc60000;
            z ^= z >> 18;
            result[k] = z;
        }
        return result;
    }

    [Theory]
    [InlineData(4357u)]
    [InlineData(0u)]
    [InlineData(150u)]
    [InlineData(0xffffffffu)]
    [InlineData(2147483639u)]
    public void Outputs_match_the_reference_over_several_twists(uint seed)
    {
        var expected = Reference(seed, 2000);
        var mt = new MersenneTwister(seed);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(expected[i] == mt.NextUInt(), $"output {i} of seed {seed}");
    }

    [Fact]
    public void Default_seed_is_4357_and_its_first_outputs_are_the_hand_computed_ones()
    {
        // Worked out separately from the algorithm for seed 4357.
        var mt = new MersenneTwister();
        Assert.Equal(2867219139u, mt.NextUInt());
        Assert.Equal(1585203162u, mt.NextUInt());
        Assert.Equal(3113124129u, mt.NextUInt());
        Assert.Equal(new MersenneTwister(-1).NextUInt(), new MersenneTwister(0xffffffffu).NextUInt());
    }

    [Theory]
    // Seed 4357's first output is negative as a signed int (−1427748157): the remainder keeps its
    // sign before the absolute value, so (20001, 30000) gives 20001 + 946, not 20001 + 9053.
    [InlineData(4357, 0, 16, 13)]
    [InlineData(4357, 20001, 30000, 20947)]
    [InlineData(150, 20001, 30000, 27813)]
    [InlineData(150, 1001, 8000, 3116)]
    [InlineData(0, 0, 2147483640, 477480905)]
    [InlineData(4357, -5, -4, -5)]
    public void Ranged_draw_is_lo_plus_the_magnitude_of_the_signed_remainder(int seed, int lo, int hi, int expected) =>
        Assert.Equal(expected, new MersenneTwister(seed).Next(lo, hi));

    [Fact]
    public void Ranged_draws_stay_in_range_across_the_whole_int_span()
    {
        var mt = new MersenneTwister(99);
        for (int i = 0; i < 5000; i++)
        {
            int v = mt.Next(int.MinValue, int.MaxValue);
            Assert.InRange(v, int.MinValue, int.MaxValue - 1);
            Assert.InRange(mt.Next(-3, 3), -3, 2);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void An_empty_range_is_refused(int lo, int hi) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new MersenneTwister().Next(lo, hi));
}
