using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The damage number over a boss: "-N" for the damage the chain being drawn would deal. It pops in
/// when the damage becomes more than 0, shakes when it changes and shrinks away at 0, keeping its
/// last text while it shrinks.
/// </summary>
public sealed class BossNumberScript : Component
{
    public const float DESTROY_ANIM_TIME = 0.1f;
    public const float APPEAR_ANIM_TIME = 0.1f;
    const string SCALE_RECEIVER = "ztuContScale";

    public TextRenderer? textMesh;
    public SpriteRenderer? mainSprite;
    /// <summary>The pending damage shown.</summary>
    public int val;
    /// <summary>The text the frame step saw last.</summary>
    public string lastValStr = "";
    public bool isShown;
    /// <summary>The value was set since the last frame step.</summary>
    public bool wasUpdated;

    string text => textMesh?.Text ?? "";

    public void Increment(int value)
    {
        Utils.DebugLog("Increment %d", value);
        val += value;
        SetValue();
    }

    /// <summary>Writes "-N"; at 0 the old text stays, so the number shrinks away showing it.</summary>
    public void SetValue()
    {
        if (val != 0 && textMesh is not null) textMesh.Text = Printf.Format("-%d", val);
        wasUpdated = true;
    }

    public void Clear()
    {
        Utils.DebugLog("Clear");
        val = 0;
        SetValue();
    }

    protected override void LateUpdate()
    {
        if (val == 0)
        {
            if (!isShown) return;
            isShown = false;
            Disappear();
            wasUpdated = false;
            lastValStr = text;
            return;
        }
        if (!isShown)
        {
            isShown = true;
            Appear();
            wasUpdated = false;
            lastValStr = text;
            return;
        }
        if (!wasUpdated) return;
        if (text != lastValStr)
        {
            lastValStr = text;
            Shake();
        }
        wasUpdated = false;
    }

    public void Appear()
    {
        Utils.DebugLog("Appear");
        stopAnimations();
        zTween.AddTween(GameObject, zTweenParams.BuildF(currentScale, 1f, APPEAR_ANIM_TIME, zEasing.EaseType.easeOutSine, SCALE_RECEIVER));
    }

    public void Disappear()
    {
        stopAnimations();
        zTween.AddTween(GameObject, zTweenParams.BuildF(currentScale, 0f, DESTROY_ANIM_TIME, zEasing.EaseType.easeOutSine, SCALE_RECEIVER));
    }

    public void Shake()
    {
        Utils.DebugLog("Shake");
        stopAnimations();
        var q = zQueue.AddQueue(GameObject, false);
        q.AddTween(GameObject, zTweenParams.BuildF(1f, 1.1f, APPEAR_ANIM_TIME / 5f, zEasing.EaseType.easeInSine, SCALE_RECEIVER), APPEAR_ANIM_TIME * 0.5f);
        q.AddTween(GameObject, zTweenParams.BuildF(1.1f, 1f, APPEAR_ANIM_TIME / 5f, zEasing.EaseType.easeOutSine, SCALE_RECEIVER), 0f);
    }

    float currentScale => mainSprite.IsAlive() ? mainSprite!.Transform.LocalScale.X : 0f;

    void stopAnimations()
    {
        zQueue.Stop(GameObject);
        zTween.Stop(GameObject);
    }

    public void ztuContScale(float scale)
    {
        if (mainSprite.IsAlive()) mainSprite!.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
