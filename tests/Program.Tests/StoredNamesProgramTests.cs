using System.Runtime.Versioning;
using Gleamshoal.Engine;
using Gleamshoal.Tests.Support;

namespace Gleamshoal.Program.Tests;

/// <summary>
/// The program on a data folder where each of its stored names holds something that is not a file
/// of its own: a link (to a file, a folder, nothing, a device that never ends), a FIFO nobody
/// writes to, a socket, a folder. The run that shows one notice says what stands at the schedule's
/// name and leaves it, and keeps aside what stood at the lock's; a fresh start goes on to the map,
/// keeping the player's files aside and writing the start's profiles in their places, each said
/// in one line. Nothing waits (each run has a time limit, past which it is killed and the test
/// fails), nothing is read through a link, and no run holds more memory than a start does.
/// </summary>
[UnsupportedOSPlatform("windows")] // links, FIFOs and sockets
public sealed class StoredNamesProgramTests : IClassFixture<ProgramDisplay>, IDisposable
{
    static readonly string[] Names = ["default.prefs.json", "notifications.json", "notifications.json.lock", "startup.faces", "startup.jitprofile"];

    /// <summary>What a link to a file leads to: a preference file a start would read, were it read through the link.</summary>
    const string Victim = "{\"version\":1,\"ints\":{\"userRegistered\":1},\"strings\":{}}";

    /// <summary>Far above a start's peak (some 300 MB), far below what reading a device without end takes.</summary>
    const long MemoryBound = 1L << 30;

    readonly ProgramDisplay display;
    readonly string root = Directory.CreateTempSubdirectory("gleamshoal-stored-names-").FullName;
    string Data => Path.Combine(root, "data");
    string Elsewhere => Path.Combine(root, "elsewhere");

    public StoredNamesProgramTests(ProgramDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Elsewhere);
    }

    public void Dispose() => Directory.Delete(root, true);

    string At(string name) => Path.Combine(Data, name);

    string[] Outside() => Directory.GetFileSystemEntries(Elsewhere, "*", SearchOption.AllDirectories);

    ProgramChild Run(TimeSpan limit, params string[] args) =>
        ProgramChild.Run(limit, display.Name, new Dictionary<string, string> { ["GLEAMSHOAL_STARTUP_TRACE"] = Path.Combine(root, "trace.txt") }, args);

    /// <summary>The lines of the run that name the stored file's path (as a whole name, not the start of a longer one).</summary>
    static string[] Naming(ProgramChild run, string path) =>
        run.Lines.Where(l => l.Contains(path + " ") || l.Contains(path + ",") || l.Contains(path + ";") || l.Contains(path + ")")).ToArray();

    [ProgramStartTheory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void Anything_but_a_file_at_a_stored_name_is_said_and_kept_aside_or_replaced_and_nothing_waits(string kind)
    {
        string stands = "";
        foreach (var name in Names) stands = Planted.Plant(At(name), kind, Elsewhere, Victim);
        var outside = Outside();
        var schedule = At("notifications.json");
        var lockFile = At("notifications.json.lock");

        // The run that shows one notice: it takes the lock first.
        var shown = Run(TimeSpan.FromSeconds(60), "--show-notice", "5000-0", "--data-dir", Data);
        Assert.True(shown.Ended && shown.ExitCode == 1, shown.ToString());
        Assert.True(shown.PeakBytes < MemoryBound, shown.ToString());
        Assert.Equal(["The lock " + lockFile + " was " + stands + ", not a file; kept as " + lockFile + ".bad, and a new lock made"], Naming(shown, lockFile));
        Assert.Equal(["Gleamshoal: the notice schedule " + schedule + " did not read whole (it is " + stands
            + ", not a file): notice 5000-0 is not among the notices that read; nothing shown"], Naming(shown, schedule));
        Assert.Equal(stands, StoredFile.Describe(schedule));
        Assert.Equal(stands, StoredFile.Describe(lockFile + ".bad"));
        Assert.Equal((StoredRead.Found.File, PrivateFile.OwnerOnly), (StoredFile.Check(lockFile).Kind, File.GetUnixFileMode(lockFile)));
        // The start takes no lock: planted again, it stands through the start.
        File.Delete(lockFile);
        Planted.Plant(lockFile, kind, Elsewhere, Victim);

        var started = Run(TimeSpan.FromSeconds(120), "--data-dir", Data, "--frames", "40");

        Assert.True(started.Ended && started.ExitCode == 0, started.ToString());
        Assert.True(started.PeakBytes < MemoryBound, started.ToString());
        Assert.Contains("phase\tawaited frame drawn\t", File.ReadAllText(Path.Combine(root, "trace.txt")));
        var folder = kind == "a folder";
        var said = new Dictionary<string, string>
        {
            ["default.prefs.json"] = "Preferences: {0} is {1}, not a file; kept as {0}.bad, starting empty",
            ["notifications.json"] = "Notification schedule {0} is {1}, not a file; kept as {0}.bad, starting empty",
            ["startup.faces"] = "Fonts: {0} is {1}, not a file; " + (folder ? "moved aside as {0}.bad, and" : "not read, and") + " this start's faces are written in its place",
            ["startup.jitprofile"] = "The start-up profile {0} is {1}, not a file; " + (folder ? "moved aside as {0}.bad, and" : "not read, and") + " this start's profile is written in its place",
        };
        foreach (var (name, line) in said)
        {
            var path = At(name);
            Assert.Equal([string.Format(line, path, stands)], Naming(started, path));
            // Written anew by the start, a file of the game's own.
            Assert.Equal((StoredRead.Found.File, PrivateFile.OwnerOnly), (StoredFile.Check(path).Kind, File.GetUnixFileMode(path)));
            var aside = name is "default.prefs.json" or "notifications.json" || folder;
            Assert.Equal(aside ? stands : "nothing", StoredFile.Describe(path + ".bad"));
        }
        Assert.Equal(stands, StoredFile.Describe(lockFile));
        Assert.Empty(Naming(started, lockFile));
        Assert.Equal(outside, Outside());
        if (kind == "a link to a file") Assert.Equal(Victim, File.ReadAllText(Path.Combine(Elsewhere, "victim.txt")));
    }
}
