/*
 * Turns typed start and end values into the filled record that zTween.Init reads when a tween
 * starts. Builders given path nodes go through Path, which calls Make; the others call Make
 * directly and then store their own ends. The type set here decides which value fields the tween
 * copies, so type and fields have to be changed together. Nothing is checked at this stage: a time
 * of 0 or less still gives a record, and its tween then ends inside Init without a completion.
 * Receivers are either names, sent as messages to the animated object, or callbacks invoked
 * directly.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Each builder sets its value fields, the type, time, ease and inverse flag and its receivers or
// callbacks; everything else stays as a new record has it.
public sealed partial class zTweenParams
{
    /// <summary>
    /// The type is required here because a bare new record counts as Int: a builder that left it
    /// out would have its tween copy the int ends, both 0.
    /// </summary>
    static zTweenParams Make(ValueType type, float zTime, zEasing.EaseType zEase, bool zEaseInverse) =>
        new() { zType = type, zTime = zTime, zEase = zEase, zEaseInverse = zEaseInverse };

    /// <summary>
    /// The ends are eased as floats and rounded at each delivery: 0 to 10, linear, at t = 0.26
    /// gives 2.6 and sends 3. The record has no int callback, so the value can be heard by name
    /// only.
    /// </summary>
    public static zTweenParams BuildI(int zFrom, int zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Int, zTime, zEase, zEaseInverse);
        p.zFromInt = zFrom; p.zToInt = zTo;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// A literal null for zUpdate fits this overload and the callback one equally and does not
    /// compile; cast it, or pass a typed variable.
    /// </summary>
    public static zTweenParams BuildF(float zFrom, float zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Float, zTime, zEase, zEaseInverse);
        p.zFromFloat = zFrom; p.zToFloat = zTo;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// Named update with a callback at the end. It has its own name because, as a BuildF overload
    /// with an optional completion, it would make every call that gives just a receiver name
    /// ambiguous.
    /// </summary>
    public static zTweenParams BuildFm(float zFrom, float zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Float, zTime, zEase, zEaseInverse);
        p.zFromFloat = zFrom; p.zToFloat = zTo;
        p.zUpdate = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// zUpdate stays null, so no message is sent on the object; the tween calls zUpdateF directly
    /// with the same eased value a named receiver would get.
    /// </summary>
    public static zTweenParams BuildF(float zFrom, float zTo, float zTime, zEasing.EaseType zEase, Action<float>? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Float, zTime, zEase, zEaseInverse);
        p.zFromFloat = zFrom; p.zToFloat = zTo;
        p.zUpdateF = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// X and Y are eased separately with the same t, so an ease that leaves the 0 to 1 range
    /// carries the value past the ends on both axes.
    /// </summary>
    public static zTweenParams Build2(Vector2 zFrom, Vector2 zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Vect2, zTime, zEase, zEaseInverse);
        p.zFromVect2 = zFrom; p.zToVect2 = zTo;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// The callback goes into zUpdate2, which the tween reads for Vect2 alone; a Vect2 record with
    /// its callback in zUpdate3 would run silently.
    /// </summary>
    public static zTweenParams Build2(Vector2 zFrom, Vector2 zTo, float zTime, zEasing.EaseType zEase, Action<Vector2>? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Vect2, zTime, zEase, zEaseInverse);
        p.zFromVect2 = zFrom; p.zToVect2 = zTo;
        p.zUpdate2 = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// Moves in a straight line between the ends; for a curve use the builders that take nodes or a
    /// BSplineAccess.
    /// </summary>
    public static zTweenParams Build3(Vector3 zFrom, Vector3 zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Vect3, zTime, zEase, zEaseInverse);
        p.zFromVect3 = zFrom; p.zToVect3 = zTo;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// The Vect3 counterpart of BuildFm: receiver name for the value, callback for the end.
    /// </summary>
    public static zTweenParams Build3m(Vector3 zFrom, Vector3 zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Vect3, zTime, zEase, zEaseInverse);
        p.zFromVect3 = zFrom; p.zToVect3 = zTo;
        p.zUpdate = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// zUpdate3 is shared with the path types, so one handler can serve a straight move and a
    /// curved one.
    /// </summary>
    public static zTweenParams Build3(Vector3 zFrom, Vector3 zTo, float zTime, zEasing.EaseType zEase, Action<Vector3>? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Vect3, zTime, zEase, zEaseInverse);
        p.zFromVect3 = zFrom; p.zToVect3 = zTo;
        p.zUpdate3 = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// The eased fraction is clamped to 0..1 before the rotation is interpolated, so an
    /// overshooting ease stops at the end rotation. There is no rotation callback: without zUpdate
    /// nobody hears the value.
    /// </summary>
    public static zTweenParams Build(Quaternion zFrom, Quaternion zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Quat, zTime, zEase, zEaseInverse);
        p.zFromQuat = zFrom; p.zToQuat = zTo;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// Like rotations, colours reach a named receiver and have no callback field.
    /// </summary>
    public static zTweenParams BuildC(Color zFrom, Color zTo, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Color, zTime, zEase, zEaseInverse);
        p.zFromColor = zFrom; p.zToColor = zTo;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>A B-spline path through the nodes, sampled pointsPerSegment times per node.</summary>
    public static zTweenParams Build(List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        // The nodes are not sampled yet; that happens when a tween starts on the record, so a
        // curve that cannot be built fails there and not in this call.
        var p = Path(ValueType.Bspline3, nodes, pointsPerSegment, zTime, zEase, zEaseInverse);
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// Same path as the named Build, with the completion as a callback.
    /// </summary>
    public static zTweenParams Buildm(List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, string? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Path(ValueType.Bspline3, nodes, pointsPerSegment, zTime, zEase, zEaseInverse);
        p.zUpdate = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// The callback receives the point on the curve at the eased position, not the time.
    /// </summary>
    public static zTweenParams Build(List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, Action<Vector3>? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Path(ValueType.Bspline3, nodes, pointsPerSegment, zTime, zEase, zEaseInverse);
        p.zUpdate3 = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// For movers that also turn along the path: on each delivery zUpdate gets the point first,
    /// then zUpdatev2 the tangent at the same eased position. With zUpdatev2 null the tangent is
    /// not computed.
    /// </summary>
    public static zTweenParams BuildT(List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, Action<Vector3>? zUpdate, Action<Vector3>? zUpdatev2, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Path(ValueType.Bspline3, nodes, pointsPerSegment, zTime, zEase, zEaseInverse);
        p.zUpdate3 = zUpdate; p.zUpdate3v2 = zUpdatev2; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>A path sampled once, for tweens that run along the same curve.</summary>
    public static zTweenParams Build(BSplineAccess access, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        // The tween takes the ready samples and from then on runs as Bspline3. A null access is
        // noticed when the tween starts and ends it quietly.
        var p = Make(ValueType.Bspline3Access, zTime, zEase, zEaseInverse);
        p.zBsplineAccess = access;
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// The access is handed over by reference, and the time and ease belong to this record, so
    /// tweens of different lengths can share one curve.
    /// </summary>
    public static zTweenParams Build(BSplineAccess access, float zTime, zEasing.EaseType zEase, Action<Vector3>? zUpdate, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Bspline3Access, zTime, zEase, zEaseInverse);
        p.zBsplineAccess = access;
        p.zUpdate3 = zUpdate; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// Point and tangent both come from the shared access, in that order on each delivery.
    /// </summary>
    public static zTweenParams BuildT(BSplineAccess access, float zTime, zEasing.EaseType zEase, Action<Vector3>? zUpdate, Action<Vector3>? zUpdatev2, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Make(ValueType.Bspline3Access, zTime, zEase, zEaseInverse);
        p.zBsplineAccess = access;
        p.zUpdate3 = zUpdate; p.zUpdate3v2 = zUpdatev2; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>A cubic Bezier path over the control points.</summary>
    public static zTweenParams BuildB(List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, string? zUpdate, string? zComplete = null, bool zEaseInverse = false)
    {
        // Only the type differs from the B-spline Build; it makes the tween construct a
        // BezierAccess from the same two path fields.
        var p = Path(ValueType.Bezier, nodes, pointsPerSegment, zTime, zEase, zEaseInverse);
        p.zUpdate = zUpdate; p.zComplete = zComplete;
        return p;
    }

    /// <summary>
    /// The Bezier form of BuildT, with the same order of point, then tangent.
    /// </summary>
    public static zTweenParams BuildBT(List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, Action<Vector3>? zUpdate, Action<Vector3>? zUpdatev2, Action? zComplete = null, bool zEaseInverse = false)
    {
        var p = Path(ValueType.Bezier, nodes, pointsPerSegment, zTime, zEase, zEaseInverse);
        p.zUpdate3 = zUpdate; p.zUpdate3v2 = zUpdatev2; p.zCompleteA = zComplete;
        return p;
    }

    /// <summary>
    /// Keeps the caller's list itself, so nodes changed before the tween starts do count. A kept
    /// B-spline tween restarted with the same record, list and sample count reuses its old samples:
    /// to change its curve, pass a new list or record instead of editing the nodes in place.
    /// </summary>
    static zTweenParams Path(ValueType type, List<Vector3> nodes, int pointsPerSegment, float zTime, zEasing.EaseType zEase, bool zEaseInverse)
    {
        var p = Make(type, zTime, zEase, zEaseInverse);
        p.zFromBspline3 = nodes;
        p.zToBspline3 = pointsPerSegment;
        return p;
    }
}
