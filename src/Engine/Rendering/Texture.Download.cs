using System.Buffers;
using System.IO.Compression;

namespace Gleamshoal.Engine;

// The bound on pictures that come from outside, checked before a decoder sees their bytes: a file
// of a few hundred bytes can declare a picture whose pixels fill gigabytes, a few megabytes of PNG
// data can inflate to gigabytes whatever the header says (the decoder grows its buffer until it
// gives up), and a JPEG of thousands of empty scans keeps a decoder busy for minutes, since it
// goes over the whole picture once a scan. The decoder is more lenient than this check's reading
// (it skips what it does not know, ignores check sums and the zlib window, takes raw deflate
// data), so a PNG passes only when it reads whole here: what a strict reading inflates to exactly
// the size its header fixes, any inflater inflates to the same bytes.
public partial class Texture
{
    /// <summary>
    /// Largest downloaded picture taken, by its bytes and by each side its header declares. A
    /// player's picture shows in a small frame, and its decoding costs about 20 bytes a pixel at
    /// the most (16-bit RGBA, interlaced): 1024 a side keeps that within tens of megabytes.
    /// </summary>
    public const int MAX_DOWNLOAD_BYTES = 8 * 1024 * 1024, MAX_DOWNLOAD_SIDE = 1024;

    /// <summary>Most scans a downloaded JPEG may have: a progressive picture has about ten, a baseline one at most four.</summary>
    public const int MAX_DOWNLOAD_SCANS = 64;

    const int InflateChunkBytes = 64 * 1024;

    /// <summary>
    /// A downloaded picture (<paramref name="address"/> names it), or null when it is no picture,
    /// is over <see cref="MAX_DOWNLOAD_BYTES"/> or <see cref="MAX_DOWNLOAD_SIDE"/>, is a PNG whose
    /// chunks do not read whole (<see cref="PngLayout"/>) or whose pixel data are not one whole
    /// zlib stream of exactly the bytes its size takes, or a JPEG of more than
    /// <see cref="MAX_DOWNLOAD_SCANS"/> scans; a refusal is logged. A PNG's data are inflated here
    /// to count them, so this belongs off the frame's thread.
    /// </summary>
    public static Texture? FromDownload(byte[] bytes, string address)
    {
        // Named without its query, as the backend's log lines name it.
        string name = WithoutQuery(address);
        if (bytes.Length > MAX_DOWNLOAD_BYTES)
        {
            Log.Write($"Picture {name} refused: {bytes.Length} bytes, over the {MAX_DOWNLOAD_BYTES} a download may have");
            return null;
        }
        PngLayout? png = null;
        if (PngLayout.HasSignature(bytes) && (png = PngLayout.Read(bytes, out var fault)) is null)
        {
            Log.Write($"Picture {name} refused: it does not read whole as a PNG, {fault}");
            return null;
        }
        var texture = FromEncoded(bytes, name);
        if (texture is null) return null;
        if (texture.Width > MAX_DOWNLOAD_SIDE || texture.Height > MAX_DOWNLOAD_SIDE)
        {
            Log.Write($"Picture {texture.Name} refused: it declares {texture.Width} x {texture.Height} pixels, over the {MAX_DOWNLOAD_SIDE} x {MAX_DOWNLOAD_SIDE} a download may have");
            return null;
        }
        if (png is not null)
        {
            long takes = png.PixelDataBytes;
            var (inflated, whole) = PngInflatedBytes(bytes, png, takes);
            string pixels = $"its {texture.Width} x {texture.Height} pixels take";
            string? wrong = inflated > takes ? $"its pixel data inflate to more than the {takes} bytes {pixels}"
                : !whole ? "its pixel data are not one whole zlib stream"
                : inflated < takes ? $"its pixel data inflate to {inflated} bytes, not the {takes} {pixels}"
                : null;
            if (wrong is not null)
            {
                Log.Write($"Picture {texture.Name} refused: {wrong}");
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
    /// The bytes a PNG's pixel data (its IDAT chunks, one zlib stream) inflate to, counted only
    /// until they pass <paramref name="limit"/> (no more than a chunk past it is ever inflated),
    /// and whether they are one whole stream: read to its end, its check sum right, ending where
    /// the data end. Damaged data are not whole and count what inflated before.
    /// </summary>
    internal static (long inflated, bool whole) PngInflatedBytes(byte[] png, PngLayout layout, long limit)
    {
        var chunk = ArrayPool<byte>.Shared.Rent(InflateChunkBytes);
        var data = new PngDataStream(png, layout);
        long total = 0;
        try
        {
            using var inflater = new ZLibStream(data, CompressionMode.Decompress);
            int n;
            while (total <= limit && (n = inflater.Read(chunk, 0, InflateChunkBytes)) > 0) total += n;
            return (total, total <= limit && data.Whole);
        }
        // Damaged data, or a preset dictionary the stream asks for (a ZLibException, an IOException).
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            return (total, false);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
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
