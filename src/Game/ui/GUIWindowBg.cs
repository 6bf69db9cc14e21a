using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// The backdrop and the shadow shared by every window. The backdrop is the blur camera's frozen
/// picture, switched on and faded in for the first window that asks for it and faded out and off
/// after the last. The shadow stands <see cref="windowZdiff"/> behind the nearest open dialog and,
/// when dialogs open and close above each other, moves there with a cross-fade of its two sprites
/// that keeps the overlap at the shadow's darkness.
/// </summary>
public sealed class GUIWindowBg : Component
{
    public BlurCameraScript? blurCamera;
    public SpriteRenderer? bgSprite1, bgSprite2;
    public float disabledAlpha = 0f, enabledAlpha = 1f;
    public float disabledAlphaShadow = 0f, enabledAlphaShadow = 0.6f;
    public float ANIM_TIME_IN = 0.7f;
    public float ANIM_TIME_OUT = 0.7f;
    /// <summary>Windows that asked for the backdrop and have not given it back.</summary>
    public int counter;
    public float windowZdiff = 90f;
    /// <summary>World z of every dialog with a shadow, nearest the camera first.</summary>
    public readonly List<float> windowZs = new();
    public readonly List<SpriteRenderer> bgSprites = new();

    /// <summary>The shadow in place.</summary>
    public SpriteRenderer FirstSprite { get => bgSprites[0]; set { } }
    /// <summary>The shadow fading out.</summary>
    public SpriteRenderer SecondSprite { get => bgSprites[1]; set { } }

    protected override void Awake()
    {
        bgSprites.Clear();
        if (bgSprite1 is not null) bgSprites.Add(bgSprite1);
        if (bgSprite2 is not null) bgSprites.Add(bgSprite2);
        if (blurCamera is not null) blurCamera.Enabled = false;
        if (bgSprites.Count < 2) return;
        var clear = bgSprite1!.Color.WithAlpha(0f);
        foreach (var s in bgSprites)
        {
            s.Enabled = false;
            s.Color = clear;
        }
    }

    public void Show()
    {
        if (counter++ != 0 || blurCamera is null) return;
        blurCamera.Enabled = true;
        zTween.Stop(blurCamera.GameObject);
        zTween.AddTween(blurCamera.GameObject, zTweenParams.BuildF(blurCamera.alpha, enabledAlpha, ANIM_TIME_IN, easeOutSine, "ztuAlpha"));
    }

    public void Hide()
    {
        counter--;
        if (counter > 0 || blurCamera is null) return;
        zTween.Stop(blurCamera.GameObject);
        zTween.AddTween(blurCamera.GameObject, zTweenParams.BuildF(blurCamera.alpha, disabledAlpha, ANIM_TIME_OUT, easeOutSine, "ztuAlpha", "ztcHideAll"));
    }

    public void ShowShadow(GameObject window)
    {
        if (bgSprites.Count < 2) return;
        windowZs.Add(window.Transform.Position.Z);
        windowZs.Sort();
        stopSprites();
        if (windowZs.Count == 1)
        {
            updateShadowZ(windowZs[0]);
            FirstSprite.Enabled = true;
            SecondSprite.Enabled = false;
            zTween.AddTween(FirstSprite.GameObject, zTweenParams.BuildF(disabledAlphaShadow, enabledAlphaShadow, ANIM_TIME_IN, easeOutSine, "ztuSpriteAlpha"));
        }
        else
        {
            swapSprites();
            updateShadowZ(windowZs[0]);
            FirstSprite.Enabled = true;
            SecondSprite.Enabled = true;
            zTween.AddTween(GameObject, zTweenParams.BuildF(disabledAlphaShadow, enabledAlphaShadow, ANIM_TIME_IN, easeOutSine, "ztuShadowAlpha", "ztcShadowHideSecond"));
        }
    }

    public void HideShadow()
    {
        if (windowZs.Count == 0 || bgSprites.Count < 2) return;
        windowZs.RemoveAt(0);
        stopSprites();
        if (windowZs.Count == 0)
        {
            FirstSprite.Enabled = true;
            SecondSprite.Enabled = false;
            zTween.AddTween(FirstSprite.GameObject, zTweenParams.BuildF(FirstSprite.Alpha, disabledAlphaShadow, ANIM_TIME_OUT, easeOutSine, "ztuSpriteAlpha", "ztcSpriteHide"));
        }
        else
        {
            swapSprites();
            updateShadowZ(windowZs[0]);
            FirstSprite.Enabled = true;
            SecondSprite.Enabled = true;
            zTween.AddTween(GameObject, zTweenParams.BuildF(disabledAlphaShadow, enabledAlphaShadow, ANIM_TIME_IN, easeOutSine, "ztuShadowAlpha", "ztcShadowHideSecond"));
        }
    }

    /// <summary>The cross-fade: the new shadow at p, the old one at 1 − (1 − full) ÷ (1 − p), so their overlap stays as dark as one.</summary>
    public void ztuShadowAlpha(float p)
    {
        FirstSprite.Alpha = p;
        SecondSprite.Alpha = 1f - (1f - enabledAlphaShadow) / (1f - p);
    }

    public void ztcShadowHideSecond() => SecondSprite.Enabled = false;

    void swapSprites()
    {
        var first = bgSprites[0];
        bgSprites.RemoveAt(0);
        bgSprites.Add(first);
    }

    void stopSprites()
    {
        zTween.Stop(GameObject);
        foreach (var s in bgSprites) zTween.Stop(s.GameObject);
    }

    void updateShadowZ(float z)
    {
        var t = FirstSprite.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X, p.Y, z + windowZdiff);
    }
}
