/*
 * Stands in for the ad plugin in tests. What the game asks for only adds a line to Calls, and two
 * flags answer its readiness queries; caching or showing an ad does not change them. The raising
 * methods at the end post to the given inbox, so the game hears an event only once the inbox is
 * delivered.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A scriptable ad service: readiness is what the test sets; calls are recorded; events come on the next frame.</summary>
public sealed class FakeAds : IAdsPlugin
{
    readonly PluginInbox inbox;

    public FakeAds(PluginInbox inbox) => this.inbox = inbox;

    public bool InterstitialReady, VideoReady;
    public readonly List<string> Calls = new();

    public event Action<string, int>? RewardedVideoCompleted;
    public event Action<string>? VideoWillDisplay;
    public event Action<string>? InterstitialDismissed;
    public event Action<string, string>? InterstitialFailedToLoad;

    /// <summary>
    /// An event without handlers is null and counts as 0. A handler added twice counts as 2, so a
    /// missed removal shows up here.
    /// </summary>
    public int Listeners =>
        (RewardedVideoCompleted?.GetInvocationList().Length ?? 0) + (VideoWillDisplay?.GetInvocationList().Length ?? 0)
        + (InterstitialDismissed?.GetInvocationList().Length ?? 0) + (InterstitialFailedToLoad?.GetInvocationList().Length ?? 0);

    public void SetCustomId(string id) => Calls.Add("id " + id);
    public void CacheInterstitial() => Calls.Add("cache interstitial");
    public bool HasInterstitial => InterstitialReady;
    public void ShowInterstitial() => Calls.Add("show interstitial");
    public void CacheRewardedVideo() => Calls.Add("cache video");
    public bool HasRewardedVideo => VideoReady;
    public void ShowRewardedVideo() => Calls.Add("show video");

    /// <summary>
    /// The handlers are looked up inside the posted action, so one removed before delivery is not
    /// called.
    /// </summary>
    public void Completed() => inbox.Post(() => RewardedVideoCompleted?.Invoke("Default", 1));
    public void WillDisplay() => inbox.Post(() => VideoWillDisplay?.Invoke("Default"));
    public void Dismissed() => inbox.Post(() => InterstitialDismissed?.Invoke("Default"));
    public void LoadFails(string kind) => inbox.Post(() => InterstitialFailedToLoad?.Invoke("Default", kind));
}
