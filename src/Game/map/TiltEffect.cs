using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Shifts its object 30 units sideways once, when created: left when <see cref="minDiffX"/> is negative, else right. Reads no sensor.</summary>
public sealed class TiltEffect : Component
{
    public const float SHIFT = 30f;
    /// <summary>Only its sign counts.</summary>
    public float minDiffX;

    protected override void Awake() =>
        Transform.LocalPosition += new Vector3(minDiffX < 0f ? -SHIFT : SHIFT, 0f, 0f);
}
