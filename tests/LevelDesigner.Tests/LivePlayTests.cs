namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// The play-through: the bot plays every shipped level once (seed 0, variant A, 1/20 s a frame)
/// through the level scene to the board's report, with lesson turns played as they prescribe.
/// No failure or missing template may show, except the gaps other steps still build
/// (<see cref="KnownGaps"/>), which are noted. While the play code and the level are
/// what the sweep ran on, the play comes out as the report's seed 0; otherwise a note asks for a
/// fresh sweep. ./test.sh runs the levels in shards over processes (GLEAMSHOAL_LIVE_SHARD "i/n").
/// </summary>
[Trait("Category", "Live")]
public sealed class LivePlayTests
{
    static readonly Lazy<(SweepReport Report, string Code)> sweep = new(() =>
    {
        var report = SweepReport.Read(Repository.Report);
        return (report, Fingerprints.PlayCode(Repository.Root(), report.PlayTypes));
    });

    public static TheoryData<int> ShardLevels()
    {
        GameReset.ForTests();
        var ids = Constants.getLEVELS().Keys.OrderBy(k => k).ToList();
        int shard = 0, shards = 1;
        var shardArg = Environment.GetEnvironmentVariable("GLEAMSHOAL_LIVE_SHARD");
        if (!string.IsNullOrEmpty(shardArg))
        {
            var p = shardArg.Split('/');
            (shard, shards) = (int.Parse(p[0]), int.Parse(p[1]));
        }
        var data = new TheoryData<int>();
        for (int i = 0; i < ids.Count; i++)
            if (i % shards == shard) data.Add(ids[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShardLevels))]
    public void The_bot_plays_the_level_through_the_scene_to_its_report(int id)
    {
        GameReset.ForTests();
        var level = Constants.getLEVELS()[id];
        var r = LevelBot.Play(new PlayOptions(id, 0));

        var faults = r.Faults.Where(f => !KnownGaps.IsKnown(f)).ToList();
        Assert.True(faults.Count == 0, $"level {id}: {string.Join(" | ", faults)}");
        Assert.NotEqual(PlayResult.STUCK, r.End);
        foreach (var t in KnownGaps.MissingTemplates)
            if (r.Faults.Any(f => f.Contains(t, StringComparison.Ordinal))) TestNotes.Add($"known gap: level {id} shows no template {t} yet");

        var (report, code) = sweep.Value;
        if (report.Levels.TryGetValue(id, out var entry) && entry.PlayCode == code && entry.Record == Fingerprints.Record(level)
            && report.Step == PlayOptions.DEFAULT_STEP && entry.Variants.TryGetValue("A", out var a))
            Assert.True(a.Seed0 == r.Outcome,
                $"level {id}: the play gives \"{r.Outcome}\" where the report's seed 0 is \"{a.Seed0}\", on the code the sweep's plays ran: "
                + "what changed a play lies outside the play code (see Fingerprints)");
        else
            TestNotes.Add($"stale: level {id} was swept on other play code or another record than this: run ./levels.sh sweep --stale");
    }
}
