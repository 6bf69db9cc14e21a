using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// Where things stand on the map, from the section table: the map's top edge at y = 0 and the
/// content below it. One band per section in table order, a gate at the top of every section
/// after the first, the nodes winding down the band in level order, and past the last section the
/// end-of-map band with its two signs. Distances are positive downwards (y = -distance).
/// </summary>
public sealed class MapLayout
{
    public const float TOP_MARGIN = 560f, GATE_BAND = 760f, GATE_CHAIN = 90f, NODE_STEP = 300f, BOTTOM_MARGIN = 420f, END_BAND = 1500f;
    /// <summary>How far the road swings sideways, as a share of the virtual width.</summary>
    public const float SWING = 0.27f;

    public sealed record Node(int levelId, Vector2 at, float rotation);
    public sealed record Section(int id, float top, float bot, float? gateY, List<Node> nodes);

    public readonly List<Section> sections = new();
    /// <summary>The end-of-map band: from its top down to the map's length.</summary>
    public float endTop, length;

    public static MapLayout Of(IReadOnlyList<Constants.Section> table, float virtualWidth)
    {
        var layout = new MapLayout();
        float d = 0f;
        int n = 0;
        foreach (var row in table)
        {
            var ids = row.levels ?? new List<int>();
            if (ids.Count == 0) continue; // no empty sections
            float top = d;
            float? gateY = null;
            float start;
            if (layout.sections.Count == 0) start = d + TOP_MARGIN;
            else
            {
                // The chain lies just below where the waters meet; the boss and the lure above it.
                gateY = -(d + GATE_CHAIN);
                start = d + GATE_BAND;
            }
            var points = new List<Vector2>();
            for (int i = 0; i < ids.Count; i++, n++)
                points.Add(new Vector2(MathF.Sin(n * 0.85f) * virtualWidth * SWING, -(start + i * NODE_STEP)));
            var nodes = new List<Node>();
            for (int i = 0; i < ids.Count; i++)
            {
                // The turtle faces along the road, towards the next node.
                var from = points[Math.Max(0, i - 1)];
                var to = points[Math.Min(points.Count - 1, i + 1)];
                var dir = to - from;
                float heading = dir.LengthSquared() < 1e-3f ? 180f : MathF.Atan2(-dir.X, dir.Y) * 180f / MathF.PI;
                nodes.Add(new Node(ids[i], points[i], heading - 180f));
            }
            d = start + (ids.Count - 1) * NODE_STEP + BOTTOM_MARGIN;
            layout.sections.Add(new Section(row.id, top, d, gateY, nodes));
        }
        layout.endTop = d;
        layout.length = d + END_BAND;
        return layout;
    }
}
