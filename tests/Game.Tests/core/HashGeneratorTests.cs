/*
 * Checks the ids HashGenerator builds from the player record, the time and the running seed, and
 * the arithmetic under them. Each test starts with a hand-driven clock and a fixed Unix time, so
 * an id changes only when a test moves an input. Record replaces the whole GameData held by the
 * GameManager singleton, which Generate then reads.
 */
using System.Text.RegularExpressions;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class HashGeneratorTests
{
    readonly ManualClock clock = new();
    readonly GameHost host;

    public HashGeneratorTests()
    {
        host = GameReset.ForTests(clock);
        Utils.unixMillisSource = () => 1_700_000_000_000;
    }

    // A record read from the store may hold no names at all.
    static void Record(long userId, string? first, string? full, string? fbUid, int coins) =>
        GameManager.Instance.data = new GameData { userId = userId, firstName = first!, fullName = full!, fbUid = fbUid!, coins = coins };

    [Theory]
    [InlineData(0L, null, null, null, 0)]
    [InlineData(123456789012L, "Ana", "Ana Lima", "10203040", 55)]
    [InlineData(0x80000000L, "", "", "", -7)] // low 32 bits are int.MinValue
    [InlineData(long.MinValue, "Ünal", "\uD83D\uDC1F", "x", int.MinValue)]
    public void Identifiers_are_32_upper_case_hex_digits_for_any_record(long userId, string? first, string? full, string? fbUid, int coins)
    {
        Record(userId, first, full, fbUid, coins);
        host.Step(0.25f);
        Assert.Matches(new Regex("^[0-9A-F]{32}$"), HashGenerator.Generate());
    }

    [Fact]
    public void Same_inputs_give_the_same_id_and_real_time_alone_changes_it()
    {
        Record(42, "Ana", "Ana Lima", "", 5);
        host.Step(0.5f);
        var a = HashGenerator.Generate();
        Assert.Equal(a, HashGenerator.Generate()); // nothing moved, not even real time
        // Only the clock moves here; without a host step the frame's own time stays as it was, so
        // the new id must come from real time.
        clock.Advance(0.001); // same frame, later moment
        Assert.NotEqual(a, HashGenerator.Generate());
    }

    [Fact]
    public void Every_listed_input_reaches_the_id()
    {
        host.Step(0.5f);
        Record(42, "Ana", "Ana Lima", "77", 5);
        var baseline = HashGenerator.Generate();
        // Each entry differs from the baseline in one input. The last one first puts the baseline
        // record back, since the entry before it left coins at 6 and that alone would change the
        // id.
        var variants = new Action[]
        {
            () => Record(43, "Ana", "Ana Lima", "77", 5),
            () => Record(42, "Anb", "Ana Lima", "77", 5),
            () => Record(42, "Ana", "Ana Limb", "77", 5),
            () => Record(42, "Ana", "Ana Lima", "78", 5),
            () => Record(42, "Ana", "Ana Lima", "77", 6),
            () => { Record(42, "Ana", "Ana Lima", "77", 5); Utils.unixMillisSource = () => 1_700_000_001_000; },
        };
        foreach (var change in variants)
        {
            change();
            Assert.NotEqual(baseline, HashGenerator.Generate());
            // Restores the baseline time so that a changed source cannot carry over into a later
            // variant.
            Utils.unixMillisSource = () => 1_700_000_000_000;
        }
    }

    /// <summary>
    /// In the last row 2147483639 + 2147483648 = 4294967287, and taking off twice the modulus,
    /// 4294967280, leaves 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2147483639, 1, 0)] // the modulus is 2^31 − 8
    [InlineData(2147483639, 2, 1)]
    [InlineData(5, -7, 12)] // the value's magnitude is added
    [InlineData(2147483639, int.MinValue, 7)] // no overflow on |int.MinValue|
    public void SafeAdd_adds_the_magnitude_modulo_2147483640(int existing, int toAdd, int expected) =>
        Assert.Equal(expected, HashGenerator.safeAdd(existing, toAdd));

    [Fact]
    public void Text_sums_and_mixing()
    {
        Assert.Equal(0, HashGenerator.getIntFromString(""));
        Assert.Equal('A' + 'B', HashGenerator.getIntFromString("AB"));
        // 40000 × 65535 = 2621400000 is beyond int.MaxValue, so the sum has to be reduced on the
        // way to stay in range and not turn negative.
        Assert.InRange(HashGenerator.getIntFromString(new string('\uffff', 40000)), 0, HashGenerator.MODULUS - 1);
        // mix is the first draw in [0, 2147483640) of a generator on the value.
        Assert.Equal(1427748157, HashGenerator.mix(4357));
        Assert.Equal(new MersenneTwister(99).Next(0, HashGenerator.MODULUS), HashGenerator.mix(99));
    }

    [Fact]
    public void A_missing_text_folds_nothing_but_an_empty_one_still_mixes()
    {
        var g = new HashGenerator();
        // The seed starts as the current timestamp; the two reads agree because the time source is
        // fixed.
        Assert.Equal(Utils.GetUnixTimestamp(), g.seed);
        int before = g.seed;
        g.AddSeed((string?)null);
        Assert.Equal(before, g.seed);
        g.AddSeed("");
        // The expected value is the old seed mixed with nothing added, which tells this case apart
        // from null, where the seed is left untouched.
        Assert.Equal(HashGenerator.mix(before), g.seed);
    }
}
