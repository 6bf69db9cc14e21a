/*
 * Takes encoded pictures through the two steps of a download: Texture.FromDownload checks the
 * bytes and gives a texture that knows its size, then TextureCache.Decode makes a Raylib image
 * from it. The first two tests compare the size and sampled colours with what was encoded, the
 * last measures peak memory, and the one between feeds the check a PNG that Raylib itself wrote.
 * Decoded images hold unmanaged memory, which the garbage collector does not free, so each test
 * that makes one unloads it.
 */
using Gleamshoal.Engine;
using Gleamshoal.Engine.Tests;
using Raylib_cs;
using Xunit.Abstractions;

namespace Gleamshoal.Desktop.Tests;

/// <summary>Downloaded pictures decode without a window: the usual JPEG kinds of profile pictures, and PNGs; what each kind costs.</summary>
public sealed class EncodedPictureTests(ITestOutputHelper output)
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
        // The size is known before anything is decoded, and the image decoded below has to agree
        // with it.
        Assert.Equal((".jpg", 16, 8), (texture!.EncodedExtension, texture.Width, texture.Height));
        var img = TextureCache.Decode(texture);
        try
        {
            Assert.True(Raylib.IsImageValid(img));
            Assert.Equal((16, 8), (img.Width, img.Height));
            // The colours meet between columns 7 and 8. Columns 3 and 12 lie well inside their
            // halves, away from the edge, where JPEG compression smears one colour into the other.
            var (left, right) = (Raylib.GetImageColor(img, 3, 4), Raylib.GetImageColor(img, 12, 4));
            // The grey values are the luma of the two colours: 0.299 * 20 + 0.587 * 40 + 0.114 *
            // 220 is about 55 for the blue, and the same weights give about 203 for the yellow.
            var (l, r) = grey ? ((55, 55, 55), (203, 203, 203)) : ((20, 40, 220), (240, 220, 20));
            Near(l, left);
            Near(r, right);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>
    /// Interlaced PNGs store seven passes, and a small picture leaves some empty. At 3 x 2, passes
    /// 2, 3 and 5 hold nothing, passes 1, 4 and 6 hold one pixel each and pass 7 the three of the
    /// second row: 6 in all. A size check that counted row filter bytes for empty passes would
    /// expect too much data.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, false)]
    [InlineData(3, 2, true, false)]
    [InlineData(37, 21, true, false)]
    [InlineData(512, 512, true, false)]
    [InlineData(37, 21, false, true)]
    [InlineData(Texture.MAX_DOWNLOAD_SIDE, Texture.MAX_DOWNLOAD_SIDE, true, true)]
    public void A_png_whose_data_fill_exactly_its_size_passes_the_download_check_and_decodes(int w, int h, bool interlaced, bool sixteenBit)
    {
        var texture = Texture.FromDownload(PictureBytes.Png(w, h, (20, 40, 220, 255), interlaced, sixteenBit), "https://pictures.example/p.png");
        Assert.NotNull(texture);
        var img = TextureCache.Decode(texture!);
        try
        {
            Assert.True(Raylib.IsImageValid(img));
            Assert.Equal((w, h), (img.Width, img.Height));
            // The bottom right pixel comes from the last row, so data that ran out early would
            // show here.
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
            // File.Delete accepts a file that does not exist, so a failed export is still reported
            // by its own assertion.
            File.Delete(file);
        }
    }

    const int Side = Texture.MAX_DOWNLOAD_SIDE;

    static byte[] Download(string kind) => kind switch
    {
        "16-bit rgba png at the bound" => PictureBytes.PngOfZeros(Side, Side, 6, 16, false),
        "interlaced 16-bit rgba png at the bound" => PictureBytes.PngOfZeros(Side, Side, 6, 16, true),
        "progressive colour jpeg at the bound" => PictureBytes.ProgressiveJpeg(Side, Side, 1, components: 3),
        "progressive four-channel jpeg at the bound" => PictureBytes.ProgressiveJpeg(Side, Side, 1, components: 4),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The costliest downloads the bound lets pass, each through the check and the drawing
    /// library's decoder as the game takes them: each decodes to its size in a few tens of
    /// megabytes at the most. (The check refuses the hostile ones before any decoder:
    /// EncodedTextureTests.)
    /// </summary>
    [PeakMemoryTheory]
    [InlineData("16-bit rgba png at the bound")]
    [InlineData("interlaced 16-bit rgba png at the bound")]
    [InlineData("progressive colour jpeg at the bound")]
    [InlineData("progressive four-channel jpeg at the bound")]
    public void The_costliest_download_the_bound_lets_pass_decodes_in_little_memory(string kind)
    {
        var bytes = Download(kind);
        var logged = new List<string>();
        Log.Sink = line => logged.Add(line);
        try
        {
            // The mark comes after the download's bytes are built, so making them is not counted,
            // while both the check and the decoder are.
            var peak = PeakMemory.Mark();
            var texture = Texture.FromDownload(bytes, "https://pictures.example/" + kind);
            Assert.NotNull(texture);
            var img = TextureCache.Decode(texture);
            // Size and validity are read before the unload, because the image must not be used
            // after it. The assertions wait until the image is freed, so a failing one cannot leak
            // it.
            var decoded = (img.Width, img.Height);
            bool valid = Raylib.IsImageValid(img);
            Raylib.UnloadImage(img);
            long rise = peak.Rise;
            // Written before the assertions so that the figure is there when one of them fails.
            // The shift by 20 turns bytes into MiB.
            output.WriteLine($"{kind}, {bytes.Length} bytes: decoded to {decoded}, peak memory {rise >> 20} MiB over the memory before");
            Assert.Empty(logged);
            Assert.True(valid);
            Assert.Equal((Side, Side), decoded);
            // The program holds the picture on the device besides: 4 bytes a pixel.
            Assert.InRange(rise, 0, 64 << 20);
        }
        finally
        {
            Log.Sink = null;
        }
    }

    /// <summary>
    /// Compares each colour channel by itself and leaves alpha out. The tolerance allows for JPEG
    /// loss: a wanted 55 accepts 43 to 67.
    /// </summary>
    static void Near((int r, int g, int b) want, Raylib_cs.Color got)
    {
        const int tolerance = 12;
        Assert.True(Math.Abs(want.r - got.R) <= tolerance && Math.Abs(want.g - got.G) <= tolerance && Math.Abs(want.b - got.B) <= tolerance,
            $"wanted about {want}, got ({got.R}, {got.G}, {got.B})");
    }
}
