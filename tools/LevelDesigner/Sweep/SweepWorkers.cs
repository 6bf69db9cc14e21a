using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// Plays many levels on worker processes of this program, one per core unless told otherwise:
/// the game's singletons are statics, so a process plays one level at a time. Every play starts
/// from a fresh host and its own seed, so which worker plays it, and after what, changes nothing.
/// When its input ends a worker tells the engine's and the game's types its plays ran.
/// </summary>
public static class SweepWorkers
{
    public sealed record Job(int Level, char Variant, int Seed);

    /// <summary>Plays every job; the results come back in the jobs' order, and the types the plays ran go into ran.</summary>
    public static List<PlayResult> Run(IReadOnlyList<Job> jobs, int workers, float step, Action<PlayResult>? done = null, ISet<string>? ran = null)
    {
        var results = new PlayResult?[jobs.Count];
        int next = 0;
        var failures = new List<string>();
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(workers, jobs.Count))).Select(_ => new Thread(() =>
        {
            using var p = Start(step);
            try
            {
                while (true)
                {
                    int i = Interlocked.Increment(ref next) - 1;
                    if (i >= jobs.Count) break;
                    var j = jobs[i];
                    p.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{j.Level} {j.Variant} {j.Seed}"));
                    p.StandardInput.Flush();
                    var line = p.StandardOutput.ReadLine() ?? throw new IOException($"a worker ended during level {j.Level} seed {j.Seed}");
                    var r = JsonSerializer.Deserialize<PlayResult>(line) ?? throw new IOException("a worker answered nothing");
                    results[i] = r;
                    done?.Invoke(r);
                }
                p.StandardInput.Close();
                var types = JsonSerializer.Deserialize<List<string>>(p.StandardOutput.ReadLine() ?? throw new IOException("a worker told no types it ran"))
                    ?? throw new IOException("a worker told no types it ran");
                if (ran is not null) lock (ran) ran.UnionWith(types);
                p.WaitForExit();
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                lock (failures) failures.Add(e.Message);
                try { p.Kill(); } catch (InvalidOperationException) { }
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (failures.Count > 0) throw new IOException(string.Join("; ", failures));
        return results.Select(r => r!).ToList();
    }

    /// <summary>This program again, as its own launcher beside it when there is one (also when a test host runs this code), else through dotnet.</summary>
    static Process Start(float step)
    {
        var dll = typeof(SweepWorkers).Assembly.Location;
        var launcher = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        bool own = File.Exists(launcher);
        var info = new ProcessStartInfo(own ? launcher : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!own) info.ArgumentList.Add(dll);
        info.ArgumentList.Add("worker");
        info.ArgumentList.Add("--step");
        info.ArgumentList.Add(step.ToString("R", CultureInfo.InvariantCulture));
        return Process.Start(info) ?? throw new IOException("could not start a worker");
    }

    /// <summary>
    /// The worker's side: one "level variant seed" a line in, one result a line out, until the
    /// input ends; then one line, the types the plays ran.
    /// </summary>
    public static int Serve(float step, TextReader input, TextWriter output)
    {
        // Listening starts before the first play compiles any of the game.
        using var ran = new RanTypes();
        // Only results go to the parent: anything else the game prints goes to the error stream.
        Console.SetOut(Console.Error);
        string? line;
        while ((line = input.ReadLine()) is not null)
        {
            var w = line.Split(' ');
            var r = LevelBot.Play(new PlayOptions(int.Parse(w[0], CultureInfo.InvariantCulture), int.Parse(w[2], CultureInfo.InvariantCulture), w[1][0], step));
            output.WriteLine(JsonSerializer.Serialize(r));
            output.Flush();
        }
        output.WriteLine(JsonSerializer.Serialize(ran.Snapshot(TimeSpan.FromSeconds(30)).ToList()));
        output.Flush();
        return 0;
    }
}
