using System.Runtime.Versioning;

namespace Gleamshoal.Engine.Tests;

[UnsupportedOSPlatform("windows")] // file modes are the point here
public class PreferencesTests : EngineTest
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    readonly TempDir dir = new();

    public override void Dispose()
    {
        dir.Dispose();
        base.Dispose();
    }

    string PrefsFile => Path.Combine(dir.Path, "default.prefs.json");

    [Fact]
    public void SavedValuesReadBackFromAnOwnerOnlyFile()
    {
        var p = Preferences.Open(Path.Combine(dir.Path, "new", "folder"));
        p.SetInt("level", 12);
        p.SetInt("negative", -3);
        p.SetString("name", "Åsa \"the\" diver ★");
        p.SetString("swapped", "text first");
        p.SetInt("swapped", 5);
        p.SetInt("gone", 1);
        p.DeleteKey("gone");
        Assert.True(p.IsDirty);
        p.Save();
        Assert.False(p.IsDirty);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(p.FilePath));
        Assert.Equal([Path.GetFileName(p.FilePath)], Directory.GetFiles(Path.GetDirectoryName(p.FilePath)!).Select(Path.GetFileName));

        var back = Preferences.Open(Path.Combine(dir.Path, "new", "folder"));
        Assert.Equal(12, back.GetInt("level"));
        Assert.Equal(-3, back.GetInt("negative"));
        Assert.Equal("Åsa \"the\" diver ★", back.GetString("name"));
        Assert.Equal(5, back.GetInt("swapped"));
        Assert.Equal("", back.GetString("swapped"));
        Assert.False(back.HasKey("gone"));
        Assert.Equal(7, back.GetInt("missing", 7));
        Assert.Equal("fallback", back.GetString("missing", "fallback"));
    }

    [Fact]
    public void SaveReplacesAReadableOldFileWithAnOwnerOnlyOne()
    {
        File.WriteAllText(PrefsFile, "{\"version\":1,\"ints\":{\"a\":1},\"strings\":{}}");
        File.SetUnixFileMode(PrefsFile, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.WriteAllText(PrefsFile + ".tmp", "left over by a crash");
        File.SetUnixFileMode(PrefsFile + ".tmp", OwnerOnly | UnixFileMode.OtherRead);

        var p = Preferences.Open(dir.Path);
        Assert.Equal(1, p.GetInt("a"));
        p.SetInt("a", 2);
        p.Save();
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(PrefsFile));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(2, Preferences.Open(dir.Path).GetInt("a"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"seven\"}}")]
    [InlineData("{\"ints\": {\"a\": null}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}")]
    [InlineData("{\"strings\": {\"s\": 5}}")]
    [InlineData("{\"strings\": {\"s\": [\"x\"]}}")]
    public void DamagedFileIsKeptAsideAndLoggedBeforeAnythingWritesANewOne(string damaged)
    {
        File.WriteAllText(PrefsFile, damaged);
        var p = Preferences.Open(dir.Path);

        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(1, LogCount(PrefsFile + ".bad"));
        Assert.False(p.HasKey("a") || p.HasKey("s"));

        p.SetInt("fresh", 1);
        p.Save();
        Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal(1, Preferences.Open(dir.Path).GetInt("fresh"));
    }

    [Fact]
    public void SecondDamagedFileDoesNotOverwriteTheFirst()
    {
        File.WriteAllText(PrefsFile, "{ first");
        Preferences.Open(dir.Path);
        File.WriteAllText(PrefsFile, "{ second");
        Preferences.Open(dir.Path);

        Assert.Equal("{ first", File.ReadAllText(PrefsFile + ".bad"));
        Assert.Equal("{ second", File.ReadAllText(PrefsFile + ".bad1"));
        Assert.Equal(1, LogCount(PrefsFile + ".bad1"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    public void PlayerNameMustBePlain(string player)
    {
        Assert.Throws<ArgumentException>(() => Preferences.Open(dir.Path, player));
    }

    [Fact]
    public void PrefsFacadeKeepsTheHostsDataFolder()
    {
        UseHost(new HostOptions { Clock = Clock, DataDir = dir.Path });
        Prefs.SetInt("coins", 40);
        Prefs.SetString("lang", "sv");
        Prefs.Save();
        Assert.True(File.Exists(PrefsFile));

        UseHost(new HostOptions { Clock = Clock, DataDir = dir.Path });
        Assert.Equal((40, "sv"), (Prefs.GetInt("coins"), Prefs.GetString("lang")));
    }
}
