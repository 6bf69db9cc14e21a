using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class CameraTests : EngineTest
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static Camera NewCamera(float x, float y, float z, float size, bool ownTarget)
    {
        var c = new GameObject("Camera").AddComponent<Camera>();
        c.Transform.LocalPosition = new(x, y, z);
        c.OrthographicSize = size;
        if (ownTarget) c.TargetTexture = new RenderTexture(256, 128);
        return c;
    }

    [Theory]
    [InlineData(0, 0, -10, 640, false)]
    [InlineData(300, -200, -50, 100, false)]
    [InlineData(-40, 25, 5, 64, true)]
    public void ScreenAndWorldPointsRoundTrip(float x, float y, float z, float size, bool ownTarget)
    {
        var c = NewCamera(x, y, z, size, ownTarget);
        foreach (var world in new Vector3[] { new(0, 0, 0), new(123, -45, 2), new(x, y, z + 30) })
        {
            var screen = c.WorldToScreenPoint(world);
            Assert.Equal(world.Z - z, screen.Z, 4); // depth in front of the camera
            Near(world, c.ScreenToWorldPoint(screen));
        }
    }

    [Fact]
    public void ScreenCornersAreTheViewCorners()
    {
        var c = NewCamera(100, 50, -10, 640, false); // 720 × 1280 screen: 360 units either side
        Near(new(-260, -590, -10), c.ScreenToWorldPoint(Vector3.Zero));
        Near(new(460, 690, -10), c.ScreenToWorldPoint(new(720, 1280, 0)));
        Near(new(100, 50, 0), c.ScreenToWorldPoint(new(360, 640, 10)));
        Assert.Equal(new Rect(-260, -590, 720, 1280), c.ViewRect);

        var ray = c.ScreenPointToRay(new(360, 640, 0));
        Near(new(100, 50, -10), ray.Origin);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    /// <summary>A portrait column of 9:16 in screens of each shape: a wider one draws in the column's band alone, centred on the camera.</summary>
    [Theory]
    [InlineData(1280, 720, 0.5625f, 405f)]
    [InlineData(1920, 1080, 0.5625f, 607.5f)]
    [InlineData(1280, 1024, 0.8f, 819.2f)]
    [InlineData(720, 1280, 0.5625f, 720f)] // the column's own shape: all of it
    [InlineData(720, 1280, 0.56249f, 720f)] // a rounding slip of the column's own shape: all of it
    [InlineData(900, 1200, 0.5625f, 675f)]
    [InlineData(1280, 720, 0f, 1280f)] // no limit
    public void A_clip_aspect_leaves_a_centred_band_of_a_wider_view(int width, int height, float aspect, float bandPixels)
    {
        UseHost(new HostOptions { Clock = Clock, Screen = new FixedScreen(width, height, 96) });
        var c = NewCamera(100, 50, -10, height / 2f, false); // a unit a pixel
        c.ClipAspect = aspect;
        var band = c.DrawRect;
        Assert.Equal(c.ViewRect.height, band.height);
        Assert.Equal(c.ViewRect.y, band.y);
        Assert.Equal(bandPixels, band.width, 3);
        Assert.Equal(100f, band.Center.X, 3);
        if (bandPixels == width) Assert.Equal(c.ViewRect, band);

        // A target texture of the column's shape is all column.
        c.TargetTexture = new RenderTexture(180, 320);
        if (aspect == 0.5625f) Assert.Equal(c.ViewRect, c.DrawRect);
    }
}
