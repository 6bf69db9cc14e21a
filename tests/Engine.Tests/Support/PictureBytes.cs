using System.Buffers.Binary;
using System.IO.Compression;

namespace Gleamshoal.Engine.Tests;

/// <summary>
/// Pictures made by the tests: whole PNGs of one colour (plain or interlaced), PNGs of given pixel
/// data, and hostile ones as a server could send them: a PNG whose few megabytes of data inflate to
/// gigabytes whatever its header says, and a progressive JPEG of one DC scan and thousands of empty
/// refinement scans.
/// </summary>
public static class PictureBytes
{
    /// <summary>A PNG of one RGBA colour, as an encoder writes it (Adam7 passes when interlaced), of 8 or 16 bits a sample.</summary>
    public static byte[] Png(int w, int h, (byte r, byte g, byte b, byte a) colour, bool interlaced = false, bool sixteenBit = false)
    {
        var raw = new MemoryStream();
        int sample = sixteenBit ? 2 : 1;
        byte[] pixel = [colour.r, colour.g, colour.b, colour.a];
        ReadOnlySpan<int> passes = interlaced ? [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2] : [0, 0, 1, 1];
        for (int p = 0; p < passes.Length; p += 4)
        {
            int pw = (w - passes[p] + passes[p + 2] - 1) / passes[p + 2], ph = (h - passes[p + 1] + passes[p + 3] - 1) / passes[p + 3];
            if (pw <= 0) continue;
            var row = new byte[1 + 4 * sample * pw];
            // A 16-bit sample of the 8-bit value v is v * 257: both its bytes are v.
            for (int x = 0; x < pw; x++)
                for (int c = 0; c < 4 * sample; c++) row[1 + 4 * sample * x + c] = pixel[c / sample];
            for (int y = 0; y < ph; y++) raw.Write(row);
        }
        return Png(w, h, 6, (byte)(8 * sample), interlaced, Deflated(raw.ToArray()));
    }

    /// <summary>A PNG of the header's fields whose IDAT chunks hold the zlib stream given, cut into chunks of at most a MiB.</summary>
    public static byte[] Png(int w, int h, byte colorType, byte depth, bool interlaced, byte[] zlib) =>
        Chunks(Header(w, h, colorType, depth, interlaced), Data(zlib), End);

    /// <summary>The signature, then the chunks given as they are.</summary>
    public static byte[] Chunks(params byte[][] chunks)
    {
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        foreach (var c in chunks) png.Write(c);
        return png.ToArray();
    }

