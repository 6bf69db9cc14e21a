using Gleamshoal.ArtTool;
using SkiaSharp;

namespace Gleamshoal.Tools.Tests;

public class HalfSizeTests
{
    /// <summary>
    /// 3 x 2 pixels halve to 2 x 1: the mean of each 2 x 2 block in premultiplied colour (a
    /// transparent pixel dims its neighbour and lends it no colour), the odd last column averaged
    /// with itself.
    /// </summary>
    [Fact]
    public void Each_pixel_is_the_premultiplied_mean_of_its_block_and_an_odd_edge_keeps_its_colour()
    {
        using var source = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        source.Erase(SKColors.Transparent);
        source.SetPixel(0, 0, new SKColor(255, 0, 0));
        source.SetPixel(0, 1, new SKColor(255, 0, 0));
        source.SetPixel(2, 0, new SKColor(0, 0, 255));
        source.SetPixel(2, 1, new SKColor(0, 0, 255));

        using var half = HalfSize.Of(source);

        Assert.Equal((2, 1), (half.Width, half.Height));
        var left = half.GetPixelSpan().Slice(0, 4).ToArray();
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, left); // red at half cover, premultiplied
        Assert.Equal(new SKColor(0, 0, 255), half.GetPixel(1, 0));
    }
}
