namespace Gleamshoal.Engine;

/// <summary>A TrueType font file; the backend loads its glyphs.</summary>
public sealed class Font
{
    public string Name { get; }
    public string FilePath { get; }
    public object? BackendHandle { get; set; }

    public Font(string name, string filePath)
    {
        Name = name; FilePath = filePath;
    }

    public override string ToString() => $"Font({Name})";
}

/// <summary>Measures text; the backend supplies the real one, headless runs an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in world units of one line at the given size (the size is the line height).</summary>
    float MeasureWidth(Font? font, float size, ReadOnlySpan<char> text);
}

/// <summary>Headless estimate: every character is 0.55 of the size wide.</summary>
public sealed class ApproxTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(Font? font, float size, ReadOnlySpan<char> text) => text.Length * size * 0.55f;
}
