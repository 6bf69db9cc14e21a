/*
 * Exercises the value store of a material and the bounds of a mesh directly, with no renderer or
 * frame involved. Values are set by name and read back by property, or the reverse, to show that
 * both reach the same slot.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

/// <summary>Named colours and textures of a material, its opacity factor, and a mesh's bounds.</summary>
public class MaterialValuesTests : EngineTest
{
    [Fact]
    public void The_main_colour_and_texture_answer_to_their_names_and_the_others_are_kept_beside_them()
    {
        var m = new Material(Shader.Find(Shader.GRADIENT6));
        var tex = new RenderTexture(4, 4);
        var alpha = new RenderTexture(4, 4);
        m.SetColor("_Color", Color.Red);
        m.SetColor("_Color3", Color.Blue);
        m.SetTexture("_MainTex", tex);
        m.SetTexture("_AlphaTex", alpha);
        Assert.Equal(Color.Red, m.Color);
        Assert.Same(tex, m.MainTexture);
        Assert.Equal(Color.Blue, m.GetColor("_Color3"));
        Assert.Equal(Color.White, m.GetColor("_Color6")); // never set
        Assert.Same(alpha, m.GetTexture("_AlphaTex"));
        Assert.Null(m.GetTexture("_Other"));

        // The copy has its own table of values, so green stays out of m, but a texture is carried
        // over as the same object.
        var copy = new Material(m);
        copy.SetColor("_Color3", Color.Green);
        Assert.Equal((Color.Blue, Color.Green), (m.GetColor("_Color3"), copy.GetColor("_Color3")));
        Assert.Same(alpha, copy.GetTexture("_AlphaTex"));
    }

    [Fact]
    public void The_opacity_factor_is_1_until_set()
    {
        var m = new Material(Shader.Find(Shader.UNLIT_TEXTURE));
        Assert.Equal(1f, m.Alpha);
        m.SetFloat(Material.ALPHA, 0.25f);
        Assert.Equal(0.25f, m.Alpha);
    }

    [Fact]
    public void A_mesh_fits_its_bounds_to_its_vertices_when_asked_and_keeps_what_is_set()
    {
        var mesh = new Mesh { Vertices = [new(-3, 1, 0), new(5, 4, -2), new(0, -1, 1)] };
        mesh.RecalculateBounds();
        // The corner is found axis by axis: -3, -1 and -2 come from three different vertices.
        Assert.Equal(new Vector3(-3, -1, -2), mesh.Bounds.Min);
        Assert.Equal(new Vector3(5, 4, 1), mesh.Bounds.Max);
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        // Bounds takes a centre and a full size, so a size of 2 gives extents of 1.
        Assert.Equal(new Vector3(1, 1, 1), mesh.Bounds.Extents);
        mesh.Clear();
        Assert.Equal(default, mesh.Bounds);
    }
}
