using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The scripted input files kept beside the map's window tests (for `./play.sh --input`) read
/// as input scripts and keep their pointer inside the 720 x 1280 window they were made for.
/// </summary>
public sealed class TapsFilesTests
{
    static string TapsDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gleamshoal.sln")))
                return Path.Combine(dir.FullName, "tests", "Desktop.Tests", "map", "taps");
        throw new DirectoryNotFoundException("no Gleamshoal.sln above " + AppContext.BaseDirectory);
    }

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(TapsDir(), "*.taps").OrderBy(f => f, StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_taps_file_reads_and_stays_inside_the_window(string name)
    {
        var steps = ScriptedInput.ParseSteps(File.ReadAllText(Path.Combine(TapsDir(), name)));
        Assert.NotEmpty(steps);
        foreach (var s in steps.Where(s => s.HasPosition))
        {
            Assert.InRange(s.X, 0f, 720f);
            Assert.InRange(s.Y, 0f, 1280f);
        }
        // Taps last a few frames, as a player's do: no file presses and lets go in one frame.
        var presses = steps.Where(s => s.Kind == ScriptedInput.Kind.Down).Select(s => s.Frame).ToHashSet();
        Assert.DoesNotContain(steps, s => s.Kind == ScriptedInput.Kind.Up && presses.Contains(s.Frame));
    }
}
