using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The lives bar over the stand-in map with one life and 2:05 to the next; a tap on its hearts
/// opens the lives window with the countdown, "Buy" refills the lives for 9 coins; then a coin
/// reward pulses in a panel of its own. Pictures: the bar, the lives window, the bar after the
/// refill, the reward.
/// </summary>
[Collection("Window")]
public sealed class LivesWindowTests : IClassFixture<LivesWindowTests.LivesRun>
{
    public sealed class Director : ScreenDirector
    {
        public string BarText = "", Countdown = "", BarTextAfter = "";
        public bool WindowShown, WindowGoneAfter;
        public int LivesAfter, CoinsAfter;
        public LivesCoinsBar? Bar;
        public RewardContScript? Reward;

        protected override string? Step()
        {
            Release();
            switch (Frame)
            {
                case 30:
                    BarText = Bar!.livesTextMobile!.Text;
                    return "1-bar";
                case 32: Tap(Bar!.livesMobile[1].GameObject); break;
                case 100:
                    var w = Window<LivesWindow>(LivesWindow.NAME);
                    WindowShown = w.isShown && Shown(LivesWindow.NAME);
                    Countdown = w.rechargeText!.Text;
                    return "2-lives-window";
                case 102: Tap(Window<LivesWindow>(LivesWindow.NAME).buyLivesButton!); break;
                case 180:
                    WindowGoneAfter = !Shown(LivesWindow.NAME);
                    LivesAfter = GameManager.Instance.Lives;
                    CoinsAfter = GameManager.Instance.Coins;
                    BarTextAfter = Bar!.livesTextMobile!.Text;
                    return "3-refilled";
                case 182:
                    Reward!.Transform.Parent!.GameObject.SetActive(true);
                    Reward.ShowReward(Constants.REWARD_COINS, 25, false);
                    break;
                case 240:
                    Host.RequestQuit();
                    return "4-reward";
            }
            return null;
        }
    }

    public sealed class LivesRun : ScreenRun<Director>
    {
        public LivesRun() : base("lives")
        {
            RunScreen(400, "5-last", () =>
            {
                var d = GameData.Default();
                d.lives = 1;
                d.coins = 30;
                d.tutorialsDone.Add(Constants.FIRST_LEVEL);
                d.lastLifeTime = Utils.GetUnixTimestamp() - 1075;
                return d;
            }, d =>
            {
                d.Bar = LivesLayout.Bar();
                LivesLayout.Window();
                d.Reward = rewardPanel();
            });
        }

        /// <summary>A small panel low on the screen holding a reward display.</summary>
        static RewardContScript rewardPanel()
        {
            var (go, cont) = WindowParts.Dialog("RewardPanel", -300f);
            var holder = new GameObject("RewardHolder");
            cont.Transform.LocalPosition = new Vector3(640, -1500, 0);
            WindowParts.Panel(cont, new Vector3(0, 0, 5), new Vector2(700, 420));
            var r = go.AddComponent<RewardContScript>();
            r.rewardCont = new GameObject("Reward", cont.Transform);
            r.rewardParent = new GameObject("Picture", r.rewardCont.Transform);
            r.rewardAmountCont = new GameObject("Amount", r.rewardCont.Transform);
            r.rewardAmountCont.Transform.LocalPosition = new Vector3(150, -120, -5);
            r.rewardAmountText = WindowParts.Text(r.rewardAmountCont, "Text", 72, Vector3.Zero, color: Palette.Gold);
            r.rewardCont.SetActive(false);
            // Shown only for the reward's picture, so it hides nothing before.
            go.Transform.SetParent(holder.Transform, false);
            InterfaceRoot.Add(holder);
            go.SetActive(true);
            holder.SetActive(false);
            return r;
        }
    }

    readonly LivesRun run;

    public LivesWindowTests(LivesRun run) => this.run = run;

    [Fact]
    public void The_bar_counts_down_its_hearts_open_the_lives_window_and_buy_refills_them()
    {
        var d = run.Director!;
        Assert.Equal(0, run.ExitCode);
        // The countdown runs on the wall clock: a busy machine takes seconds longer over the frames.
        Assert.Matches(@"^\+0[12]:[0-5]\d$", d.BarText);
        Assert.True(d.WindowShown);
        Assert.Matches(@"^0[12]:[0-5]\d$", d.Countdown);
        Assert.True(d.WindowGoneAfter);
        Assert.Equal((3, 21, "Full!"), (d.LivesAfter, d.CoinsAfter, d.BarTextAfter));
        foreach (var shot in new[] { "1-bar", "2-lives-window", "3-refilled", "4-reward" }) Assert.True(run.Pictures.ContainsKey(shot), shot);
    }
}
