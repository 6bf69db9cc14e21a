using System.Runtime.Versioning;
using Gleamshoal.Engine;
using Gleamshoal.Tests.Support;

namespace Gleamshoal.Program.Tests;

/// <summary>
/// The runtime's start-up profile is handed a file of the game's own: a link planted at the
/// profile's name or at its temporary one is never written through, and a refused start leaves
/// nothing behind. (The runtime takes one profile folder a process: what it records here may go to
/// the folder of another test of this process; the files of this folder are the point.)
/// </summary>
[UnsupportedOSPlatform("windows")] // symbolic links and file modes
public class StartupProfileTests : IDisposable
{
    const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-profile-").FullName;
    readonly string elsewhere = Directory.CreateTempSubdirectory("gleamshoal-elsewhere-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, true);
        Directory.Delete(elsewhere, true);
    }

    string Profile => Path.Combine(dir, StartupProfile.FILE);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_at_the_profile_or_its_temporary_name_is_never_written_through(bool atProfile)
    {
        var victim = Path.Combine(elsewhere, "victim.txt");
        File.WriteAllText(victim, "the victim's own text");
        File.SetUnixFileMode(victim, Readable);
        var missing = Path.Combine(elsewhere, "missing.txt");
        // One name points at a file elsewhere, the other at none.
        File.CreateSymbolicLink(Profile, atProfile ? victim : missing);
        File.CreateSymbolicLink(Profile + ".tmp", atProfile ? missing : victim);

        StartupProfile.Begin(dir).Finish();

        Assert.Equal("the victim's own text", File.ReadAllText(victim));
        Assert.Equal(Readable, File.GetUnixFileMode(victim));
        Assert.False(File.Exists(missing));
        Assert.Null(new FileInfo(Profile).LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Profile));
        Assert.Equal([Profile], Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_refused_start_leaves_the_folder_as_it_was()
    {
        File.WriteAllText(Profile, "the last start's profile");

        StartupProfile.Begin(dir).Abandon();

        Assert.Equal([Profile], Directory.GetFileSystemEntries(dir));
        Assert.Equal("the last start's profile", File.ReadAllText(Profile));
    }

    /// <summary>
    /// Anything at the profile's name that is no file of its own is never read: a refused start
    /// leaves it as it stands, a start that ran writes its profile in its place (a folder moved
    /// aside first) and says so in one line, and what a link leads to is untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void Anything_but_a_file_at_the_profile_is_passed_over_and_replaced_once_the_start_has_run(string kind)
    {
        var stands = Planted.Plant(Profile, kind, elsewhere);
        var outside = Directory.GetFileSystemEntries(elsewhere, "*", SearchOption.AllDirectories);
        var logged = new List<string>();
        Log.Sink = l => { lock (logged) logged.Add(l); };
        try
        {
            TimeLimit.Run(() => StartupProfile.Begin(dir), "beginning the profile").Abandon();
            Assert.Equal(stands, StoredFile.Describe(Profile));
            Assert.Equal([Profile], Directory.GetFileSystemEntries(dir));

            TimeLimit.Run(() => StartupProfile.Begin(dir), "beginning the profile").Finish();
        }
        finally
        {
            Log.Reset();
        }

        Assert.Equal(["The start-up profile " + Profile + " is " + stands + ", not a file; "
            + (kind == "a folder" ? "moved aside as " + Profile + ".bad, and" : "not read, and") + " this start's profile is written in its place"], logged);
        Assert.Equal((StoredRead.Found.File, UnixFileMode.UserRead | UnixFileMode.UserWrite), (StoredFile.Check(Profile).Kind, File.GetUnixFileMode(Profile)));
        Assert.Equal(kind == "a folder" ? [Profile, Profile + ".bad"] : [Profile], Directory.GetFileSystemEntries(dir).Order());
        Assert.Equal(outside, Directory.GetFileSystemEntries(elsewhere, "*", SearchOption.AllDirectories));
    }
}
