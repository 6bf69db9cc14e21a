using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Interstitials at level ends, when the server's parameters allow them and enough levels and
/// time have passed, and rewarded videos for the prize wheel; a component on "/AdsMgr". Nothing
/// of its state is saved: each run starts with no ad shown and a count-down of 2.
/// </summary>
public sealed class AdsMgr : Component
{
    public delegate void RewardedVideoCallback(bool wasSuccessful);

    static AdsMgr? _instance;

    static AdsMgr() => GameReset.Register(() => _instance = null);

    /// <summary>Seconds after a shown interstitial before the next one is cached.</summary>
    const float NEXT_CACHE_DELAY = 5f;

    /// <summary>Unix time of the last interstitial shown; 0 at start.</summary>
    internal int lastAdTime;
    /// <summary>Count-down of interstitial opportunities, lowered at every level end.</summary>
    internal int levelsSinceLastAd = 2;
    /// <summary>The last rewarded video's callback; kept after use.</summary>
    internal RewardedVideoCallback? rewardedCallback;

    bool subscribed;

    /// <summary>The manager on "/AdsMgr", kept across scene loads; null while that object is missing.</summary>
    public static AdsMgr? Instance => PlatformManagers.Find("AdsMgr", ref _instance);

    static IAdsPlugin Ads => PlatformManagers.Plugins.Ads;

    protected override void Awake() => setSubscribed(Enabled);

    protected override void OnEnabledChanged() => setSubscribed(Enabled);

    protected override void OnDestroy() => setSubscribed(false);

    void setSubscribed(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        var ads = Ads;
        if (on)
        {
            ads.RewardedVideoCompleted += onRewardedVideoCompleted;
            ads.VideoWillDisplay += onVideoWillDisplay;
            ads.InterstitialDismissed += onInterstitialDismissed;
            ads.InterstitialFailedToLoad += onInterstitialFailedToLoad;
        }
        else
        {
            ads.RewardedVideoCompleted -= onRewardedVideoCompleted;
            ads.VideoWillDisplay -= onVideoWillDisplay;
            ads.InterstitialDismissed -= onInterstitialDismissed;
            ads.InterstitialFailedToLoad -= onInterstitialFailedToLoad;
        }
    }

    protected override void Start()
    {
        setCustomId();
        Utils.DebugLog("AdsMgr Start");
    }

    static void setCustomId() => Ads.SetCustomId(GameManager.Instance.UserId.ToString(CultureInfo.InvariantCulture));

    /// <summary>A level ended (won, lost, quit or restarted): an interstitial when the rules allow one.</summary>
    public void ShowVideoAd()
    {
        levelsSinceLastAd--;
        // Any coin purchase switches interstitials off for the player.
        if (GameManager.Instance.Stats.coinsBought > 0) return;
        var server = ConnectionManager.Instance.ServerParams;
        if (server.InterstitialAdsType <= 0) return;
        if (GameManager.Instance.GetHighestUnlockedLevelId() < server.InterstitialAdsFromLevel) return;
        int now = Utils.GetUnixTimestamp();
        if (now - lastAdTime <= server.InterstitialAdsMinTime) return;
        if (levelsSinceLastAd > 0) return;

        if (Ads.HasInterstitial)
        {
            Utils.DebugLog("Showing interstitial");
            setCustomId();
            Ads.ShowInterstitial();
            levelsSinceLastAd = server.InterstitialAdsEveryGames;
            lastAdTime = now;
            ThreadsafeTimer.Instance.Later(NEXT_CACHE_DELAY, _ => InitVideoAd());
        }
        else
        {
            // The count-down stays spent: the next level end that passes shows one if it is ready by then.
            Utils.DebugLog("No interstitial ready");
            InitVideoAd();
        }
    }

    /// <summary>Asks the service to cache an interstitial.</summary>
    public void InitVideoAd()
    {
        Utils.DebugLog("InitVideoAd");
        Ads.CacheInterstitial();
    }

    /// <summary>Asks the service to cache a rewarded video.</summary>
    public void InitRewardedVideo()
    {
        Utils.DebugLog("InitRewardedVideo");
        Ads.CacheRewardedVideo();
    }

    public bool IsRewardedVideoAvailable() => Ads.HasRewardedVideo;

    /// <summary>
    /// Plays a rewarded video when one is ready (true), else caches one (false). The callback is
    /// called with true for each completed video; a video closed early or failed calls nothing.
    /// </summary>
    public bool ShowRewardedVideo(RewardedVideoCallback? callback)
    {
        setCustomId();
        rewardedCallback = callback;
        if (Ads.HasRewardedVideo)
        {
            Utils.DebugLog("Showing rewarded video");
            Ads.ShowRewardedVideo();
            return true;
        }
        Utils.DebugLog("Preloading rewarded video");
        InitRewardedVideo();
        return false;
    }

    void onRewardedVideoCompleted(string placement, int amount) => rewardedCallback?.Invoke(true);

    void onVideoWillDisplay(string placement)
    {
        Utils.DebugLog("stopMusic");
        AudioMgr.Instance.StopMusic(true);
    }

    void onInterstitialDismissed(string placement)
    {
        Utils.DebugLog("playMusic");
        AudioMgr.Instance.PlayMenu();
    }

    void onInterstitialFailedToLoad(string placement, string error) => Utils.DebugLog("Ad load error: " + error);
}
