namespace Gleamshoal.Engine;

/// <summary>
/// A picture the backend can draw: from a file, from encoded bytes (a PNG or JPEG from a web
/// transfer, Texture.Encoded.cs), or a render target. The engine knows only its size; the backend
/// keeps its GPU copy in <see cref="BackendHandle"/>.
/// </summary>
public partial class Texture
{
    public string Name { get; set; } = "";
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    /// <summary>File the picture comes from, or null.</summary>
    public string? FilePath { get; }
    /// <summary>Encoded picture (PNG or JPEG) when it came as bytes, or null.</summary>
    public byte[]? EncodedBytes { get; }
    /// <summary>The file extension of <see cref="EncodedBytes"/>' format (".png", ".jpg"), for the decoder; null without bytes.</summary>
    public string? EncodedExtension { get; }
    /// <summary>Set and owned by the render backend.</summary>
    public object? BackendHandle { get; set; }

    protected Texture(int width, int height)
    {
        Width = width; Height = height;
    }

    Texture(string? path, byte[]? bytes, string? extension, int width, int height, string name)
    {
        FilePath = path; EncodedBytes = bytes; EncodedExtension = extension; Width = width; Height = height; Name = name;
    }

    /// <summary>A PNG file; its size is read from the header.</summary>
    public static Texture FromFile(string path)
    {
        using var f = File.OpenRead(path);
        var head = new byte[24];
        int n = f.Read(head, 0, head.Length);
        var (w, h) = PngSize(head.AsSpan(0, n)) ?? throw new InvalidDataException("Not a PNG picture: " + path);
        return new Texture(path, null, null, w, h, Path.GetFileNameWithoutExtension(path));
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
