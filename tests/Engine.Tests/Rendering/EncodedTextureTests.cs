namespace Gleamshoal.Engine.Tests;

/// <summary>Pictures from encoded bytes: the size their headers declare, and the bound on downloaded ones.</summary>
public class EncodedTextureTests : EngineTest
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
    };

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
}
