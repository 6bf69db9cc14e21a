using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Tween receiver that turns light rays: windows run a repeating 0 → 360° turn through "raysRotationZ".</summary>
public sealed class RaysRotationScript : Component
{
    /// <summary>The object's local rotation becomes angle degrees about z.</summary>
    public void raysRotationZ(float angle) => Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
}
