namespace Gleamshoal.Tests;

/// <summary>Time-left texts, with a fixture language whose translations are marked so a translated format shows.</summary>
public class UtilsFormatTimeTests
{
    const int OTHER_LANGUAGE = 2;

    public UtilsFormatTimeTests()
    {
        GameReset.ForTests();
        var row = new Constants.ExportTranslation { id = OTHER_LANGUAGE, codeAndroid = "", translations = new() }; // matches any device language
        foreach (var english in new[] { "%d days", "%d days %d hours", "%d hours %d minutes", "%d hours", "%d seconds" })
            row.translations.Add(new Constants.ExportTranslationItem { original = english, translated = "T(" + english + ")" });
        T.Table = () => new[] { row };
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "60:00")]
    [InlineData(3601, "T(1 hours 0 minutes)")]
    [InlineData(86400, "T(24 hours 0 minutes)")]
    [InlineData(86401, "T(1 days 0 hours)")]
    [InlineData(90061, "T(1 days 1 hours)")]
    [InlineData(864000, "T(10 days 0 hours)")]
    [InlineData(864001, "T(10 days)")]
    [InlineData(-5, "-1:55")] // floored parts
    public void FormatTimeLeft(int left, string expected) => Assert.Equal(expected, Utils.FormatTimeLeft(left));

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(1, "T(1 seconds)")]
    [InlineData(60, "T(60 seconds)")]
    [InlineData(61, "01:01")]
    [InlineData(3600, "60:00")]
    [InlineData(3601, "T(1 hours)")]
    [InlineData(86400, "T(24 hours)")]
    [InlineData(100000, "T(1 days)")]   // not English: the translated days
    [InlineData(172800, "T(2 days)")]
    public void FormatTimeLeftSimple(int left, string expected) => Assert.Equal(expected, Utils.FormatTimeLeftSimple(left));

    [Theory]
    [InlineData(100000, "1 day")]        // English below two days: the fixed text
    [InlineData(172799, "1 day")]
    [InlineData(172800, "T(2 days)")]
    [InlineData(86400, "T(24 hours)")]
    public void FormatTimeLeftSimpleInEnglish(int left, string expected)
    {
        T.CurrentLanguage = Constants.LANGUAGE_ENGLISH;
        Assert.Equal(expected, Utils.FormatTimeLeftSimple(left));
    }

    [Fact]
    public void UntranslatedEnglishFormats()
    {
        T.Table = () => null;
        Assert.Equal("1 hours 0 minutes", Utils.FormatTimeLeft(3601));
        Assert.Equal("1 day", Utils.FormatTimeLeftSimple(100000));
    }
}
