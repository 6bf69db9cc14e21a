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
}
