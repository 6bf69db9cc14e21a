/*
 * Checks three separate pieces of rendering code: a mask mesh built from a template, a progress
 * bar that resizes a sliced sprite, and components that switch a renderer to an opaque shader. The
 * helpers build each object inactive, fill in its fields and then activate it, so the component
 * starts with its settings in place. Tests that depend on time or on a first frame advance the
 * shared host by hand.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Tests.SpriteRig;

namespace Gleamshoal.Tests;

/// <summary>The mask mesh, the sliced progress bar and the opaque-program switches.</summary>
public class MaskBarOpacityTests
{
    readonly GameHost host = GameReset.ForTests();

    static UIMaskMesh Mask(BaseSprite.Anchor anchor, Vector2 size, float depth = 1f)
    {
        var go = new GameObject("Mask");
        go.SetActive(false);
        var m = go.AddComponent<UIMaskMesh>();
        m.anchor = anchor;
        m.size = size;
        m.depth = depth;
        m.sharedMesh = new Mesh { Vertices = [new(5, 5, 0), new(30, 5, 2), new(5, 40, 0)], Triangles = [0, 1, 2] };
        go.SetActive(true);
        return m;
    }

    [Fact]
    public void The_masks_bounds_come_from_its_size_and_anchor_and_its_shape_is_the_template_pushed_back()
    {
        var m = Mask(BaseSprite.Anchor.MiddleCenter, new Vector2(200, 100));
        var mesh = m.ThisMeshFilter.Mesh!;
        // The bounds ignore the template: 200 by 100 about the centre gives ±100 and ±50, though
        // the template's vertices reach only 30 and 40.
        Assert.Equal((new Vector3(-100, -50, 0), new Vector3(100, 50, 0)), (mesh.Bounds.Min, mesh.Bounds.Max));
        // A depth of 1 is subtracted from each z, so 0 becomes -1 and 2 becomes 1.
        Assert.Equal(new Vector3[] { new(5, 5, -1), new(30, 5, 1), new(5, 40, -1) }, mesh.Vertices);
        Assert.Equal([0, 1, 2], mesh.Triangles);
        Assert.NotSame(m.sharedMesh!.Triangles, mesh.Triangles);
    }

    [Fact]
    public void Reshaping_a_centred_mask_on_both_sides_keeps_its_centre()
    {
        var m = Mask(BaseSprite.Anchor.MiddleCenter, new Vector2(200, 100));
        var mesh = m.ThisMeshFilter.Mesh;
        // The left edge moves by -10 and the right by 10, so the width grows by 20 while the two
        // shifts cancel out at the centre.
        m.ReshapeBounds(new Vector3(-10, 0, 0), new Vector3(10, 0, 0));
        Assert.Equal(new Vector2(220, 100), m.size);
        Assert.Equal(Vector3.Zero, m.Transform.Position);
        Assert.Same(mesh, m.ThisMeshFilter.Mesh); // refilled in place
        Assert.Equal(new Vector3(110, 50, 0), mesh!.Bounds.Max);
    }

    static UISlicedProgressBar Bar(float animateTime)
    {
        var go = new GameObject("Bar");
        go.SetActive(false);
        var sliced = go.AddComponent<SlicedSprite>();
        sliced.SetSprite(Collection(Quad(40, 20)), 0);
        // A quarter of the 40-wide sprite is a 10-wide border on each side. That makes 20 the
        // shortest bar and leaves 180 of the 200 to stretch.
        sliced.SetBorder(0.25f, 0f, 0.25f, 0f);
        sliced.dimensions = new Vector2(200, 20);
        var bar = go.AddComponent<UISlicedProgressBar>();
        bar.slicedSpriteBar = sliced;
        bar.animateTime = animateTime;
        go.SetActive(true);
        return bar;
    }

    [Theory]
    [InlineData(1.5f, 1f, 200f)]
    [InlineData(-1f, 0f, 20f)] // exactly the two borders
    [InlineData(0.5f, 0.5f, 110f)]
    public void The_bars_value_is_clamped_and_stretches_the_middle_between_the_borders(float value, float stored, float width)
    {
        var bar = Bar(0);
        Assert.Equal((20f, 180f), (bar.minLength, bar.length));
        // The width is 20 plus the clamped value times 180, so 0.5 gives 20 + 90 = 110.
        bar.Value = value;
        Assert.Equal((stored, width), (bar.Value, bar.slicedSpriteBar!.dimensions.X));
        Assert.Equal(width, bar.slicedSpriteBar.meshVertices[3].X, 3);
    }

    [Fact]
    public void A_second_value_during_an_animation_goes_on_from_where_the_first_had_got()
    {
        var bar = Bar(0.5f);
        host.Step(0);
        bar.Value = 0f;
        // 0.15 s of a 0.5 s animation, which leaves the bar strictly between its two ends.
        host.Steps(15, 0.01f);
        float midway = bar.slicedSpriteBar!.dimensions.X;
        Assert.InRange(midway, 21f, 199f);
        bar.Value = 1f;
        host.Step(0.01f);
        // One frame after the new value the width is still near midway; a restart from either end
        // would fall outside this range.
        Assert.InRange(bar.slicedSpriteBar.dimensions.X, midway - 1f, midway + 5f);
        host.Steps(60, 0.01f);
        Assert.Equal(200f, bar.slicedSpriteBar.dimensions.X, 3);
    }

    [Fact]
    public void The_opaque_switches_name_the_opaque_programs_on_their_first_frame()
    {
        var plain = new GameObject("Plain").AddComponent<MeshRenderer>();
        // Both renderers start from this one material, so a switch that changed it in place would
        // show up in the last assertion.
        var shared = new Material(Shader.Find(Shader.GRADIENT4));
        plain.SharedMaterial = shared;
        plain.AddComponent<ChangeOpaque>();
        var gradient = new GameObject("Gradient").AddComponent<MeshRenderer>();
        gradient.SharedMaterial = shared;
        gradient.AddComponent<ChangeGradientOpaque>();
        host.Step(0);
        Assert.Equal(Shader.UNLIT_TEXTURE, plain.SharedMaterial.Shader.Name);
        Assert.Equal(Shader.VERTEX_COLOR_OPAQUE, gradient.SharedMaterial.Shader.Name);
        Assert.Equal(Shader.GRADIENT4, shared.Shader.Name); // each on its own copy
    }
}
