/*
 * Pins down Printf.Format, a C-style formatter, through a table of format, arguments and expected
 * text that feeds one theory. Two further tests cover what a table row does not show: independence
 * from the current culture, and a null format or argument array. The table also fixes how bad
 * input behaves, since such input yields text and not an exception.
 */
using System.Globalization;

namespace Gleamshoal.Tests;

/// <summary>
/// A directive without an argument, an unknown conversion and an unfinished directive at the end
/// are copied as written; surplus arguments are ignored.
/// </summary>
public class PrintfTests
{
    /// <summary>
    /// The argument's type matters as well as the directive. With %x, -1 as an int gives eight f
    /// digits and as a long sixteen. With %d, 1e30 stops at the largest long, and an enum prints
    /// its number. Rounding works on the stored binary value: 0.125 is an exact tie and goes to the
    /// even 0.12, 1234567.25 likewise to .2, while 0.0005f is stored slightly above a tie and
    /// becomes 0.001. Precision on %s cuts the text, so %.2s of "abc" is "ab".
    /// </summary>
    public static TheoryData<string, object?[], string> Cases => new()
    {
        // flags, width, precision on whole numbers
        { "%d", new object?[] { 42 }, "42" },
        { "%i", new object?[] { -42 }, "-42" },
        { "%5d|", new object?[] { 42 }, "   42|" },
        { "%-5d|", new object?[] { 42 }, "42   |" },
        { "%05d", new object?[] { -42 }, "-0042" },
        { "%02d:%02d", new object?[] { 5, 7 }, "05:07" },
        { "%+d %+d", new object?[] { 3, -3 }, "+3 -3" },
        { "% d", new object?[] { 3 }, " 3" },
        { "%.3d", new object?[] { 7 }, "007" },
        { "%06.3d", new object?[] { 7 }, "   007" }, // a precision turns '0' off
        { "%-05d|", new object?[] { 7 }, "7    |" },  // so does '-'
        { "%.0d|", new object?[] { 0 }, "|" },
        { "%d", new object?[] { int.MinValue }, "-2147483648" },
        // any integral type, floats truncated toward zero
        { "%d", new object?[] { 9000000000L }, "9000000000" },
        { "%d", new object?[] { ulong.MaxValue }, "18446744073709551615" },
        { "%d %d", new object?[] { (byte)200, (short)-5 }, "200 -5" },
        { "%d %d", new object?[] { 2.9f, -2.9 }, "2 -2" },
        { "%d", new object?[] { 1e30 }, "9223372036854775807" },
        { "%d", new object?[] { 12.7m }, "12" },
        { "%d", new object?[] { DayOfWeek.Friday }, "5" },
        { "%ld %lld %hd", new object?[] { 1, 2L, 3 }, "1 2 3" },
        // hex and octal
        { "%x %X %o", new object?[] { 255, 255, 8 }, "ff FF 10" },
        { "%#x %#o %#x", new object?[] { 255, 8, 0 }, "0xff 010 0" },
        { "%04x", new object?[] { 0xe9 }, "00e9" },
        { "%x", new object?[] { -1 }, "ffffffff" },
        { "%x", new object?[] { -1L }, "ffffffffffffffff" },
        { "%#06x", new object?[] { 10 }, "0x000a" },
        // fixed point, ties to even on the exact value, like C
        { "%f", new object?[] { 1.5f }, "1.500000" },
        { "%.2f", new object?[] { 3.14159 }, "3.14" },
        { "%.3f", new object?[] { 0.0005f }, "0.001" },
        { "%.0f %.0f %.0f", new object?[] { 0.5, 1.5, 2.5 }, "0 2 2" },
        { "%.2f", new object?[] { 0.125 }, "0.12" },
        { "%.2f", new object?[] { 2.675 }, "2.67" }, // 2.675 is stored just below
        { "%1.2f", new object?[] { 7.0 }, "7.00" },
        { "%8.2f|%-8.2f|", new object?[] { -1.5, 1.5 }, "   -1.50|1.50    |" },
        { "%08.2f %+.1f", new object?[] { -1.5, 2.0 }, "-0001.50 +2.0" },
        { "%.2f", new object?[] { -0.001 }, "-0.00" },
        { "%#.0f", new object?[] { 3.0 }, "3." },
        { "%f %f", new object?[] { 3, 2L }, "3.000000 2.000000" },
        { "%f %f %5f", new object?[] { double.NaN, double.NegativeInfinity, float.PositiveInfinity }, "nan -inf   inf" },
        { "%.1f", new object?[] { 1234567.25 }, "1234567.2" },
        // texts, characters, booleans
        { "%s and %s", new object?[] { "fish", 3 }, "fish and 3" },
        { "[%6s][%-6s][%.2s]", new object?[] { "abc", "abc", "abc" }, "[   abc][abc   ][ab]" },
        { "%s %s %s", new object?[] { null, true, 2.5f }, "null True 2.5" },
        { "%s", new object?[] { 0.1f }, "0.1" },
        { "%s", new object?[] { new List<object?> { 1, "a" } }, "[1,\"a\"]" },
        { "%.1s|", new object?[] { "\U0001F41F" }, "|" }, // a surrogate pair is never split
        { "%c%c%c", new object?[] { 'o', 107, "!x" }, "ok!" },
        { "%3c|", new object?[] { 'a' }, "  a|" },
        { "%b %b %b %b", new object?[] { true, false, null, 1 }, "true false false true" },
        { "%6b|", new object?[] { false }, " false|" },
        // percent signs, ordinary text and broken directives
        { "%d%%", new object?[] { 80 }, "80%" },
        { "100%%", new object?[] { 1 }, "100%" },
        { "^%d moves", new object?[] { 5 }, "^5 moves" },
        { "%d%%\n^1FREE", new object?[] { 30 }, "30%\n^1FREE" },
        { "%q %d", new object?[] { 4 }, "%q 4" },       // unknown conversion: as written, no argument used
        { "ends with %", new object?[] { 4 }, "ends with %" },
        { "ends with %-5", new object?[] { 4 }, "ends with %-5" },
        { "%d moves", new object?[] { "five" }, "five moves" }, // not a number: its text
        // missing and extra arguments
        { "%d and %d", new object?[] { 1 }, "1 and %d" },
        { "%s", new object?[] { }, "%s" },
        { "%d", new object?[] { 1, 2, 3 }, "1" },
        { "no directives", new object?[] { 1 }, "no directives" },
    };

    /// <summary>
    /// Each row runs as its own case, so one wrong expectation does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Formats(string format, object?[] args, string expected) =>
        Assert.Equal(expected, Printf.Format(format, args));

    [Fact]
    public void IgnoresTheCurrentCulture()
    {
        // The culture belongs to the running thread, so it is saved here and put back in the
        // finally block even when an assertion fails. Otherwise later tests on this thread could
        // format numbers the Swedish way.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Comma decimals and a U+2212 minus sign in the current culture change nothing.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            // Covers three separate routes to text: fixed point, integer and the plain text of a
            // float. Each could pick up a comma or a different minus sign.
            Assert.Equal("-1.50 -3 2.5", Printf.Format("%.2f %d %s", -1.5, -3, 2.5f));
            Assert.Equal("-3", Utils.FormatNumber(-3));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A null format gives an empty string even with an argument present.
    /// </summary>
    [Fact]
    public void MissingFormatOrArgumentArrayGivesText()
    {
        Assert.Equal("", Printf.Format(null, 1));
        // A bare null is passed as the whole argument array, not as one null element, so the
        // directive counts as having no argument and stays as written.
        Assert.Equal("%d", Printf.Format("%d", null));
    }
}
