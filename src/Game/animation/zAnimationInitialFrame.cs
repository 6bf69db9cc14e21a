using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The resting value of one property of one object, taken while a clip does not animate it. The
/// object and its virtual node are bound on the animator's copies.
/// </summary>
public sealed class zAnimationInitialFrame
{
    public Vector3 vec3;
    public string str = "";
    public string gameObjectName = "";
    public GameObject? gameObjectObj;
    public zVirtualObject? gameObjectVirtual;
    public zAnimationTimeline.TimelineType type;

    /// <summary>A new record with the value, the object's name and the type; nothing bound.</summary>
    public zAnimationInitialFrame Duplicate() => new() { vec3 = vec3, str = str, gameObjectName = gameObjectName, type = type };

    public void CopyFrom(zAnimationInitialFrame src)
    {
        ArgumentNullException.ThrowIfNull(src);
        vec3 = src.vec3;
        str = src.str;
        gameObjectName = src.gameObjectName;
        gameObjectObj = src.gameObjectObj;
        gameObjectVirtual = src.gameObjectVirtual;
        type = src.type;
    }
}
