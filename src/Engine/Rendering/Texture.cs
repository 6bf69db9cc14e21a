namespace Gleamshoal.Engine;

/// <summary>
/// A picture the backend can draw: from a file, from encoded bytes (a PNG from a web transfer),
/// or a render target. The engine knows only its size; the backend keeps its GPU copy in
/// <see cref="BackendHandle"/>.
/// </summary>
public class Texture
{
    public string Name { get; set; } = "";
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    /// <summary>File the picture comes from, or null.</summary>
    public string? FilePath { get; }
    /// <summary>Encoded picture (PNG) when it came as bytes, or null.</summary>
    public byte[]? EncodedBytes { get; }
    /// <summary>Set and owned by the render backend.</summary>
    public object? BackendHandle { get; set; }

    protected Texture(int width, int height)
    {
        Width = width; Height = height;
    }

    Texture(string? path, byte[]? bytes, int width, int height, string name)
    {
        FilePath = path; EncodedBytes = bytes; Width = width; Height = height; Name = name;
    }

    /// <summary>A PNG file; its size is read from the header.</summary>
    public static Texture FromFile(string path)
    {
        using var f = File.OpenRead(path);
        var head = new byte[24];
        int n = f.Read(head, 0, head.Length);
        var (w, h) = PngSize(head.AsSpan(0, n)) ?? throw new InvalidDataException("Not a PNG picture: " + path);
        return new Texture(path, null, w, h, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>A picture from encoded bytes, or null when they are not a PNG.</summary>
    public static Texture? FromEncoded(byte[] bytes, string name = "")
    {
        var size = PngSize(bytes);
        return size is null ? null : new Texture(null, bytes, size.Value.w, size.Value.h, name);
    }

    internal static (int w, int h)? PngSize(ReadOnlySpan<byte> b)
    {
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (b.Length < 24 || !b[..8].SequenceEqual(sig)) return null;
        int w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
        int h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
        return w > 0 && h > 0 ? (w, h) : null;
    }
}

/// <summary>A texture that a camera renders into.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture") : base(width, height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Render textures need a positive size");
        Name = name;
    }
}
