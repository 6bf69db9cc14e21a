using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A parallax layer whose sprites are laid out as if for the map's own rate: on its first frame
/// each sprite's local y becomes r × (y + V/2) - V/2, so what stands at a height of the map is
/// seen there when the camera reaches it.
/// </summary>
public sealed class MapParallaxReposition : MapParallax
{
    protected override void Start()
    {
        float vh = GUIManager.Instance.VirtualHeight;
        var sprites = GameObject.GetComponentsInChildren<SpriteRenderer>(true);
        foreach (var s in sprites)
        {
            var t = s.Transform;
            var at = t.LocalPosition;
            t.LocalPosition = new Vector3(at.X, movementRate * (at.Y + vh / 2f) - vh / 2f, at.Z);
        }
    }
}
