/*
 * Drives the map's windows through a fixed timetable of scenes and checks the text or state that
 * some of them leave behind. Constructing the fixture plays the whole run once: it prepares the
 * player, the test's ads and the windows, then Director shows each scene, waits, records, takes
 * the picture and closes it. The scenes share one game state and lean on their order, since
 * several have no closing step and the next one continues in the window left open. The single test
 * reads only the finished run: the exit code, the pictures and the strings in Director's Seen.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map's windows in a real window over the stand-in map, one after the other: the rescue
/// windows before and after the press, the unlock window without and with friends who helped,
/// the daily challenge (running, complete, collected) with its icon, the wheel ready, spinning,
/// at rest on its prize and grey with its countdown (the video completed by the test's ads), the
/// shops, the payments failure, the settings on the map and in a level, the bottom bar with the
/// gift and with the wheel, and every prompt and sign once. Pictures: each of them.
/// </summary>
[Collection("Window")]
public sealed class MapWindowsWindowTests : IClassFixture<MapWindowsWindowTests.MapWindowsRun>
{
    /// <summary>Rewarded videos are always ready and complete on the next frame.</summary>
    public sealed class ReadyAds : IAdsPlugin
    {
        readonly PluginInbox inbox;
        public ReadyAds(PluginInbox inbox) => this.inbox = inbox;
        public void SetCustomId(string id) { }
        public void CacheInterstitial() { }
        public bool HasInterstitial => false;
        public void ShowInterstitial() { }
        public void CacheRewardedVideo() { }
        public bool HasRewardedVideo => true;
        /// <summary>
        /// Completion is posted to the inbox instead of raised here, so the caller returns from
        /// showing the video before its completion arrives. The event is read when the posted
        /// action runs, so a handler attached in between is still called, and having no handler
        /// does nothing.
        /// </summary>
        public void ShowRewardedVideo() => inbox.Post(() => RewardedVideoCompleted?.Invoke("Default", 1));
        public event Action<string, int>? RewardedVideoCompleted;
        /// <summary>
        /// Empty accessors accept handlers and drop them: this plugin has no display notice to
        /// raise, and with HasInterstitial false it has no interstitial whose dismissal or failed
        /// load it could report.
        /// </summary>
        public event Action<string>? VideoWillDisplay { add { } remove { } }
        public event Action<string>? InterstitialDismissed { add { } remove { } }
        public event Action<string, string>? InterstitialFailedToLoad { add { } remove { } }
    }

    static GameManager gm => GameManager.Instance;

    /// <summary>
    /// One window shown: its picture's name, how to show it, the frames it takes to come in, how to
    /// close it (none: the next scene follows on) and the frames that takes.
    /// </summary>
    public sealed record Scene(string Shot, Action Show, int Wait, Action? Hide, int After = 35);

    /// <summary>
    /// The map's windows one after the other, for a player past level 201 (its rescue on, level
    /// 105 named "5") over the stand-in map with the test's ready videos.
    /// </summary>
    public static List<Scene> Scenes()
    {
        // Building the list only stores delegates; the game state they touch is read and changed
        // when Director invokes them. Reordering or removing a scene therefore changes what later
        // ones start from, for example the wheel made for scene 10 is spun in 11 and reset in 22.
        var scenes = new List<Scene>();
        static void queue(IEvent e) => EventManager.Instance.QueueEvent(e);
        static void show(string name, int param = 0, string category = "") => queue(new WindowEvent(name, "Show", category, param, null));
        static void hide(string name) => queue(new WindowEvent(name, "Hide"));
        static T window<T>(string name) where T : Component => MapWindows.Find<T>(name)!;
        // After is not passed on, so each scene with a closing step gets the record's default of
        // 35 frames to leave.
        void add(string shot, Action show, int wait = 45, Action? hide = null) => scenes.Add(new Scene(shot, show, wait, hide));
        {
            // Read once, while the list is built, not when a scene shows. The times derived from
            // it lie 1000 or 100000 seconds ahead, which leaves room for the real time the run
            // takes before reaching those scenes.
            int now = Utils.GetUnixTimestamp();
            add("01-rescue-info", () => queue(new WindowEvent(MapRescueInfoWindow.NAME, "Show", 5, 206)), hide: () => hide(MapRescueInfoWindow.NAME));
            // No closing step: scene 03 presses the button of the window this one opens. Level 201
            // has its rescue switched on in the run's setup.
            add("02-rescue", () => GUIUtils.ShowSelectLevel(201, true, true, true));
            // The same button is pressed twice: the first press gives the state that is recorded
            // and pictured, the second, 50 frames later, serves as the closing step.
            add("03-rescue-pressed", () => window<MapRescueWindow>(MapRescueWindow.NAME).OnButton(), 50,
                () => window<MapRescueWindow>(MapRescueWindow.NAME).OnButton());
            add("04-unlock", () => show(UnlockWindow.NAME));
            add("05-unlock-two-friends", () =>
            {
                // The unlock window is still open from scene 04, so the friends are added to the
                // live list and the queued event tells it to refresh. Ten frames are enough as
                // nothing has to slide in.
                gm.SectionUnlockFriends.AddRange(new long[] { 1001, 1002 });
                queue(new ValueUpdateEvent(ValueUpdateEvent.MESSAGES, true, 0, 0));
            }, 10, () => hide(UnlockWindow.NAME));
            add("06-challenge-icon", () =>
            {
                // The three items start at 12 of 40, 25000 of 25000 and 0 of 1. The second is
                // already at its goal, so scene 08 completes the challenge by raising just the
                // first to 40 and the third to 1.
                gm.Challenge = new GameDataDailyChallenge
                {
                    isRunning = false, isDone = false, rewardType = Constants.REWARD_COINS, rewardParam = 10,
                    item1 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_COLLECT_FISH_TYPE, 3, 40, 12),
                    item2 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_GET_SCORE, 0, 25000, 25000),
                    item3 = new DailyChallengeItem(Constants.DAILY_CHALLENGE_USE_BOOSTER, 0, 1, 0),
                };
                queue(new ValueUpdateEvent(ValueUpdateEvent.CHALLENGE, true, 0, 0));
            }, 70);
            add("07-challenge-running", () => show(DailyChallengeWindow.NAME), 50, () => hide(DailyChallengeWindow.NAME));
            add("08-challenge-complete", () =>
            {
                gm.Challenge.item1.progress = 40;
                gm.Challenge.item3.progress = 1;
                show(DailyChallengeWindow.NAME);
            }, 50);
            add("09-challenge-collected", () => window<DailyChallengeWindow>(DailyChallengeWindow.NAME).GetReward(), 50,
                () => hide(DailyChallengeWindow.NAME));
            add("10-wheel-ready", () =>
            {
                // The prize, 25 coins, matches exactly one of the eight items, the fourth. Keep
                // such a match when changing the items, so that the prize has a sector to stop on.
                var w = new GameDataWheel { isDone = false, rewardType = Constants.REWARD_COINS, rewardParam = 25 };
                w.items.AddRange(new DataWheelItem[]
                {
                    new(Constants.REWARD_COINS, 5), new(Constants.REWARD_LIVES, 1), new(Constants.REWARD_POWERUPS, Constants.POWERUP_TRIDENT),
                    new(Constants.REWARD_COINS, 25), new(Constants.REWARD_POWERUPS, Constants.POWERUP_BOMB), new(Constants.REWARD_LIVES, 3),
                    new(Constants.REWARD_POWERUPS, Constants.POWERUP_CROSS), new(Constants.REWARD_COINS, 10),
                });
                gm.Wheel = w;
                show(WheelWindow.NAME, 0, "bottom_bar");
            }, 60);
            add("11-wheel-spinning", () => window<WheelWindow>(WheelWindow.NAME).Spin(), 100);
            // Nothing is shown anew; the scene only lets time pass. Counted from the Spin call,
            // picture 11 comes after 100 frames, this one after 402 (100 + 2 + 300) and picture 13
            // after 564 (402 + 2 + 160), so shortening one wait also brings the later pictures
            // forward.
            add("12-wheel-at-rest", () => { }, 300);
            add("13-wheel-grey", () => { }, 160, () => window<WheelWindow>(WheelWindow.NAME).TryToCloseWindow());
            add("14-coin-shop", () => show(BuyCoinsWindow.NAME, 0, "direct"), 45, () => hide(BuyCoinsWindow.NAME));
            add("15-coin-shop-sale", () =>
            {
                gm.CoinsSaleStart = now - 10;
                gm.CoinsSaleEnd = now + 100000;
                gm.StarterPack = -1;
                show(BuyCoinsWindow.NAME, 0, "direct");
            }, 45, () => hide(BuyCoinsWindow.NAME));
            add("16-powerup-shop", () => show(BuyPowerupWindow.NAME, Constants.POWERUP_BOMB), 45,
                () => window<BuyPowerupWindow>(BuyPowerupWindow.NAME).Close());
            add("17-starter-pack", () => { gm.StarterPack = 0; show(StarterPackWindow.NAME); }, 45, () => hide(StarterPackWindow.NAME));
            add("18-payments-error", () => show(PaymentsWindow.NAME, 0, "error"), 45, () => hide(PaymentsWindow.NAME));
            add("19-settings-map", () => show(SettingsWindow.NAME), 45, () => hide(SettingsWindow.NAME));
            add("20-settings-level", () => show(SettingsWindow.NAME, 105), 45, () => hide(SettingsWindow.NAME));
            add("21-bottom-bar-gift", () =>
            {
                gm.StarterPack = now + 1000;
                // The bar is never hidden again: scene 22 changes its state in place, and it is
                // left up during the scenes that follow.
                queue(new WindowEvent(MainBottomBarScript.NAME, "Show"));
                queue(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));
            }, 50);
            add("22-bottom-bar-wheel", () =>
            {
                gm.StarterPack = -1;
                // Undoes what the spin in scenes 11 to 13 left behind: the last wheel time is
                // cleared and the wheel marked not done, while the starter pack is taken away so
                // that the bar has the wheel to show instead of the gift.
                MobilePrefs.Instance.LastWheelTime = 0;
                gm.Wheel.isDone = false;
                queue(new ValueUpdateEvent(ValueUpdateEvent.MESSAGES, true, 0, 0));
            }, 80);
            add("23-rate-modal", () => show(ModalRateDialog.NAME), 45, () => hide(ModalRateDialog.NAME));
            add("24-rate-bar", () => show(BottomRateBar.NAME), 45, () => hide(BottomRateBar.NAME));
            add("25-rate-yes", () => show(RateYesDialog.NAME, 0, "Bottom"), 45, () => hide(RateYesDialog.NAME));
            add("26-rate-no", () => show(RateNoDialog.NAME, 0, "Modal"), 45, () => hide(RateNoDialog.NAME));
            add("27-new-levels", () => show(NewLevelsAvailableWindow.NAME), 45, () => hide(NewLevelsAvailableWindow.NAME));
            add("28-email", () => show(NewLevelsNotifyEmailWindow.NAME), 45, () => hide(NewLevelsNotifyEmailWindow.NAME));
            add("29-push", () => show(PushNotificationsWindow.NAME), 45, () => hide(PushNotificationsWindow.NAME));
            add("30-out-of-sync", () => show(OutOfSyncWindow.NAME), 45, () => hide(OutOfSyncWindow.NAME));
            add("31-earn-gifts", () => show(EarnGiftsWindow.NAME), 45, () => hide(EarnGiftsWindow.NAME));
            add("32-signs", () =>
            {
                var root = InterfaceRoot.Ensure();
                PopupsLayout.NewLevelsSign(root, new System.Numerics.Vector3(640, -700, -8));
                PopupsLayout.EmailSign(root, new System.Numerics.Vector3(640, -1000, -8)).SetMasterVisibility(true);
                queue(new ValueUpdateEvent(ValueUpdateEvent.EMAIL, true, 0, 0));
            }, 20, () =>
            {
                // Gone on the next frame, after this one's picture: the signs are placed for it only.
                var root = InterfaceRoot.Ensure().Transform;
                foreach (var sign in new[] { "NewLevelsAvailableSign", "NewLevelsEnterEmailSign" })
                    EngineObject.Destroy(root.Find(sign)?.GameObject, 0.01f);
            });
        }
        return scenes;
    }

    public sealed class Director : ScreenDirector
    {
        /// <summary>
        /// Text or state by picture name, filled only for the names listed in record. The test
        /// indexes it directly, so a scene renamed in one place alone fails there with a missing
        /// key.
        /// </summary>
        public readonly Dictionary<string, string> Seen = new();
        readonly List<Scene> scenes = Scenes();
        /// <summary>
        /// Starting at -1 lets the first advance land on scene 0, on frame 2.
        /// </summary>
        int index = -1, shootAt, nextAt = 2;

        static GameManager gm => GameManager.Instance;
        static T window<T>(string name) where T : Component => MapWindows.Find<T>(name)!;

        protected override string? Step()
        {
            Release();
            // The index check matters because shootAt starts at 0, when there is no scene yet to
            // look up.
            if (Frame == shootAt && index >= 0)
            {
                var scene = scenes[index];
                // Recorded before the closing step, which may alter the very text being read, as
                // the second press in scene 03 can.
                record(scene.Shot);
                scene.Hide?.Invoke();
                // The first scene, for instance, is shown on frame 2, pictured on 47 (2 + 45) and
                // followed by the next on 82 (47 + 35). Without a closing step the next follows 2
                // frames after the picture.
                nextAt = Frame + (scene.Hide is null ? 2 : scene.After);
                return scene.Shot;
            }
            // Between a scene's showing and its picture nextAt lies in the past, so nothing
            // advances. Both waits must be at least 1: a frame already gone by is never matched
            // again, and the run would stall.
            if (Frame != nextAt) return null;
            if (++index >= scenes.Count)
            {
                Host.RequestQuit();
                return null;
            }
            scenes[index].Show();
            shootAt = Frame + scenes[index].Wait;
            return null;
        }

        void record(string shot)
        {
            // A missing renderer reads as empty text, so the test fails on a comparison rather
            // than the run on a null reference.
            string text(TextRenderer? t) => t?.Text ?? "";
            switch (shot)
            {
                case "01-rescue-info": Seen[shot] = text(window<MapRescueInfoWindow>(MapRescueInfoWindow.NAME).descriptionText); break;
                case "03-rescue-pressed": Seen[shot] = text(window<MapRescueWindow>(MapRescueWindow.NAME).buttonText) + " " + gm.Coins; break;
                case "05-unlock-two-friends":
                    Seen[shot] = window<UnlockWindow>(UnlockWindow.NAME).playerCompleteIcons.Count(t => t.Enabled).ToString();
                    break;
                case "09-challenge-collected": Seen[shot] = text(window<DailyChallengeWindow>(DailyChallengeWindow.NAME).mainButtonText); break;
                case "12-wheel-at-rest":
                    var w = window<WheelWindow>(WheelWindow.NAME);
                    // Pairs the sector computed from the wheel's angle with the one chosen for the
                    // stop, as in "3/3"; the test splits them and requires both halves to be
                    // equal.
                    Seen[shot] = WheelWindow.SectorUnderPointer(w.angle) + "/" + w.finalQuadrant;
                    break;
                case "13-wheel-grey": Seen[shot] = text(window<WheelWindow>(WheelWindow.NAME).timeLeftText); break;
                case "14-coin-shop": Seen[shot] = text(window<BuyCoinsWindow>(BuyCoinsWindow.NAME).items[0].costText); break;
                case "18-payments-error": Seen[shot] = text(window<PaymentsWindow>(PaymentsWindow.NAME).descriptionText); break;
                case "20-settings-level": Seen[shot] = text(window<SettingsWindow>(SettingsWindow.NAME).quitGameText); break;
            }
        }
    }

    public sealed class MapWindowsRun : ScreenRun<Director>
    {
        public MapWindowsRun() : base("mapwindows")
        {
            // With the present waits the last scene is over and Director asks to quit on frame
            // 2730, within the 2900 given here. Added scenes or longer waits use up that margin of
            // 170.
            RunScreen(2900, "99-last", () =>
            {
                var data = WonUpTo(201);
                // The starting point for "Thanks! 41" in the test: 40 coins and one more from the
                // rescue, read before the challenge and the wheel give theirs.
                data.coins = 40;
                return data;
            }, d =>
            {
                var host = d.Host;
                GameUtils.GetLevel(201)!.mapRescue = true;
                GameUtils.GetLevel(105)!.name = "5";
                // Put in place before the root objects and windows are created, so that they find
                // the test's ads from the start.
                host.Plugins.Ads = new ReadyAds(host.Plugins.Inbox);
                PlatformManagers.CreateRootObjects();
                MapWindows.Ensure(host);
            });
        }
    }

    readonly MapWindowsRun run;

    public MapWindowsWindowTests(MapWindowsRun run) => this.run = run;

    [Fact]
    public void Every_map_window_shows_its_content()
    {
        Assert.Equal(0, run.ExitCode);
        var d = run.Director!;
        // One picture for each scene, leaving out the run's closing "99-last"; adding or removing
        // a scene changes this number.
        Assert.Equal(32, run.Pictures.Keys.Count(k => !k.StartsWith("99")));
        Assert.StartsWith("Clear ^1", d.Seen["01-rescue-info"]);
        Assert.Equal("Thanks! 41", d.Seen["03-rescue-pressed"]);
        Assert.Equal("2", d.Seen["05-unlock-two-friends"]);
        Assert.Equal("Thanks!", d.Seen["09-challenge-collected"]);
        var rest = d.Seen["12-wheel-at-rest"].Split('/');
        // Whatever sector was chosen, the wheel must have stopped on it; the number itself is not
        // fixed by the test.
        Assert.Equal(rest[1], rest[0]);
        // Minutes and seconds of the wait on the wall clock, which a busy machine runs through faster than frames.
        Assert.Matches("^1[0-4]:[0-5][0-9]$", d.Seen["13-wheel-grey"]);
        Assert.Equal("$0.99", d.Seen["14-coin-shop"]);
        Assert.Equal("Transaction failed", d.Seen["18-payments-error"]);
        // The 5 is the name given to level 105 in the setup, which shows that the window uses the
        // level's name and not its id.
        Assert.Equal("Quit Level 5", d.Seen["20-settings-level"]);
    }
}
