/*
 * Computes the eased fraction of each formula curve and hands it to Blend. Function picks one of
 * these as a delegate, and EasingMethodImpl calls it over 0 to 1 and then scales the result to the
 * real range itself. They keep no state, so one delegate can serve many tweens. Most in-out forms
 * double value into u, use the in shape below 1 and the out shape from 1 on; both halves must give
 * 0.5 where they meet, or the motion jumps.
 */
namespace Gleamshoal;

// The formula functions, each start + f(value) × (end − start). Only linear and spring clamp
// value; the others extrapolate outside 0..1 (the circular ones give NaN there).
public static partial class zEasing
{
    /// <summary>
    /// Sets how far the back curves overshoot: easeInBack dips to about -0.1 near value 0.42, and
    /// easeOutBack peaks at about 1.1 near 0.58.
    /// </summary>
    const float BackS = 1.70158f;
    /// <summary>
    /// The in-out form halves its result, so the larger factor is what keeps its dip at about -0.1
    /// as well.
    /// </summary>
    const float BackInOutS = 2.5949095f; // BackS × 1.525
    const float ElasticPeriod = 0.3f;
    /// <summary>
    /// At time 0 this shift puts the sine at -1, so easeOutElastic starts at -1 + 1 = 0.
    /// </summary>
    const float ElasticShift = 0.075f; // a quarter period

    /// <summary>
    /// f is not limited to 0..1, because the back, elastic and spring curves rely on passing end or
    /// falling short of start.
    /// </summary>
    static float Blend(float start, float end, float f) => start + f * (end - start);

    public static float linear(float start, float end, float value) => Blend(start, end, Math.Clamp(value, 0f, 1f));

    public static float spring(float start, float end, float value)
    {
        // Above 1 the base 1 - c would be negative, and Pow with the exponent 2.2 would give NaN.
        float c = Math.Clamp(value, 0f, 1f);
        // At c = 1 the Pow factor is 0, which removes the sine and leaves exactly 1. In between it
        // overshoots: c = 0.5 gives about 1.05.
        float f = (MathF.Sin(c * MathF.PI * (0.2f + 2.5f * c * c * c)) * MathF.Pow(1f - c, 2.2f) + c) * (1f + 1.2f * (1f - c));
        return Blend(start, end, f);
    }

    public static float easeInQuad(float start, float end, float value) => Blend(start, end, value * value);

    public static float easeOutQuad(float start, float end, float value) => Blend(start, end, -value * (value - 2f));

    public static float easeInOutQuad(float start, float end, float value)
    {
        float u = value * 2f;
        // Both branches give 0.5 at u = 1; value 0.75 gives u = 1.5 and f = 0.875.
        return Blend(start, end, u < 1f ? 0.5f * u * u : -0.5f * ((u - 1f) * (u - 3f) - 1f));
    }

    public static float easeInCubic(float start, float end, float value) => Blend(start, end, value * value * value);

    public static float easeOutCubic(float start, float end, float value)
    {
        // v runs from -1 to 0, and an odd power keeps the sign, so adding 1 is enough: value 0.5
        // gives -0.125 + 1 = 0.875.
        float v = value - 1f;
        return Blend(start, end, v * v * v + 1f);
    }

    public static float easeInOutCubic(float start, float end, float value)
    {
        float u = value * 2f;
        if (u < 1f) return Blend(start, end, 0.5f * u * u * u);
        // Moves the second half to -1..0, so it starts at 0.5 × (-1 + 2) = 0.5, where the first
        // half ended.
        u -= 2f;
        return Blend(start, end, 0.5f * (u * u * u + 2f));
    }

    public static float easeInQuart(float start, float end, float value) => Blend(start, end, value * value * value * value);

    public static float easeOutQuart(float start, float end, float value)
    {
        float v = value - 1f;
        // An even power loses the sign of v, hence the negation: value 0.5 gives -(0.0625 - 1) =
        // 0.9375.
        return Blend(start, end, -(v * v * v * v - 1f));
    }

    public static float easeInOutQuart(float start, float end, float value)
    {
        float u = value * 2f;
        if (u < 1f) return Blend(start, end, 0.5f * u * u * u * u);
        u -= 2f;
        return Blend(start, end, -0.5f * (u * u * u * u - 2f));
    }

    public static float easeInQuint(float start, float end, float value) => Blend(start, end, value * value * value * value * value);

    public static float easeOutQuint(float start, float end, float value)
    {
        float v = value - 1f;
        return Blend(start, end, v * v * v * v * v + 1f);
    }

    public static float easeInOutQuint(float start, float end, float value)
    {
        float u = value * 2f;
        if (u < 1f) return Blend(start, end, 0.5f * u * u * u * u * u);
        u -= 2f;
        return Blend(start, end, 0.5f * (u * u * u * u * u + 2f));
    }

    public static float easeInSine(float start, float end, float value) => Blend(start, end, 1f - MathF.Cos(value * (MathF.PI / 2f)));

    public static float easeOutSine(float start, float end, float value) => Blend(start, end, MathF.Sin(value * (MathF.PI / 2f)));

    public static float easeInOutSine(float start, float end, float value) => Blend(start, end, -0.5f * (MathF.Cos(MathF.PI * value) - 1f));

