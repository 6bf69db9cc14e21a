/*
 * Turns the command line into an options object whose values have been checked. Parse walks the
 * arguments once, with Value fetching an option's value and Once refusing repeats, and validates
 * the collected strings after the loop. Bad input ends in an ArgumentException.
 */
namespace Gleamshoal.ArtTool;

/// <summary>What to generate, parsed from the command line.</summary>
internal sealed class ToolOptions
{
    public const string Usage =
        "usage: Gleamshoal.ArtTool --out <dir> [--contact-sheet <file.png>] [--only sprites|sounds]";

    public required string OutDir { get; init; }
    public string? ContactSheet { get; init; }
    public bool Sprites { get; init; } = true;
    public bool Sounds { get; init; } = true;
    public bool Help { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static ToolOptions Parse(IReadOnlyList<string> args)
    {
        string? outDir = null, sheet = null, only = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Help returns at once, skipping the check for --out, so OutDir is empty then. A wrong
            // argument before it still throws first.
            if (a is "-h" or "--help") return new ToolOptions { OutDir = "", Help = true };
            string Value()
            {
                // A following option is not taken as a value: "--out --only sprites" reports that
                // --out needs one.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                // Advances the loop's own index, so the value isn't read again as an option.
                return args[++i];
            }
            switch (a)
            {
                case "--out": outDir = Once(a, outDir, Value()); break;
                case "--contact-sheet": sheet = Once(a, sheet, Value()); break;
                case "--only": only = Once(a, only, Value()); break;
                default: throw new ArgumentException($"unknown argument \"{a}\"");
            }
        }
        if (string.IsNullOrWhiteSpace(outDir)) throw new ArgumentException("--out <dir> is required");
        if (sheet is not null && !sheet.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"--contact-sheet writes a PNG: \"{sheet}\" does not end in .png");
        if (only is not null and not ("sprites" or "sounds"))
            throw new ArgumentException($"--only takes sprites or sounds, not \"{only}\"");
        // Without --only both kinds are generated; naming one turns the other off. Relative paths
        // resolve against the current directory.
        return new ToolOptions
        {
            OutDir = Path.GetFullPath(outDir),
            ContactSheet = sheet is null ? null : Path.GetFullPath(sheet),
            Sprites = only is null or "sprites",
            Sounds = only is null or "sounds",
        };
    }

    static string Once(string name, string? current, string value) =>
        current is null ? value : throw new ArgumentException($"{name} given twice");
}
