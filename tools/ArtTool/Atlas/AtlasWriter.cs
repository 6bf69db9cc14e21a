using System.Text.Json;
using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>
/// Writes an atlas as the engine reads it (see the engine's SpriteAtlasSet): PNG pages
/// atlas0.png, atlas1.png, … and index.json beside them, pages first so the index never names
/// a page that is not there.
/// </summary>
internal static class AtlasWriter
{
    public const string Folder = "atlas";
    public const string IndexFile = "index.json";

    public static string PageFile(int page) => $"atlas{page}.png";

    /// <summary>Writes the files; returns their paths relative to the output folder.</summary>
    public static List<string> Write(string outDir, SpriteAtlas atlas)
    {
        var dir = Path.Combine(outDir, Folder);
        var written = new List<string>();
        // Pages encode independently, a few at a time.
        Parallel.For(0, atlas.Pages.Count, SpriteAtlas.Workers, i => AtomicFile.Write(Path.Combine(dir, PageFile(i)), s => WritePng(s, atlas.Pages[i])));
        for (int i = 0; i < atlas.Pages.Count; i++) written.Add(Folder + "/" + PageFile(i));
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
