using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map at 10 frames a second with the window's own mouse, a press held over frames as a
/// finger gives it: a press on the current node, a slow drag that moves the map (and the node with
/// the pointer), a short hold and the release open nothing, though the map stands still by then;
/// the same press and release without moving opens the node's level window; a press on the bottom
/// bar's settings dragged off it by more than V/50 and back before the release opens nothing, and
/// a tap there the settings. Pictures: the map before, after the drag, the level window, after the
/// drag off the settings and back, the settings.
/// </summary>
[Collection("Window")]
public sealed class MapDragTapWindowTests : IClassFixture<MapDragTapWindowTests.DragRun>
{
    public sealed class Director : ClickStepsDirector
    {
        /// <summary>How far the node moved with the map during the drag, in pixels; whether the map stood still when it was let go.</summary>
        public float NodeMoved, DragPixels;
        public bool StillAtRelease;
        float nodeYBefore;

        public Director() : base(firstStepAt: 10) { }

        static Vector2 NodeOnScreen() => OnMap(CurrentNode().turtleObject!.GameObject);

        static Vector2 Settings() => OnScreen(GameObject.Find(MainBottomBarScript.NAME + "/Mobile/Settings")!);

        /// <summary>Twice the drag distance, in this window's pixels.</summary>
        static float FarPixels => 2f * UITapRule.DragDistance * Screen.Height / GUIManager.Instance.VirtualHeight;

        protected override string? Step()
        {
            if (!Ready()) return null;
            var parallax = MapManager.Ensure().parallaxManager!;
            switch (stage)
            {
                case 0: return Wait(5, "1-map-before-the-drag");
                case 1:
                    // Down the screen in twelve steps of a frame each, then a hold of three frames.
                    var from = NodeOnScreen();
                    nodeYBefore = from.Y;
                    DragPixels = FarPixels / 2f;
                    Gesture(SlowDrag(from, from - new Vector2(0, 3 * FarPixels), 12, 3));
                    return null;
                case 2:
                    NodeMoved = nodeYBefore - NodeOnScreen().Y;
                    StillAtRelease = !parallax.moving;
                    return Holds("drag from the node", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 3: return Wait(8, "2-map-after-the-drag-from-the-node");
                case 4:
                    var node = NodeOnScreen();
                    Gesture(SlowDrag(node, node, 0, 3));
                    return null;
                case 5: return Expect("press and release on the node", () => Shown(SelectLevelWindow.NAME));
                case 6: return Wait(8, "3-level-window");
                case 7:
                    X.Tap(OnScreen(Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!.Find("Close")!.GameObject));
                    return Expect("close", () => !Shown(SelectLevelWindow.NAME));
                case 8:
                    var settings = Settings();
                    Gesture(SlowDrag(settings, settings + new Vector2(0, FarPixels), 5, 2, back: true));
                    return null;
                case 9: return Holds("drag off the settings and back", () => !Open(SettingsWindow.NAME), rest: 0);
                case 10: return Wait(8, "4-after-the-drag-off-the-settings-and-back");
                case 11:
                    X.Tap(Settings());
                    return Expect("settings", () => Open(SettingsWindow.NAME));
                case 12: return Wait(8, "5-settings");
                case 13:
                    Host.RequestQuit();
                    stage++;
                    return null;
            }
            return null;
        }
    }

    public sealed class DragRun : ScreenRun<Director>
    {
        public DragRun() : base("mapdrag")
        {
            RunScreen(400, "99-last", () => WonUpTo(104), MapInterface, windowInput: true, fps: 10);
        }
    }

    readonly DragRun run;

    public MapDragTapWindowTests(DragRun run) => this.run = run;

    [Fact]
    public void A_press_that_dragged_the_map_opens_nothing_and_a_press_that_stayed_opens_the_node()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal([("drag from the node", true), ("press and release on the node", true), ("close", true),
            ("drag off the settings and back", true), ("settings", true)], run.Director!.Steps);
        // The node went with the pointer, and the map stood still when the drag let go: the map's own rule alone would open it.
        Assert.True(run.Director.NodeMoved > 2f * run.Director.DragPixels, $"the node moved {run.Director.NodeMoved} px, the drag distance is {run.Director.DragPixels} px");
        Assert.True(run.Director.StillAtRelease, "the map was still gliding when the drag let go");
        Assert.Equal(["1-map-before-the-drag", "2-map-after-the-drag-from-the-node", "3-level-window", "4-after-the-drag-off-the-settings-and-back", "5-settings"],
            run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());
    }
}
