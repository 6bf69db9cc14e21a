using Gleamshoal.ArtTool;
using Gleamshoal.Engine;
using SkiaSharp;

namespace Gleamshoal.Tools.Tests;

/// <summary>The map's, the start-up's and the section backdrops' sprites: the names the game loads and how they are packed.</summary>
[Collection(GeneratedContentCollection.Name)]
public class MapSpriteTests(GeneratedContent content)
{
    static IEnumerable<string> Numbered(string prefix, int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => prefix + i);

    /// <summary>Every name the map, the start-up and the level backdrops load, with its size in world units.</summary>
    public static TheoryData<string, int, int> LoadedNames()
    {
        var data = new TheoryData<string, int, int>();
        void Add(IEnumerable<string> names, int w = 0, int h = 0)
        {
            foreach (var n in names) data.Add(n, w, h);
        }
        Add(["MapLevel", "LevelSelectedEffect", "MapPlayerIcon", "MapFriendIcon", "MapRescue", "MapStar", "MapRescueSpeech"]);
        Add(["player_icon_self", "player_icon_default", "player_icon_unknown", "player_icon_random1", "player_icon_random2", "player_icon_random3"], 128, 128);
        Add(["PowerupBigCoins", "PowerupBigLives"], 256, 256);
        Add(["MapTurtleShell1", "MapTurtleShell2", "MapTurtleShell3", "MapTurtleHead", "MapTurtleHeadSleep",
             "MapTurtleFlipperFL", "MapTurtleFlipperFR", "MapTurtleFlipperBL", "MapTurtleFlipperBR", "MapTurtleCrown"]);
        Add(Numbered("MapSectionBg", 1, 22), 1280, 1920);
        Add(Numbered("MapSectionFade", 1, 22), 1280, 640);
        Add(Numbered("SectionBg", 1, 22), 1280, 1920);
        Add(["MapParallaxFar", "MapParallaxNear"], 1280, 960);
        Add(["MapSideRock", "MapSideCoral1", "MapSideCoral2", "MapSideKelp1", "MapSideKelp2", "MapGateLock", "MapLure", "MapBoss",
             "MapS1Fish1", "MapS1Fish2", "MapS1Fish3", "MapS1Fish1Small", "MapS1Fish2Small", "MapS1Fish3Small", "MapSchoolFish",
             "MapEndSign1", "MapEndSign2", "SplashLogo", "SplashMaker"]);
        Add(["MapGateChain"], 1280, 120);
        Add(["MapWave"], 1280, 200);
        Add(["MapRay"], 200, 1400);
        return data;
    }

    [Theory]
    [MemberData(nameof(LoadedNames))]
    public void The_sprite_is_in_the_built_atlas_at_its_size(string name, int width, int height)
    {
        var set = SpriteAtlasSet.Load(content.AtlasDir);
        Assert.True(set.TryGet(name, out var sprite), $"\"{name}\" is not in the atlas");
        if (width > 0) Assert.Equal(new System.Numerics.Vector2(width, height), sprite!.Size);
    }

    /// <summary>
    /// The turtle's parts share one page and nothing else is on it; each splash picture has a page
    /// of its own (start-up unloads them); the map's sprites keep off the board's pages.
    /// </summary>
    [Fact]
    public void Groups_keep_to_their_own_pages()
    {
        var set = SpriteAtlasSet.Load(content.AtlasDir);
        Texture Page(string name) => set.TryGet(name, out var s) ? s!.Texture! : throw new Xunit.Sdk.XunitException(name + " missing");
        var byPage = set.Names.GroupBy(Page).ToDictionary(g => g.Key, g => g.ToHashSet());

        var turtle = byPage[Page("MapTurtleShell1")];
        Assert.All(turtle, n => Assert.StartsWith("MapTurtle", n));
        Assert.Equal(10, turtle.Count);
        Assert.Equal(["SplashLogo"], byPage[Page("SplashLogo")]);
        Assert.Equal(["SplashMaker"], byPage[Page("SplashMaker")]);
        Assert.True(Page("SplashLogo").Width < 1024 && Page("SplashLogo").Height < 1024, "the splash page is cut to its picture");
        Assert.DoesNotContain(byPage[Page("Matchable1")], n => n.StartsWith("Map", StringComparison.Ordinal));
    }

