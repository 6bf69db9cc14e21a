using Gleamshoal.Engine;
using Gleamshoal.Engine.Tests;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>Downloaded pictures decode without a window: the usual JPEG kinds of profile pictures, and PNGs.</summary>
public sealed class EncodedPictureTests
{
    /// <summary>A picture of pictures/: 16 x 8, blue on the left, yellow on the right (grey: dark and light).</summary>
    internal static byte[] Picture(string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "pictures", file));

    [Theory]
    [InlineData("split.jpg", false)]
    [InlineData("split-progressive.jpg", false)]
    [InlineData("split-grey.jpg", true)]
    public void A_jpeg_decodes_to_the_size_its_header_declares_with_its_colours(string file, bool grey)
    {
        var texture = Texture.FromDownload(Picture(file), "https://pictures.example/" + file);
        Assert.NotNull(texture);
        Assert.Equal((".jpg", 16, 8), (texture!.EncodedExtension, texture.Width, texture.Height));
        var img = TextureCache.Decode(texture);
        try
        {
            Assert.True(Raylib.IsImageValid(img));
            Assert.Equal((16, 8), (img.Width, img.Height));
            var (left, right) = (Raylib.GetImageColor(img, 3, 4), Raylib.GetImageColor(img, 12, 4));
            var (l, r) = grey ? ((55, 55, 55), (203, 203, 203)) : ((20, 40, 220), (240, 220, 20));
            Near(l, left);
            Near(r, right);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(37, 21, true)]
    [InlineData(512, 512, true)]
    public void A_png_whose_data_fill_exactly_its_size_passes_the_download_check_and_decodes(int w, int h, bool interlaced)
    {
        var texture = Texture.FromDownload(PictureBytes.Png(w, h, (20, 40, 220, 255), interlaced), "https://pictures.example/p.png");
        Assert.NotNull(texture);
        var img = TextureCache.Decode(texture!);
        try
        {
            Assert.True(Raylib.IsImageValid(img));
            Assert.Equal((w, h), (img.Width, img.Height));
            Near((20, 40, 220), Raylib.GetImageColor(img, w - 1, h - 1));
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    [Fact]
    public void A_png_the_drawing_library_writes_passes_the_download_check()
    {
        var file = Path.Combine(Path.GetTempPath(), "gleamshoal-written-" + Guid.NewGuid().ToString("N") + ".png");
        var img = Raylib.GenImageGradientLinear(300, 200, 45, new Raylib_cs.Color(255, 0, 0, 255), new Raylib_cs.Color(0, 0, 255, 128));
        try
        {
            Assert.True(Raylib.ExportImage(img, file));
            var texture = Texture.FromDownload(File.ReadAllBytes(file), "https://pictures.example/written.png");
            Assert.Equal((300, 200), (texture!.Width, texture.Height));
        }
        finally
        {
            Raylib.UnloadImage(img);
            File.Delete(file);
        }
    }

    static void Near((int r, int g, int b) want, Raylib_cs.Color got)
    {
        const int tolerance = 12;
        Assert.True(Math.Abs(want.r - got.R) <= tolerance && Math.Abs(want.g - got.G) <= tolerance && Math.Abs(want.b - got.B) <= tolerance,
            $"wanted about {want}, got ({got.R}, {got.G}, {got.B})");
    }
}
