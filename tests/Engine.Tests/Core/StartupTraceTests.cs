/*
 * Checks StartupTrace, whose static state runs from Begin to Finish: loads are timed by
 * disposables, Phase closes the stretch since the last mark, and Finish writes tab-separated
 * lines. Being static, the trace must be ended before the test returns.
 */
using System.Globalization;

namespace Gleamshoal.Engine.Tests;

public sealed class StartupTraceTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Phases_leave_out_the_loads_inside_them_a_nested_load_counts_once_and_the_figures_are_written_at_the_end()
    {
        var file = Path.Combine(dir.Path, "trace.txt");
        StartupTrace.Begin(null); // no file named: no trace
        // With no trace running, Load must still return something that can be disposed.
        StartupTrace.Load("tables").Dispose();
        StartupTrace.Phase("none");
        Assert.False(StartupTrace.Enabled);

        StartupTrace.Begin(file);
        using (StartupTrace.Load("tables"))
        {
            // The long sleep makes the load outweigh the phase's own work, which the last
            // assertion compares.
            Thread.Sleep(50);
            using (StartupTrace.Load("fonts")) Thread.Sleep(10);
        }
        StartupTrace.Phase("first");
        Assert.False(File.Exists(file));
        StartupTrace.Finish("last");
        Assert.False(StartupTrace.Enabled);
        StartupTrace.Phase("after"); // the trace has ended

        var lines = File.ReadAllLines(file).Select(l => l.Split('\t')).ToList();
        // The nested "fonts" load gets no line of its own.
        Assert.Equal(["main", "phase first", "phase last", "load tables"], lines.Select(l => l[0] == "main" ? "main" : l[0] + " " + l[1]));
        Assert.InRange(new DateTime(long.Parse(lines[0][1], CultureInfo.InvariantCulture), DateTimeKind.Utc), DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow);
        double ms(int i) => double.Parse(lines[i][2], CultureInfo.InvariantCulture);
        // The load took the phase's whole time; what is left of the phase is its own work.
        Assert.True(ms(1) < ms(3), $"phase {ms(1)} ms, load {ms(3)} ms");
    }
}
