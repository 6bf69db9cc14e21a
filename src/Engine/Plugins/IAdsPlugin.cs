namespace Gleamshoal.Engine;

/// <summary>
/// The ad service: interstitials and rewarded videos at the default placement, each cached, asked
/// for and shown, and a custom player id. Events arrive on the main thread.
/// </summary>
public interface IAdsPlugin
{
    void SetCustomId(string id);

    void CacheInterstitial();
    bool HasInterstitial { get; }
    void ShowInterstitial();

    void CacheRewardedVideo();
    bool HasRewardedVideo { get; }
    void ShowRewardedVideo();

    /// <summary>A rewarded video played to its end: placement, reward amount.</summary>
    event Action<string, int>? RewardedVideoCompleted;
    /// <summary>A video of either kind is about to show: placement.</summary>
    event Action<string>? VideoWillDisplay;
    /// <summary>An interstitial was closed: placement.</summary>
    event Action<string>? InterstitialDismissed;
    /// <summary>An interstitial could not be loaded: placement, the kind of error.</summary>
    event Action<string, string>? InterstitialFailedToLoad;
}
