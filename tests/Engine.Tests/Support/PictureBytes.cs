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
    /// <summary>A PNG of one RGBA colour, as an encoder writes it (Adam7 passes when interlaced).</summary>
    public static byte[] Png(int w, int h, (byte r, byte g, byte b, byte a) colour, bool interlaced = false)
    {
        var raw = new MemoryStream();
        ReadOnlySpan<int> passes = interlaced ? [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2] : [0, 0, 1, 1];
        for (int p = 0; p < passes.Length; p += 4)
        {
            int pw = (w - passes[p] + passes[p + 2] - 1) / passes[p + 2], ph = (h - passes[p + 1] + passes[p + 3] - 1) / passes[p + 3];
            if (pw <= 0) continue;
            var row = new byte[1 + 4 * pw];
            for (int x = 0; x < pw; x++) (row[1 + 4 * x], row[2 + 4 * x], row[3 + 4 * x], row[4 + 4 * x]) = colour;
            for (int y = 0; y < ph; y++) raw.Write(row);
        }
        return Png(w, h, 6, 8, interlaced, Deflated(raw.ToArray()));
    }

    /// <summary>A PNG of the header's fields whose IDAT chunks hold the zlib stream given, cut into chunks of at most a MiB.</summary>
    public static byte[] Png(int w, int h, byte colorType, byte depth, bool interlaced, byte[] zlib)
    {
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var head = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(head, w);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), h);
        head[8] = depth;
        head[9] = colorType;
        head[12] = (byte)(interlaced ? 1 : 0);
        Chunk(png, "IHDR", head);
        for (int at = 0; at < zlib.Length; at += 1 << 20) Chunk(png, "IDAT", zlib.AsSpan(at, Math.Min(1 << 20, zlib.Length - at)));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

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
    /// A progressive JPEG of one grey component: a DC scan, then <paramref name="scans"/> − 1 AC
    /// refinement scans with no data (ten bytes each), then the end.
    /// </summary>
    public static byte[] ProgressiveJpeg(int w, int h, int scans)
    {
        var b = new List<byte> { 0xFF, 0xD8, 0xFF, 0xDB, 0, 67, 0 };
        b.AddRange(Enumerable.Repeat((byte)1, 64));
        b.AddRange([0xFF, 0xC2, 0, 11, 8, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 1, 1, 0x11, 0]);
        // One DC code of length 1 for the difference 0.
        b.AddRange([0xFF, 0xC4, 0, 20, 0x00, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        b.AddRange([0xFF, 0xDA, 0, 8, 1, 1, 0x00, 0, 0, 0x00, 0x00, 0xFF, 0x00, 0x3F]);
        for (int i = 1; i < scans; i++) b.AddRange([0xFF, 0xDA, 0, 8, 1, 1, 0x00, 1, 63, 0x10]);
        b.AddRange([0xFF, 0xD9]);
        return b.ToArray();
    }

    static void Chunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed.AsSpan(4));
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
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
