using Gleamshoal.ArtTool;
using SkiaSharp;

namespace Gleamshoal.Tools.Tests;

/// <summary>The board's sprites: the names the game loads, and the looks the game relies on.</summary>
public class BoardSpriteTests
{
    static SKBitmap Render(string name) => SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == name));

    static IEnumerable<string> Numbered(string prefix, params int[] ids) => ids.Select(i => prefix + i);

    [Fact]
    public void Every_sprite_the_board_loads_is_drawn()
    {
        var names = new[]
        {
            "BoardObject", "Simple", "Composite", "SpawnHighlight", "hex_bg1", "hex_bg2", "hex_bg3", "HexTileBg4",
            "EffectHighlight", "EffectHighlightPop", "Mist", "BottomArrow", "Connection", "HexSelection", "EffectTrigger",
            "EffectTriggerSmall", "EffectTriggerSmallFinal", "MatchEffect", "TeleportFrom", "TeleportTo", "SeaweedBg",
            "BarnacleBed", "Honey", "Marmelade", "Ice", "EffectLineTop", "EffectLineLeft", "EffectTripleLineTop",
            "EffectTripleLineLeft", "EffectCross", "Bonus", "Number", "HexProgressBar", "PowerupCont", "PowerupBig22",
            "LevelBarBg", "GoalCounterBg", "SectionBg1",
        }
            .Concat(Enumerable.Range(1, 7).SelectMany(n => new[] { $"Matchable{n}", $"Matchable{n}_selected", $"Matchable{n}_glow_bg", $"Matchable{n}_glow_fg" }))
            .Concat(Numbered("MatchTextEffect", 1, 2, 3, 4, 5, 6)).Concat(Numbered("match_text", 1, 2, 3, 4, 5, 6))
            .Concat(Numbered("PowerupBig", 1, 2, 3, 4, 5, 6, 7, 8, 9));
        var drawn = SpriteCatalog.All.Select(d => d.Name).ToHashSet();
        Assert.All(names, n => Assert.True(drawn.Contains(n), $"\"{n}\" is not drawn"));
    }

    /// <summary>
    /// Six colours a player must tell apart at a glance: every pair differs in hue by a clear
    /// margin, and in outline (their opaque areas overlap far less than they would for one shape).
    /// </summary>
    [Fact]
    public void The_six_pieces_differ_in_colour_and_in_shape()
    {
        var pieces = Enumerable.Range(1, 6).Select(n => Render("Matchable" + n)).ToArray();
        try
        {
            var hues = pieces.Select(MeanHue).ToArray();
            var masks = pieces.Select(Mask).ToArray();
            for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
            {
                float d = Math.Abs(hues[a] - hues[b]);
                Assert.True(Math.Min(d, 360 - d) > 20, $"Matchable{a + 1} and Matchable{b + 1} hues {hues[a]:0} and {hues[b]:0}");
                int both = masks[a].Zip(masks[b]).Count(p => p.First && p.Second);
                int either = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                Assert.True(both < either * 0.8, $"Matchable{a + 1} and Matchable{b + 1} have nearly the same outline");
            }
        }
        finally
        {
            foreach (var p in pieces) p.Dispose();
        }
    }

    /// <summary>Selected is lighter and outlined (covers more); glow spreads a halo well beyond the creature.</summary>
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)] [InlineData(7)]
    public void Selected_and_glow_variants_stand_out_from_the_plain_piece(int n)
    {
        using var plain = Render("Matchable" + n);
        using var selected = Render($"Matchable{n}_selected");
        using var glow = Render($"Matchable{n}_glow_bg");
        Assert.Equal((plain.Width, plain.Height), (selected.Width, selected.Height));
        Assert.True(Coverage(selected) > Coverage(plain) * 1.1, "the selected piece has no outline");
        Assert.True(MeanValue(selected) > MeanValue(plain) + 0.03, "the selected piece is not brighter");
        // The glow's ring just outside the plain piece's box is lit, the plain piece's is not there at all.
        int off = (glow.Width - plain.Width) / 2;
        int lit = 0;
        for (int i = 0; i < glow.Width; i++)
            if (glow.GetPixel(i, off - 3).Alpha > 20 || glow.GetPixel(i, glow.Height - off + 2).Alpha > 20) lit++;
        Assert.True(lit > 10, "the glow has no halo");
    }

    /// <summary>
    /// What the lessons name is what the board shows: the whirlpool pieces fall into is blue and
    /// the one they come out of orange; the cow is a wooden cask and its milk a golden treasure.
    /// </summary>
    [Theory]
    [InlineData("TeleportFrom", 200, 230)]
    [InlineData("TeleportTo", 20, 40)]
    [InlineData("Cow", 15, 35)]
    [InlineData("Milk", 28, 50)]
    public void Board_objects_have_the_colours_their_lessons_name(string name, float hueFrom, float hueTo)
    {
        using var bitmap = Render(name);
        Assert.InRange(MeanHue(bitmap), hueFrom, hueTo);
    }

    /// <summary>The hand that shows a chain stands with its fingertip, its pivot, on the cell it points at.</summary>
    [Fact]
    public void The_tutorial_hand_points_with_its_fingertip_at_its_pivot()
    {
        var def = SpriteCatalog.All.Single(d => d.Name == "tutorial_hand");
        using var bitmap = SpritePainter.Render(def);
        int px = (int)(def.PivotX * def.Width), py = (int)((1 - def.PivotY) * def.Height);
        // The finger's tip: solid a few pixels below and right of the pivot, nothing of the hand above or left of it.
        Assert.True(bitmap.GetPixel(px + 3, py + 4).Alpha > 200, "no fingertip at the pivot");
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
            if (x < px - 10 || y < py - 10) Assert.True(bitmap.GetPixel(x, y).Alpha < 200, $"the hand reaches past its fingertip at ({x}, {y})");
    }

    /// <summary>The game tints these through their material colour, so they must be white or grey.</summary>
    [Theory]
    [InlineData("Connection")]
    [InlineData("EffectTrigger")]
    [InlineData("EffectTriggerSmall")]
    [InlineData("EffectTriggerSmallFinal")]
    public void Tinted_sprites_carry_no_colour_of_their_own(string name)
    {
        using var bitmap = Render(name);
        var pixels = Opaque(bitmap).ToArray();
        Assert.NotEmpty(pixels);
        Assert.All(pixels, p => { p.ToHsv(out _, out float s, out _); Assert.True(s < 12, $"{name} pixel {p} is coloured"); });
    }

    /// <summary>A sliced sprite's middle is stretched sideways: every column there must be the same.</summary>
    [Theory]
    [InlineData("LevelBarBg")]
    [InlineData("GoalCounterBg")]
    [InlineData("HexProgressBar")]
    public void Sliced_sprites_stretch_without_changing_their_middle(string name)
    {
        var def = SpriteCatalog.All.Single(d => d.Name == name);
        using var bitmap = SpritePainter.Render(def);
        var b = def.Border!.Value;
        for (int y = 0; y < bitmap.Height; y++)
        {
            var first = bitmap.GetPixel(b.Left, y);
            for (int x = b.Left + 1; x < bitmap.Width - b.Right; x++)
                Assert.True(Near(first, bitmap.GetPixel(x, y)), $"{name}: column {x} differs from column {b.Left} at row {y}");
        }
    }

    /// <summary>The praise plates are sized from their words: nothing of a letter is cut off at the sides.</summary>
    [Theory]
    [InlineData(1, "")] [InlineData(2, "")] [InlineData(3, "")] [InlineData(4, "")] [InlineData(5, "")] [InlineData(6, "")]
    [InlineData(1, "_de")] [InlineData(4, "_de")] [InlineData(5, "_de")] [InlineData(6, "_de")] // the longer German words
    public void Praise_words_fit_their_plates(int n, string language)
    {
        using var bitmap = Render("match_text" + n + language);
        for (int y = 0; y < bitmap.Height; y++)
        {
            Assert.Equal(0, bitmap.GetPixel(0, y).Alpha);
            Assert.Equal(0, bitmap.GetPixel(bitmap.Width - 1, y).Alpha);
        }
        Assert.True(Coverage(bitmap) > 0.2, "the word is missing");
    }

    static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 2 && Math.Abs(a.Green - b.Green) <= 2 && Math.Abs(a.Blue - b.Blue) <= 2 && Math.Abs(a.Alpha - b.Alpha) <= 2;

    static IEnumerable<SKColor> Opaque(SKBitmap bitmap)
    {
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
        {
            var p = bitmap.GetPixel(x, y);
            if (p.Alpha > 200) yield return p;
        }
    }

    static bool[] Mask(SKBitmap bitmap)
    {
        var mask = new bool[bitmap.Width * bitmap.Height];
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
            mask[y * bitmap.Width + x] = bitmap.GetPixel(x, y).Alpha > 128;
        return mask;
    }

    static double Coverage(SKBitmap bitmap) => Mask(bitmap).Count(m => m) / (double)(bitmap.Width * bitmap.Height);

    /// <summary>The hue of the strongly coloured pixels, averaged on the colour wheel.</summary>
    static float MeanHue(SKBitmap bitmap)
    {
        double sx = 0, sy = 0;
        foreach (var p in Opaque(bitmap))
        {
            p.ToHsv(out float h, out float s, out float v);
            if (s < 40 || v < 40) continue;
            sx += Math.Cos(h * Math.PI / 180);
            sy += Math.Sin(h * Math.PI / 180);
        }
        double hue = Math.Atan2(sy, sx) * 180 / Math.PI;
        return (float)(hue < 0 ? hue + 360 : hue);
    }

    static double MeanValue(SKBitmap bitmap) =>
        Opaque(bitmap).Select(p => { p.ToHsv(out _, out _, out float v); return v / 100.0; }).DefaultIfEmpty(0).Average();
}
