using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Locks and keys: the cage (its dark inside, the bars in two halves and the top ring that fall
/// apart, the small locks that hang on it), the golden key, the padlock shut and sprung open, and
/// the chain's link and middle ring.
/// </summary>
internal static class LockArt
{
    static readonly Palette Iron = new(0xE4ECF4, 0x8A9AAE, 0x2E3A4A);
    static readonly Palette Gold = new(0xFFF6C0, 0xF8C030, 0x8A5200);
    static readonly Palette Silver = new(0xFFFFFF, 0xC4CED8, 0x525E6E);

    public static SpriteDef[] Sprites =>
    [
        new("CageBack", 130, 130, (c, w, h) => CageBack(c, w, h)),
        new("CageLeft", 70, 120, (c, w, h) => CageBars(c, w, h, right: false)),
        new("CageRight", 70, 120, (c, w, h) => CageBars(c, w, h, right: true)),
        new("CageTop", 120, 44, (c, w, h) => CageTop(c, w, h)),
        new("CageLock", 40, 46, (c, w, h) => Padlock(c, w, h, open: false, small: true)),
        new("Key", 120, 120, (c, w, h) => Key(c)),
        new("Padlock", 110, 130, (c, w, h) => Padlock(c, w, h, open: false, small: false)),
        new("PadlockOpen", 110, 130, (c, w, h) => Padlock(c, w, h, open: true, small: false)),
        new("ChainLink", 92, 38, (c, w, h) => ChainLink(c, w, h)),
        new("ChainRing", 56, 56, (c, w, h) => ChainRing(c, w, h)),
    ];

    /// <summary>The cage's inside: a faint shadow of water over its floor plate; what it holds shows through.</summary>
    static void CageBack(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using (var water = Fill(Radial(cx, cy - 10, 62, [Rgb(0x1E4A7A, 60), Rgb(0x0A1E3A, 110)])))
            c.DrawCircle(cx, cy, 56, water);
        using var plate = Oval(cx, cy + 50, 58, 12);
        Body(c, plate, Iron, cx - 20, cy + 40, 70);
    }

    /// <summary>One half of the cage's front bars: three bars and the curve of the frame.</summary>
    static void CageBars(SKCanvas c, int w, int h, bool right)
    {
        using var bars = new SKPath();
        float side = right ? 1 : -1, inner = right ? 8 : w - 8;
        for (int i = 0; i < 3; i++)
        {
            float x = inner + side * (4 + i * 20);
            float bow = i * 6;
            bars.MoveTo(x, 10 + bow);
            bars.QuadTo(x + side * bow * 0.8f, h / 2f, x, h - 12 - bow * 0.5f);
        }
        bars.MoveTo(inner, 8);
        bars.QuadTo(inner + side * 58, 14, inner + side * 56, h / 2f);
        bars.QuadTo(inner + side * 58, h - 16, inner, h - 10);
        using var shape = Stroked(new SKPath(bars), 7);
        Shadow(c, shape, 0, 2, 1.5f, SKColors.Black.WithAlpha(120));
        Body(c, shape, Iron, inner + side * 10, 20, 80);
    }

    /// <summary>The ring on top of the cage with its hanging loop.</summary>
    static void CageTop(SKCanvas c, int w, int h)
    {
        using var loop = Stroked(Oval(w / 2f, 12, 12, 9), 5);
        Body(c, loop, Iron, w / 2f - 4, 6, 20);
        using var ring = RoundRect(new SKRect(4, 20, w - 4, h - 6), 9);
        Shadow(c, ring, 0, 2, 1.5f, SKColors.Black.WithAlpha(120));
        Body(c, ring, Iron, w * 0.35f, 22, w * 0.7f);
        using var rivets = Fill(Rgb(Iron.Dark));
        for (int i = 0; i < 5; i++) c.DrawCircle(16 + i * (w - 32) / 4f, (20 + h - 6) / 2f, 2.6f, rivets);
    }

    /// <summary>A padlock: a golden (small: silver) body with a keyhole under its shackle, shut or sprung open.</summary>
    static void Padlock(SKCanvas c, int w, int h, bool open, bool small)
    {
        float cx = w / 2f, bodyTop = h * 0.45f;
        var metal = small ? Silver : Gold;
        using (var shackle = new SKPath())
        {
            float sw = w * 0.3f, rise = open ? h * 0.16f : 0f;
            float left = cx - sw, right = cx + sw;
            shackle.MoveTo(left, bodyTop + 2 - (open ? rise * 0.2f : 0));
            shackle.LineTo(left, h * 0.25f - rise);
            shackle.ArcTo(new SKRect(left, h * 0.06f - rise, right, h * 0.44f - rise), 180, 180, false);
            shackle.LineTo(right, open ? h * 0.3f - rise : bodyTop + 2);
            using var shape = Stroked(new SKPath(shackle), w * (small ? 0.12f : 0.11f));
            c.Save();
            if (open) c.RotateDegrees(-16, left, bodyTop);
            Body(c, shape, Silver, cx - sw * 0.6f, h * 0.08f - rise, w * 0.6f);
            c.Restore();
        }
        using var body = RoundRect(new SKRect(w * 0.1f, bodyTop, w * 0.9f, h - 4), w * 0.14f);
        Shadow(c, body, 0, 3, 2.5f, SKColors.Black.WithAlpha(120));
        Body(c, body, metal, cx - w * 0.2f, bodyTop + h * 0.05f, w * 0.8f);
        using (var keyhole = Fill(Rgb(0x1A1420)))
        {
            float ky = bodyTop + (h - bodyTop) * 0.42f, kr = w * 0.08f;
            c.DrawCircle(cx, ky, kr, keyhole);
            using var slot = new SKPath();
            slot.MoveTo(cx - kr * 0.55f, ky); slot.LineTo(cx + kr * 0.55f, ky); slot.LineTo(cx + kr * 0.8f, ky + kr * 2.4f); slot.LineTo(cx - kr * 0.8f, ky + kr * 2.4f); slot.Close();
            c.DrawPath(slot, keyhole);
        }
        Gloss(c, body, cx - w * 0.12f, bodyTop + 6, w * 0.3f, h * 0.08f, 170);
    }

    /// <summary>A golden key lying on a slant: a ring bow with a gem, the shaft and its bit.</summary>
    static void Key(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-40, 60, 60);
        var bow = Stroked(Oval(34, 60, 22, 22), 12);
        var shaft = RoundRect(new SKRect(52, 54, 106, 66), 5);
        var bit1 = RoundRect(new SKRect(84, 62, 94, 80), 3);
        var bit2 = RoundRect(new SKRect(98, 62, 106, 76), 3);
        using var shape = Rounded(Union(bow, shaft, bit1, bit2), 2);
        Shadow(c, shape, 2, 4, 2.5f, SKColors.Black.WithAlpha(120));
        Body(c, shape, Gold, 30, 44, 90);
        using (var gem = Fill(Radial(32, 57, 10, [Rgb(0xB8F4FF), Rgb(0x2A9AE8)])))
            c.DrawCircle(34, 60, 8, gem);
        Gloss(c, shape, 40, 52, 40, 6, 170);
        c.Restore();
        using var sparkle = Fill(SKColors.White);
        using var star = Star(92, 30, 9, 3, 4);
        c.DrawPath(star, sparkle);
    }

    /// <summary>A chain link lying along the x axis: two iron ovals, the second one through the first.</summary>
    static void ChainLink(SKCanvas c, int w, int h)
    {
        float cy = h / 2f;
        using var flat = Stroked(Oval(w * 0.3f, cy, w * 0.27f, h * 0.36f), 7);
        Shadow(c, flat, 0, 2, 1.5f, SKColors.Black.WithAlpha(120));
        Body(c, flat, Iron, w * 0.22f, cy - 8, w * 0.4f);
        // The second link seen edge-on: a thick bar through the first.
        using var edge = RoundRect(new SKRect(w * 0.5f, cy - 6, w - 3, cy + 6), 6);
        Shadow(c, edge, 0, 2, 1.5f, SKColors.Black.WithAlpha(120));
        Body(c, edge, Iron, w * 0.7f, cy - 4, w * 0.4f);
    }

    /// <summary>The ring in the middle of a chain piece, where its links meet, with a bolt.</summary>
    static void ChainRing(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var ring = Stroked(Oval(cx, cy, w * 0.36f, h * 0.36f), 9);
        Shadow(c, ring, 0, 2, 2, SKColors.Black.WithAlpha(130));
        Body(c, ring, Iron, cx - 8, cy - 10, w * 0.7f);
        using var bolt = Circle(cx, cy, w * 0.12f);
        Body(c, bolt, Iron, cx - 3, cy - 3, w * 0.2f);
    }
}
