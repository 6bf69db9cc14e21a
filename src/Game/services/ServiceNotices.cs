namespace Gleamshoal;

/// <summary>
/// What a button says when what it needs is not there: the outside service's side on this machine
/// reports it unavailable (a desktop has no store, social network or game service), or no browser
/// opens an address. One notice with OK in the game's own modal dialog, in the player's language,
/// instead of a press that only leaves a log line.
/// </summary>
public static class ServiceNotices
{
    public const string PURCHASES = "Purchases are not available on this desktop.";
    public const string FACEBOOK = "Facebook is not available on this desktop.";
    public const string GAME_SERVICES = "Achievements and leaderboards are not available on this desktop.";
    /// <summary>With the address in its "%s", so that the player can open it by hand.</summary>
    public const string NO_BROWSER = "No web browser could be opened. The address is:\n%s";

    /// <summary>The notice of one of the texts above, translated.</summary>
    public static void Tell(string text) => AndroidUtils.OkDialog(T._(text), T._("OK"));

    /// <summary>The address could not be opened: the notice shows it.</summary>
    public static void NoBrowser(string url) => AndroidUtils.OkDialog(Printf.Format(T._(NO_BROWSER), url), T._("OK"));
}
