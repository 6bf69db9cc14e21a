using System.Text.Json.Nodes;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's notices through the desktop's side: going to the background writes the pass to the
/// owner-only schedule file, coming back empties it, quitting writes it again.
/// </summary>
public sealed class NoticeScheduleRoundTripTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-notice-trip-").FullName;

    public void Dispose()
    {
        GameReset.ForTests();
        Directory.Delete(dir, true);
    }

    sealed class NoBoard : INoticeBoard
    {
        public uint? Show(string title, string body) => null;
        public void Close(uint id) { }
    }

    [Fact]
    public void Going_away_writes_the_pass_to_the_file_and_returning_empties_it()
    {
        var host = GameReset.ForTests(new ManualClock(), dataDir: dir);
        var file = Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);
        using var notices = new DesktopNotifications(file, new NoBoard());
        host.Plugins.Notifications = notices;
        GameManager.Instance.Init(GameData.Default());
        new GameObject("NotificationMgr").AddComponent<NotificationMgr>();
        host.Step(0.1f);

        (int id, long due)[] Stored() => JsonNode.Parse(File.ReadAllText(file))!["notices"]!.AsArray()
            .Select(n => ((int)n!["id"]!, (long)n["due"]!)).ToArray();

        Assert.Empty(Stored());
        host.SetPaused(true);
        var pass = Stored();
        // The five reminders at least, shortest first, with the ids of their kinds.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, pass.Select(n => n.id).TakeLast(5));
        Assert.Equal(pass.OrderBy(n => n.due), pass);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(pass.Select(n => n.due), MobilePrefs.Instance.LocalNotifications.Select(n => (long)n.time));

        host.SetPaused(false);
        Assert.Empty(Stored());

        host.RequestQuit();
        host.Step(0.1f);
        Assert.Equal(pass.Select(n => n.id), Stored().Select(n => n.id));
    }
}
