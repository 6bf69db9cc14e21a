using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>Paints, gradients, shapes and effects the sprite families share.</summary>
internal static class ArtKit
{
    public static SKColor Rgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKPaint Fill(SKColor color) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Fill(SKShader shader) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public static SKPaint Blurred(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKShader Radial(float cx, float cy, float radius, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, positions, SKShaderTileMode.Clamp);

    /// <summary>A gradient from top to bottom; the only kind a sliced sprite may use, so stretching keeps it whole.</summary>
    public static SKShader Vertical(float top, float bottom, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, positions, SKShaderTileMode.Clamp);

    /// <summary>A soft shadow: the shape blurred and offset, drawn before the shape itself.</summary>
    public static void Shadow(SKCanvas canvas, SKPath shape, float dx, float dy, float sigma, SKColor color)
    {
        using var paint = Fill(color).Blurred(sigma);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>A glossy highlight: a white oval fading downwards, kept inside the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, SKRect oval, byte alpha)
    {
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using var paint = Fill(Vertical(oval.Top, oval.Bottom, [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0)]));
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    /// <summary>A soft light stroked inside the shape's edge (the shape clips the outer half).</summary>
    public static void InnerRim(SKCanvas canvas, SKPath shape, SKColor color, float width, float sigma)
    {
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using var paint = Stroke(color, width).Blurred(sigma);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>A flat-topped hexagon with the given half width and half height.</summary>
    public static SKPath Hexagon(float cx, float cy, float halfWidth, float halfHeight)
    {
        var path = new SKPath();
        path.MoveTo(cx + halfWidth, cy);
        path.LineTo(cx + halfWidth / 2, cy + halfHeight);
        path.LineTo(cx - halfWidth / 2, cy + halfHeight);
        path.LineTo(cx - halfWidth, cy);
        path.LineTo(cx - halfWidth / 2, cy - halfHeight);
        path.LineTo(cx + halfWidth / 2, cy - halfHeight);
        path.Close();
        return path;
    }

    /// <summary>A star with its first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            double angle = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + r * (float)Math.Cos(angle), cy + r * (float)Math.Sin(angle));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, radius);
        return path;
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>A heart filling the box: two lobes on top, the point at the bottom centre.</summary>
    public static SKPath Heart(SKRect box)
    {
        float l = box.Left, t = box.Top, w = box.Width, h = box.Height, cx = box.MidX;
        var path = new SKPath();
        path.MoveTo(cx, t + h * 0.26f);
        path.CubicTo(cx + w * 0.06f, t - h * 0.02f, l + w * 1.02f, t - h * 0.04f, l + w, t + h * 0.32f);
        path.CubicTo(l + w * 0.98f, t + h * 0.62f, cx + w * 0.16f, t + h * 0.80f, cx, t + h);
        path.CubicTo(cx - w * 0.16f, t + h * 0.80f, l + w * 0.02f, t + h * 0.62f, l, t + h * 0.32f);
        path.CubicTo(l - w * 0.02f, t - h * 0.04f, cx - w * 0.06f, t - h * 0.02f, cx, t + h * 0.26f);
        path.Close();
        return path;
    }

    /// <summary>The path with its corners rounded off.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect };
        var result = paint.GetFillPath(path);
        path.Dispose();
        return result;
    }
}
