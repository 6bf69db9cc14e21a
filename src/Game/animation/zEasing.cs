namespace Gleamshoal;

/// <summary>
/// Ease curves: turns a normalised time t into an eased fraction f(t) and blends two numbers by
/// it (start + f × (end − start)). The formula functions are in zEasing.Functions.cs, the point
/// lists of the Bezier curves in zEasing.Curves.cs. <see cref="GetEasingMethod"/> makes an
/// evaluator that belongs to whoever asked for it; <see cref="SharedEasingMethod"/> hands out one
/// per type and flag to users that only read it (every tween).
/// </summary>
public static partial class zEasing
{
    /// <summary>An ease formula over (start, end, value).</summary>
    public delegate float EasingFunction(float start, float end, float value);

    /// <summary>
    /// A new evaluator for the type; unknown numbers, <see cref="EaseType.punch"/> and
    /// <see cref="EaseType.none"/> act as linear. The inverse form, end + (1 − f) × (start − end),
    /// is the same value as the plain one, so the flag is only stored.
    /// </summary>
    public static EasingMethod GetEasingMethod(EaseType easeType, bool inverse = false)
    {
        var points = CurvePoints(easeType);
        if (points is not null) return new EasingMethodBezier(new BezierEasing(points), inverse);
        return new EasingMethodImpl(Function(easeType), inverse);
    }

    // Tests run boards on several threads at once.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(EaseType, bool), EasingMethod> shared = new();

    /// <summary>
    /// The evaluator for the type and flag that every reader shares, made on first request: the
    /// evaluators hold no state, so a tween that starts needs no new one.
    /// </summary>
    public static EasingMethod SharedEasingMethod(EaseType easeType, bool inverse = false) =>
        shared.GetOrAdd((easeType, inverse), static key => GetEasingMethod(key.Item1, key.Item2));

    /// <summary>f(val) through a throw-away evaluator.</summary>
    public static float GetEasedValue(float val, EaseType easeType) => GetEasingMethod(easeType).GetValue(0f, 1f, val);

    static EasingFunction Function(EaseType type) => type switch
    {
        EaseType.easeInQuad => easeInQuad,
        EaseType.easeOutQuad => easeOutQuad,
        EaseType.easeInOutQuad => easeInOutQuad,
        EaseType.easeInCubic => easeInCubic,
        EaseType.easeOutCubic => easeOutCubic,
        EaseType.easeInOutCubic => easeInOutCubic,
        EaseType.easeInQuart => easeInQuart,
        EaseType.easeOutQuart => easeOutQuart,
        EaseType.easeInOutQuart => easeInOutQuart,
        EaseType.easeInQuint => easeInQuint,
        EaseType.easeOutQuint => easeOutQuint,
        EaseType.easeInOutQuint => easeInOutQuint,
        EaseType.easeInSine => easeInSine,
        EaseType.easeOutSine => easeOutSine,
        EaseType.easeInOutSine => easeInOutSine,
        EaseType.easeInExpo => easeInExpo,
        EaseType.easeOutExpo => easeOutExpo,
        EaseType.easeInOutExpo => easeInOutExpo,
        EaseType.easeInCirc => easeInCirc,
        EaseType.easeOutCirc => easeOutCirc,
        EaseType.easeInOutCirc => easeInOutCirc,
        EaseType.spring => spring,
        EaseType.easeInBounce => easeInBounce,
        EaseType.easeOutBounce => easeOutBounce,
        EaseType.easeInOutBounce => easeInOutBounce,
        EaseType.easeInBack => easeInBack,
        EaseType.easeOutBack => easeOutBack,
        EaseType.easeInOutBack => easeInOutBack,
        EaseType.easeInElastic => easeInElastic,
        EaseType.easeOutElastic => easeOutElastic,
        EaseType.easeInOutElastic => easeInOutElastic,
        _ => linear,
    };

    /// <summary>Blends two angles in degrees along the shorter way round.</summary>
    public static float clerp(float start, float end, float value)
    {
        float diff = end - start;
        if (diff < -180f) return start + (360f - start + end) * value;
        if (diff > 180f) return start - (360f - end + start) * value;
        return start + diff * value;
    }

    /// <summary>A decaying shake: 0 at both ends.</summary>
    public static float punch(float amplitude, float value)
    {
        if (value == 0f || value == 1f) return 0f;
        const float period = 0.3f;
        return amplitude * MathF.Pow(2f, -10f * value) * MathF.Sin(value * (2f * MathF.PI) / period);
    }
}
