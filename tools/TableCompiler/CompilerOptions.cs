/*
 * Turns the command line into one immutable set of options, or into an exception whose message is
 * meant for the user. Parse walks the arguments once from left to right, and each option that
 * takes a value pulls the next argument through a local function that advances the shared index.
 * Entry prints the message and the usage text when Parse throws, and otherwise hands the result to
 * Compilation.Run, which fills in the default folders.
 */
namespace Gleamshoal.TableCompiler;

/// <summary>What to do, parsed from the command line.</summary>
internal sealed class CompilerOptions
{
    public const string Usage =
        "usage: Gleamshoal.TableCompiler [--tables <dir>] [--out <dir>] [--check] [--print-level <id>]\n" +
        "  --tables <dir>      the table sources, one folder per table (default: content/tables of the repository)\n" +
        "  --out <dir>         where the 18 resources go (default: content/generated/data of the repository)\n" +
        "  --check             check the sources and the resources they make, write nothing\n" +
        "  --print-level <id>  check, then print that level as text (cells, objects, goals, moves, stars)";

    /// <summary>
    /// Null means the option was not given; Compilation.Run then uses the repository's own folder.
    /// </summary>
    public string? TablesDir { get; init; }
    public string? OutDir { get; init; }
    public bool CheckOnly { get; init; }
    /// <summary>
    /// Run looks at this before CheckOnly, so with both given the level is printed.
    /// </summary>
    public int? PrintLevel { get; init; }
    public bool Help { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user.</summary>
    public static CompilerOptions Parse(IReadOnlyList<string> args)
    {
        string? tables = null, outDir = null;
        bool check = false;
        int? level = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Returns at once, so arguments after it are not looked at, while a fault before it
            // has already thrown.
            if (a is "-h" or "--help") return new CompilerOptions { Help = true };
            string Value()
            {
                // Only a leading "--" marks a missing value, so "--print-level -5" still reaches
                // the number parser with "-5".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                // Moves the loop's own index, so the value is not read again as an option.
                return args[++i];
            }
            switch (a)
            {
                case "--tables": tables = Once(a, tables, Value()); break;
                case "--out": outDir = Once(a, outDir, Value()); break;
                case "--check": check = true; break;
                case "--print-level":
                {
                    var v = Value();
                    if (level is not null) throw new ArgumentException($"{a} given twice");
                    if (!int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign,
                            System.Globalization.CultureInfo.InvariantCulture, out int id))
                        throw new ArgumentException($"--print-level takes a level id, not \"{v}\"");
                    level = id;
                    break;
                }
                default: throw new ArgumentException($"unknown argument \"{a}\"");
            }
        }
        // Relative paths are resolved against the working folder here; an empty path makes
        // GetFullPath throw ArgumentException, which Entry reports like any other bad argument.
        return new CompilerOptions
        {
            TablesDir = tables is null ? null : Path.GetFullPath(tables),
            OutDir = outDir is null ? null : Path.GetFullPath(outDir),
            CheckOnly = check,
            PrintLevel = level,
        };
    }

    static string Once(string name, string? current, string value) =>
        current is null ? value : throw new ArgumentException($"{name} given twice");
}
