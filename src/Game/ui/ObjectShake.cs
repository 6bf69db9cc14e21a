using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Shakes its object for a while: each frame a random offset and tilt around where the object
/// rested, the amplitude fading by <see cref="shakeDecay"/> per second; back at rest when it ends.
/// </summary>
public sealed class ObjectShake : Component
{
    public Vector3 originPosition;
    public Quaternion originRotation;
    /// <summary>Amplitude lost per second; 0 shakes forever.</summary>
    public float shakeDecay;
    /// <summary>Current amplitude in local units.</summary>
    public float shakeIntensity;

    /// <summary>Replaces any shake on the object with one fading out over duration; nothing at all when intensity ≤ 0.</summary>
    public static void AddShake(GameObject obj, float intensity, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (intensity <= 0f) return;
        Stop(obj);
        obj.AddComponent<ObjectShake>().Shake(intensity, duration);
    }

    public static void AddShakeForever(GameObject obj, float intensity)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (intensity <= 0f) return;
        Utils.DebugLog("Adding shake");
        Stop(obj);
        obj.AddComponent<ObjectShake>().ShakeForever(intensity);
    }

    /// <summary>Puts a shaken object back at rest and removes its shake at once.</summary>
    public static void Stop(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        var shake = obj!.GetComponent<ObjectShake>();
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
        var q = new Quaternion(
            originRotation.X + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f,
            originRotation.Y + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f,
            originRotation.Z + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f,
            originRotation.W + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f);
        Transform.LocalRotation = Quaternion.Normalize(q);
        shakeIntensity -= shakeDecay * Time.DeltaTime;
    }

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
