/*
 * Checks when AdsMgr shows, caches or withholds ads by driving it against the fixture's ads double
 * and reading back the calls that double recorded. The constructor runs before each test case and
 * leaves a started manager for player 777 at level 110. Tests then set the rule inputs or raise an
 * ad event on the double, and call Step before checking effects that follow from an event.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class AdsTests : ServicesFixture
{
    readonly AdsMgr mgr;

    public AdsTests()
    {
        // The id is in place before the component starts, because the manager passes it on at
        // start and a test expects "id 777" as the very first call.
        MobilePrefs.Instance.UserId = 777;
        GameManager.Instance.data.userId = 777;
        ReachLevel(110);
        mgr = new GameObject("AdsMgr").AddComponent<AdsMgr>();
        Step();
    }

    new int Now => Utils.GetUnixTimestamp();

    /// <summary>
    /// Counts from the last clearing of the call list, so it is a total unless a test clears first.
    /// </summary>
    int Shown => ads.Calls.Count(c => c == "show interstitial");

    /// <summary>
    /// The first row passes each rule at its limit; the others change one input each. Level 108 is
    /// enough and 107 is not, while 301 s is enough and 300 s is not.
    /// </summary>
    [Theory]
    // coins bought, ads type, highest level, seconds since the last ad, ready → shown
    [InlineData(0, 1, 108, 301, true, true)]
    [InlineData(1, 1, 108, 301, true, false)]
    [InlineData(0, 0, 108, 301, true, false)]
    [InlineData(0, 1, 107, 301, true, false)]
    [InlineData(0, 1, 108, 300, true, false)]
    [InlineData(0, 1, 108, 301, false, false)]
    public void A_level_end_shows_an_interstitial_only_when_every_rule_allows(int coinsBought, int type, int highest, int sinceLast, bool ready, bool shown)
    {
        ReachLevel(highest);
        GameManager.Instance.Stats.coinsBought = coinsBought;
        ConnectionManager.Instance.serverParams.interstitialAdsType = new List<int> { type };
        ads.InterstitialReady = ready;
        // One level end remains in the count-down, so this call brings it to 0. It stays 0 when a
        // rule refuses the ad and restarts at 4 when one is shown.
        mgr.levelsSinceLastAd = 1;
        mgr.lastAdTime = Now - sinceLast;
        ads.Calls.Clear();

        mgr.ShowVideoAd();

        Assert.Equal(shown ? 1 : 0, Shown);
        Assert.Equal(shown ? 4 : 0, mgr.levelsSinceLastAd);
        if (shown) Assert.Equal(new[] { "id 777", "show interstitial" }, ads.Calls);
        // Not ready: one is cached for the next chance.
        Assert.Equal(!ready && coinsBought == 0 && type > 0 && highest >= 108 && sinceLast > 300, ads.Calls.Contains("cache interstitial"));
    }

    [Fact]
    public void The_count_down_runs_on_every_level_end_and_the_next_ad_waits_four_ends_and_300_s()
    {
        ads.InterstitialReady = true;
        mgr.ShowVideoAd();
        Assert.Equal((0, 1), (Shown, mgr.levelsSinceLastAd));
        mgr.ShowVideoAd();
        Assert.Equal(1, Shown);
        Run(5.5f);
        Assert.Equal("cache interstitial", ads.Calls.Last());

        // Four level ends later, but within 300 s: none; the first one past 300 s shows it.
        for (int i = 0; i < 4; i++) mgr.ShowVideoAd();
        // The four calls took the count from 4 to 0, so only the time rule still holds the ad
        // back.
        Assert.Equal(1, Shown);
        nowMillis += 300_000;
        mgr.ShowVideoAd();
        Assert.Equal(2, Shown);
    }

    [Fact]
    public void A_rewarded_video_calls_back_with_true_once_per_completion_and_never_otherwise()
    {
        var calls = new List<bool>();
        GameManager.Instance.Stats.coinsBought = 3; // no interstitials, but videos still play
        ads.VideoReady = true;

        Assert.True(mgr.ShowRewardedVideo(ok => calls.Add(ok)));
        ads.WillDisplay();
        Step();
        Assert.Empty(calls); // skipped or failed: nothing
        ads.Completed();
        ads.Completed();
        Step();
        Assert.Equal(new[] { true, true }, calls);
        Assert.Contains(lines, l => l == "stopMusic");

        ads.VideoReady = false;
        calls.Clear();
        // With no video ready the call returns false, asks for one to be cached and drops the
        // callback.
        Assert.False(mgr.ShowRewardedVideo(ok => calls.Add(ok)));
        Assert.Equal("cache video", ads.Calls.Last());
        Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void The_player_id_goes_first_a_dismissed_ad_brings_the_menu_music_and_a_load_error_is_logged()
    {
        Assert.Equal("id 777", ads.Calls.First());
        Assert.Contains(lines, l => l == "AdsMgr Start");
        ads.Dismissed();
        ads.LoadFails("NO_FILL");
        Step();
        Assert.Contains(lines, l => l == "playMusic");
        Assert.Contains(lines, l => l == "Ad load error: NO_FILL");
        // Disabling the manager must remove all four of its handlers, or they would stay attached
        // to the ads object.
        Assert.Equal(4, ads.Listeners);
        mgr.Enabled = false;
        Assert.Equal(0, ads.Listeners);
    }
}
