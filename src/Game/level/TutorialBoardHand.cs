using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The hand that shows a move on the board (hints and lesson turns): it fades in on the first
/// point, glides along the points and fades out, once or over and over. Its sprite stands on the
/// hand's own object, where the alpha tweens find it.
/// A hand its user keeps for another showing (<see cref="reuse"/>, the idle hint's) hides where
/// it would destroy itself, and runs the same queue and tweens again when shown on the same points,
/// so a hint that comes back while the level waits allocates nothing.
/// </summary>
public sealed class TutorialBoardHand : Component
{
    public SpriteRenderer? handSprite;
    /// <summary>World points, in drawing order.</summary>
    public List<Vector3> points = new();
    /// <summary>Kept by its user for another showing: hidden, not destroyed, at the end of a pass and of a removal.</summary>
    public bool reuse;

    const float FADE_TIME = 0.7f;
    const float FADE_PAUSE = 0.5f;
    const float STEP_TIME = 0.3f;
    const float REMOVE_TIME = 0.2f;
    const int PATH_SAMPLES = 5;

    zQueue? kept;
    bool keptRepeat;
    /// <summary>The points the kept queue glides along (its own copy).</summary>
    List<Vector3> keptPoints = new();
    zTween? removeTween;
    zTweenParams? removeParam;
    Action? startPass, hide;

    public void Init(List<Vector3> points) => this.points = points;

    /// <summary>One pass along the points; with repeat it loops until removed, otherwise it destroys (or hides) itself.</summary>
    public void Show(bool repeat)
    {
        if (points.Count == 0) return;
        var go = GameObject;
        if (reuse)
        {
            go.SetActive(true);
            if (kept is { IsDestroyed: false } q0 && keptRepeat == repeat && samePoints())
            {
                q0.Restart();
                return;
            }
            if (kept is { IsDestroyed: false } old) DestroyImmediate(old);
        }
        float glide = (points.Count - 1) * STEP_TIME;
        var path = new List<Vector3>(points);
        var q = zQueue.AddQueue(go, repeat);
        q.AddFunction(startPass ??= () =>
        {
            Transform.Position = points[0];
            if (handSprite is not null) handSprite.Alpha = 0f;
        }, 0f);
        q.AddTween(go, zTweenParams.BuildF(0f, 1f, FADE_TIME, easeOutSine, "ztuSpriteAlpha"), FADE_PAUSE);
        if (points.Count > 1)
            q.AddTween(go, zTweenParams.Build(path, PATH_SAMPLES, glide, linear, "ztuPosition"), MathF.Max(0f, glide - 0.2f));
        q.AddTween(go, zTweenParams.BuildF(1f, 0f, FADE_TIME, easeOutSine, "ztuSpriteAlpha"), FADE_PAUSE);
        if (!repeat) q.AddFunction(reuse ? hide ??= hideNow : destroySelf, 0f);
        if (!reuse) return;
        q.keep = true;
        kept = q;
        keptRepeat = repeat;
        keptPoints = path;
    }

    /// <summary>Stops the drawing and fades out; without destroy the hand stays, hidden, for its user to destroy later.</summary>
    public void Remove(bool destroy)
    {
        var go = GameObject;
        if (reuse)
        {
            removeKept(destroy);
            return;
        }
        zQueue.Stop(go);
        zTween.Stop(go);
        float alpha = handSprite?.Alpha ?? 1f;
        zTween.AddTween(go, zTweenParams.BuildF(alpha, 0f, REMOVE_TIME, easeOutSine, "ztuSpriteAlpha", destroy ? "ztcDestroy" : null));
    }

    // A hidden hand is as good as gone; otherwise the kept queue halts and the kept fade runs again.
    void removeKept(bool destroy)
    {
        var go = GameObject;
        if (!go.ActiveSelf) return;
        if (kept is { IsDestroyed: false } q) q.Halt();
        zTween.Stop(go);
        removeParam ??= zTweenParams.BuildF(1f, 0f, REMOVE_TIME, easeOutSine, "ztuSpriteAlpha");
        removeParam.zFromFloat = handSprite?.Alpha ?? 1f;
        removeParam.zCompleteA = destroy ? hide ??= hideNow : null;
        if (removeTween is not null && removeTween.CanRestartOn(go)) removeTween.Restart(removeParam);
        else
        {
            removeTween = zTween.AddTween(go, removeParam);
            removeTween.keep = true;
        }
    }

    // A method, not a lambda over a local: a captured local would be allocated on every Show.
    void destroySelf() => Destroy(GameObject);

    void hideNow()
    {
        if (kept is { IsDestroyed: false } q) q.Halt();
        zTween.Stop(GameObject);
        GameObject.SetActive(false);
    }

    bool samePoints()
    {
        if (keptPoints.Count != points.Count) return false;
        for (int i = 0; i < points.Count; i++)
            if (keptPoints[i] != points[i]) return false;
        return true;
    }
}
