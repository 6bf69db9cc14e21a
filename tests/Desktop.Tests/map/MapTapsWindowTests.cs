using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map at 10 frames a second with the window's own mouse and keyboard: real X events, each
/// click and each Escape down and up between two frames, reach the game through its backend.
/// The bottom bar's gift, which appears where the prize wheel's hidden button stands, opens the
/// starter pack; Escape closes it; the coins bar opens the coin shop; a drag from open water onto
/// a node, pressed and let go between two frames, opens nothing, and a tap on the node its level
/// window; and a tap just after the level window's close lands on the map, not on the leaving
/// window's "Play!". Pictures: the gift, the starter pack, the coin shop, the map after the drag,
/// the level window, the map after.
/// </summary>
[Collection("Window")]
public sealed class MapTapsWindowTests : IClassFixture<MapTapsWindowTests.TapsRun>
{
    public sealed class Director : ClickStepsDirector
    {
        public bool WheelOpened, LevelStarted, WaterTakesTap;
        Vector2 playAt;

        public Director() : base(firstStepAt: 10) { }

        static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

        /// <summary>Whether anything of the map takes a tap at the screen point.</summary>
        static bool TakesTap(Vector2 screen)
        {
            var cam = MapManager.Ensure().mapCamera!;
            return Physics.Raycast(cam.ScreenPointToRay(new Vector3(screen, 0)), out _, float.PositiveInfinity, cam.CullingMask, UITapRule.Filter);
        }

        protected override string? Step()
        {
            WheelOpened |= Open(WheelWindow.NAME);
            LevelStarted |= Window<TransitionScript>(TransitionScript.NAME).isShown;
            if (!Ready()) return null;
            switch (stage)
            {
                case 0:
                    // The offer starts with the map up: the gift comes out where the wheel's button waits.
                    GameManager.Instance.StarterPack = Utils.GetUnixTimestamp() + 100000;
                    EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
                    return Wait(15, null);
                case 1:
                    X.Tap(OnScreen(Find(MainBottomBarScript.NAME + "/Mobile/Gifts/Button")));
                    return Expect("gift", () => Open(StarterPackWindow.NAME), "1-gift");
                case 2: return Wait(8, "2-starter-pack");
                case 3: return escape("escape", StarterPackWindow.NAME);
                case 4:
                    X.Tap(OnScreen(Find(LivesCoinsBar.NAME + "/Mobile/Coins")));
                    return Expect("coins", () => Open(BuyCoinsWindow.NAME));
                case 5: return Wait(8, "3-coin-shop");
                case 6: return escape("escape again", BuyCoinsWindow.NAME);
                case 7:
                    // From water beside the node (nothing there takes a tap) onto it, within one frame.
                    var onNode = OnMap(CurrentNode().turtleObject!.GameObject);
                    var water = new Vector2(onNode.X + (onNode.X < Screen.Width / 2f ? 1 : -1) * Screen.Width * 0.4f, onNode.Y);
                    WaterTakesTap = TakesTap(water);
                    X.Drag(water, onNode);
                    return Expect("drag onto the node", () => Shown(SelectLevelWindow.NAME), rest: 0);
                case 8: return Wait(8, null);
                case 9:
                    // The picture is of the map the drag left, the tap goes in after it.
                    X.Tap(OnMap(CurrentNode().turtleObject!.GameObject));
                    return Expect("node", () => Shown(SelectLevelWindow.NAME), "4-after-the-drag");
                case 10: return Wait(8, "5-level-window");
                case 11:
                    var cont = Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!;
                    playAt = OnScreen(cont.Find("Play")!.GameObject);
                    X.Tap(OnScreen(cont.Find("Close")!.GameObject));
                    return Expect("close", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 12:
                    // At once: the window is still sliding out over the spot, and the tap is the map's.
                    X.Tap(playAt);
                    return Wait(15, null);
                case 13:
                    Host.RequestQuit();
                    return Wait(1, "6-after-the-close");
            }
            return null;
        }

        /// <summary>Escape, which closes the open window.</summary>
        string? escape(string step, string window)
        {
            bool wasOpen = Open(window);
            X.Key(XTestInput.Escape);
            return Expect(step, () => wasOpen && !Open(window));
        }
    }

    public sealed class TapsRun : ScreenRun<Director>
    {
        public TapsRun() : base("maptaps")
        {
            RunScreen(400, "99-last", () => WonUpTo(104), d =>
            {
                PlatformManagers.CreateRootObjects();
                LivesLayout.Bar();
                LivesLayout.Window();
                MapWindows.Ensure(d.Host);
            }, windowInput: true, fps: 10);
        }
    }

    readonly TapsRun run;

    public MapTapsWindowTests(TapsRun run) => this.run = run;

    [Fact]
    public void Clicks_and_key_presses_shorter_than_a_frame_reach_their_buttons()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal([("gift", true), ("escape", true), ("coins", true), ("escape again", true), ("drag onto the node", false), ("node", true), ("close", true)],
            run.Director!.Steps);
        Assert.Equal(["1-gift", "2-starter-pack", "3-coin-shop", "4-after-the-drag", "5-level-window", "6-after-the-close"],
            run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());
    }

    /// <summary>A drag that went down on open water and up on a node, all between two frames, is no tap on the node.</summary>
    [Fact]
    public void A_drag_shorter_than_a_frame_from_water_onto_a_node_opens_nothing()
    {
        Assert.False(run.Director!.WaterTakesTap);
        Assert.Contains(("drag onto the node", false), run.Director.Steps);
    }

    [Fact]
    public void The_hidden_wheel_button_under_the_gift_takes_no_tap()
    {
        Assert.False(run.Director!.WheelOpened);
    }

    [Fact]
    public void A_tap_on_a_window_sliding_out_does_not_press_its_buttons()
    {
        Assert.False(run.Director!.LevelStarted);
    }
}
