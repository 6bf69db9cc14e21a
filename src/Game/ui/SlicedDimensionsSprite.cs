using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The own sliced sprites drawn at a requested size: <see cref="dimensions"/> in texels, the four
/// borders of the source kept at their native size, and a border-only switch.
/// </summary>
public abstract class SlicedDimensionsSprite : BorderedSprite
{
    Vector2 _dimensions = new(50, 50);
    bool _borderOnly;

    /// <summary>The drawn size in texels.</summary>
    public Vector2 dimensions
    {
        get => _dimensions;
        set
        {
            if (_dimensions == value) return;
            _dimensions = value;
            UpdateVertices();
            UpdateCollider();
        }
    }

    /// <summary>Leaves the centre cell out (a frame).</summary>
    public bool BorderOnly
    {
        get => _borderOnly;
        set
        {
            if (_borderOnly == value) return;
            _borderOnly = value;
            UpdateIndices();
        }
    }

    protected override System.Action<Vector2>? LegacyDimensions => d => _dimensions = d;

    public override void ReshapeBounds(Vector3 dMin, Vector3 dMax) => dimensions = ReshapeDimensions(dMin, dMax, _dimensions);
}
