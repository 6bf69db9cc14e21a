/*
 * Fades the arrow's sprite in and out, while a separate queue on the sprite's own object
 * alternates its scale. Show and Hide flip isShown at once and ignore a repeated call, whereas
 * isAnimating covers only the fade. The tweens name their callbacks as strings, so renaming
 * ztuAlpha, ztcAnimationDone or ztcHideAll means changing those strings too.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The arrow over a column where items leave the board; it squashes gently while shown.</summary>
public sealed class BottomArrowScript : Component
{
    public SpriteRenderer? sprite;
    public float ANIM_TIME = 1f;
    public bool isShown;
    public bool isAnimating;
    public float originalAlpha;
    public float targetAlpha = 1f;

    const float SQUASH_TIME = 1f;
    static readonly Vector3 Wide = new(1.05f, 0.95f, 1f);
    static readonly Vector3 Tall = new(0.95f, 1.05f, 1f);

    public bool IsShown => isShown;

    public void Show(bool animate)
    {
        if (isShown) return;
        zTween.Stop(GameObject);
        GameObject.SetActive(true);
        isShown = true;
        ztcAnimationDone();
        originalAlpha = sprite?.Color.a ?? 0f;
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.BuildF(0f, targetAlpha, ANIM_TIME, zEasing.EaseType.easeInOutCubic, "ztuAlpha", "ztcAnimationDone"));
            isAnimating = true;
        }
        else ztuAlpha(targetAlpha);

        if (sprite is null) return;
        var sgo = sprite.GameObject;
        // Clears squash steps left by an earlier Show. The sprite must sit on another object than
        // this one, or these stops would also cancel the fade just started.
        zQueue.Stop(sgo);
        zTween.Stop(sgo);
        var q = zQueue.AddQueue(sgo, true);
        // Each tween starts at the scale where the other ends, so the 2-second cycle repeats
        // without a jump.
        q.AddTween(sgo, zTweenParams.Build3(Wide, Tall, SQUASH_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), SQUASH_TIME);
        q.AddTween(sgo, zTweenParams.Build3(Tall, Wide, SQUASH_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), SQUASH_TIME);
    }

    public void Hide(bool animate)
    {
        if (!isShown) return;
        GameObject.SetActive(true);
        isShown = false;
        ztcAnimationDone();
        if (!animate)
        {
            ztuAlpha(0f);
            ztcHideAll();
            return;
        }
        // Starts from the current alpha, so a hide during a fade-in that has reached 0.4 goes down
        // from 0.4.
        zTween.AddTween(GameObject, zTweenParams.BuildF(sprite?.Color.a ?? 0f, 0f, ANIM_TIME, zEasing.EaseType.easeInOutCubic, "ztuAlpha", "ztcHideAll"));
        isAnimating = true;
    }

    /// <summary>Also stops the arrow object's own tweens, so a fade in progress ends where it is.</summary>
    void ztcAnimationDone()
    {
        isAnimating = false;
        zQueue.Stop(GameObject);
        zTween.Stop(GameObject);
    }

    void ztcHideAll()
    {
        GameObject.SetActive(false);
        isShown = false;
        isAnimating = false;
    }

    void ztuAlpha(float a)
    {
        if (sprite is not null) sprite.Alpha = a;
    }
}
