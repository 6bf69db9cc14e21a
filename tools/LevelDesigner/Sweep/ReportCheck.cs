using System.Globalization;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// What the shipped content must keep against the sweep's report: every level has a fresh entry
/// (its record is what was swept) with every variant at or above its bar, its star scores as the
/// report derives them (the same for A and B), and every locked section's gate reachable: its
/// unlockStars at least one star per level before the gate and at most 0.75 × the stars the bot
/// earns on those levels. A changed play code is only a warning: the figures may have moved.
/// </summary>
public static class ReportCheck
{
    public const double GATE_SHARE = 0.75;

    public sealed record Fault(int Level, string Message)
    {
        public override string ToString() => Level > 0 ? $"level {Level}: {Message}" : Message;
    }

    public sealed record Result(List<Fault> Faults, List<string> Warnings);

    public static Result Run(LevelSet set, SweepReport report, string playCode)
    {
        var faults = new List<Fault>();
        var warnings = new List<string>();
        var c = CultureInfo.InvariantCulture;
        int staleCode = 0;
        foreach (var (id, level) in set.Levels)
        {
            if (!report.Levels.TryGetValue(id, out var entry))
            {
                faults.Add(new Fault(id, "has no entry in the report: run ./levels.sh sweep --stale"));
                continue;
            }
            if (entry.Record != Fingerprints.Record(level))
            {
                faults.Add(new Fault(id, "changed since it was swept: run ./levels.sh sweep --stale"));
                continue;
            }
            if (entry.PlayCode != playCode) staleCode++;
            foreach (var v in LevelSet.Variants(level))
            {
                if (!entry.Variants.TryGetValue(v.ToString(), out var ve))
                {
                    faults.Add(new Fault(id, $"variant {v} was not swept: run ./levels.sh sweep --stale"));
                    continue;
                }
                double bar = set.Bar(level, v);
                if (ve.WinRate < bar)
                    faults.Add(new Fault(id, string.Create(c, $"variant {v} wins {ve.WinRate:0.00}, below its bar {bar:0.00}")));
            }
            if (entry.Stars is { } s)
            {
                var shipped = new[] { level.star1ScoreA, level.star2ScoreA, level.star3ScoreA };
                var shippedB = new[] { level.star1ScoreB, level.star2ScoreB, level.star3ScoreB };
                if (!shipped.SequenceEqual(s) || !shippedB.SequenceEqual(s))
                    faults.Add(new Fault(id, $"star scores {string.Join('/', shipped)} | {string.Join('/', shippedB)} are not as derived, {string.Join('/', s)}: run ./levels.sh stars"));
            }
        }
        if (staleCode > 0)
            warnings.Add($"{staleCode} level(s) were swept on other play code than this: run ./levels.sh sweep --stale");
        CheckGates(set, report, faults);
        return new Result(faults, warnings);
    }

    static void CheckGates(LevelSet set, SweepReport report, List<Fault> faults)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var section in set.Sections.Values.Where(s => !s.initialUnlock).OrderBy(s => s.id))
        {
            int first = section.levels is { Count: > 0 } l ? l.Min() : int.MaxValue;
            var before = set.Levels.Keys.Where(id => id < first).ToList();
            double earned = before.Sum(id => report.Levels.TryGetValue(id, out var e) && e.Variants.TryGetValue("A", out var a) ? a.MeanStars : 0);
            double most = GATE_SHARE * earned;
            if (section.unlockStars < before.Count || section.unlockStars > most)
                faults.Add(new Fault(0, string.Create(c,
                    $"section {section.id}: unlockStars {section.unlockStars} must lie between {before.Count} (a star a level before the gate) and {most:0.0} ({GATE_SHARE} × the {earned:0.0} stars the bot earns there)")));
        }
    }
}
