using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Which touch boxes take a tap. A widget that is switched off (its item disabled), that shows
/// none of its pictures (a button that hid its content but kept its box), or that stands in a
/// window or bar on its way out takes none, and lets the tap through to what lies behind it. A
/// box with no pictures at all is a deliberate blocker and keeps taking taps. A dialog behind the
/// topmost one is dimmed by its shadow: its boxes take a tap and do nothing with it
/// (<see cref="IsDimmed"/>), so neither its buttons nor what lies behind them react until the
/// dialog in front closes; the bars keep taking theirs.
/// </summary>
public static class UITapRule
{
    /// <summary>The rule as the dispatcher's ray filter: one delegate for every frame.</summary>
    public static readonly Func<BoxTouchArea, bool> Filter = Takes;

    /// <summary>
    /// How far a press may go, in the virtual screen's units, and still be a tap: V/50, the map's
    /// own measure of a still map. A press that has moved the pointer or the map by more is a drag.
    /// </summary>
    public static float DragDistance => GUIManager.Instance.VirtualHeight / 50f;

    public static bool Takes(BoxTouchArea area)
    {
        var go = area.GameObject;
        if (go.GetComponent<UIItem>() is { Enabled: false }) return false;
        return !IsHidden(go) && !IsLeaving(area.Transform);
    }

    /// <summary>True when the object or its descendants have pictures and none of them shows.</summary>
    public static bool IsHidden(GameObject go)
    {
        bool any = false;
        return !Shows(go, ref any) && any;
    }

    static bool Shows(GameObject go, ref bool any)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r || r.IsDestroyed) continue;
            any = true;
            if (r.IsActiveAndEnabled) return true;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (Shows(children[i].GameObject, ref any)) return true;
        return false;
    }

    /// <summary>
    /// True when the nearest window or bar the object stands in is an open dialog with another one
    /// in front of it (the topmost, as the back key finds it). A topmost dialog switched off dims
    /// nothing: what it would cover must not be left without taps.
    /// </summary>
    public static bool IsDimmed(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            var comps = at.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case GUIWindowHorizontal w: return w.isShown && GUIWindowHorizontal.Topmost() is { } top && top != w && top.GameObject.ActiveInHierarchy;
                    case GUIWindowVertical or SidePanelScript: return false;
                }
            }
        }
        return false;
    }

    /// <summary>True when the nearest window or bar the object stands in is hidden or hiding (its motion out may still cover the spot).</summary>
    public static bool IsLeaving(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            var comps = at.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case GUIWindowHorizontal w: return !w.isShown;
                    case GUIWindowVertical w: return !w.isShown;
                    case SidePanelScript w: return !w.isShown;
                }
            }
        }
        return false;
    }
}
