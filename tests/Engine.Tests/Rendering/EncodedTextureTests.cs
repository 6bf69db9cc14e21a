using System.Diagnostics;
using Xunit.Abstractions;

namespace Gleamshoal.Engine.Tests;

/// <summary>Pictures from encoded bytes: the size their headers declare, and the bound on downloaded ones.</summary>
public class EncodedTextureTests(ITestOutputHelper output) : EngineTest
{
    static byte[] Png(int w, int h)
    {
        var b = new byte[33];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(b, 0);
        b[16] = (byte)(w >> 24); b[17] = (byte)(w >> 16); b[18] = (byte)(w >> 8); b[19] = (byte)w;
        b[20] = (byte)(h >> 24); b[21] = (byte)(h >> 16); b[22] = (byte)(h >> 8); b[23] = (byte)h;
        return b;
    }

    /// <summary>
    /// The start of a JPEG up to its frame header: the start marker, an APP0 segment, a fill byte,
    /// a restart marker (no segment), a quantisation table segment, then a frame of the given kind.
    /// </summary>
    static byte[] Jpeg(int w, int h, byte frame = 0xC0)
    {
        var b = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0 };
        b.AddRange(new byte[] { 0xFF, 0xFF, 0xD0, 0xFF, 0xDB, 0, 67, 0 });
        b.AddRange(Enumerable.Repeat((byte)1, 64));
        b.AddRange(new byte[] { 0xFF, frame, 0, 11, 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 1, 1, 0x11, 0 });
        return b.ToArray();
    }

    public static TheoryData<string, byte[], string?> Headers => new()
    {
        { "png", Png(3, 2), ".png 3x2" },
        { "baseline jpeg", Jpeg(640, 480), ".jpg 640x480" },
        { "extended jpeg", Jpeg(50, 20, 0xC1), ".jpg 50x20" },
        { "progressive jpeg", Jpeg(100, 100, 0xC2), ".jpg 100x100" },
        { "lossless jpeg", Jpeg(100, 100, 0xC3), null },
        { "arithmetic-coded jpeg", Jpeg(100, 100, 0xC9), null },
        { "jpeg whose height comes later", Jpeg(100, 0), null },
        { "jpeg cut before its frame", Jpeg(640, 480)[..40], null },
        { "jpeg with scan data before a frame", [0xFF, 0xD8, 0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0], null },
        { "jpeg with a broken segment", [0xFF, 0xD8, 0x12, 0x34, 0, 4, 0, 0], null },
        { "text", "<html>not here</html>"u8.ToArray(), null },
        { "empty", [], null },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Png_and_common_jpeg_pictures_give_the_size_their_header_declares(string kind, byte[] bytes, string? expected)
    {
        var t = Texture.FromEncoded(bytes, kind);
        Assert.Equal(expected, t is null ? null : $"{t.EncodedExtension} {t.Width}x{t.Height}");
        if (t is not null) Assert.Same(bytes, t.EncodedBytes);
    }

    public static TheoryData<string, byte[], string?> Downloads => new()
    {
        { "jpeg at the bound", Jpeg(4096, 4096), null },
        { "wide jpeg", Jpeg(4097, 10), "declares 4097 x 10 pixels" },
        { "tall png", Png(10, 60000), "declares 10 x 60000 pixels" },
        { "too many bytes", Png(64, 64).Concat(new byte[Texture.MAX_DOWNLOAD_BYTES]).ToArray(), "bytes, over" },
        // Pixel data of exactly the size the header gives pass, a byte more does not (less is the decoder's to refuse).
        { "rgba png of its size", PngOf(3, 2, 6, 8, false, 26), null },
        { "rgba png a byte over", PngOf(3, 2, 6, 8, false, 27), "inflate to more than the 26 bytes its 3 x 2 pixels take" },
        { "rgba png short of its size", PngOf(3, 2, 6, 8, false, 20), null },
        { "interlaced rgba png of its size", PngOf(3, 2, 6, 8, true, 28), null },
        { "interlaced rgba png a byte over", PngOf(3, 2, 6, 8, true, 29), "more than the 28 bytes" },
        { "one-bit palette png of its size", PngOf(10, 3, 3, 1, false, 9), null },
        { "one-bit palette png a byte over", PngOf(10, 3, 3, 1, false, 10), "more than the 9 bytes" },
        { "16-bit grey png of its size", PngOf(5, 1, 0, 16, false, 11), null },
        { "16-bit rgb png a byte over", PngOf(2, 2, 2, 16, false, 27), "more than the 26 bytes" },
        { "progressive jpeg of ten scans", PictureBytes.ProgressiveJpeg(640, 480, 10), null },
        { "progressive jpeg at the scan bound", PictureBytes.ProgressiveJpeg(640, 480, Texture.MAX_DOWNLOAD_SCANS), null },
        { "progressive jpeg a scan over", PictureBytes.ProgressiveJpeg(640, 480, Texture.MAX_DOWNLOAD_SCANS + 1), "more than the 64 scans" },
    };

    /// <summary>A PNG whose data inflate to that many zeros.</summary>
    static byte[] PngOf(int w, int h, byte colorType, byte depth, bool interlaced, int inflated) =>
        PictureBytes.Png(w, h, colorType, depth, interlaced, PictureBytes.Deflated(new byte[inflated]));

    [Theory]
    [MemberData(nameof(Downloads))]
    public void A_downloaded_picture_over_the_bound_is_refused_before_decoding_with_a_log_line(string kind, byte[] bytes, string? refusal)
    {
        var t = Texture.FromDownload(bytes, "https://pictures.example/" + kind + "?sig=secret");
        Assert.Equal(refusal is null, t is not null);
        if (refusal is null)
        {
            Assert.Empty(Logged);
            return;
        }
        var line = Assert.Single(Logged);
        Assert.Contains(refusal, line);
        Assert.Contains("https://pictures.example/" + kind, line);
        Assert.DoesNotContain("secret", line);
    }

    [Theory]
    // PNGs of a few megabytes whose header says a small or the largest size, their data gigabytes of zeros
    [InlineData("png", 1, 1, 3000)]
    [InlineData("png", 64, 64, 3000)]
    [InlineData("png", 4096, 4096, 7000)]
    // progressive JPEGs of the largest size: one DC scan, then empty refinement scans of ten bytes
    [InlineData("jpeg", 4096, 4096, 10_000)]
    [InlineData("jpeg", 4096, 4096, 100_000)]
    public void A_hostile_download_is_refused_before_any_decoder_in_little_memory_and_time(string kind, int w, int h, int size)
    {
        var bytes = kind == "png" ? PictureBytes.InflatingPng(w, h, size) : PictureBytes.ProgressiveJpeg(w, h, size);
        Assert.InRange(bytes.Length, 1, Texture.MAX_DOWNLOAD_BYTES);

        GC.Collect();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread(), setBefore = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        var t = Texture.FromDownload(bytes, "https://pictures.example/hostile?sig=secret");
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, grown = Environment.WorkingSet - setBefore;
        output.WriteLine($"{kind} {w} x {h} of {bytes.Length} bytes: refused in {watch.Elapsed.TotalMilliseconds:F0} ms, {allocated} bytes allocated, working set {grown / 1024} KiB larger");

        Assert.Null(t);
        Assert.Contains(kind == "png" ? "its pixel data inflate to more than" : "more than the 64 scans", Assert.Single(Logged));
        Assert.InRange(allocated, 0, 4 << 20);
        Assert.InRange(grown, long.MinValue, 100 << 20);
        // Generous for a loaded machine: the check takes milliseconds, the decoder took seconds to minutes.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 2);
        if (kind == "png")
        {
            // What is inflated stops within a chunk past what the picture takes.
            long takes = (long)h * (1 + w * 4);
            Assert.InRange(Texture.PngInflatedBytes(bytes, takes), takes + 1, takes + 64 * 1024);
        }
    }
}
