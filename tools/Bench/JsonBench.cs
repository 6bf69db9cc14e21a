using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gleamshoal.Bench;

/// <summary>
/// Throughput of the game's JSON reader and writer on a record text of level updates (the form the
/// synchronize reply and the "updatedLevels" preference carry), next to System.Text.Json's
/// JsonDocument parse of the same text in the same run. Prints plain lines.
/// </summary>
public static class JsonBench
{
    public const string Usage =
        "Usage: Gleamshoal.Bench json [--iterations N] [--warmup N]\n" +
        "  --iterations  parses and writes measured (default 20000)\n" +
        "  --warmup      parses and writes run before measuring (default 2000)";

    static readonly string[] levelUpdateKeys =
    {
        "id", "version", "movesA", "movesB", "star1ScoreA", "star1ScoreB", "star2ScoreA", "star2ScoreB",
        "star3ScoreA", "star3ScoreB", "difficultyA", "difficultyParamA", "difficultyB", "difficultyParamB",
    };

    /// <summary>Runs the benchmark; args may start with the mode word "json". 0 on success, 1 on a failed check, 2 on bad arguments.</summary>
    public static int Run(string[] args)
    {
        int iterations = 20000;
        int warmup = 2000;
        int start = args.Length > 0 && args[0] == "json" ? 1 : 0;
        for (int i = start; i < args.Length; i++)
        {
            string a = args[i];
            if ((a != "--iterations" && a != "--warmup") || i + 1 >= args.Length ||
                !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < (a == "--warmup" ? 0 : 1))
            {
                Console.Error.WriteLine("json bench: bad argument \"" + a + "\"");
                Console.Error.WriteLine(Usage);
                return 2;
            }
            if (a == "--iterations") iterations = n;
            else warmup = n;
            i++;
        }

        string text = BuildRecordText();
        // The writer must give back exactly what it read, or the figures mean nothing.
        if (Json.Serialize(Json.Deserialize(text)) != text)
        {
            Console.WriteLine("json bench: FAILED: the record text did not survive a read and a write");
            return 1;
        }
        object? tree = Json.Deserialize(text);

        Measure(warmup, () => Json.Deserialize(text));
        Measure(warmup, () => Json.Serialize(tree));
        Measure(warmup, () => { using var d = JsonDocument.Parse(text); });

        double parse = Measure(iterations, () => Json.Deserialize(text));
        double write = Measure(iterations, () => Json.Serialize(tree));
        double system = Measure(iterations, () => { using var d = JsonDocument.Parse(text); });

        double megabytes = (double)text.Length * iterations / 1e6;
        var ic = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ic, "json record text: {0} characters of level updates, {1} iterations", text.Length, iterations));
        Console.WriteLine(string.Format(ic, "json parse (ours): {0:F1} MB/s", megabytes / parse));
        Console.WriteLine(string.Format(ic, "json write (ours): {0:F1} MB/s", megabytes / write));
        Console.WriteLine(string.Format(ic, "json parse (System.Text.Json JsonDocument): {0:F1} MB/s", megabytes / system));
        return 0;
    }

    static double Measure(int count, Action action)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) action();
        return Math.Max(watch.Elapsed.TotalSeconds, 1e-9);
    }

    /// <summary>About 2.5 KB: ten level updates with plausible values, written by our own writer.</summary>
    static string BuildRecordText()
    {
        var rng = new Random(101);
        var levels = new List<object?>();
        for (int i = 0; i < 10; i++)
        {
            var level = new OrderedDictionary<string, object?>();
            foreach (var key in levelUpdateKeys)
            {
                level[key] = key switch
                {
                    "id" => 101 + i * 7,
                    "version" => rng.Next(1, 9),
                    "movesA" or "movesB" => rng.Next(15, 40),
                    "difficultyParamA" or "difficultyParamB" => (float)Math.Round(rng.NextDouble(), 2),
                    _ when key.StartsWith("difficulty", StringComparison.Ordinal) => rng.Next(1, 4),
                    _ => rng.Next(1000, 60000),
                };
            }
            levels.Add(level);
        }
        return Json.Serialize(new OrderedDictionary<string, object?> { ["levelUpdates"] = levels });
    }
}
