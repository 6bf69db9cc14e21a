/*
 * Puts links and other things that are not plain files at the names used by the preferences and by
 * a lock file, then checks what is left on disk. One temporary folder holds the data and a second
 * holds the link targets, so a change in the second can only have come through a link. The
 * preference cases open, set and save, then read the files back; the lock cases open the lock, try
 * a second opener while it is held, and look at its mode.
 */
using System.Runtime.Versioning;
using Gleamshoal.Tests.Support;

namespace Gleamshoal.Engine.Tests;

/// <summary>
/// A symbolic link planted in the data folder at a name the preferences write (their temporary
/// file, the file itself, the name a damaged file is kept under), pointing at a file elsewhere or
/// at none: the write never goes through it, changes no mode there and creates nothing at a
/// missing target.
/// </summary>
[UnsupportedOSPlatform("windows")] // symbolic links and file modes
public class PlantedLinkTests : EngineTest
{
    /// <summary>
    /// Wider than owner-only, so a mode set through a link would show on the target, and a lock
    /// file that starts with it shows whether its mode was tightened.
    /// </summary>
    const UnixFileMode Readable = PrivateFile.OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    readonly TempDir dir = new();
    readonly TempDir elsewhere = new();

    public override void Dispose()
    {
        dir.Dispose();
        elsewhere.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The name that Preferences uses within the folder given to Open; the temporary and set-aside
    /// names are this with an ending added.
    /// </summary>
    string PrefsFile => Path.Combine(dir.Path, "default.prefs.json");

    /// <summary>Per row: where the link stands (after the preference file's name), what the store does, and whether the link's target exists.</summary>
    public static TheoryData<string, string, bool> Plants()
    {
        var rows = new TheoryData<string, string, bool>();
        // Four places, with the target there and missing, make eight rows. The second text also
        // steers the test, which looks for "keep" at its start and "in part" within it, so
        // rewording a row can change what is set up.
        foreach (bool target in new[] { true, false })
        {
            rows.Add(".tmp", "save", target);
            rows.Add("", "save", target);
            rows.Add(".bad", "keep a file read in part aside", target);
            rows.Add(".bad", "keep a file of which nothing reads aside", target);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_link_at_a_name_the_preferences_write_is_never_written_through(string at, string does, bool targetExists)
    {
        var target = Path.Combine(elsewhere.Path, "victim.txt");
        if (targetExists)
        {
            File.WriteAllText(target, "the victim's own text");
            File.SetUnixFileMode(target, Readable);
        }
        // The first text lacks only its last brace, so the coins can still be read from it; the
        // second yields nothing. Save rows write no file here, which leaves the plain name free
        // for the link to be made at it.
        if (does.StartsWith("keep")) File.WriteAllText(PrefsFile, does.Contains("in part") ? "{\"ints\":{\"coins\":40}}" : "{ damaged");
        var link = PrefsFile + at;
        File.CreateSymbolicLink(link, target);

        var p = Preferences.Open(dir.Path);
        p.SetString("authHash", "SECRET");
        p.Save();

        if (targetExists)
        {
            Assert.Equal("the victim's own text", File.ReadAllText(target));
            Assert.Equal(Readable, File.GetUnixFileMode(target));
        }
        else Assert.False(File.Exists(target));
        // LinkTarget is null for anything but a link, so an ordinary file now stands here, even in
        // the rows where the link had this very name.
        Assert.Null(new FileInfo(PrefsFile).LinkTarget);
        Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(PrefsFile));
        // Opened anew, so the value comes from the disk and not from p's memory.
        Assert.Equal("SECRET", Preferences.Open(dir.Path).GetString("authHash"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        if (at == ".bad")
        {
            // The planted name counts as taken: the damaged file goes to the next one.
            Assert.Equal(target, new FileInfo(link).LinkTarget);
            // The damaged text must survive unchanged, since this is the only copy left once the
            // save has replaced the file.
            Assert.Equal(does.Contains("in part") ? "{\"ints\":{\"coins\":40}}" : "{ damaged", File.ReadAllText(PrefsFile + ".bad1"));
        }
    }

    [Fact]
    public void A_lock_file_is_made_new_in_place_of_a_planted_link_and_held_by_one_opener_at_a_time()
    {
        var lockFile = Path.Combine(dir.Path, "schedule.lock");
        foreach (bool targetExists in new[] { true, false })
        {
            var target = Path.Combine(elsewhere.Path, targetExists ? "victim.txt" : "missing.txt");
            if (targetExists) File.WriteAllText(target, "the victim's own text");
            File.CreateSymbolicLink(lockFile, target);

            using (var held = PrivateFile.OpenLock(lockFile))
            {
                Assert.Null(new FileInfo(lockFile).LinkTarget);
                Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(lockFile));
                // Tried while the first opener still holds the lock; the same call succeeds after
                // the using block has ended.
                Assert.ThrowsAny<IOException>(() => PrivateFile.OpenLock(lockFile));
            }
            // Once let go of, it is taken again as it stands.
            using (PrivateFile.OpenLock(lockFile)) { }
            Assert.Equal(targetExists, File.Exists(target));
            if (targetExists) Assert.Equal("the victim's own text", File.ReadAllText(target));
            // Both rounds use the same lock name, and a link cannot be created where a file
            // already stands.
            File.Delete(lockFile);
        }
    }

    [Theory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void Anything_but_a_file_at_a_lock_is_kept_aside_and_a_new_lock_made_without_waiting(string kind)
    {
        var lockFile = Path.Combine(dir.Path, "schedule.lock");
        var said = Planted.Plant(lockFile, kind, elsewhere.Path);
        // Listed before the lock is taken, to compare afterwards: an entry made or removed out
        // there would show.
        var outside = Directory.GetFileSystemEntries(elsewhere.Path, "*", SearchOption.AllDirectories);

        // Opening something that is not a regular file can block, a named pipe for one, so a time
        // limit turns a hang into a failure.
        using (TimeLimit.Run(() => PrivateFile.OpenLock(lockFile), "taking the lock"))
        {
            // Compares texts instead of a truth value so that a failure names what was found at
            // the path.
            Assert.Equal("a file", StoredFile.Check(lockFile).Kind == StoredRead.Found.File ? "a file" : StoredFile.Describe(lockFile));
            Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(lockFile));
            Assert.ThrowsAny<IOException>(() => PrivateFile.OpenLock(lockFile));
        }
        Assert.Equal(said, StoredFile.Describe(lockFile + ".bad"));
        Assert.Equal(["The lock " + lockFile + " was " + said + ", not a file; kept as " + lockFile + ".bad, and a new lock made"], Logged);
        Assert.Equal(outside, Directory.GetFileSystemEntries(elsewhere.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_lock_file_left_readable_by_others_is_taken_as_it_stands_and_made_owner_only()
    {
        var lockFile = Path.Combine(dir.Path, "schedule.lock");
        File.WriteAllText(lockFile, "");
        File.SetUnixFileMode(lockFile, Readable);

        using (PrivateFile.OpenLock(lockFile))
        {
            // Checked while the lock is held, so the mode is already narrowed by the time OpenLock
            // returns.
            Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(lockFile));
            Assert.ThrowsAny<IOException>(() => PrivateFile.OpenLock(lockFile));
        }
        // The folder holds just the lock file: a readable file is still a file, so nothing is set
        // aside and nothing is logged.
        Assert.Equal([lockFile], Directory.GetFileSystemEntries(dir.Path));
        Assert.Empty(Logged);
    }
}
