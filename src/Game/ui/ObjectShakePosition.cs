using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>As <see cref="ObjectShake"/>, moving the object without tilting it.</summary>
public sealed class ObjectShakePosition : Component
{
    public Vector3 originPosition;
    public Quaternion originRotation;
    /// <summary>Amplitude lost per second; 0 shakes forever.</summary>
    public float shakeDecay;
    /// <summary>Current amplitude in local units.</summary>
    public float shakeIntensity;

    /// <summary>Replaces any position shake on the object with one fading out over duration; nothing at all when intensity ≤ 0.</summary>
    public static void AddShake(GameObject obj, float intensity, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (intensity <= 0f) return;
        Stop(obj);
        obj.AddComponent<ObjectShakePosition>().Shake(intensity, duration);
    }

    public static void AddShakeForever(GameObject obj, float intensity)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (intensity <= 0f) return;
        Utils.DebugLog("Adding shake");
        Stop(obj);
        obj.AddComponent<ObjectShakePosition>().ShakeForever(intensity);
    }

    public static void Stop(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        var shake = obj!.GetComponent<ObjectShakePosition>();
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
        Transform.LocalPosition = originPosition + ObjectShake.InsideUnitSphere() * shakeIntensity;
        shakeIntensity -= shakeDecay * Time.DeltaTime;
    }
}
