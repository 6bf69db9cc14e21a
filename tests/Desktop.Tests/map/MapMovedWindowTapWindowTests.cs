using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map at 10 frames a second with the window's own mouse: the pointer comes to rest over open
/// water beside the current node, then the window moves under it, by as much, so that the node
/// lies under the pointer, and a click with no motion at all (no motion event since the move)
/// opens the node's level window. Pictures: the map after the move, the level window.
/// </summary>
[Collection("Window")]
public sealed class MapMovedWindowTapWindowTests : IClassFixture<MapMovedWindowTapWindowTests.MovedRun>
{
    public sealed class Director : ClickStepsDirector
    {
        /// <summary>Whether anything took a tap where the pointer was in the window before the move; whether the window moved as asked; whether Raylib still had the pointer there at the click.</summary>
        public bool StaleSpotTakesTap, WindowMoved, RaylibKeptTheOldSpot;
        public Vector2 RaylibAt;
        Vector2 by, stale, windowTo;

        public Director() : base(firstStepAt: 10) { }

        static bool TakesTap(Vector2 screen)
        {
            var cam = MapManager.Ensure().mapCamera!;
            return Physics.Raycast(cam.ScreenPointToRay(new Vector3(screen, 0)), out _, float.PositiveInfinity, cam.CullingMask, UITapRule.Filter);
        }

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0:
                    if (MapManager.Ensure().parallaxManager!.moving) return null;
                    // Towards the middle, across and down the window (window pixels, y down).
                    var node = OnMap(CurrentNode().turtleObject!.GameObject);
                    by = new Vector2(MathF.Round((node.X < Screen.Width / 2f ? 1 : -1) * Screen.Width * 0.3f), 60);
                    stale = new Vector2(MathF.Round(node.X + by.X), MathF.Round(node.Y - by.Y));
                    StaleSpotTakesTap = TakesTap(stale);
                    X.MoveTo(stale);
                    return Wait(3, null);
                case 1:
                    var at = Raylib.GetWindowPosition();
                    windowTo = at + by;
                    X.MoveWindow((int)windowTo.X, (int)windowTo.Y);
                    return Wait(5, "1-after-the-move");
                case 2:
                    WindowMoved = Raylib.GetWindowPosition() == windowTo;
                    RaylibAt = Raylib.GetMousePosition();
                    RaylibKeptTheOldSpot = RaylibAt == new Vector2(stale.X, Screen.Height - stale.Y);
                    X.ClickHere();
                    return Expect("click after the move", () => Shown(SelectLevelWindow.NAME));
                case 3: return Wait(8, "2-level-window");
                case 4:
                    Host.RequestQuit();
                    stage++;
                    return null;
            }
            return null;
        }
    }

    public sealed class MovedRun : ScreenRun<Director>
    {
        public MovedRun() : base("mapmoved")
        {
            RunScreen(300, "99-last", () => WonUpTo(105), MapInterface, windowInput: true, fps: 10);
        }
    }

    readonly MovedRun run;

    public MapMovedWindowTapWindowTests(MovedRun run) => this.run = run;

    [Fact]
    public void A_click_with_no_motion_after_the_window_moved_under_the_pointer_opens_the_node_now_under_it()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.True(d.WindowMoved, "the window did not move as asked");
        Assert.False(d.StaleSpotTakesTap, "something of the map takes a tap where the pointer was before the move");
        // No motion event came: Raylib alone would take the click where the pointer was before the move.
        Assert.True(d.RaylibKeptTheOldSpot, "Raylib's pointer moved with the window, to " + d.RaylibAt);
        Assert.Equal([("click after the move", true)], d.Steps);
        Assert.Equal(["1-after-the-move", "2-level-window"], run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());
    }
}
