using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The colours the windows and bars give their titles, amounts and secondary lines.</summary>
public static class Palette
{
    /// <summary>Titles, prices and amounts.</summary>
    public static readonly Color Gold = new(1f, 0.86f, 0.3f);
    /// <summary>Secondary lines: levels, hints, progress.</summary>
    public static readonly Color Pale = new(0.75f, 0.92f, 1f);
}
