/*
 * Renders one sprite definition into a new premultiplied RGBA bitmap, which the caller has to
 * dispose.
 */
using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>Runs a sprite's drawing routine into a bitmap of its size.</summary>
internal static class SpritePainter
{
    public static SKBitmap Render(SpriteDef def)
    {
        var bitmap = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        int n = Math.Max(1, def.Downscale);
        // With Downscale 4, a 100 pixel wide sprite draws 400 units, shrunk onto its 100 pixels.
        if (n > 1) canvas.Scale(1f / n);
        def.Draw(canvas, def.Width * n, def.Height * n);
        canvas.Flush();
        return bitmap;
    }
}
