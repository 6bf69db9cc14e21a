using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal.Tests;

/// <summary>The ready receivers of the tween component, reached by name with a tween's start value.</summary>
public class zTweenReceiversTests
{
    readonly GameHost host;
    readonly GameObject go;

    public zTweenReceiversTests()
    {
        host = GameReset.ForTests();
        host.Step(0);
        go = new GameObject("Piece");
        // All six numbers differ, so a receiver that writes the wrong part, or resets its
        // neighbours, is noticed.
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        go.Transform.LocalScale = new Vector3(4, 5, 6);
    }

    /// <summary>
    /// Start and end are the same value, so a frame run later in the test cannot move the property
    /// away from it.
    /// </summary>
    void F(string receiver, float v) => zTween.AddTween(go, zTweenParams.BuildF(v, v, 1, linear, receiver));
    void V3(string receiver, Vector3 v) => zTween.AddTween(go, zTweenParams.Build3(v, v, 1, linear, receiver));
    void I(string receiver, int v) => zTween.AddTween(go, zTweenParams.BuildI(v, v, 1, linear, receiver));

    /// <summary>A tween that ends with the completion receiver at the next frame.</summary>
    void Complete(string receiver)
    {
        // The tween lasts 0.01 s and the frame 0.02 s, so one step is enough to end it. No update
        // receiver is named, which leaves the completion as its one effect.
        zTween.AddTween(go, zTweenParams.BuildF(0, 1, 0.01f, linear, null, receiver));
        host.Step(0.02f);
    }

    [Fact]
    public void Transform_receivers_set_one_part_and_keep_the_rest()
    {
        F("ztuLocalPositionY", 9);
        Assert.Equal(new Vector3(1, 9, 3), go.Transform.LocalPosition);
        F("ztuLocalScaleX", 7);
        Assert.Equal(new Vector3(7, 5, 6), go.Transform.LocalScale);
        F("ztuLocalScaleY", 8);
        Assert.Equal(new Vector3(7, 8, 6), go.Transform.LocalScale);
        F("ztuLocalScale", 2);
        Assert.Equal(new Vector3(2), go.Transform.LocalScale);
        V3("ztuLocalScale3", new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalScale);
        V3("ztuLocalPosition", new Vector3(-1, -2, -3));
        Assert.Equal(new Vector3(-1, -2, -3), go.Transform.LocalPosition);
        F("ztuLocalRotationZ", 90);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Z, 0.01f);
        F("ztuLocalRotationY", 30);
        // The Z angle of 90 set just before is gone: this receiver writes the whole rotation and
        // leaves X and Z at 0, unlike the position and scale receivers above. Angles read back
        // from a rotation carry rounding, hence the tolerance.
        Assert.Equal(new Vector3(0, 30, 0), go.Transform.LocalEulerAngles, new Vector3Near(0.01f));
        V3("ztuLocalRotation", new Vector3(10, 20, 30));
        Assert.Equal(new Vector3(10, 20, 30), go.Transform.LocalEulerAngles, new Vector3Near(0.01f));

