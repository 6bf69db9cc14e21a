using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>A PNG read back for pixel checks, addressed in world units of a camera that maps one unit to one pixel.</summary>
public sealed class Screenshot
{
    readonly Color[] pixels;

    public int Width { get; }
    public int Height { get; }

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        var img = Raylib.LoadImage(path);
        try
        {
            Width = img.Width;
            Height = img.Height;
            pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    pixels[y * Width + x] = Raylib.GetImageColor(img, x, y);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>The pixel in image rows (y down from the top).</summary>
    public Color Pixel(int x, int y) => pixels[y * Width + x];

    /// <summary>The pixel under a world point, the camera centred on the origin at one unit per pixel.</summary>
    public Color World(float x, float y) => Pixel((int)MathF.Floor(Width / 2f + x), (int)MathF.Floor(Height / 2f - y));

    public static int Distance(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    public static string Show(Color c) => $"({c.R}, {c.G}, {c.B}, {c.A})";

    public void AssertNear(Color expected, float wx, float wy, int tolerance, string what)
    {
        var c = World(wx, wy);
        Assert.True(Distance(c, expected) <= tolerance, $"{what} at ({wx}, {wy}): expected about {Show(expected)}, found {Show(c)}");
    }

    /// <summary>Brightness (mean of the channels) of the pixel under a world point.</summary>
    public float Brightness(float wx, float wy)
    {
        var c = World(wx, wy);
        return (c.R + c.G + c.B) / 3f;
    }

    /// <summary>How far the pixels within r of a world point stray from a colour at most.</summary>
    public int MaxDistance(float wx, float wy, int r, Color from)
    {
        int best = 0;
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
                best = Math.Max(best, Distance(World(wx + dx, wy + dy), from));
        return best;
    }
}
