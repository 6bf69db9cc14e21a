/*
 * Checks the rules behind the map windows by calling their static functions with plain values and
 * comparing the results with rows worked out by hand. The tests start no game host and share no
 * state, so they can run in any order. The wheel's rows belong together: a sector is 45 degrees
 * wide and starts 7.5 degrees past a multiple of 45, while tick steps and peg fields are 15
 * degrees wide.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The map windows' rules as tables: texts, the wheel's angles, ticks and lights, the shop's badges, volumes and addresses.</summary>
public sealed class MapWindowsTablesTests
{
    /// <summary>
    /// The bounds are offsets from the sector's start and stay inside its 45 degrees, so whichever
    /// peg field is drawn, the same sector wins. For quadrant 2 and hand 0 the start is 97.5, so
    /// the stop lies between 99 and 99.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1.5f, 2.25f)]
    [InlineData(0, 2, 1.5f, 2.25f)]
    [InlineData(1, 0, 16.5f, 28.5f)]
    [InlineData(1, 7, 16.5f, 28.5f)]
    [InlineData(2, 3, 42.75f, 43.5f)]
    [InlineData(2, 5, 42.75f, 43.5f)]
    public void The_stop_angle_lies_in_its_peg_field_and_the_wheel_rests_on_the_chosen_sector(int hand, int quadrant, float min, float max)
    {
        var (lo, hi) = WheelWindow.FieldRange(hand);
        foreach (float f in new[] { lo, hi })
        {
            float stop = WheelWindow.StopAngle(quadrant, hand, f);
            Assert.InRange(stop - (7.5f + 45f * quadrant), min - 1e-3f, max + 1e-3f);
            float target = WheelWindow.TargetAngle(0f, stop);
            // From rest at 0 the wheel makes four full turns, 1440 degrees, before the stop angle;
            // whole turns leave the sector under the pointer unchanged.
            Assert.Equal(stop % 360f + 1440f, target, 3);
            Assert.Equal(quadrant, WheelWindow.SectorUnderPointer(target));
        }
    }

    /// <summary>
    /// The step is the angle less 7.5, rounded half to even, then divided by 15 and cut towards
    /// zero. So -30 gives -37.5, then -38, then -2, where rounding down would give -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]      // −7.5 rounds to −8: still step 0
    [InlineData(7.5f, 0)]
    [InlineData(22f, 0)]     // 14.5 goes to the even 14
    [InlineData(23f, 1)]     // 15.5 goes to the even 16
    [InlineData(22.5f, 1)]   // 15 exactly
    [InlineData(37.5f, 2)]   // 30, a half going to the even 30
    [InlineData(-30f, -2)]
    [InlineData(1447.5f, 96)]
    public void Tick_steps_are_the_rounded_angle_in_fifteens(float angle, int step) =>
        Assert.Equal(step, WheelWindow.TickStep(angle));

    /// <summary>
    /// The chaser is five lights long and wraps past light 35, as step 34 shows. A null row expects
    /// all 36 lights, since an attribute can't hold a computed range.
    /// </summary>
    [Theory]
    // phase, step, lights on among 0..35
    [InlineData(0, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(0, 34, new[] { 0, 1, 2, 34, 35 })]
    [InlineData(2, 0, null)]
    [InlineData(2, 1, new int[0])]
    public void The_light_show_draws_a_chaser_then_blinks(int phase, int step, int[]? on)
    {
        var lit = Enumerable.Range(0, 36).Where(i => WheelWindow.LightOn(phase, step, i, 36)).ToArray();
        Assert.Equal(on ?? Enumerable.Range(0, 36).ToArray(), lit);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_middle_phase_switches_odd_and_even_lights(int step, bool oddOn)
    {
        Assert.Equal(oddOn, WheelWindow.LightOn(1, step, 7, 36));
        Assert.Equal(!oddOn, WheelWindow.LightOn(1, step, 8, 36));
    }

    /// <summary>
    /// Ten degrees separate neighbouring lights, and the angle falls as the index grows: 90 - 10 *
    /// 27 = -180.
    /// </summary>
    [Theory]
    [InlineData(0, 90f)]
    [InlineData(9, 0f)]
    [InlineData(27, -180f)]
    public void Lights_go_clockwise_from_the_top(int i, float angle) => Assert.Equal(angle, WheelWindow.LightAngle(i));

    [Theory]
    [InlineData(Constants.REWARD_COINS, 25, "WheelItemCoins25")]
    [InlineData(Constants.REWARD_LIVES, 2, "WheelItemLives2")]
    [InlineData(Constants.REWARD_POWERUPS, Constants.POWERUP_BOMB, "WheelItemPowerupBomb")]
    [InlineData(Constants.REWARD_POWERUPS, Constants.POWERUP_TURNS_WHEEL, "WheelItemPowerupTurns")]
    [InlineData(Constants.REWARD_POWERUPS, Constants.POWERUP_FISHHOOKS, null)]
    [InlineData(Constants.REWARD_NONE, 1, null)]
    public void A_prize_names_its_picture(int type, int param, string? template) =>
        Assert.Equal(template, WheelWindow.ItemTemplate(type, param));

    [Fact]
    public void Sectors_take_the_first_eight_items_and_out_of_moves_the_first_is_extra_moves()
    {
        var wheel = new GameDataWheel();
        for (int i = 0; i < 10; i++) wheel.items.Add(new DataWheelItem(Constants.REWARD_COINS, i + 1));
        var map = WheelWindow.SectorItems(wheel, false);
        Assert.Equal(Enumerable.Range(1, 8), map.Select(s => s!.param));
        Assert.Equal((Constants.REWARD_POWERUPS, Constants.POWERUP_TURNS_WHEEL), (WheelWindow.SectorItems(wheel, true)[0]!.type, WheelWindow.SectorItems(wheel, true)[0]!.param));
        // Only items 1 to 3 remain, so the five sectors left over must be null, not repeats.
        wheel.items.RemoveRange(3, 7);
        Assert.Equal(new bool[] { true, true, true, false, false, false, false, false }, WheelWindow.SectorItems(wheel, false).Select(s => s is not null));
    }

    /// <summary>
    /// The row 0.515 depends on single precision: the product rounds to exactly 51.5 and goes to
    /// the even 52, while in double it stays just below and would give 51.
    /// </summary>
    [Theory]
    [InlineData(0.505f, 50)]
    [InlineData(0.515f, 52)]
    [InlineData(0.334f, 33)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 100)]
    [InlineData(1f, 100)]
    public void Volumes_are_hundredths_in_single_precision_halves_to_even_clamped(float value, int stored) =>
        Assert.Equal(stored, SettingsWindow.VolumeOf(value));

    [Theory]
    [InlineData("https://www.gleamshoal.example", "https://www.gleamshoal.example/gleamshoal/privacy.html")]
    [InlineData("https://www.gleamshoal.example/", "https://www.gleamshoal.example/gleamshoal/privacy.html")]
    [InlineData("", "/gleamshoal/privacy.html")]
    public void The_privacy_page_joins_the_address_without_a_doubled_slash(string site, string url) =>
        Assert.Equal(url, SettingsWindow.PrivacyUrl(site));

    [Theory]
    [InlineData("player@sea.example", true)]
    [InlineData("@", true)]
    [InlineData("a b@", true)]
    [InlineData("player.sea.example", false)]
    [InlineData("", false)]
    public void An_address_needs_an_at_sign_anywhere(string text, bool kept) => Assert.Equal(kept, NewLevelsNotifyEmailWindow.IsAddress(text));

    /// <summary>
    /// Times are in seconds, the end first and then now: 10740 seconds left is 2.98 hours, shown as
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 - 60, 2)]
    [InlineData(3600, 1)]
    [InlineData(59, 0)]
    [InlineData(-500, 0)]
    public void Hours_left_are_truncated_and_never_negative(int left, int hours) =>
        Assert.Equal(hours, DailyChallengeWindow.HoursLeft(1000 + left, 1000));
}
