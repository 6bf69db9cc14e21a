using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The number badge of counting board creatures: a value, a preview value that a pending chain
/// would leave, and a short pop of the badge body whenever the shown text changes.
/// </summary>
public sealed class NumberScript : Component
{
    public TextRenderer? textMesh;
    /// <summary>The number's outline or shadow layer; always shows the same text.</summary>
    public TextRenderer? textMesh2;
    /// <summary>The badge body whose scale is animated.</summary>
    public SpriteRenderer? mainSprite;
    public int val;
    public int futureVal;
    public string lastValStr = "";
    public bool wasChanged;

    public const float DESTROY_ANIM_TIME = 0.5f;
    public const float APPEAR_ANIM_TIME = 0.5f;

    const string SCALE_RECEIVER = "ztuContScale";

    public int Value
    {
        get => val;
        set
        {
            val = value;
            SetText(Printf.Format("%d", val));
        }
    }

    /// <summary>Stores the value, never below 0, as the preview when isFuture; shows it when updateText.</summary>
    public void SetValue(int value, bool isFuture, bool updateText)
    {
        if (value < 0) value = 0;
        if (isFuture) futureVal = value;
        else val = value;
        if (updateText) SetText(Printf.Format("%d", value));
    }

    public void Decrement(int value, bool isFuture, bool updateText) =>
        SetValue((isFuture ? futureVal : val) - value, isFuture, updateText);

    /// <summary>Drops the preview: the badge shows the real value again.</summary>
    public void ClearFuture() => SetValue(val, true, true);

    public void SetText(string text)
    {
        if (textMesh is not null) textMesh.Text = text;
        if (textMesh2 is not null) textMesh2.Text = text;
        wasChanged = true;
    }

    public void Appear()
    {
        StopAnimations();
        ztuContScale(0f);
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, 1f, APPEAR_ANIM_TIME, zEasing.EaseType.easeInSine, SCALE_RECEIVER));
    }

    /// <summary>Shrinks the body away; the object itself stays.</summary>
    public void Remove()
    {
        StopAnimations();
        float from = mainSprite is not null ? mainSprite.Transform.LocalScale.X : 1f;
        zTween.AddTween(GameObject, zTweenParams.BuildF(from, 0f, DESTROY_ANIM_TIME, zEasing.EaseType.easeOutSine, SCALE_RECEIVER));
    }

    /// <summary>The pop: up to 1.1 and back, the way up held for half the appear time.</summary>
    public void Shake()
    {
        StopAnimations();
        var q = zQueue.AddQueue(GameObject, false);
        q.AddTween(GameObject, zTweenParams.BuildF(1f, 1.1f, APPEAR_ANIM_TIME / 5f, zEasing.EaseType.easeInSine, SCALE_RECEIVER), APPEAR_ANIM_TIME * 0.5f);
        q.AddTween(GameObject, zTweenParams.BuildF(1.1f, 1f, APPEAR_ANIM_TIME / 5f, zEasing.EaseType.easeOutSine, SCALE_RECEIVER), 0f);
    }

    void StopAnimations()
    {
        zQueue.Stop(GameObject);
        zTween.Stop(GameObject);
    }

    void ztuContScale(float scale)
    {
        if (mainSprite.IsAlive()) mainSprite!.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    // Pops once per change of the shown text, however often it was set in the frame.
    protected override void Update()
    {
        if (wasChanged) wasChanged = false;
        if (textMesh is null) return;
        var shown = textMesh.Text;
        if (shown != lastValStr)
        {
            lastValStr = shown;
            Shake();
        }
    }
}
