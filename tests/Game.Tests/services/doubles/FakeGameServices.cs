/*
 * Plays the two stores' game services, one class for each. Calls from the game are written to
 * Calls and change no state; the test answers through the inbox. Answers that change the signed-in
 * state set SignedInNow inside the posted action, just before the event, so the flag and the event
 * reach the game together. A test can also set the flag directly, which raises no event.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A scriptable first-store game service: the signed-in state is what the test sets; sign-ins wait for the test's answer.</summary>
public sealed class FakeGooglePlayGames : IGooglePlayGamesPlugin
{
    readonly PluginInbox inbox;

    public FakeGooglePlayGames(PluginInbox inbox) => this.inbox = inbox;

    public bool SignedInNow;
    public readonly List<string> Calls = new();

    public event Action<string>? SignedIn;
    public event Action<string>? SignInFailed;
    public event Action? SignedOut;

    public void EnableDebugLog(bool on) => Calls.Add("debug log");
    public void AuthenticateSilently() => Calls.Add("silent");
    public void Authenticate() => Calls.Add("interactive");
    public bool IsSignedIn => SignedInNow;
    /// <summary>
    /// Only records the wish: IsSignedIn stays as it is until the test delivers SignsOut.
    /// </summary>
    public void SignOut() => Calls.Add("sign out");
    public void ShowAchievements() => Calls.Add("achievements screen");
    public void ShowLeaderboards() => Calls.Add("leaderboards screen");
    public void UnlockAchievement(string id, bool showCompletionNotice) => Calls.Add("unlock " + id);
    /// <summary>
    /// The tag is left out of the record, so the line reads as "score", the board and the number.
    /// </summary>
    public void SubmitScore(string leaderboardId, long score, string tag) => Calls.Add("score " + leaderboardId + " " + score);

    /// <summary>
    /// The flag goes first, so a handler that reads IsSignedIn during the event already sees true.
    /// Before delivery it still has its old value.
    /// </summary>
    public void SignInSucceeds() => inbox.Post(() => { SignedInNow = true; SignedIn?.Invoke("player"); });
    public void SignInFails(string why = "cancelled") => inbox.Post(() => SignInFailed?.Invoke(why));
    public void SignsOut() => inbox.Post(() => { SignedInNow = false; SignedOut?.Invoke(); });
}

/// <summary>A scriptable second-store game service.</summary>
public sealed class FakeGameCircle : IGameCirclePlugin
{
    readonly PluginInbox inbox;

    public FakeGameCircle(PluginInbox inbox) => this.inbox = inbox;

    public bool SignedInNow;
    public readonly List<string> Calls = new();

    public event Action? ServiceReady;
    public event Action<string>? ServiceNotReady;
    public event Action<bool>? SignedInStateChanged;

    public void Init(bool leaderboards, bool achievements, bool dataSync) => Calls.Add($"init {leaderboards} {achievements} {dataSync}");
    public bool IsSignedIn => SignedInNow;
    public void ShowSignInPage() => Calls.Add("sign-in page");
    public void ShowAchievementsOverlay() => Calls.Add("achievements overlay");
    public void ShowLeaderboardsOverlay() => Calls.Add("leaderboards overlay");
    /// <summary>
    /// Invariant formatting keeps the text the same on machines that write a decimal comma. At most
    /// two decimals are kept: 33.333 is recorded as 33.33 and 100 as 100.
    /// </summary>
    public void UpdateAchievementProgress(string id, float percent, int userData) => Calls.Add(FormattableString.Invariant($"progress {id} {percent:0.##}"));
    public void SubmitScore(string leaderboardId, long score, int userData) => Calls.Add("score " + leaderboardId + " " + score);

    public void Ready() => inbox.Post(() => ServiceReady?.Invoke());
    public void NotReady() => inbox.Post(() => ServiceNotReady?.Invoke("no"));
    public void SignedInChanges(bool on) => inbox.Post(() => { SignedInNow = on; SignedInStateChanged?.Invoke(on); });
}
