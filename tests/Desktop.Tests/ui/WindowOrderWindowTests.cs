using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Windows opened from windows over the stand-in map, by taps on their own buttons, each path from
/// an empty screen: the lives window with no life left, then "Ask friends"; the coin shop, then its
/// starter-pack row; messages from the bottom bar, then the hearts of the top bar; the settings,
/// then "Feedback" (caught while the settings slide out); the level window, then a booster's shop,
/// then "Buy" without the coins; the unlock window, then "Ask friends". Pictures: each path's end.
/// </summary>
[Collection("Window")]
public sealed class WindowOrderWindowTests : IClassFixture<WindowOrderWindowTests.OrderRun>
{
    sealed record Move(Action Act, int Wait, string? Shot = null);

    public sealed class Director : ScreenDirector
    {
        /// <summary>Each picture with the dialog in front when it was taken.</summary>
        public readonly Dictionary<string, string> Front = new();
        readonly List<Move> moves = new();
        int index = -1, nextAt = 20;
        string? shotDue;

        static GameObject find(string path) =>
            GameObject.Find("/" + InterfaceRoot.NAME + "/" + path) ?? GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + path)
            ?? throw new InvalidOperationException("no " + path);

        void tap(string path) => Tap(find(path));

        void add(Action act, int wait = 50, string? shot = null) => moves.Add(new Move(act, wait, shot));

        /// <summary>Every open dialog away at once, and the friends strip the level window brings, so the next path starts from the map.</summary>
        static void closeAll()
        {
            foreach (var w in GUIWindowHorizontal.openWindows.Keys.ToList()) w.Hide(false);
            EventManager.Instance.QueueEvent(new WindowEvent(FacebookFriendsScript.NAME, "Hide", false));
        }

        protected override void Awake()
        {
            add(() => tap(LivesCoinsBar.NAME + "/Mobile/Lives"));
            add(() => tap(LivesWindow.NAME + "/Cont/AskFriends"), shot: "1-lives-then-ask-friends");
            add(closeAll, 10);
            add(() => tap(LivesCoinsBar.NAME + "/Mobile/Coins"));
            add(() => tap(BuyCoinsWindow.NAME + "/Cont/Scroll/Content/Gift/Button"), shot: "2-coin-shop-then-starter-pack");
            add(closeAll, 10);
            add(() => tap(MainBottomBarScript.NAME + "/Mobile/Messages"));
            add(() => tap(LivesCoinsBar.NAME + "/Mobile/Lives"), shot: "3-messages-then-hearts");
            add(closeAll, 10);
            add(() => tap(MainBottomBarScript.NAME + "/Mobile/Settings"));
            add(() => tap(SettingsWindow.NAME + "/Cont/Feedback"), 18, "4-settings-then-support-sliding");
            add(() => { }, 40, "5-support");
            add(closeAll, 10);
            add(() =>
            {
                GameManager.Instance.Lives = 3;
                GUIUtils.ShowSelectLevel(GameManager.Instance.GetHighestUnlockedLevelId(), true, true, true);
            });
            add(() => Tap(find(SelectLevelWindow.NAME).GetComponentsInChildren<SelectLevelBooster>().First(b => b.IsEnabled).GameObject));
            add(() => tap(BuyPowerupWindow.NAME + "/Cont/Buy"), shot: "6-level-then-powerup-shop-then-coin-shop");
            add(closeAll, 10);
            add(() => EventManager.Instance.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show")));
            add(() => tap(UnlockWindow.NAME + "/Cont/AskFriends"), 25, "7-unlock-then-ask-friends");
        }

        protected override string? Step()
        {
            Release();
            if (Frame != nextAt) return null;
            if (shotDue is { } shot)
            {
                shotDue = null;
                Front[shot] = GUIWindowHorizontal.Topmost()?.GameObject.Name ?? "";
                nextAt = Frame + 2;
                return shot;
            }
            if (++index >= moves.Count)
            {
                Host.RequestQuit();
                return null;
            }
            moves[index].Act();
            nextAt = Frame + moves[index].Wait;
            shotDue = moves[index].Shot;
            return null;
        }
    }

    public sealed class OrderRun : ScreenRun<Director>
    {
        public OrderRun() : base("windoworder")
        {
            RunScreen(900, "99-last", () =>
            {
                // No life left and no coins, the starter pack on offer, no booster in stock and every lesson done.
                int level = SelectLevelLayout.SlotBoosters.Min(id => GameUtils.GetPowerup(id)!.unlockLevel);
                var d = WonUpTo(level);
                d.lives = 0;
                d.coins = 0;
                d.lastLifeTime = Utils.GetUnixTimestamp();
                d.starterPack = Utils.GetUnixTimestamp() + 100000;
                d.powerups.Clear();
                d.tutorialsDone.AddRange(Constants.getPOWERUPSList().Select(p => p.tutorialId));
                foreach (var l in Constants.getLEVELSList()) if (l.id <= level) d.tutorialsDone.Add(l.id);
                return d;
            }, d =>
            {
                PlatformManagers.CreateRootObjects();
                LivesLayout.Bar();
                LivesLayout.Window();
                SupportLayout.Ensure(d.Host);
                SocialLayout.Ensure(d.Host);
                MapWindows.Ensure(d.Host);
                GUIUtils.ShowMapUI(false);
            });
        }
    }

    readonly OrderRun run;

    public WindowOrderWindowTests(OrderRun run) => this.run = run;

    [Fact]
    public void Each_path_ends_with_the_window_it_opened_last_in_front()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new Dictionary<string, string>
        {
            ["1-lives-then-ask-friends"] = SendMessageWindow.NAME,
            ["2-coin-shop-then-starter-pack"] = StarterPackWindow.NAME,
            ["3-messages-then-hearts"] = LivesWindow.NAME,
            ["4-settings-then-support-sliding"] = SupportWindow.NAME,
            ["5-support"] = SupportWindow.NAME,
            ["6-level-then-powerup-shop-then-coin-shop"] = BuyCoinsWindow.NAME,
            ["7-unlock-then-ask-friends"] = SendMessageWindow.NAME,
        }, run.Director!.Front);
        Assert.All(run.Director.Front.Keys, shot => Assert.True(run.Pictures.ContainsKey(shot), shot));
    }
}
