/*
 * Maps a 0 to 1 value onto a sliced sprite's width: Awake measures the range from the borders and
 * the starting width, so it must run before Value is set.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// A bar that stretches a sliced sprite's width between its two borders (0 %) and its width at
/// creation (100 %), at once or over <see cref="animateTime"/>.
/// </summary>
public sealed class UISlicedProgressBar : Component
{
    public SlicedSprite? slicedSpriteBar;
    public float animateTime;
    public float percent = 1f;
    public float length;
    public float minLength;

    protected override void Awake()
    {
        if (slicedSpriteBar?.CurrentSprite is not { } def) return;
        minLength = (slicedSpriteBar.borderLeft + slicedSpriteBar.borderRight) * (def.Bounds.Size.X / def.TexelSize.X);
        // The travel beyond the borders, not the full width: 300 wide with a minLength of 50 gives
        // 250, so 0.5 shows 50 + 125 = 175.
        length = slicedSpriteBar.dimensions.X - minLength;
    }

    public float Value
    {
        get => percent;
        set
        {
            percent = Math.Clamp(value, 0f, 1f);
            zTween.Stop(GameObject);
            if (slicedSpriteBar is null) return;
            float target = minLength + percent * length;
            // The tween starts at the current width, so a change midway continues from there.
            if (animateTime > 0f)
                zTween.AddTween(GameObject, zTweenParams.BuildF(slicedSpriteBar.dimensions.X, target, animateTime, easeInOutSine, "ztuDimensionsX"));
            else
                ztuDimensionsX(target);
        }
    }

    /// <summary>
    /// Named by string in the tween above; rename both together.
    /// </summary>
    public void ztuDimensionsX(float val)
    {
        if (slicedSpriteBar is null) return;
        slicedSpriteBar.dimensions = new System.Numerics.Vector2(val, slicedSpriteBar.dimensions.Y);
    }
}
