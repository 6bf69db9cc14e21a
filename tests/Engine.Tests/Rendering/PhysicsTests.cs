/*
 * Casts rays from a camera through screen points and checks which touch area is hit. Box places
 * square areas along the view axis, and HitAt turns a world position into a screen point and gives
 * the name of the area hit, or null.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class PhysicsTests : EngineTest
{
    readonly Camera camera;

    public PhysicsTests()
    {
        camera = new GameObject("Camera").AddComponent<Camera>(); // one unit per screen pixel
        camera.Transform.LocalPosition = new(0, 0, -10);
    }

    static BoxTouchArea Box(string name, float z, float size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = new(0, 0, z);
        var a = go.AddComponent<BoxTouchArea>();
        a.Size = new(size, size, 1);
        return a;
    }

    string? HitAt(float worldX, float worldY, float maxDistance = float.PositiveInfinity, int mask = -1)
    {
        // World 0, 0 lies at pixel 360, 640, so world x 80 becomes pixel 440.
        var ray = camera.ScreenPointToRay(new(worldX + 360, worldY + 640, 0));
        return Physics.Raycast(ray, out var hit, maxDistance, mask) ? hit.Area.Name : null;
    }

    [Fact]
    public void RayPicksTheNearestAreaItPassesThrough()
    {
        var back = Box("Back", 0, 200);
        var front = Box("Front", -2, 100, layer: 3);
        // Large enough to lie on the line of each ray here, so it would show if hits at negative
        // distances counted.
        Box("Behind the camera", -20, 1000);

        var ray = camera.ScreenPointToRay(new(360, 640, 0));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(front, hit.Area);
        // From z -10 to the area's centre at -2 is 8; its depth of 1 does not bring the hit
        // forward to -2.5.
        Assert.Equal(8, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -2), hit.Point);

        // 80 is outside Front, which reaches 50, but inside Back, which reaches 100.
        Assert.Equal("Back", HitAt(80, 0));
        Assert.Null(HitAt(150, 0));
        Assert.Equal("Back", HitAt(0, 0, mask: ~(1 << 3)));
        Assert.Null(HitAt(0, 0, maxDistance: 7));
        Assert.Equal("Front", HitAt(0, 0, maxDistance: 9));

        front.Enabled = false;
        Assert.Equal("Back", HitAt(0, 0));
        back.GameObject.SetActive(false);
        Assert.Null(HitAt(0, 0));
    }

    [Fact]
    public void AreaIsTestedInItsObjectsSpace()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new(2, 2, 1);
        parent.Transform.LocalEulerAngles = new(0, 0, 90);
        var bar = new GameObject("Bar", parent.Transform).AddComponent<BoxTouchArea>();
        bar.Size = new(100, 10, 1);
        // Along its length the bar runs from 10 - 50 to 10 + 50, so -40 to 60. Doubled that is -80
        // to 120, and the quarter turn lays it along y.
        bar.Center = new(10, 0, 0);
        // Turned upright and doubled: x from -10 to 10, y from -80 to 120.
        Assert.Equal("Bar", HitAt(0, 110));
        Assert.Equal("Bar", HitAt(9, -75));
        Assert.Null(HitAt(0, -90));
        Assert.Null(HitAt(15, 0));

        EngineObject.DestroyImmediate(bar.GameObject);
        Assert.Null(HitAt(0, 110));
    }
}