        // World position under a moved parent.
        var parent = new GameObject("Board");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        go.Transform.SetParent(parent.Transform);
        // The value is a world position. With the parent at X = 100, a world X of 110 must end up
        // as a local X of 10.
        V3("ztuPosition", new Vector3(110, 5, 0));
        Assert.Equal(new Vector3(10, 5, 0), go.Transform.LocalPosition);
    }

    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code. Nearness cannot be expressed in a
        /// hash, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Alpha_receivers_keep_the_colour_and_reach_their_own_or_every_drawable_under_the_object()
    {
        var own = go.AddComponent<SpriteRenderer>();
        // Three different colour parts show whether a fade touches anything besides alpha.
        own.Color = new Color(1, 0.5f, 0.25f, 1);
        var child = new GameObject("Child", go.Transform).AddComponent<SpriteRenderer>();
        var hidden = new GameObject("Hidden", go.Transform);
        var hiddenSprite = hidden.AddComponent<SpriteRenderer>();
        // Switched off before the fades begin, so that the check on all sprites also shows what
        // happens to an inactive branch.
        hidden.SetActive(false);

        F("ztuSpriteAlpha", 0.5f);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), own.Color);
        Assert.Equal(1f, child.Alpha);
        F("ztuSpritesAlpha", 0.25f);
        // The plural receiver reaches the object's own sprite and the active child, but the sprite
        // on the inactive object keeps its alpha of 1.
        Assert.Equal((0.25f, 0.25f, 1f), (own.Alpha, child.Alpha, hiddenSprite.Alpha));
        zTween.AddTween(go, zTweenParams.BuildC(Color.Red, Color.Red, 1, linear, "ztuSpriteColor"));
        Assert.Equal(Color.Red, own.Color);

        var text = go.AddComponent<TextRenderer>();
        var childText = child.GameObject.AddComponent<TextRenderer>();
        F("ztuTextAlpha", 0.5f);
        Assert.Equal((0.5f, 1f), (text.Alpha, childText.Alpha));
        F("ztuTextAlpha2", 0.75f);
        // This receiver, too, is checked on the object's own text.
        Assert.Equal(0.75f, text.Alpha);
        F("ztuTextsAlpha", 0.125f);
        Assert.Equal((0.125f, 0.125f), (text.Alpha, childText.Alpha));
        I("ztuTextMeshText", 1234567);
        // Digits are grouped in threes with spaces. The NoFormat receiver below writes the bare
        // number, sign included.
        Assert.Equal("1 234 567", text.Text);
        I("ztuTextMeshTextNoFormat", -1234);
        Assert.Equal("-1234", text.Text);

        var ps = go.AddComponent<ParticleEmitter>();
        ps.StartColor = new Color(0.5f, 0.5f, 1, 1);
        F("ztuParticleSystemAlpha", 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), ps.StartColor);
    }

    [Fact]
    public void A_receiver_without_its_component_does_nothing_and_finds_it_once_it_is_there()
    {
        // The sprite is missing both when the tween starts and on its first frame, so the receiver
        // has to look for it again later instead of settling for the first result.
        var tween = zTween.AddTween(go, zTweenParams.BuildF(0, 1, 1, linear, "ztuSpriteAlpha"));
        host.Step(0.25f);
        var sprite = go.AddComponent<SpriteRenderer>();
        host.Step(0.25f);
        // The tween's clock ran on while nothing could be drawn: after two steps of 0.25 s the
        // sprite gets 0.5, not a fresh start.
        Assert.Equal(0.5f, sprite.Alpha);
        Assert.Null(tween.failure);
    }

    [Fact]
    public void The_clip_receiver_sets_the_clip_size_and_keeps_its_origin()
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.ClipRect = new Rect(0.25f, 0.1f, 1, 1);
        // Just the start value is applied here, since no frame runs: it becomes the width and
        // height, while the origin of 0.25 and 0.1 stays.
        zTween.AddTween(go, zTweenParams.Build2(new Vector2(0.5f, 0.75f), Vector2.One, 1, linear, "ztuClippedSpriteClipping"));
        Assert.Equal(new Rect(0.25f, 0.1f, 0.5f, 0.75f), sprite.ClipRect);
    }

    [Fact]
    public void The_mesh_colour_receiver_colours_every_vertex()
    {
        var mesh = new Mesh { Vertices = new Vector3[4], Colors = new Color32[4], Triangles = [0, 1, 2, 0, 2, 3] };
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        int version = mesh.Version;
        zTween.AddTween(go, zTweenParams.BuildC(Color.Blue, Color.Blue, 1, linear, "ztuMeshColor"));
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(0, 0, 255, 255), c));
        // Writing the colours has to raise the version too. The check is for any rise, not for a
        // certain number of steps.
        Assert.True(mesh.Version > version);
    }

    [Fact]
    public void Audio_receivers_set_the_volume_and_pause()
    {
        var source = go.AddComponent<AudioSource>();
        // The clip lasts 10 s, so after a frame of 0.02 s it cannot have stopped by running out,
        // and the pause is what ends IsPlaying.
        source.Clip = new AudioClip("tone", null, 10f, 44100, 1);
        source.Play();
        F("ztuAudioVolume", 0.25f);
        Assert.Equal(0.25f, source.Volume);
        Complete("ztcAudioPause");
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sprite_completions_hide_it_or_bring_its_alpha_back()
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Alpha = 0.2f;
        Complete("ztcSpriteAlpha1");
        Assert.Equal(1f, sprite.Alpha);
        Complete("ztcSpriteHide");
        // Hiding switches off the renderer component; the test for ztcHide below is the one that
        // deactivates objects.
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void Hide_deactivates_the_object_and_every_descendant()
    {
        var child = new GameObject("Child", go.Transform);
        Complete("ztcHide");
        Assert.False(go.ActiveSelf);
        // The child's own flag is checked, so it is not enough for the receiver to deactivate the
        // parent.
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_completions_remove_the_object_or_its_parent()
    {
        Complete("ztcDestroy");
        Assert.True(go.IsDestroyed);

        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        zTween.AddTween(child, zTweenParams.BuildF(0, 1, 0.01f, linear, null, "ztcDestroyParent"));
        host.Step(0.02f);
        // The completion names the parent of the tweened object, and the child goes down with it.
        Assert.True(parent.IsDestroyed && child.IsDestroyed);

        // Without a parent nothing happens.
        var root = new GameObject("Root");
        zTween.AddTween(root, zTweenParams.BuildF(0, 1, 0.01f, linear, null, "ztcDestroyParent"));
        host.Step(0.02f);
        Assert.False(root.IsDestroyed);
    }

    [Fact]
    public void Reclaim_hands_a_pooled_object_back_to_the_pool()
    {
        host.Templates.Register("Piece", () => new GameObject("Piece"));
        var piece = ObjectPool.Instance.GetObject("Piece");
        zTween.AddTween(piece, zTweenParams.BuildF(0, 1, 0.01f, linear, "ztuLocalScale", "ztcOPReclaim"));
        // This tween has nearly 5 s left when the first one completes. It must be removed as well,
        // or it would go on moving the object after the pool hands it out again.
        zTween.AddTween(piece, zTweenParams.BuildF(0, 1, 5, linear, "ztuLocalPositionY"));
        host.Step(0.02f);
        Assert.False(piece.IsDestroyed);
        Assert.False(piece.ActiveSelf);
        Assert.Empty(piece.GetComponents<zTween>());
        // Getting the very same object back proves that it went into the pool and was not just
        // deactivated.
        Assert.Same(piece, ObjectPool.Instance.GetObject("Piece"));
    }
}