    // No special case at the ends: easeOutExpo(1) is 1 − 2^−10, easeInExpo(0) is 2^−10.
    public static float easeInExpo(float start, float end, float value) => Blend(start, end, MathF.Pow(2f, 10f * (value - 1f)));

    public static float easeOutExpo(float start, float end, float value) => Blend(start, end, 1f - MathF.Pow(2f, -10f * value));

    public static float easeInOutExpo(float start, float end, float value)
    {
        float u = value * 2f;
        // Starts at 2^-11, about 0.0005, rather than 0, and the other half ends as far below 1.
        if (u < 1f) return Blend(start, end, 0.5f * MathF.Pow(2f, 10f * (u - 1f)));
        return Blend(start, end, 0.5f * (2f - MathF.Pow(2f, -10f * (u - 1f))));
    }

    public static float easeInCirc(float start, float end, float value) => Blend(start, end, -(MathF.Sqrt(1f - value * value) - 1f));

    public static float easeOutCirc(float start, float end, float value)
    {
        float v = value - 1f;
        return Blend(start, end, MathF.Sqrt(1f - v * v));
    }

    public static float easeInOutCirc(float start, float end, float value)
    {
        float u = value * 2f;
        if (u < 1f) return Blend(start, end, -0.5f * (MathF.Sqrt(1f - u * u) - 1f));
        // After the shift u is -1 at the middle, where the root is 0 and both halves give 0.5.
        u -= 2f;
        return Blend(start, end, 0.5f * (MathF.Sqrt(1f - u * u) + 1f));
    }

    /// <summary>
    /// Four parabolas of equal curvature. As 7.5625 is 2.75 squared, the first reaches 1 at t =
    /// 1/2.75; each later one is centred on its own span, with its low at the added constant, and
    /// is back at 1 at its edges. Changing one number alone breaks the joins.
    /// </summary>
    static float BounceOut(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return 7.5625f * t * t + 0.75f;
        }
        if (t < 2.5 / 2.75) // compared in double precision
        {
            t -= 2.25f / 2.75f;
            return 7.5625f * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }

    /// <summary>
    /// The out curve reversed in both time and value, so the small bounces come first.
    /// </summary>
    public static float easeInBounce(float start, float end, float value) => Blend(start, end, 1f - BounceOut(1f - value));

    public static float easeOutBounce(float start, float end, float value) => Blend(start, end, BounceOut(value));

    public static float easeInOutBounce(float start, float end, float value)
    {
        // Value 0.25 gives BounceOut(0.5) = 0.765625 and so f of about 0.117; value 0.75 takes the
        // other branch and gives about 0.883.
        if (value < 0.5f) return Blend(start, end, 0.5f * (1f - BounceOut(1f - value * 2f)));
        return Blend(start, end, 0.5f * BounceOut(value * 2f - 1f) + 0.5f);
    }

    /// <summary>
    /// The bracket is negative until value reaches about 0.63, so the result first moves away from
    /// end.
    /// </summary>
    public static float easeInBack(float start, float end, float value) =>
        Blend(start, end, value * value * ((BackS + 1f) * value - BackS));

    public static float easeOutBack(float start, float end, float value)
    {
        float v = value - 1f;
        return Blend(start, end, v * v * ((BackS + 1f) * v + BackS) + 1f);
    }

    public static float easeInOutBack(float start, float end, float value)
    {
        float u = value * 2f;
        if (u < 1f) return Blend(start, end, 0.5f * (u * u * ((BackInOutS + 1f) * u - BackInOutS)));
        u -= 2f;
        return Blend(start, end, 0.5f * (u * u * ((BackInOutS + 1f) * u + BackInOutS) + 2f));
    }

    public static float easeInElastic(float start, float end, float value)
    {
        // Without this test the formula would give about -0.0005 at value 0, not the exact start.
        if (value == 0f) return Blend(start, end, 0f);
        if (value == 1f) return Blend(start, end, 1f);
        float v = value - 1f;
        return Blend(start, end, -(MathF.Pow(2f, 10f * v) * MathF.Sin((v - ElasticShift) * (2f * MathF.PI) / ElasticPeriod)));
    }

    public static float easeOutElastic(float start, float end, float value)
    {
        if (value == 0f) return Blend(start, end, 0f);
        // The decayed wave is still about 0.0005 here, so this test makes the tween land exactly
        // on end.
        if (value == 1f) return Blend(start, end, 1f);
        return Blend(start, end, MathF.Pow(2f, -10f * value) * MathF.Sin((value - ElasticShift) * (2f * MathF.PI) / ElasticPeriod) + 1f);
    }

    public static float easeInOutElastic(float start, float end, float value)
    {
        if (value == 0f) return Blend(start, end, 0f);
        float u = value * 2f;
        if (u == 2f) return Blend(start, end, 1f);
        // w is 0 at the middle, where wave is -1 and both branches give 0.5. The exponent changes
        // sign between them, so the swing grows up to the middle and decays after it.
        float w = u - 1f;
        float wave = MathF.Sin((w - ElasticShift) * (2f * MathF.PI) / ElasticPeriod);
        if (u < 1f) return Blend(start, end, -0.5f * (MathF.Pow(2f, 10f * w) * wave));
        return Blend(start, end, MathF.Pow(2f, -10f * w) * wave * 0.5f + 1f);
    }
}
