/*
 * Checks the single mesh into which zAnimator gathers the sprites of an animated set. Most tests
 * take the Fish set, put an animator on it and read the vertices, colours or batch objects that
 * come out. A batch is baked when a frame is first shown and kept per clip and frame, so animators
 * on one data set share it unless useCache is off. Colour is applied per animator on top of the
 * baked geometry. The rig is made anew for each test, because xUnit builds a new instance per
 * test, and is disposed after it.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zAnimationData.RepeatMode;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

/// <summary>The batched mesh: its geometry and order, the hidden children, the shared cache and the colours.</summary>
public sealed class zAnimatorBatchingTests : IDisposable
{
    readonly AnimatorRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A body (A) behind a fin (C) that hangs under an arm group; the body slides right over "Swim".</summary>
    static zAnimationBuilder Fish() => new zAnimationBuilder()
        .Object("Body", "A", new Vector3(0, 0, 1))
        .Object("Arm", null, new Vector3(20, 0, 0), new Vector3(2, 2, 1), 90f)
        .Object("Fin", "C", new Vector3(5, 0, -1), parent: "Arm")
        .Clip("Swim", 1f, Forever, c => c
            .Position("Body", 0, new Vector3(0, 0, 1), linear)
            .Position("Body", 50, new Vector3(100, 0, 1), linear))
        .Clip("Flip", 1f, Once, c => c.Sprite("Body", 0, "B"));

    [Fact]
    public void The_batch_holds_every_drawn_sprite_posed_in_the_animators_space_farthest_first()
    {
        var a = rig.OnScreen(Fish());
        // The root's own transform is the mesh renderer's: moving it changes no vertex.
        a.Transform.LocalPosition = new Vector3(300, 300, 0);
        a.Transform.LocalScale = new Vector3(3, 3, 1);
        // The clip is paused before its position is set, so Sample shows exactly the middle, frame
        // 25, where the body has slid to x 50.
        a.Play("Swim");
        a.Pause();
        a.Progress = 0.5f;
        a.Sample();
        var mesh = a.batchMesh!;
        // Two sprites give 4 vertices and 6 indices each; the arm has no sprite and adds nothing,
        // though its transform still poses the fin.
        Assert.Equal(8, mesh.Vertices.Length);
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.Triangles);
        // Body (z 1, farther) first: 10 × 10 around (50, 0).
        Assert.Equal(new Vector3(45, -5, 1), mesh.Vertices[0]);
        Assert.Equal(new Vector3(55, 5, 1), mesh.Vertices[2]);
        // Fin: the arm at (20, 0) turned 90° and scaled 2, the fin 5 along it: centre (20, 10),
        // its 4-unit quad 8 units wide, turned.
        var fin = mesh.Vertices.Skip(4).ToArray();
        // The mean of the four corners is the quad's centre whatever its rotation, so the check
        // does not depend on the corner order.
        var centre = fin.Aggregate(Vector3.Zero, (s, v) => s + v) / 4;
        Assert.Equal(20f, centre.X, 3);
        Assert.Equal(10f, centre.Y, 3);
        Assert.Equal(8f, Vector3.Distance(fin[0], fin[1]), 3);
        Assert.Equal(new Vector2(0, 0.1f), mesh.UV[0]); // bottom-left of A on the 100-pixel page
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
    }

    [Fact]
    public void The_kit_sprites_own_scale_multiplies_its_quad()
    {
        var b = Fish();
        var root = new GameObject("Piece");
        b.CreateObjects(root.Transform);
        // The scale is set before Init, so the first batch, baked in the rest pose, already has
        // it.
        root.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Scale = new Vector2(2, 3);
        var a = root.AddComponent<zAnimator>();
        a.animationCollection = AnimatorRig.Collection(b.Build());
        a.Init();
        // Sprite A is 10 × 10, so a scale of (2, 3) makes it 20 × 30 around the origin and puts
        // its first corner at (−10, −15).
        Assert.Equal(new Vector3(-10, -15, 1), a.batchMesh!.Vertices[0]);
    }

    [Fact]
    public void Set_up_hides_the_child_sprites_but_those_named_XXX_and_uses_the_atlas_page()
    {
        var b = new zAnimationBuilder()
            .Object("Body", "A", Vector3.Zero)
            .Object("ShineXXX", "C", Vector3.Zero)
            .Clip("Idle", 1f, Forever, c => c.Position("Body", 0, Vector3.Zero));
        var root = new GameObject("Piece");
        b.CreateObjects(root.Transform);
        // A child that the data does not name is still hidden by the set-up, but adds no quad to
        // the batch.
        new GameObject("Loose", root.Transform).AddComponent<SpriteRenderer>().SetSprite("B"); // not in the set
        var a = root.AddComponent<zAnimator>();
        a.animationCollection = AnimatorRig.Collection(b.Build());
        a.Init();

        var body = a.objectMapping["Body"];
        var shine = a.objectMapping["ShineXXX"];
        var loose = a.objectMapping["Loose"];
        // The or makes this demand both: the object is inactive and its renderer is disabled.
        Assert.False(body.ActiveSelf || body.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(loose.ActiveSelf);
        Assert.True(shine.ActiveSelf && shine.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(8, a.batchMesh!.Vertices.Length); // the XXX sprite is in the set, so in the batch too

        var mr = root.GetComponent<MeshRenderer>()!;
        Assert.Same(a.batchMesh, mr.Mesh);
        Assert.Same(body.GetComponent<SpriteRenderer>()!.Sprite!.Texture, mr.SharedMaterial.MainTexture);
        // Drawn through the page's own material, the batch follows a texture set that re-points it.
        var half = new RenderTexture(50, 50, "atlas0");
        body.GetComponent<SpriteRenderer>()!.Sprite!.Page!.MainTexture = half;
        Assert.Same(half, mr.SharedMaterial.MainTexture);
        Assert.True(a.Enabled);
        // The animator's Enabled is a property of its own that switches the mesh renderer; only
        // the cast to Component reaches the flag that lets the component run.
        a.Enabled = false;
        Assert.False(mr.Enabled);
        Assert.True(((Component)a).Enabled); // the component itself still runs
    }

    [Fact]
    public void Two_animators_of_one_shared_set_show_the_same_baked_frames()
    {
        var b = Fish();
        var shared = AnimatorRig.Collection(b.Build());
        var first = AnimatorRig.Animator(b, shared, "First");
        var second = AnimatorRig.Animator(b, shared, "Second");
        // A frame of zero length lets the visibility notice arrive without using up clip time, so
        // both animators start level.
        rig.Host.Step(0);
        first.Play("Swim");
        second.Play("Swim");
        rig.Step(0.3f);
        Assert.Same(first.lastBatch, second.lastBatch);
        Assert.Same(first.batchMesh!.Vertices, second.batchMesh!.Vertices);
        // The lookup goes by the clip record itself, so passing the shared set's record returns
        // the very entry that both animators filled.
        var cached = zAnimatorCache.Instance.GetBatchedAnimation("Anims", shared.data.anims[0]);
        Assert.Equal(2, cached.batches.Count(x => x is not null)); // frames 0 and 15, baked once
        Assert.Same(first.lastBatch, cached.GetBatchedFrame(15));
    }

    [Fact]
    public void An_animator_without_the_cache_bakes_its_own_frames()
    {
        var b = Fish();
        var shared = AnimatorRig.Collection(b.Build());
        var root = new GameObject("Own");
        b.CreateObjects(root.Transform);
        var own = root.AddComponent<zAnimator>();
        // The switch is set before Init because Init already bakes the first batch.
        own.useCache = false;
        own.animationCollection = shared;
        own.Init();
        var other = AnimatorRig.Animator(b, shared, "Other");
        // Equal vertices in separate batches show that the geometry is the same and only the
        // sharing is gone.
        Assert.NotSame(own.lastBatch, other.lastBatch);
        Assert.Equal(own.lastBatch!.vertices, other.lastBatch!.vertices);
    }

    [Fact]
    public void A_sprite_frame_changes_the_quad_of_the_batch()
    {
        var a = rig.OnScreen(Fish());
        // Vertices 0 and 1 are the two ends of the quad's bottom edge, so their distance in x is
        // the sprite's width: 10 for A.
        Assert.Equal(10f, a.batchMesh!.Vertices[1].X - a.batchMesh.Vertices[0].X);
        // Play shows the clip's first frame at once, so the new width can be read without a step.
        a.Play("Flip");
        Assert.Equal(20f, a.batchMesh!.Vertices[1].X - a.batchMesh.Vertices[0].X); // B is 20 wide
        a.Play("Swim"); // Swim has no sprite timeline: the body takes its initial sprite again
        Assert.Equal(10f, a.batchMesh!.Vertices[1].X - a.batchMesh.Vertices[0].X);
    }

    [Fact]
    public void SetColor_before_the_first_batch_reaches_the_first_batch()
    {
        var b = Fish();
        var root = new GameObject("Piece");
        b.CreateObjects(root.Transform);
        var a = root.AddComponent<zAnimator>(); // no collection yet: no set-up, no batch
        var tint = new Color(1, 0.5f, 0, 1);
        // With no batch to recolour, the colour is kept in meshColor and also written to the child
        // sprite renderers; the first batch then takes it from the animator.
        a.SetColor(tint);
        Assert.Equal(tint, a.meshColor);
        Assert.Equal(tint, root.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Color);

        a.animationCollection = AnimatorRig.Collection(b.Build());
        a.Init();
        Assert.All(a.batchMesh!.Colors, c => Assert.Equal((Color32)tint, c));
    }

    [Fact]
    public void SetColor_and_SetAlpha_retint_the_shown_batch_and_a_colour_tween_reaches_them_by_name()
    {
        var a = rig.OnScreen(Fish());
        var colours = a.batchMesh!.Colors;
        a.SetAlpha(0.5f);
        // An alpha of 0.5 is 127.5 in a byte channel and is rounded up to 128.
        Assert.All(a.batchMesh.Colors, c => Assert.Equal(new Color32(255, 255, 255, 128), c));
        Assert.Same(colours, a.batchMesh.Colors); // same count: recoloured in place

        // The tween finds its target by the method name "SetColor" and passes a whole colour, so
        // it also replaces the alpha of 0.5 set above. Halfway from white to red is (1, 0.5, 0.5,
        // 1).
        zTween.AddTween(a.GameObject, zTweenParams.BuildC(Color.White, Color.Red, 1f, linear, "SetColor"));
        rig.Step(0.5f);
        Assert.All(a.batchMesh.Colors, c => Assert.Equal((Color32)new Color(1, 0.5f, 0.5f, 1), c));
    }

    [Fact]
    public void Steady_play_of_a_baked_clip_allocates_nothing()
    {
        var a = rig.OnScreen(Fish());
        a.Play("Swim");
        // Two seconds cover the 1-second clip twice. A step of 1/60 s is about 0.83 frames at 50
        // fps, so no frame is skipped and the measured loop below finds each one already baked.
        for (int i = 0; i < 120; i++) rig.Host.Step(1 / 60f); // every frame of the clip baked
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) rig.Host.Step(1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(a.IsPlaying());
    }
}
