/*
 * Pins the exact texts and values that the number, clock, hex, colour and quoting helpers of Utils
 * return. Most cases sit where a rule changes: a sign in digit grouping, halves in rounding, hours
 * beyond a day, input outside the expected form.
 */
namespace Gleamshoal.Tests;

public class UtilsFormatTests
{
    public UtilsFormatTests() => GameReset.ForTests();

    /// <summary>
    /// Groups of three are cut from the right over the whole text, sign included: "-123" has four
    /// characters, so the space falls after the minus.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1250, "1 250")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(-123, "- 123")]   // the minus sign counts as a character
    [InlineData(-1234, "-1 234")]
    public void FormatNumber(int val, string expected) => Assert.Equal(expected, Utils.FormatNumber(val));

    /// <summary>
    /// The second argument is how many trailing digits become zero: 1250 / 100 = 12.5 goes to 12,
    /// hence 1200, while 13.5 goes to 14, hence 1400.
    /// </summary>
    [Theory]
    [InlineData(1250, 2, 1200)]   // halves go to the even multiple
    [InlineData(1350, 2, 1400)]
    [InlineData(1251, 2, 1300)]
    [InlineData(25, 1, 20)]
    [InlineData(35, 1, 40)]
    [InlineData(-25, 1, -20)]
    [InlineData(7, 0, 7)]
    public void RoundToDigits(int val, int digits, int expected) => Assert.Equal(expected, Utils.RoundToDigits(val, digits));

    [Theory]
    [InlineData(90061, "25:01:01")]   // one day, one hour, one minute, one second: hours are not capped
    [InlineData(59, "00:00:59")]
    [InlineData(360000, "100:00:00")]
    public void FormatTimeLeftHMS(int left, string expected) => Assert.Equal(expected, Utils.FormatTimeLeftHMS(left));

    /// <summary>
    /// 3725 is 3600 + 125, and the 125 seconds left give 02:05.
    /// </summary>
    [Theory]
    [InlineData(3725, "02:05")]   // whole hours dropped
    [InlineData(59, "00:59")]
    public void FormatTimeLeftMS(int left, string expected) => Assert.Equal(expected, Utils.FormatTimeLeftMS(left));

    [Fact]
    public void HexTexts()
    {
        Assert.Equal("00ff10ab", Utils.BinToHex(new byte[] { 0x00, 0xFF, 0x10, 0xAB }));
        Assert.Equal("", Utils.BinToHex(null));
        // Values outside 0 to 15 give '0' instead of raising.
        Assert.Equal(new[] { '0', '9', 'a', 'f', '0', '0' }, new[] { 0, 9, 10, 15, 16, -1 }.Select(Utils.HalfByteToHex).ToArray());
    }

    /// <summary>
    /// Each pair of hex digits is divided by 255: 80 is 128, and 128 / 255 = 0.50196. Both letter
    /// cases are read.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 0.50196f, 0f)]
    [InlineData("00ff00", 0f, 1f, 0f)]
    [InlineData("FFF", 1f, 1f, 1f)]   // not six characters: white
    [InlineData(null, 1f, 1f, 1f)]
    public void HexColorToFloatSolidColor(string? hex, float r, float g, float b)
    {
        var c = Utils.HexColorToFloatSolidColor(hex);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(1f, c.a);
    }

    [Fact]
    public void EscapeStringQuotes()
    {
        // The five characters of the input become nine: the backslash and the quote each gain a
        // backslash, and quotes enclose the whole.
        Assert.Equal("\"a\\\\b\\\"c\"", Utils.EscapeString("a\\b\"c"));
    }
}
