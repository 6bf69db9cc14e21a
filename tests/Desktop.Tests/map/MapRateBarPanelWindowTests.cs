using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map with the rate bar up (a player of variant B past the level it starts at) at 10 frames a
/// second with the window's own mouse: a slow drag from open water brings the current node under
/// the rate bar; a click on the bar's panel right over the node, in the band above its title and
/// its buttons, opens no level window; "Love it" still opens its dialog. Pictures: the map, the
/// node under the bar, after the click on the panel, the dialog.
/// </summary>
[Collection("Window")]
public sealed class MapRateBarPanelWindowTests : IClassFixture<MapRateBarPanelWindowTests.PanelRun>
{
    public sealed class Director : ClickStepsDirector
    {
        /// <summary>Whether the spot clicked on the panel lay on the node's box, and on no button of the bar.</summary>
        public bool NodeUnderSpot, SpotOffTheButtons;
        Vector2 spot;

        public Director() : base(firstStepAt: 15) { }

        static GameObject RateBar => GameObject.Find("/" + InterfaceRoot.NAME + "/" + BottomRateBar.NAME)!;

        /// <summary>The panel's empty band above its title, "Love it" and "Hate it", at the node's x.</summary>
        static Vector2 PanelSpot(float x)
        {
            var band = OnScreen(RateBar.Transform.TransformPoint(new Vector3(0, 95, 0)));
            return new Vector2(x, band.Y);
        }

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0: return Wait(5, "1-map-with-the-rate-bar");
                case 1:
                    // From the water beside the node, down by as much as brings the node to the panel's band.
                    var node = OnMap(CurrentNode().turtleObject!.GameObject);
                    var water = new Vector2(node.X + (node.X < Screen.Width / 2f ? 1 : -1) * Screen.Width * 0.4f, node.Y);
                    Gesture(SlowDrag(water, water + new Vector2(0, PanelSpot(node.X).Y - node.Y), 12, 3));
                    return null;
                case 2:
                    var turtle = CurrentNode().turtleObject!;
                    spot = PanelSpot(OnMap(turtle.GameObject).X);
                    var mapCam = MapManager.Ensure().mapCamera!;
                    NodeUnderSpot = turtle.GetComponent<BoxTouchArea>()!.HitTest(mapCam.ScreenToWorldPoint(new Vector3(spot, 0)));
                    var gui = GameObject.Find("/" + InterfaceRoot.NAME + "/GUICamera")!.GetComponent<Camera>()!;
                    SpotOffTheButtons = RateBar.GetComponentsInChildren<UIItem>().All(i => !i.GetComponent<BoxTouchArea>()!.HitTest(gui.ScreenToWorldPoint(new Vector3(spot, 0))));
                    return Wait(5, "2-node-under-the-rate-bar");
                case 3:
                    X.Tap(spot);
                    return Holds("the rate bar's panel over the node", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 4: return Wait(8, "3-after-a-click-on-the-panel");
                case 5:
                    X.Tap(OnScreen(RateBar.Transform.Find("Good")!.GameObject));
                    return Expect("love it", () => Open(RateYesDialog.NAME));
                case 6: return Wait(8, "4-love-it");
                case 7:
                    Host.RequestQuit();
                    stage++;
                    return null;
            }
            return null;
        }
    }

    public sealed class PanelRun : ScreenRun<Director>
    {
        public PanelRun() : base("ratepanel")
        {
            RunScreen(300, "99-last", MapRateBarWindowTests.RateBarPlayer, MapInterface, windowInput: true, fps: 10);
        }
    }

    readonly PanelRun run;

    public MapRateBarPanelWindowTests(PanelRun run) => this.run = run;

    [Fact]
    public void A_click_on_the_rate_bars_panel_over_the_current_node_opens_nothing_and_the_bars_button_still_works()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Director!.NodeUnderSpot, "the drag left the node clear of the spot clicked on the panel");
        Assert.True(run.Director.SpotOffTheButtons, "the spot clicked lies on a button of the rate bar");
        Assert.Equal([("the rate bar's panel over the node", true), ("love it", true)], run.Director.Steps);
        Assert.Equal(["1-map-with-the-rate-bar", "2-node-under-the-rate-bar", "3-after-a-click-on-the-panel", "4-love-it"],
            run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());
    }
}
