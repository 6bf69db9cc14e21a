namespace Gleamshoal;

/// <summary>A board cell as the tutorial records keep it; converts to and from <see cref="Point"/>.</summary>
public class Point2
{
    public int x;
    public int y;

    public Point2() { }

    public Point2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>A new <see cref="Point"/> with the same coordinates.</summary>
    public Point ToPoint => new(x, y);
}
