using System.Numerics;

namespace Gleamshoal;

/// <summary>One baked value: a vector for position, scale and rotation frames, a sprite name for sprite frames.</summary>
public sealed class zAnimationBakedFrame
{
    public Vector3 vec3;
    public string str = "";

    public void CopyFrom(zAnimationBakedFrame src)
    {
        ArgumentNullException.ThrowIfNull(src);
        vec3 = src.vec3;
        str = src.str;
    }
}
