using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>A box on an object that taps and clicks can hit (in the object's local space).</summary>
public sealed class BoxTouchArea : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = new(100, 100, 1);

    /// <summary>A world rectangle outside which the box takes no touch (a row scrolled out of its list's window).</summary>
    public Rect? ClipWorld { get; set; }

    /// <summary>True when the world point, taken into local space, lies in the box's x and y.</summary>
    public bool HitTest(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var half = Size * 0.5f;
        return MathF.Abs(local.X - Center.X) <= half.X && MathF.Abs(local.Y - Center.Y) <= half.Y;
    }

    internal override void OnAttach(GameHost host) => host.Rendering.touchAreas.Add(this);
    internal override void OnDetach(GameHost host) => host.Rendering.touchAreas.Remove(this);
}

public struct RaycastHit
{
    public BoxTouchArea Area;
    public Vector3 Point;
    public float Distance;
}

/// <summary>Ray tests against touch areas.</summary>
public static class Physics
{
    /// <summary>
    /// The nearest enabled touch area on an active object of a layer in the mask that the ray
    /// passes through; distance is measured along the ray to the area's world z.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        Raycast(ray, out hit, maxDistance, layerMask, null);

    /// <summary>The same, among the areas the filter takes (asked only of areas the ray hits): the others let the ray through.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, Func<BoxTouchArea, bool>? takes)
    {
        hit = default;
        bool found = false;
        var areas = GameHost.Current.Rendering.touchAreas;
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (!a.IsActiveAndEnabled || (layerMask & (1 << (a.GameObject.Layer & 31))) == 0) continue;
            float z = a.Transform.TransformPoint(a.Center).Z;
            if (MathF.Abs(ray.Direction.Z) < 1e-6f) continue;
            float d = (z - ray.Origin.Z) / ray.Direction.Z;
            if (d < 0 || d > maxDistance) continue;
            var p = ray.Origin + ray.Direction * d;
            if (!a.HitTest(p) || a.ClipWorld is { } clip && !clip.Contains(new Vector2(p.X, p.Y))) continue;
            if ((!found || d < hit.Distance) && (takes is null || takes(a)))
            {
                hit = new RaycastHit { Area = a, Point = p, Distance = d };
                found = true;
            }
        }
        return found;
    }
}
