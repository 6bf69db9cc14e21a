/*
 * Checks how Config layers its settings: built-in values first, then the content file, then an
 * optional user file, the later one winning. The tests write small JSON files into a temporary
 * folder and hand their paths to Config.Load, except for one that lets the first property read do
 * the loading. Settings, debug flag and log sink are static, so the constructor resets the game
 * before each test and Dispose does so again after it. What gets logged is checked as well as the
 * values.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class ConfigTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-config-").FullName;
    readonly List<string> lines = new();

    public ConfigTests()
    {
        GameReset.ForTests();
        // Set after the reset, so the list holds what the test itself causes to be logged.
        Log.Sink = lines.Add;
    }

    public void Dispose()
    {
        GameReset.ForTests(); // the settings read from the files below go with the test
        // The flag deletes the files inside too; without it Delete throws on a folder that is not
        // empty.
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// This method's name hides System.IO.File inside the class, hence the full name in the body. A
    /// name with a subfolder needs that folder to exist already, as WriteAllText creates none.
    /// </summary>
    string File(string name, string text)
    {
        var path = Path.Combine(dir, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    static string CommittedFile =>
        Path.Combine(GameHost.Current.Resources.ContentRoot, Config.SETTINGS_FOLDER, Config.SETTINGS_FILE);

    [Fact]
    public void The_committed_settings_hold_the_values_of_the_build()
    {
        Config.Load(CommittedFile, null);
        Assert.Equal("com.murexo.gleamshoal", Config.PACKAGE_NAME);
        Assert.Equal("gleam_shoal", Config.SUPPORT_GAME_ID);
        Assert.Equal(new[] { "user_friends", "email" }, Config.FACEBOOK_PERMISSIONS_READ);
        Assert.Equal(new[] { "publish_actions" }, Config.FACEBOOK_PERMISSIONS_PUBLISH);
        Assert.EndsWith("/%s/picture?type=square", Config.FACEBOOK_IMAGE_URL);
        // Splitting gives one piece more than there are markers, so a single piece after the first
        // means exactly one %s.
        Assert.Single(Config.FACEBOOK_IMAGE_URL.Split("%s").Skip(1));
        Assert.EndsWith("/support/client.php", Config.SUPPORT_URL);
        Assert.Equal("", Config.DEVICE_LANGUAGE);
        Assert.Equal(32L * 1024 * 1024, Config.MAX_REPLY_BYTES);
        // In debug mode APP_URL gets "debug/" at its end, so the flag is fixed before the address
        // is checked.
        BuildInfo.IS_DEBUG = false;
        Assert.StartsWith("https://", Config.APP_URL);
        Assert.EndsWith("/", Config.APP_URL);
        Assert.DoesNotContain(lines, l => l.StartsWith("Config:"));
    }

    [Fact]
    public void First_use_reads_the_content_folder_and_the_user_folder()
    {
        // The environment belongs to the whole process, so the old value is put back in the
        // finally block; a null there removes the variable again.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "gleamshoal"));
            File(Path.Combine("gleamshoal", "config.json"), "{\"SUPPORT_GAME_ID\": \"mine\"}");
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", dir);
            Config.Forget(); // the test hook has loaded settings of its own
            // This property read does the loading, as no Load call is made. The user file supplies
            // this one setting, and the package name, which it lacks, comes from the layers below.
            Assert.Equal("mine", Config.SUPPORT_GAME_ID);
            Assert.Equal("com.murexo.gleamshoal", Config.PACKAGE_NAME);
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved); }
    }

    [Fact]
    public void The_debug_build_talks_to_the_debug_path()
    {
        Config.Load(File("c.json", "{\"APP_URL\": \"https://game.test/api\"}"), null);
        BuildInfo.IS_DEBUG = false;
        Assert.Equal("https://game.test/api/", Config.APP_URL); // the base always ends in '/'
        // The flag changes with no new Load, so the address has to be put together on each read
        // and not stored when the file is loaded.
        BuildInfo.IS_DEBUG = true;
        Assert.Equal("https://game.test/api/debug/", Config.APP_URL);
    }

    [Fact]
    public void The_user_file_overrides_key_by_key()
    {
        var content = File("content.json", "{\"APP_URL\": \"https://a.test/\", \"BILLING_KEY\": \"k1\", \"PUSH_APP_ID\": \"p1\"}");
        var user = File("user.json", "{\"BILLING_KEY\": \"k2\", \"FACEBOOK_PERMISSIONS_READ\": [\"email\"]}");
        Config.Load(content, user);
        Assert.Equal("k2", Config.BILLING_KEY);
        Assert.Equal("p1", Config.PUSH_APP_ID);
        // A list is replaced, not merged: the built-in permissions are user_friends and email, and
        // just email remains.
        Assert.Equal(new[] { "email" }, Config.FACEBOOK_PERMISSIONS_READ);
        Assert.Equal("gleam_shoal", Config.SUPPORT_GAME_ID); // neither file: the built-in value
    }

    /// <summary>
    /// The rows break the user file in turn with JSON cut short, an array at the top, an unknown
    /// key, a list where a text belongs, a list with a number in it, a text that is no number, and
    /// a zero. The second column is what the log has to say about it.
    /// </summary>
    [Theory]
    [InlineData("{\"BILLING_KEY\": \"s3cr3t-k3y\", \"PUSH_APP_ID\": ", "not valid JSON")]
    [InlineData("[\"s3cr3t-k3y\"]", "not a JSON object")]
    [InlineData("{\"BILLNG_KEY\": \"s3cr3t-k3y\"}", "unknown setting \"BILLNG_KEY\"")]
    [InlineData("{\"BILLING_KEY\": [\"s3cr3t-k3y\"]}", "\"BILLING_KEY\"")]
    [InlineData("{\"FACEBOOK_PERMISSIONS_READ\": [\"s3cr3t-k3y\", 5]}", "\"FACEBOOK_PERMISSIONS_READ\"")]
    [InlineData("{\"MAX_REPLY_BYTES\": \"s3cr3t-k3y\"}", "\"MAX_REPLY_BYTES\" in")]
    [InlineData("{\"MAX_REPLY_BYTES\": \"0\"}", "is not a whole number above 0")]
    public void A_bad_user_file_changes_nothing_and_its_values_are_never_logged(string userText, string logged)
    {
        var content = File("content.json", "{\"BILLING_KEY\": \"k1\"}");
        var user = File("user.json", userText);
        Config.Load(content, user);
        // In the first row BILLING_KEY is complete before the JSON breaks off, yet k1 stands: a
        // file that fails to parse must not be applied up to the break.
        Assert.Equal("k1", Config.BILLING_KEY);
        Assert.Equal(new[] { "user_friends", "email" }, Config.FACEBOOK_PERMISSIONS_READ);
        Assert.Equal(32L * 1024 * 1024, Config.MAX_REPLY_BYTES);
        // One and the same line has to give both the problem and the path of the file.
        Assert.Contains(lines, l => l.Contains(logged) && l.Contains(user));
        // A complaint may name the setting but not quote its value; the marker in the values makes
        // a leak into the log show up.
        Assert.DoesNotContain(lines, l => l.Contains("s3cr3t"));
    }

    [Fact]
    public void Game_service_ids_are_maps_overridden_entry_by_entry()
    {
        Config.Load(CommittedFile, null);
        // Both sides are sorted, so the order in the file does not matter, but a missing or an
        // extra id fails.
        Assert.Equal(AchievementsMgr.AchievementKeys.Order(), Config.GPS_ACHIEVEMENT_IDS.Keys.Order());
        Assert.Equal(new[] { "leaderboard_level", "leaderboard_score" }, Config.GPS_LEADERBOARD_IDS.Keys.Order());

        var content = File("content.json", "{\"GPS_ACHIEVEMENT_IDS\": {\"level_2\": \"a\", \"level_5\": \"b\"}}");
        var user = File("user.json", "{\"GPS_ACHIEVEMENT_IDS\": {\"level_5\": \"B\"}, \"GPS_LEADERBOARD_IDS\": {\"leaderboard_score\": 5}}");
        Config.Load(content, user);
        // level_2 keeps the content file's "a", while level_5 takes the user's "B".
        Assert.Equal(("a", "B"), (Config.GPS_ACHIEVEMENT_IDS["level_2"], Config.GPS_ACHIEVEMENT_IDS["level_5"]));
        // The number 5 is not a text, so this map is refused. It is empty although the first Load
        // had filled it, so a Load starts from the built-in values and not from those of the Load
        // before.
        Assert.Empty(Config.GPS_LEADERBOARD_IDS);
        Assert.Contains(lines, l => l.Contains("\"GPS_LEADERBOARD_IDS\"") && l.Contains("not an object of texts"));
    }

    [Fact]
    public void A_missing_settings_file_leaves_the_built_in_values()
    {
        var missing = Path.Combine(dir, "none.json");
        Config.Load(missing, Path.Combine(dir, "nor-this.json"));
        Assert.Equal("com.murexo.gleamshoal", Config.PACKAGE_NAME);
        Assert.Equal("", Config.APP_URL);
        Assert.Equal("", Config.BILLING_KEY);
        // A missing content file does not stop Load, but exactly one log line must name it.
        Assert.Single(lines, l => l.Contains(missing));
    }

    [Theory]
    [InlineData("/x/cfg", "/home/u", "/x/cfg/gleamshoal/config.json")]
    [InlineData("relative/cfg", "/home/u", "/home/u/.config/gleamshoal/config.json")] // XDG wants absolute paths
    [InlineData(null, "/home/u", "/home/u/.config/gleamshoal/config.json")]
    [InlineData(null, null, null)]
    public void The_user_file_lies_in_the_XDG_config_folder(string? xdg, string? home, string? expected)
    {
        var vars = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in, so the rows never touch the real environment. An absolute
        // XDG_CONFIG_HOME wins, otherwise .config under HOME is used, and with neither the result
        // is null, which Load takes as no user file.
        Assert.Equal(expected, Config.UserSettingsPath(n => vars.GetValueOrDefault(n)));
    }
}
