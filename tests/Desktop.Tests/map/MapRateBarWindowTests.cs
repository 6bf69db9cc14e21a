using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map with the rate bar up (a player of variant B past the level it starts at) at 10 frames a
/// second with the window's own mouse: real X clicks open the level window from a node, where the
/// rate bar goes below the edge as the friends strip comes up; a slot opens the powerup shop over
/// it, its close button clear of the level window's; a click on the shop's panel where the level
/// window's "Play!" lies behind it presses nothing; a click where the two close buttons used to
/// overlap closes the shop only; the level window's close brings the map back with the rate bar.
/// Pictures: each of those.
/// </summary>
[Collection("Window")]
public sealed class MapRateBarWindowTests : IClassFixture<MapRateBarWindowTests.RateBarRun>
{
    public sealed class Director : ClickStepsDirector
    {
        /// <summary>On the windows' design area: where the level window's close button at (530, 540) and the shop's at (450, 550), both 120 wide, overlapped.</summary>
        static readonly Vector3 FormerOverlap = new(490, 545, 0);

        /// <summary>Whether the rate bar's panel was on the screen at each picture, by picture.</summary>
        public readonly Dictionary<string, bool> RateBarShown = new();
        public bool LevelWindowKept, ClosesApart, PlayUnderShopPanel;

        public Director() : base(firstStepAt: 15) { }

        static GUIWindowHorizontal LevelDialog => Window<GUIWindowHorizontal>(SelectLevelWindow.NAME);

        static bool RateBarOnScreen()
        {
            var bg = GameObject.Find("/" + InterfaceRoot.NAME + "/" + BottomRateBar.NAME + "/Bg")!.GetComponent<Renderer>()!;
            var gui = GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;
            return bg.GetWorldBounds().Overlaps(gui.ViewRect);
        }

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0: return shot("1-map-with-the-rate-bar");
                case 1:
                    X.Tap(OnMap(CurrentNode().turtleObject!.GameObject));
                    return expect("node", () => Open(SelectLevelWindow.NAME));
                case 2: return shot("2-level-window-and-strip");
                case 3:
                    var slot = LevelDialog.GameObject.GetComponentsInChildren<SelectLevelBooster>().First(b => b.IsEnabled);
                    X.Tap(OnScreen(slot.GameObject));
                    return expect("slot", () => Open(BuyPowerupWindow.NAME));
                case 4:
                    var pictures = new[] { LevelDialog, Window<GUIWindowHorizontal>(BuyPowerupWindow.NAME) }
                        .Select(w => w.closeButton!.GameObject.GetComponentInChildren<SpriteRenderer>()!.GetWorldBounds()).ToArray();
                    ClosesApart = MathF.Min(pictures[0].xMax, pictures[1].xMax) <= MathF.Max(pictures[0].xMin, pictures[1].xMin)
                        || MathF.Min(pictures[0].yMax, pictures[1].yMax) <= MathF.Max(pictures[0].yMin, pictures[1].yMin);
                    return shot("3-powerup-shop-over-the-level-window");
                case 5:
                    var play = LevelDialog.windowCont!.Transform.Find("Play")!.Position;
                    var shopPanel = Window<GUIWindowHorizontal>(BuyPowerupWindow.NAME).windowCont!.Transform.Find("Panel")!.GameObject.GetComponent<Renderer>()!;
                    PlayUnderShopPanel = shopPanel.GetWorldBounds().Contains(new Vector2(play.X, play.Y));
                    X.Tap(OnScreen(play));
                    return after("the shop's panel over Play!", () => Open(BuyPowerupWindow.NAME) && Open(SelectLevelWindow.NAME));
                case 6: return shot("4-shop-kept-after-a-click-on-its-panel-over-play");
                case 7:
                    X.Tap(OnScreen(LevelDialog.windowCont!.Transform.TransformPoint(FormerOverlap)));
                    return expect("between the closes", () => !Open(BuyPowerupWindow.NAME));
                case 8:
                    LevelWindowKept = Open(SelectLevelWindow.NAME);
                    return shot("5-level-window-after-the-shop-closed");
                case 9:
                    X.Tap(OnScreen(LevelDialog.closeButton!.GameObject));
                    return expect("level window's close", () => !Open(SelectLevelWindow.NAME));
                case 10: return shot("6-map-with-the-rate-bar-again");
                case 11:
                    Host.RequestQuit();
                    stage++;
                    return null;
            }
            return null;
        }

        /// <summary>A picture of this frame, with where the rate bar is; then a rest for the motions.</summary>
        string? shot(string name)
        {
            RateBarShown[name] = RateBarOnScreen();
            return Wait(1, name);
        }

        /// <summary>Goes on once the step is answered, or after a second without, then waits 1.5 s for the windows and bars to settle.</summary>
        string? expect(string step, Func<bool> answered) => Expect(step, answered, rest: 15);

        /// <summary>Goes on after a second, whatever happened, noting whether the check holds then; then waits 1.5 s.</summary>
        string? after(string step, Func<bool> holds)
        {
            int at = Frame + 10;
            return Expect(step, () => Frame >= at && holds(), rest: 15);
        }
    }

    public sealed class RateBarRun : ScreenRun<Director>
    {
        public RateBarRun() : base("ratebar")
        {
            RunScreen(300, "99-last", RateBarPlayer, MapInterface, windowInput: true, fps: 10);
        }
    }

    /// <summary>A player the rate prompt shows to as the bar, past its first level, with no boosters.</summary>
    internal static GameData RateBarPlayer()
    {
        // A device of variant B: the rate prompt is the bar.
        MobilePrefs.Instance.DeviceHash = "7FCEA4CC51F939DFD2ABF170129A5E62";
        var d = RateBarRun.WonUpTo(ConnectionManager.Instance.ServerParams.ShowRateFromLevel + 3);
        d.powerups.Clear();
        return d;
    }

    readonly RateBarRun run;

    public MapRateBarWindowTests(RateBarRun run) => this.run = run;

    [Fact]
    public void The_rate_bar_gives_way_to_the_level_window_and_its_strip_and_comes_back_on_the_map()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal([("node", true), ("slot", true), ("the shop's panel over Play!", true), ("between the closes", true), ("level window's close", true)],
            run.Director!.Steps);
        Assert.Equal(new Dictionary<string, bool>
        {
            ["1-map-with-the-rate-bar"] = true, ["2-level-window-and-strip"] = false, ["3-powerup-shop-over-the-level-window"] = false,
            ["4-shop-kept-after-a-click-on-its-panel-over-play"] = false, ["5-level-window-after-the-shop-closed"] = false,
            ["6-map-with-the-rate-bar-again"] = true,
        }, run.Director.RateBarShown);
        Assert.All(run.Director.RateBarShown.Keys, k => Assert.True(run.Pictures.ContainsKey(k), "no picture " + k));
    }

    [Fact]
    public void A_click_on_the_shops_panel_over_the_level_windows_play_button_keeps_both_windows_and_starts_no_level()
    {
        Assert.True(run.Director!.PlayUnderShopPanel, "the level window's Play! is not under the shop's panel");
        Assert.Contains(("the shop's panel over Play!", true), run.Director.Steps);
    }

    [Fact]
    public void The_two_close_buttons_stand_apart_and_a_click_where_they_met_closes_the_shop_and_keeps_the_level_window()
    {
        Assert.True(run.Director!.ClosesApart, "the shop's close button meets the level window's");
        Assert.Contains(("between the closes", true), run.Director.Steps);
        Assert.True(run.Director.LevelWindowKept);
    }
}
