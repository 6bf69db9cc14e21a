using System.Text.Json;
using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Writes an atlas as the engine reads it (see the engine's SpriteAtlasSet): PNG pages
/// atlas0.png, atlas1.png, … and index.json beside them, pages first so the index never names
/// a page that is not there. The pages are the full-size pictures, which every view draws until
/// a texture set says otherwise (<see cref="TextureSetWriter"/>).
/// </summary>
internal static class AtlasWriter
{
    public const string Folder = "atlas";
    public const string IndexFile = "index.json";

    public static string PageFile(int page) => $"atlas{page}.png";

    /// <summary>Pictures as PNG files' bytes (null for none), a few at a time.</summary>
    public static byte[]?[] Encode(IReadOnlyList<SKBitmap?> pictures)
    {
        var encoded = new byte[]?[pictures.Count];
        Parallel.For(0, pictures.Count, SpriteAtlas.Workers, i =>
        {
            if (pictures[i] is not { } picture) return;
            var bytes = new MemoryStream();
            WritePng(bytes, picture);
            encoded[i] = bytes.ToArray();
        });
        return encoded;
    }

    /// <summary>Writes the files, the pages given encoded; returns their paths relative to the output folder.</summary>
    public static List<string> Write(string outDir, SpriteAtlas atlas, byte[]?[] pages)
    {
        var dir = Path.Combine(outDir, Folder);
        var written = new List<string>();
        for (int i = 0; i < atlas.Pages.Count; i++)
        {
            AtomicFile.Write(Path.Combine(dir, PageFile(i)), pages[i]!);
            written.Add(Folder + "/" + PageFile(i));
        }
        AtomicFile.Write(Path.Combine(dir, IndexFile), s => WriteIndex(s, atlas));
        written.Add(Folder + "/" + IndexFile);
        return written;
    }

    public static void WritePng(Stream stream, SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("PNG encoding failed");
        data.SaveTo(stream);
    }

    static void WriteIndex(Stream stream, SpriteAtlas atlas)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartArray("pages");
        for (int i = 0; i < atlas.Pages.Count; i++)
        {
            w.WriteStartObject();
            w.WriteString("file", PageFile(i));
            w.WriteNumber("width", atlas.Pages[i].Width);
            w.WriteNumber("height", atlas.Pages[i].Height);
            if (atlas.Common(i)) w.WriteBoolean("common", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartObject("sprites");
        for (int i = 0; i < atlas.Defs.Count; i++)
        {
            var d = atlas.Defs[i];
            var p = atlas.Places[i];
            w.WriteStartObject(d.Name);
            w.WriteNumber("page", p.Page);
            w.WriteNumber("x", p.X);
            w.WriteNumber("y", p.Y);
            w.WriteNumber("w", p.Width);
            w.WriteNumber("h", p.Height);
            w.WriteNumber("pivotX", d.PivotX);
            w.WriteNumber("pivotY", d.PivotY);
            if (d.Downscale > 1) w.WriteNumber("unitsPerPixel", d.Downscale);
            if (d.Border is { } b)
            {
                w.WriteStartArray("border");
                w.WriteNumberValue(b.Left);
                w.WriteNumberValue(b.Bottom);
                w.WriteNumberValue(b.Right);
                w.WriteNumberValue(b.Top);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
