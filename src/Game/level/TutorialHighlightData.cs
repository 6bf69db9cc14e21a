using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The hole in a tutorial turn's dark overlay: over a board cell (fractions allowed) or at a
/// screen position. Whichever is not given keeps its "unset" value.
/// </summary>
public partial class TutorialHighlightData
{
    public Shape shape;
    /// <summary>A cell position; (−1, −1) when the hole is placed on the screen instead.</summary>
    public Vector2 hex = new(-1f, -1f);
    /// <summary>A screen position in design units, y downward; (0, 0) when the hole is over a cell.</summary>
    public Vector2 position = Vector2.Zero;
    /// <summary>A circle's local scale, or a rectangle's size in design units.</summary>
    public Vector2 scale;

    public TutorialHighlightData(Shape shape, float hexX, float hexY, Vector2 scale)
    {
        this.shape = shape;
        hex = new Vector2(hexX, hexY);
        this.scale = scale;
    }

    public TutorialHighlightData(Shape shape, Vector2 position, Vector2 scale)
    {
        this.shape = shape;
        this.position = position;
        this.scale = scale;
    }
}
