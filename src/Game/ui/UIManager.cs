using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's touch dispatcher, on a camera: each frame it finds the nearest touch box of the
/// camera's layers under the pointer and tells that box's <see cref="UIItem"/> of presses, releases
/// and the pointer moving onto and off it. A press held on an item stays with it until let go.
/// Boxes of widgets that are switched off, hidden or leaving take no tap, and a box of a dialog
/// behind the topmost one takes the tap and does nothing with it (<see cref="UITapRule"/>). Where
/// a box of a camera drawn over this one (the interface over the map or the level) takes the
/// tap, nothing of this camera does. A press that has moved the pointer, or the camera's view
/// under it, by more than <see cref="UITapRule.DragDistance"/> since it went down is a drag: its
/// release clicks nothing.
/// On a scene's own camera it may yield to the interface: while a dialog or the curtain is open
/// (<see cref="GUIWindowHorizontal.WINDOWS_OPEN"/>) its items under the windows take no presses.
/// </summary>
public sealed class UIManager : Component
{
    Camera? cam;
    UIItem? pressed, hovered;
    /// <summary>The scrolled list the held press lies in, which the press may turn into a drag of.</summary>
    UIScrollableArea? dragArea;
    /// <summary>Where the held press went down: on the screen, and the world point under it then.</summary>
    Vector2 pressAt;
    Vector3 pressWorld;
    /// <summary>The held press has travelled far enough to be a drag.</summary>
    bool dragged;
    /// <summary>Set on a scene's camera below the interface: no item of it is touched while windows are open.</summary>
    public bool yieldToWindows;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (cam is null || !cam.IsActiveAndEnabled) return;
        var over = yieldToWindows && GUIWindowHorizontal.WINDOWS_OPEN > 0 ? null : ItemUnderPointer();
        if (over != hovered)
        {
            if (hovered.IsAlive()) hovered!.HoverOut();
            hovered = over;
            over?.HoverOver();
        }
        if (Input.GetMouseButtonDown(0) && over is not null)
        {
            pressed = over;
            pressAt = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
            pressWorld = cam.ScreenToWorldPoint(Input.MousePosition);
            dragged = false;
            over.PointerWorld = pressWorld;
            over.Press();
            dragArea = over.GameObject.GetComponentInParent<UIScrollableArea>();
            if (dragArea is { IsActiveAndEnabled: true }) dragArea.BeginDrag(over, over.PointerWorld);
            else dragArea = null;
        }
        if (pressed.IsAlive())
        {
            pressed!.PointerWorld = cam.ScreenToWorldPoint(Input.MousePosition);
            dragged |= Travelled() > UITapRule.DragDistance;
        }
        if (dragArea.IsAlive() && Input.GetMouseButton(0)) dragArea!.DragTo(cam.ScreenToWorldPoint(Input.MousePosition));
        if (Input.GetMouseButtonUp(0) && dragArea is not null)
        {
            if (dragArea.IsAlive()) dragArea.EndDrag();
            dragArea = null;
        }
        if (Input.GetMouseButtonUp(0) && pressed is not null)
        {
            var p = pressed;
            pressed = null;
            if (p.IsAlive()) p.Up(p == over && !dragged);
        }
    }

    /// <summary>
    /// How far, in the virtual screen's units, the held press has gone: the larger of the pointer's
    /// way from where it went down and the way the world point it went down on has moved on the
    /// screen (the map scrolled under it, with it or without).
    /// </summary>
    float Travelled()
    {
        var now = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        var seen = cam!.WorldToScreenPoint(pressWorld);
        float pixels = MathF.Max(Vector2.Distance(now, pressAt), Vector2.Distance(new Vector2(seen.X, seen.Y), pressAt));
        return pixels * GUIManager.Instance.VirtualHeight / Math.Max(1, Screen.Height);
    }

    UIItem? ItemUnderPointer()
    {
        if (CoveredFromAbove()) return null;
        var ray = cam!.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, cam.CullingMask, UITapRule.Filter)) return null;
        if (UITapRule.IsDimmed(hit.Area.Transform)) return null;
        var item = hit.Area.GetComponent<UIItem>();
        return item is { IsActiveAndEnabled: true } ? item : null;
    }

    /// <summary>Whether a box of a camera drawn after this one, with a dispatcher of its own, takes a tap at the pointer.</summary>
    bool CoveredFromAbove()
    {
        var cameras = GameHost.Current.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c == cam || c.Depth <= cam!.Depth || !c.IsActiveAndEnabled || c.GetComponent<UIManager>() is not { IsActiveAndEnabled: true }) continue;
            if (Physics.Raycast(c.ScreenPointToRay(Input.MousePosition), out _, float.PositiveInfinity, c.CullingMask, UITapRule.Filter)) return true;
        }
        return false;
    }
}
