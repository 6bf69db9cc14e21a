/*
 * Drives one scripted session of the real map window and checks what it drew and recorded. The
 * fixture prepares a player and the windows, then runs the director, whose step method is keyed to
 * the frame number: one frame changes the state, a later one reads the live objects into fields
 * and names a picture. The test runs afterwards and compares only those fields, the picture names
 * and the exit code. The three scenes share one map, so their order matters: each starts from what
 * the previous one left.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map's own side of the rescue and the prompts, in a real window over the map the game
/// builds: the rescue creature on level 111's node (110 won, so it thanks the player), the
/// new-levels sign at the end of the map, and the out-of-moves window with its wheel button.
/// Pictures: each of them.
/// </summary>
[Collection("Window")]
public sealed class MapRescueSignsWindowTests : IClassFixture<MapRescueSignsWindowTests.Run>
{
    /// <summary>
    /// Ties three places together: the level flagged for rescue, the player's progress and the
    /// level handed to the out-of-moves window.
    /// </summary>
    const int RESCUE = 111;

    public sealed class Director : ScreenDirector
    {
        /// <summary>
        /// These start empty or false, so a scene whose frame is never reached fails the test's
        /// comparisons.
        /// </summary>
        public string Clip = "", Bubble = "", SignTitle = "";
        public bool SignShown, WheelShown, WheelTappable;
        MapManager Map => GameObject.Find("/" + MapManager.NAME)!.GetComponent<MapManager>()!;

        protected override string? Step()
        {
            var map = Map;
            switch (Frame)
            {
                case 5:
                    map.updateMap(false);
                    map.positionMap(RESCUE, false);
                    return null;
                case 60:
                    // A missing creature, animator or bubble gives an empty string here, so it
                    // shows up as a failed comparison in the test and not as an exception in the
                    // middle of the run.
                    var creature = map.levels[RESCUE].mapRescueItem;
                    Clip = creature?.GameObject.GetComponentInChildren<zAnimator>(true)?.CurrentAnimation ?? "";
                    Bubble = creature?.speechBubbleText?.Text ?? "";
                    return "1-rescue-node";
                case 61:
                    MobilePrefs.Instance.HighestLevelId = 99999;
                    map.updateMap(false);
                    map.parallaxManager!.SetPosition(map.parallaxManager.boundBot);
                    return null;
                case 90:
                    SignShown = map.newLevelsCont!.GameObject.ActiveInHierarchy;
                    SignTitle = map.newLevelsCont.titleText?.Text ?? "";
                    return "2-new-levels-sign";
                case 91:
                    // The wheel's state is set before the window's event is queued, so it is in
                    // place when the window is shown.
                    GameManager.Instance.Wheel = new GameDataWheel { isDone = false };
                    EventManager.Instance.QueueEvent(new WindowEvent(OutOfTurnsScript.NAME, "Show")
                    {
                        obj = new GameBoard.VictoryConditions { level = GameUtils.GetLevel(RESCUE) },
                    });
                    return null;
                case 160:
                    var button = Window<OutOfTurnsScript>(OutOfTurnsScript.NAME).wheelButton!;
                    WheelShown = button.GameObject.ActiveInHierarchy && button.exclamationMark!.ActiveSelf;
                    // Compares the name of the method wired to the click; no click is sent, so the
                    // wheel window is not opened here.
                    WheelTappable = button.GetComponent<UIItem>()?.SendMessageOnClickMethodName == nameof(WheelButton.ShowWheelWindow);
                    return "3-out-of-moves-wheel";
                case 161:
                    Host.RequestQuit();
                    return null;
                default: return null;
            }
        }
    }

    public sealed class Run : ScreenRun<Director>
    {
        public Run() : base("maprescuesigns")
        {
            RunScreen(400, "99-last", () =>
            {
                // The flag goes on the level object itself, not into the player data returned
                // below.
                GameUtils.GetLevel(RESCUE)!.mapRescue = true;
                return WonUpTo(RESCUE);
            }, d =>
            {
                var host = d.Host;
                host.Plugins.Ads = new MapWindowsWindowTests.ReadyAds(host.Plugins.Inbox);
                PlatformManagers.CreateRootObjects();
                MapWindows.Ensure(host);
            });
        }
    }

    readonly Run run;

    public MapRescueSignsWindowTests(Run run) => this.run = run;

    [Fact]
    public void The_rescue_creature_the_new_levels_sign_and_the_out_of_moves_wheel_are_drawn()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal(["1-rescue-node", "2-new-levels-sign", "3-out-of-moves-wheel"], d.Shots);
        Assert.Equal(("MapRescueDone", "Thanks!"), (d.Clip, d.Bubble));
        Assert.Equal((true, "Tap to update and get new levels!"), (d.SignShown, d.SignTitle));
        Assert.True(d.WheelShown);
        Assert.True(d.WheelTappable);
    }
}
