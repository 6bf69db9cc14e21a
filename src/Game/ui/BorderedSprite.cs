namespace Gleamshoal;

/// <summary>
/// The own sprites cut by four borders (fractions of the sprite's native width and height) that
/// may have been saved by an older layout: the borders, <see cref="SetBorder"/> and the legacy upgrade.
/// </summary>
public abstract class BorderedSprite : OwnSprite
{
    /// <summary>Saved by an older layout: the anchor is worked out from the bounds at the next build.</summary>
    public bool legacyMode;
    public float borderTop = 0.2f, borderBottom = 0.2f, borderLeft = 0.2f, borderRight = 0.2f;

    /// <summary>Stores the four borders when any differs, then rebuilds the vertices (the touch box stays).</summary>
    public void SetBorder(float left, float bottom, float right, float top)
    {
        if (borderLeft == left && borderBottom == bottom && borderRight == right && borderTop == top) return;
        borderLeft = left;
        borderBottom = bottom;
        borderRight = right;
        borderTop = top;
        UpdateVertices();
    }

    protected override void UpgradeLegacyIfFlagged()
    {
        if (legacyMode) PermanentUpgradeLegacyMode();
    }

    public void PermanentUpgradeLegacyMode()
    {
        UpgradeLegacyAnchor(LegacyDimensions);
        legacyMode = false;
    }

    /// <summary>Where the upgrade puts the old size, in sprites that have dimensions.</summary>
    protected virtual System.Action<System.Numerics.Vector2>? LegacyDimensions => null;
}
