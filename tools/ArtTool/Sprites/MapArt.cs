/*
 * Draws the map's level pads, glow, avatar frames, avatars and speech bubble, plus two large
 * reward pictures. OnMap puts a sprite on the shared map page, while the reward pictures are
 * created without it. Avatar paints the disc and then calls one of the face methods, which work in
 * fractions of the radius it passes and are clipped to the disc. The reward pictures go through
 * Heap, which places scaled copies of a pickup drawn by PickupArt. Fixed seeds or plain arithmetic
 * set the details, so a rerun gives the same shapes.
 */
using SkiaSharp;
using static Gleamshoal.ArtTool.ArtKit;
using static Gleamshoal.ArtTool.CreatureKit;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The map's level nodes and what stands at them: the node's pad and stars, the glow of the
/// current level, the avatar frames and the avatars, the rescue bubble; and the two big reward
/// pictures. The map's sprites share pages of their own, so the map draws from few textures.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// OnMap writes this into each definition it makes, so the grouping of the map's sprites hangs
    /// on this one name.
    /// </summary>
    public const string Page = "Map";

    /// <summary>
    /// The with expressions change only the pivot on a copy, so the page set by OnMap stays in
    /// place.
    /// </summary>
    public static SpriteDef[] Sprites =>
    [
        OnMap("MapLevel", 220, 220, Pad),
        OnMap("MapStar", 64, 64, PickupArt.Star),
        OnMap("LevelSelectedEffect", 300, 300, SelectedGlow),
        OnMap("MapPlayerIcon", 176, 208, (c, w, h) => Frame(c, w, h, 72, Rgb(0xFFD54A), Rgb(0xC07A00), pin: true)) with { PivotY = 0.1f },
        OnMap("MapFriendIcon", 112, 112, (c, w, h) => Frame(c, w, h, 46, Rgb(0xBFE8FF), Rgb(0x2E6E9E), pin: false)),
        OnMap("player_icon_self", 128, 128, (c, w, h) => Avatar(c, w, 0x3FA7E0, 0x1C5E94, Self)),
        OnMap("player_icon_default", 128, 128, (c, w, h) => Avatar(c, w, 0x6C8CB0, 0x34506E, Person)),
        OnMap("player_icon_unknown", 128, 128, (c, w, h) => Avatar(c, w, 0x7A869A, 0x404A5C, Unknown)),
        OnMap("player_icon_random1", 128, 128, (c, w, h) => Avatar(c, w, 0xF08A5A, 0x9A3A22, Crab)),
        OnMap("player_icon_random2", 128, 128, (c, w, h) => Avatar(c, w, 0xB07AE0, 0x5A2E8E, Octopus)),
        OnMap("player_icon_random3", 128, 128, (c, w, h) => Avatar(c, w, 0x5AD0A0, 0x1E7A5A, Puffer)),
        OnMap("MapRescue", 220, 220, (c, w, h) => PickupArt.Bubble(c, w, h)),
        OnMap("MapRescueSpeech", 220, 120, Speech) with { PivotX = 0.2f, PivotY = 0f },
        new("PowerupBigCoins", 256, 256, BigCoins),
        new("PowerupBigLives", 256, 256, BigLives),
    ];

    /// <summary>
    /// Use this instead of new for a sprite that belongs with the map's others; a plain definition
    /// doesn't get the page name.
    /// </summary>
    internal static SpriteDef OnMap(string name, int w, int h, SpriteDrawing draw) => new(name, w, h, draw) { Page = Page };

    /// <summary>A round pad of pale sand ringed with pebbles, a shallow dip where the turtle rests.</summary>
    static void Pad(SKCanvas c, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w * 0.42f;
        using var disc = Circle(cx, cy, r);
        Shadow(c, disc, 0, 6, 8, Rgb(0x001428, 150));
        using (var sand = Fill(Radial(cx - r * 0.2f, cy - r * 0.3f, r * 1.3f, [Rgb(0xFFF4D6), Rgb(0xE8CF98), Rgb(0xB89A62)], [0f, 0.6f, 1f])))
            c.DrawPath(disc, sand);
        // Fades to alpha 0 exactly at the circle's radius, so the dip has no visible edge.
        using (var dip = Fill(Radial(cx, cy + 4, r * 0.7f, [Rgb(0x9C7E4C, 90), Rgb(0x9C7E4C, 0)])))
            c.DrawCircle(cx, cy + 4, r * 0.7f, dip);
        var rng = new Random(7);
        for (int i = 0; i < 22; i++)
        {
            // Pebbles are about 16.4 degrees apart, and the jitter adds at most 0.1 radians, or
            // 5.7 degrees, so they keep their order around the pad.
            double a = i * Math.PI * 2 / 22 + rng.NextDouble() * 0.1;
            float pr = 9 + (float)rng.NextDouble() * 5;
            // Centres lie 4 px inside the pad's edge, so the pebbles straddle it. At 220 px that
            // ring is 88.4 px out, and the largest pebble, 14 px, reaches 102.4 of the 110
            // available.
            float px = cx + (float)Math.Cos(a) * (r - 4), py = cy + (float)Math.Sin(a) * (r - 4);
            // Tones repeat in threes. As 22 isn't a multiple of 3, the last pebble and the first
            // share a tone where the ring closes.
            uint tone = (i % 3) switch { 0 => 0xC9D8E0u, 1 => 0xA8B8C4u, _ => 0xE0C8B0u };
            using var pebble = Oval(px, py, pr, pr * 0.8f);
            Body(c, pebble, new Palette(0xFFFFFF, tone, 0x5A6A78), px - pr * 0.4f, py - pr * 0.5f, pr * 1.8f);
        }
        InnerRim(c, disc, Rgb(0xFFFFFF, 70), 10, 5);
    }

    /// <summary>A soft golden ring with a faint inner glow, to lie under the current node.</summary>
    static void SelectedGlow(SKCanvas c, int w, int h)
    {
        // At 300 px the ring has a radius of 120 and the glow one of 144, which stays inside the
        // half width of 150.
        float cx = w / 2f, cy = h / 2f, r = w * 0.4f;
        // The glow is strongest at 0.8 of its radius, 115.2 px, right beside the ring, and is
        // clear at both the centre and the rim, so the node on top isn't tinted.
        using (var glow = Fill(Radial(cx, cy, r * 1.2f, [Rgb(0xFFF2B0, 0), Rgb(0xFFE070, 70), Rgb(0xFFC830, 150), Rgb(0xFFC830, 0)], [0f, 0.55f, 0.8f, 1f])))
            c.DrawCircle(cx, cy, r * 1.2f, glow);
        using (var ring = Stroke(Rgb(0xFFF8D0, 230), 7).Blurred(2.5f))
            c.DrawCircle(cx, cy, r, ring);
        using var sparkle = Fill(Rgb(0xFFFFFF, 220)).Blurred(1.5f);
        for (int i = 0; i < 8; i++)
        {
            // Eight sparkles, 45 degrees apart; the offset of 0.3 radians, about 17 degrees, keeps
            // them off the axes.
            double a = i * Math.PI / 4 + 0.3;
            using var star = ArtKit.Star(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r, 12, 3, 4);
            c.DrawPath(star, sparkle);
        }
    }

    /// <summary>A round frame for a 128 px avatar; the player's hangs from a pin that points at the node.</summary>
    static void Frame(SKCanvas c, int w, int h, float inner, SKColor light, SKColor dark, bool pin)
    {
        // The centre's height comes from w, not h, so the circle sits at the top and any extra
        // height is left for the pin. The player's frame, 176 by 208, has its circle from y 2 to
        // 174 and its tip at 202.
        float cx = w / 2f, cy = w / 2f, r = inner + (pin ? 14 : 8);
        using var outline = new SKPath();
        outline.AddCircle(cx, cy, r);
        if (pin)
        {
            using var tip = new SKPath();
            // The pin's upper corners lie within the circle: at 0.8 r down, the circle is 0.6 r
            // wide to each side and the pin only 0.45 r. The overlap lets the union make one
            // shape.
            tip.MoveTo(cx - r * 0.45f, cy + r * 0.8f);
            tip.LineTo(cx, h - 6);
            tip.LineTo(cx + r * 0.45f, cy + r * 0.8f);
            tip.Close();
            using var joined = outline.Op(tip, SKPathOp.Union);
            // The joined contour replaces the plain circle in the same path, so the drawing below
            // is shared by both frames and no seam shows between circle and pin.
            outline.Reset();
            if (joined is not null) outline.AddPath(joined);
        }
        Shadow(c, outline, 0, 4, 4, SKColors.Black.WithAlpha(130));
        // Runs down to h, so the pin continues the circle's shading instead of starting its own.
        using (var metal = Fill(Vertical(cy - r, h, [light, dark])))
            c.DrawPath(outline, metal);
        using (var rim = Stroke(dark, 2.5f))
            c.DrawPath(outline, rim);
        // The avatar's window: a dark well, so a missing picture still shows the frame's shape.
        using (var well = Fill(Rgb(0x0A2440)))
            c.DrawCircle(cx, cy, inner, well);
        // At inner + 2 the 3 px line covers 0.5 to 3.5 px outside the well and leaves the opening
        // its full size.
        using (var lip = Stroke(Rgb(0xFFFFFF, 150), 3))
            c.DrawCircle(cx, cy, inner + 2, lip);
        Gloss(c, outline, new SKRect(cx - r * 0.8f, cy - r, cx + r * 0.8f, cy - r * 0.35f), 140);
    }

    /// <summary>A round avatar: a coloured disc with a soft edge and its face drawn on it.</summary>
    static void Avatar(SKCanvas c, int size, uint light, uint dark, Action<SKCanvas, float, float, float> face)
    {
        // The one centre serves both axes, so avatars must be square. At 128 px the radius is 62,
        // which leaves a 2 px margin for the smooth edge.
        float cx = size / 2f, r = size / 2f - 2;
        using var disc = Circle(cx, cx, r);
        using (var bg = Fill(Radial(cx - r * 0.3f, cx - r * 0.4f, r * 1.6f, [Rgb(light), Rgb(dark)])))
            c.DrawPath(disc, bg);
        // Shoulders and bodies reach past the disc: Person's go down to 1.28 r. The clip trims
        // them and ends before the inner rim, which must cover the face.
        c.Save();
        c.ClipPath(disc, antialias: true);
        face(c, cx, cx, r);
        c.Restore();
        InnerRim(c, disc, Rgb(0xFFFFFF, 90), 6, 3);
    }

    /// <summary>
    /// Head and shoulders in a single pale tone. Unknown draws this figure too, so a change here
    /// shows in both avatars.
    /// </summary>
    static void Person(SKCanvas c, float cx, float cy, float r)
    {
        using var shape = Fill(Rgb(0xDCE8F4));
        c.DrawCircle(cx, cy - r * 0.18f, r * 0.32f, shape);
        c.DrawOval(cx, cy + r * 0.78f, r * 0.62f, r * 0.5f, shape);
    }

    static void Self(SKCanvas c, float cx, float cy, float r)
    {
        // A diver's face behind a round mask, waving a fin of hair.
        using (var hair = Fill(Rgb(0x6A3A1A)))
            c.DrawOval(cx, cy - r * 0.25f, r * 0.5f, r * 0.45f, hair);
        // Painted over the hair, so only a fringe of it shows above and beside the face; the body
        // that follows covers the chin.
        using var faceShape = Oval(cx, cy, r * 0.42f, r * 0.48f);
        Body(c, faceShape, new Palette(0xFFE6CC, 0xF2C29A, 0xB07A50), cx - r * 0.1f, cy - r * 0.2f, r * 0.8f);
        using (var body = Fill(Rgb(0xF2A61A)))
            c.DrawOval(cx, cy + r * 0.9f, r * 0.65f, r * 0.45f, body);
        using (var mask = Fill(Rgb(0xBFEFFF, 170)))
            c.DrawRoundRect(cx - r * 0.36f, cy - r * 0.2f, r * 0.72f, r * 0.32f, 8, 8, mask);
        // Outlines the same rectangle as the translucent glass. The eyes are drawn later so that
        // the glass doesn't tint them.
        using (var strap = Stroke(Rgb(0x1C3A5A), 3))
            c.DrawRoundRect(cx - r * 0.36f, cy - r * 0.2f, r * 0.72f, r * 0.32f, 8, 8, strap);
        Eye(c, cx - r * 0.16f, cy - r * 0.05f, r * 0.08f, 0);
        Eye(c, cx + r * 0.16f, cy - r * 0.05f, r * 0.08f, 0);
        Smile(c, cx, cy + r * 0.22f, r * 0.3f, new Palette(0, 0, 0x7A3A2A));
    }

    static void Unknown(SKCanvas c, float cx, float cy, float r)
    {
        Person(c, cx, cy, r);
        using var typeface = SplashArt.Bold();
        using var font = new SKFont(typeface, r * 0.5f);
        using var ink = Fill(Rgb(0x404A5C));
        // The y value is the text's baseline. Placed just above cy, it leaves the mark standing on
        // the head, which spans from 0.5 r above the centre to 0.14 r below it.
        c.DrawText("?", cx, cy - r * 0.02f, SKTextAlign.Center, font, ink);
    }

    static void Crab(SKCanvas c, float cx, float cy, float r)
    {
        var p = new Palette(0xFFB08A, 0xE8502E, 0x8A2214);
        // The two claws don't touch, but as one path they get a single Body call and share its
        // light. The shell comes after and covers their inner ends where they meet.
        using var claws = Union(Oval(cx - r * 0.62f, cy - r * 0.35f, r * 0.22f, r * 0.18f), Oval(cx + r * 0.62f, cy - r * 0.35f, r * 0.22f, r * 0.18f));
        Body(c, claws, p, cx, cy - r * 0.5f, r);
        using var shell = Oval(cx, cy + r * 0.25f, r * 0.6f, r * 0.45f);
        Body(c, shell, p, cx - r * 0.2f, cy, r * 0.9f);
        Eye(c, cx - r * 0.2f, cy - r * 0.05f, r * 0.13f, 0);
        Eye(c, cx + r * 0.2f, cy - r * 0.05f, r * 0.13f, 0);
        Smile(c, cx, cy + r * 0.3f, r * 0.35f, p);
    }

    static void Octopus(SKCanvas c, float cx, float cy, float r)
    {
        var p = new Palette(0xF0D0FF, 0xB070E0, 0x5A2A8A);
        // The four arms overlap the head and are merged with it, so Body shades one silhouette
        // with no lines where they join.
        using var shape = Union(Oval(cx, cy - r * 0.1f, r * 0.5f, r * 0.5f),
            Oval(cx - r * 0.4f, cy + r * 0.5f, r * 0.14f, r * 0.3f), Oval(cx - r * 0.13f, cy + r * 0.58f, r * 0.14f, r * 0.3f),
            Oval(cx + r * 0.13f, cy + r * 0.58f, r * 0.14f, r * 0.3f), Oval(cx + r * 0.4f, cy + r * 0.5f, r * 0.14f, r * 0.3f));
        Body(c, shape, p, cx - r * 0.2f, cy - r * 0.4f, r);
        Eye(c, cx - r * 0.18f, cy - r * 0.1f, r * 0.14f, 0);
        Eye(c, cx + r * 0.18f, cy - r * 0.1f, r * 0.14f, 0);
        Smile(c, cx, cy + r * 0.17f, r * 0.3f, p);
    }

    static void Puffer(SKCanvas c, float cx, float cy, float r)
    {
        var p = new Palette(0xFFF6C0, 0xF2C94A, 0x9A7014);
        // Spikes go first and start at 0.5 r, inside the body's 0.55 r, which hides their roots.
        // They end at 0.68 r, so about 8 px stick out when r is 62.
        using (var spike = Stroke(Rgb(p.Dark), 3))
            for (int i = 0; i < 14; i++)
            {
                double a = i * Math.PI / 7;
                c.DrawLine(cx + (float)Math.Cos(a) * r * 0.5f, cy + (float)Math.Sin(a) * r * 0.5f,
                    cx + (float)Math.Cos(a) * r * 0.68f, cy + (float)Math.Sin(a) * r * 0.68f, spike);
            }
        using var body = Oval(cx, cy, r * 0.55f, r * 0.55f);
        Body(c, body, p, cx - r * 0.2f, cy - r * 0.3f, r);
        Eye(c, cx - r * 0.2f, cy - r * 0.1f, r * 0.14f, 0);
        Eye(c, cx + r * 0.2f, cy - r * 0.1f, r * 0.14f, 0);
        using (var mouth = Fill(Rgb(0xC05030)))
            c.DrawOval(cx, cy + r * 0.22f, r * 0.09f, r * 0.07f, mouth);
    }

    /// <summary>A white speech bubble with its tail at the lower left; the game writes "Help!" or "Thanks!" in it.</summary>
    static void Speech(SKCanvas c, int w, int h)
    {
        var box = new SKRect(10, 6, w - 8, h - 30);
        using var shape = RoundRect(box, 34);
        using var tail = new SKPath();
        // The tail starts 4 px inside the box, so the two shapes overlap and the union has no gap.
        // At 220 by 120 its base runs from x 39.6 to 74.8 and its tip is at (26.4, 116).
        tail.MoveTo(w * 0.18f, box.Bottom - 4);
        tail.LineTo(w * 0.12f, h - 4);
        tail.LineTo(w * 0.34f, box.Bottom - 4);
        tail.Close();
        // Op can return null; the bubble then falls back to a copy of the plain box. A copy is
        // needed because shape and bubble are each disposed at the end.
        using var bubble = shape.Op(tail, SKPathOp.Union) ?? new SKPath(shape);
        Shadow(c, bubble, 0, 4, 3, SKColors.Black.WithAlpha(110));
        using (var fill = Fill(Vertical(box.Top, h, [Rgb(0xFFFFFF), Rgb(0xDDEEFA)])))
            c.DrawPath(bubble, fill);
        using (var rim = Stroke(Rgb(0x2E5A84), 3))
            c.DrawPath(bubble, rim);
    }

    /// <summary>A heap of gold coins, the front ones large, with a sparkle.</summary>
    static void BigCoins(SKCanvas c, int w, int h) =>
        Heap(c, w, h, Rgb(0xFFE680, 120), 0.55f, PickupArt.Coin,
            [(0.5f, 0.32f, 1.1f), (0.27f, 0.42f, 1.15f), (0.73f, 0.42f, 1.15f), (0.36f, 0.6f, 1.35f), (0.64f, 0.6f, 1.35f), (0.5f, 0.7f, 1.45f)]);

    /// <summary>Three hearts, the middle one in front.</summary>
    static void BigLives(SKCanvas c, int w, int h) =>
        Heap(c, w, h, Rgb(0xFF8AA8, 110), 0.5f, PickupArt.Heart, [(0.28f, 0.45f, 1.3f), (0.72f, 0.45f, 1.3f), (0.5f, 0.55f, 1.9f)]);

    /// <summary>80 px pickups drawn back to front at (fraction of the size, scale), over a glow, with a sparkle.</summary>
    static void Heap(SKCanvas c, int w, int h, SKColor glow, float glowY, SpriteDrawing pickup, (float x, float y, float s)[] items)
    {
        // The halo fades to the same colour at alpha 0, so it changes in strength only and not in
        // hue.
        using (var halo = Fill(Radial(w / 2f, h * glowY, w * 0.5f, [glow, glow.WithAlpha(0)])))
            c.DrawCircle(w / 2f, h * glowY, w * 0.5f, halo);
        foreach (var (x, y, s) in items)
        {
            c.Save();
            // Puts the middle of the 80 px pickup on the given point, as 40 * s is half its scaled
            // size. For (0.5, 0.7, 1.45) at 256 px the shift is (70, 121.2) and the coin comes out
            // 116 px wide.
            c.Translate(w * x - 40 * s, h * y - 40 * s);
            c.Scale(s);
            // The pickup always draws at 80 by 80 and the canvas scale enlarges it, so its line
            // widths grow along with it.
            pickup(c, 80, 80);
            c.Restore();
        }
        Sparkle(c, w * 0.79f, h * 0.21f, 21);
    }

    /// <summary>
    /// A four-pointed star whose inner radius is 0.18 of the outer, which makes thin rays: 21 px
    /// gives an inner radius of about 3.8. The slight blur softens the points.
    /// </summary>
    internal static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var light = Fill(Rgb(0xFFFFFF, 235)).Blurred(1.2f);
        using var star = ArtKit.Star(x, y, r, r * 0.18f, 4);
        c.DrawPath(star, light);
    }
}
