using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// A review sheet: every sprite cut from its atlas page (so packing and edges are checked too;
/// screen-sized ones shown small) on the game's dark sea, its name and size under it; then sliced
/// sprites stretched and a patch of board with pieces, as the game will place them.
/// </summary>
internal static class ContactSheet
{
    const int SheetWidth = 1500, Margin = 30, Gap = 36, LabelHeight = 44;
    const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    // Board cell spacing in the game: columns 137 apart, rows 158, odd columns half a row lower.
    // The cell sprites are drawn at the size that makes neighbours touch: 182 wide (137 / 0.75).
    const float ColumnStep = 137, RowStep = 158, CellScale = 182f / 150f;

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
            float w = Math.Max(d.Width * ShownScale(d), nameFont.MeasureText(d.Name)) + Gap;
            if (x + w > SheetWidth - Margin && x > Margin)
            {
                x = Margin; y += rowHeight + Gap; rowHeight = 0;
            }
            cells.Add((i, x, y, w));
            x += w;
            rowHeight = Math.Max(rowHeight, d.Height * ShownScale(d) + LabelHeight);
        }
        float previewTop = y + rowHeight + Gap * 2;
        const float boardHeight = 2 * RowStep + RowStep / 2 + 158;
        int bossRows = (BossArt.Bosses.Length + BossesPerRow - 1) / BossesPerRow;
        int height = (int)(previewTop + 260 + LabelHeight + Gap + boardHeight + LabelHeight + Gap + bossRows * BossSlotHeight + Margin);

        using var sheet = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        using (var sea = Fill(Vertical(0, height, [Rgb(0x0E3A63), Rgb(0x08213D)])))
            canvas.DrawRect(0, 0, SheetWidth, height, sea);

        using var frame = Stroke(Rgb(0x5F8FB8, 90), 1);
        foreach (var (i, cx, cy, w) in cells)
        {
            var d = atlas.Defs[i];
            float scale = ShownScale(d), sw = d.Width * scale, sh = d.Height * scale;
            float left = cx + (w - Gap - sw) / 2;
            canvas.DrawRect(left - 0.5f, cy - 0.5f, sw + 1, sh + 1, frame);
            DrawSprite(canvas, atlas, i, left, cy, scale);
            float mid = cx + (w - Gap) / 2;
            canvas.DrawText(d.Name, mid, cy + sh + 20, SKTextAlign.Center, nameFont, namePaint);
            string info = $"{d.Width}x{d.Height}" + (d.Border is { } b ? $"  sliced {b.Left},{b.Bottom},{b.Right},{b.Top}" : "")
                + (d.Downscale > 1 ? $"  drawn at 1/{d.Downscale}" : "")
                + (scale * d.Downscale < 1 ? $"  shown at 1/{1 / (scale * d.Downscale):0}" : "");
            canvas.DrawText(info, mid, cy + sh + 37, SKTextAlign.Center, sizeFont, sizePaint);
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
        for (int col = 0; col < 10; col++)
        for (int row = 0; row < 3; row++)
        {
            float cx = bx + 91 + col * ColumnStep, cy = by + 79 + row * RowStep + (col % 2 == 1 ? RowStep / 2 : 0);
            int hex = IndexOf(atlas, "hex_bg" + (1 + (col + row * 2) % 3));
            if (hex >= 0) DrawCentred(canvas, atlas, hex, cx, cy, CellScale);
            int piece = IndexOf(atlas, "Matchable" + (1 + (col * 3 + row * 2) % 7));
            if ((col + row) % 5 != 3 && piece >= 0) DrawCentred(canvas, atlas, piece, cx, cy);
        }
        canvas.DrawText("board patch: hex_bg1-3 at 137 x 158 spacing with the matchables", bx + 10 * ColumnStep / 2 + 20, by + boardHeight + 24,
            SKTextAlign.Center, sizeFont, sizePaint);
        DrawBosses(canvas, atlas, by + boardHeight + LabelHeight + Gap, nameFont, namePaint);
        canvas.Flush();
        AtomicFile.Write(path, s => AtlasWriter.WritePng(s, sheet));
    }

    const int BossesPerRow = 5;
    const float BossSlotWidth = 280, BossSlotHeight = 330, BossScale = 0.5f;

    /// <summary>The bosses at half size over the cells they cover, each picture on the middle of its cells, as the board rests it.</summary>
    static void DrawBosses(SKCanvas canvas, SpriteAtlas atlas, float top, SKFont font, SKPaint paint)
    {
        int hex = IndexOf(atlas, "hex_bg1");
        for (int i = 0; i < BossArt.Bosses.Length; i++)
        {
            int boss = IndexOf(atlas, "BossS" + (i + 1));
            var cells = BossArt.Cells(BossArt.Bosses[i].foot);
            float mc = cells.Average(c => c.col), mr = cells.Average(c => c.row);
            float ox = Margin + (i % BossesPerRow) * BossSlotWidth + BossSlotWidth / 2;
            float oy = top + (i / BossesPerRow) * BossSlotHeight + BossSlotHeight / 2 - 16;
            foreach (var (col, row) in cells)
                if (hex >= 0) DrawCentred(canvas, atlas, hex, ox + (col - mc) * ColumnStep * BossScale, oy + (row - mr) * RowStep * BossScale, CellScale * BossScale);
            if (boss >= 0) DrawCentred(canvas, atlas, boss, ox, oy, BossScale);
            canvas.DrawText("BossS" + (i + 1) + " on its cells", ox, oy + BossSlotHeight / 2 - 4, SKTextAlign.Center, font, paint);
        }
    }

    static int IndexOf(SpriteAtlas atlas, string name)
    {
        for (int i = 0; i < atlas.Defs.Count; i++)
            if (atlas.Defs[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Screen-sized sprites (a bar, a background) are shown smaller so the sheet stays reviewable:
    /// at a quarter of their size in world units, whatever fraction of it they are drawn at.
    /// </summary>
    static float ShownScale(SpriteDef d) => d.Width * d.Downscale > 640 ? Math.Min(1f, 0.25f * d.Downscale) : 1f;

    static void DrawSprite(SKCanvas canvas, SpriteAtlas atlas, int i, float x, float y, float scale = 1)
    {
        var p = atlas.Places[i];
        if (scale == 1)
        {
            canvas.DrawBitmap(atlas.Pages[p.Page], SKRect.Create(p.X, p.Y, p.Width, p.Height), SKRect.Create(x, y, p.Width, p.Height));
            return;
        }
        // Scaled: from the sprite's own picture, with mipmaps so a quarter size does not alias.
        using var image = SKImage.FromBitmap(atlas.Images[i]);
        canvas.DrawImage(image, SKRect.Create(0, 0, p.Width, p.Height), SKRect.Create(x, y, p.Width * scale, p.Height * scale),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
    }

    static void DrawCentred(SKCanvas canvas, SpriteAtlas atlas, int i, float cx, float cy, float scale = 1)
    {
        var p = atlas.Places[i];
        DrawSprite(canvas, atlas, i, cx - p.Width * scale / 2f, cy - p.Height * scale / 2f, scale);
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
