/*
 * Draws the one barrel sprite: DrumAt paints a single drum with body, hoops, rust, lid and
 * optional label, and Barrels calls it three times before adding the oil and the face. The drums
 * overlap, so the order of the calls decides which one is in front.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>The oil barrels: three rusty drums stacked, oil dripping from the top one, which scowls.</summary>
internal static class BarrelArt
{
    static readonly Palette Drum = new(0xF08A6A, 0xB0321E, 0x4A0E08);
    static readonly Palette Hoop = new(0xE8EEF4, 0x8A98A8, 0x343C48);

    public static SpriteDef[] Sprites =>
    [
        new("Barrel", 130, 130, (c, w, h) => Barrels(c)),
    ];

    static void Barrels(SKCanvas c)
    {
        DrumAt(c, 38, 92, 30, 32, label: true);
        DrumAt(c, 92, 92, 30, 32, label: true);
        // Drawn last because its foot reaches y 78 while the lower drums start at y 60, so it
        // covers their tops. It has no label, since the face goes there.
        DrumAt(c, 65, 44, 32, 34, label: false);
        // A glossy black drip running down from the top drum's lid.
        using (var oil = new SKPath())
        {
            oil.MoveTo(48, 14);
            oil.QuadTo(40, 24, 42, 40);
            oil.QuadTo(44, 48, 38, 52);
            oil.QuadTo(34, 58, 40, 60);
            oil.QuadTo(48, 58, 48, 48);
            oil.QuadTo(54, 30, 56, 14);
            oil.Close();
            using var black = Fill(Radial(44, 30, 30, [Rgb(0x5A4A7A), Rgb(0x16121E)]));
            c.DrawPath(oil, black);
            using var shine = Fill(Rgb(0xFFFFFF, 150));
            c.DrawOval(44, 40, 1.6f, 5, shine);
        }
        // The face follows the oil so that the drip cannot cover it.
        Eye(c, 58, 46, 6, 0);
        Eye(c, 76, 46, 6, 0);
        using (var brow = Stroke(Rgb(Drum.Dark), 3))
        {
            // Each brow drops from y 37 at its outer end to 40 near the middle, which makes the
            // scowl.
            c.DrawLine(51, 37, 62, 40, brow);
            c.DrawLine(83, 37, 72, 40, brow);
        }
        using var mouth = Stroke(Rgb(Drum.Dark), 2.6f);
        c.DrawLine(60, 60, 74, 60, mouth);
    }

    /// <summary>One drum standing at (cx, cy), half width hw, half height hh: its body, two hoops, a lid and maybe a hazard drop.</summary>
    static void DrumAt(SKCanvas c, float cx, float cy, float hw, float hh, bool label)
    {
        using var body = RoundRect(new SKRect(cx - hw, cy - hh, cx + hw, cy + hh), 8);
        Shadow(c, body, 0, 3, 2.5f, SKColors.Black.WithAlpha(120));
        Body(c, body, Drum, cx - hw * 0.4f, cy - hh * 0.5f, hw * 2.2f);
        c.Save();
        // Hoops and rust are plain rectangles and ovals; the clip fits them to the drum's rounded
        // corners.
        c.ClipPath(body, antialias: true);
        using (var hoop = Fill(Rgb(Hoop.Base)))
        using (var hoopEdge = Stroke(Rgb(Hoop.Dark), 1.5f))
            foreach (float y in new[] { cy - hh * 0.45f, cy + hh * 0.45f })
            {
                c.DrawRect(cx - hw, y - 3, hw * 2, 6, hoop);
                c.DrawRect(cx - hw, y - 3, hw * 2, 6, hoopEdge);
            }
        using (var rust = Fill(Rgb(0x7A3A10, 110)).Blurred(2))
        {
            c.DrawOval(cx + hw * 0.5f, cy + hh * 0.7f, 6, 3, rust);
            c.DrawOval(cx - hw * 0.6f, cy - hh * 0.1f, 4, 2, rust);
        }
        c.Restore();
        using (var lid = Fill(Rgb(Drum.Light, 120)))
            c.DrawOval(cx, cy - hh + 2, hw - 3, 4, lid);
        Gloss(c, body, cx - hw * 0.3f, cy - hh * 0.6f, hw * 0.5f, hh * 0.3f, 110);
        // Everything below belongs to the label alone.
        if (!label) return;
        // The hazard label: a yellow diamond with a black drop.
        using var diamond = new SKPath();
        // The diamond and its drop have fixed sizes around the drum's centre and do not scale with
        // hw and hh.
        diamond.MoveTo(cx, cy - 9); diamond.LineTo(cx + 9, cy); diamond.LineTo(cx, cy + 9); diamond.LineTo(cx - 9, cy); diamond.Close();
        using (var yellow = Fill(Rgb(0xFFD21A)))
            c.DrawPath(diamond, yellow);
        using (var drop = Fill(Rgb(0x16121E)))
        {
            using var d = new SKPath();
            d.MoveTo(cx, cy - 5); d.QuadTo(cx + 4, cy + 1, cx, cy + 4); d.QuadTo(cx - 4, cy + 1, cx, cy - 5); d.Close();
            c.DrawPath(d, drop);
        }
    }
}
