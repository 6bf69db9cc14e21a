using System.Numerics;

namespace Gleamshoal.Engine;

public enum TextAlignment { Left, Center, Right }
public enum TextAnchorVertical { Top, Middle, Bottom }

/// <summary>
/// Draws text in one font at one size: coloured, aligned around the object's position, broken at
/// "\n" and, when <see cref="MaxWidth"/> is above 0, at spaces so that no line is wider.
/// </summary>
public sealed class TextRenderer : Renderer
{
    string text = "";
    float maxWidth;
    float size = 48;
    Font? font;
    readonly List<string> lines = new();
    bool layoutDirty = true;
    float layoutWidth;

    public Font? Font { get => font; set { font = value; layoutDirty = true; } }
    public string Text { get => text; set { if (text != value) { text = value ?? ""; layoutDirty = true; } } }
    /// <summary>Line height in world units.</summary>
    public float Size { get => size; set { size = value; layoutDirty = true; } }
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public TextAnchorVertical Anchor { get; set; } = TextAnchorVertical.Middle;
    /// <summary>Distance between baselines as a multiple of <see cref="Size"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;
    public float MaxWidth { get => maxWidth; set { maxWidth = value; layoutDirty = true; } }

    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The text broken into lines (recomputed only when text, font, size or width change).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            if (layoutDirty) Layout();
            return lines;
        }
    }

    /// <summary>Width of the widest line in local units.</summary>
    public float LayoutWidth
    {
        get
        {
            if (layoutDirty) Layout();
            return layoutWidth;
        }
    }

    public float LayoutHeight => Lines.Count == 0 ? 0 : Size + (Lines.Count - 1) * Size * LineSpacing;

    /// <summary>Local position of the top-left corner of line i.</summary>
    public Vector2 LineOrigin(int i)
    {
        var m = Measurer;
        float w = m.MeasureWidth(font, size, Lines[i]);
        float x = Alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -w, _ => -w / 2 };
        float top = Anchor switch { TextAnchorVertical.Top => 0, TextAnchorVertical.Bottom => LayoutHeight, _ => LayoutHeight / 2 };
        return new Vector2(x, top - i * Size * LineSpacing);
    }

    static ITextMeasurer Measurer => GameHost.Current.Rendering.TextMeasurer;

    void Layout()
    {
        lines.Clear();
        layoutWidth = 0;
        var m = Measurer;
        foreach (var para in text.Split('\n'))
        {
            if (maxWidth <= 0 || m.MeasureWidth(font, size, para) <= maxWidth)
            {
                lines.Add(para);
                continue;
            }
            var words = para.Split(' ');
            string cur = "";
            foreach (var w in words)
            {
                var candidate = cur.Length == 0 ? w : cur + " " + w;
                if (cur.Length > 0 && m.MeasureWidth(font, size, candidate) > maxWidth)
                {
                    lines.Add(cur);
                    cur = w;
                }
                else cur = candidate;
            }
            lines.Add(cur);
        }
        foreach (var l in lines) layoutWidth = MathF.Max(layoutWidth, m.MeasureWidth(font, size, l));
        layoutDirty = false;
    }

    public override Rect GetWorldBounds()
    {
        float w = LayoutWidth, h = LayoutHeight;
        float x = Alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -w, _ => -w / 2 };
        float top = Anchor switch { TextAnchorVertical.Top => 0, TextAnchorVertical.Bottom => h, _ => h / 2 };
        Span<Vector3> c = [new(x, top - h, 0), new(x + w, top - h, 0), new(x + w, top, 0), new(x, top, 0)];
        return BoundsOf(c);
    }
}
