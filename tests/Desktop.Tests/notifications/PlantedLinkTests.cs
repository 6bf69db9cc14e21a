using System.Runtime.Versioning;
using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A symbolic link planted in the data folder at a name the desktop side writes (the notice
/// schedule, its temporary file, its kept copy and its lock; the start's font faces and their
/// temporary file), pointing at a file elsewhere or at none: the game's start, a notice scheduled,
/// the run that shows one notice and the faces' save never write through it, change no mode
/// there, and create nothing at a missing target.
/// </summary>
[UnsupportedOSPlatform("windows")] // symbolic links and file modes
public sealed class PlantedLinkTests : IDisposable
{
    const UnixFileMode Readable = PrivateFile.OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-planted-").FullName;
    readonly string elsewhere = Directory.CreateTempSubdirectory("gleamshoal-elsewhere-").FullName;

    public PlantedLinkTests()
    {
        GameHost.CreateHeadless();
        Log.Sink = _ => { };
    }

    public void Dispose()
    {
        ReadAhead.Clear();
        Log.Reset();
        Directory.Delete(dir, true);
        Directory.Delete(elsewhere, true);
    }

    string Schedule => Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);

    public static TheoryData<string, bool> Names()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var name in new[] { "notifications.json.tmp", "notifications.json", "notifications.json.bad", "notifications.json.lock", "startup.faces.tmp", "startup.faces" })
        {
            rows.Add(name, true);
            rows.Add(name, false);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_link_at_a_name_the_desktop_writes_is_never_written_through(string name, bool targetExists)
    {
        var target = Path.Combine(elsewhere, "victim.txt");
        if (targetExists)
        {
            File.WriteAllText(target, "the victim's own text");
            File.SetUnixFileMode(target, Readable);
        }
        // A schedule left by the last run; damaged in part where the start is to keep a copy of it aside.
        if (name != "notifications.json")
            File.WriteAllText(Schedule, "{\"version\":1,\"notices\":[{\"due\":5000,\"id\":1,\"title\":\"T\",\"body\":\"b\",\"fired\":false,\"shown\":null}"
                + (name == "notifications.json.bad" ? ",null" : "") + "]}");
        var link = Path.Combine(dir, name);
        File.CreateSymbolicLink(link, target);

        using (var notices = new DesktopNotifications(Schedule, new Board(), () => 1000))
            notices.ScheduleLocalNotification(7200, "T", Convert.ToBase64String(Encoding.UTF8.GetBytes("later")), 2);
        var shown = NoticeOnlyRun.Show(Schedule, name == "notifications.json" ? "8200-0" : "5000-0", new Board());
        var faces = FaceProfile.Begin(dir);
        faces.Loaded("/fonts/a.ttf", 32);
        faces.Save();

        if (targetExists)
        {
            Assert.Equal("the victim's own text", File.ReadAllText(target));
            Assert.Equal(Readable, File.GetUnixFileMode(target));
        }
        else Assert.False(File.Exists(target));
        Assert.Equal(new NoticeOnlyResult(NoticeOnlyOutcome.Shown, null), shown);
        Assert.Equal("32 /fonts/a.ttf\n", File.ReadAllText(Path.Combine(dir, FaceProfile.FILE)));
        foreach (var file in new[] { Schedule, Schedule + ".lock", Path.Combine(dir, FaceProfile.FILE) })
        {
            Assert.Null(new FileInfo(file).LinkTarget);
            Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(file));
        }
        Assert.False(File.Exists(Schedule + ".tmp") || File.Exists(Path.Combine(dir, FaceProfile.FILE + ".tmp")));
        // A planted name where a damaged file is kept counts as taken: the copy goes to the next one.
        if (name == "notifications.json.bad") Assert.Equal(target, new FileInfo(link).LinkTarget);
    }

    sealed class Board : INoticeBoard
    {
        public uint? Show(string title, string body) => 7;
        public void Close(uint id) { }
    }
}
