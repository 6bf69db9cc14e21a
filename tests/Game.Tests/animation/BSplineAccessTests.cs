/*
 * Checks how BSplineAccess turns a list of nodes into a sampled path and answers questions about
 * it. The constructor samples a quadratic spline into points and joins neighbouring points into
 * straight lines. GetPoint, GetTangent and AddDistance then work on a parameter from 0 to 1 that
 * is a fraction of the path's length, not the spline's own parameter u. The tests go from sampling
 * to curve shape, lookups by distance, node marks and degenerate paths, each building its own
 * path.
 */
using System.Numerics;

namespace Gleamshoal.Tests;

public class BSplineAccessTests
{
    /// <summary>
    /// Shared by several tests, and a path keeps the very list it is given, so a test that changed
    /// this one would change it for the others.
    /// </summary>
    static readonly List<Vector3> Arch = [new(0, 0, 0), new(10, 10, 0), new(20, 0, 0)];

    /// <summary>
    /// Compares by straight distance, the tolerance included. A NaN in the actual point fails too,
    /// since no comparison with NaN is true.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The count multiplies nodes, not the gaps between them: 4 nodes at 5 give 20 samples, not 15.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 20)]
    [InlineData(3, 5, 15)]
    [InlineData(5, 2, 10)]
    [InlineData(2, 5, 2)] // fewer than three nodes: the nodes themselves
    [InlineData(1, 5, 1)]
    [InlineData(0, 5, 0)]
    public void It_samples_points_per_segment_times_the_nodes(int nodes, int perSegment, int samples)
    {
        var list = Enumerable.Range(0, nodes).Select(i => new Vector3(i * 10, i % 2 * 5, 0)).ToList();
        var path = new BSplineAccess(list, perSegment);
        Assert.Equal(samples, path.numPoints);
        // Lines join neighbouring samples, so 20 samples give 19; Max keeps the empty path at 0
        // instead of -1.
        Assert.Equal(Math.Max(0, samples - 1), path.lines.Count);
        Assert.Same(list, path.nodes);
        // An empty list has no first or last element to compare.
        if (nodes == 0) return;
        Assert.Equal(list[0], path.points[0]);
        Assert.Equal(list[^1], path.points[^1]);
    }

    [Fact]
    public void The_curve_is_the_quadratic_open_uniform_spline_of_the_nodes()
    {
        // Three nodes: one parabola; its middle sample (u = 0.5) is halfway up to the middle node.
        var arch = new BSplineAccess(Arch, 5);
        // Fifteen samples put index 7 at u = 7/14 = 0.5, where the weights 1/4, 1/2, 1/4 give (10,
        // 5).
        Near(new Vector3(10, 5, 0), arch.points[7]);
        Near(Sample(Arch, 0.25f), new BSplineAccess(Arch, 3).points[2]); // nine samples at u = 0, 1/8, …

        // Five nodes: knots 0 0 0 1 2 3 3 3, so at the inner knots the curve is midway between two nodes.
        var nodes = new List<Vector3> { new(0, 0, 0), new(10, 20, 0), new(30, 20, 0), new(40, 0, 0), new(60, 0, 0) };
        var path = new BSplineAccess(nodes, 2); // ten samples at u = 0, 1/3, … 3
        // Index 3 is u = 1, midway between (10, 20) and (30, 20); index 6 is u = 2, midway between
        // (30, 20) and (40, 0).
        Near(new Vector3(20, 20, 0), path.points[3]);
        Near(new Vector3(35, 10, 0), path.points[6]);
    }

    /// <summary>The parabola through the arch's nodes at its own parameter.</summary>
    static Vector3 Sample(List<Vector3> n, float u) => (1 - u) * (1 - u) * n[0] + 2 * (1 - u) * u * n[1] + u * u * n[2];

    [Fact]
    public void Two_nodes_are_a_straight_line_with_its_unnormalised_direction_as_tangent()
    {
        var path = new BSplineAccess([new(0, 0, 0), new(30, 40, 0)], 5);
        var line = Assert.Single(path.lines);
        Assert.Equal(50f, path.GetLength());
        Assert.Equal(new Vector3(30, 40, 0), line.diff);
        Near(new Vector3(7.5f, 10, 0), path.GetPoint(0.25f));
        // The only piece has no next one to turn into, so the tangent is the same along all of it.
        Assert.Equal(new Vector3(30, 40, 0), path.GetTangent(0.6f));
        // Outside 0..1 the parameter is clamped to the ends.
        Assert.Equal(new Vector3(0, 0, 0), path.GetPoint(-1f));
        Assert.Equal(new Vector3(30, 40, 0), path.GetPoint(7f));
    }

