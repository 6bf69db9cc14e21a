using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map at 10 frames a second with the window's own mouse and keyboard: real X events, each
/// click and each Escape down and up between two frames, reach the game through its backend.
/// The bottom bar's gift, which appears where the prize wheel's hidden button stands, opens the
/// starter pack; Escape closes it; the coins bar opens the coin shop, a node its level window; and
/// a tap just after the level window's close lands on the map, not on the leaving window's
/// "Play!". Pictures: the gift, the starter pack, the coin shop, the level window, the map after.
/// </summary>
[Collection("Window")]
public sealed class MapTapsWindowTests : IClassFixture<MapTapsWindowTests.TapsRun>
{
    public sealed class Director : ScreenDirector
    {
        /// <summary>Each step's name, with whether what it tapped or pressed answered within a second.</summary>
        public readonly List<(string step, bool answered)> Steps = new();
        public bool WheelOpened, LevelStarted;
        XTestInput? x;
        int stage, waitUntil = 10, giveUpAt;
        Vector2 playAt;

        static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);
        static bool Open(string window) => MapWindows.Find<GUIWindowHorizontal>(window) is { isShown: true };

        static Vector2 OnMap(GameObject go)
        {
            var p = MapManager.Ensure().mapCamera!.WorldToScreenPoint(go.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        protected override string? Step()
        {
            x ??= new XTestInput();
            WheelOpened |= Open(WheelWindow.NAME);
            LevelStarted |= Window<TransitionScript>(TransitionScript.NAME).isShown;
            if (answer is not null)
            {
                bool ok = answer();
                if (!ok && Frame < giveUpAt) return null;
                Steps.Add((answerFor, ok));
                answer = null;
                waitUntil = Frame + rest;
            }
            if (Frame < waitUntil) return null;
            switch (stage)
            {
                case 0:
                    // The offer starts with the map up: the gift comes out where the wheel's button waits.
                    GameManager.Instance.StarterPack = Utils.GetUnixTimestamp() + 100000;
                    EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
                    return wait(15, null);
                case 1:
                    x.Tap(OnScreen(Find(MainBottomBarScript.NAME + "/Mobile/Gifts/Button")));
                    return expect("gift", () => Open(StarterPackWindow.NAME), "1-gift");
                case 2: return wait(8, "2-starter-pack");
                case 3: return escape("escape", StarterPackWindow.NAME);
                case 4:
                    x.Tap(OnScreen(Find(LivesCoinsBar.NAME + "/Mobile/Coins")));
                    return expect("coins", () => Open(BuyCoinsWindow.NAME));
                case 5: return wait(8, "3-coin-shop");
                case 6: return escape("escape again", BuyCoinsWindow.NAME);
                case 7:
                    var node = MapManager.Ensure().levels[GameManager.Instance.GetHighestUnlockedLevelId()];
                    x.Tap(OnMap(node.turtleObject!.GameObject));
                    return expect("node", () => Shown(SelectLevelWindow.NAME));
                case 8: return wait(8, "4-level-window");
                case 9:
                    var cont = Window<SelectLevelWindow>(SelectLevelWindow.NAME).Transform.Find("Cont")!;
                    playAt = OnScreen(cont.Find("Play")!.GameObject);
                    x.Tap(OnScreen(cont.Find("Close")!.GameObject));
                    return expect("close", () => !Shown(SelectLevelWindow.NAME), rest: 0);
                case 10:
                    // At once: the window is still sliding out over the spot, and the tap is the map's.
                    x.Tap(playAt);
                    return wait(15, null);
                case 11:
                    Host.RequestQuit();
                    return wait(1, "5-after-the-close");
            }
            return null;
        }

        /// <summary>Escape, which closes the open window.</summary>
        string? escape(string step, string window)
        {
            bool wasOpen = Open(window);
            x!.Key(XTestInput.Escape);
            return expect(step, () => wasOpen && !Open(window));
        }

        string? wait(int frames, string? shot)
        {
            stage++;
            waitUntil = Frame + frames;
            return shot;
        }

        Func<bool>? answer;
        string answerFor = "";
        int rest;

        /// <summary>
        /// Goes on once the step is answered, or after a second without, then rests (by default a
        /// second: the back key's own rest after a press it acted on); the picture, when given, is of this frame.
        /// </summary>
        string? expect(string step, Func<bool> answered, string? shot = null, int rest = 12)
        {
            stage++;
            answer = answered;
            answerFor = step;
            giveUpAt = Frame + 10;
            this.rest = rest;
            return shot;
        }

        protected override void OnDestroy() => x?.Dispose();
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
        Assert.Equal([("gift", true), ("escape", true), ("coins", true), ("escape again", true), ("node", true), ("close", true)], run.Director!.Steps);
        Assert.Equal(["1-gift", "2-starter-pack", "3-coin-shop", "4-level-window", "5-after-the-close"], run.Pictures.Keys.Where(k => !k.StartsWith("99")).Order());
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
