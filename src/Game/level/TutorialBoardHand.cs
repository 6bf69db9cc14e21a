using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The hand that shows a move on the board (hints and lesson turns): it fades in on the first
/// point, glides along the points and fades out, once or over and over. Its sprite stands on the
/// hand's own object, where the alpha tweens find it.
/// </summary>
public sealed class TutorialBoardHand : Component
{
    public SpriteRenderer? handSprite;
    /// <summary>World points, in drawing order.</summary>
    public List<Vector3> points = new();

    const float FADE_TIME = 0.7f;
    const float FADE_PAUSE = 0.5f;
    const float STEP_TIME = 0.3f;
    const float REMOVE_TIME = 0.2f;
    const int PATH_SAMPLES = 5;

    public void Init(List<Vector3> points) => this.points = points;

    /// <summary>One pass along the points; with repeat it loops until removed, otherwise it destroys itself.</summary>
    public void Show(bool repeat)
    {
        if (points.Count == 0) return;
        var go = GameObject;
        float glide = (points.Count - 1) * STEP_TIME;
        var q = zQueue.AddQueue(go, repeat);
        q.AddFunction(() =>
        {
            Transform.Position = points[0];
            if (handSprite is not null) handSprite.Alpha = 0f;
        }, 0f);
        q.AddTween(go, zTweenParams.BuildF(0f, 1f, FADE_TIME, easeOutSine, "ztuSpriteAlpha"), FADE_PAUSE);
        if (points.Count > 1)
            q.AddTween(go, zTweenParams.Build(new List<Vector3>(points), PATH_SAMPLES, glide, linear, "ztuPosition"), MathF.Max(0f, glide - 0.2f));
        q.AddTween(go, zTweenParams.BuildF(1f, 0f, FADE_TIME, easeOutSine, "ztuSpriteAlpha"), FADE_PAUSE);
        if (!repeat) q.AddFunction(() => Destroy(go), 0f);
    }

    /// <summary>Stops the drawing and fades out; without destroy the hand stays, hidden, for its user to destroy later.</summary>
    public void Remove(bool destroy)
    {
        var go = GameObject;
        zQueue.Stop(go);
        zTween.Stop(go);
        float alpha = handSprite?.Alpha ?? 1f;
        zTween.AddTween(go, zTweenParams.BuildF(alpha, 0f, REMOVE_TIME, easeOutSine, "ztuSpriteAlpha", destroy ? "ztcDestroy" : null));
    }
}
