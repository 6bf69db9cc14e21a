/*
 * Turns the argument list into one options object in two steps. A loop reads the switches from
 * left to right, its local functions sharing the loop's index so that a switch also consumes its
 * value. The checks that weigh options against each other or look at the disk run after the loop,
 * so the order of the switches does not matter. A refusal is a FormatException, which Program.Main
 * prints above the usage text before it returns 1.
 */
using System.Globalization;

namespace Gleamshoal.Program;

/// <summary>The program's command line.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "Usage: Gleamshoal [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--input FILE]\n" +
        "                  [--width W] [--height H] [--scene NAME] [--level ID]\n" +
        "       Gleamshoal --show-notice KEY [--data-dir DIR]\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --screenshot FILE  write the last frame as a PNG picture\n" +
        "  --data-dir DIR     keep the player's preferences in DIR (default $XDG_DATA_HOME/gleamshoal,\n" +
        "                     else ~/.local/share/gleamshoal)\n" +
        "  --input FILE       replay a scripted input file: one step a line, \"FRAME move X Y\",\n" +
        "                     \"FRAME down\", \"FRAME up\" or \"FRAME key NAME\" (X, Y window pixels\n" +
        "                     from the top-left corner; # starts a comment)\n" +
        "  --width, --height  window size in pixels (default 720 x 1280)\n" +
        "  --scene NAME       first scene to run instead of the start-up (TestScene)\n" +
        "  --level ID         open the level window of one level of the level table over the map\n" +
        "  --show-notice KEY  show the notice KEY of the stored schedule through the desktop's\n" +
        "                     notification service and exit, without a window (run by the user's\n" +
        "                     service manager for notices due after the game has ended)";

    /// <summary>The scenes --scene may start (without it the game's start-up runs).</summary>
    public static readonly IReadOnlyList<string> Scenes = [TestScene.Name];

    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public string? InputPath { get; private set; }
    /// <summary>
    /// These defaults are repeated in the usage text above and must be changed together with it.
    /// </summary>
    public int Width { get; private set; } = 720;
    public int Height { get; private set; } = 1280;
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>The key of the one notice to show, without a window; null: the game runs.</summary>
    public string? ShowNotice { get; private set; }

    /// <summary>Parses the arguments; a bad one raises a <see cref="FormatException"/> that says which.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the shared index onto the value, so the loop's own step then passes it: with
            // "--frames 10 --level 3", i goes from 0 to 1 here and the loop goes on at 2.
            string Value()
            {
                // A following word that begins with "--" counts as a missing value, so "--scene
                // --level 3" is refused at --scene instead of taking "--level" for a scene name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException(a + " needs a value");
                return args[++i];
            }
            int Positive()
            {
                var v = Value();
                // NumberStyles.None admits digits only, so "+5", "-5", "1.5" and " 5" fail; so do
                // 0, by the test on n, and a number above 2147483647, which does not fit an int.
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    throw new FormatException(a + " needs a whole number of 1 or more, not \"" + v + "\"");
                return n;
            }
            // An option given twice simply overwrites its property: "--width 800 --width 900"
            // leaves 900.
            switch (a)
            {
                case "--frames": o.Frames = Positive(); break;
                // Paths are made absolute at once, against the folder the program was started in,
                // so a later change of the current directory cannot redirect them.
                case "--screenshot": o.ScreenshotPath = Path.GetFullPath(Value()); break;
                case "--data-dir": o.DataDir = Path.GetFullPath(Value()); break;
                case "--input": o.InputPath = Path.GetFullPath(Value()); break;
                case "--width": o.Width = Positive(); break;
                case "--height": o.Height = Positive(); break;
                case "--scene": o.Scene = Value(); break;
                case "--level": o.Level = Positive(); break;
                case "--show-notice": o.ShowNotice = Value(); break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new FormatException("Unknown option: " + a);
            }
        }
        if (o.ScreenshotPath is not null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException("--screenshot writes a PNG: give a file name ending in .png");
        if (o.Level is not null && o.Scene is not null)
            throw new FormatException("--level opens the level scene: give either --level or --scene");
        if (o.Scene is not null && !Scenes.Contains(o.Scene))
            throw new FormatException("--scene: there is no scene \"" + o.Scene + "\" (scenes: " + string.Join(", ", Scenes) + ")");
        if (o.ShowNotice is string key)
        {
            if (!isNoticeKey(key))
                throw new FormatException("--show-notice needs a notice key (due second and place, such as 1710237600-3), not \"" + key + "\"");
            // Counts the raw words, not the options: the switch and its key make 2, --data-dir and
            // its folder 2 more. "--show-notice 5-1 --frames 9" has 4 words but no data folder, so
            // it is refused.
            if (args.Count != (o.DataDir is null ? 2 : 4))
                throw new FormatException("--show-notice shows one notice and exits: give only --data-dir with it");
        }
        if (o.InputPath is not null && !File.Exists(o.InputPath))
            throw new FormatException("--input: no such file: " + o.InputPath);
        return o;
    }

    /// <summary>
    /// The first dash needs at least one character on each side, and without it only ASCII digits
    /// may remain, so a second dash fails. "5-1" passes (dash at 1, length 3); "5-" fails, since 1
    /// is not below 1; with no dash the index is -1.
    /// </summary>
    static bool isNoticeKey(string key)
    {
        int dash = key.IndexOf('-');
        return dash > 0 && dash < key.Length - 1 && key.Remove(dash, 1).All(char.IsAsciiDigit);
    }
}
