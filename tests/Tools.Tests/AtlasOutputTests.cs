using System.IO.Compression;
using Gleamshoal.ArtTool;
using Gleamshoal.Engine;
using SkiaSharp;

namespace Gleamshoal.Tools.Tests;

[Collection(GeneratedContentCollection.Name)]
public class AtlasOutputTests(GeneratedContent content)
{
    [Fact]
    public void The_engine_reads_every_catalogue_sprite_with_its_size_pivot_and_border()
    {
        var set = SpriteAtlasSet.Load(content.AtlasDir);

        Assert.Equal(SpriteCatalog.All.Count, set.Count);
        foreach (var def in SpriteCatalog.All)
        {
            Assert.True(set.TryGet(def.Name, out var s), def.Name + " missing");
            Assert.Equal((def.Width, def.Height), ((int)s!.PixelRect.width, (int)s.PixelRect.height));
            Assert.Equal(new System.Numerics.Vector2(def.Width, def.Height) * def.Downscale, s.Size);
            // The common pages are full size; a group's pages are cut to what they hold.
            var page = s.Texture!;
            if (def.Page is null) Assert.Equal((2048, 2048), (page.Width, page.Height));
            else Assert.True(page.Width <= 2048 && page.Height <= 2048 && s.PixelRect.xMax < page.Width && s.PixelRect.yMax < page.Height, def.Name);
            Assert.Equal(new System.Numerics.Vector2(def.PivotX, def.PivotY), s.Pivot);
            var b = def.Border ?? default;
            Assert.Equal(new System.Numerics.Vector4(b.Left, b.Bottom, b.Right, b.Top), s.Border);
        }
        Assert.True(set.TryGet("PanelBg", out var panel) && panel!.Border == new System.Numerics.Vector4(48));
        Assert.True(set.TryGet("Button", out var button) && button!.Border == new System.Numerics.Vector4(50, 0, 50, 0));
    }

    /// <summary>
    /// Around every sprite on the page: the first ring repeats the sprite's edge pixels, and the
    /// padding beyond it is empty, so linear filtering at an edge samples only the sprite itself.
    /// </summary>
    [Fact]
    public void Edges_are_extruded_and_the_padding_around_them_is_empty()
    {
        var set = SpriteAtlasSet.Load(content.AtlasDir);
        var pages = set.Pages.Select(p => SKBitmap.Decode(p.Material.MainTexture!.FilePath)).ToArray();
        try
        {
            foreach (var name in set.Names)
            {
                Assert.True(set.TryGet(name, out var s));
                var page = pages[set.Pages.ToList().FindIndex(p => p.Material == s.Page)];
                int x0 = (int)s.PixelRect.x, y0 = (int)s.PixelRect.y, x1 = x0 + (int)s.PixelRect.width - 1, y1 = y0 + (int)s.PixelRect.height - 1;
                for (int x = x0 - 1; x <= x1 + 1; x++)
                {
                    int cx = Math.Clamp(x, x0, x1);
                    Assert.Equal(page.GetPixel(cx, y0), page.GetPixel(x, y0 - 1));
                    Assert.Equal(page.GetPixel(cx, y1), page.GetPixel(x, y1 + 1));
                    Assert.Equal(0, page.GetPixel(x, y0 - 2).Alpha);
                    Assert.Equal(0, page.GetPixel(x, y1 + 2).Alpha);
                }
                for (int y = y0 - 1; y <= y1 + 1; y++)
                {
                    int cy = Math.Clamp(y, y0, y1);
                    Assert.Equal(page.GetPixel(x0, cy), page.GetPixel(x0 - 1, y));
                    Assert.Equal(page.GetPixel(x1, cy), page.GetPixel(x1 + 1, y));
                    Assert.Equal(0, page.GetPixel(x0 - 2, y).Alpha);
                    Assert.Equal(0, page.GetPixel(x1 + 2, y).Alpha);
                }
            }
            set.TryGet("White", out var white);
            var wp = pages[set.Pages.ToList().FindIndex(p => p.Material == white!.Page)];
            for (int y = (int)white!.PixelRect.y - 1; y <= white.PixelRect.yMax; y++)
                for (int x = (int)white.PixelRect.x - 1; x <= white.PixelRect.xMax; x++)
                    Assert.Equal(SKColors.White, wp.GetPixel(x, y));
        }
        finally
        {
            foreach (var p in pages) p.Dispose();
        }
    }

