/*
 * Numbers the selectable eases, which GetEasingMethod turns into evaluators. Since the numbers are
 * stored in records, renumbering or reusing one changes the curve that existing data plays; a new
 * ease needs an unused number and a case in CurvePoints or Function.
 */
namespace Gleamshoal;

public static partial class zEasing
{
    /// <summary>The ease curves by number; the numbers are stored in tween and keyframe records.</summary>
    public enum EaseType
    {
        easeInQuad = 0,
        easeOutQuad = 1,
        easeInOutQuad = 2,
        easeInCubic = 3,
        easeOutCubic = 4,
        easeInOutCubic = 5,
        easeInQuart = 6,
        easeOutQuart = 7,
        easeInOutQuart = 8,
        easeInQuint = 9,
        easeOutQuint = 10,
        easeInOutQuint = 11,
        easeInSine = 12,
        easeOutSine = 13,
        easeInOutSine = 14,
        easeInExpo = 15,
        easeOutExpo = 16,
        easeInOutExpo = 17,
        easeInCirc = 18,
        easeOutCirc = 19,
        easeInOutCirc = 20,
        /// <summary>
        /// Function has no case for this one: it is reached through the default branch, as is a
        /// number with no name here.
        /// </summary>
        linear = 21,
        spring = 22,
        easeInBounce = 23,
        easeOutBounce = 24,
        easeInOutBounce = 25,
        easeInBack = 26,
        easeOutBack = 27,
        easeInOutBack = 28,
        easeInElastic = 29,
        easeOutElastic = 30,
        easeInOutElastic = 31,
        /// <summary>Evaluates as <see cref="linear"/>.</summary>
        punch = 32,
        /// <summary>
        /// From here to easeInWheel the curves come from CurvePoints, not from a formula.
        /// </summary>
        easeOutBounce5 = 33,
        easeOutBounce6 = 34,
        easeOutBounce5Small = 35,
        easeOutBounceGUI = 36,
        easeOutBounceGUIScale = 37,
        easeOutWheel = 38,
        easeInWheel = 39,
        /// <summary>Evaluates as <see cref="linear"/>.</summary>
        none = 40,
    }
}
