using System.Numerics;
using System.Runtime.InteropServices;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Runs one tween on its object: each frame the eased value goes by name to every component of
/// the object that has the update receiver (other tweens included), then to the record's
/// callbacks; at the end the completion receiver and callback run and the component removes
/// itself. The value at t = 0 is delivered inside <see cref="AddTween"/>; the last delivery is at
/// exactly t = 1. The ready receivers are in zTween.Receivers.cs.
/// </summary>
public sealed partial class zTween : Component
{
    internal zTweenParams.ValueType valType;
    internal float endTime;
    internal float currentTime;
    internal zEasing.EasingMethod ease = null!;
    zEasing.EaseType easeType;
    bool easeInverse;
    internal string? updateMethod, completeMethod;
    internal Action<Vector2>? updateAction2;
    internal Action<Vector3>? updateAction3, updateAction3v2;
    internal Action<float>? updateActionF;
    internal Action? completeAction;
    // A tween moves one kind of value: its ends share their storage, so the many short tweens of a
    // move are small.
    internal Value zFrom, zTo;
    internal BSplineAccess? splineAccess;
    internal BezierAccess? bezierAccess;

    /// <summary>Finished, stopped or failed: nothing more is delivered.</summary>
    bool done;
    /// <summary>Stays on its object once finished, to be started again (<see cref="Restart"/>) instead of removing itself.</summary>
    internal bool keep;
    /// <summary>Finished and kept: idle until restarted, declining named-method calls meanwhile.</summary>
    bool spare;
    /// <summary>The frame of the last restart: like a new tween, a restarted one first advances on the next frame.</summary>
    int restartFrame = -1;
    BSplineAccess? keptSpline;
    zTweenParams? keptSplineParam;
    List<Vector3>? keptSplineNodes;
    /// <summary>Why the set-up failed, for tests; the failure itself is silent.</summary>
    internal string? failure;

    public const string INVALID_TIME = "Invalid time";
    public const string INVALID_DATA_TYPE = "Invalid data type; has to be one of `int`, `float`, `Vector2`, `Vector3`, `Vector4`";

    /// <summary>The update receiver's name.</summary>
    public string? OnUpdate
    {
        get => updateMethod;
        set => updateMethod = value;
    }

