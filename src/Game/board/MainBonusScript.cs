/*
 * Shows a piece's bonus amount and scales the badge's sprite in and out. MainObject.UpdateBonus
 * calls Init and then Appear on a new badge, but Init alone to refresh an existing one. ClearBonus
 * calls Remove and drops its references at once, while the badge is still shrinking.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The bonus badge of a piece, showing the amount as "+n".</summary>
public sealed class MainBonusScript : Component
{
    public const float DESTROY_ANIM_TIME = 0.2f;
    public const float APPEAR_ANIM_TIME = 0.2f;

    public SpriteRenderer? bonusSprite;
    public TextRenderer? bonusText, bonusText2;
    public MainObject.ObjectBonus type;
    public int lastParam = -1;
    public int param;
    public bool shouldShake;

    public MainObject.ObjectBonus Type { get => type; set => type = value; }
    public int Param { get => param; set => param = value; }

    public void Init(MainObject.ObjectBonus type, int param)
    {
        this.type = type;
        this.param = param;
        var text = getBonusText();
        if (bonusText is not null) bonusText.Text = text;
        if (bonusText2 is not null) bonusText2.Text = text;
        shouldShake = param != lastParam;
        lastParam = param;
    }

    public string getBonusText() => type == MainObject.ObjectBonus.Plus ? Printf.Format("+%d", param) : "";

    public void Appear()
    {
        zTween.AddTween(GameObject, zTweenParams.BuildF(0f, 1f, APPEAR_ANIM_TIME, zEasing.EaseType.easeInBounce, "ztuContScale"));
        // Applied at once, so the sprite is not left at full size until the tween's first update.
        ztuContScale(0f);
        shouldShake = false;
    }

    public void Remove()
    {
        // Starts at the current scale, so a badge removed while still growing shrinks from there
        // instead of jumping to 1.
        float from = bonusSprite.IsAlive() ? bonusSprite!.Transform.LocalScale.X : 1f;
        zTween.AddTween(GameObject, zTweenParams.BuildF(from, 0f, DESTROY_ANIM_TIME, zEasing.EaseType.easeOutSine,
            "ztuContScale", "ztcDestroy"));
    }

    public void Shake() { }

    void ztuContScale(float scale)
    {
        if (bonusSprite.IsAlive()) bonusSprite!.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
