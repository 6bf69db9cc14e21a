/*
 * Holds the point tables for the Bezier eases and is the first stop in GetEasingMethod. A list
 * from CurvePoints becomes a BezierEasing inside an EasingMethodBezier, while null sends the type
 * on to the formula functions. Values of f may pass 1, which makes the overshoot.
 */
using System.Numerics;

namespace Gleamshoal;

public static partial class zEasing
{
    // Points (t, f) of the curves made of quadratic Bezier segments. A fresh list per call: the
    // evaluator that gets it owns it.
    static List<Vector2>? CurvePoints(EaseType type) => type switch
    {
        EaseType.easeOutBounce5 => Points(0, 0, 0.1f, 0.2f, 0.333f, 1, 0.466f, 1.5f, 0.6f, 1, 0.7f, 0.75f,
            0.8f, 1, 0.866f, 1.2f, 0.933f, 1, 0.966f, 0.95f, 1, 1),
        EaseType.easeOutBounce6 => Points(0, 0, 0.15f, 0.4f, 0.3f, 1, 0.37f, 1.5f, 0.44f, 1, 0.51f, 0.5f,
            0.58f, 1, 0.65f, 1.25f, 0.72f, 1, 0.79f, 0.75f, 0.86f, 1, 0.93f, 1.15f, 1, 1),
        EaseType.easeOutBounce5Small => Points(0, 0, 0.3f, 0.2f, 0.5f, 1, 0.625f, 1.1f, 0.75f, 1, 0.875f, 0.9f, 1, 1),
        EaseType.easeOutBounceGUI => Points(0, 0, 0.3f, 0.2f, 0.5f, 1, 0.6f, 1, 0.7f, 1, 0.8f, 1, 0.9f, 1, 0.95f, 1, 1, 1),
        EaseType.easeOutBounceGUIScale => Points(0, 0.2f, 0.4f, 0.35f, 0.5f, 0.5f, 0.6f, 1.5f, 0.7f, 1, 0.8f, 0.5f,
            0.9f, 1, 0.95f, 1.2f, 0.975f, 1.05f, 1, 1),
        EaseType.easeOutWheel => Points(0, 0, 0.5f, 0.85f, 0.7f, 0.97f, 0.8f, 1, 0.9f, 1.001f, 0.95f, 0.9993f, 1, 1),
        EaseType.easeInWheel => Points(0, 0, 0.2f, 0.5f, 1, 1),
        _ => null,
    };

    /// <summary>
    /// Reads the numbers in pairs, x then y, so easeInWheel's six become (0, 0), (0.2, 0.5) and (1,
    /// 1). The i + 1 bound drops an unpaired last number.
    /// </summary>
    static List<Vector2> Points(params float[] xy)
    {
        var list = new List<Vector2>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) list.Add(new Vector2(xy[i], xy[i + 1]));
        return list;
    }
}
