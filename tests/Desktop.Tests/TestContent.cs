using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A content folder in a temp directory with one atlas page of flat colours, laid out as
/// index.json describes. Each 32-pixel region sits in a 36-pixel block of its own colour so
/// bilinear sampling at a sprite's edge never picks up a neighbour.
/// </summary>
public sealed class TestContent : IDisposable
{
    public static readonly Color Red = new(255, 0, 0, 255);
    public static readonly Color Green = new(0, 255, 0, 255);
    public static readonly Color White = new(255, 255, 255, 255);
    public static readonly Color Yellow = new(255, 255, 0, 255);
    public static readonly Color Blue = new(0, 0, 255, 255);

    public string Root { get; }
    public string DataDir { get; }

    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "gleamshoal-desktop-tests-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "prefs");
        var atlas = Path.Combine(Root, "generated", "atlas");
        Directory.CreateDirectory(atlas);
        Directory.CreateDirectory(DataDir);

        var img = Raylib.GenImageColor(160, 80, new Color(0, 0, 0, 0));
        Block(ref img, 0, 0, Red, Red);
        Block(ref img, 40, 0, Green, Green);
        Block(ref img, 80, 0, White, White);
        Block(ref img, 120, 0, Yellow, Blue); // "updown": yellow above, blue below
        Block(ref img, 0, 40, Yellow, Yellow);
        bool ok = Raylib.ExportImage(img, Path.Combine(atlas, "atlas0.png"));
        Raylib.UnloadImage(img);
        if (!ok) throw new IOException("could not write the test atlas");

        File.WriteAllText(Path.Combine(atlas, "index.json"), """
            { "pages": [ { "file": "atlas0.png", "width": 160, "height": 80 } ],
              "sprites": {
                "red":    { "page": 0, "x": 2,   "y": 2,  "w": 32, "h": 32 },
                "green":  { "page": 0, "x": 42,  "y": 2,  "w": 32, "h": 32 },
                "white":  { "page": 0, "x": 82,  "y": 2,  "w": 32, "h": 32 },
                "updown": { "page": 0, "x": 122, "y": 2,  "w": 32, "h": 32 },
                "yellow": { "page": 0, "x": 2,   "y": 42, "w": 32, "h": 32 } } }
            """);
    }

    /// <summary>A 36-pixel block: the top half in one colour, the bottom half in another.</summary>
    static void Block(ref Image img, int x, int y, Color top, Color bottom)
    {
        Raylib.ImageDrawRectangle(ref img, x, y, 36, 18, top);
        Raylib.ImageDrawRectangle(ref img, x, y + 18, 36, 18, bottom);
    }

    /// <summary>Deletes the folder, unless GLEAMSHOAL_KEEP_TEST_FILES is set (to look at the screenshots).</summary>
    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("GLEAMSHOAL_KEEP_TEST_FILES") is { Length: > 0 }) return;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
