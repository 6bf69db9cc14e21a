/*
 * Checks Point's arithmetic, its distances and its conversions to and from Point2 with small
 * hand-computed values.
 */
using System.Numerics;

namespace Gleamshoal.Tests;

public class PointTests
{
    [Fact]
    public void ArithmeticAndConversions()
    {
        var p = new Point(3, -7);
        var q = p + new Point(1, 2);
        Assert.Equal((4, -5), (q.x, q.y));
        // Scaling by a float gives a Vector2 and keeps the fraction, unlike the integer division
        // below, which returns a Point.
        Assert.Equal(new Vector2(1.5f, -3.5f), p * 0.5f);
        var half = p / 2; // truncates toward zero, not down
        Assert.Equal((1, -3), (half.x, half.y));
        Assert.Equal(25f, Point.SquaredDistance(new Point(0, 0), new Point(3, 4)));
        Assert.Equal(5f, Point.Distance(new Point(0, 0), new Point(-3, -4)));

        var t = new Point2(5, 6);
        var fromT = Point.From2(t);
        var back = t.ToPoint;
        Assert.Equal((5, 6), (fromT.x, fromT.y));
        Assert.NotSame(back, t.ToPoint); // a new point each time
        Assert.Equal((0, 0), (new Point().x, new Point2().y));
    }
}
