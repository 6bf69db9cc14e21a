/*
 * Covers four pieces of map scenery, each on a bare object without the map around it. The manual
 * clock moves only when the host steps, so positions and alphas can be compared with worked-out
 * values. Where fish are placed at random, the tests check ranges and lane use instead of exact
 * spots.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The still row of the level backdrops, the waves, the light rays and the tilt.</summary>
public sealed class MapLifeTests : IDisposable
{
    readonly GameHost host = GameReset.ForTests(new ManualClock());

    public void Dispose() => GameReset.ForTests();

    /// <summary>
    /// Builds a row on an object kept inactive until its fields are set, so that nothing run on
    /// activation sees half-filled settings.
    /// </summary>
    static FishGeneratorStatic Row(float x, float distance, float scaleX, float laneHeight = 200f)
    {
        var go = new GameObject("Row");
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(x, 0f, 7f);
        var row = go.AddComponent<FishGeneratorStatic>();
        (row.laneHeight, row.fishHeight, row.distanceBetweenFish, row.scaleX) = (laneHeight, 100f, distance, scaleX);
        (row.scaleFrom, row.scaleTo) = (0.5f, 0.7f);
        row.fishNames = new List<string> { "MapS1Fish1", "MapS1Fish2" };
        go.SetActive(true);
        return row;
    }

    public static TheoryData<float, float, float> Rows => new()
    {
        // x of the row, distance between fish, facing
        { 0f, 256f, 1f },
        { -100f, 320f, -1f },
        // W / distance = 2.5: halves round to even, two fish
        { 50f, 512f, 1f },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_still_row_places_its_fish_at_even_steps_each_in_its_own_lane_until_all_are_used(float x, float distance, float scaleX)
    {
        var gui = GUIManager.Instance;
        float w = gui.VirtualWidth, v = gui.VirtualHeight;
        var row = Row(x, distance, scaleX);
        // Activation alone has already moved the row, before Init: it keeps its x and z, while its
        // height leaves out 500 of the view's.
        Assert.Equal(new Vector3(x, v / 2f - 250f, 7f), row.Transform.LocalPosition);
        Assert.Equal(v - 500f, row.height);
        row.Init();
        // With a width of 1280 the three cases give 5, 4 and 2 fish.
        int count = (int)Math.Round(w / distance, MidpointRounding.ToEven);
        int lanes = (int)MathF.Floor((v - 500f) / 200f);
        Assert.Equal(count, row.generatedFish.Count);
        for (int i = 0; i < count; i++)
        {
            var t = row.generatedFish[i].Transform;
            // The first fish stands farthest out and the rest step back towards the row. For x
            // -100, distance 320 and facing -1 the places are -1480, -1160, -840 and -520.
            Assert.Equal((w + MathF.Abs(2f * x) - i * distance) * scaleX, t.LocalPosition.X, 2);
            Assert.Equal(i % 2 == 0 ? "MapS1Fish1" : "MapS1Fish2", row.generatedFish[i].Name);
            float s = t.LocalScale.Y;
            Assert.InRange(s, 0.5f, 0.7f);
            // Facing flips only the X scale. Depth follows the drawn size, so a fish at scale 0.6
            // sits at z 300.
            Assert.Equal((s * scaleX, 500f * s), (t.LocalScale.X, t.LocalPosition.Z));
            Assert.Same(row.Transform, t.Parent);
        }
        // Each round of draws uses every lane once before any repeats.
        var laneOf = row.generatedFish.Select(f => (int)((-f.Transform.LocalPosition.Y) / 200f)).ToList();
        // The last round may be short, so the distinct lanes are compared with the number drawn
        // and not with the lane count.
        for (int round = 0; round * lanes < count; round++)
        {
            var drawn = laneOf.Skip(round * lanes).Take(lanes).ToList();
            Assert.Equal(drawn.Count, drawn.Distinct().Count());
        }
        // Half a fish, 50, is kept free at both edges of a 200 lane.
        Assert.All(row.generatedFish, f => Assert.InRange(-f.Transform.LocalPosition.Y % 200f, 50f, 150f));

        // Copied first, because Deinit empties the row's own list.
        var fish = row.generatedFish.ToList();
        row.Deinit();
        Assert.Empty(row.generatedFish);
        Assert.All(fish, f => Assert.False(f.ActiveSelf));
        Assert.All(fish, f => Assert.Equal("ObjectPoolContainer", f.Transform.Parent!.GameObject.Name));
    }

    [Theory]
    // speed, start pos, seconds, pos after
    [InlineData(100f, 590.5f, 0.1f, -599.5f)]
    [InlineData(100f, 0f, 0.25f, 25f)]
    [InlineData(-100f, -590f, 0.2f, 590f)]
    [InlineData(-100f, 300f, 0.25f, 275f)]
    public void A_wave_slides_wrapping_at_600_and_bobs_seven_units_with_real_time(float speed, float start, float seconds, float after)
    {
        var go = new GameObject("Wave");
        go.Transform.LocalPosition = new Vector3(0f, 40f, 3f);
        var wave = go.AddComponent<MapWave>();
        wave.speed = speed;
        // The first frame takes the resting height from the object and gives the wave a position,
        // so the test sets its own start only afterwards.
        host.Step(0f);
        Assert.InRange(wave.pos, -600f, 600f);
        Assert.Equal(40f, wave.origHeight);
        wave.pos = start;
        host.Step(seconds);
        // Wrapping keeps the overshoot: 590.5 + 10 = 600.5 becomes -599.5, a jump of 1200.
        Assert.Equal(after, wave.pos, 3);
        float t = Time.RealtimeSinceStartup;
        Assert.Equal(new Vector3(after, 40f + 7f * MathF.Sin(speed / 30f * t), 3f), go.Transform.LocalPosition);
    }

    [Theory]
    // real time, alpha
    [InlineData(1f, 0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(5f, 0f)]
    [InlineData(0f, 0.5f)]
    public void A_ray_pulses_once_a_period_from_its_delay(float at, float alpha)
    {
        // With delay 1 and period 4 the ray is dark at 1 s, full at 3 s and dark again at 5 s.
        // Time 0 lies a quarter period before the delay and already gives 0.5.
        var ray = MapLifeParts.Ray(new GameObject("Top"), "Ray", 0f, 0f, 0f, delay: 1f, period: 4f);
        // The starting alpha of 0.3 must be replaced, while red, green and blue stay as set.
        ray.sprite!.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        host.Step(0f);
        host.Step(at);
        var c = ray.sprite.Color;
        Assert.Equal(alpha, c.a, 4);
        Assert.Equal((0.2f, 0.4f, 0.6f), (c.r, c.g, c.b));
    }

    [Theory]
    [InlineData(-5f, -30f)]
    [InlineData(0f, 30f)]
    [InlineData(12f, 30f)]
    public void The_tilt_shifts_its_object_once_by_the_sign_of_its_setting(float minDiffX, float shift)
    {
        var go = new GameObject("Tilted");
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(100f, 20f, 5f);
        // Only the sign counts, not the size: 0 and 12 both shift by 30, so zero goes with the
        // positive side.
        go.AddComponent<TiltEffect>().minDiffX = minDiffX;
        go.SetActive(true);
        // Several frames, because a shift repeated on each of them would add up to 150 instead of
        // 30.
        host.Steps(5, 0.1f);
        Assert.Equal(new Vector3(100f + shift, 20f, 5f), go.Transform.LocalPosition);
    }
}
