/*
 * Paints the parts of a wheel as separate sprites. The list ties each name and size to a routine,
 * and lambdas pass the extra arguments where one routine serves several sprites, as Face and Light
 * do. Painting happens only when a definition's Draw is called. The routines work from back to
 * front, shadow, then fill, then outline, so reordering their calls would hide details.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The prize wheel: its face of eight sectors with pegs between them, the rim that carries the
/// lights, the hub, the pointer, the four colours of lights on and off with their glow, and the
/// small wheel of the bottom bar's button.
/// </summary>
internal static class WheelArt
{
    /// <summary>
    /// The position sets the sprite's number: entry 0 becomes wheel_light1on and wheel_light1off. A
    /// fifth colour also needs the range in the sprite list raised to 5.
    /// </summary>
    static readonly (uint on, uint off)[] LightColours = { (0xFFE45A, 0x6B5A1E), (0xFF6A8A, 0x5E2233), (0x6AE0FF, 0x1E4A5E), (0x9AFF7A, 0x2E5A22) };

    public static SpriteDef[] Sprites =>
    [
        new("wheel_face", 900, 900, (c, w, h) => Face(c, w, 8)) { OwnPages = true },
        new("wheel_rim", 1100, 1100, Rim) { OwnPages = true },
        new("wheel_hub", 160, 160, Hub),
        new("wheel_pointer", 90, 150, Pointer),
        new("wheel_light_glow", 90, 90, Glow),
        new("wheel_icon", 150, 150, (c, w, h) => Face(c, w, 8)),
        .. Enumerable.Range(1, 4).SelectMany(id => new SpriteDef[]
        {
            new("wheel_light" + id + "on", 44, 44, (c, w, h) => Light(c, w, LightColours[id - 1].on, true)),
            new("wheel_light" + id + "off", 44, 44, (c, w, h) => Light(c, w, LightColours[id - 1].off, false)),
        }),
    ];

    /// <summary>The sectors alternate sea colours; sector i's middle lies at 67.5° − 45°·i counter-clockwise from the right.</summary>
    static void Face(SKCanvas c, int size, int sectors)
    {
        // The 4 pixel margin leaves room for the outer half of the 5 pixel wedge outline.
        float m = size / 2f, r = m - 4;
        uint[] colours = { 0x2A8FD8, 0x1FC2B8, 0x3A6FD0, 0x2BB3E0, 0x1E9FA8, 0x4A7FE0, 0x22B8C8, 0x3388C8 };
        var rect = new SKRect(m - r, m - r, m + r, m + r);
        // The 45° sweep below is fixed, so only a count of 8 closes the circle exactly.
        for (int i = 0; i < sectors; i++)
        {
            // Canvas angles run clockwise from +x; the wheel's run counter-clockwise.
            float start = -(67.5f - 45f * i + 22.5f);
            // Sector 0 starts at -90°, the top, and sweeps clockwise to -45°; its middle, -67.5°
            // on the canvas, is 67.5° counter-clockwise. Sector 1 follows from -45°.
            using var wedge = new SKPath();
            wedge.MoveTo(m, m);
            // Passing false joins the arc to the centre point with a straight line, which gives
            // the wedge its first side; closing the path adds the second.
            wedge.ArcTo(rect, start, 45f, false);
            wedge.Close();
            using (var fill = Fill(Radial(m, m, r, [Rgb(colours[i % colours.Length]).WithAlpha(255), Rgb(colours[i % colours.Length] & 0x7F7F7F)], [0.2f, 1f])))
                c.DrawPath(wedge, fill);
            using var edge = Stroke(Rgb(0xE8F6FF, 200), 5);
            c.DrawPath(wedge, edge);
        }
        // A peg every 15°, the first at 7.5° past each sector's edge.
        using var peg = Fill(Rgb(0xFFF4C0));
        // Three pegs fall in each sector, 7.5°, 22.5° and 37.5° after its starting edge.
        // Subtracting 90 puts the zero angle at the top, where sector 0 begins.
        for (int k = 0; k < sectors * 3; k++)
        {
            double a = (7.5 + 15 * k - 90) * Math.PI / 180;
            c.DrawCircle(m + (r - 14) * (float)Math.Cos(a), m + (r - 14) * (float)Math.Sin(a), size / 90f, peg);
        }
        using var rim = Stroke(Rgb(0xFFD85A), size / 60f);
        c.DrawCircle(m, m, r - 2, rim);
    }

    static void Rim(SKCanvas c, int w, int h)
    {
        float m = w / 2f;
        using var ring = new SKPath();
        ring.AddCircle(m, m, m - 6);
        // The hole's radius is half the 900 pixel face, so the two fit when shown at one scale. It
        // is a fixed number and doesn't follow the rim's own size.
        ring.AddCircle(m, m, 450);
        ring.FillType = SKPathFillType.EvenOdd;
        Shadow(c, ring, 0, 6, 8, SKColors.Black.WithAlpha(150));
        // The gradient's centre sits 80 pixels above the ring's, so the ring's top lies nearer to
        // it and comes out lighter than the bottom.
        using (var fill = Fill(Radial(m, m - 80, m, [Rgb(0xFFE9A0), Rgb(0xD89A2A), Rgb(0x7A4A10)], [0.75f, 0.9f, 1f])))
            c.DrawPath(ring, fill);
        using var edge = Stroke(Rgb(0x5A3208), 4);
        c.DrawCircle(m, m, m - 7, edge);
        c.DrawCircle(m, m, 451, edge);
    }

    static void Hub(SKCanvas c, int w, int h)
    {
        using var disc = Circle(w / 2f, h / 2f, w / 2f - 8);
        Shadow(c, disc, 0, 4, 4, SKColors.Black.WithAlpha(150));
        using (var fill = Fill(Radial(w * 0.4f, h * 0.35f, w * 0.7f, [Rgb(0xFFF6C8), Rgb(0xF0B030), Rgb(0x8A5208)], [0f, 0.55f, 1f])))
            c.DrawPath(disc, fill);
        using var star = Star(w / 2f, h / 2f, w * 0.28f, w * 0.12f, 5);
        using var sf = Fill(Rgb(0xFFFFFF, 220));
        c.DrawPath(star, sf);
    }

    /// <summary>A red drop pointing down, its top the pivot.</summary>
    static void Pointer(SKCanvas c, int w, int h)
    {
        using var drop = new SKPath();
        // Starts at the tip and goes round by the left. The curves don't reach their control
        // points: at x = 4 these bring the left side only to about x = 14.
        drop.MoveTo(w / 2f, h - 4);
        drop.CubicTo(4, h * 0.45f, 4, 8, w / 2f, 8);
        drop.CubicTo(w - 4, 8, w - 4, h * 0.45f, w / 2f, h - 4);
        drop.Close();
        Shadow(c, drop, 0, 4, 4, SKColors.Black.WithAlpha(160));
        using (var fill = Fill(Vertical(0, h, [Rgb(0xFF8A7A), Rgb(0xD0202E), Rgb(0x7A0A14)])))
            c.DrawPath(drop, fill);
        using var rim = Stroke(SKColors.White, 4);
        c.DrawPath(drop, rim);
        using var dot = Fill(Rgb(0xFFE8A0));
        c.DrawCircle(w / 2f, h * 0.3f, w * 0.14f, dot);
    }

    static void Glow(SKCanvas c, int w, int h)
    {
        // Alpha falls to 0 exactly at the circle's radius, so the glow ends without a visible
        // edge.
        using var fill = Fill(Radial(w / 2f, h / 2f, w / 2f, [Rgb(0xFFFFE0, 220), Rgb(0xFFF0A0, 90), Rgb(0xFFF0A0, 0)], [0f, 0.45f, 1f]));
        c.DrawCircle(w / 2f, h / 2f, w / 2f, fill);
    }

    static void Light(SKCanvas c, int size, uint colour, bool on)
    {
        float m = size / 2f;
        using var bulb = Circle(m, m, m - 4);
        // Lit and unlit bulbs differ only in colour, with a white centre when lit, so swapping the
        // sprites doesn't shift the outline.
        using (var fill = Fill(Radial(m - 5, m - 6, m * 1.4f, [on ? SKColors.White : Rgb(colour), Rgb(colour), Rgb(colour & 0x7F7F7F)], [0f, 0.5f, 1f])))
            c.DrawPath(bulb, fill);
        using var rim = Stroke(Rgb(0x5A3208), 3);
        c.DrawPath(bulb, rim);
    }
}
