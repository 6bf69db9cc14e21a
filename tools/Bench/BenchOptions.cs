/*
 * Turns the benchmark's arguments into one object that the chosen benchmark reads its counts from.
 * Parse takes the first argument as the mode and the rest as pairs of an option and a whole
 * number, starting from the property defaults and overwriting those given. Setters are private, so
 * the values stay fixed once Parse returns. Bad input leaves as a FormatException, which Entry
 * catches to print the message and Usage and return 1.
 */
using System.Globalization;

namespace Gleamshoal.Bench;

/// <summary>The benchmark's command line: a mode, then counts.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// Also the level LevelWindowFigure passes to the level-window run it launches, so changing it
    /// moves the map's comparison too.
    /// </summary>
    public const int DefaultLevel = 107;

    public const string Usage =
        "Usage: Gleamshoal.Bench MODE [options]\n" +
        "  sprites        moving sprites drawn in a window: frames per second and bytes allocated per frame\n" +
        "  loop           the same scene headless: the engine loop's own allocations per frame\n" +
        "  level          a level standing headless, waiting for a move: its allocations per frame\n" +
        "  move           moves played on a level headless: frames, CPU time and bytes of each move\n" +
        "  level-window   a level in a 720 x 1280 window, no frame cap: frame times waiting and during moves\n" +
        "  startup        the program launched: time from process start to the map's first drawn frame, by phase,\n" +
        "                 beside the floor, and ./play.sh beside the program run directly\n" +
        "  floor PNG      the floor: a bare Raylib-cs window's first frame of 300 quads of one texture (startup runs it)\n" +
        "  map            the map in a 720 x 1280 window, flung through every section and back: fps, bytes per frame\n" +
        "  json           the game's JSON reader and writer (see \"json --help\")\n" +
        "  --sections N   map: section 1 repeated N times instead of the section table\n" +
        "  --count N      sprites (default 2000)\n" +
        "  --level ID     the level (default 107; startup with it opens its window over the map)\n" +
        "  --moves K      moves played (move: default 100; level-window: default 20)\n" +
        "  --seed S       the game's random draws (move, level-window: default 1)\n" +
        "  --runs N       launches measured (startup: default 5, after one launch not counted)\n" +
        "  --width W --height H  startup: the window's size (default the program's 720 x 1280, which\n" +
        "                 draws the half-size texture set; a shorter side of 1000 or more the full one)\n" +
        "  --frames N     frames measured (sprites, loop, level: default 600)\n" +
        "  --warmup N     frames run before measuring (sprites, loop, level: default 120)";

    /// <summary>
    /// Matched exactly, case included. "floor" and "json" are absent because Entry handles them
    /// before Parse is called. A mode added here also needs an arm in Entry's switch, whose default
    /// arm runs sprites.
    /// </summary>
    static readonly string[] modes = { "sprites", "loop", "level", "move", "level-window", "startup", "map" };

    public string Mode { get; private set; } = "";
    public int Count { get; private set; } = 2000;
    public int Frames { get; private set; } = 600;
    public int Warmup { get; private set; } = 120;
    /// <summary>The level given, or null (every mode but startup then uses <see cref="DefaultLevel"/>).</summary>
    public int? LevelGiven { get; private set; }
    public int Level => LevelGiven ?? DefaultLevel;
    /// <summary>
    /// Has no default here because it depends on the mode; Parse fills it in.
    /// </summary>
    public int Moves { get; private set; }
    public int Seed { get; private set; } = 1;
    public int Runs { get; private set; } = 5;
    /// <summary>map: section 1 this many times (0: the section table).</summary>
    public int Sections { get; private set; }
    /// <summary>startup: the window's size given, or null (the program's own).</summary>
    public int? Width { get; private set; }
    public int? Height { get; private set; }

    /// <summary>Parses the arguments; a bad one raises a <see cref="FormatException"/> saying which.</summary>
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) throw new FormatException("no mode given");
        var o = new BenchOptions { Mode = args[0] };
        if (Array.IndexOf(modes, o.Mode) < 0) throw new FormatException("unknown mode: " + args[0]);
        // Set before the loop so that --moves can override it. LevelWindowFigure passes no --moves
        // and so gets the 20.
        o.Moves = o.Mode == "level-window" ? 20 : 100;
        for (int i = 1; i < args.Count; i++)
        {
            string a = args[i];
            if (i + 1 >= args.Count) throw new FormatException(a + " needs a value");
            // Steps past the value, so each turn of the loop uses two arguments. A repeated option
            // keeps its last value.
            string v = args[++i];
            // Takes a sign but no spaces, separators or decimals: "-5" parses, "1,000" and "2.5"
            // do not. This runs before the option's name is checked, so an unknown option with a
            // bad value is reported for its value.
            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                throw new FormatException(a + " needs a whole number, not \"" + v + "\"");
            switch (a)
            {
                // The frame count divides the totals in the reports, hence at least 1; a warm-up
                // of 0 is fine, as the probe then starts at its first update.
                case "--count" when n >= 1: o.Count = n; break;
                case "--frames" when n >= 1: o.Frames = n; break;
                case "--warmup" when n >= 0: o.Warmup = n; break;
                case "--level" when n >= 1: o.LevelGiven = n; break;
                case "--moves" when n >= 1: o.Moves = n; break;
                case "--seed": o.Seed = n; break;
                case "--runs" when n >= 1: o.Runs = n; break;
                case "--sections" when n >= 1: o.Sections = n; break;
                case "--width" when n >= 1: o.Width = n; break;
                case "--height" when n >= 1: o.Height = n; break;
                // Reached only when a guard above failed: "--frames 0" misses its own case and
                // lands here, not in default. An option given a guard must be listed here too, or
                // a bad value is called an unknown option; --seed has none, as any int will do.
                case "--count" or "--frames" or "--warmup" or "--level" or "--moves" or "--runs" or "--sections" or "--width" or "--height":
                    throw new FormatException(a + " is out of range: " + v);
                default: throw new FormatException("unknown option: " + a);
            }
        }
        return o;
    }
}
