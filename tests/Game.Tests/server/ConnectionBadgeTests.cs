using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The connection badge on a driven clock against a game server that never answers a
/// synchronisation (every attempt fails), so the client stays unsynchronised unless a test
/// announces otherwise. The badge's showings are recorded as they change.
/// </summary>
public sealed class ConnectionBadgeTests : ServerFixture
{
    readonly List<(float at, bool shown)> changes = new();
    ConnectionStateScript badge = null!;
    bool lastShown;

    ConnectionStateScript start()
    {
        server.Always("synchronize.php", TestGameServer.Reply.Status(500));
        badge = SupportLayout.Badge();
        lastShown = onScreen();
        return badge;
    }

    /// <summary>On screen: anchored and not scaled away.</summary>
    bool onScreen() => badge.Transform.LocalPosition == badge.finalPosition && badge.cont!.Transform.LocalScale.X > 0.01f;

    void run(float seconds)
    {
        float end = Now + seconds - 0.0001f;
        while (Now < end)
        {
            Step(0.25f);
            bool s = onScreen();
            if (s != lastShown) changes.Add((Now, s));
            lastShown = s;
        }
    }

    void announce(int state) => EventManager.Instance.QueueEvent(new ConnectionStateEvent(state));

    static void near(float expected, float actual) => Assert.InRange(actual, expected - 0.3f, expected + 1.1f);

    [Fact]
    public void Unsynchronised_for_ten_minutes_it_shows_20_s_in_every_320()
    {
        start();
        float t0 = Now;
        run(650f);
        // Shows as the client answers the first question, hides after the scale-out.
        var times = changes.Select(c => (c.at - t0, c.shown)).ToList();
        Assert.Equal(new[] { true, false, true, false, true }, times.Select(c => c.shown));
        near(0f, times[0].Item1);
        near(20.5f, times[1].Item1);
        near(320f, times[2].Item1);
        near(340.5f, times[3].Item1);
        near(640f, times[4].Item1);
        Assert.Contains(lines, l => l.Contains("ShowConnecting"));
        Assert.Equal(ConnectionStateScript.SPRITE_CONNECTING, badge.stateIcon!.Sprite!.Name);
    }

    [Theory]
    // connected announced at, then seconds until the badge has gone, the state icon meanwhile
    [InlineData(10f, 1.5f)]   // while shown: hides 1.5 s later
    [InlineData(100f, 2.5f)]  // between showings: slides in first, hides 2.5 s later
    public void Back_in_sync_it_shows_the_connected_icon_briefly(float at, float hideAfter)
    {
        start();
        float t0 = Now;
        run(at);
        announce(ConnectionStateEvent.STATE_CONNECTED);
        run(0.5f);
        Assert.True(onScreen());
        Assert.Equal(ConnectionStateScript.SPRITE_CONNECTED, badge.stateIcon!.Sprite!.Name);
        Assert.True(badge.isConnected);
        run(hideAfter + 1.5f);
        Assert.False(onScreen());
        var gone = changes.Last();
        Assert.False(gone.shown);
        near(at + hideAfter + 0.5f, gone.at - t0);
        // Synchronised: nothing more shows.
        run(400f - Now + t0);
        Assert.False(onScreen());
    }

    [Fact]
    public void A_repeated_connecting_changes_nothing_and_a_connecting_soon_after_connected_stays()
    {
        start();
        run(5f);
        float left = badge.connectingTimeLeft;
        announce(ConnectionStateEvent.STATE_CONNECTING);
        run(0.25f);
        Assert.InRange(badge.connectingTimeLeft, left - 0.6f, left - 0.1f); // not restarted
        run(10f);
        // Connected, then connecting again 1 s later: the hide still waiting from "connected" is dropped.
        announce(ConnectionStateEvent.STATE_CONNECTED);
        run(1f);
        announce(ConnectionStateEvent.STATE_CONNECTING);
        run(4f);
        Assert.True(onScreen());
        Assert.Equal(ConnectionStateScript.SPRITE_CONNECTING, badge.stateIcon!.Sprite!.Name);
        run(17f);
        Assert.False(onScreen());
    }

    [Fact]
    public void A_synchronised_client_shows_nothing()
    {
        SynchronizedClient();
        start();
        run(30f);
        Assert.Empty(changes);
        Assert.False(onScreen());
        Assert.Equal(new Vector3(10000f, 10000f, badge.Transform.LocalPosition.Z), badge.originalPositionShow);
    }
}
