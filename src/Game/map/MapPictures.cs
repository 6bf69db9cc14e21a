using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Small helpers the map's windows share: a creature picture made from its board template (the
/// piece's own behaviour taken off, so it is only a picture), emptying a container, stopping an
/// object's motion and setting a text that may be missing from a layout.
/// </summary>
public static class MapPictures
{
    /// <summary>
    /// "Matchable" + id under parent at local position at, scaled uniformly, playing clip (repeating
    /// unless still, which samples its first frame and stops). Null, with a log line, when the
    /// template is missing.
    /// </summary>
    public static GameObject? Creature(GameObject parent, int matchableId, Vector3 at, float scale, string clip, bool still = false)
    {
        string name = "Matchable" + matchableId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var template = GameHost.Current.Templates.Get(name);
        if (template is null)
        {
            Utils.DebugLog("No template " + name);
            return null;
        }
        var go = template.Instantiate(parent.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (go.GetComponent<MatchableScript>() is { } piece) EngineObject.DestroyImmediate(piece);
        InterfaceRoot.SetLayer(go, parent.Layer);
        var animator = go.GetComponent<zAnimator>() ?? go.GetComponentInChildren<zAnimator>(true);
        if (animator is null) return go;
        if (still)
        {
            animator.Play(clip);
            animator.Sample();
            animator.Stop();
            return go;
        }
        var play = go.AddComponent<zAnimatorPlay>();
        play.animator = animator;
        play.animationName = clip;
        play.repeat = true;
        animator.Play(clip);
        return go;
    }

    /// <summary>Destroys every child of the container.</summary>
    public static void Clear(GameObject? cont)
    {
        if (cont is null) return;
        foreach (var child in cont.Transform.Children.ToArray()) EngineObject.Destroy(child.GameObject);
    }

    /// <summary>Stops the object's queues and tweens.</summary>
    public static void Stop(GameObject? go)
    {
        if (go is null) return;
        zQueue.Stop(go);
        zTween.Stop(go);
    }

    public static void Set(TextRenderer? text, string value)
    {
        if (text is not null) text.Text = value;
    }

    /// <summary>A repeating turn of the rays, 0 to 360 degrees in 15 s, one turn after the other.</summary>
    public static void TurnRays(GameObject? rays)
    {
        if (rays is null) return;
        Stop(rays);
        var q = zQueue.AddQueue(rays, true);
        q.AddTween(rays, zTweenParams.BuildF(0f, 360f, 15f, zEasing.EaseType.linear, "raysRotationZ"), 15f);
    }
}
