namespace Gleamshoal.Engine;

/// <summary>The desktop shows no ads: none is ever ready, and a cached interstitial fails to load on the next frame.</summary>
public sealed class UnavailableAds : IAdsPlugin
{
    public const string DEFAULT_PLACEMENT = "Default";

    readonly PluginInbox inbox;

    public UnavailableAds(PluginInbox inbox) => this.inbox = inbox;

    public event Action<string, int>? RewardedVideoCompleted { add { } remove { } }
    public event Action<string>? VideoWillDisplay { add { } remove { } }
    public event Action<string>? InterstitialDismissed { add { } remove { } }
    public event Action<string, string>? InterstitialFailedToLoad;

    public void SetCustomId(string id) { }

    public void CacheInterstitial() => inbox.Post(() => InterstitialFailedToLoad?.Invoke(DEFAULT_PLACEMENT, PluginSet.NotAvailable));

    public bool HasInterstitial => false;

    public void ShowInterstitial() { }

    public void CacheRewardedVideo() { }

    public bool HasRewardedVideo => false;

    public void ShowRewardedVideo() { }
}
