using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// A review sheet: every sprite cut from its atlas page (so packing and edges are checked too)
/// on the game's dark sea, its name and size under it; then sliced sprites stretched and a
/// patch of board with pieces, as the game will place them.
/// </summary>
internal static class ContactSheet
{
    const int SheetWidth = 1500, Margin = 30, Gap = 36, LabelHeight = 44;
    const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    // Board cell spacing in the game: columns 137 apart, rows 158, odd columns half a row lower.
    const float ColumnStep = 137, RowStep = 158;

    public static void Write(string path, SpriteAtlas atlas)
    {
        using var typeface = File.Exists(FontPath) ? SKTypeface.FromFile(FontPath) : SKTypeface.Default;
        using var nameFont = new SKFont(typeface, 17);
        using var sizeFont = new SKFont(typeface, 13);
        using var namePaint = Fill(Rgb(0xEAF6FF));
        using var sizePaint = Fill(Rgb(0x8FB8D8));

        // Lay the cells out in rows first, to know the sheet's height.
        var cells = new List<(int index, float x, float y, float w)>();
        float x = Margin, y = Margin, rowHeight = 0;
        for (int i = 0; i < atlas.Defs.Count; i++)
        {
            var d = atlas.Defs[i];
            float w = Math.Max(d.Width, nameFont.MeasureText(d.Name)) + Gap;
            if (x + w > SheetWidth - Margin && x > Margin)
            {
                x = Margin; y += rowHeight + Gap; rowHeight = 0;
            }
            cells.Add((i, x, y, w));
            x += w;
            rowHeight = Math.Max(rowHeight, d.Height + LabelHeight);
        }
        float previewTop = y + rowHeight + Gap * 2;
        const float boardHeight = 2 * RowStep + RowStep / 2 + 130;
        int height = (int)(previewTop + 260 + LabelHeight + Gap + boardHeight + LabelHeight + Margin);

        using var sheet = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        using (var sea = Fill(Vertical(0, height, [Rgb(0x0E3A63), Rgb(0x08213D)])))
            canvas.DrawRect(0, 0, SheetWidth, height, sea);

        using var frame = Stroke(Rgb(0x5F8FB8, 90), 1);
        foreach (var (i, cx, cy, w) in cells)
        {
            var d = atlas.Defs[i];
            float left = cx + (w - Gap - d.Width) / 2;
            canvas.DrawRect(left - 0.5f, cy - 0.5f, d.Width + 1, d.Height + 1, frame);
            DrawSprite(canvas, atlas, i, left, cy);
            float mid = cx + (w - Gap) / 2;
            canvas.DrawText(d.Name, mid, cy + d.Height + 20, SKTextAlign.Center, nameFont, namePaint);
            string info = $"{d.Width}x{d.Height}" + (d.Border is { } b ? $"  sliced {b.Left},{b.Bottom},{b.Right},{b.Top}" : "");
            canvas.DrawText(info, mid, cy + d.Height + 37, SKTextAlign.Center, sizeFont, sizePaint);
        }

        // Sliced sprites stretched, as a window or a wide button would use them.
        float px = Margin, py = previewTop;
        void Stretched(string name, float w, float h)
        {
            int i = IndexOf(atlas, name);
            if (i < 0) return;
            DrawSliced(canvas, atlas, i, SKRect.Create(px, py, w, h));
            canvas.DrawText($"{name} stretched to {w}x{h}", px + w / 2, py + h + 22, SKTextAlign.Center, sizeFont, sizePaint);
            px += w + Gap;
        }
        Stretched("PanelBg", 460, 260);
        Stretched("Button", 560, 110);
        Stretched("Button", 150, 110);

        // A patch of board: cells on the game's spacing with a piece in most of them.
        float bx = Margin, by = previewTop + 260 + LabelHeight + Gap;
        int hex = IndexOf(atlas, "HexCell");
        for (int col = 0; col < 6 && hex >= 0; col++)
        for (int row = 0; row < 3; row++)
        {
            float cx = bx + 75 + col * ColumnStep, cy = by + 65 + row * RowStep + (col % 2 == 1 ? RowStep / 2 : 0);
            DrawCentred(canvas, atlas, hex, cx, cy);
            int piece = IndexOf(atlas, "Piece" + (1 + (col * 3 + row * 2) % 5));
            if ((col + row) % 4 != 3 && piece >= 0) DrawCentred(canvas, atlas, piece, cx, cy);
        }
        canvas.DrawText("board patch: HexCell at 137 x 158 spacing with pieces", bx + 6 * ColumnStep / 2 + 20, by + boardHeight + 24,
            SKTextAlign.Center, sizeFont, sizePaint);
        canvas.Flush();
        AtomicFile.Write(path, s => AtlasWriter.WritePng(s, sheet));
    }

    static int IndexOf(SpriteAtlas atlas, string name)
    {
        for (int i = 0; i < atlas.Defs.Count; i++)
            if (atlas.Defs[i].Name == name) return i;
        return -1;
    }

    static void DrawSprite(SKCanvas canvas, SpriteAtlas atlas, int i, float x, float y)
    {
        var p = atlas.Places[i];
        canvas.DrawBitmap(atlas.Pages[p.Page], SKRect.Create(p.X, p.Y, p.Width, p.Height), SKRect.Create(x, y, p.Width, p.Height));
    }

    static void DrawCentred(SKCanvas canvas, SpriteAtlas atlas, int i, float cx, float cy)
    {
        var p = atlas.Places[i];
        DrawSprite(canvas, atlas, i, cx - p.Width / 2f, cy - p.Height / 2f);
    }

    /// <summary>Nine-slice drawing: corners kept, edges stretched one way, the middle both ways.</summary>
    static void DrawSliced(SKCanvas canvas, SpriteAtlas atlas, int i, SKRect dst)
    {
        var p = atlas.Places[i];
        var b = atlas.Defs[i].Border ?? default;
        var page = atlas.Pages[p.Page];
        float[] sx = [p.X, p.X + b.Left, p.X + p.Width - b.Right, p.X + p.Width];
        float[] sy = [p.Y, p.Y + b.Top, p.Y + p.Height - b.Bottom, p.Y + p.Height];
        float[] dx = [dst.Left, dst.Left + b.Left, dst.Right - b.Right, dst.Right];
        float[] dy = [dst.Top, dst.Top + b.Top, dst.Bottom - b.Bottom, dst.Bottom];
        using var image = SKImage.FromBitmap(page);
        using var paint = new SKPaint { IsAntialias = false };
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 3; c++)
        {
            if (sx[c + 1] <= sx[c] || sy[r + 1] <= sy[r]) continue;
            canvas.DrawImage(image, new SKRect(sx[c], sy[r], sx[c + 1], sy[r + 1]),
                new SKRect(dx[c], dy[r], dx[c + 1], dy[r + 1]), new SKSamplingOptions(SKFilterMode.Linear), paint);
        }
    }
}
