using System.Numerics;

namespace Gleamshoal;

/// <summary>An authored key: a value at a frame number, and the ease of the way from it to the next key.</summary>
public sealed class zAnimationKeyframe
{
    public Vector3 vec3;
    public string str = "";
    /// <summary>Frame number at the set's fps.</summary>
    public int time;
    public zEasing.EaseType easing = zEasing.EaseType.easeInOutSine;

    public void CopyFrom(zAnimationKeyframe src)
    {
        ArgumentNullException.ThrowIfNull(src);
        vec3 = src.vec3;
        str = src.str;
        time = src.time;
        easing = src.easing;
    }
}
