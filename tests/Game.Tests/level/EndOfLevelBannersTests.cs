using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The two banners of a won level: each stays for its show time, hides, then hands back to the board.</summary>
public sealed class EndOfLevelBannersTests : IDisposable, IEventListener
{
    const float Frame = 1f / 60f;
    readonly ManualClock clock = new();
    readonly GameHost host;
    /// <summary>Window and board events in delivery order, with the time they arrived.</summary>
    readonly List<(float at, string what)> seen = new();
    float now;

    public EndOfLevelBannersTests()
    {
        host = GameReset.ForTests(clock);
        EventManager.Instance.AddListener(this, BoardEvent.NAME);
        EventManager.Instance.AddListener(this, "WindowEvent");
        host.Step(0);
    }

    public void Dispose() => GameReset.ForTests();

    public void HandleEvent(IEvent evt) =>
        seen.Add((now, evt is WindowEvent w ? $"{w.name} {w.action}" : "board " + ((BoardEvent)evt).action));

    static SafeEventListener Banner(string name, float showTime, float hideDelay)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -6500f);
        if (name == "FinalSplash")
        {
            var splash = go.AddComponent<FinalSplashScript>();
            splash.showTime = showTime;
            splash.hideDelay = hideDelay;
            return splash;
        }
        var done = go.AddComponent<LevelCompletedScript>();
        done.levelCompletedText = go.AddComponent<TextRenderer>();
        done.showTime = showTime;
        done.hideDelay = hideDelay;
        return done;
    }

    [Theory]
    [InlineData("FinalSplash", "InitFinalSplash")]
    [InlineData("LevelCompleted", "LevelCompletedCallback")]
    public void ABannerStaysHidesThenHandsBackToTheBoard(string name, string answer)
    {
        var banner = Banner(name, 1f, 0.5f);
        host.Step(0);
        Assert.Equal(new Vector3(10000f, 10000f, -6500f), banner.Transform.LocalPosition); // parked, still listening

        EventManager.Instance.QueueEvent(new WindowEvent(name, "Show", 150));
        EventManager.Instance.QueueEvent(new WindowEvent("Other" + name, "Show"));
        for (int i = 0; i < 150; i++)
        {
            host.Step(Frame);
            now += Frame;
            if (i == 30) Assert.Equal(new Vector3(0f, 0f, -6500f), banner.Transform.LocalPosition);
        }

        var mine = seen.Where(e => e.what.StartsWith(name + " ") || e.what.StartsWith("board ")).ToList();
        Assert.Equal(new[] { name + " Show", name + " Hide", "board " + answer }, mine.Select(e => e.what));
        Assert.InRange(mine[1].at, 1f - Frame, 1f + 2 * Frame);
        Assert.InRange(mine[2].at - mine[1].at, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.Equal(new Vector3(10000f, 10000f, -6500f), banner.Transform.LocalPosition);
        if (banner is LevelCompletedScript done) Assert.Equal("Level Completed!", done.levelCompletedText!.Text);
    }
}
