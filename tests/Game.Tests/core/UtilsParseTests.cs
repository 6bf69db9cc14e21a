/*
 * Pins how Utils turns text and boxed values into numbers and booleans. The integer parsers skip
 * what they do not know and wrap on overflow, the float parser answers 0 when the text as a whole
 * is no valid number, and the boolean parser accepts two exact spellings. Objects are first
 * written as text and then parsed, so the outcome depends on that text.
 */
namespace Gleamshoal.Tests;

public class UtilsParseTests
{
    public UtilsParseTests() => GameReset.ForTests();

    /// <summary>
    /// Digits are collected and other characters skipped, so "2.5" gives 25 and "1e5" gives 15. A
    /// minus anywhere makes the result negative, and a second one does not turn it back.
    /// </summary>
    [Theory]
    [InlineData("2.5", 25)]
    [InlineData("-3x4", -34)]
    [InlineData("12-", -12)]
    [InlineData("--5", -5)]
    [InlineData("1e5", 15)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abc", 0)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MinValue)]   // wraps at 32 bits
    [InlineData("4294967297", 1)]              // 2^32 + 1
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("١٢", 0)]                      // only ASCII digits count
    public void ParseInt(string? text, int expected) => Assert.Equal(expected, Utils.ParseInt(text));

    /// <summary>
    /// The same digit collecting in 64 bits; 2^63 is one past the largest value and wraps to the
    /// smallest.
    /// </summary>
    [Theory]
    [InlineData("9000000000", 9000000000L)]
    [InlineData("-12.5", -125L)]
    [InlineData("9223372036854775808", long.MinValue)]
    [InlineData(null, 0L)]
    public void ParseLong(string? text, long expected) => Assert.Equal(expected, Utils.ParseLong(text));

    /// <summary>
    /// Unlike ParseInt, this reads the decimal point and the exponent, and spaces around the number
    /// are allowed.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData(" 3 ", 3f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,5", 0f)]   // never the current culture's comma
    [InlineData("abc", 0f)]
    [InlineData("1e40", 0f)]  // out of range is a failure, not infinity
    [InlineData("NaN", 0f)]
    [InlineData(null, 0f)]
    public void ParseFloat(string? text, float expected) => Assert.Equal(expected, Utils.ParseFloat(text));

    /// <summary>
    /// Only "True" and "true" count; there is no trimming and no other letter case.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData(null, false)]
    public void ParseBool(string? text, bool expected) => Assert.Equal(expected, Utils.ParseBool(text));

    /// <summary>
    /// 1e7f is written "1E+07", whose digits 1, 0 and 7 give 107. 2.0f is written "2", so it gives
    /// 2 and not 20.
    /// </summary>
    public static TheoryData<object?, int, string?> ObjectCases => new()
    {
        // value, ParseInt of it, its text form (null: none; ParseString raises)
        { 2.5f, 25, "2.5" },
        { 1e7f, 107, "1E+07" },   // the writer's float form, exponent included
        { 0.1f, 1, "0.1" },
        { 2.0f, 2, "2" },
        { 123456789L, 123456789, "123456789" },
        { true, 0, "True" },
        { "12", 12, "12" },
        { null, 0, null },
    };

    [Theory]
    [MemberData(nameof(ObjectCases))]
    public void ObjectsGoThroughTheirTextForm(object? value, int asInt, string? text)
    {
        // The overload is chosen by the declared type, object, even when the value holds a string.
        Assert.Equal(asInt, Utils.ParseInt(value));
        // Null parts the two helpers: ParseInt answers 0, while ParseString raises.
        if (text is null) Assert.Throws<ArgumentNullException>(() => Utils.ParseString(value!));
        else Assert.Equal(text, Utils.ParseString(value!));
    }

    /// <summary>
    /// An unknown character still takes up a place of four bits. Eight F's fill all 32 bits, which
    /// is -1; the ninth digit of "100000000" pushes the 1 out, leaving 0.
    /// </summary>
    [Theory]
    [InlineData("ff", 255)]
    [InlineData("FF80", 0xFF80)]
    [InlineData("g1", 1)]           // any other character counts 0
    [InlineData("FFFFFFFF", -1)]
    [InlineData("100000000", 0)]    // wraps
    [InlineData(null, 0)]
    public void HexToInt(string? hex, int expected) => Assert.Equal(expected, Utils.HexToInt(hex));

    [Fact]
    public void CharToNumberHasNoRangeCheck()
    {
        Assert.Equal(7, Utils.CharToNumber('7'));
        // The code of '0' is subtracted: 65 - 48 = 17.
        Assert.Equal(17, Utils.CharToNumber('A'));
    }
}
