/*
 * Pins the exact vertex, UV and index lists that the mesh sprites build from a sprite definition,
 * together with their bounds, touch boxes and rebuild rules. Sprites come from the rig's helpers,
 * which take a definition and a callback that sets fields. Grids are numbered row by row from the
 * lower left, four vertices to a row, and vertices beyond the first 16 belong to repeated tiles or
 * to an outer band. Several tests then change a property on the built sprite and expect its arrays
 * to be refreshed at once.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Tests.SpriteRig;

namespace Gleamshoal.Tests;

/// <summary>The game's own mesh sprites: vertex, UV and index lists, bounds, collapse and the kit's sliced list.</summary>
public class OwnSpriteGeometryTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts from a reset game.
    /// </summary>
    public OwnSpriteGeometryTests() => GameReset.ForTests();

    static OpaqueSprite Opaque(SpriteDefinition def, BaseSprite.Anchor anchor = BaseSprite.Anchor.LowerLeft) =>
        Make<OpaqueSprite>(def, s => s.anchor = anchor);

    [Fact]
    public void The_opaque_quad_is_the_part_inside_the_borders_and_its_bounds_cover_the_whole_sprite()
    {
        var s = Opaque(Quad(100, 50));
        // The borders are a fifth of each side here: 20 and 80 of 100 across, 10 and 40 of 50 up.
        Assert.Equal(new Vector3[] { new(20, 10, 0), new(80, 10, 0), new(20, 40, 0), new(80, 40, 0) }, s.meshVertices);
        Assert.Equal([0, 2, 1, 1, 2, 3], s.meshIndices);
        Assert.Equal((new Vector3(50, 25, 0), new Vector3(50, 25, 0.5f)), (s.boundsCenter, s.boundsExtents));
        // UVs cut at the same fractions; v counts from the page's top.
        Assert.True(Vector2.Distance(new Vector2(0.2f, 0.8f), s.meshUvs[0]) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(0.8f, 0.2f), s.meshUvs[3]) < 1e-5f);
        Assert.Same(s.mesh, s.Renderer.Mesh);
    }

    [Theory]
    [InlineData(BaseSprite.Anchor.UpperRight, 101, 51, -101, -51)]
    [InlineData(BaseSprite.Anchor.MiddleCenter, 101, 51, -50, -25)]
    [InlineData(BaseSprite.Anchor.LowerCenter, 101, 51, -50, 0)]
    [InlineData((BaseSprite.Anchor)9, 101, 51, 0, 0)]
    public void The_anchor_origin_truncates_half_and_whole_sizes_in_texels(BaseSprite.Anchor anchor, float w, float h, float x, float y)
    {
        // Half sizes lose their fraction: 101 / 2 = 50.5 gives -50 and 51 / 2 = 25.5 gives -25.
        // The value 9 falls through to a zero origin.
        Assert.Equal(new Vector3(x, y, 0), OwnSprite.AnchorOrigin(anchor, w, h, Vector2.One));
        // Truncation comes before the texel scale: a centred 101 gives -50 * 2 = -100, not -101.
        Assert.Equal(new Vector3(x * 2, y * 2, 0), OwnSprite.AnchorOrigin(anchor, w, h, new Vector2(2, 2)));
    }

    [Fact]
    public void Scale_stretches_positions_and_bounds_and_a_negative_scale_mirrors_them()
    {
        var s = Opaque(Quad(100, 50));
        s.scale = new Vector3(2, 1, 1);
        Assert.Equal([40f, 160f], Xs(s.meshVertices, 0, 1));
        Assert.Equal(new Vector3(100, 25, 0), s.boundsCenter);
        s.scale = new Vector3(-1, 1, 1);
        // The vertices keep their order while their signs flip, so the first one now lies to the
        // right of the second.
        Assert.Equal([-20f, -80f], Xs(s.meshVertices, 0, 1));
        Assert.Equal(-50f, s.boundsCenter.X);
    }

    [Fact]
    public void The_edge_ring_has_a_grid_at_the_borders_whose_inner_corners_are_the_opaque_quad()
    {
        var e = Make<EdgesSprite>(Quad(100, 50));
        var o = Opaque(Quad(100, 50));
        Assert.Equal(16, e.meshVertices.Length);
        // Four columns by four rows: the outer edges plus the two border lines in each direction.
        Assert.Equal([0f, 20, 80, 100], Xs(e.meshVertices, 0, 1, 2, 3));
        Assert.Equal([0f, 10, 40, 50], Ys(e.meshVertices, 0, 4, 8, 12));
        Assert.Equal(o.meshVertices, new[] { e.meshVertices[5], e.meshVertices[6], e.meshVertices[9], e.meshVertices[10] });
        // Eight cells of six indices each. The ninth, central cell is left out, because that area
        // belongs to the opaque quad.
        Assert.Equal(48, e.meshIndices.Length);
        Assert.Equal([0, 4, 1, 1, 4, 5], e.meshIndices[..6]);
        // The last cell is the upper right one, whose lower left corner is vertex 10.
        Assert.Equal([10, 14, 11, 11, 14, 15], e.meshIndices[42..]);

        // Setting the anchor on a built sprite moves the vertices without an explicit build call.
        e.anchor = BaseSprite.Anchor.MiddleCenter;
        Assert.Equal(new Vector3(-50, -25, 0), e.meshVertices[0]);
    }

    [Fact]
    public void A_definition_of_six_corners_collapses_every_vertex_and_leaves_the_index_list_at_zeros()
    {
        // With a corner count the builders don't handle, the arrays still exist but hold zeros, so
        // each triangle is degenerate and draws nothing.
        var e = Make<EdgesSprite>(SixPositions());
        var o = Make<OpaqueSprite>(SixPositions());
        var edge = Make<SlicedSpriteEdge>(SixPositions());
        Assert.All(e.meshVertices.Concat(o.meshVertices).Concat(edge.meshVertices), v => Assert.Equal(Vector3.Zero, v));
        Assert.All(e.meshIndices.Concat(edge.meshIndices), i => Assert.Equal(0, i));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (o.boundsCenter, o.boundsExtents));
    }

    [Theory]
    [InlineData(1f, new[] { 0f, 30, 70, 100 })]
    [InlineData(2f, new[] { 0f, 30, 170, 200 })]
    public void The_reverse_sliced_centre_band_keeps_its_size_and_its_insets_are_not_texel_scaled(float texel, float[] columns)
    {
        var s = Make<ReverseSlicedSprite>(Quad(80, 80, texel), r =>
        {
            r.dimensions = new Vector2(100, 60);
            r.centerDimensions = new Vector2(40, 20);
        });
        // The side inset is (100 - 40) / 2 = 30. A texel size of 2 doubles the outer width to 200
        // but leaves the inset alone, so the inner columns fall at 30 and 200 - 30 = 170.
        Assert.Equal(columns, Xs(s.meshVertices, 0, 1, 2, 3));
        if (texel != 1f) return;
        Assert.Equal([0f, 20, 40, 60], Ys(s.meshVertices, 0, 4, 8, 12));
        // The UV cuts come from the sprite's own size: (80 - 40) / 2 = 20 of 80 is 0.25 across,
        // and (80 - 20) / 2 = 30 of 80 is 0.375 up.
        Assert.Equal([0f, 0.25f, 0.75f, 1], new[] { 0, 1, 2, 3 }.Select(i => s.meshUvs[i].X));
        Assert.Equal([0f, 0.375f, 0.625f, 1], new[] { 0, 4, 8, 12 }.Select(i => 1 - s.meshUvs[i].Y));
        Assert.Equal(54, s.meshIndices.Length);
        // All nine cells are drawn, with the centre cell in the last six indices.
        Assert.Equal([5, 9, 6, 6, 9, 10], s.meshIndices[48..]);
    }

    [Fact]
    public void The_sliced_repeat_sprite_lays_its_edges_with_tiles_of_native_length_the_last_cut_short()
    {
        var s = Make<SlicedRepeatSprite>(Quad(60, 60), r =>
        {
            r.SetBorder(0.25f, 0.25f, 0.25f, 0.25f);
            r.dimensions = new Vector2(100, 60);
        });
        // Borders of 15 leave a native tile length of 30. The 70 between them takes tiles of 30,
        // 30 and 10, and the 30 of height takes one. Vertices: 16 for the grid, 3 * 8 horizontal
        // and 8 vertical, 48 in all. Indices: six each for four corners, the centre and eight
        // tiles, 78 in all.
        Assert.Equal((48, 78), (s.meshVertices.Length, s.meshIndices.Length));
        // Horizontal steps come as a bottom then a top tile of four vertices each.
        Assert.Equal([15f, 45, 45, 75, 75, 85], new[] { 16, 17, 24, 25, 32, 33 }.Select(i => s.meshVertices[i].X));
        Assert.Equal([60f, 60], new[] { 22, 23 }.Select(i => s.meshVertices[i].Y)); // the first top tile's upper edge
        // The cut tile shows 10 of the sprite's 60 texels, so its UVs are cut too and the picture
        // isn't squeezed.
        Assert.Equal(1f / 6f, s.meshUvs[33].X - s.meshUvs[32].X, 5);
        // One vertical step: the left and right tiles from 15 to 45.
        Assert.Equal([15f, 15, 45], new[] { 40, 41, 42 }.Select(i => s.meshVertices[i].Y));
        Assert.Equal([85f, 100], new[] { 44, 45 }.Select(i => s.meshVertices[i].X));
        Assert.Equal(48, s.meshColors.Length);
        // This count covers the 16 grid vertices and leaves out the tiles, unlike the length of
        // the colour array.
        Assert.Equal(16, s.GetCurrentVertexCount());
    }

    /// <summary>
    /// A width of 90 leaves 60 between the borders, so exactly two steps: 16 + 16 + 8 = 40
    /// vertices. A width of 20 is less than the two borders of 15, so just the grid and the
    /// vertical step remain, 24. Borders of 0.6 and 0.5 add up to more than the whole sprite, so
    /// there is no tile length to step by.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.25f, 0.25f, 40, 75f)]   // a span of two whole tiles: no tile of no length
    [InlineData(20f, 0.25f, 0.25f, 24, 0f)]    // no wider than its two edges: no horizontal tiles
    [InlineData(100f, 0.6f, 0.5f, 24, 0f)]     // borders that leave no tile length: none there
    public void Sliced_repeat_edge_cases_end(float width, float left, float right, int vertices, float lastTileEnd)
    {
        var log = new List<string>();
        // Captures the log, so that the warning about borders without a tile length can be
        // counted.
        Log.Sink = log.Add;
        var s = Make<SlicedRepeatSprite>(Quad(60, 60), r =>
        {
            r.SetBorder(left, 0.25f, right, 0.25f);
            r.dimensions = new Vector2(width, 60);
        });
        s.ForceBuild(); // a second build logs nothing new
        Assert.Equal(vertices, s.meshVertices.Length);
        // Vertex 25 is the lower right corner of the bottom tile in the second horizontal step,
        // where 15 + 2 * 30 = 75.
        if (lastTileEnd > 0) Assert.Equal(lastTileEnd, s.meshVertices[16 + 8 * 1 + 1].X, 3);
        for (int i = 16; i < s.meshVertices.Length; i += 4)
            Assert.True(s.meshVertices[i + 1].X > s.meshVertices[i].X && s.meshVertices[i + 2].Y > s.meshVertices[i].Y, "every tile has a size");
        Assert.Equal(left + right >= 1 ? 1 : 0, log.Count(l => l.Contains("leave no tile length")));
    }

    [Fact]
    public void The_border_only_switch_leaves_out_the_centre_cell()
    {
        var repeat = Make<SlicedRepeatSprite>(Quad(60, 60), r => r.dimensions = new Vector2(100, 60));
        var edge = Make<SlicedSpriteEdge>(Quad(40, 40));
        // The centre cell is two triangles, so the repeat sprite must lose exactly six indices.
        int before = repeat.meshIndices.Length;
        repeat.BorderOnly = true;
        edge.BorderOnly = true;
        Assert.Equal(before - 6, repeat.meshIndices.Length);
        Assert.Equal(SlicedSpriteEdge.BORDER_ONLY_INDEX_COUNT, edge.meshIndices.Length);
        Assert.Equal([16, 20, 17, 17, 20, 0], edge.meshIndices[48..54]); // the band follows the ring at once
        Assert.Equal(edge.meshIndices, edge.mesh!.Triangles);
    }

    [Fact]
    public void The_sliced_edge_has_an_inner_grid_and_a_band_around_it_that_mirrors_half_the_borders()
    {
        var s = Make<SlicedSpriteEdge>(Quad(40, 40), r =>
        {
            r.SetBorder(0.25f, 0.25f, 0.25f, 0.25f);
            r.dimensions = new Vector2(100, 60);
            r.dimensionsEdge = new Vector2(10, 10);
        });
        // The inner grid and the outer band have 16 vertices each. Nine inner cells give 54
        // indices and the eight cells of the ring add 48, making 102.
        Assert.Equal((32, 16, 102), (s.meshVertices.Length, s.GetCurrentVertexCount(), s.meshIndices.Length));
        Assert.Equal([0f, 10, 90, 100], Xs(s.meshVertices, 0, 1, 2, 3));
        Assert.Equal([0f, 10, 50, 60], Ys(s.meshVertices, 0, 4, 8, 12));
        // The band starts where the grid ends and reaches 10 further out on each side, as
        // dimensionsEdge asks.
        Assert.Equal([-10f, 0, 100, 110], Xs(s.meshVertices, 16, 17, 18, 19));
        Assert.Equal([-10f, 0, 60, 70], Ys(s.meshVertices, 16, 20, 24, 28));
        // The centre stays that of the inner 100 by 60, while the extents grow by the band: 50 +
        // 10 and 30 + 10.
        Assert.Equal((new Vector3(50, 30, 0), new Vector3(60, 40, 0.5f)), (s.boundsCenter, s.boundsExtents));
        // Across the band u runs from half the border, 0.125, back to 0 at the seam, so the
        // texture is reflected and meets the grid without a jump.
        Assert.Equal([0.125f, 0, 1, 0.875f], new[] { 16, 17, 18, 19 }.Select(i => s.meshUvs[i].X));
        Assert.Equal([5, 9, 6, 6, 9, 10], s.meshIndices[48..54]);
        Assert.Equal(32, s.meshColors.Length);
    }

    [Fact]
    public void A_new_band_width_rebuilds_the_vertices_and_moves_the_touch_box()
    {
        var go = new GameObject("Edge");
        go.SetActive(false);
        var box = go.AddComponent<BoxTouchArea>();
        var s = go.AddComponent<SlicedSpriteEdge>();
        s.SetSprite(Collection(Quad(40, 40)), 0);
        s.dimensions = new Vector2(100, 60);
        s.dimensionsEdge = Vector2.Zero;
        s.CreateBoxCollider = true;
        go.SetActive(true);
        Assert.Equal(new Vector3(100, 60, 1), box.Size);
        s.dimensionsEdge = new Vector2(10, 5);
        // The band counts on both sides: 100 + 2 * 10 = 120 and 60 + 2 * 5 = 70.
        Assert.Equal(new Vector3(120, 70, 1), box.Size);
        Assert.Equal(-10f, s.meshVertices[16].X);
    }

    [Fact]
    public void The_touch_box_follows_the_bounds_in_3d_and_in_2d()
    {
        var go = new GameObject("S");
        go.SetActive(false);
        var box = go.AddComponent<BoxTouchArea>();
        box.Center = new Vector3(0, 0, 7);
        box.Size = new Vector3(1, 1, 4);
        var s = go.AddComponent<OpaqueSprite>();
        s.SetSprite(Collection(Quad(100, 50) with { Physics = SpriteDefinition.PhysicsEngine.Physics2D }), 0);
        s.CreateBoxCollider = true;
        go.SetActive(true);
        // The box's depth stays its own in 2-D, and its z feeds the bounds.
        Assert.Equal((new Vector3(50, 25, 7), new Vector3(100, 50, 4)), (box.Center, box.Size));
        // Half the box's own depth of 4 becomes the z extent.
        Assert.Equal(new Vector3(50, 25, 2), s.boundsExtents);
    }

    [Fact]
    public void Equal_settings_rebuild_nothing_and_a_new_colour_repaints_every_vertex()
    {
        var s = Opaque(Quad(100, 50));
        // A rebuild or repaint would raise the mesh's version, so an equal number shows that the
        // setters returned early.
        int version = s.mesh!.Version;
        s.anchor = BaseSprite.Anchor.LowerLeft;
        s.SetBorder(0.2f, 0.2f, 0.2f, 0.2f);
        s.color = Color.White;
        Assert.Equal(version, s.mesh.Version);
        // Changing just the left border is enough to rebuild: 0.1 of 100 puts the first vertex at
        // 10.
        s.SetBorder(0.1f, 0.2f, 0.2f, 0.2f);
        Assert.Equal(10f, s.meshVertices[0].X);
        s.color = new Color(1, 0, 0, 0.5f);
        // Half alpha is 127.5 of 255 and comes out as 128.
        Assert.All(s.mesh.Colors, c => Assert.Equal(new Color32(255, 0, 0, 128), c));
    }

    [Fact]
    public void An_atlas_sprite_becomes_a_definition_of_corners_lower_left_lower_right_upper_left_upper_right()
    {
        var tex = new RenderTexture(200, 100);
        var sprite = new Sprite("s", tex, new Rect(0, 0, 100, 50), new Vector2(0, 0), 2f);
        var def = SpriteDefinition.FromSprite(sprite, new Material(Shader.Find(Shader.UNLIT_TEXTURE)));
        // The 100 by 50 rectangle is doubled by the sprite's last argument, 2, which also ends up
        // as the texel size.
        Assert.Equal(new Vector3[] { new(0, 0, 0), new(200, 0, 0), new(0, 100, 0), new(200, 100, 0) }, def.Positions);
        Assert.Equal(new Vector2(2, 2), def.TexelSize);
        // Up on the sprite is towards the page's top: a smaller v.
        Assert.Equal((0.5f, 0f), (def.Uvs[0].Y, def.Uvs[2].Y));
        Assert.Equal((200f, 100f), (def.NativeWidth, def.NativeHeight));
    }
}
