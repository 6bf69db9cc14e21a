using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Anchors its object to an edge, a corner or the centre of the virtual screen when it starts.
/// The static operations give the anchor spots, and the off-screen spots beside them that panels
/// slide in from.
/// </summary>
public sealed class GUIPosition : Component
{
    public ScreenPosition position;

    protected override void Start() => Transform.LocalPosition = GetPosition(Transform, position);

    /// <summary>The local position of the anchor; z is the transform's current local z.</summary>
    public static Vector3 GetPosition(Transform transform, ScreenPosition position)
    {
        var gui = GUIManager.Instance;
        float w = gui.VirtualWidth, h = gui.VirtualHeight;
        var local = transform.LocalPosition;
        return position switch
        {
            ScreenPosition.TopLeft => new Vector3(0f, 0f, local.Z),
            ScreenPosition.TopHalf => new Vector3(w / 2f, 0f, local.Z),
            ScreenPosition.TopRight => new Vector3(w, 0f, local.Z),
            ScreenPosition.BottomLeft => new Vector3(0f, -h, local.Z),
            ScreenPosition.BottomHalf => new Vector3(w / 2f, -h, local.Z),
            ScreenPosition.BottomRight => new Vector3(w, -h, local.Z),
            ScreenPosition.Center or ScreenPosition.MiddleCenter => new Vector3(w / 2f, -h / 2f, local.Z),
            ScreenPosition.MobileWindowCont => new Vector3(WindowOffsetX(w), -WindowOffsetY(h), local.Z),
            ScreenPosition.MiddleLeft => new Vector3(0f, -h / 2f, local.Z),
            ScreenPosition.MiddleRight => new Vector3(w, -h / 2f, local.Z),
            ScreenPosition.MobileWindowContTop => new Vector3(WindowOffsetX(w), 0f, local.Z),
            _ => local, // Zero, and any value outside the anchors
        };
    }

    /// <summary>The spot just off the screen beside the anchor, for an object of width × height.</summary>
    public static Vector3 GetFinalPosition(Transform transform, ScreenPosition position, float width, float height)
    {
        var p = GetPosition(transform, position);
        switch (position)
        {
            case ScreenPosition.TopLeft: p.X -= width; break;
            case ScreenPosition.TopHalf: p.Y += height; break;
            case ScreenPosition.TopRight: p.X += width; p.Y += height; break;
            case ScreenPosition.BottomLeft: p.X -= width; p.Y -= height; break;
            case ScreenPosition.BottomHalf: p.Y -= height; break;
            case ScreenPosition.BottomRight: p.X += width; p.Y -= height; break;
            default: p.Y = -height; break;
        }
        return p;
    }

    /// <summary>Left edge of the 1280-wide design area centred in a virtual screen w wide.</summary>
    internal static float WindowOffsetX(float w) => MathF.Round((w - 1280f) / 2f, MidpointRounding.ToEven);

    /// <summary>Top edge (downwards) of the 1920-high design area centred in a virtual screen h high.</summary>
    internal static float WindowOffsetY(float h) => MathF.Round((h - 1920f) / 2f, MidpointRounding.ToEven);
}
