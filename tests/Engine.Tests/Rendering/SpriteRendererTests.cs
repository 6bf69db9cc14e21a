/*
 * Checks the four corners and texture coordinates that a sprite renderer works out from its
 * sprite, flips, clip and transform. The tests pass in buffers of four, let GetWorldQuad fill
 * them, and compare the flattened numbers through Near. A false result means there is nothing to
 * draw.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class SpriteRendererTests : EngineTest
{
    // 100 × 50 units from the top-left of a 200 × 100 page, pivot in the middle.
    static readonly Sprite Shell = new("shell", new RenderTexture(200, 100), new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Compares within 1e-4, as turning by 90 degrees leaves small rounding errors, and prints both
    /// lists on failure.
    /// </summary>
    static void Near(float[] expected, ReadOnlySpan<float> actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-4f, $"[{i}] expected {string.Join(", ", expected)}, got {string.Join(", ", actual.ToArray())}");
    }

    /// <summary>
    /// Drops z, so depth is not checked by these tests.
    /// </summary>
    static float[] Flat(ReadOnlySpan<Vector3> corners) => corners.ToArray().SelectMany(c => new[] { c.X, c.Y }).ToArray();
    static float[] Flat(ReadOnlySpan<Vector2> uvs) => uvs.ToArray().SelectMany(c => new[] { c.X, c.Y }).ToArray();

    /// <summary>
    /// The sprite covers half the page each way, so its UVs run from 0 to 0.5, with v 0 at the top.
    /// The clip is in fractions of the unflipped sprite from its bottom left, and the flip comes
    /// after: with flipX, a clip of the left half keeps u 0 to 0.25 but shows it mirrored at x 0 to
    /// 50. A clip reaching past the sprite is cut to it, as the last row shows.
    /// </summary>
    public static TheoryData<bool, bool, float[], float[], float[]> Quads() => new()
    {
        // flipX, flipY, clip (x, y, w, h), corners BL BR TR TL, their UVs
        { false, false, [0, 0, 1, 1], [-50, -25, 50, -25, 50, 25, -50, 25], [0, .5f, .5f, .5f, .5f, 0, 0, 0] },
        { false, false, [0, 0, .5f, 1], [-50, -25, 0, -25, 0, 25, -50, 25], [0, .5f, .25f, .5f, .25f, 0, 0, 0] },
        { true, false, [0, 0, 1, 1], [-50, -25, 50, -25, 50, 25, -50, 25], [.5f, .5f, 0, .5f, 0, 0, .5f, 0] },
        { true, false, [0, 0, .5f, 1], [0, -25, 50, -25, 50, 25, 0, 25], [.25f, .5f, 0, .5f, 0, 0, .25f, 0] },
        { false, true, [0, 0, 1, .5f], [-50, 0, 50, 0, 50, 25, -50, 25], [0, .25f, .5f, .25f, .5f, .5f, 0, .5f] },
        { true, true, [.5f, .5f, .5f, .5f], [-50, -25, 0, -25, 0, 0, -50, 0], [.5f, 0, .25f, 0, .25f, .25f, .5f, .25f] },
        { false, false, [-1, -1, 3, 3], [-50, -25, 50, -25, 50, 25, -50, 25], [0, .5f, .5f, .5f, .5f, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void WorldQuadFollowsFlipAndClip(bool flipX, bool flipY, float[] clip, float[] corners, float[] uvs)
    {
        var r = new GameObject("S").AddComponent<SpriteRenderer>();
        r.Sprite = Shell;
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.ClipRect = new Rect(clip[0], clip[1], clip[2], clip[3]);
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        Assert.True(r.GetWorldQuad(c, uv));
        Near(corners, Flat(c));
        Near(uvs, Flat(uv));
    }

    [Fact]
    public void WorldQuadIsPlacedByTheTransformAndScale()
    {
        var r = new GameObject("S").AddComponent<SpriteRenderer>();
        r.Sprite = Shell;
        r.Transform.LocalPosition = new(10, 20, 0);
        r.Transform.LocalEulerAngles = new(0, 0, 90);
        r.Scale = new(2, 1);
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        Assert.True(r.GetWorldQuad(c, uv));
        // Scale comes first, then the turn, then the move: the bottom left (-50, -25) becomes
        // (-100, -25), then (25, -100), then (35, -80).
        Near([35, -80, 35, 120, -15, 120, -15, -80], Flat(c));
        var b = r.GetWorldBounds();
        Near([-15, -80, 50, 200], new[] { b.x, b.y, b.width, b.height });
    }

    /// <summary>
    /// The clips have no width, start beyond the right edge at 1, or have a negative height.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 0, 1)]
    [InlineData(2, 0, 1, 1)]
    [InlineData(0, 0, 1, -1)]
    public void NothingIsDrawnWhenClippedAway(float x, float y, float w, float h)
    {
        var r = new GameObject("S").AddComponent<SpriteRenderer>();
        var c = new Vector3[4];
        var uv = new Vector2[4];
        Assert.False(r.GetWorldQuad(c, uv)); // no sprite yet
        r.Sprite = Shell;
        r.ClipRect = new Rect(x, y, w, h);
        Assert.False(r.GetWorldQuad(c, uv));
    }
}
