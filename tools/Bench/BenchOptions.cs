using System.Globalization;

namespace Gleamshoal.Bench;

/// <summary>The benchmark's command line: a mode, then counts.</summary>
public sealed class BenchOptions
{
    public const string Usage =
        "Usage: Gleamshoal.Bench sprites|loop|level [--count N] [--frames N] [--warmup N] [--level ID]\n" +
        "  sprites   moving sprites drawn in a window: frames per second and bytes allocated per frame\n" +
        "  loop      the same scene headless: the engine loop's own allocations per frame\n" +
        "  level     a level standing headless, waiting for a move: its allocations per frame\n" +
        "  --count   sprites (default 2000)\n" +
        "  --level   the level of \"level\" (default 107)\n" +
        "  --frames  frames measured (default 600)\n" +
        "  --warmup  frames run before measuring (default 120)";

    public string Mode { get; private set; } = "";
    public int Count { get; private set; } = 2000;
    public int Frames { get; private set; } = 600;
    public int Warmup { get; private set; } = 120;
    public int Level { get; private set; } = 107;

    /// <summary>Parses the arguments; a bad one raises a <see cref="FormatException"/> saying which.</summary>
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) throw new FormatException("no mode given");
        var o = new BenchOptions { Mode = args[0] };
        if (o.Mode is not ("sprites" or "loop" or "level")) throw new FormatException("unknown mode: " + args[0]);
        for (int i = 1; i < args.Count; i++)
        {
            string a = args[i];
            if (i + 1 >= args.Count) throw new FormatException(a + " needs a value");
            string v = args[++i];
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                throw new FormatException(a + " needs a whole number, not \"" + v + "\"");
            switch (a)
            {
                case "--count" when n >= 1: o.Count = n; break;
                case "--frames" when n >= 1: o.Frames = n; break;
                case "--warmup" when n >= 0: o.Warmup = n; break;
                case "--level" when n >= 1: o.Level = n; break;
                case "--count" or "--frames" or "--warmup" or "--level": throw new FormatException(a + " is out of range: " + v);
                default: throw new FormatException("unknown option: " + a);
            }
        }
        return o;
    }
}
