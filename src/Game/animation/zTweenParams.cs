using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Describes one tween: what it moves, from where to where, for how long, by which ease, and
/// who hears of it (receiver names called on the animated object, callbacks). Read once when the
/// tween starts; the caller may reuse it afterwards. Made by the builders in
/// zTweenParams.Builders.cs.
/// </summary>
public sealed partial class zTweenParams
{
    public int zFromInt, zToInt;
    public float zFromFloat, zToFloat;
    public Vector2 zFromVect2, zToVect2;
    public Vector3 zFromVect3, zToVect3;
    public Quaternion zFromQuat, zToQuat;
    /// <summary>The nodes of a path (<see cref="ValueType.Bspline3"/>, <see cref="ValueType.Bezier"/>).</summary>
    public List<Vector3>? zFromBspline3;
    /// <summary>Samples per segment of a path.</summary>
    public int zToBspline3;
    public Color zFromColor, zToColor;
    public float zTime = 1f;
    public zEasing.EaseType zEase = zEasing.EaseType.linear;
    public bool zEaseInverse;
    /// <summary>Name of the update receiver, or null.</summary>
    public string? zUpdate;
    /// <summary>Name of the completion receiver, or null.</summary>
    public string? zComplete;
    public Action<Vector2>? zUpdate2;
    /// <summary>The value, or a path's point.</summary>
    public Action<Vector3>? zUpdate3;
    /// <summary>A path's tangent.</summary>
    public Action<Vector3>? zUpdate3v2;
    public Action<float>? zUpdateF;
    public Action? zCompleteA;
    public ValueType zType = ValueType.Int;
    public BSplineAccess? zBsplineAccess;
}
