using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The dialogs' stacking: a dialog shown while others stand on screen (shown, or sliding out and
/// not yet parked) takes a depth in front of every part of theirs, with room for its shadow
/// between, so the one shown last is drawn over them whole, takes the taps where they overlap and
/// is the one the back key closes. Its parts keep their offsets inside it. Parked again, it takes
/// back its own depth, the one it was built at.
/// </summary>
public partial class GUIWindowHorizontal
{
    /// <summary>Dialogs holding a depth in front of the interface: from their "Show" until parked.</summary>
    static readonly List<GUIWindowHorizontal> standing = new();
    /// <summary>Room left between a dialog's shadow and the nearest part of the dialogs it is shown over.</summary>
    public const float STACK_GAP = 20f;
    /// <summary>The shadow's distance behind its dialog when the dialog has no background of its own.</summary>
    const float SHADOW_DISTANCE = 90f;

    /// <summary>The dialog's own local depth, which it keeps while alone and takes back when parked.</summary>
    public float OwnDepth => finalPosition.Z;

    static Vector3 at(Vector3 v, float z) => new(v.X, v.Y, z);

    /// <summary>
    /// The local depth to show at: its own, or, when that is not in front of every part of the
    /// dialogs standing on screen with room for the shadow between, that much nearer. A dialog
    /// at depth 0 or more is behind the interface's windows and keeps its own.
    /// </summary>
    float takeDepth()
    {
        standing.Remove(this);
        float z = OwnDepth;
        if (z < 0f)
        {
            float nearest = float.PositiveInfinity;
            foreach (var w in standing)
                if (w.IsAlive() && w.OwnDepth < 0f) nearest = MathF.Min(nearest, NearestPart(w.Transform));
            if (!float.IsPositiveInfinity(nearest))
            {
                float shadow = windowBg.IsAlive() ? windowBg!.windowZdiff : SHADOW_DISTANCE;
                float parentZ = Transform.Parent?.Position.Z ?? 0f;
                z = MathF.Min(z, nearest - shadow - STACK_GAP - parentZ);
            }
            standing.Add(this);
        }
        return z;
    }

    /// <summary>The world depth nearest the camera of the object and of every picture under it, shown or not.</summary>
    public static float NearestPart(Transform t)
    {
        float z = t.Position.Z;
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && !r.IsDestroyed) z = MathF.Min(z, r.SortZ);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) z = MathF.Min(z, NearestPart(children[i]));
        return z;
    }
}
