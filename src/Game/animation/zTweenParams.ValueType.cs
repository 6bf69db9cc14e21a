namespace Gleamshoal;

public sealed partial class zTweenParams
{
    /// <summary>What a tween moves; the numbers are stored in records.</summary>
    public enum ValueType
    {
        Int = 0,
        Float = 1,
        Vect2 = 2,
        Vect3 = 3,
        /// <summary>A path through nodes, B-spline.</summary>
        Bspline3 = 4,
        /// <summary>A path through control points, cubic Bezier.</summary>
        Bezier = 5,
        Color = 6,
        Quat = 7,
        /// <summary>A path given as a ready <see cref="BSplineAccess"/>.</summary>
        Bspline3Access = 8,
    }
}
