using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Shakes its object for a while: each frame a random offset around where the object rested, the
/// amplitude fading by <see cref="shakeDecay"/> per second; back at rest when it ends. A kind of
/// shake adds its own motion in <see cref="Tilt"/>; one shake of each kind per object.
/// </summary>
public abstract class ShakeComponent<TSelf> : Component where TSelf : ShakeComponent<TSelf>, new()
{
    public Vector3 originPosition;
    public Quaternion originRotation;
    /// <summary>Amplitude lost per second; 0 shakes forever.</summary>
    public float shakeDecay;
    /// <summary>Current amplitude in local units.</summary>
    public float shakeIntensity;

    /// <summary>Replaces any shake of this kind on the object with one fading out over duration; nothing at all when intensity ≤ 0.</summary>
    public static void AddShake(GameObject obj, float intensity, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (intensity <= 0f) return;
        Stop(obj);
        obj.AddComponent<TSelf>().Shake(intensity, duration);
    }

    public static void AddShakeForever(GameObject obj, float intensity)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (intensity <= 0f) return;
        Utils.DebugLog("Adding shake");
        Stop(obj);
        obj.AddComponent<TSelf>().ShakeForever(intensity);
    }

    /// <summary>Puts a shaken object back at rest and removes its shake of this kind at once.</summary>
    public static void Stop(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        var shake = obj!.GetComponent<TSelf>();
        if (shake is null) return;
        shake.onStop();
        DestroyImmediate(shake);
    }

    public void Shake(float intensity, float duration)
    {
        originPosition = Transform.LocalPosition;
        originRotation = Transform.LocalRotation;
        shakeDecay = intensity / duration;
        shakeIntensity = intensity;
    }

    public void ShakeForever(float intensity)
    {
        Shake(intensity, 1f);
        shakeDecay = 0f;
    }

    public void onStop()
    {
        Transform.LocalPosition = originPosition;
        Transform.LocalRotation = originRotation;
    }

    protected override void Update()
    {
        if (IsDestroyPending) return;
        if (!(shakeIntensity > 0f))
        {
            onStop();
            Destroy(this);
            return;
        }
        Transform.LocalPosition = originPosition + InsideUnitSphere() * shakeIntensity;
        Tilt();
        shakeIntensity -= shakeDecay * Time.DeltaTime;
    }

    /// <summary>This frame's rotation around the rest rotation, after the offset; none by default.</summary>
    protected virtual void Tilt() { }

    /// <summary>A uniform point inside the unit sphere.</summary>
    internal static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Utils.GetRandomFloat(-1f, 1f), Utils.GetRandomFloat(-1f, 1f), Utils.GetRandomFloat(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
