using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>The board: its hexagonal cells, their backgrounds, edge and highlights.</summary>
internal static class BoardArt
{
    /// <summary>A cell in board units: columns 137 apart are three quarters of its width, rows 158 apart its height.</summary>
    public const int CellWidth = 182, CellHeight = 158;
    /// <summary>The cell backgrounds are batched at a scale of 0.76, so they are drawn larger to fill a cell.</summary>
    public const int BgWidth = 240, BgHeight = 208;

    public static SpriteDef[] Sprites =>
    [
        new("HexCell", CellWidth, CellHeight, HexCell),
        // Three background variants: the build alternates them so the board does not look tiled.
        new("hex_bg1", BgWidth, BgHeight, (c, w, h) => CellBg(c, w, h, 0xCDEEFF, 0x7FC0E8, 0)),
        new("hex_bg2", BgWidth, BgHeight, (c, w, h) => CellBg(c, w, h, 0xC2E6FA, 0x74B4E0, 1)),
        new("hex_bg3", BgWidth, BgHeight, (c, w, h) => CellBg(c, w, h, 0xD6F3FF, 0x88C8EE, 2)),
        new("HexTileBg4", BgWidth + 26, BgHeight + 26, BorderOutline),
        new("SpawnHighlight", CellWidth, CellHeight, SpawnHighlight),
        new("EffectHighlight", CellWidth, CellHeight, EffectHighlight),
        new("EffectHighlightPop", CellWidth + 30, CellHeight + 30, EffectHighlightPop),
        new("HexSelection", CellWidth + 20, CellHeight + 20, HexSelection),
        new("Mist", 190, 170, Mist),
        new("BottomArrow", 70, 60, BottomArrow),
        // A white strip: the link's material tints it, and the stripes show its texture scroll.
        new("Connection", 140, 24, Connection),
    ];

    static SKPath Cell(int w, int h, float inset = 5, float corner = 12) =>
        Rounded(Hexagon(w / 2f, h / 2f, w / 2f - inset, h / 2f - inset), corner);

    /// <summary>A flat-topped cell of pale translucent water, its rim softly lit.</summary>
    static void HexCell(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var hex = Cell(w, h);
        using (var glow = Stroke(Rgb(0xBFEFFF, 70), 5).Blurred(2.5f))
            c.DrawPath(hex, glow);
        using (var body = Fill(Vertical(cy - h / 2f, cy + h / 2f,
                   [Rgb(0xD4F1FF, 110), Rgb(0xA6DAF7, 70), Rgb(0x86C6EC, 95)], [0f, 0.55f, 1f])))
            c.DrawPath(hex, body);
        InnerRim(c, hex, Rgb(0xEAF9FF, 150), 9, 3f);
        using (var edge = Stroke(Rgb(0xF2FCFF, 190), 1.6f))
            c.DrawPath(hex, edge);
    }

    /// <summary>A cell background: translucent water with a faint pattern per variant (none, ripple, sand specks).</summary>
    static void CellBg(SKCanvas c, int w, int h, uint light, uint deep, int pattern)
    {
        float cx = w / 2f, cy = h / 2f;
        using var hex = Cell(w, h, 3, 10);
        using (var body = Fill(Vertical(0, h, [Rgb(light, 92), Rgb(deep, 62), Rgb(deep, 84)], [0f, 0.6f, 1f])))
            c.DrawPath(hex, body);
        c.Save();
        c.ClipPath(hex, antialias: true);
        if (pattern == 1)
        {
            using var ripple = Stroke(Rgb(0xEAF9FF, 22), 2.5f);
            for (int i = 0; i < 3; i++)
                c.DrawOval(cx, cy + 10, 30 + i * 22, 12 + i * 9, ripple);
        }
        else if (pattern == 2)
        {
            using var speck = Fill(Rgb(0xF2FCFF, 34));
            var rng = new Random(7);
            for (int i = 0; i < 16; i++)
                c.DrawCircle(rng.Next(20, w - 20), rng.Next(14, h - 14), 1.5f + (float)rng.NextDouble() * 2f, speck);
        }
        c.Restore();
        InnerRim(c, hex, Rgb(0xEAF9FF, 90), 8, 3f);
        using (var edge = Stroke(Rgb(0xF2FCFF, 110), 1.4f))
            c.DrawPath(hex, edge);
    }

    /// <summary>The board's outer edge around one cell: a lit hexagonal frame, open inside.</summary>
    static void BorderOutline(SKCanvas c, int w, int h)
    {
        using var hex = Rounded(Hexagon(w / 2f, h / 2f, w / 2f - 8, h / 2f - 8), 14);
        using (var shadow = Stroke(SKColors.Black.WithAlpha(110), 12).Blurred(4))
            c.DrawPath(hex, shadow);
        using (var band = Stroke(Rgb(0x2C6C9C), 9))
            c.DrawPath(hex, band);
        using (var light = Stroke(Rgb(0xBCEBFF), 3))
            c.DrawPath(hex, light);
    }

