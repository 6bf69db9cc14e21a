using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map in an ultra-wide window, 2560 × 1080, with the window's own mouse and keyboard: the
/// game's column is 9:16 of the height, 608 pixels wide as in a 1920 × 1080 window, and real X
/// taps land where the buttons are drawn: the coins bar opens the coin shop, a node its level
/// window, whose close closes it. Pictures: the map, the coin shop, the level window.
/// </summary>
[Collection("Window")]
public sealed class WideColumnWindowTests : IClassFixture<WideColumnWindowTests.WideRun>
{
    public const int W = 2560, H = 1080;
    /// <summary>The column's pixels: 9:16 of 1080 is 607.5, drawn from the pixel its left edge falls in to the one its right edge does.</summary>
    const int COLUMN = 608;

    public sealed class Director : ClickStepsDirector
    {
        public (int w, int h) Window;
        /// <summary>The interface camera's band, in window pixels from the left: first and past the last.</summary>
        public (int left, int right) Band;
        public float ColumnAspect;

        public Director() : base(firstStepAt: 10) { }

        static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0:
                    Window = (Screen.Width, Screen.Height);
                    ColumnAspect = GUIManager.Instance.ColumnAspect;
                    var cam = Find("/" + InterfaceRoot.NAME + "/GUICamera").GetComponent<Camera>()!;
                    Rect view = cam.ViewRect, drawn = cam.DrawRect;
                    float perUnit = Screen.Width / view.width;
                    Band = ((int)MathF.Floor((drawn.xMin - view.xMin) * perUnit), (int)MathF.Ceiling((drawn.xMax - view.xMin) * perUnit));
                    return Wait(5, "1-map");
                case 1:
                    X.Tap(OnScreen(Find(LivesCoinsBar.NAME + "/Mobile/Coins")));
                    return Expect("coins", () => Open(BuyCoinsWindow.NAME));
                case 2: return Wait(8, "2-coin-shop");
                case 3:
                    X.Key(XTestInput.Escape);
                    return Expect("escape", () => !Open(BuyCoinsWindow.NAME));
                case 4:
                    X.Tap(OnMap(CurrentNode().turtleObject!.GameObject));
                    return Expect("node", () => Shown(SelectLevelWindow.NAME));
                case 5: return Wait(8, "3-level-window");
                case 6:
                    X.Tap(OnScreen(Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont/Close")!.GameObject));
                    return Expect("close", () => !Shown(SelectLevelWindow.NAME));
                case 7:
                    Host.RequestQuit();
                    return Wait(1, null);
            }
            return null;
        }
    }

    public sealed class WideRun : ScreenRun<Director>
    {
        public WideRun() : base("wide-column")
        {
            if (WideDisplayFactAttribute.TooSmall(W, H) is not null) return;
            RunScreen(300, "99-last", () => WonUpTo(104), d =>
            {
                PlatformManagers.CreateRootObjects();
                LivesLayout.Bar();
                LivesLayout.Window();
                MapWindows.Ensure(d.Host);
            }, windowInput: true, fps: 10, width: W, height: H);
        }
    }

    readonly WideRun run;

    public WideColumnWindowTests(WideRun run) => this.run = run;

    [WideDisplayFact(W, H)]
    public void The_column_is_nine_to_sixteen_of_the_height_and_taps_land_on_its_buttons()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        Assert.Equal((W, H), d.Window);
        Assert.Equal(9f / 16f, d.ColumnAspect, 4);
        Assert.Equal(COLUMN, d.Band.right - d.Band.left);
        Assert.Equal([("coins", true), ("escape", true), ("node", true), ("close", true)], d.Steps);
        Assert.Equal(["1-map", "2-coin-shop", "3-level-window"], run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());

        // The map's picture: drawn in the band alone, and all of it.
        var map = run.Pictures["1-map"];
        Color32 f = InterfaceRoot.BACKGROUND;
        var fill = new Raylib_cs.Color(f.r, f.g, f.b, (byte)255);
        bool drawnAt(int x)
        {
            for (int y = 0; y < map.Height; y += 4)
                if (Screenshot.Distance(map.Pixel(x, y), fill) > 3) return true;
            return false;
        }
        var drawn = Enumerable.Range(0, map.Width).Where(drawnAt).ToList();
        Assert.Equal((d.Band.left, d.Band.right - 1), (drawn.First(), drawn.Last()));
    }
}
