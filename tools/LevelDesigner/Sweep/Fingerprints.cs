using System.Security.Cryptography;
using System.Text;
using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// What a sweep's figures depend on, as hashes: a level's record less its star scores (the stars
/// are derived from the sweep, and they change no play), and the play code: the source files of
/// the engine's and the game's types that the sweep's plays ran (the report lists those types),
/// every file of theirs that holds no code (constants, enumerations, interfaces: compiled into the
/// code that uses them), the bot, and every table but the levels, sections and translations. The
/// windows, shops and services no play reaches are not in it, so changing them leaves the report
/// fresh. A report entry whose record fingerprint differs is not fresh; one whose play code
/// differs may no longer be what a play gives.
/// </summary>
public static class Fingerprints
{
    public static string Record(Level level)
    {
        var l = level.Duplicate();
        l.star1ScoreA = l.star2ScoreA = l.star3ScoreA = l.star1ScoreB = l.star2ScoreB = l.star3ScoreB = 0;
        return Hash(Encoding.UTF8.GetBytes(l.Serialize()));
    }

    /// <summary>The play code of the repository at root for the types a sweep ran; without any, all of the engine and the game.</summary>
    public static string PlayCode(string root, IReadOnlyCollection<string> ranTypes) => PlayCode(root, ranTypes, TypeSources.Game);

    public static string PlayCode(string root, IReadOnlyCollection<string> ranTypes, TypeSources sources)
    {
        var files = new List<string>();
        var ran = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in ranTypes)
            if (sources.FilesOf.TryGetValue(type, out var of)) ran.UnionWith(of);
        foreach (var dir in new[] { "src/Engine", "src/Game" })
            files.AddRange(Sources(root, dir, "*.cs").Where(f => ranTypes.Count == 0 || ran.Contains(f) || !sources.CodeFiles.Contains(f)));
        files.AddRange(Sources(root, "tools/LevelDesigner/Bot", "*.cs"));
        var tables = Path.Combine(root, "content", "tables");
        files.AddRange(Sources(root, "content/tables", "*.json")
            .Where(f => Path.GetRelativePath(tables, Path.Combine(root, f)).Split(Path.DirectorySeparatorChar)[0]
                is not (nameof(LEVELS) or nameof(SECTIONS) or nameof(TRANSLATIONS))));
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var f in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            sha.AppendData(Encoding.UTF8.GetBytes(f + "\n"));
            sha.AppendData(File.ReadAllBytes(Path.Combine(root, f)));
        }
        return Convert.ToHexString(sha.GetHashAndReset()).ToLowerInvariant()[..16];
    }

    /// <summary>Source files under a folder, as '/'-separated paths relative to root; build output left out.</summary>
    static IEnumerable<string> Sources(string root, string dir, string pattern)
    {
        var full = Path.Combine(root, dir);
        if (!Directory.Exists(full)) yield break;
        foreach (var f in Directory.GetFiles(full, pattern, SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/');
            if (rel.Contains("/bin/") || rel.Contains("/obj/")) continue;
            yield return rel;
        }
    }

    static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes)).ToLowerInvariant()[..16];
}
