using SkiaSharp;

namespace Gleamshoal.ArtTool;

/// <summary>
/// A picture at half its size: each pixel the mean of a 2 x 2 block, in premultiplied colour so
/// that transparent pixels lend no colour to their neighbours. An odd last column or row is
/// averaged with a copy of itself, as the page's extruded edge repeats it.
/// </summary>
internal static class HalfSize
{
    public static SKBitmap Of(SKBitmap source)
    {
        if (source.ColorType != SKColorType.Rgba8888 || source.AlphaType != SKAlphaType.Premul)
            throw new InvalidOperationException("halving needs premultiplied RGBA pictures");
        int w = source.Width, h = source.Height, hw = (w + 1) / 2, hh = (h + 1) / 2;
        var half = new SKBitmap(new SKImageInfo(hw, hh, SKColorType.Rgba8888, SKAlphaType.Premul));
        ReadOnlySpan<byte> s = source.GetPixelSpan();
        Span<byte> d = half.GetPixelSpan();
        int sRow = source.RowBytes, dRow = half.RowBytes;
        for (int y = 0; y < hh; y++)
        {
            int r0 = 2 * y * sRow, r1 = Math.Min(2 * y + 1, h - 1) * sRow;
            for (int x = 0; x < hw; x++)
            {
                int c0 = 8 * x, c1 = Math.Min(2 * x + 1, w - 1) * 4, o = y * dRow + 4 * x;
                for (int k = 0; k < 4; k++)
                    d[o + k] = (byte)((s[r0 + c0 + k] + s[r0 + c1 + k] + s[r1 + c0 + k] + s[r1 + c1 + k] + 2) >> 2);
            }
        }
        half.NotifyPixelsChanged();
        return half;
    }
}
