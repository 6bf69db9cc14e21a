/*
 * Checks how the device language is chosen: FromLocale tries LC_ALL, LC_MESSAGES and LANG in that
 * order and then the culture, while Get lets the DEVICE_LANGUAGE setting win. State is reset
 * before and after each test because Config is loaded statically.
 */
using System.Globalization;

namespace Gleamshoal.Tests;

public class DeviceLanguageTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-lang-").FullName;

    public DeviceLanguageTests() => GameReset.ForTests();

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Encoding and modifier are cut off, so "it_IT.UTF-8@euro" gives "it_IT". For ".UTF-8" the cut
    /// leaves nothing, and the answer is "unknown" and not the culture, since a set variable ends
    /// the search.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR", "it_IT", "es-ES", "de_DE")] // LC_ALL first
    [InlineData("", "fr_FR.UTF-8", "it_IT", "es-ES", "fr_FR")] // an empty variable counts as unset
    [InlineData(null, null, "it_IT.UTF-8@euro", "es-ES", "it_IT")]
    [InlineData(null, null, "sr_RS@latin", "es-ES", "sr_RS")]
    [InlineData(null, null, null, "es-ES", "es_ES")] // no locale variable: the UI culture
    [InlineData(null, null, null, "", "unknown")] // the invariant culture names no language
    [InlineData("C.UTF-8", null, "de_DE", "es-ES", "en")] // the C locale is untranslated English
    [InlineData(null, "POSIX", null, "es-ES", "en")]
    [InlineData(null, null, ".UTF-8", "es-ES", "unknown")]
    public void The_locale_variables_choose_the_language(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.FromLocale(n => vars.GetValueOrDefault(n), CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_setting_overrides_the_locale()
    {
        var file = Path.Combine(dir, "config.json");
        // The blanks around ru_RU matter: Get must return the value trimmed.
        File.WriteAllText(file, "{\"DEVICE_LANGUAGE\": \" ru_RU \"}");
        Config.Load(file, null);
        Assert.Equal("ru_RU", DeviceLanguage.Get());
    }
}
