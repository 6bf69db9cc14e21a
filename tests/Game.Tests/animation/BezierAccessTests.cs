/*
 * Checks BezierAccess, a path of joined cubic Bézier curves that is cut into straight pieces and
 * read by a fraction of its length. Neighbouring curves share a control point, so n points give (n
 * − 1) / 3 curves, rounded down. Each test builds its own path and compares it with values worked
 * out by hand.
 */
using System.Numerics;

namespace Gleamshoal.Tests;

public class BezierAccessTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Indices 1, 4, 7 … are raised to y 15, which bends each curve while its end points stay on y
    /// 0.
    /// </summary>
    static List<Vector3> Points(int n) => Enumerable.Range(0, n).Select(i => new Vector3(i * 10, i % 3 == 1 ? 15 : 0, 0)).ToList();

    [Theory]
    [InlineData(7, 5, 10)]  // two curves
    [InlineData(4, 5, 5)]
    [InlineData(9, 3, 6)]   // two curves, the last two points unused
    [InlineData(10, 2, 6)]
    [InlineData(3, 5, 0)]   // no curve
    public void It_has_points_per_segment_times_the_curves_as_pieces(int points, int perSegment, int pieces)
    {
        var path = new BezierAccess(Points(points), perSegment);
        Assert.Equal(pieces, path.numPoints);
        Assert.Equal(pieces, path.lines.Count);
    }

    [Fact]
    public void The_path_runs_from_the_first_to_the_last_control_point_of_its_curves()
    {
        var nodes = Points(7);
        var path = new BezierAccess(nodes, 5);
        Near(nodes[0], path.GetPoint(0f));
        Near(nodes[6], path.GetPoint(1f));
        // The join of the two curves is sample 5, the end of piece 4.
        Near(nodes[3], path.lines[4].lineTo);
        // GetPoint takes a fraction of the whole length, so the distance at which piece 5 starts
        // is divided by that length.
        Near(nodes[3], path.GetPoint(path.lines[5].start / path.GetLength()), 1e-3f);
    }

    [Fact]
    public void Its_tangents_are_unit_long()
    {
        var path = new BezierAccess(Points(7), 8);
        foreach (var t in new[] { 0f, 0.2f, 0.5f, 0.77f, 1f })
            Assert.InRange(path.GetTangent(t).Length(), 0.9f, 1.0001f);
        var straight = new BezierAccess([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], 4);
        Near(new Vector3(1, 0, 0), straight.GetTangent(0.4f));
        // The evenly spaced points make a line of length 3, so 0.4 lies at x = 0.4 × 3 = 1.2.
        Near(new Vector3(1.2f, 0, 0), straight.GetPoint(0.4f));
        Assert.Equal(3f, straight.GetLength(), 1e-4f);
    }

    [Fact]
    public void Control_points_that_coincide_stand_still_without_a_direction()
    {
        // The path has length 0 here, where a plain division by the length would give NaN; the
        // exact comparisons rule that out.
        var p = new Vector3(1, 2, 3);
        var path = new BezierAccess([p, p, p, p], 5);
        Assert.Equal(p, path.GetPoint(0.5f));
        Assert.Equal(Vector3.Zero, path.GetTangent(0.5f));
    }

    [Fact]
    public void Fewer_than_four_control_points_stand_at_the_first()
    {
        var path = new BezierAccess([new(5, 6, 0), new(9, 9, 0), new(20, 0, 0)], 5);
        Assert.Equal(new Vector3(5, 6, 0), path.GetPoint(0.5f));
        Assert.Equal(Vector3.Zero, path.GetTangent(0.5f));
        Assert.Equal(0f, path.GetLength());
        Assert.Equal(Vector3.Zero, new BezierAccess([], 5).GetPoint(1f));
    }
}
