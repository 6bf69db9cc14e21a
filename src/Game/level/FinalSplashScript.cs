/*
 * Brings a banner in, holds it and takes it away through hooks overridden from LevelBannerScript.
 * onShow starts the sound and initCont, onTimeUp queues the Hide event and then hands over to the
 * board, and onHide runs hideCont. Both animations are step lists in a zQueue held on this
 * GameObject, while the endless-looking turn of the rays has a queue on the rays object and must
 * be stopped separately. Visibility is a matter of position: park moves the whole banner away and
 * back.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The banner "FinalSplash" of a won level with moves left: a jingle, the lettering bouncing in
/// over a turning glow and rays, its show time, the way out; then the board turns the moves left
/// into effects ("InitFinalSplash"). Parked off screen while hidden, its depth kept.
/// </summary>
/// <remarks>Laid out in BannersLayout.cs.</remarks>
public sealed class FinalSplashScript : LevelBannerScript
{
    public const string NAME = "FinalSplash";
    const float JINGLE_DELAY = 0.1f;
    const float RAYS_TURN = 10f;
    static readonly Vector2 PARKED = new(10000f, 10000f);

    /// <summary>
    /// Any of these parts may be null; its steps are then left out and the rest of the animation
    /// still runs, including the closing function of each queue.
    /// </summary>
    public SpriteRenderer? bgShadow;
    public GameObject? fgSprite, bgSprite, rays;
    public ParticleEmitter? impactParticleSystem;

    public FinalSplashScript()
    {
        // The entrance tweens below last 0.4 and the leaving ones 0.3, so check these times
        // against them when changing either.
        showTime = 1.2f;
        hideDelay = 0.4f;
    }

    protected override void onCreate() => park(true);

    protected override void onShow(WindowEvent show)
    {
        // Later only schedules the sound, so initCont starts at once and the lettering does not
        // wait for the jingle.
        ThreadsafeTimer.Instance.Later(JINGLE_DELAY, _ => AudioMgr.Instance.PlayMusicSound("gleam_shoal", 1, 0f));
        initCont();
    }

    protected override void onHide() => hideCont();

    protected override void onTimeUp()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
        handBack(BoardCommands.INIT_FINAL_SPLASH);
    }

    void initCont()
    {
        park(false);
        if (bgShadow is not null) bgShadow.Color = Color.White.WithAlpha(0f);
        // The start state is set by hand so that no part shows at full size before its tween takes
        // over; Z stays 1 because only X and Y grow.
        foreach (var part in new[] { fgSprite, bgSprite, rays })
            if (part is not null) part.Transform.LocalScale = new Vector3(0, 0, 1);
        // A turn left from an earlier show would otherwise run against the one queued below.
        stopRays();
        var go = GameObject;
        var q = zQueue.AddQueue(go, false);
        if (bgShadow is not null) q.AddTween(bgShadow.GameObject, zTweenParams.BuildF(0f, 0.5f, 0.4f, easeOutSine, "ztuSpriteAlpha"), 0f);
        if (fgSprite is not null)
        {
            // X and Y grow with different bounces, so the lettering stretches and squashes as it
            // lands instead of scaling evenly.
            q.AddTween(fgSprite, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutBounce5, "ztuLocalScaleX"), 0f);
            q.AddTween(fgSprite, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutBounce5Small, "ztuLocalScaleY"), 0f);
            q.AddTween(fgSprite, zTweenParams.BuildF(90f, 0f, 0.4f, easeOutSine, "ztuLocalRotationZ"), 0f);
        }
        if (bgSprite is not null)
        {
            q.AddTween(bgSprite, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutSine, "ztuLocalScale"), 0f);
            q.AddTween(bgSprite, zTweenParams.BuildF(-50f, 0f, 0.4f, easeOutSine, "ztuLocalRotationZ"), 0f);
            q.AddTween(bgSprite, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutSine, "ztuSpriteAlpha"), 0f);
        }
        if (rays is not null)
        {
            q.AddTween(rays, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutSine, "ztuLocalScale"), 0f);
            q.AddTween(rays, zTweenParams.BuildF(0f, 1f, 0.4f, easeOutSine, "ztuSpriteAlpha"), 0.3f);
            // Linear easing from 0 to 360 degrees over 10 seconds gives a steady 36 degrees per
            // second, and the end angle matches the start, so a repeated turn shows no jump.
            zQueue.AddQueue(rays, true).AddTween(rays, zTweenParams.BuildF(0f, 360f, RAYS_TURN, linear, "ztuLocalRotationZ"), RAYS_TURN);
        }
        q.AddFunction(() => impactParticleSystem?.Play(), 0f);
    }

    void hideCont()
    {
        // A show still under way (a short show time) gives way to the hide.
        zQueue.Stop(GameObject);
        if (impactParticleSystem is not null)
        {
            impactParticleSystem.Stop();
            impactParticleSystem.Clear();
        }
        // The start values of these tweens are the end values of initCont, 0.5 for the shadow and
        // 1 for the other parts; change them together or the hide begins with a jump.
        var q = zQueue.AddQueue(GameObject, false);
        if (rays is not null)
        {
            q.AddTween(rays, zTweenParams.BuildF(1f, 0f, 0.3f, linear, "ztuLocalScale"), 0f);
            q.AddTween(rays, zTweenParams.BuildF(1f, 0f, 0.3f, linear, "ztuSpriteAlpha"), 0.1f);
        }
        if (bgSprite is not null) q.AddTween(bgSprite, zTweenParams.BuildF(1f, 0f, 0.3f, easeOutQuint, "ztuLocalScale"), 0f);
        if (bgShadow is not null) q.AddTween(bgShadow.GameObject, zTweenParams.BuildF(0.5f, 0f, 0.3f, easeOutSine, "ztuSpriteAlpha"), 0f);
        if (fgSprite is not null) q.AddTween(fgSprite, zTweenParams.BuildF(1f, 0f, 0.3f, easeOutQuint, "ztuLocalScale"), 0.4f);
        // Parking is the last step because moving the banner earlier would cut the shrinking
        // short; the rays keep turning until then.
        q.AddFunction(() =>
        {
            stopRays();
            park(true);
        }, 0f);
    }

    /// <summary>
    /// Stops the queue before the tween, so the queue cannot start another turn once the running
    /// one is gone.
    /// </summary>
    void stopRays()
    {
        if (rays is null) return;
        zQueue.Stop(rays);
        zTween.Stop(rays);
    }

    void park(bool away)
    {
        var p = away ? PARKED : Vector2.Zero;
        // Only X and Y change: a banner at depth -50 goes to (10000, 10000, -50) and returns to
        // (0, 0, -50).
        Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
    }
}
