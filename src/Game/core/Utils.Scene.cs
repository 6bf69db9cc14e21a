using Gleamshoal.Engine;

namespace Gleamshoal;

public static partial class Utils
{
    /// <summary>Local y of an object parked off screen.</summary>
    const float OFFSCREEN_Y = -30000f;

    /// <summary>Activates or deactivates the object and every descendant.</summary>
    public static void ObjectActive(GameObject go, bool val)
    {
        go.SetActive(val);
        if (go.Transform.ChildCount == 0) return; // most switched objects are single sprites: no list for them
        foreach (var child in GetAllChildren(go)) child.SetActive(val);
    }

    /// <summary>Local y 0 (on screen) or parked far below; x and z kept.</summary>
    public static void ObjectOnscreen(GameObject go, bool val)
    {
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new System.Numerics.Vector3(p.X, val ? 0f : OFFSCREEN_Y, p.Z);
    }

    public static void SetObjectLocalX(GameObject obj, float x)
    {
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
    }

    /// <summary>Destroys every direct child at the end of the frame.</summary>
    public static void DestroyChildren(GameObject go) => DestroyChildren(go, false);

    /// <summary>Destroys every direct child, at once when immediate. The children are collected first.</summary>
    public static void DestroyChildren(GameObject go, bool immediate)
    {
        foreach (var child in GetDirectChildren(go))
        {
            if (immediate) EngineObject.DestroyImmediate(child);
            else EngineObject.Destroy(child);
        }
    }

    /// <summary>The first descendant with that name, breadth first; the object itself is never compared.</summary>
    public static GameObject? GetObjectByName(GameObject go, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(go.Transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            foreach (var c in t.Children)
            {
                queue.Enqueue(c);
                if (c.GameObject.Name == name) return c.GameObject;
            }
        }
        return null;
    }

    /// <summary>Every descendant in breadth-first order, the object itself excluded.</summary>
    public static List<GameObject> GetAllChildren(GameObject go)
    {
        var result = new List<GameObject>();
        var queue = new Queue<Transform>();
        queue.Enqueue(go.Transform);
        while (queue.Count > 0)
        {
            foreach (var c in queue.Dequeue().Children)
            {
                result.Add(c.GameObject);
                queue.Enqueue(c);
            }
        }
        return result;
    }

    /// <summary>The direct children in sibling order.</summary>
    public static List<GameObject> GetDirectChildren(GameObject go)
    {
        var result = new List<GameObject>(go.Transform.ChildCount);
        foreach (var c in go.Transform.Children) result.Add(c.GameObject);
        return result;
    }

    /// <summary>Among the object and its active descendants that draw, the first whose name contains name.</summary>
    public static GameObject? GetObjectByNameFragment(GameObject go, string name)
    {
        foreach (var r in go.GetComponentsInChildren<Renderer>())
            if (r.GameObject.Name.Contains(name, StringComparison.Ordinal)) return r.GameObject;
        return null;
    }

    /// <summary>Inside the engine's editor; the desktop program never is.</summary>
    public static bool IsEditor() => Application.IsEditor;

    /// <summary>On a phone or tablet player; the desktop program never is.</summary>
    public static bool IsMobile() => Application.IsMobile;
}
