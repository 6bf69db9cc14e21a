using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>Line widths from the glyph advances the renderer lays text out with.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    readonly FontCache fonts;

    internal RaylibTextMeasurer(FontCache fonts) => this.fonts = fonts;

    public float MeasureWidth(Font? font, float size, ReadOnlySpan<char> text)
    {
        var face = fonts.Get(font).Metrics;
        return face.Measure(text) * size / face.BaseSize;
    }
}
