/*
 * Runs the time-left formatters over the limits where their layout changes. Each case of the two
 * worded formatters is checked twice, first with an English and then with a German device
 * language, with a reset in between. The language is set through a config file, which Language
 * writes to a temporary directory and loads; Dispose resets the game and removes that directory.
 */
namespace Gleamshoal.Tests;

/// <summary>
/// Time-left texts in English (no translation) and in German (the shipped table): each unit in its
/// singular for exactly one and its plural otherwise.
/// </summary>
public class UtilsFormatTimeTests : IDisposable
{
    /// <summary>
    /// A directory of its own for each test instance, so config files of tests running at the same
    /// time cannot overwrite each other.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-time-").FullName;

    public UtilsFormatTimeTests() => GameReset.ForTests();

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Must run after a reset and before the text is formatted. The device name is pasted into the
    /// JSON as it is, so it must not need escaping.
    /// </summary>
    void Language(string device)
    {
        var file = Path.Combine(dir, "config.json");
        File.WriteAllText(file, "{\"DEVICE_LANGUAGE\": \"" + device + "\"}");
        Config.Load(file, null);
    }

    /// <summary>
    /// The limits belong to the shorter layout: up to 3600 minutes and seconds, up to 86400 hours
    /// and minutes, up to 864000 days and hours, beyond that days alone. For -5 the minutes floor
    /// to -1 and leave 55 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00", "00:00")]
    [InlineData(59, "00:59", "00:59")]
    [InlineData(3600, "60:00", "60:00")]
    [InlineData(3601, "1 hour 0 minutes", "1 Std. 0 Min.")]
    [InlineData(3661, "1 hour 1 minute", "1 Std. 1 Min.")]
    [InlineData(7322, "2 hours 2 minutes", "2 Std. 2 Min.")]
    [InlineData(86400, "24 hours 0 minutes", "24 Std. 0 Min.")]
    [InlineData(86401, "1 day 0 hours", "1 Tag 0 Std.")]
    [InlineData(90061, "1 day 1 hour", "1 Tag 1 Std.")]
    [InlineData(169200, "1 day 23 hours", "1 Tag 23 Std.")]
    [InlineData(176400, "2 days 1 hour", "2 Tage 1 Std.")]
    [InlineData(864000, "10 days 0 hours", "10 Tage 0 Std.")]
    [InlineData(864001, "10 days", "10 Tage")]
    [InlineData(-5, "-1:55", "-1:55")] // floored parts
    public void FormatTimeLeft(int left, string english, string german)
    {
        Language("en_GB");
        Assert.Equal(english, Utils.FormatTimeLeft(left));
        GameReset.ForTests();
        Language("de_DE");
        Assert.Equal(german, Utils.FormatTimeLeft(left));
        // Catches a unit that was shown without a German entry, even where the expected text
        // happens to match.
        Assert.Empty(T.Untranslated);
    }

    /// <summary>
    /// Only the largest unit is shown, rounded down: 172799 is one second short of two days and
    /// still gives one. Zero and below give an empty text, 1 to 60 plain seconds, then a clock up
    /// to 3600.
    /// </summary>
    [Theory]
    [InlineData(-1, "", "")]
    [InlineData(0, "", "")]
    [InlineData(1, "1 second", "1 Sekunde")]
    [InlineData(60, "60 seconds", "60 Sekunden")]
    [InlineData(61, "01:01", "01:01")]
    [InlineData(3600, "60:00", "60:00")]
    [InlineData(3601, "1 hour", "1 Std.")]
    [InlineData(7199, "1 hour", "1 Std.")]
    [InlineData(7201, "2 hours", "2 Std.")]
    [InlineData(86400, "24 hours", "24 Std.")]
    [InlineData(100000, "1 day", "1 Tag")]
    [InlineData(172799, "1 day", "1 Tag")]
    [InlineData(172800, "2 days", "2 Tage")]
    public void FormatTimeLeftSimple(int left, string english, string german)
    {
        Language("en_GB");
        Assert.Equal(english, Utils.FormatTimeLeftSimple(left));
        GameReset.ForTests();
        Language("de_DE");
        Assert.Equal(german, Utils.FormatTimeLeftSimple(left));
        Assert.Empty(T.Untranslated);
    }

    /// <summary>
    /// These texts hold digits and colons only, so no language is loaded.
    /// </summary>
    [Theory]
    [InlineData(90061, "25:01:01", "01:01")]
    [InlineData(3725, "01:02:05", "02:05")]
    public void ClockTexts(int left, string hms, string ms)
    {
        Assert.Equal(hms, Utils.FormatTimeLeftHMS(left));
        Assert.Equal(ms, Utils.FormatTimeLeftMS(left));
    }
}
