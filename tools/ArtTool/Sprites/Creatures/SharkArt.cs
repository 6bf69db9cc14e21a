/*
 * Builds the shark picture by painting layers onto one canvas, back to front. The body, tail and
 * fins are first merged into one silhouette, which then serves the shadow, the shading, the
 * belly's clip and the gloss alike. The face goes on last, so the eyes, brows and mouth lie over
 * the shading and the belly. The two clips, one to the silhouette and one to the mouth, sit
 * between Save and Restore and must stay paired, or the later layers would be cut off.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>The shark over its two cells, one above the other: it swims upright, head high, grinning with all its teeth.</summary>
internal static class SharkArt
{
    static readonly Palette Skin = new(0xD8E8F8, 0x6A88B0, 0x22344E);

    public static SpriteDef[] Sprites =>
    [
        new("Shark", 190, 320, (c, w, h) => Shark(c, w, h)),
    ];

    static void Shark(SKCanvas c, int w, int h)
    {
        // Horizontal positions are offsets from this centre line, while heights are fixed except
        // at the tail's lower edge, which follows h. A taller sprite therefore only stretches the
        // tail.
        float cx = w / 2f;
        var body = new SKPath();
        body.MoveTo(cx, 18);
        body.CubicTo(cx + 74, 40, cx + 82, 170, cx + 46, 238);
        body.QuadTo(cx, 262, cx - 46, 238);
        body.CubicTo(cx - 82, 170, cx - 74, 40, cx, 18);
        body.Close();
        // The tail at the bottom, the fins at the sides and a dorsal fin behind the head.
        var tail = new SKPath();
        tail.MoveTo(cx - 20, 236); tail.LineTo(cx - 70, h - 10); tail.QuadTo(cx, h - 40, cx + 70, h - 14); tail.LineTo(cx + 20, 236); tail.Close();
        var finL = new SKPath();
        finL.MoveTo(cx - 56, 150); finL.QuadTo(cx - 110, 170, cx - 92, 206); finL.QuadTo(cx - 70, 182, cx - 50, 180); finL.Close();
        var finR = new SKPath();
        finR.MoveTo(cx + 56, 150); finR.QuadTo(cx + 110, 170, cx + 92, 206); finR.QuadTo(cx + 70, 182, cx + 50, 180); finR.Close();
        var dorsal = new SKPath();
        dorsal.MoveTo(cx + 40, 70); dorsal.QuadTo(cx + 90, 60, cx + 92, 30); dorsal.QuadTo(cx + 70, 86, cx + 56, 110); dorsal.Close();
        // The parts must overlap for the union to join them: the tail starts at y 236, inside a
        // body whose lower edge reaches y 250 at the centre.
        using var shape = Rounded(Union(body, tail, finL, finR, dorsal), 5);
        Shadow(c, shape, 0, 6, 4, SKColors.Black.WithAlpha(120));
        Body(c, shape, Skin, cx - 20, 70, 190);
        // The white belly.
        c.Save();
        c.ClipPath(shape, antialias: true);
        using (var belly = Fill(Rgb(0xF4F8FC)))
            c.DrawOval(cx, 176, 40, 66, belly);
        // Each gill line moves 7 right and 4 down from the last. They are drawn inside the clip
        // and over the belly.
        using (var gills = Stroke(Rgb(Skin.Dark, 170), 3))
            for (int i = 0; i < 3; i++) c.DrawLine(cx - 54 + i * 7, 120 + i * 4, cx - 48 + i * 7, 146 + i * 4, gills);
        c.Restore();
        Gloss(c, shape, cx - 16, 60, 34, 28, 150);
        Eye(c, cx - 22, 78, 11, 0.2f);
        Eye(c, cx + 22, 78, 11, -0.2f);
        using (var brow = Stroke(Rgb(Skin.Dark), 5))
        {
            c.DrawLine(cx - 36, 60, cx - 12, 68, brow);
            c.DrawLine(cx + 36, 60, cx + 12, 68, brow);
        }
        // The grin: a wide mouth with a row of teeth top and bottom.
        using var mouth = new SKPath();
        // Both lips are curves between the same two corners. At the centre the upper one passes y
        // 109, halfway between 104 and its control point at 114.
        mouth.MoveTo(cx - 38, 104);
        mouth.QuadTo(cx, 114, cx + 38, 104);
        mouth.QuadTo(cx, 142, cx - 38, 104);
        mouth.Close();
        using (var dark = Fill(Rgb(0x2A0A14)))
            c.DrawPath(mouth, dark);
        c.Save();
        // The teeth are plain triangles with flat bases, and this clip trims them to the curve of
        // the lips.
        c.ClipPath(mouth, antialias: true);
        using (var teeth = Fill(SKColors.White))
            for (int i = 0; i < 7; i++)
            {
                // Tooth centres run from cx - 33 to cx + 33 in steps of 11, inside mouth corners
                // at cx - 38 and cx + 38.
                float tx = cx - 33 + i * 11;
                using var top = new SKPath();
                top.MoveTo(tx - 5, 104); top.LineTo(tx + 5, 104); top.LineTo(tx, 114); top.Close();
                c.DrawPath(top, teeth);
                using var low = new SKPath();
                low.MoveTo(tx - 4, 132); low.LineTo(tx + 4, 132); low.LineTo(tx, 122); low.Close();
                c.DrawPath(low, teeth);
            }
        c.Restore();
    }
}
