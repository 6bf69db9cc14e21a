/*
 * Checks two ways in for encoded pictures: Texture.FromEncoded, which takes the size from a PNG or
 * JPEG header, and Texture.FromDownload, which also refuses what is too large, malformed or
 * inflates too far. Tables of named byte arrays feed the tests; the last value of a row is the
 * expected result or a part of the refusal, and null means unread in Headers but accepted in
 * Downloads and Unreadable. A refusal gives a null texture and one log line. The hostile cases
 * also measure time and memory, to show that the refusal comes before the data are expanded.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Gleamshoal.Engine.Tests;

/// <summary>Pictures from encoded bytes: the size their headers declare, and the bound on downloaded ones.</summary>
public class EncodedTextureTests(ITestOutputHelper output) : EngineTest
{
    /// <summary>
    /// Only the signature and the header chunk: 8 bytes, then 4 of length, 4 of type, 13 of data
    /// and 4 of check sum make 33. Bit depth, colour type and check sum stay zero, which is enough
    /// for FromEncoded to read the size.
    /// </summary>
    static byte[] Png(int w, int h)
    {
        var b = new byte[33];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(b, 0);
        // PNG stores both sizes as four bytes, highest first, with the width at 16 and the height
        // at 20; a width of 3 gives 0, 0, 0, 3.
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
        // The segment length of 16 counts its own two bytes and the 14 after them, so a reader
        // that skips by length lands on the next marker, at offset 20.
        var b = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0 };
        // The length of 67 is two bytes for itself, one for the table's number and the 64 entries
        // added next.
        b.AddRange(new byte[] { 0xFF, 0xFF, 0xD0, 0xFF, 0xDB, 0, 67, 0 });
        b.AddRange(Enumerable.Repeat((byte)1, 64));
        // The height comes before the width, each in two bytes, so sizes stop at 65535. The length
        // of 11 covers itself, the sample precision, both sizes, the component count and one
        // component of three bytes.
        b.AddRange(new byte[] { 0xFF, frame, 0, 11, 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 1, 1, 0x11, 0 });
        return b.ToArray();
    }

    /// <summary>
    /// Only the frame kinds 0xC0 to 0xC2 give a size; a lossless or arithmetic-coded frame, or a
    /// height of 0, gives no texture. The cut picture ends at byte 40, inside the quantisation
    /// table that runs from 28 to 92, so its frame is not reached.
    /// </summary>
    public static TheoryData<string, byte[], string?> Headers => new()
    {
        { "png", Png(3, 2), ".png 3x2" },
        { "png with a chunk before its header", PictureBytes.Chunks(PictureBytes.CgBIReadingOneByOne, PictureBytes.Header(3, 2, 6, 8, false)), null },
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
        // The texture holds the very array it was given, so a later write to that array would show
        // through EncodedBytes.
        if (t is not null) Assert.Same(bytes, t.EncodedBytes);
    }

    const int Side = Texture.MAX_DOWNLOAD_SIDE;

    /// <summary>
    /// The byte counts follow from the PNG layout: each row takes one filter byte plus its pixels
    /// rounded up to whole bytes. 3 x 2 RGBA is 2 x (1 + 12) = 26, and 10 x 3 at one bit is 3 x (1
    /// + 2) = 9. Interlaced, 3 x 2 splits into passes of 5, 5, 5 and 13 bytes, 28 in all, as each
    /// pass has filter bytes of its own.
    /// </summary>
    public static TheoryData<string, byte[], string?> Downloads => new()
    {
        { "jpeg at the bound", Jpeg(Side, Side), null },
        { "wide jpeg", Jpeg(Side + 1, 10), $"declares {Side + 1} x 10 pixels" },
        { "jpeg of 4096 x 4096", Jpeg(4096, 4096), "declares 4096 x 4096 pixels" },
        { "tall png", PngOf(10, 60000, 6, 8, false, 0), "declares 10 x 60000 pixels" },
        { "16-bit rgba png at the bound", PictureBytes.PngOfZeros(Side, Side, 6, 16, false), null },
        { "interlaced 16-bit rgba png at the bound", PictureBytes.PngOfZeros(Side, Side, 6, 16, true), null },
        // Refused by their size before their data are looked at.
        { "16-bit rgba png of 4096 x 4096", PngOf(4096, 4096, 6, 16, false, 0), "declares 4096 x 4096 pixels" },
        { "interlaced 16-bit rgba png of 4096 x 4096", PngOf(4096, 4096, 6, 16, true, 0), "declares 4096 x 4096 pixels" },
        // Pixel data of exactly the size the header gives pass, a byte more or less does not.
        { "rgba png of its size", PngOf(3, 2, 6, 8, false, 26), null },
        { "rgba png a byte over", PngOf(3, 2, 6, 8, false, 27), "inflate to more than the 26 bytes its 3 x 2 pixels take" },
        { "rgba png short of its size", PngOf(3, 2, 6, 8, false, 20), "inflate to 20 bytes, not the 26 its 3 x 2 pixels take" },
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

    /// <summary>
    /// Inflates to exactly the 26 bytes that a 3 x 2 RGBA picture takes, so a row that uses it
    /// fails for the one fault it names and not for its size.
    /// </summary>
    static readonly byte[] pixels26 = PictureBytes.Deflated(new byte[26]);
    /// <summary>
    /// The defaults describe a valid 3 x 2 RGBA header; a row changes just the argument it tests.
    /// </summary>
    static byte[] Head(byte colorType = 6, byte depth = 8, bool interlaced = false, byte compression = 0, byte filter = 0) =>
        PictureBytes.Header(3, 2, colorType, depth, interlaced, compression, filter);
    static byte[] Chunks(params byte[][] chunks) => PictureBytes.Chunks(chunks);
    static byte[] Text => PictureBytes.Chunk("tEXt", "Title\0sea"u8);

    /// <summary>The zlib stream with its header saying a preset dictionary (of id 1) comes first.</summary>
    static byte[] WithDictionary(byte[] zlib)
    {
        // Sets the dictionary bit and clears the five check bits below it, keeping the level in
        // the top two. For a stream that starts 0x78 0x9C this gives 0xA0.
        byte flags = (byte)((zlib[1] | 0x20) & 0xE0);
        // The two header bytes read as one number must divide by 31, or the stream would be
        // refused for a bad header and not for its dictionary. From 0x78 0xA0, which is 30880 and
        // leaves 4, 27 is added: the flags become 0xBB and 30907 is 31 x 997.
        flags += (byte)((31 - (zlib[0] * 256 + flags) % 31) % 31);
        // The dictionary's id takes four bytes straight after the two header bytes; the compressed
        // data follow unchanged.
        return [zlib[0], flags, 0, 0, 0, 1, .. zlib[2..]];
    }

    /// <summary>3 x 2 RGBA PNGs (26 bytes of pixel data) that do not read whole, each for one reason.</summary>
    public static TheoryData<string, byte[], string?> Unreadable => new()
    {
        { "well formed, a text chunk after the header", Chunks(Head(), Text, PictureBytes.Data(pixels26), PictureBytes.End), null },
        { "a text chunk before the header", Chunks(Text, Head(), PictureBytes.Data(pixels26), PictureBytes.End), "its first chunk is no header of 13 bytes" },
        { "a CgBI chunk first", Chunks(PictureBytes.CgBIReadingOneByOne, Head(), PictureBytes.Data(pixels26), PictureBytes.End), "its first chunk is no header" },
        { "a CgBI chunk after the header", Chunks(Head(), PictureBytes.Chunk("CgBI", [0x50, 0, 0x20, 6]), PictureBytes.Data(pixels26), PictureBytes.End), "it has a CgBI chunk" },
        { "a header of 14 bytes", Chunks(PictureBytes.Chunk("IHDR", [0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0, 0]), PictureBytes.Data(pixels26), PictureBytes.End), "its first chunk is no header of 13 bytes" },
        { "a second header", Chunks(Head(), Head(), PictureBytes.Data(pixels26), PictureBytes.End), "it has a second header" },
        { "no end chunk", Chunks(Head(), PictureBytes.Data(pixels26)), "it ends before its end chunk" },
        { "a chunk longer than the file", Chunks(Head(), PictureBytes.Data(pixels26), [0, 0, 1, 0, (byte)'t', (byte)'E', (byte)'X', (byte)'t', 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]), "runs past the file's end" },
        { "a chunk without a type", Chunks(Head(), PictureBytes.Chunk("1234", []), PictureBytes.Data(pixels26), PictureBytes.End), "has no type" },
        { "16-bit palette", Chunks(Head(3, 16), PictureBytes.Data(pixels26), PictureBytes.End), "16-bit samples of colour type 3" },
        { "4-bit rgb", Chunks(Head(2, 4), PictureBytes.Data(pixels26), PictureBytes.End), "4-bit samples of colour type 2" },
        { "colour type 5", Chunks(Head(5), PictureBytes.Data(pixels26), PictureBytes.End), "8-bit samples of colour type 5" },
        { "compression 1", Chunks(Head(compression: 1), PictureBytes.Data(pixels26), PictureBytes.End), "compression 1, filter 0, interlace 0" },
        { "filter 1", Chunks(Head(filter: 1), PictureBytes.Data(pixels26), PictureBytes.End), "compression 0, filter 1" },
        { "interlace 2", Chunks(PictureBytes.Chunk("IHDR", [0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 2]), PictureBytes.Data(pixels26), PictureBytes.End), "interlace 2" },
        { "width 0", Chunks(PictureBytes.Header(0, 2, 6, 8, false), PictureBytes.Data(pixels26), PictureBytes.End), "declares 0 x 2 pixels" },
        // The zlib stream: the runtime's inflater ends quietly where data break off; the check does not.
        { "no pixel data", Chunks(Head(), PictureBytes.End), "not one whole zlib stream" },
        { "data without their check sum", Chunks(Head(), PictureBytes.Data(pixels26[..^4]), PictureBytes.End), "not one whole zlib stream" },
        { "data cut after their last block", Chunks(Head(), PictureBytes.Data(pixels26[..^1]), PictureBytes.End), "not one whole zlib stream" },
        { "data with a wrong check sum", Chunks(Head(), PictureBytes.Data([.. pixels26[..^1], (byte)(pixels26[^1] ^ 1)]), PictureBytes.End), "not one whole zlib stream" },
        { "data with a byte after the stream", Chunks(Head(), PictureBytes.Data([.. pixels26, 0]), PictureBytes.End), "not one whole zlib stream" },
        { "data over two chunks and an empty one", Chunks(Head(), PictureBytes.Chunk("IDAT", pixels26[..5]), PictureBytes.Chunk("IDAT", []), PictureBytes.Chunk("IDAT", pixels26[5..]), PictureBytes.End), null },
        { "raw deflate data", Chunks(Head(), PictureBytes.Data(PictureBytes.Raw(pixels26)), PictureBytes.End), "not one whole zlib stream" },
        { "a window of 2^16", Chunks(Head(), PictureBytes.Data(PictureBytes.WithWindow(pixels26, 8)), PictureBytes.End), "not one whole zlib stream" },
        { "a window of 2^8", Chunks(Head(), PictureBytes.Data(PictureBytes.WithWindow(pixels26, 0)), PictureBytes.End), null },
        { "a preset dictionary", Chunks(Head(), PictureBytes.Data(WithDictionary(pixels26)), PictureBytes.End), "not one whole zlib stream" },
    };

    /// <summary>
    /// Both tables run through the same checks. An accepted picture must log nothing, so a warning
    /// on a good download fails the test as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Downloads))]
    [MemberData(nameof(Unreadable))]
    public void A_downloaded_picture_over_the_bound_is_refused_before_decoding_with_a_log_line(string kind, byte[] bytes, string? refusal)
    {
        // The address carries a query that looks like a signature, to check below that it is cut
        // off before the address is logged.
        var t = Texture.FromDownload(bytes, "https://pictures.example/" + kind + "?sig=secret");
        Assert.Equal(refusal is null, t is not null);
        if (refusal is null)
        {
            Assert.Empty(Logged);
            return;
        }
        // Exactly one line per refusal: a second message about the same picture would fail here.
        var line = Assert.Single(Logged);
        Assert.Contains(refusal, line);
        Assert.Contains("https://pictures.example/" + kind + " refused: ", line);
        Assert.DoesNotContain("secret", line);
    }

    // Not a row of the tables: xunit writes out every byte of a row's arrays to list it, gigabytes for these.
    [Fact]
    public void A_download_of_more_bytes_than_the_bound_is_refused_unread()
    {
        // The 33 header bytes come on top of a full allowance, so the array is over the bound by
        // just those: 8388641 bytes against 8388608.
        var t = Texture.FromDownload(Png(64, 64).Concat(new byte[Texture.MAX_DOWNLOAD_BYTES]).ToArray(), "https://pictures.example/big.png?sig=secret");
        Assert.Null(t);
        Assert.Equal($"Picture https://pictures.example/big.png refused: {Texture.MAX_DOWNLOAD_BYTES + 33} bytes, over the {Texture.MAX_DOWNLOAD_BYTES} a download may have", Assert.Single(Logged));
    }

    /// <summary>
    /// Each input is small enough to pass the length check but would cost a decoder far more than
    /// its size suggests, so the test limits memory as well as checking the refusal.
    /// </summary>
    [PeakMemoryTheory]
    // PNGs of a few megabytes whose header says a small or the largest size, their data gigabytes of zeros
    [InlineData("png", 1, 1, 3000, "its pixel data inflate to more than the 5 bytes")]
    [InlineData("png", 64, 64, 3000, "its pixel data inflate to more than")]
    [InlineData("png", Side, Side, 7000, "its pixel data inflate to more than")]
    // a GiB behind 1 x 1 that the runtime's inflater refuses at once and a lenient decoder inflates
    [InlineData("window 8", 1, 1, 0, "its pixel data are not one whole zlib stream")]
    [InlineData("window 15", 1, 1, 0, "its pixel data are not one whole zlib stream")]
    [InlineData("CgBI first", 1, 1, 0, "its first chunk is no header of 13 bytes")]
    [InlineData("CgBI before 8192", 8192, 8192, 0, "its first chunk is no header of 13 bytes")]
    // progressive JPEGs of the largest size: one DC scan, then empty refinement scans of ten bytes
    [InlineData("jpeg", Side, Side, 10_000, "more than the 64 scans")]
    [InlineData("jpeg", Side, Side, 100_000, "more than the 64 scans")]
    public void A_hostile_download_is_refused_before_any_decoder_in_little_memory(string kind, int w, int h, int size, string refusal)
    {
        // For "png" and "jpeg" the size goes to the builder, and for a JPEG it is the number of
        // scans. The other kinds are chosen by name alone, so the numbers in their rows do not
        // shape the bytes.
        var bytes = kind switch
        {
            "png" => PictureBytes.InflatingPng(w, h, size),
            "jpeg" => PictureBytes.ProgressiveJpeg(w, h, size),
            _ => PictureBytes.Bomb(kind),
        };
        // Makes sure that the case is refused for its content: an input over the length bound
        // would be turned away unread and prove nothing about the later checks.
        Assert.InRange(bytes.Length, 1, Texture.MAX_DOWNLOAD_BYTES);

        // Clears away what building the input left behind, so that the measurements start from a
        // settled heap.
        GC.Collect();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var peak = PeakMemory.Mark();
        var watch = Stopwatch.StartNew();
        var t = Texture.FromDownload(bytes, "https://pictures.example/hostile?sig=secret");
        watch.Stop();
        // Both figures are taken before the line is written out, because formatting it allocates
        // too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, rise = peak.Rise;
        output.WriteLine($"{kind} {w} x {h} of {bytes.Length} bytes: refused in {watch.Elapsed.TotalMilliseconds:F0} ms, {allocated} bytes allocated, peak memory {rise / 1024} KiB over the memory before");

        Assert.Null(t);
        Assert.Contains(refusal, Assert.Single(Logged));
        // At most 4 MiB may be allocated on this thread, even where the data would inflate to
        // gigabytes.
        Assert.InRange(allocated, 0, 4 << 20);
        // Peak memory may rise by 32 MiB at most; there is no lower limit, as the figure may come
        // out negative.
        Assert.InRange(rise, long.MinValue, 32 << 20);
        if (kind == "png")
        {
            // What is inflated stops within a chunk past what the picture takes.
            long takes = (long)h * (1 + w * 4);
            // Runs the inflating check by itself, with the size the header calls for as its limit.
            // For 1 x 1 that is 1 x (1 + 4) = 5 bytes, and for 64 x 64 it is 64 x 257 = 16448.
            var (inflated, whole) = Texture.PngInflatedBytes(bytes, PngLayout.Read(bytes, out _)!, takes);
            // At least one byte past the limit must come out to prove the excess, and at most 64
            // KiB: between 6 and 65541 bytes for the 1 x 1 picture.
            Assert.InRange(inflated, takes + 1, takes + 64 * 1024);
            // Inflating stopped early, so the stream's end was not reached and it cannot count as
            // whole.
            Assert.False(whole);
        }
    }
}
