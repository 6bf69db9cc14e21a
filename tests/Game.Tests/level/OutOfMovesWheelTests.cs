/*
 * Opens the out-of-moves window on a level and checks when its wheel button appears. A wheel that
 * is not done and a ready video are both needed. The test puts fake ads and the wheel in place
 * first, sends the window's Show event, and, if the button is visible, taps it and looks at the
 * window event that follows.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>The out-of-moves window's wheel button: shown only with a spin possible, and its tap opens the wheel for extra moves.</summary>
public sealed class OutOfMovesWheelTests : IDisposable
{
    LevelScreenRig rig = null!;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // no wheel on offer
    [InlineData(true, false, false)] // no video ready
    public void The_wheel_button_shows_with_a_spin_possible_and_its_tap_opens_the_wheel_for_moves(bool offered, bool video, bool shown)
    {
        rig = new LevelScreenRig(() => LevelScreenRig.WonUpTo(111));
        var ads = new FakeAds(rig.host.Plugins.Inbox) { VideoReady = video };
        rig.host.Plugins.Ads = ads;
        // Runs after the fake ads are set, so the managers it creates find them in place.
        PlatformManagers.CreateRootObjects();
        if (offered) GameManager.Instance.Wheel = new GameDataWheel { isDone = false };
        GameUtils.GameActive = true;
        GameUtils.ActiveGameId = 111;
        var vc = new GameBoard.VictoryConditions { level = GameUtils.GetLevel(111) };
        rig.Send(new WindowEvent(OutOfTurnsScript.NAME, "Show") { obj = vc });
        rig.Run(0.8f);
        var button = rig.Window<OutOfTurnsScript>(OutOfTurnsScript.NAME).wheelButton!;
        Assert.Equal(shown, button.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, button.exclamationMark!.ActiveSelf);
        if (!shown) return;
        // Forgets the events from opening, so what is found next comes from the tap.
        rig.windows.Clear();
        button.GetComponent<UIItem>()!.SimulateClick();
        rig.Run(0.1f);
        var open = Assert.Single(rig.windows, w => w.name == WheelWindow.NAME);
        Assert.Equal(("Show", 1, "out_of_moves"), (open.action, open.param, open.category));
    }
}
