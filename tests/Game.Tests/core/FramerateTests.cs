/*
 * Drives a Framerate component through a test host and checks the text it shows. Meter builds the
 * component, then a zero-length step precedes the timed ones. IsHigh depends on the static FPS
 * value, so its test sets that directly and needs no meter.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class FramerateTests
{
    readonly GameHost host = GameReset.ForTests();

    Framerate Meter(out TextRenderer text)
    {
        var go = new GameObject("Framerate");
        text = go.AddComponent<TextRenderer>();
        return go.AddComponent<Framerate>();
    }

    [Fact]
    public void Shows_the_average_over_each_half_second_and_sets_the_target_rate()
    {
        Meter(out var text);
        host.Step(0); // the first frame has no frame time and is not counted
        Assert.Equal(60, Application.TargetFrameRate);

        // Frame times in binary fractions, so that half a second is reached exactly.
        host.Steps(15, 1 / 32f);
        Assert.Equal("", text.Text);
        host.Step(1 / 32f);
        Assert.Equal("32.0", text.Text);
        Assert.Equal(32f, Framerate.FPS);
        Assert.False(Framerate.IsHigh());

        // These eleven frames last 0.25 + 0.1875 = 0.4375 s, so the old reading stays until one
        // more completes 0.5 s. The reading averages per-frame rates; 12 frames over 0.5 s would
        // give 24.0.
        host.Steps(8, 1 / 32f);
        host.Steps(3, 1 / 16f);
        Assert.Equal("32.0", text.Text);
        host.Step(1 / 16f); // (32 × 8 + 16 × 4) / 12 frames
        Assert.Equal("26.7", text.Text);
    }

    [Theory]
    [InlineData(49.9f, false)]
    [InlineData(50f, true)]
    [InlineData(60f, true)]
    public void Is_high_from_fifty_frames_per_second(float fps, bool high)
    {
        Framerate.FPS = fps;
        Assert.Equal(high, Framerate.IsHigh());
    }

    [Fact]
    public void Stopped_time_does_not_spoil_the_reading()
    {
        Meter(out var text);
        host.Step(0);
        Time.TimeScale = 0f;
        host.Steps(30, 1 / 64f);
        Time.TimeScale = 1f;
        // 32 frames of 1/64 s fill one half-second exactly.
        host.Steps(32, 1 / 64f);
        Assert.Equal("64.0", text.Text);
    }
}
