/*
 * Fades a mist in and out by its sprite's alpha, and pulses the sprite's scale while shown. Show
 * and Hide ignore calls that match isShown, which flips at once, before any fade ends. Fades run
 * on this object and report back through the ztu and ztc methods, which are named by string.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The mist over a cell of a tall board outside its lit rows; it breathes while shown.</summary>
public sealed class MistScript : Component
{
    public SpriteRenderer? sprite;
    public float ANIM_TIME = 1f;
    public bool isShown = true;
    public bool isAnimating;
    public float originalAlpha;
    public float targetAlpha = 0.8f;

    const float BREATHE_TIME = 1f;

    public void Show(bool animate)
    {
        if (isShown) return;
        // Ends a running fade-out, whose ztcHideAll would otherwise deactivate the object being
        // shown.
        zTween.Stop(GameObject);
        GameObject.SetActive(true);
        isShown = true;
        originalAlpha = sprite?.Color.a ?? 0f;
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.BuildF(0f, targetAlpha, ANIM_TIME, zEasing.EaseType.easeInOutCubic, "ztuAlpha", "ztcAnimationDone"));
            isAnimating = true;
        }
        else ztuAlpha(targetAlpha);

        if (sprite is null) return;
        var sgo = sprite.GameObject;
        zQueue.Stop(sgo);
        // The sprite needs its own object: on this one, the stop would also end the fade started
        // above.
        zTween.Stop(sgo);
        var q = zQueue.AddQueue(sgo, true);
        q.AddTween(sgo, zTweenParams.BuildF(0.95f, 1.05f, BREATHE_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale"), BREATHE_TIME);
        // Ends at 0.95, where the first tween starts, so the two-second cycle repeats without a
        // jump.
        q.AddTween(sgo, zTweenParams.BuildF(1.05f, 0.95f, BREATHE_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale"), BREATHE_TIME);
    }

    public void Hide(bool animate)
    {
        if (!isShown) return;
        zTween.Stop(GameObject);
        isShown = false;
        if (animate)
        {
            // Starts from the current alpha, so hiding halfway through a fade-in does not flash.
            zTween.AddTween(GameObject, zTweenParams.BuildF(sprite?.Color.a ?? 0f, 0f, ANIM_TIME, zEasing.EaseType.easeInOutCubic, "ztuAlpha", "ztcHideAll"));
            isAnimating = true;
        }
        else
        {
            ztuAlpha(0f);
            ztcHideAll();
        }
        if (sprite is null) return;
        zQueue.Stop(sprite.GameObject);
        zTween.Stop(sprite.GameObject);
    }

    void ztuAlpha(float a)
    {
        if (sprite is not null) sprite.Alpha = a;
    }

    void ztcHideAll()
    {
        GameObject.SetActive(false);
        isShown = false;
        isAnimating = false;
    }

    void ztcAnimationDone() => isAnimating = false;
}
