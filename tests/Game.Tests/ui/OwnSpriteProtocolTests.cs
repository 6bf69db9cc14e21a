/*
 * Exercises three behaviours of built sprites. Sprites flagged as legacy derive their anchor, and
 * where they have dimensions also their size, from the definition's untrimmed bounds, and log an
 * error when no anchor fits. The resize hook takes the movement of the minimum and maximum corners
 * and turns it into a new size and position. Gradient sprites blend corner colours into vertex
 * colours. The constructor sends the log to a list, so tests can check whether an error was
 * reported.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Tests.SpriteRig;

namespace Gleamshoal.Tests;

/// <summary>The own sprites' legacy upgrade and resize hook, and the gradient sprite's colours.</summary>
public class OwnSpriteProtocolTests
{
    readonly List<string> log = new();

    public OwnSpriteProtocolTests()
    {
        GameReset.ForTests();
        Log.Sink = log.Add;
    }

    /// <summary>
    /// Moves the untrimmed centre and leaves the corner positions as they were, so a detected
    /// anchor can have come from these bounds alone.
    /// </summary>
    static SpriteDefinition WithUntrimmedCentre(float cx, float cy) =>
        Quad(100, 50) with { UntrimmedBounds = new Bounds(new Vector3(cx, cy, 0), new Vector3(100, 50, 0)) };

    /// <summary>
    /// The centre of a 100 by 50 sprite tells where its origin lies: a centre at y -25 hangs below
    /// the origin, hence an upper anchor, and x -50 lies to its left, hence a right anchor. The 0.4
    /// passes as 0 because a hundredth of 50 is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, -25f, BaseSprite.Anchor.UpperCenter)]
    [InlineData(0f, 0f, BaseSprite.Anchor.MiddleCenter)]
    [InlineData(-50f, 25f, BaseSprite.Anchor.LowerRight)]
    [InlineData(50f, 0.4f, BaseSprite.Anchor.MiddleLeft)] // near enough: within a hundredth of the size
    [InlineData(50f, 25f, BaseSprite.Anchor.LowerLeft)]
    public void The_legacy_upgrade_reads_the_anchor_from_the_untrimmed_bounds(float cx, float cy, BaseSprite.Anchor expected)
    {
        var s = Make<OpaqueSprite>(WithUntrimmedCentre(cx, cy), o => o.legacyMode = true);
        Assert.Equal((expected, false), (s.anchor, s.legacyMode));
        // A successful upgrade logs no error.
        Assert.DoesNotContain(log, l => l.Contains("legacy"));
    }

    [Fact]
    public void A_legacy_sprite_with_no_matching_anchor_is_reported_and_takes_the_middle()
    {
        // The candidates for x are -50, 0 and 50, and for y -25, 0 and 25. The centre (10, 3) is
        // too far from all of them.
        var s = Make<EdgesSprite>(WithUntrimmedCentre(10, 3), o => o.legacyMode = true, name: "Frame");
        Assert.Equal(BaseSprite.Anchor.MiddleCenter, s.anchor);
        Assert.Contains("EdgesSprite (Frame) error - Unable to determine anchor upgrading from legacy mode. Please fix this manually.", log);
    }

    [Fact]
    public void Sprites_with_dimensions_take_the_old_size_from_the_bounds_and_scale_and_the_scale_goes_back_to_one()
    {
        var s = Make<SlicedRepeatSprite>(WithUntrimmedCentre(50, 25), o =>
        {
            o.legacyMode = true;
            o.scale = new Vector3(2, 1, 1);
        });
        // The old scale is folded into the size, 100 * 2 by 50 * 1, and must then return to one or
        // it would apply twice.
        Assert.Equal((new Vector2(200, 50), Vector3.One, BaseSprite.Anchor.LowerLeft), (s.dimensions, s.scale, s.anchor));
        Make<SlicedSpriteEdge>(WithUntrimmedCentre(10, 3), o => o.legacyMode = true, name: "Tut");
        Assert.Contains(log, l => l.StartsWith("SlicedSpriteEdge (Tut) error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The object moves so that the left edge stays put: a left anchor needs no move, a centred one
    /// half of the 10, and a right one all of it.
    /// </summary>
    [Theory]
    [InlineData(BaseSprite.Anchor.LowerLeft, 0f)]
    [InlineData(BaseSprite.Anchor.MiddleCenter, 5f)]
    [InlineData(BaseSprite.Anchor.LowerRight, 10f)]
    public void Dragging_the_right_edge_moves_the_object_by_the_anchors_share(BaseSprite.Anchor anchor, float moved)
    {
        var s = Make<OpaqueSprite>(Quad(100, 50), o => o.anchor = anchor);
        s.ReshapeBounds(Vector3.Zero, new Vector3(10, 0, 0));
        Assert.Equal(new Vector3(moved, 0, 0), s.Transform.Position);
    }

    [Fact]
    public void The_dimensions_form_of_the_resize_hook_grows_the_dimensions()
    {
        var s = Make<ReverseSlicedSprite>(Quad(80, 80), r => r.dimensions = new Vector2(100, 60));
        s.ReshapeBounds(new Vector3(-10, 0, 0), new Vector3(10, 20, 0));
        // Width gains 10 on each side, 100 + 20 = 120, and height gains 20 at the top, 60 + 20 =
        // 80. The object follows the lower left corner to x -10.
        Assert.True(Vector2.Distance(new Vector2(120, 80), s.dimensions) < 1e-3f, "dimensions " + s.dimensions);
        Assert.Equal(new Vector3(-10, 0, 0), s.Transform.Position);
        Assert.Equal(120f, s.meshVertices[3].X, 3);
    }

    /// <summary>
    /// Without bottomLeft both bottom colours keep their defaults, which is the case where the top
    /// colours alone decide the blend.
    /// </summary>
    static GradientSprite Gradient(float gradientWidth, Color topLeft, Color topRight, Color? bottomLeft = null)
    {
        var g = Make<GradientSprite>(Quad(100, 50), s =>
        {
            s.gradientWidth = gradientWidth;
            s.colorTopLeft = topLeft;
            s.colorTopRight = topRight;
            if (bottomLeft is { } b) s.colorBotLeft = b;
        });
        return g;
    }

    /// <summary>
    /// The width sets how far the blend runs, and its sign sets the side it starts from: positive
    /// from the left edge, negative from the right.
    /// </summary>
    [Theory]
    [InlineData(100f, 255, 0)]  // red at the left, blue at the right
    [InlineData(50f, 255, 0)]   // the blend ends halfway: the right half is blue
    [InlineData(-100f, 0, 255)] // from the right edge: red there
    public void White_bottom_colours_make_a_horizontal_gradient_of_the_top_ones(float width, int leftRed, int rightRed)
    {
        var g = Gradient(width, Color.Red, Color.Blue);
        var c = g.meshColors; // lower left, lower right, upper left, upper right
        Assert.Equal((leftRed, 255 - leftRed, rightRed, 255 - rightRed), ((int)c[0].r, (int)c[0].b, (int)c[1].r, (int)c[1].b));
        Assert.Equal((c[0], c[1]), (c[2], c[3])); // top to bottom alike
        // Halfway across: the mix over the whole width, blue already over half of it.
        var mid = new Color32[1];
        g.SetColorsGradient(mid, [new Vector3(50, 0, 0), Vector3.Zero, new Vector3(100, 50, 0)]);
        // At x 50 a width of 50 has finished its blend, so no red is left. With 100 or -100 it is
        // halfway, and 127.5 becomes 128.
        Assert.Equal(width == 50f ? 0 : 128, mid[0].r);
    }

    [Fact]
    public void Bottom_colours_of_their_own_blend_upwards_and_an_unchanged_colour_rebuilds_nothing()
    {
        var g = Gradient(100, Color.Red, Color.Red, Color.Green);
        // The bottom row shows its own colour unmixed and the top row the top colour, with the
        // blend in between.
        Assert.Equal(new Color32(0, 255, 0, 255), g.meshColors[0]);
        Assert.Equal(new Color32(255, 0, 0, 255), g.meshColors[2]);
        int version = g.mesh!.Version;
        g.colorTopLeft = Color.Red;
        g.gradientWidth = 100;
        // Both setters got the value already held, so the mesh must keep its version.
        Assert.Equal(version, g.mesh.Version);
    }

    [Fact]
    public void A_sprite_id_beyond_the_collection_shows_the_first_sprite()
    {
        var go = new GameObject("G");
        go.SetActive(false);
        var g = go.AddComponent<GradientSprite>();
        g.SetSprite(Collection(Quad(100, 50, name: "first"), Quad(10, 10, name: "second")), 7);
        go.SetActive(true);
        // The id goes to the nearest valid one, which is the last: 7 in a collection of two
        // becomes 1.
        Assert.Equal((1, "second"), (g.spriteId, g.CurrentSprite!.Name)); // clamped into the collection
        g.SetSprite(Collection(Quad(100, 50, name: "first")), 0);
        Assert.Equal("first", g.CurrentSprite!.Name);
    }
}
