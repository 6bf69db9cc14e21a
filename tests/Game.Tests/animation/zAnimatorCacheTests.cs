/*
 * Checks zAnimatorCache, the singleton component that keeps baked batches per clip and frame, and
 * opaque copies of materials. Each test gets a fresh cache because the constructor resets the game
 * and xUnit builds a new instance per test case. Frames sit in a list of slots that grows by
 * doubling, and reading an empty or missing slot gives null.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public sealed class zAnimatorCacheTests
{
    public zAnimatorCacheTests() => GameReset.ForTests();

    [Theory]
    [InlineData(0, 1024)]
    [InlineData(1023, 1024)]
    [InlineData(1024, 2048)]
    [InlineData(1500, 2048)] // grows once
    [InlineData(5000, 8192)] // doubles until it fits
    public void Storing_a_frame_beyond_the_slots_doubles_them(int frame, int slots)
    {
        var batch = new zAnimationBatch();
        var cached = zAnimatorCache.Instance.GetBatchedAnimation("Fish", new zAnimationData());
        Assert.Equal(zAnimatorCache.INITIAL_FRAMES, cached.batches.Count);
        // Reading never grows the list: a frame past the last slot is null, just like an empty
        // one.
        Assert.Null(cached.GetBatchedFrame(frame));
        cached.SetBatchedFrame(frame, batch);
        // Frame 5000 takes three doublings: 1024, 2048, 4096, 8192.
        Assert.Equal(slots, cached.batches.Count);
        Assert.Same(batch, cached.GetBatchedFrame(frame));
        // The slot count is itself the first index past the end.
        Assert.Null(cached.GetBatchedFrame(slots));
        Assert.Null(cached.GetBatchedFrame(-1));
    }

    [Fact]
    public void Clips_are_cached_by_record_identity_not_by_name()
    {
        var cache = zAnimatorCache.Instance;
        var a = new zAnimationData { name = "Idle" };
        var b = new zAnimationData { name = "Idle" };
        // The name passed with the record does not separate entries, so two sets holding the same
        // clip record share its frames.
        Assert.Same(cache.GetBatchedAnimation("Fish", a), cache.GetBatchedAnimation("Other", a));
        Assert.NotSame(cache.GetBatchedAnimation("Fish", a), cache.GetBatchedAnimation("Fish", b));
    }

    [Fact]
    public void The_cache_lives_on_its_own_object_and_comes_back_after_it_was_destroyed()
    {
        var first = zAnimatorCache.Instance;
        Assert.Same(first, zAnimatorCache.Instance);
        Assert.Same(first.GameObject, GameObject.Find("/zAnimatorCache"));
        EngineObject.DestroyImmediate(first.GameObject);
        // Instance must notice that the object it holds was destroyed and build a new one.
        var second = zAnimatorCache.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void The_opaque_copy_of_a_material_is_made_once_on_the_plain_textured_shader()
    {
        var blended = new Material(Shader.Find("Custom/Blended")) { Color = new Color(1, 0, 0, 1) };
        var opaque = zAnimatorCache.Instance.GetOpaqueMaterial(blended);
        Assert.Same(opaque, zAnimatorCache.Instance.GetOpaqueMaterial(blended));
        Assert.NotSame(blended, opaque);
        Assert.Equal("Unlit/Texture", opaque.Shader.Name);
        Assert.Equal(blended.Color, opaque.Color);
        // The source keeps its shader, so other users of that material still blend.
        Assert.Equal("Custom/Blended", blended.Shader.Name);
    }
}
