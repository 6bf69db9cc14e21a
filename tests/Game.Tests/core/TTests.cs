namespace Gleamshoal.Tests;

/// <summary>Translation with a small fixture table; the device language comes from the setting.</summary>
public class TTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-t-").FullName;

    // An empty content root: "without a table" must not pick up the shipped translations.
    public TTests() => GameReset.ForTests(contentRoot: dir);

    public void Dispose()
    {
        GameReset.ForTests(); // the translations read from the folder below, and the host on it, go with the test
        Directory.Delete(dir, true);
    }

    static Constants.ExportTranslation Row(int id, string code, params (string original, string translated)[] texts)
    {
        var row = new Constants.ExportTranslation { id = id, codeAndroid = code, translations = new() };
        foreach (var (o, t) in texts) row.translations.Add(new Constants.ExportTranslationItem { original = o, translated = t });
        return row;
    }

    // In ascending id order, as the table's list is.
    static readonly List<Constants.ExportTranslation> fixture = new()
    {
        Row(Constants.LANGUAGE_ENGLISH, "en"),
        Row(Constants.LANGUAGE_GERMAN, "de", ("Play", "Spielen"), ("Level %d", "Stufe %d"), ("Play", "Los")),
        Row(Constants.LANGUAGE_FRENCH, "fr", ("Play", "Jouer")),
        Row(7, "pt", ("Play", "Jogar")),
        Row(8, "pt_br", ("Play", "Jogar (BR)")),
    };

    void Device(string language)
    {
        var file = Path.Combine(dir, "config.json");
        File.WriteAllText(file, "{\"DEVICE_LANGUAGE\": \"" + language + "\"}");
        Config.Load(file, null);
    }

    [Fact]
    public void Without_a_table_texts_pass_through_in_English()
    {
        Device("de_DE");
        Assert.Equal("Loading, please wait...", T._("Loading, please wait..."));
        Assert.Equal(Constants.LANGUAGE_ENGLISH, T.CurrentLanguage);
    }

    [Theory]
    [InlineData("de_DE", Constants.LANGUAGE_GERMAN, "Los")] // a text listed twice keeps its last translation
    [InlineData("DE", Constants.LANGUAGE_GERMAN, "Los")] // the device text is lower-cased first
    [InlineData("fr", Constants.LANGUAGE_FRENCH, "Jouer")]
    [InlineData("pt_BR", 7, "Jogar")] // the first row in id order whose code begins it
    [InlineData("en_GB", Constants.LANGUAGE_ENGLISH, "Play")] // English has a row but no texts
    [InlineData("ja_JP", Constants.LANGUAGE_ENGLISH, "Play")] // no row: English
    [InlineData("unknown", Constants.LANGUAGE_ENGLISH, "Play")]
    public void The_device_language_picks_the_row_and_its_texts(string device, int language, string shown)
    {
        Device(device);
        T.Table = () => fixture;
        Assert.Equal(language, GameUtils.GetLanguage());
        Assert.Equal(shown, T._("Play"));
        Assert.Equal(language, T.CurrentLanguage);
        Assert.Equal("Loading, please wait...", T._("Loading, please wait..."));
    }

    [Fact]
    public void The_language_and_map_are_fixed_on_first_use()
    {
        Device("de");
        T.Table = () => fixture;
        Assert.Equal("Stufe %d", T._("Level %d"));
        Device("fr");
        Assert.Equal("Stufe %d", T._("Level %d")); // a new device language waits for the next start
        T.CurrentLanguage = Constants.LANGUAGE_FRENCH;
        Assert.Equal(Constants.LANGUAGE_FRENCH, T.CurrentLanguage);
        Assert.Equal("Los", T._("Play")); // setting the language keeps the map
    }

    [Fact]
    public void The_reset_forgets_language_map_and_table()
    {
        Device("de");
        T.Table = () => fixture;
        Assert.Equal("Los", T._("Play"));
        GameReset.ForTests(contentRoot: dir);
        Device("de");
        Assert.Equal("Play", T._("Play"));
    }

    [Theory]
    [InlineData("de_DE", new[] { "Lost text", "Level %d is new" })] // German lacks them: kept once each, in any order
    [InlineData("en_US", new string[0])] // English has nothing to lack
    [InlineData("ja_JP", new string[0])] // a language without a row is English as a whole
    public void Keys_the_translated_language_lacks_are_kept(string device, string[] kept)
    {
        Device(device);
        T.Table = () => fixture;
        for (int frame = 0; frame < 3; frame++)
        {
            T._("Play");
            T._("Lost text");
            T._("Level %d is new");
            T._("%d / %d"); // no words: the same in every language
            T._("+%d");
        }
        Assert.Equal(kept.OrderBy(k => k), T.Untranslated.OrderBy(k => k));
        T.ForgetUntranslated();
        Assert.Empty(T.Untranslated);
    }

    [Fact]
    public void A_picture_without_a_drawing_in_the_language_is_kept_as_untranslated()
    {
        Device("de");
        T.Table = () => fixture;
        Assert.Equal("you_win_text", T.Picture("you_win_text")); // this content root has no art at all
        Assert.Equal(new[] { T.PICTURE_PREFIX + "you_win_text" }, T.Untranslated);
        T.ForgetUntranslated();
        T.Picture("you_win_text");
        Assert.Single(T.Untranslated); // asked again after forgetting: kept again
    }

    [Theory]
    [InlineData("Play", true)]
    [InlineData("OK", true)]
    [InlineData("x%d", true)]
    [InlineData("%d%%\n^1FREE", true)]
    [InlineData("%s left", true)]
    [InlineData("", false)]
    [InlineData("%d", false)]
    [InlineData("%d / %d", false)]
    [InlineData("+%02d:%02d", false)]
    [InlineData("%d%%", false)]
    [InlineData("^%d%d^%d", false)]
    [InlineData("%-5.2f %s", false)]
    public void Texts_without_words_need_no_entry(string text, bool needs) => Assert.Equal(needs, T.NeedsEntry(text));
}