    [Fact]
    public void Points_are_even_in_distance_and_tangents_turn_into_the_next_piece()
    {
        var path = new BSplineAccess(Arch, 10);
        float total = path.GetLength();
        for (int i = 0; i < path.lines.Count; i++)
        {
            var l = path.lines[i];
            // A piece's start is its distance from the path's beginning; divided by the total it
            // becomes the parameter GetPoint takes.
            Near(l.lineFrom, path.GetPoint(l.start / total), 1e-3f);
            Assert.Equal(l.diff, l.tangentFrom);
            var next = i + 1 < path.lines.Count ? path.lines[i + 1].diff : l.diff;
            Assert.Equal(next, l.tangentTo);
        }
        // Halfway along a piece the tangent is halfway between its direction and the next one's.
        var first = path.lines[0];
        float mid = (first.start + first.distance / 2) / total;
        Near((first.diff + path.lines[1].diff) / 2, path.GetTangent(mid), 1e-3f);
        // The tangent is a piece long: finer sampling shortens it.
        Assert.True(new BSplineAccess(Arch, 20).GetTangent(0.5f).Length() < path.GetTangent(0.5f).Length());
    }

    [Fact]
    public void Node_fractions_mark_where_the_path_passes_each_node()
    {
        var path = new BSplineAccess(Arch, 5);
        Assert.Equal(3, path.nodesToParams.Count);
        Assert.Equal(0f, path.GetParamFromNodeId(0));
        // The curve peaks at (10, 5), below the node (10, 10), and by symmetry does so at half its
        // length; the range accepts a mark there or slightly later.
        Assert.InRange(path.GetParamFromNodeId(1), 0.5f, 0.6f);
        Assert.Equal(1f, path.GetParamFromNodeId(2));
        Assert.Equal(1, path.GetNodeIdFromParam(0.3f));
        Assert.Equal(2, path.GetNodeIdFromParam(0.9f));
        Assert.Equal(2, path.GetNodeIdFromParam(5f));
        // The answer is the node ahead, not the nearest: even before the start it is 1, never 0.
        Assert.Equal(1, path.GetNodeIdFromParam(-5f));
    }

    [Fact]
    public void Adding_distance_stays_on_the_path()
    {
        var path = new BSplineAccess([new(0, 0, 0), new(100, 0, 0)], 5);
        // 25 of a length of 100 adds 0.25 to the parameter; the larger steps below would reach 1.5
        // and -0.5 and stop at the ends.
        Assert.Equal(0.75f, path.AddDistance(0.5f, 25f), 1e-5f);
        Assert.Equal(1f, path.AddDistance(0.5f, 100f));
        Assert.Equal(0f, path.AddDistance(0.5f, -100f));
    }

    [Fact]
    public void A_path_whose_origin_is_its_target_stands_at_its_start_with_the_piece_tangent()
    {
        var p = new Vector3(3, 4, 5);
        var path = new BSplineAccess([p, p], 5);
        Assert.Equal(0f, path.GetLength());
        Assert.Equal(p, path.GetPoint(0.5f));
        Assert.Equal(Vector3.Zero, path.GetTangent(0.5f));
        // With no length to divide by, the result is the start, not the 0.5 passed in.
        Assert.Equal(0f, path.AddDistance(0.5f, 1f));
        // Three nodes go through the spline's weights, unlike the two above, hence the tolerances
        // instead of exact equality.
        var still = new BSplineAccess([p, p, p], 4);
        // Its samples coincide up to rounding: no NaN anywhere along it.
        Assert.All(Enumerable.Range(0, 11).Select(i => still.GetPoint(i / 10f)), q => Near(p, q));
        Assert.True(still.GetTangent(0.3f).Length() < 1e-5f);
    }

    [Fact]
    public void A_single_node_has_no_piece_and_stands_there()
    {
        var p = new Vector3(7, -2, 0);
        var path = new BSplineAccess([p], 5);
        Assert.Empty(path.lines);
        Assert.Equal(p, path.GetPoint(0.7f));
        Assert.Equal(Vector3.Zero, path.GetTangent(0.7f));
        // One node still yields two marks, so this list's count is not always the node count.
        Assert.Equal(new List<float> { 0f, 1f }, path.nodesToParams);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        Assert.Throws<ArgumentNullException>(() => new BSplineAccess(null!, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BSplineAccess(Arch, 0));
    }
}
