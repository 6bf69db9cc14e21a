using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// Test hosts keep their preferences out of the player's own data folder: what one run writes
/// there would be read by the next run, and by every other test process on the machine.
/// </summary>
public sealed class GameResetTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("gleamshoal-home-").FullName;
    readonly string? xdgBefore = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public GameResetTests() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);

    public void Dispose()
    {
        GameReset.ForTests();
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgBefore);
        Directory.Delete(home, true);
    }

    public static TheoryData<string> Hosts => new() { "plain", "from options" };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void A_test_host_without_a_folder_of_its_own_writes_nothing_to_the_players_data_folder(string kind)
    {
        var host = kind == "plain"
            ? GameReset.ForTests()
            : GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Screen = new FixedScreen(720, 1280, 0) });
        MobilePrefs.Instance.LastSocialPopup = 1_800_000_000;

        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        Assert.Equal(1_800_000_000, Preferences.Open(host.DataDir).GetInt("lastSocialPopup"));
    }
}
