/*
 * Tests the art tool from its command line down to the files it leaves behind. Parsing is checked
 * through ToolOptions alone, while the partial-run test prepares an output folder, runs
 * ContentBuilder on it and inspects the result. The lock test takes the same lock twice within one
 * process. Tests that touch the disk use a folder with a fresh GUID in its name, so runs do not
 * meet, and delete it in a finally block.
 */
using Gleamshoal.ArtTool;

namespace Gleamshoal.Tools.Tests;

public class ToolCommandTests
{
    [Theory]
    [InlineData("--out needs a value", "--out")]
    [InlineData("--out <dir> is required", "--only", "sounds")]
    [InlineData("unknown argument \"--fast\"", "--out", "x", "--fast")]
    [InlineData("--only takes sprites or sounds", "--out", "x", "--only", "music")]
    [InlineData("does not end in .png", "--out", "x", "--contact-sheet", "sheet.jpg")]
    [InlineData("--out given twice", "--out", "x", "--out", "y")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        // Throws accepts this exact exception type only, so a derived one such as
        // ArgumentNullException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => ToolOptions.Parse(args));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData("sprites", true, false)]
    [InlineData("sounds", false, true)]
    public void Only_picks_what_is_generated(string? only, bool sprites, bool sounds)
    {
        // A null stands for leaving the option out, which must select both parts.
        string[] args = only is null ? ["--out", "out"] : ["--out", "out", "--only", only];
        var o = ToolOptions.Parse(args);
        Assert.Equal((sprites, sounds, Path.GetFullPath("out")), (o.Sprites, o.Sounds, o.OutDir));
    }

    /// <summary>
    /// A partial run leaves the other part (and the stamp's time) alone; it removes what an earlier
    /// run made and no longer makes, and nothing else, whatever the stamp claims.
    /// </summary>
    [Fact]
    public void A_sounds_only_run_keeps_the_atlas_and_removes_only_its_own_stale_files()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gleamshoal-art-" + Guid.NewGuid().ToString("N"));
        var outside = dir + "-outside.txt";
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "sounds"));
            File.WriteAllText(outside, "keep");
            File.WriteAllText(Path.Combine(dir, "sounds", "retired.wav"), "old");
            File.WriteAllText(Path.Combine(dir, "sounds", "mine.wav"), "user's own");
            // The stamp lists files made by an earlier run, relative to the output folder. The
            // fourth entry climbs from sounds past the folder and lands on the outside file;
            // mine.wav is left out, which is what marks it as not the tool's.
            File.WriteAllLines(Path.Combine(dir, "stamp"),
                ["atlas/atlas0.png", "atlas/index.json", "sounds/retired.wav", "sounds/../../" + Path.GetFileName(outside), "/etc/passwd"]);
            Directory.CreateDirectory(Path.Combine(dir, "atlas"));
            File.WriteAllText(Path.Combine(dir, "atlas", "index.json"), "{}");
            var stampTime = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            // Set after the stamp is written, since writing would renew the time. A value far in
            // the past makes any later touch visible.
            File.SetLastWriteTimeUtc(Path.Combine(dir, "stamp"), stampTime);

            ContentBuilder.Run(new ToolOptions { OutDir = dir, Sprites = false });

            Assert.False(File.Exists(Path.Combine(dir, "sounds", "retired.wav")));
            Assert.True(File.Exists(Path.Combine(dir, "sounds", "mine.wav")));
            Assert.True(File.Exists(outside));
            Assert.Equal("{}", File.ReadAllText(Path.Combine(dir, "atlas", "index.json")));
            Assert.True(File.Exists(Path.Combine(dir, "sounds", "music_menu.wav")));
            var stamp = File.ReadAllLines(Path.Combine(dir, "stamp"));
            // The atlas entry is carried over although this run made no atlas, while the sounds
            // are listed anew.
            Assert.Contains("atlas/index.json", stamp);
            Assert.Contains("sounds/music_menu.wav", stamp);
            Assert.DoesNotContain(stamp, l => l.Contains("retired") || l.Contains("..") || l.StartsWith('/'));
            // The atlas was not redone, so the build must not take the stamp for a fresh full run.
            Assert.Equal(stampTime, File.GetLastWriteTimeUtc(Path.Combine(dir, "stamp")));
            // No temporary file may be left behind, in any subfolder.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        }
        finally
        {
            // Deleting a missing folder throws, hence the check; File.Delete accepts a missing
            // file.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_second_run_waits_for_the_output_lock()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gleamshoal-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (OutputLock.Acquire(dir, TimeSpan.Zero))
            {
                bool waited = false;
                // The lock is still held by the outer using, so this call has to give up with an
                // IOException after its 300 ms limit. The callback proves that it found the lock
                // taken and waited, instead of failing for another reason.
                Assert.Throws<IOException>(() => OutputLock.Acquire(dir, TimeSpan.FromMilliseconds(300), () => waited = true));
                Assert.True(waited);
            }
            // With no time allowed for waiting, this succeeds only if disposing the first lock
            // released it.
            using (OutputLock.Acquire(dir, TimeSpan.Zero)) { }
        }
        finally
        {
            // Nothing in the test creates the folder, so this relies on Acquire having made it.
            Directory.Delete(dir, recursive: true);
        }
    }
}
