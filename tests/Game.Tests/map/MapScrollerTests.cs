using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The map's scroller stepped by hand at the engine's fixed step: drags, flings, the bounce at
/// both ends, the freeze while a window is open, clamping, and which sections count as in view.
/// </summary>
public sealed class MapScrollerTests : IDisposable
{
    const float DT = 0.02f;
    const int SCREEN = 960; // pixels high: a pixel is V/960 units
    const float LENGTH = 100000f;
    readonly GameHost host = GameReset.ForTests(new ManualClock());
    readonly MapParallaxManager s;
    readonly float V;
    float y = 500f; // the finger, in screen pixels (y up)

    public MapScrollerTests()
    {
        V = GUIManager.Instance.VirtualHeight;
        s = new GameObject("Scroller").AddComponent<MapParallaxManager>();
        s.boundTop = 0f;
        s.boundBot = LENGTH;
        s.EnsureInitialized();
    }

    public void Dispose() => GameReset.ForTests();

    float Px => V / SCREEN;
    void Hold(float dyPixels = 0)
    {
        y += dyPixels;
        s.Step(DT, true, new Vector2(100, y), SCREEN);
    }
    void Release() => s.Step(DT, false, Vector2.Zero, SCREEN);
    void Glide(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += DT) Release();
    }

    [Fact]
    public void The_first_frame_takes_the_screen_off_the_bottom_bound_and_scales_the_constants_by_V()
    {
        Assert.Equal(LENGTH - V, s.boundBot);
        Assert.Equal((0.2f * V, 1.5f * V, 40f * V, V / 2f), (s.bounceHeight, s.deceleration, s.bounceDeceleration, s.topOffset));
        s.EnsureInitialized();
        Assert.Equal(LENGTH - V, s.boundBot);
    }

    [Fact]
    public void The_map_follows_the_finger_exactly_and_a_press_without_movement_moves_nothing()
    {
        s.SetPosition(1000f);
        Hold();
        Hold();
        Assert.Equal(1000f, s.position);
        Hold(30); // the finger moves up: the content follows it, further down the map
        Assert.Equal(1000f + 30 * Px, s.position, 2);
        Hold(-10);
        Assert.Equal(1000f + 20 * Px, s.position, 2);
    }

    [Fact]
    public void A_drag_past_the_top_is_damped_by_the_overshoot_and_springs_back_after_release()
    {
        Hold();
        Hold(-40); // at 0 nothing is passed yet: the full move
        float o = -s.position;
        Assert.Equal(40 * Px, o, 2);
        float before = s.position;
        Hold(-40);
        Assert.Equal(40 * Px * (1 - o / (0.2f * V)), before - s.position, 1);

        Release();
        float over = -s.position;
        Assert.True(s.velocity > 0);
        Glide(3f);
        Assert.False(s.moving);
        Assert.InRange(s.position, -0.01f, 0.5f);
        Assert.True(over > 0);
    }

    /// <summary>A glide from p with velocity v, as a release leaves it.</summary>
    void Fling(float p, float v)
    {
        s.position = p;
        s.velocity = v;
        s.moving = true;
    }

    [Theory]
    [InlineData(10f)]   // a hard fling, clamped to 2V/s
    [InlineData(1.2f)]
    [InlineData(-1.2f)]
    public void A_fling_is_capped_at_2V_per_second_and_slows_by_one_and_a_half_V_per_second(float timesV)
    {
        Fling(40000f, timesV * V);
        Release();
        float v0 = Math.Clamp(timesV, -2f, 2f) * V;
        Assert.Equal(v0 - Math.Sign(v0) * 1.5f * V * DT, s.velocity, 0);
        Glide(0.5f - DT);
        Assert.Equal(v0 - Math.Sign(v0) * 1.5f * V * 0.5f, s.velocity, 0);
        Glide(2f);
        Assert.InRange(s.velocity, -0.01f, 0.01f);
        Assert.False(s.moving);
    }

    [Fact]
    public void A_fling_out_of_the_bottom_is_braked_by_the_overshoot_then_turns_back_and_rests_at_the_end()
    {
        Fling(s.boundBot - 10f, 1.5f * V);
        float far = s.position;
        for (int i = 0; i < 200 && s.velocity > 0; i++)
        {
            Release();
            far = Math.Max(far, s.position);
        }
        // Braked by 40V/s² and the overshoot factor: it turns back before a bounce height.
        Assert.InRange(far - s.boundBot, 1f, 0.2f * V);
        float overshoot = s.position - s.boundBot;
        Release();
        Assert.Equal(-5.5f * overshoot, s.velocity, 1);
        Glide(4f);
        Assert.InRange(s.position, s.boundBot - 0.1f, s.boundBot + 0.1f);
        Assert.False(s.moving);
    }

    [Fact]
    public void A_press_during_a_glide_holds_the_map_and_a_still_finger_lets_the_velocity_decay()
    {
        s.SetPosition(3000f);
        Hold();
        for (int i = 0; i < 10; i++) Hold(50);
        Release();
        Glide(0.1f);
        float at = s.position, v = s.velocity;
        Hold(); // a new press: recorded only
        Assert.Equal(at, s.position);
        Hold();
        Assert.Equal(at, s.position);
        Assert.Equal(0.8f * v, s.velocity, 1);
        Release();
        Assert.True(s.position > at); // the glide goes on with what is left
    }

    [Fact]
    public void While_a_window_is_open_neither_drags_nor_glides_move_the_map()
    {
        MapRig.SetTwoSections();
        s.ScrollerEnabled = true;
        s.SetPosition(3000f);
        Hold();
        for (int i = 0; i < 5; i++) Hold(50);
        Release();
        float at = s.position, v = s.velocity;
        GUIWindowHorizontal.WINDOWS_OPEN = 1;
        host.Step(0.5f);
        Assert.Equal((at, v), (s.position, s.velocity));
        GUIWindowHorizontal.WINDOWS_OPEN = 0;
        host.Step(0.1f);
        Assert.True(s.position > at);
    }

    [Theory]
    [InlineData(-500f, 0f)]
    [InlineData(1e9f, LENGTH)] // below the end: the bottom bound, V above the map's length
    [InlineData(2500f, 2500f)]
    public void SetPosition_clamps_to_the_bounds_and_stops_a_glide(float to, float expected)
    {
        Hold();
        Hold(100);
        Release();
        s.SetPosition(to);
        Assert.Equal(expected == LENGTH ? LENGTH - V : expected, s.position);
        Assert.Equal(0f, s.velocity);
    }

    /// <summary>A section [top, bot] (distances down the map) against the view from p down to p + V, widened by 1500 each side.</summary>
    [Theory]
    [InlineData("inside", true)]
    [InlineData("widened top touches the view's bottom", true)]
    [InlineData("widened top just below the view", false)]
    [InlineData("widened bottom touches the view's top", true)]
    [InlineData("widened bottom just above the view", false)]
    [InlineData("band covers the whole view", true)]
    public void A_section_is_in_view_once_its_band_widened_by_the_edge_touches_the_view(string where, bool visible)
    {
        const float p = 20000f;
        var (top, bot) = where switch
        {
            "inside" => (p + 10f, p + 20f),
            "widened top touches the view's bottom" => (p + V + 1500f, p + V + 4000f),
            "widened top just below the view" => (p + V + 1501f, p + V + 4000f),
            "widened bottom touches the view's top" => (p - 4000f, p - 1500f),
            "widened bottom just above the view" => (p - 4000f, p - 1501f),
            _ => (p - 100f, p + V + 100f),
        };
        var section = new GameObject("S").AddComponent<MapSectionInfo>();
        (section.top, section.bot) = (top, bot);
        s.position = p;
        Assert.Equal(visible, s.isSectionVisible(section));
    }
}
