using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gleamshoal.LevelDesigner;

/// <summary>
/// content/levels/report.json: what the sweep found per level, with the fingerprints it ran on.
/// Each level has one entry per test variant it was swept for (B only when its B values differ
/// from A's), and the star scores derived from the winning scores of all its plays.
/// </summary>
public sealed class SweepReport
{
    public int Seeds { get; set; }
    public float Step { get; set; }
    public string PlayCode { get; set; } = "";
    /// <summary>The engine's and the game's types the plays ran, in ordinal order: the play code is their files.</summary>
    public List<string> PlayTypes { get; set; } = new();
    public SortedDictionary<int, LevelEntry> Levels { get; set; } = new();

    static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static SweepReport Read(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<SweepReport>(File.ReadAllText(path), json) ?? new SweepReport() : new SweepReport();

    /// <summary>Indented, with lists of numbers kept on one line.</summary>
    public void Write(string path) =>
        File.WriteAllText(path, NumberLists.Replace(JsonSerializer.Serialize(this, json), m => "[" + string.Join(", ", m.Groups[1].Value.Split(',').Select(n => n.Trim())) + "]") + "\n");

    static readonly System.Text.RegularExpressions.Regex NumberLists = new(@"\[\s*((?:-?[\d.]+,\s*)*-?[\d.]+)\s*\]");
}

public sealed class LevelEntry
{
    public string Record { get; set; } = "";
    public string PlayCode { get; set; } = "";
    public int Section { get; set; }
    public bool Lesson { get; set; }
    /// <summary>star1, star2, star3 as derived; null without a win.</summary>
    public int[]? Stars { get; set; }
    public SortedDictionary<string, VariantEntry> Variants { get; set; } = new(StringComparer.Ordinal);
}

public sealed class VariantEntry
{
    public int Tries { get; set; }
    public double Bar { get; set; }
    public int Plays { get; set; }
    public int Wins { get; set; }
    public double WinRate { get; set; }
    public SortedDictionary<string, int> Losses { get; set; } = new(StringComparer.Ordinal);
    public double MovesLeft { get; set; }
    /// <summary>The 10th, 50th and 85th percentile of the winning scores.</summary>
    public int[] Scores { get; set; } = Array.Empty<int>();
    /// <summary>How many wins earned 1, 2 and 3 stars against the derived star scores.</summary>
    public int[] StarCounts { get; set; } = Array.Empty<int>();
    public double MeanStars { get; set; }
    /// <summary>The outcome of seed 0, which the live play-through reproduces while the play code is unchanged.</summary>
    public string Seed0 { get; set; } = "";
    public double SecondsPerPlay { get; set; }
}
