using System.Diagnostics;
using System.Globalization;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// "sweep": every chosen level (all shipped ones by default) played with seeds 0 … n − 1 in each
/// variant it has, on worker processes; the entries go into the report, then a table by section
/// and the report check of what was swept. With --stale only the levels whose entry is missing or
/// was swept on another record or play code. The report keeps the types the plays ran: those of
/// every level when all are swept, else those it had and those of the levels swept now.
/// </summary>
public static class SweepCommand
{
    public const int DEFAULT_SEEDS = 100;

    public static int Run(IReadOnlyCollection<int>? chosen, int seeds, int workers, float step, bool stale, string reportPath, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        var set = LevelSet.Load();
        var root = Repository.Root();
        var report = SweepReport.Read(reportPath);
        string code = Fingerprints.PlayCode(root, report.PlayTypes);
        // A range may span ids no level has (121 … 200); only shipped levels are swept.
        var ids = (chosen ?? set.Levels.Keys.ToList()).Where(set.Levels.ContainsKey).ToList();
        if (ids.Count == 0) throw new ArgumentException("no shipped level is chosen");
        if (stale)
            ids = ids.Where(id => !report.Levels.TryGetValue(id, out var e) || e.Record != Fingerprints.Record(set.Levels[id])
                || e.PlayCode != code || e.Variants.Values.Any(v => v.Plays != seeds) || report.Step != step).ToList();
        var jobs = ids.SelectMany(id => LevelSet.Variants(set.Levels[id]).SelectMany(v => Enumerable.Range(0, seeds).Select(s => new SweepWorkers.Job(id, v, s))))
            .ToList();
        output.WriteLine($"sweep: {ids.Count} level(s), {jobs.Count} plays on {Math.Min(workers, Math.Max(1, jobs.Count))} worker(s) at a step of {step.ToString("0.####", c)} s");
        var watch = Stopwatch.StartNew();
        int finished = 0;
        var ran = new HashSet<string>(StringComparer.Ordinal);
        var results = SweepWorkers.Run(jobs, workers, step, _ =>
        {
            int n = Interlocked.Increment(ref finished);
            if (n % 500 == 0) lock (output) output.WriteLine($"  {n} of {jobs.Count} plays, {watch.Elapsed.TotalSeconds:0} s");
        }, ran);
        watch.Stop();

        if (jobs.Count > 0 && ran.Count == 0) throw new InvalidOperationException("the workers told no types their plays ran");
        if (!set.Levels.Keys.All(ids.Contains)) ran.UnionWith(report.PlayTypes);
        // Only the engine's and the game's types make the play code; the runtime's and the bot's are left out.
        ran.IntersectWith(TypeSources.Game.FilesOf.Keys);
        string swept = Fingerprints.PlayCode(root, ran);
        // An entry fresh on the types it had is as fresh on more of them: its plays ran none of
        // the new ones, and the code they ran is unchanged.
        foreach (var e in report.Levels.Values.Where(e => e.PlayCode == code)) e.PlayCode = swept;
        foreach (var id in ids) report.Levels[id] = SweepAggregate.Entry(set, id, results.Where(r => r.Level == id).ToList(), swept);
        foreach (var gone in report.Levels.Keys.Where(id => !set.Levels.ContainsKey(id)).ToList()) report.Levels.Remove(gone);
        report.Seeds = seeds;
        report.Step = step;
        report.PlayCode = swept;
        report.PlayTypes = ran.OrderBy(t => t, StringComparer.Ordinal).ToList();
        report.Write(reportPath);

        SweepTable.Print(set, report, ids, output);
        var stuck = results.Where(r => r.End == PlayResult.STUCK).ToList();
        foreach (var r in stuck.Take(10)) output.WriteLine($"stuck: level {r.Level} {r.Variant} seed {r.Seed}: {string.Join(" | ", r.Faults.Where(f => f.StartsWith("bot:") || f.Contains("Exception")))}");
        output.WriteLine(string.Create(c, $"sweep: {jobs.Count} plays in {watch.Elapsed.TotalSeconds:0.0} s ({(jobs.Count == 0 ? 0 : watch.Elapsed.TotalSeconds / jobs.Count):0.000} s a play on {workers} workers); report {reportPath}"));

        var check = ReportCheck.Run(set, report, swept);
        var mine = check.Faults.Where(f => f.Level == 0 || ids.Contains(f.Level)).ToList();
        foreach (var f in mine) output.WriteLine("check: " + f);
        foreach (var w in check.Warnings) output.WriteLine("warning: " + w);
        return mine.Count == 0 && stuck.Count == 0 ? 0 : 1;
    }
}
