/*
 * Checks how a sprite atlas folder is loaded: an index.json and its page pictures are written to a
 * temporary folder, and SpriteAtlasSet.Load turns them into pages and named sprites. The facts
 * share the fixed index that Load() writes, while the theory writes a broken one of its own. The
 * expected sizes and UVs are worked out from that fixed index, so changing a rectangle or a page
 * size there means recomputing them.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

/// <summary>The atlas index read into pages drawn through shared materials, and sprites cut from them.</summary>
public class SpriteAtlasSetTests : EngineTest
{
    readonly TempDir dir = new();

    public override void Dispose()
    {
        dir.Dispose();
        base.Dispose();
    }

    static byte[] Png(int w, int h) => PngHeader.Of(w, h);

    /// <summary>
    /// Shell and fog sit together on page 0 and logo has page 1 to itself, which the unloading test
    /// relies on. Only fog sets unitsPerPixel and only atlas1 sets common, so the others show the
    /// defaults.
    /// </summary>
    SpriteAtlasSet Load()
    {
        dir.Write("atlas0.png", Png(200, 100));
        dir.Write("atlas1.png", Png(64, 32));
        dir.Write("index.json", """
            { "pages": [ { "file": "atlas0.png", "width": 200, "height": 100 },
                         { "file": "atlas1.png", "width": 64, "height": 32, "common": true } ],
              "sprites": { "shell": { "page": 0, "x": 50, "y": 20, "w": 100, "h": 40, "pivotX": 0.5, "pivotY": 0.5, "border": [4, 0, 4, 0] },
                           "fog": { "page": 0, "x": 0, "y": 60, "w": 20, "h": 20, "unitsPerPixel": 4 },
                           "logo": { "page": 1, "x": 0, "y": 0, "w": 64, "h": 32 } } }
            """);
        return SpriteAtlasSet.Load(dir.Path);
    }

    [Fact]
    public void Each_page_is_a_shared_material_named_after_its_file_and_its_sprites_are_drawn_through_it()
    {
        var set = Load();
        Assert.Equal([("atlas0", 200, 100, false), ("atlas1", 64, 32, true)], set.Pages.Select(p => (p.Name, p.Width, p.Height, p.Common)));
        set.TryGet("shell", out var shell);
        set.TryGet("fog", out var fog);
        Assert.Same(set.Pages[0].Material, shell!.Page);
        Assert.Same(shell.Page, fog!.Page);
        Assert.Equal(Path.Combine(dir.Path, "atlas0.png"), shell.Texture!.FilePath);
        Assert.Equal(Shader.UNLIT_TEXTURE, shell.Page!.Shader.Name);
    }

    /// <summary>
    /// A texture set points the page at a picture of half the size: its sprites draw that picture
    /// at the same world size, borders and UVs, all taken from the index's pixels.
    /// </summary>
    [Fact]
    public void A_half_size_picture_on_the_page_changes_what_is_drawn_but_no_size_or_uv()
    {
        var set = Load();
        set.TryGet("shell", out var shell);
        set.TryGet("fog", out var fog);
        // Copied before the swap, so the comparison below still holds the old values even if the
        // array were rewritten in place.
        var uvs = shell!.UVs.ToArray();

        var half = Texture.FromEncoded(Png(100, 50), "atlas0")!;
        set.Pages[0].Material.MainTexture = half;

        Assert.Same(half, shell.Texture);
        Assert.Same(half, fog!.Texture);
        Assert.Equal(uvs, shell.UVs);
        // u is x over the page width and v is y over the page height: 50/200 = 0.25, 150/200 =
        // 0.75, 20/100 = 0.2, 60/100 = 0.6. Dividing by the new picture's 100 by 50 would double
        // them.
        Assert.Equal([new Vector2(0.25f, 0.6f), new Vector2(0.75f, 0.6f), new Vector2(0.75f, 0.2f), new Vector2(0.25f, 0.2f)], shell.UVs);
        Assert.Equal(new Vector2(100, 40), shell.Size);
        Assert.Equal(new Vector4(4, 0, 4, 0), shell.Border);
        // 20 pixels at 4 units each give 80, while shell keeps one unit a pixel.
        Assert.Equal(new Vector2(80, 80), fog.Size);
    }

    [Fact]
    public void Letting_go_of_a_page_of_its_own_drops_its_material_and_keeps_a_shared_one()
    {
        var set = Load();
        Assert.False(set.UnloadOwnPage("shell")); // fog is on the page too
        // Logo is alone on its page, so the page goes although it is marked common, and the
        // sprite's name goes with it.
        Assert.True(set.UnloadOwnPage("logo"));
        Assert.Equal(["atlas0"], set.Pages.Select(p => p.Name));
        Assert.False(set.TryGet("logo", out _));
    }

    /// <summary>
    /// The width is zero, missing or not a number. The picture itself is a good 64 by 32, so its
    /// own size is not used as a fallback, and Load reports the trouble in the log instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 0, \"height\": 32")]
    [InlineData("\"height\": 32")]
    [InlineData("\"width\": \"wide\", \"height\": 32")]
    public void A_page_without_a_size_makes_the_index_unreadable(string size)
    {
        dir.Write("atlas0.png", Png(64, 32));
        dir.Write("index.json", "{ \"pages\": [ { \"file\": \"atlas0.png\", " + size + " } ], \"sprites\": {} }");
        var set = SpriteAtlasSet.Load(dir.Path);
        Assert.Empty(set.Pages);
        Assert.Equal(1, LogCount("sprite atlas index unreadable"));
    }
}
