using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map on a wide screen (1920 x 1080) at 10 frames a second with the window's own mouse: a
/// node opens the level window, the coins bar's "+" beside it opens the coin shop over it; a click
/// on the level window's close button, dimmed beside the shop, closes nothing; the shop's own close
/// closes the shop, and then the level window's closes the level window. Pictures: the level
/// window, the shop over it, after the click on the close behind, the level window alone, the map.
/// </summary>
[Collection("Window")]
public sealed class MapStackedTapsWindowTests : IClassFixture<MapStackedTapsWindowTests.StackedRun>
{
    public const int W = 1920, H = 1080;

    public sealed class Director : ClickStepsDirector
    {
        /// <summary>Whether the level window's close button stood clear of the shop's panel where it was clicked.</summary>
        public bool CloseBesideTheShop;

        public Director() : base(firstStepAt: 15) { }

        static GameObject LevelClose => Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!.Find("Close")!.GameObject;

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0:
                    X.Tap(OnMap(CurrentNode().turtleObject!.GameObject));
                    return Expect("node", () => Shown(SelectLevelWindow.NAME));
                case 1: return Wait(8, "1-level-window");
                case 2:
                    X.Tap(OnScreen(GameObject.Find("/" + InterfaceRoot.NAME + "/" + LivesCoinsBar.NAME + "/Mobile/Coins")!));
                    return Expect("the coins bar beside the level window", () => Open(BuyCoinsWindow.NAME));
                case 3: return Wait(8, "2-coin-shop-over-the-level-window");
                case 4:
                    var close = LevelClose.Transform.Position;
                    var shopPanel = Window<GUIWindowHorizontal>(BuyCoinsWindow.NAME).windowCont!.Transform.Find("Panel")!.GameObject.GetComponent<Renderer>()!;
                    CloseBesideTheShop = !shopPanel.GetWorldBounds().Contains(new Vector2(close.X, close.Y));
                    X.Tap(OnScreen(close));
                    return Holds("the level window's close beside the shop", () => Shown(SelectLevelWindow.NAME) && Open(BuyCoinsWindow.NAME), rest: 0);
                case 5: return Wait(5, "3-after-a-click-on-the-level-windows-close-beside-the-shop");
                case 6:
                    X.Tap(OnScreen(Window<GUIWindowHorizontal>(BuyCoinsWindow.NAME).closeButton!.GameObject));
                    return Expect("the shop's close", () => !Open(BuyCoinsWindow.NAME) && Shown(SelectLevelWindow.NAME));
                case 7: return Wait(5, "4-level-window-after-the-shop-closed");
                case 8:
                    X.Tap(OnScreen(LevelClose));
                    return Expect("the level window's close", () => !Shown(SelectLevelWindow.NAME));
                case 9: return Wait(8, "5-map");
                case 10:
                    Host.RequestQuit();
                    stage++;
                    return null;
            }
            return null;
        }
    }

    public sealed class StackedRun : ScreenRun<Director>
    {
        public StackedRun() : base("stackedtaps")
        {
            RunScreen(300, "99-last", () => WonUpTo(104), MapInterface, windowInput: true, fps: 10, width: W, height: H);
        }
    }

    readonly StackedRun run;

    public MapStackedTapsWindowTests(StackedRun run) => this.run = run;

    [Fact]
    public void A_click_on_the_level_windows_close_beside_the_coin_shop_closes_nothing_until_the_shop_closes()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Director!.CloseBesideTheShop, "the level window's close lies under the shop's panel");
        Assert.Equal([("node", true), ("the coins bar beside the level window", true), ("the level window's close beside the shop", true),
            ("the shop's close", true), ("the level window's close", true)], run.Director.Steps);
        Assert.Equal(["1-level-window", "2-coin-shop-over-the-level-window", "3-after-a-click-on-the-level-windows-close-beside-the-shop",
            "4-level-window-after-the-shop-closed", "5-map"], run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());
    }
}
