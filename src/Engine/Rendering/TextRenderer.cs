using System.Numerics;

namespace Gleamshoal.Engine;

public enum TextAlignment { Left, Center, Right }
public enum TextAnchorVertical { Top, Middle, Bottom }

/// <summary>
/// Draws text in one font at one size: coloured, aligned around the object's position, broken at
/// "\n" and, when <see cref="MaxWidth"/> is above 0, at spaces so that no line is wider (a word wider
/// than a line on its own is cut between characters when <see cref="BreakWords"/> is set). When
/// <see cref="FitWidth"/> is above 0 a text whose widest line is still wider (a caption, a long
/// word) is drawn smaller, all of it at one size, so that the line fits. Inside the text "^1"
/// switches to <see cref="HighlightColor"/> and "^0" back to <see cref="Color"/>; the two codes
/// take no room.
/// </summary>
public sealed class TextRenderer : Renderer
{
    string text = "";
    float maxWidth, fitWidth;
    bool breakWords;
    float size = 48, drawnSize = 48;
    Font? font;
    readonly List<string> lines = new();
    bool layoutDirty = true;
    float layoutWidth;

    public Font? Font { get => font; set { font = value; layoutDirty = true; } }
    public string Text { get => text; set { if (text != value) { text = value ?? ""; layoutDirty = true; } } }
    /// <summary>Line height in world units.</summary>
    public float Size { get => size; set { size = value; layoutDirty = true; } }
    public Color Color { get; set; } = Color.White;
    /// <summary>The colour "^1" switches to; its opacity follows <see cref="Color"/>'s.</summary>
    public Color HighlightColor { get; set; } = new(1f, 0.84f, 0.25f);
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public TextAnchorVertical Anchor { get; set; } = TextAnchorVertical.Middle;
    /// <summary>Distance between baselines as a multiple of <see cref="Size"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;
    public float MaxWidth { get => maxWidth; set { maxWidth = value; layoutDirty = true; } }
    /// <summary>A word wider than <see cref="MaxWidth"/> is cut between characters (typed text: an address, a long number).</summary>
    public bool BreakWords { get => breakWords; set { breakWords = value; layoutDirty = true; } }
    /// <summary>The widest a line may be drawn: a wider text is drawn at a smaller size (0: at <see cref="Size"/> whatever its width).</summary>
    public float FitWidth { get => fitWidth; set { fitWidth = value; layoutDirty = true; } }

    /// <summary>The line height the text is drawn at: <see cref="Size"/>, or less where <see cref="FitWidth"/> takes it down.</summary>
    public float DrawnSize
    {
        get
        {
            if (layoutDirty) Layout();
            return drawnSize;
        }
    }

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

    public float LayoutHeight => Lines.Count == 0 ? 0 : DrawnSize + (Lines.Count - 1) * DrawnSize * LineSpacing;

    /// <summary>Local position of the top-left corner of line i.</summary>
    public Vector2 LineOrigin(int i)
    {
        float w = VisibleWidth(Measurer, font, DrawnSize, Lines[i]);
        float x = Alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -w, _ => -w / 2 };
        float top = Anchor switch { TextAnchorVertical.Top => 0, TextAnchorVertical.Bottom => LayoutHeight, _ => LayoutHeight / 2 };
        return new Vector2(x, top - i * drawnSize * LineSpacing);
    }

    static ITextMeasurer Measurer => GameHost.Current.Rendering.TextMeasurer;

    /// <summary>The colour code at text[i] ("^0" or "^1"): 0 or 1, or −1 when there is none.</summary>
    public static int ColorCodeAt(ReadOnlySpan<char> text, int i) =>
        i + 1 < text.Length && text[i] == '^' && text[i + 1] is '0' or '1' ? text[i + 1] - '0' : -1;

    /// <summary>The width of the text as drawn: colour codes measure nothing.</summary>
    public static float VisibleWidth(ITextMeasurer m, Font? font, float size, ReadOnlySpan<char> text)
    {
        float w = 0;
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (ColorCodeAt(text, i) < 0) continue;
            w += m.MeasureWidth(font, size, text[start..i]);
            start = i + 2;
            i++;
        }
        return w + m.MeasureWidth(font, size, text[start..]);
    }

    void Layout()
    {
        lines.Clear();
        layoutWidth = 0;
        var m = Measurer;
        foreach (var para in text.Split('\n'))
        {
            if (maxWidth <= 0 || VisibleWidth(m, font, size, para) <= maxWidth)
            {
                lines.Add(para);
                continue;
            }
            var words = para.Split(' ');
            string cur = "";
            foreach (var w in words)
            {
                var candidate = cur.Length == 0 ? w : cur + " " + w;
                if (cur.Length > 0 && VisibleWidth(m, font, size, candidate) > maxWidth)
                {
                    lines.Add(cur);
                    cur = w;
                }
                else cur = candidate;
                if (!breakWords) continue;
                while (cur.Length > 1 && VisibleWidth(m, font, size, cur) > maxWidth)
                {
                    int n = FittingLength(m, font, size, cur, maxWidth);
                    if (n >= cur.Length) break;
                    lines.Add(cur[..n]);
                    cur = cur[n..];
                }
            }
            lines.Add(cur);
        }
        foreach (var l in lines) layoutWidth = MathF.Max(layoutWidth, VisibleWidth(m, font, size, l));
        drawnSize = size;
        // Widths grow with the size in proportion, so one step finds the size that fits.
        if (fitWidth > 0 && layoutWidth > fitWidth)
        {
            drawnSize = size * fitWidth / layoutWidth;
            layoutWidth = 0;
            foreach (var l in lines) layoutWidth = MathF.Max(layoutWidth, VisibleWidth(m, font, drawnSize, l));
        }
        layoutDirty = false;
    }

    /// <summary>
    /// How many characters of the text fit in the width, at least one; a surrogate pair or a
    /// colour code is never cut in two.
    /// </summary>
    static int FittingLength(ITextMeasurer m, Font? font, float size, string text, float width)
    {
        int lo = 1, hi = text.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (VisibleWidth(m, font, size, text.AsSpan(0, mid)) <= width) lo = mid;
            else hi = mid - 1;
        }
        int n = lo;
        if (n < text.Length && char.IsLowSurrogate(text[n]) && char.IsHighSurrogate(text[n - 1])) n = n > 1 ? n - 1 : n + 1;
        if (n >= 1 && ColorCodeAt(text, n - 1) >= 0) n = n > 1 ? n - 1 : Math.Min(text.Length, n + 1);
        return Math.Clamp(n, 1, text.Length);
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
