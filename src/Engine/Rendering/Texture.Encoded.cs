namespace Gleamshoal.Engine;

// Pictures from encoded bytes: the size each format's header declares, read before any pixel is
// decoded (the backend decodes on first use). The bound on pictures from outside: Texture.Download.cs.
public partial class Texture
{
    /// <summary>A picture from encoded bytes, or null when they are neither a PNG nor a JPEG the backends decode.</summary>
    public static Texture? FromEncoded(byte[] bytes, string name = "")
    {
        if (PngSize(bytes) is { } png) return new Texture(null, bytes, ".png", png.w, png.h, name);
        if (JpegSize(bytes) is { } jpeg) return new Texture(null, bytes, ".jpg", jpeg.w, jpeg.h, name);
        return null;
    }

    /// <summary>The size in a PNG's header, which comes first: null when the first chunk is no header of 13 bytes.</summary>
    internal static (int w, int h)? PngSize(ReadOnlySpan<byte> b)
    {
        ReadOnlySpan<byte> head = [0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        if (b.Length < 24 || !PngLayout.HasSignature(b) || !b[8..16].SequenceEqual(head)) return null;
        int w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
        int h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>
    /// The size in the frame header of a JPEG, found by walking the segments before it; null when
    /// the bytes are no JPEG, end first, or hold a kind of frame other than Huffman-coded baseline,
    /// extended or progressive (the kinds decoders commonly read; profile pictures are of these).
    /// </summary>
    internal static (int w, int h)? JpegSize(ReadOnlySpan<byte> b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return null;
        int i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return null;
            byte marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; } // a fill byte
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; } // markers without a segment
            int length = (b[i + 2] << 8) | b[i + 3];
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // Precision, then height and width, each two bytes.
                if (marker > 0xC2 || length < 7 || i + 9 > b.Length) return null;
                int h = (b[i + 5] << 8) | b[i + 6];
                int w = (b[i + 7] << 8) | b[i + 8];
                return w > 0 && h > 0 ? (w, h) : null;
            }
            // Scan data or the end before any frame header: not a picture.
            if (marker is 0xDA or 0xD9 || length < 2) return null;
            i += 2 + length;
        }
        return null;
    }
}
