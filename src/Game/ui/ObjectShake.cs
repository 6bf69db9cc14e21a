using System.Numerics;

namespace Gleamshoal;

/// <summary>A shake that also tilts its object a little around its rest rotation each frame.</summary>
public sealed class ObjectShake : ShakeComponent<ObjectShake>
{
    protected override void Tilt()
    {
        var q = new Quaternion(
            originRotation.X + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f,
            originRotation.Y + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f,
            originRotation.Z + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f,
            originRotation.W + Utils.GetRandomFloat(-shakeIntensity, shakeIntensity) * 0.2f);
        Transform.LocalRotation = Quaternion.Normalize(q);
    }
}
