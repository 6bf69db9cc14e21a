/*
 * Pins the numbers the easing code must give, so that a change to a curve shows up as a failed
 * row. GetEasedValue is asked for the plain fraction at a time t. Evaluators from GetEasingMethod
 * or SharedEasingMethod blend that fraction between a start and an end value, and a few formula
 * functions are called directly. The class has no fields, so a test here needs no setup.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

public class zEasingTests
{
    /// <summary>
    /// A row holds an ease, a time and the fraction expected there. For example, easeInOutQuad at
    /// 0.75 is 1 - 2 * 0.25 * 0.25 = 0.875, and easeInOutExpo at 0.25 is half of 2 to the power -5,
    /// which is 0.015625.
    /// </summary>
    [Theory]
    // Penner curves, with the extrapolation outside 0..1 that only linear and spring refuse.
    [InlineData(easeInQuad, 0.5f, 0.25)]
    [InlineData(easeInQuad, 2f, 4.0)]
    [InlineData(easeOutQuad, 0.5f, 0.75)]
    [InlineData(easeInOutQuad, 0.75f, 0.875)]
    [InlineData(easeInCubic, 0.5f, 0.125)]
    [InlineData(easeOutCubic, 0.5f, 0.875)]
    [InlineData(easeInOutCubic, 0.25f, 0.0625)]
    [InlineData(easeInOutCubic, 0.75f, 0.9375)]
    [InlineData(easeOutQuart, 0.5f, 0.9375)]
    [InlineData(easeInOutQuart, 0.75f, 0.96875)]
    [InlineData(easeInQuint, 0.5f, 0.03125)]
    [InlineData(easeOutQuint, 0.5f, 0.96875)]
    [InlineData(easeInOutQuint, 0.25f, 0.015625)]
    [InlineData(easeInSine, 0.5f, 0.2928932188)]
    [InlineData(easeOutSine, 0.5f, 0.7071067812)]
    [InlineData(easeInOutSine, 0.25f, 0.1464466094)]
    [InlineData(easeInOutExpo, 0.25f, 0.015625)]
    [InlineData(easeInOutExpo, 0.75f, 0.984375)]
    [InlineData(easeInCirc, 0.5f, 0.1339745962)]
    [InlineData(easeOutCirc, 0.5f, 0.8660254038)]
    [InlineData(easeInOutCirc, 0.75f, 0.9330127019)]
    [InlineData(easeInBounce, 0.5f, 0.234375)]
    [InlineData(easeOutBounce, 0.5f, 0.765625)]
    [InlineData(easeOutBounce, 0.9f, 0.988125)]
    [InlineData(easeOutBounce, 1f, 1.0)]
    [InlineData(easeInOutBounce, 0.25f, 0.1171875)]
    [InlineData(easeInBack, 0.5f, -0.0876975)]
    [InlineData(easeOutBack, 0.5f, 1.0876975)]
    [InlineData(easeInOutBack, 0.25f, -0.09968184375)]
    [InlineData(easeInElastic, 0.5f, -0.015625)]
    [InlineData(easeOutElastic, 0.5f, 1.015625)]
    [InlineData(easeInOutElastic, 0.25f, -0.0078125)]
    [InlineData(easeInElastic, 0f, 0.0)]
    [InlineData(easeOutElastic, 1f, 1.0)]
    [InlineData(easeInOutElastic, 1f, 1.0)]
    // linear and spring clamp t.
    [InlineData(linear, 0.3f, 0.3)]
    [InlineData(linear, 1.5f, 1.0)]
    [InlineData(linear, -0.5f, 0.0)]
    [InlineData(spring, 0.5f, 1.0510158019)]
    [InlineData(spring, 1.5f, 1.0)]
    [InlineData(spring, -1f, 0.0)]
    // punch, none and numbers outside the table act as linear.
    [InlineData(punch, 0.3f, 0.3)]
    [InlineData(none, 1.5f, 1.0)]
    [InlineData((zEasing.EaseType)41, 0.3f, 0.3)]
    [InlineData((zEasing.EaseType)(-1), -0.2f, 0.0)]
    // Bezier curves: the parameter runs linearly in t, so a control point is not passed through.
    [InlineData(easeOutBounce5, 0.1f, 0.1742282823)]
    [InlineData(easeOutBounce5, 0.333f, 1.0)]
    [InlineData(easeOutBounce5, 0.4665f, 1.25)]
    [InlineData(easeOutBounce5, 0.7f, 0.875)]
    [InlineData(easeOutBounce5, -0.1f, -0.0660119579)]
    [InlineData(easeOutBounce6, 0.37f, 1.25)]
    [InlineData(easeOutBounce5Small, 0.625f, 1.05)]
    [InlineData(easeOutBounceGUI, 0.25f, 0.35)]
    [InlineData(easeOutBounceGUIScale, 0f, 0.2)]
    [InlineData(easeOutBounceGUIScale, 0.6f, 1.125)]
    [InlineData(easeOutWheel, 0.35f, 0.6675)]
    [InlineData(easeOutWheel, 0.9f, 1.001)]
    [InlineData(easeOutWheel, 0.95f, 0.9999)]
    [InlineData(easeInWheel, 0.3f, 0.3)]
    [InlineData(easeInWheel, 0.77f, 0.77)]
    [InlineData(easeOutBounce5, 1f, 1.0)]
    [InlineData(easeOutBounce6, 1f, 1.0)]
    [InlineData(easeOutBounce5Small, 1f, 1.0)]
    [InlineData(easeOutBounceGUI, 1f, 1.0)]
    [InlineData(easeOutWheel, 1f, 1.0)]
    [InlineData(easeInWheel, 1f, 1.0)]
    [InlineData(easeOutBounce5, 1.2f, 1.0)]
    public void An_ease_gives_its_fraction(zEasing.EaseType type, float t, double expected)
    {
        // The float result is widened to double before comparing, so the tolerance has to absorb
        // float rounding: 0.3f alone differs from 0.3 by about 1e-8.
        Assert.Equal(expected, zEasing.GetEasedValue(t, type), 1e-5);
    }

    [Fact]
    public void The_ends_that_are_not_one_are_kept()
    {
        // The exponential curves stop 2 to the power -10 short of their ends, so this one gives 1
        // - 0.0009765625. A float holds both values exactly, which is why no tolerance is given.
        Assert.Equal(0.9990234375f, zEasing.GetEasedValue(1f, easeOutExpo));
        Assert.Equal(0.0009765625f, zEasing.GetEasedValue(0f, easeInExpo));
        // Ten points make four segments: the last point takes no part.
        Assert.Equal(1.05f, zEasing.GetEasedValue(0.975f, easeOutBounceGUIScale));
        Assert.Equal(1.05f, zEasing.GetEasedValue(1f, easeOutBounceGUIScale));
        // The cast throws unless this ease is served by the Bezier evaluator, so the line checks
        // the kind of evaluator as well as its segment count.
        Assert.Equal(4, ((zEasing.EasingMethodBezier)zEasing.GetEasingMethod(easeOutBounceGUIScale)).easing.segments.Count);
    }

    [Theory]
    [InlineData(easeInCirc, 2f)]
    [InlineData(easeOutCirc, -1f)]
    public void The_circular_eases_have_no_value_outside_the_range(zEasing.EaseType type, float t)
    {
        // Both rows put -3 under the square root: 1 - 2 * 2 for t = 2, and 1 - (-1 - 1) squared
        // for t = -1.
        Assert.True(float.IsNaN(zEasing.GetEasedValue(t, type)));
    }

    [Fact]
    public void An_evaluator_blends_start_to_end_and_the_inverse_form_gives_the_same()
    {
        // Walking the whole enum brings a newly added ease under this check without a new row.
        foreach (var type in Enum.GetValues<zEasing.EaseType>())
        {
            var plain = zEasing.GetEasingMethod(type, false);
            var inverse = zEasing.GetEasingMethod(type, true);
            // Blending from 0 to 1 yields the bare fraction. The next line rebuilds the blend from
            // it: linear at 0.4 must give 10 + 0.4 * -40 = -6.
            float f = plain.GetValue(0, 1, 0.4f);
            Assert.Equal(10 + f * (-30 - 10), plain.GetValue(10, -30, 0.4f), 1e-4f);
            Assert.Equal(plain.GetValue(10, -30, 0.4f), inverse.GetValue(10, -30, 0.4f));
        }
        // Each call builds a new evaluator; the shared one is the same for a type and flag, and gives the same values.
        Assert.NotSame(zEasing.GetEasingMethod(easeOutBounce5), zEasing.GetEasingMethod(easeOutBounce5));
        Assert.Same(zEasing.SharedEasingMethod(easeOutBounce5), zEasing.SharedEasingMethod(easeOutBounce5));
        // The flag is part of what selects a shared evaluator, so the plain and the inverse form
        // must not replace one another.
        Assert.NotSame(zEasing.SharedEasingMethod(easeOutBounce5), zEasing.SharedEasingMethod(easeOutBounce5, true));
        Assert.Equal(zEasing.GetEasingMethod(easeOutBounce5).GetValue(2, 8, 0.3f), zEasing.SharedEasingMethod(easeOutBounce5).GetValue(2, 8, 0.3f));
    }

    [Fact]
    public void The_formula_functions_take_start_and_end()
    {
        // easeOutQuad is 0.75 at half time, so the blend from 5 to 15 gives 12.5.
        Assert.Equal(5 + 0.75f * 10, zEasing.easeOutQuad(5, 15, 0.5f), 1e-5f);
        Assert.Equal(15f, zEasing.linear(5, 15, 2f));
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]  // over 0 the short way, upward
    [InlineData(10f, 350f, 0.5f, 0f)]    // and downward
    [InlineData(10f, 90f, 0.5f, 50f)]
    public void Clerp_blends_angles_the_short_way(float start, float end, float t, float expected)
    {
        // The result is not wrapped into 0..360. From 350 to 10 the short way is 20 degrees
        // upward, so halfway is 360 and not 0.
        Assert.Equal(expected, zEasing.clerp(start, end, t), 1e-4f);
    }

    [Fact]
    public void Punch_is_still_at_both_ends()
    {
        Assert.Equal(0f, zEasing.punch(2f, 0f));
        // The formula in the next check, taken at t = 1 with amplitude 2, would give about 0.0017.
        // The exact 0 therefore has to come from a case of its own.
        Assert.Equal(0f, zEasing.punch(2f, 1f));
        Assert.Equal(2 * MathF.Pow(2, -1) * MathF.Sin(0.1f * 2 * MathF.PI / 0.3f), zEasing.punch(2f, 0.1f), 1e-5f);
    }

    [Fact]
    public void An_easing_object_keeps_its_time_and_curve()
    {
        var o = new zEasing.EasingObject(easeInQuad, 0.5f);
        // At 0.5 easeInQuad gives 0.25, and Get blends with that stored fraction: 10 + 0.25 * 10 =
        // 12.5.
        Assert.Equal(0.25f, o.Val);
        Assert.Equal(12.5f, o.Get(10, 20));
    }

    [Fact]
    public void A_bezier_curve_without_segments_gives_zero()
    {
        // Two points are too few to build a segment, and GetValue must answer with 0 instead of
        // failing on the empty list.
        Assert.Equal(0f, new zEasing.BezierEasing([new(0, 0), new(1, 1)]).GetValue(0.5f));
    }
}
