using System.Buffers;
using System.IO.Compression;

namespace Gleamshoal.Engine;

// The bound on pictures that come from outside, checked before a decoder sees their bytes: a file
// of a few hundred bytes can declare a picture whose pixels fill gigabytes, a few megabytes of PNG
// data can inflate to gigabytes whatever the header says (the decoder grows its buffer until it
// gives up), and a JPEG of thousands of empty scans keeps a decoder busy for minutes, since it
// goes over the whole picture once a scan.
public partial class Texture
{
    /// <summary>Largest downloaded picture taken, by its bytes and by each side its header declares.</summary>
    public const int MAX_DOWNLOAD_BYTES = 8 * 1024 * 1024, MAX_DOWNLOAD_SIDE = 4096;

    /// <summary>Most scans a downloaded JPEG may have: a progressive picture has about ten, a baseline one at most four.</summary>
    public const int MAX_DOWNLOAD_SCANS = 64;

    const int InflateChunkBytes = 64 * 1024;

    /// <summary>
    /// A downloaded picture (<paramref name="address"/> names it), or null when it is no picture,
    /// is over <see cref="MAX_DOWNLOAD_BYTES"/> or <see cref="MAX_DOWNLOAD_SIDE"/>, is a PNG whose
    /// pixel data inflate to more than its size takes, or a JPEG of more than
    /// <see cref="MAX_DOWNLOAD_SCANS"/> scans; a refusal is logged. A PNG's data are inflated here
    /// to count them, so this belongs off the frame's thread.
    /// </summary>
    public static Texture? FromDownload(byte[] bytes, string address)
    {
        if (bytes.Length > MAX_DOWNLOAD_BYTES)
        {
            Log.Write($"Picture {WithoutQuery(address)} refused: {bytes.Length} bytes, over the {MAX_DOWNLOAD_BYTES} a download may have");
            return null;
        }
        // Named without its query, as the backend's log lines name it.
        var texture = FromEncoded(bytes, WithoutQuery(address));
        if (texture is null) return null;
        if (texture.Width > MAX_DOWNLOAD_SIDE || texture.Height > MAX_DOWNLOAD_SIDE)
        {
            Log.Write($"Picture {texture.Name} refused: it declares {texture.Width} x {texture.Height} pixels, over the {MAX_DOWNLOAD_SIDE} x {MAX_DOWNLOAD_SIDE} a download may have");
            return null;
        }
        if (texture.EncodedExtension == ".png")
        {
            long takes = PngPixelDataBytes(bytes, texture.Width, texture.Height);
            if (PngInflatedBytes(bytes, takes) > takes)
            {
                Log.Write($"Picture {texture.Name} refused: its pixel data inflate to more than the {takes} bytes its {texture.Width} x {texture.Height} pixels take");
                return null;
            }
        }
        else if (JpegScans(bytes, MAX_DOWNLOAD_SCANS) > MAX_DOWNLOAD_SCANS)
        {
            Log.Write($"Picture {texture.Name} refused: it has more than the {MAX_DOWNLOAD_SCANS} scans a downloaded picture may have");
            return null;
        }
        return texture;
    }

    /// <summary>A picture's address as the log shows it: its query may hold a signed token.</summary>
    internal static string WithoutQuery(string address)
    {
        int cut = address.IndexOfAny(['?', '#']);
        return cut < 0 ? address : address[..cut];
    }

    /// <summary>
    /// The bytes a PNG's pixel data inflate to by its header: every row of the picture (of each of
    /// the seven passes when interlaced) is a filter byte and its pixels' bits in whole bytes. A
    /// kind of pixel no PNG has counts as the widest, 64 bits (the decoder refuses it anyway).
    /// </summary>
    internal static long PngPixelDataBytes(ReadOnlySpan<byte> png, int width, int height)
    {
        int depth = png.Length > 24 && png[24] is 1 or 2 or 4 or 8 or 16 ? png[24] : 16;
        int channels = (png.Length > 25 ? png[25] : -1) switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        long bits = (long)channels * depth;
        static long rows(long w, long h, long bits) => w <= 0 || h <= 0 ? 0 : h * (1 + (w * bits + 7) / 8);
        if (png.Length <= 28 || png[28] != 1) return rows(width, height, bits);
        // Adam7: each pass's first column and row, then its steps across and down.
        ReadOnlySpan<byte> passes = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
        long total = 0;
        for (int p = 0; p < passes.Length; p += 4)
        {
            int x0 = passes[p], y0 = passes[p + 1], dx = passes[p + 2], dy = passes[p + 3];
            total += rows((width - x0 + dx - 1) / dx, (height - y0 + dy - 1) / dy, bits);
        }
        return total;
    }

    /// <summary>
    /// The bytes a PNG's pixel data (its IDAT chunks, one zlib stream) inflate to, counted only
    /// until they pass <paramref name="limit"/>: a count over the limit means the data exceed it,
    /// and no more than a chunk past it is ever inflated. Data that break off or are damaged
    /// count what inflated before; the decoder refuses them.
    /// </summary>
    internal static long PngInflatedBytes(byte[] png, long limit)
    {
        var chunk = ArrayPool<byte>.Shared.Rent(InflateChunkBytes);
        long total = 0;
        try
        {
            using var inflater = new ZLibStream(new PngDataStream(png), CompressionMode.Decompress);
            int n;
            while (total <= limit && (n = inflater.Read(chunk, 0, InflateChunkBytes)) > 0) total += n;
        }
        catch (InvalidDataException)
        {
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return total;
    }

    /// <summary>
    /// The scans of a JPEG, counted up to one past <paramref name="most"/>: its start-of-scan
    /// segments, each followed by its entropy-coded data up to the next marker (in the data, 0xFF
    /// 0x00 is a data byte and 0xFF 0xD0–0xD7 a restart marker). The count stops where the
    /// segments break off.
    /// </summary>
    internal static int JpegScans(ReadOnlySpan<byte> b, int most)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return 0;
        int scans = 0, i = 2;
        while (i + 4 <= b.Length && scans <= most)
        {
            if (b[i] != 0xFF) break;
            byte marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; } // a fill byte
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; } // markers without a segment
            if (marker == 0xD9) break; // the end of the picture
            int length = (b[i + 2] << 8) | b[i + 3];
            if (length < 2) break;
            i += 2 + length;
            if (marker != 0xDA) continue;
            scans++;
            while (i + 1 < b.Length && !(b[i] == 0xFF && b[i + 1] is not 0x00 and not 0xFF and not (>= 0xD0 and <= 0xD7))) i++;
        }
        return scans;
    }
}
