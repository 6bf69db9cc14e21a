using System.Buffers.Binary;

namespace Gleamshoal.Engine;

/// <summary>
/// The chunks of a PNG read whole, as the bound on downloaded pictures needs them: its header and
/// where its pixel data lie. Readers differ on files the format does not allow (the size is read
/// where the header stands first, while the drawing library's decoder skips a "CgBI" chunk
/// before the header, Apple's variant whose data are raw deflate), so a file is refused unless
/// it is laid out as the format has it: the header first and once, every chunk inside the file,
/// an end chunk, no CgBI chunk.
/// </summary>
internal sealed class PngLayout
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int Depth { get; private init; }
    public int ColourType { get; private init; }
    public bool Interlaced { get; private init; }

    /// <summary>Where each IDAT chunk's data start and how long they are, in the file's order.</summary>
    public IReadOnlyList<(int at, int length)> Data { get; private init; } = [];

    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool HasSignature(ReadOnlySpan<byte> b) => b.Length >= 8 && b[..8].SequenceEqual(Signature);

    /// <summary>The layout of a PNG, or null with what does not read whole in <paramref name="fault"/>.</summary>
    public static PngLayout? Read(ReadOnlySpan<byte> png, out string fault)
    {
        fault = "";
        if (!HasSignature(png)) return refuse("no PNG signature", out fault);
        // The header: the first chunk, 13 bytes.
        if (png.Length < 8 + 12 + 13 || BinaryPrimitives.ReadUInt32BigEndian(png[8..]) != 13 || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
            return refuse("its first chunk is no header of 13 bytes", out fault);
        var head = png.Slice(16, 13);
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head), h = BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
        int depth = head[8], colour = head[9];
        if (w is 0 or > int.MaxValue || h is 0 or > int.MaxValue) return refuse($"its header declares {w} x {h} pixels", out fault);
        if (!DepthFits(depth, colour)) return refuse($"its header declares {depth}-bit samples of colour type {colour}", out fault);
        if (head[10] != 0 || head[11] != 0 || head[12] > 1)
            return refuse($"its header declares compression {head[10]}, filter {head[11]}, interlace {head[12]}", out fault);

        var data = new List<(int, int)>();
        int at = 8 + 12 + 13;
        while (true)
        {
            if (png.Length - at < 12) return refuse("it ends before its end chunk", out fault);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (length > (uint)(png.Length - at - 12)) return refuse($"a chunk at byte {at} runs past the file's end", out fault);
            foreach (byte c in type)
                if (c is not (>= (byte)'A' and <= (byte)'Z') and not (>= (byte)'a' and <= (byte)'z'))
                    return refuse($"the chunk at byte {at} has no type", out fault);
            if (type.SequenceEqual("IEND"u8)) break;
            if (type.SequenceEqual("IHDR"u8)) return refuse("it has a second header", out fault);
            if (type.SequenceEqual("CgBI"u8)) return refuse("it has a CgBI chunk", out fault);
            if (type.SequenceEqual("IDAT"u8)) data.Add((at + 8, (int)length));
            at += 12 + (int)length;
        }
        return new PngLayout { Width = (int)w, Height = (int)h, Depth = depth, ColourType = colour, Interlaced = head[12] == 1, Data = data };
    }

    static PngLayout? refuse(string why, out string fault)
    {
        fault = why;
        return null;
    }

    /// <summary>The bit depths each colour type may have: grey, RGB, palette, grey and alpha, RGBA.</summary>
    static bool DepthFits(int depth, int colour) => colour switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// The bytes the pixel data inflate to by the header: every row of the picture (of each of
    /// the seven passes when interlaced) is a filter byte and its pixels' bits in whole bytes (a
    /// total past a long's range counts as the largest long).
    /// </summary>
    public long PixelDataBytes
    {
        get
        {
            int channels = ColourType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
            long bits = (long)channels * Depth;
            static long rows(long w, long h, long bits) => w <= 0 || h <= 0 ? 0 : (long)Int128.Min((Int128)h * (1 + (w * bits + 7) / 8), long.MaxValue);
            if (!Interlaced) return rows(Width, Height, bits);
            // Adam7: each pass's first column and row, then its steps across and down.
            ReadOnlySpan<byte> passes = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
            long total = 0;
            for (int p = 0; p < passes.Length; p += 4)
            {
                int x0 = passes[p], y0 = passes[p + 1], dx = passes[p + 2], dy = passes[p + 3];
                total += rows((Width - (long)x0 + dx - 1) / dx, (Height - (long)y0 + dy - 1) / dy, bits);
            }
            return total;
        }
    }
}