    /// <summary>A burst of light filling the cell where a new piece appears.</summary>
    static void SpawnHighlight(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var hex = Cell(w, h, 6, 12);
        using (var fill = Fill(Radial(cx, cy, w * 0.5f, [Rgb(0xFFFFFF, 230), Rgb(0xBDF4FF, 150), Rgb(0x6FD8FF, 0)], [0f, 0.45f, 1f])))
            c.DrawPath(hex, fill);
        using (var rim = Stroke(Rgb(0xE8FCFF, 200), 4).Blurred(2))
            c.DrawPath(hex, rim);
    }

    /// <summary>The cell under a special piece's reach: a warm lit hexagon.</summary>
    static void EffectHighlight(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var hex = Cell(w, h, 6, 12);
        using (var fill = Fill(Radial(cx, cy, w * 0.55f, [Rgb(0xFFF6C8, 120), Rgb(0xFFD66A, 150)], [0.2f, 1f])))
            c.DrawPath(hex, fill);
        InnerRim(c, hex, Rgb(0xFFF4B0, 220), 12, 4);
        using (var edge = Stroke(Rgb(0xFFF8D8, 240), 2.5f))
            c.DrawPath(hex, edge);
    }

    /// <summary>A bright hexagonal ring that grows and fades over the highlight.</summary>
    static void EffectHighlightPop(SKCanvas c, int w, int h)
    {
        using var hex = Rounded(Hexagon(w / 2f, h / 2f, w / 2f - 14, h / 2f - 14), 14);
        using (var glow = Stroke(Rgb(0xFFE27A, 200), 12).Blurred(6))
            c.DrawPath(hex, glow);
        using (var ring = Stroke(Rgb(0xFFFBE8), 4))
            c.DrawPath(hex, ring);
    }

    /// <summary>The powerup target marker: a white hexagon ring with bright corner brackets.</summary>
    static void HexSelection(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, hw = w / 2f - 10, hh = h / 2f - 10;
        using var hex = Rounded(Hexagon(cx, cy, hw, hh), 12);
        using (var glow = Stroke(Rgb(0x7CF0FF, 170), 10).Blurred(5))
            c.DrawPath(hex, glow);
        using (var ring = Stroke(Rgb(0xF4FFFF, 230), 3))
            c.DrawPath(hex, ring);
        using var bracket = Stroke(Rgb(0xFFE066), 6);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            float x = cx + hw * (float)Math.Cos(a), y = cy + hh * (float)Math.Sin(a);
            float dx = cx - x, dy = cy - y, len = MathF.Sqrt(dx * dx + dy * dy);
            c.DrawLine(x + dx / len * 4, y + dy / len * 4, x + dx / len * 16, y + dy / len * 16, bracket);
        }
    }

    /// <summary>Sea mist hiding the cells below the visible rows: soft overlapping puffs.</summary>
    static void Mist(SKCanvas c, int w, int h)
    {
        using var puff = Fill(Rgb(0xD8EEFA, 120)).Blurred(14);
        c.DrawOval(w * 0.5f, h * 0.55f, w * 0.34f, h * 0.3f, puff);
        c.DrawOval(w * 0.32f, h * 0.45f, w * 0.2f, h * 0.2f, puff);
        c.DrawOval(w * 0.68f, h * 0.42f, w * 0.2f, h * 0.22f, puff);
        using var core = Fill(Rgb(0xF0FAFF, 90)).Blurred(10);
        c.DrawOval(w * 0.5f, h * 0.5f, w * 0.22f, h * 0.16f, core);
    }

    /// <summary>A downward chevron arrow: where collected objects leave the board.</summary>
    static void BottomArrow(SKCanvas c, int w, int h)
    {
        var arrow = new SKPath();
        arrow.MoveTo(6, 10);
        arrow.LineTo(w / 2f, h - 14);
        arrow.LineTo(w - 6, 10);
        arrow.LineTo(w - 20, 6);
        arrow.LineTo(w / 2f, h - 32);
        arrow.LineTo(20, 6);
        arrow.Close();
        using var shape = Rounded(arrow, 4);
        Shadow(c, shape, 0, 3, 2, SKColors.Black.WithAlpha(120));
        using (var body = Fill(Vertical(4, h - 10, [Rgb(0xFFF3A8), Rgb(0xFFB020)])))
            c.DrawPath(shape, body);
        using (var rim = Stroke(Rgb(0x8A4E00), 2))
            c.DrawPath(shape, rim);
    }

    static void Connection(SKCanvas c, int w, int h)
    {
        var bar = new SKRect(2, 4, w - 2, h - 4);
        using var shape = RoundRect(bar, bar.Height / 2);
        using (var glow = Fill(SKColors.White.WithAlpha(90)).Blurred(2))
            c.DrawRoundRect(new SKRect(0, 1, w, h - 1), h / 2f, h / 2f, glow);
        using (var body = Fill(Vertical(bar.Top, bar.Bottom, [SKColors.White, Rgb(0xEEEEEE), Rgb(0xC4C4C4)], [0f, 0.5f, 1f])))
            c.DrawPath(shape, body);
        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var stripe = Stroke(SKColors.White.WithAlpha(160), 5))
            for (float x = -10; x < w + 10; x += 20)
                c.DrawLine(x, bar.Bottom, x + 10, bar.Top, stripe);
        c.Restore();
        using (var edge = Stroke(Rgb(0x9A9A9A, 200), 1.4f))
            c.DrawPath(shape, edge);
    }
}
