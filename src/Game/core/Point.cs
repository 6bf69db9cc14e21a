using System.Numerics;

namespace Gleamshoal;

/// <summary>A board cell: column x (0 at the left) and row y (0 at the top).</summary>
public class Point
{
    public int x;
    public int y;

    public Point() { }

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>A new point with the coordinates of a tutorial-record point.</summary>
    public static Point From2(Point2 p) => new(p.x, p.y);

    public static Point operator +(Point a, Point b) => new(a.x + b.x, a.y + b.y);

    public static Vector2 operator *(Point p, float f) => new(p.x * f, p.y * f);

    /// <summary>Component-wise whole-number division, truncating toward zero.</summary>
    public static Point operator /(Point p, int d) => new(p.x / d, p.y / d);

    public static float Distance(Point p1, Point p2) => MathF.Sqrt(SquaredDistance(p1, p2));

    public static float SquaredDistance(Point p1, Point p2)
    {
        float dx = p1.x - p2.x;
        float dy = p1.y - p2.y;
        return dx * dx + dy * dy;
    }
}
