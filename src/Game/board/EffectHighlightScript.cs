using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The per-cell highlight of the cells a chain's special effects would hit. Its alpha pulses on
/// real time, so every highlight on the board breathes in step whatever the frame rate.
/// </summary>
public sealed class EffectHighlightScript : Component
{
    public SpriteRenderer? sprite;
    public float ANIM_TIME = 0.25f;
    public bool isShown = true;
    public bool isAnimating;
    public Color originalColor = new(0f, 0f, 0f, 1f);
    public float originalAlpha;
    public float minAnim = 0.45f;
    public float maxAnim = 0.6f;
    public bool halfAlpha;
    public Color currentColor = new(0f, 0f, 0f, 1f);

    public void Show(bool animate) => Show(animate, new Color(0f, 0f, 0f, 1f));

    public void Show(bool animate, Color color)
    {
        halfAlpha = false;
        if (isShown && sprite is not null)
        {
            var c = sprite.Color;
            if (c.r == color.r && c.g == color.g && c.b == color.b) return;
        }
        currentColor = color;
        zTween.Stop(GameObject);
        GameObject.SetActive(true);
        isShown = true;
        if (animate)
        {
            originalAlpha = sprite?.Color.a ?? 0f;
            originalColor = sprite?.Color ?? originalColor;
            zTween.AddTween(GameObject, zTweenParams.BuildF(0f, 1f, ANIM_TIME, zEasing.EaseType.easeInOutCubic, "ztuAlphaShow", "ztcAnimationDone"));
            isAnimating = true;
        }
        else
        {
            // The colour is taken at once too, so a later show in the same colour stays put.
            if (sprite is not null) sprite.Color = currentColor.WithAlpha(pulseValue());
            isAnimating = false;
        }
    }

    /// <summary>Scales the pulse down until the next Show (cells of the chain while bonuses are added).</summary>
    public void HalfAlpha() => halfAlpha = true;

    public void Hide(bool animate)
    {
        if (!isShown) return;
        zTween.Stop(GameObject);
        isShown = false;
        if (animate)
        {
            zTween.AddTween(GameObject, zTweenParams.BuildF(sprite?.Color.a ?? 0f, 0f, ANIM_TIME, zEasing.EaseType.easeInOutCubic, "ztuAlpha", "ztcHideAll"));
            isAnimating = true;
        }
        else
        {
            ztuAlpha(0f);
            ztcHideAll();
        }
    }

    /// <summary>A one-off burst over the cell.</summary>
    public void Pop()
    {
        var template = GameHost.Current.Resources.LoadTemplate("EffectHighlightPop");
        if (template is null)
        {
            Utils.DebugLog("EffectHighlight: no template %s", "EffectHighlightPop");
            return;
        }
        var go = template.Instantiate();
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -50f);
    }

    protected override void Update()
    {
        if (isShown && !isAnimating) ztuAlpha(pulseValue());
    }

    /// <summary>0.6 → 0.45 → 0.6 once per second of real time; scaled by 0.4 in half-alpha mode.</summary>
    internal float pulseValue()
    {
        float s = (float)(Time.RealtimeSinceStartupAsDouble % 1.0) * 2f;
        float p = s <= 1f ? s : 2f - s;
        float v = zEasing.easeInOutSine(maxAnim, minAnim, p);
        return halfAlpha ? v * 0.4f : v;
    }

    void ztuAlphaShow(float p)
    {
        if (sprite is null) return;
        var c = Color.Lerp(originalColor, currentColor, p);
        sprite.Color = c.WithAlpha(originalAlpha + (pulseValue() - originalAlpha) * p);
    }

    void ztcHideAll()
    {
        GameObject.SetActive(false);
        isShown = false;
        isAnimating = false;
    }

    void ztcAnimationDone() => isAnimating = false;

    void ztuAlpha(float a)
    {
        if (sprite is not null) sprite.Alpha = a;
    }

    void ztuColor(Color c)
    {
        if (sprite is not null) sprite.Color = c;
    }
}
