using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The bars beside the game's column in a window wider than the column's portrait shape: a
/// picture of the window is read back and every other pixel of both bars is held to the bars'
/// fill, the backdrop camera's clear. The column is the window's height tall and height × height ÷
/// width wide, but no narrower than 9:16 of the height, worked out here from the window alone.
/// </summary>
public static class SideBars
{
    /// <summary>Pixels this near the column's edges are left out: an edge may fall within a pixel.</summary>
    const int EDGE = 2;
    const int STEP = 2;
    const int TOLERANCE = 3;

    /// <summary>The column's first pixel and the first past it, in a window of that size: all of a portrait window.</summary>
    public static (int left, int right) Column(int width, int height)
    {
        if (width <= height) return (0, width);
        float w = MathF.Max((float)height * height / width, height * 9f / 16f);
        return ((int)MathF.Floor((width - w) / 2f), (int)MathF.Ceiling((width + w) / 2f));
    }

    /// <summary>Whether a window's dimmer or a dialog's shadow is over the column now.</summary>
    public static bool Dimmed()
    {
        var dimmer = GameObject.Find("/" + InterfaceRoot.NAME + "/WindowAlpha")?.GetComponent<GUIWindowAlpha>()?.bgSprite;
        if (dimmer is { IsActiveAndEnabled: true, Alpha: > 0.05f }) return true;
        return InterfaceRoot.WindowBg?.bgSprites.Any(s => s.IsActiveAndEnabled && s.Alpha > 0.05f) == true;
    }

    /// <summary>What the picture holds on the bars other than their fill, in words; null when nothing.</summary>
    public static string? Fault(string png)
    {
        Assert.True(File.Exists(png), "no picture at " + png);
        var img = Raylib.LoadImage(png);
        try
        {
            var (left, right) = Column(img.Width, img.Height);
            Color32 fill = InterfaceRoot.BACKGROUND;
            int strays = 0, leftStrays = 0;
            string? first = null;
            for (int y = 0; y < img.Height; y += STEP)
                for (int x = 0; x < img.Width; x += STEP)
                {
                    if (x >= left - EDGE && x < right + EDGE) continue;
                    var c = Raylib.GetImageColor(img, x, y);
                    if (Math.Abs(c.R - fill.r) <= TOLERANCE && Math.Abs(c.G - fill.g) <= TOLERANCE && Math.Abs(c.B - fill.b) <= TOLERANCE) continue;
                    strays++;
                    if (x < left) leftStrays++;
                    first ??= $"({x}, {y}) is ({c.R}, {c.G}, {c.B})";
                }
            if (strays == 0) return null;
            return $"{strays} pixels of the bars beside the column x {left}..{right} are not their fill ({fill.r}, {fill.g}, {fill.b}): "
                + $"{leftStrays} on the left, {strays - leftStrays} on the right, the first {first}";
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