    /// <summary>The pictures of a texture set's bundle by entry name.</summary>
    Dictionary<string, byte[]> Bundle(string set)
    {
        using var zip = ZipFile.OpenRead(Path.Combine(content.Dir, TextureSetWriter.Folder, TextureSetWriter.BundleFile(set)));
        return zip.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var s = e.Open();
            var m = new MemoryStream();
            s.CopyTo(m);
            return m.ToArray();
        });
    }

    static SKBitmap Decode(byte[] png)
    {
        using var image = SKBitmap.Decode(png);
        var premul = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.True(image.CopyTo(premul, SKColorType.Rgba8888));
        return premul;
    }

    /// <summary>
    /// The full set holds the page files as they are, the half set each at half its size, both
    /// every page the sets do not share; the common set the pages they share (the splash, drawn
    /// before the choice), which the other two leave out.
    /// </summary>
    [Fact]
    public void The_full_and_half_sets_hold_the_pages_of_two_sizes_and_the_common_set_those_of_one()
    {
        var set = SpriteAtlasSet.Load(content.AtlasDir);
        var full = Bundle(TextureSetWriter.Full);
        var half = Bundle(TextureSetWriter.Half);
        var common = Bundle(TextureSetWriter.Common);
        foreach (var page in set.Pages)
        {
            string entry = page.Name + ".png";
            var file = File.ReadAllBytes(page.Material.MainTexture!.FilePath!);
            if (page.Common)
            {
                Assert.Equal(file, common[entry]);
                Assert.False(full.ContainsKey(entry) || half.ContainsKey(entry), entry);
                continue;
            }
            Assert.Equal(file, full[entry]);
            Assert.False(common.ContainsKey(entry), entry);
            var size = Texture.FromEncoded(half[entry])!;
            Assert.Equal(((page.Width + 1) / 2, (page.Height + 1) / 2), (size.Width, size.Height));
        }
        Assert.Equal(set.Pages.Count, full.Count + common.Count);
        Assert.Equal(full.Keys.Order(), half.Keys.Order());
        set.TryGet("SplashLogo", out var logo);
        Assert.Contains(set.Pages, p => p.Common && p.Material == logo!.Page);
    }

    /// <summary>
    /// On a half-size page every sprite sits in its rectangle's halved pixels: each pixel the mean
    /// of the full picture's 2 x 2 block (an odd last row or column with itself), ringed by a copy
    /// of its edge, so filtering at the edge samples the sprite alone there too.
    /// </summary>
    [Fact]
    public void Half_size_pages_hold_each_sprite_halved_in_its_place_with_its_edge_extruded()
    {
        var set = SpriteAtlasSet.Load(content.AtlasDir);
        var halfPngs = Bundle(TextureSetWriter.Half);
        var pages = new Dictionary<Material, (SKBitmap full, SKBitmap half)>();
        try
        {
            foreach (var p in set.Pages.Where(p => !p.Common))
                pages[p.Material] = (Decode(File.ReadAllBytes(p.Material.MainTexture!.FilePath!)), Decode(halfPngs[p.Name + ".png"]));
            foreach (var name in set.Names)
            {
                set.TryGet(name, out var s);
                if (!pages.TryGetValue(s!.Page!, out var pair)) continue;
                var (full, half) = pair;
                int fx = (int)s.PixelRect.x, fy = (int)s.PixelRect.y, fw = (int)s.PixelRect.width, fh = (int)s.PixelRect.height;
                Assert.True(fx % 2 == 0 && fy % 2 == 0, name + " is off the even grid");
                int x0 = fx / 2, y0 = fy / 2, x1 = x0 + (fw + 1) / 2 - 1, y1 = y0 + (fh + 1) / 2 - 1;
                ReadOnlySpan<byte> f = full.GetPixelSpan(), h = half.GetPixelSpan();
                for (int y = y0 - 1; y <= y1 + 1; y++)
                for (int x = x0 - 1; x <= x1 + 1; x++)
                {
                    // The ring repeats the nearest pixel inside.
                    int ix = Math.Clamp(x, x0, x1), iy = Math.Clamp(y, y0, y1);
                    int ax = fx + 2 * (ix - x0), ay = fy + 2 * (iy - y0);
                    int bx = Math.Min(ax + 1, fx + fw - 1), by = Math.Min(ay + 1, fy + fh - 1);
                    for (int k = 0; k < 4; k++)
                    {
                        int mean = (f[ay * full.RowBytes + 4 * ax + k] + f[ay * full.RowBytes + 4 * bx + k]
                            + f[by * full.RowBytes + 4 * ax + k] + f[by * full.RowBytes + 4 * bx + k] + 2) / 4;
                        int got = h[y * half.RowBytes + 4 * x + k];
                        if (Math.Abs(mean - got) > 2) Assert.Fail($"{name}: half pixel ({x}, {y}) channel {k} is {got}, the full block's mean {mean}");
                    }
                }
            }
        }
        finally
        {
            foreach (var (full, half) in pages.Values) { full.Dispose(); half.Dispose(); }
        }
    }
}
