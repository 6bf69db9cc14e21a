namespace Gleamshoal;

/// <summary>
/// What a button says when what it needs is not there: the outside service's side on this machine
/// reports it unavailable (a desktop has no store, social network or game service), or no browser
/// opens an address. One notice with OK in the game's own modal dialog, in the player's language,
/// instead of a press that only leaves a log line.
/// </summary>
public static class ServiceNotices
{
    public static string PurchasesText => T._("Purchases are not available on this desktop.");
    public static string FacebookText => T._("Facebook is not available on this desktop.");
    public static string GameServicesText => T._("Achievements and leaderboards are not available on this desktop.");

    /// <summary>The address in the notice, so that the player can open it by hand.</summary>
    public static string NoBrowserText(string url) => Printf.Format(T._("No web browser could be opened. The address is:\n%s"), url);

    /// <summary>The notice with a text of the ones above.</summary>
    public static void Tell(string text) => AndroidUtils.OkDialog(text, T._("OK"));

    /// <summary>The address could not be opened: the notice shows it.</summary>
    public static void NoBrowser(string url) => Tell(NoBrowserText(url));
}
