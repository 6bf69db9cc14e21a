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
                set.TryGet(name, out var s);
                var page = pages[set.Pages.ToList().FindIndex(p => p.Material == s!.Page)];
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
}
