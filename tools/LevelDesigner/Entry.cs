/*
 * Picks a command by the first argument and returns the command's result as the exit code of the
 * process. Options are read here and most defaults filled in, so the commands receive values,
 * paths and console streams rather than raw arguments. An ArgumentException from parsing or from a
 * running command ends in the single catch, which returns 2; other exceptions leave Main.
 */
namespace Gleamshoal.LevelDesigner;

static class Entry
{
    const string Usage =
        "usage: levels.sh <command> [options]\n" +
        "  generate [--check]     write the LEVELS and SECTIONS sources from the designs in content/levels\n" +
        "                         (--check: write nothing, fail when a source differs from its design)\n" +
        "  play --level ID [--seeds N] [--seed S] [--variant A|B] [--step SECONDS]\n" +
        "                         the bot plays the level with seeds S … S + N − 1 (defaults: S 0, N 1) at a frame step of 1/20 s\n" +
        "  sweep [--levels 101-120,203] [--seeds N] [--workers N] [--step SECONDS] [--stale] [--out FILE]\n" +
        "                         every level (or those chosen) with seeds 0 … N − 1 (default 100) in each variant, one worker\n" +
        "                         process per core; writes content/levels/report.json (or FILE) and prints a table by section\n" +
        "                         (--stale: only levels whose entry is missing or was swept on another record or play code)\n" +
        "  stars                  every design takes the star scores the report derives, then generate\n" +
        "  check                  the report check: every level fresh and above its bar, stars as derived, gates reachable";

    static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            // The usage text goes to standard output in both cases, but a call without arguments
            // counts as a failure (2) and a request for help as a success (0).
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            switch (args[0])
            {
                case "generate":
                {
                    bool check = args.Skip(1).Contains("--check");
                    // The match is exact, so "--Check" throws before any source is generated; a
                    // repeated "--check" passes.
                    foreach (var a in args.Skip(1))
                        if (a != "--check") throw new ArgumentException($"generate: unknown argument \"{a}\"");
                    return GenerateCommand.Run(Repository.Designs, Repository.Tables, check, Console.Out, Console.Error);
                }
                case "play":
                {
                    var o = Arguments.Parse(args.Skip(1), "--level", "--seeds", "--seed", "--variant", "--step");
                    // The level has no default, so leaving it out throws and gives the usage text;
                    // without the other two numbers, seed 0 is played once.
                    return PlayCommand.Run(o.Int("--level") ?? throw new ArgumentException("play needs --level"), o.Int("--seed") ?? 0,
                        o.Int("--seeds") ?? 1, o.Variant(), o.Step(), Console.Out);
                }
                case "sweep":
                {
                    var o = Arguments.Parse(args.Skip(1), "--levels", "--seeds", "--workers", "--step", "--stale", "--out");
                    // Without "--workers" the count is the number of processors .NET reports, and
                    // without "--out" the report lands where "stars" and "check" read it.
                    return SweepCommand.Run(o.Levels("--levels"), o.Int("--seeds") ?? SweepCommand.DEFAULT_SEEDS,
                        o.Int("--workers") ?? Environment.ProcessorCount, o.Step(), o.Has("--stale"), o.Text("--out") ?? Repository.Report, Console.Out);
                }
                case "stars":
                    Arguments.Parse(args.Skip(1));
                    return StarsCommand.Run(Repository.Designs, Repository.Tables, Repository.Report, Console.Out, Console.Error);
                case "check":
                    Arguments.Parse(args.Skip(1));
                    return CheckCommand.Run(Repository.Report, Console.Out);
                case "worker":
                    // Standard input and output are handed to Serve as its channel, so printing
                    // anything else to the console in this mode would mix into its output.
                    return SweepWorkers.Serve(Arguments.Parse(args.Skip(1), "--step").Step(), Console.In, Console.Out);
                default:
                    throw new ArgumentException($"unknown command \"{args[0]}\"");
            }
        }
        catch (ArgumentException e)
        {
            // Errors go to standard error, which keeps them out of a command's normal output.
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }
}