    /// <summary>An IHDR chunk.</summary>
    public static byte[] Header(int w, int h, byte colorType, byte depth, bool interlaced, byte compression = 0, byte filter = 0)
    {
        var head = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(head, w);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), h);
        head[8] = depth;
        head[9] = colorType;
        head[10] = compression;
        head[11] = filter;
        head[12] = (byte)(interlaced ? 1 : 0);
        return Chunk("IHDR", head);
    }

    /// <summary>IDAT chunks of at most a MiB each holding the data.</summary>
    public static byte[] Data(byte[] zlib)
    {
        var chunks = new MemoryStream();
        for (int at = 0; at < zlib.Length; at += 1 << 20) chunks.Write(Chunk("IDAT", zlib.AsSpan(at, Math.Min(1 << 20, zlib.Length - at))));
        return chunks.ToArray();
    }

    public static byte[] End => Chunk("IEND", []);

    /// <summary>
    /// A CgBI chunk (Apple's variant, whose data are raw deflate) of four bytes whose data and
    /// check sum both read 1: a reader that takes the size from where a header first in the file
    /// has it reads 1 x 1.
    /// </summary>
    public static byte[] CgBIReadingOneByOne => [0, 0, 0, 4, (byte)'C', (byte)'g', (byte)'B', (byte)'I', 0, 0, 0, 1, 0, 0, 0, 1];

    /// <summary>The zlib stream with its header declaring another window (its field CINFO), its header check mended.</summary>
    public static byte[] WithWindow(byte[] zlib, int cinfo)
    {
        var z = (byte[])zlib.Clone();
        z[0] = (byte)(cinfo << 4 | 8);
        z[1] = (byte)(z[1] & 0xE0);
        z[1] += (byte)((31 - (z[0] * 256 + z[1]) % 31) % 31);
        return z;
    }

    /// <summary>The deflate data of a zlib stream without its header and check sum.</summary>
    public static byte[] Raw(byte[] zlib) => zlib[2..^4];

    /// <summary>A PNG whose pixel data are zeros, exactly the bytes its header takes (every filter byte 0).</summary>
    public static byte[] PngOfZeros(int w, int h, byte colorType, byte depth, bool interlaced)
    {
        int channels = colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        ReadOnlySpan<int> passes = interlaced ? [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2] : [0, 0, 1, 1];
        long bytes = 0;
        for (int p = 0; p < passes.Length; p += 4)
        {
            long pw = (w - passes[p] + passes[p + 2] - 1) / passes[p + 2], ph = (h - passes[p + 1] + passes[p + 3] - 1) / passes[p + 3];
            if (pw > 0 && ph > 0) bytes += ph * (1 + (pw * channels * depth + 7) / 8);
        }
        return Png(w, h, colorType, depth, interlaced, Deflated(new byte[bytes]));
    }

    /// <summary>
    /// Hostile PNGs of about a MiB that a lenient decoder inflates to a GiB or to 256 MiB:
    /// "window 8" and "window 15", a 1 x 1 RGBA picture whose zlib header declares a window the
    /// runtime's inflater refuses at once (the decoder ignores it); "CgBI first", a CgBI chunk
    /// first that makes the header's fixed place read 1 x 1, then a 1 x 1 header and raw deflate
    /// data; "CgBI before 8192", the same chunk before a header of 8192 x 8192.
    /// </summary>
    public static byte[] Bomb(string kind) => kind switch
    {
        "window 8" => Png(1, 1, 6, 8, false, WithWindow(DeflatedZeros(1024), 8)),
        "window 15" => Png(1, 1, 6, 8, false, WithWindow(DeflatedZeros(1024), 15)),
        "CgBI first" => Chunks(CgBIReadingOneByOne, Header(1, 1, 6, 8, false), Data(Raw(DeflatedZeros(1024))), End),
        // 8192 rows of a filter byte and 8192 RGBA pixels: just over 256 MiB.
        "CgBI before 8192" => Chunks(CgBIReadingOneByOne, Header(8192, 8192, 6, 8, false), Data(Raw(DeflatedZeros(257))), End),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>A PNG of RGBA pixels whose data are <paramref name="mebibytes"/> MiB of zeros (about a KiB of file each).</summary>
    public static byte[] InflatingPng(int w, int h, int mebibytes) => Png(w, h, 6, 8, false, DeflatedZeros(mebibytes));

    public static byte[] Deflated(byte[] raw)
    {
        var z = new MemoryStream();
        using (var deflater = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) deflater.Write(raw);
        return z.ToArray();
    }

    /// <summary>
    /// A whole zlib stream of MiBs of zeros without deflating them all: one MiB deflated after one
    /// MiB of zeros, ending byte-aligned (a sync flush), is a block that may follow itself any
    /// number of times, since the window it refers to holds zeros only.
    /// </summary>
    public static byte[] DeflatedZeros(int mebibytes)
    {
        var mib = new byte[1 << 20];
        var z = new MemoryStream();
        byte[] first, repeated;
        using (var deflater = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflater.Write(mib);
            deflater.Flush();
            first = z.ToArray();
            deflater.Write(mib);
            deflater.Flush();
            repeated = z.ToArray()[first.Length..];
        }
        var stream = new MemoryStream();
        stream.Write(first);
        for (int i = 1; i < mebibytes; i++) stream.Write(repeated);
        stream.Write([0x01, 0x00, 0x00, 0xFF, 0xFF]); // the last block: stored, empty
        // Adler-32 of zeros: the first sum stays 1, the second gains 1 a byte.
        var check = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(check, (uint)(((long)mebibytes << 20) % 65521) << 16 | 1);
        stream.Write(check);
        return stream.ToArray();
    }

    /// <summary>
    /// A progressive JPEG of one grey component (or of <paramref name="components"/>, each at full
    /// resolution): a DC scan, then <paramref name="scans"/> − 1 AC refinement scans with no data
    /// (ten bytes each), then the end. Of one scan, it decodes to a grey picture.
    /// </summary>
    public static byte[] ProgressiveJpeg(int w, int h, int scans, int components = 1)
    {
        var b = new List<byte> { 0xFF, 0xD8, 0xFF, 0xDB, 0, 67, 0 };
        b.AddRange(Enumerable.Repeat((byte)1, 64));
        b.AddRange([0xFF, 0xC2, 0, (byte)(8 + 3 * components), 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, (byte)components]);
        for (int c = 1; c <= components; c++) b.AddRange([(byte)c, 0x11, 0]);
        // DC codes 0, 10 and 11, each for the difference 0: any bits decode, the scan's few and the zeros a decoder reads past them.
        b.AddRange([0xFF, 0xC4, 0, 22, 0x00, 1, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        b.AddRange([0xFF, 0xDA, 0, (byte)(6 + 2 * components), (byte)components]);
        for (int c = 1; c <= components; c++) b.AddRange([(byte)c, 0x00]);
        b.AddRange([0, 0, 0x00, 0x00, 0xFF, 0x00, 0x3F]);
        for (int i = 1; i < scans; i++) b.AddRange([0xFF, 0xDA, 0, 8, 1, 1, 0x00, 1, 63, 0x10]);
        b.AddRange([0xFF, 0xD9]);
        return b.ToArray();
    }

    public static byte[] Chunk(string type, ReadOnlySpan<byte> data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk.AsSpan(8));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var x in bytes) c = crcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }
}