    /// <summary>Adds a tween to parent and starts it: its first value is delivered before this returns.</summary>
    public static zTween AddTween(GameObject parent, zTweenParams param)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var tween = parent.AddComponent<zTween>();
        tween.Init(param);
        return tween;
    }

    protected override bool AcceptsMessages => !spare;

    /// <summary>Kept, finished and still on parent: it can run again.</summary>
    internal bool CanRestartOn(GameObject parent) => spare && !IsDestroyed && !IsDestroyPending && GameObject == parent;

    /// <summary>Runs a kept, finished tween again with the record, as <see cref="AddTween"/> runs a new one.</summary>
    internal void Restart(zTweenParams param)
    {
        spare = done = false;
        failure = null;
        restartFrame = Time.FrameCount;
        forgetReceivers();
        Init(param);
    }

    /// <summary>
    /// Removes at once every tween of parent, or only those whose update receiver is named update
    /// (a tween without a name never matches). No completion runs. A tween kept by its queue for
    /// the next pass only ends, and stays for it.
    /// </summary>
    public static void Stop(GameObject? parent, string? update = null)
    {
        if (!parent.IsAlive()) return;
        var comps = parent!.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (i >= comps.Count || comps[i] is not zTween t || t.IsDestroyed) continue;
            if (update is not null && !string.Equals(t.updateMethod, update, StringComparison.Ordinal)) continue;
            t.done = true;
            if (t.keep) t.spare = true;
            else DestroyImmediate(t);
        }
    }

    /// <summary>A linear float tween to the named receiver, without completion.</summary>
    public static zTween AnimateFloat(GameObject target, string method, float fromVal, float toVal, float time) =>
        AddTween(target, zTweenParams.BuildF(fromVal, toVal, time, zEasing.EaseType.linear, method, null, false));

    /// <summary>As <see cref="AnimateFloat"/>, the ints taken as floats.</summary>
    public static zTween AnimateIntAsFloat(GameObject target, string method, int fromVal, int toVal, float time) =>
        AnimateFloat(target, method, fromVal, toVal, time);

    /// <summary>The number with a blank before every group of three characters from the right.</summary>
    public static string FormatNumber(int val) => Utils.FormatNumber(val);

    /// <summary>
    /// Takes the record's values and delivers t = 0. A time of 0 or less, an unsupported type, a
    /// path that cannot be built or a failing first delivery ends the tween quietly: it removes
    /// itself, and no completion comes.
    /// </summary>
    public void Init(zTweenParams param)
    {
        try
        {
            currentTime = 0f;
            endTime = param.zTime;
            updateMethod = param.zUpdate;
            completeMethod = param.zComplete;
            updateAction2 = param.zUpdate2;
            updateAction3 = param.zUpdate3;
            updateAction3v2 = param.zUpdate3v2;
            updateActionF = param.zUpdateF;
            completeAction = param.zCompleteA;
            if (!(param.zTime > 0f)) throw new InvalidOperationException(INVALID_TIME);
            CopyValues(param);
            // Evaluators hold no state: every tween of an ease reads the same one.
            if (ease is null || easeType != param.zEase || easeInverse != param.zEaseInverse)
            {
                ease = zEasing.SharedEasingMethod(param.zEase, param.zEaseInverse);
                easeType = param.zEase;
                easeInverse = param.zEaseInverse;
            }
            updateTween(false, 0f);
        }
        catch (Exception e)
        {
            failure = e.Message;
            done = true;
            Destroy(this);
        }
    }

    void CopyValues(zTweenParams param)
    {
        valType = param.zType;
        switch (param.zType)
        {
            case zTweenParams.ValueType.Int: zFrom.Int = param.zFromInt; zTo.Int = param.zToInt; break;
            case zTweenParams.ValueType.Float: zFrom.Float = param.zFromFloat; zTo.Float = param.zToFloat; break;
            case zTweenParams.ValueType.Vect2: zFrom.Vect2 = param.zFromVect2; zTo.Vect2 = param.zToVect2; break;
            case zTweenParams.ValueType.Vect3: zFrom.Vect3 = param.zFromVect3; zTo.Vect3 = param.zToVect3; break;
            case zTweenParams.ValueType.Quat: zFrom.Quat = param.zFromQuat; zTo.Quat = param.zToQuat; break;
            case zTweenParams.ValueType.Color: zFrom.Color = param.zFromColor; zTo.Color = param.zToColor; break;
            case zTweenParams.ValueType.Bspline3:
                // A kept tween started again on the same record and path samples the same curve: it keeps its samples.
                if (keptSpline is null || keptSplineParam != param || keptSplineNodes != param.zFromBspline3 || keptSpline.pointsPerSegment != param.zToBspline3)
                {
                    keptSpline = new BSplineAccess(param.zFromBspline3!, param.zToBspline3);
                    keptSplineParam = param;
                    keptSplineNodes = param.zFromBspline3;
                }
                splineAccess = keptSpline;
                break;
            case zTweenParams.ValueType.Bezier:
                bezierAccess = new BezierAccess(param.zFromBspline3!, param.zToBspline3);
                break;
            case zTweenParams.ValueType.Bspline3Access:
                splineAccess = param.zBsplineAccess ?? throw new ArgumentNullException(nameof(param.zBsplineAccess));
                valType = zTweenParams.ValueType.Bspline3;
                break;
            default:
                throw new InvalidOperationException(INVALID_DATA_TYPE);
        }
    }

    protected override void Update()
    {
        if (!done && Time.FrameCount != restartFrame) updateTween(true, Time.DeltaTime);
    }

    /// <summary>Advances the tween by deltaTime, as a frame does.</summary>
    public void UpdateTime(float deltaTime) => updateTween(true, deltaTime);

    /// <summary>Advances (when updateTime) and delivers the value; at the end, completes and removes itself.</summary>
    public void updateTween(bool updateTime, float deltaTime)
    {
        if (done) return;
        if (updateTime) currentTime += deltaTime;
        bool finished = false;
        if (currentTime >= endTime)
        {
            currentTime = endTime;
            finished = true;
        }
        Deliver(finished ? 1f : currentTime / endTime);
        if (!finished) return;
        done = true;
        if (completeMethod is not null) GameObject.SendMessage(completeMethod);
        completeAction?.Invoke();
        if (keep && !IsDestroyed) spare = true;
        else Destroy(this);
    }

    void Deliver(float t)
    {
        switch (valType)
        {
            case zTweenParams.ValueType.Int:
                Send(Mathx.RoundToInt(ease.GetValue(zFrom.Int, zTo.Int, t)));
                break;
            case zTweenParams.ValueType.Float:
            {
                float v = ease.GetValue(zFrom.Float, zTo.Float, t);
                Send(v);
                updateActionF?.Invoke(v);
                break;
            }
            case zTweenParams.ValueType.Vect2:
            {
                var v = new Vector2(ease.GetValue(zFrom.Vect2.X, zTo.Vect2.X, t), ease.GetValue(zFrom.Vect2.Y, zTo.Vect2.Y, t));
                Send(v);
                updateAction2?.Invoke(v);
                break;
            }
            case zTweenParams.ValueType.Vect3:
            {
                var v = new Vector3(ease.GetValue(zFrom.Vect3.X, zTo.Vect3.X, t), ease.GetValue(zFrom.Vect3.Y, zTo.Vect3.Y, t),
                    ease.GetValue(zFrom.Vect3.Z, zTo.Vect3.Z, t));
                Send(v);
                updateAction3?.Invoke(v);
                break;
            }
            case zTweenParams.ValueType.Bspline3:
            case zTweenParams.ValueType.Bezier:
            {
                float e = ease.GetValue(0f, 1f, t);
                var p = splineAccess is not null ? splineAccess.GetPoint(e) : bezierAccess!.GetPoint(e);
                Send(p);
                updateAction3?.Invoke(p);
                if (updateAction3v2 is not null)
                    updateAction3v2(splineAccess is not null ? splineAccess.GetTangent(e) : bezierAccess!.GetTangent(e));
                break;
            }
            case zTweenParams.ValueType.Color:
                // Color.Lerp clamps, so back and elastic eases do not overshoot a colour.
                Send(Color.Lerp(zFrom.Color, zTo.Color, ease.GetValue(0f, 1f, t)));
                break;
            case zTweenParams.ValueType.Quat:
                Send(Quaternion.Lerp(zFrom.Quat, zTo.Quat, Math.Clamp(ease.GetValue(0f, 1f, t), 0f, 1f)));
                break;
        }
    }

    void Send<T>(T value)
    {
        if (updateMethod is not null) GameObject.SendMessage(updateMethod, value);
    }

    /// <summary>One end of a tween: the kind its type names is the one written and read.</summary>
    [StructLayout(LayoutKind.Explicit)]
    internal struct Value
    {
        [FieldOffset(0)] public int Int;
        [FieldOffset(0)] public float Float;
        [FieldOffset(0)] public Vector2 Vect2;
        [FieldOffset(0)] public Vector3 Vect3;
        [FieldOffset(0)] public Quaternion Quat;
        [FieldOffset(0)] public Color Color;
    }
}
