/*
 * Checks gradient meshes by their vertices, gradient animators by the colours they write at known
 * times, and texture sets by what their materials hold afterwards. Builder and Painted make the
 * objects under test, and host supplies the frames that drive the animators and the selector. The
 * selector tests register templates first, then step the host and read the log, because a failed
 * set is reported there instead of thrown. The bundle test writes its own content folder and has
 * to reset the game to it before the set is changed.
 */
using System.IO.Compression;
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The gradient strip, its animators and the texture-set choice.</summary>
public class GradientMeshTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so a test may replace this host
    /// without touching the others.
    /// </summary>
    GameHost host = ScreenRig.Host(1080, 1920);

    static GradientBuilder Builder(Vector2 size, BaseSprite.Anchor anchor, float segmentHeight)
    {
        var b = new GameObject("Gradient").AddComponent<GradientBuilder>();
        b.size = size;
        b.anchor = anchor;
        b.segmentHeight = segmentHeight;
        // Adding the component to an active object already builds a mesh from the default fields,
        // so the new values need a build of their own.
        b.Build();
        return b;
    }

    [Fact]
    public void The_strip_has_a_band_per_segment_height_with_v_from_the_bottom()
    {
        var mesh = Builder(new Vector2(10, 3.5f), BaseSprite.Anchor.LowerLeft, 1).ThisMeshFilter.Mesh!;
        // A height of 3.5 with bands of at most 1 needs four bands, each 0.875 high. That makes
        // five rows of two vertices, and four bands of two triangles with three indices each.
        Assert.Equal((10, 24), (mesh.Vertices.Length, mesh.Triangles.Length));
        Assert.Equal([0f, 0.875f, 1.75f, 2.625f, 3.5f], Enumerable.Range(0, 5).Select(j => mesh.Vertices[2 * j].Y));
        Assert.Equal(10f, mesh.Vertices[9].X);
        // The first band runs over vertices 0 and 1 below and 2 and 3 above; its two triangles
        // share the diagonal from 0 to 3.
        Assert.Equal([0, 3, 1, 2, 3, 0], mesh.Triangles[..6]);
        // v runs 0 at the bottom to 1 at the top, given to the mesh from the picture's top.
        Assert.Equal((1f, 0f), (mesh.UV[0].Y, mesh.UV[9].Y));
        Assert.Equal((Vector3.Zero, new Vector3(10, 3.5f, 0)), (mesh.Bounds.Min, mesh.Bounds.Max));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_band_height_of_zero_or_less_gives_one_band(float segment)
    {
        var mesh = Builder(new Vector2(10, 3.5f), BaseSprite.Anchor.LowerLeft, segment).ThisMeshFilter.Mesh!;
        // One band is a plain rectangle: four corners and two triangles. NaN is worth its own case
        // because it fails any ordinary comparison with zero.
        Assert.Equal((4, 6), (mesh.Vertices.Length, mesh.Triangles.Length));
    }

    [Fact]
    public void A_centred_strip_spans_its_size_around_the_origin_and_the_fullscreen_size_comes_from_the_screen()
    {
        var mesh = Builder(new Vector2(1440, 2000), BaseSprite.Anchor.MiddleCenter, 100).ThisMeshFilter.Mesh!;
        Assert.Equal((new Vector3(-720, -1000, 0), new Vector3(720, 1000, 0)), (mesh.Bounds.Min, mesh.Bounds.Max));

        // The builder wakes first and builds its own width; the fullscreen size waits for the next build.
        var go = new GameObject("Fullscreen");
        // While the object is inactive neither component wakes, so both are in place, builder
        // first, when SetActive(true) wakes them in order.
        go.SetActive(false);
        var b = go.AddComponent<GradientBuilder>();
        go.AddComponent<GradientFullscreen>();
        go.SetActive(true);
        var gui = GUIManager.Instance;
        // The mesh still has the builder's own 1.1 factor while the size field already holds 1.05:
        // setting the size does not rebuild the mesh by itself.
        Assert.Equal(gui.VirtualWidth * 1.1f, b.ThisMeshFilter.Mesh!.Bounds.Size.X, 2);
        Assert.Equal(new Vector2(gui.VirtualWidth * 1.05f, gui.VirtualHeight * 1.05f), b.size);
    }

    /// <summary>
    /// Makes a renderer with its own four-colour material, so two painted objects share no colours
    /// unless an animator's clock brings them together. Without colours the shader's defaults stay.
    /// </summary>
    static MeshRenderer Painted(string name, params (string key, Color c)[] colors)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        var m = new Material(Shader.Find(Shader.GRADIENT4));
        foreach (var (key, c) in colors) m.SetColor(key, c);
        r.SharedMaterial = m;
        return r;
    }

    [Fact]
    public void Four_colour_gradients_swing_their_pairs_in_step_on_one_clock()
    {
        var first = Painted("A", ("_Color", Color.Red), ("_Color2", Color.Blue), ("_Color3", Color.Green), ("_Color4", Color.Black));
        first.AddComponent<Gradient4Animate>();
        host.Steps(30, 0.1f); // 3 s
        // The second object starts three seconds late on purpose: with a clock per object its
        // colours would lag behind the first.
        var second = Painted("B", ("_Color", Color.Red), ("_Color2", Color.Blue), ("_Color3", Color.Green), ("_Color4", Color.Black));
        second.AddComponent<Gradient4Animate>();
        host.Steps(7, 0.1f);
        Assert.Equal(first.Material.GetColor("_Color"), second.Material.GetColor("_Color"));
        Assert.Equal(first.Material.GetColor("_Color4"), second.Material.GetColor("_Color4"));
        float t = (float)host.ScaledTime; // the first frame of a run lasts no time
        Assert.Equal(t, Gradient4Animate.time, 3);
        // At a = 0.5 + 0.5 sin(2π × t / 4) the first corner is between red and blue.
        float a = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * t / 4f);
        // The corner starts from red (1, 0, 0) and goes to blue (0, 0, 1), so red reads 1 − a and
        // blue reads a.
        Assert.Equal(1 - a, first.Material.GetColor("_Color").r, 3);
        Assert.Equal(a, first.Material.GetColor("_Color").b, 3);
    }

    [Fact]
    public void Six_colour_gradients_keep_a_clock_each_starting_with_their_first_frame()
    {
        // These frames pass before the animator exists and must not count towards its clock.
        host.Steps(5, 0.1f);
        var r = Painted("Six");
        var g = r.AddComponent<Gradient6Animate>();
        g.colorFrom6 = Color.Black;
        g.colorTo6 = Color.White;
        g.interval = 2f;
        host.Step(0.25f);
        Assert.Equal(0.25f, g.time, 4);
        // An eighth of the two-second interval gives sin(π / 4) ≈ 0.707, so a ≈ 0.854. From black
        // to white, a single channel equals a.
        float a = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 0.25f / 2f);
        Assert.Equal(a, r.Material.GetColor("_Color6").g, 3);

        var top = Painted("Top").AddComponent<Gradient4Animate6Colors>();
        top.colorTop2 = Color.Red;
        top.colorTop3 = Color.Blue;
        top.interval = 4f;
        // One second is a quarter of the four-second interval, where the sine reaches 1 and the
        // blend is wholly the second colour of the pair.
        host.Steps(4, 0.25f); // a = 1 after a second: the top right corner is the third top colour
        Assert.Equal(Color.Blue, top.GetComponent<MeshRenderer>()!.Material.GetColor("_Color2"));
    }

    [Fact]
    public void The_half_set_goes_first_then_the_common_one_and_a_failing_step_does_not_stop_the_next()
    {
        host = ScreenRig.Host(720, 1280); // a short side under 1000 px: half-size textures
        var log = new List<string>();
        Log.Sink = log.Add;
        // The template itself throws, which stands for a set that cannot even be created.
        host.Templates.Register("MTMChangerHalf", () => throw new InvalidOperationException("broken set"));
        host.Templates.Register("MTMChangerCommon", () => new GameObject("MTMChangerCommon"));
        new GameObject("Selector").AddComponent<MTMMaterialSelector>();
        host.Step(0.1f);
        // The first step changes nothing yet; the half set has its turn in the second step and the
        // common one after it.
        Assert.DoesNotContain(log, l => l.StartsWith("Error changing", StringComparison.Ordinal));
        host.Step(0.1f);
        Assert.Contains(log, l => l.StartsWith("Error changing full/half: broken set", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("Error changing common", StringComparison.Ordinal));
        host.Step(0.1f);
        // Still one error after the third step: the broken set is not tried again, and the common
        // set added no error of its own.
        Assert.Single(log, l => l.StartsWith("Error changing", StringComparison.Ordinal));
        Assert.Null(GameObject.Find("/MTMChangerCommon")); // the copy went at once
    }

    [Fact]
    public void A_texture_set_points_its_materials_at_the_bundles_pictures_and_a_missing_one_leaves_the_texture_empty()
    {
        // A unique folder name keeps parallel or interrupted runs from meeting in the temp
        // directory.
        var root = Path.Combine(Path.GetTempPath(), "gleamshoal-bundle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        try
        {
            var ms = new MemoryStream();
            // The archive has to be closed before its bytes are taken, because a zip writes its
            // directory of entries on disposal. The last argument leaves the memory stream open.
            using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, true))
            using (var s = zip.CreateEntry("sea.png").Open())
            {
                // Only the texture's name and identity are checked below, so the entry carries no
                // picture data.
                var png = new byte[33];
                new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
                png[19] = 4; png[23] = 4;
                s.Write(png);
            }
            File.WriteAllBytes(Path.Combine(root, "data", "set.bytes"), ms.ToArray());
            // The reset comes before the materials and the changer are made, so they belong to the
            // game that reads from this folder.
            GameReset.ForTests(contentRoot: root);
            // The material starts with another texture, so the name check can pass only if Change
            // replaced it.
            var main = new Material(Shader.Find(Shader.UNLIT_TEXTURE)) { MainTexture = new RenderTexture(2, 2) };
            var extra = new Material(Shader.Find(Shader.UNLIT_TEXTURE));
            var changer = new GameObject("Set").AddComponent<MTMMaterialChanger>();
            changer.bundleName = "set";
            changer.materials =
            [
                new MTMMaterialChangerMaterialInfo
                {
                    originalMaterial = main, additionalMaterial = extra, shader = Shader.Find("Custom/Opaque"),
                    colorTextureName = "sea", alphaTextureName = "missing",
                },
            ];
            changer.Change();
            Assert.Equal("sea", main.MainTexture!.Name);
            // Both materials get the very same texture object, not two loads of one picture.
            Assert.Same(main.MainTexture, extra.MainTexture);
            Assert.Null(main.GetTexture("_AlphaTex"));
            Assert.Equal("Custom/Opaque", main.Shader.Name);
            Assert.Equal(Shader.UNLIT_TEXTURE, extra.Shader.Name); // no additional shader given
        }
        finally
        {
            // The game lets go of the folder before it is deleted, also when a check above failed.
            GameReset.ForTests();
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_bundle_that_cannot_be_opened_fails_its_step_and_the_materials_keep_their_pictures()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        // Kept in a variable so that the end of the test can tell by identity that the texture was
        // left alone.
        var picture = new RenderTexture(2, 2);
        var page = new Material(Shader.Find(Shader.UNLIT_TEXTURE)) { MainTexture = picture };
        host.Templates.Register("MTMChangerFull", () =>
        {
            var go = new GameObject("MTMChangerFull");
            var c = go.AddComponent<MTMMaterialChanger>();
            c.bundleName = "no_such_bundle";
            c.materials = [new MTMMaterialChangerMaterialInfo { originalMaterial = page, colorTextureName = "sea" }];
            return go;
        });
        host.Templates.Register("MTMChangerCommon", () => new GameObject("MTMChangerCommon"));
        new GameObject("Selector").AddComponent<MTMMaterialSelector>();
        host.Step(0.1f);
        // The second step is the one that tries the full set, which is chosen here because the
        // short side of 1080 px is not under 1000.
        host.Step(0.1f);
        Assert.Contains(log, l => l.StartsWith("Error changing full/half: no asset bundle \"no_such_bundle\"", StringComparison.Ordinal));
        Assert.Same(picture, page.MainTexture);
        Assert.DoesNotContain(log, l => l.StartsWith("Error changing common", StringComparison.Ordinal));
    }
}
