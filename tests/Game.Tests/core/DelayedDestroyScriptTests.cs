using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class DelayedDestroyScriptTests
{
    readonly GameHost host = GameReset.ForTests();

    public DelayedDestroyScriptTests() => host.Step(0);

    [Theory]
    [InlineData(0.5f, 0.25f, 2)] // reaches exactly 0 on frame 2 and goes then
    [InlineData(0.5f, 0.3f, 2)]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(0f, 0.25f, 0)] // at the end of the frame it was asked in
    [InlineData(-1f, 0.25f, 0)]
    public void The_object_goes_on_the_frame_its_delay_reaches_zero(float delay, float dt, int frame)
    {
        var go = new GameObject("Splash");
        new GameObject("Child", go.Transform);
        DelayedDestroyScript.AddDestroy(go, delay);
        host.Step(0); // frames before this one had no time to count
        for (int i = 1; i <= frame; i++)
        {
            Assert.False(go.IsDestroyed, $"gone before frame {i}");
            host.Step(dt);
        }
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void The_first_of_several_countdowns_to_expire_destroys_the_object()
    {
        var go = new GameObject("Splash");
        DelayedDestroyScript.AddDestroy(go, 2f);
        DelayedDestroyScript.AddDestroy(go, 0.5f);
        host.Step(0);
        host.Steps(2, 0.25f);
        Assert.True(go.IsDestroyed);
    }
}