    /// <summary>
    /// The map's bands and parallax layers tile vertically: the bottom row runs on into the top
    /// one as smoothly as neighbouring rows inside the picture do. A picture that does not tile
    /// (a level backdrop, light above and dark below) fails the same measure.
    /// </summary>
    [Theory]
    [InlineData("MapSectionBg1", true)]
    [InlineData("MapSectionBg12", true)]
    [InlineData("MapSectionBg22", true)]
    [InlineData("MapParallaxFar", true)]
    [InlineData("MapParallaxNear", true)]
    [InlineData("SectionBg2", false)]
    public void Map_bands_tile_vertically(string name, bool tiles)
    {
        using var bitmap = SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == name));
        float seam = RowDifference(bitmap, bitmap.Height - 1, 0);
        float inside = Enumerable.Range(1, bitmap.Height - 1).Average(y => RowDifference(bitmap, y - 1, y));
        Assert.True(seam <= inside * 4 + 1 == tiles, $"{name}: seam {seam:0.00}, rows inside {inside:0.00}");
    }

    /// <summary>
    /// A band's fade, laid over the end of the section above, is the band's own last rows: opaque
    /// and the band's pixels at its bottom edge (which runs on into the band's first row below it),
    /// nothing at its top edge, and more of it on every row down.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(22)]
    public void A_bands_fade_is_its_last_rows_coming_in_from_nothing(int section)
    {
        using var band = SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == "MapSectionBg" + section));
        using var fade = SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == "MapSectionFade" + section));
        Assert.Equal(band.Width, fade.Width);
        float bottom = Enumerable.Range(0, band.Width).Average(x => PixelDifference(fade.GetPixel(x, fade.Height - 1), band.GetPixel(x, band.Height - 1)));
        Assert.True(bottom <= 2f, $"the fade's bottom row differs from the band's by {bottom:0.00}");
        float MeanAlpha(int y) => (float)Enumerable.Range(0, fade.Width).Average(x => fade.GetPixel(x, y).Alpha);
        Assert.True(MeanAlpha(0) <= 1f, $"the fade's top row shows {MeanAlpha(0):0.0} of 255");
        for (int y = 1; y < fade.Height; y++)
            Assert.True(MeanAlpha(y) >= MeanAlpha(y - 1), $"row {y} shows less of the band than the row above");
    }

    /// <summary>
    /// The parallax silhouettes keep the middle of the map clear for the road: nothing shows
    /// between the side strips of 30 % of the width that the map draws of them.
    /// </summary>
    [Theory]
    [InlineData("MapParallaxFar")]
    [InlineData("MapParallaxNear")]
    public void Parallax_silhouettes_leave_the_middle_clear(string name)
    {
        const float STRIP = 0.3f;
        using var bitmap = SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == name));
        int from = (int)MathF.Floor(bitmap.Width * STRIP), to = (int)MathF.Ceiling(bitmap.Width * (1 - STRIP));
        byte most = 0;
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = from; x < to; x++) most = Math.Max(most, bitmap.GetPixel(x, y).Alpha);
        Assert.Equal(0, most);
    }

    /// <summary>The gate's chain and the light wave tile sideways the same way.</summary>
    [Theory]
    [InlineData("MapGateChain")]
    [InlineData("MapWave")]
    public void Horizontal_bands_tile_sideways(string name)
    {
        using var bitmap = SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == name));
        float seam = ColumnDifference(bitmap, bitmap.Width - 1, 0);
        float inside = Enumerable.Range(1, bitmap.Width - 1).Average(x => ColumnDifference(bitmap, x - 1, x));
        Assert.True(seam <= inside * 4 + 1, $"{name}: seam {seam:0.00}, columns inside {inside:0.00}");
    }

    /// <summary>Deeper sections are darker: each band and each backdrop no lighter than the one before.</summary>
    [Fact]
    public void Sections_get_darker_with_depth()
    {
        foreach (var prefix in new[] { "MapSectionBg", "SectionBg" })
        {
            var lumas = Enumerable.Range(1, SeaMood.Sections).Select(n =>
            {
                using var b = SpritePainter.Render(SpriteCatalog.All.Single(d => d.Name == prefix + n));
                return MeanLuma(b);
            }).ToArray();
            for (int i = 1; i < lumas.Length; i++)
                Assert.True(lumas[i] <= lumas[i - 1] + 0.005f, $"{prefix}{i + 1} ({lumas[i]:0.000}) is lighter than {prefix}{i} ({lumas[i - 1]:0.000})");
            Assert.True(lumas[^1] < lumas[0] * 0.5f, $"{prefix}: the last section is not much darker than the first");
        }
    }

    static float RowDifference(SKBitmap b, int y0, int y1)
    {
        float sum = 0;
        for (int x = 0; x < b.Width; x++) sum += PixelDifference(b.GetPixel(x, y0), b.GetPixel(x, y1));
        return sum / b.Width;
    }

    static float ColumnDifference(SKBitmap b, int x0, int x1)
    {
        float sum = 0;
        for (int y = 0; y < b.Height; y++) sum += PixelDifference(b.GetPixel(x0, y), b.GetPixel(x1, y));
        return sum / b.Height;
    }

    static float PixelDifference(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);

    static float MeanLuma(SKBitmap b)
    {
        double sum = 0;
        for (int y = 0; y < b.Height; y += 4)
            for (int x = 0; x < b.Width; x += 4)
                sum += SeaMood.Luma(b.GetPixel(x, y));
        return (float)(sum / ((b.Height + 3) / 4 * ((b.Width + 3) / 4)));
    }
}
