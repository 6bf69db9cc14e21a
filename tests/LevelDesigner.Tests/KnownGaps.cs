namespace Gleamshoal.LevelDesigner.Tests;

/// <summary>
/// What the shipped levels meet that other steps of the game still build: templates not made yet
/// (none at present). A play that meets only these is reported, not failed; once a gap is built,
/// its lines stop, and the list must lose it (a test holds that).
/// </summary>
public static class KnownGaps
{
    /// <summary>Templates the shipped levels ask for that no step has made yet.</summary>
    public static readonly string[] MissingTemplates = { };

    /// <summary>A fault line that only shows a known gap.</summary>
    public static bool IsKnown(string fault) =>
        MissingTemplates.Any(t => fault.EndsWith("no template " + t, StringComparison.Ordinal)
            || fault.EndsWith("no template named \"" + t + "\"", StringComparison.Ordinal));
}
