using Gleamshoal.Engine;

namespace Gleamshoal;

// Game requests through the social network's dialog, and the purchase app event.
public sealed partial class InitFacebookScript
{
    /// <summary>The most recipients one request may have.</summary>
    const int MAX_RECIPIENTS = 50;

    /// <summary>Asks these friends (social ids or invite tokens) for a life; the list is cut to 50 in place.</summary>
    public static void AskLife(List<string> recipientIds) =>
        request(recipientIds, T._("Please send me a life to get me through this level! Thanks!"), LIFE_ID, GameRequestAction.AskFor);

    public static void AskUnlock(List<string> recipientIds) =>
        request(recipientIds, T._("Hey! Will you help me unlock more levels?"), null, GameRequestAction.None);

    public static void AskInvite(List<string> recipientIds) =>
        request(recipientIds, T._("Hey! Want to play Gleamshoal with me?"), null, GameRequestAction.None);

    public static void SendLife(List<string> recipientIds) =>
        request(recipientIds, T._("Here's a life for you!"), LIFE_ID, GameRequestAction.Send);

    static void request(List<string> recipientIds, string message, string? objectId, GameRequestAction action)
    {
        ArgumentNullException.ThrowIfNull(recipientIds);
        // Above the network's limit, recipients are dropped at random.
        while (recipientIds.Count > MAX_RECIPIENTS) Utils.GetRandomItemAndRemove(recipientIds);
        var gm = GameManager.Instance;
        foreach (var id in recipientIds) gm.FacebookRequestSent(id);
        var to = string.Join(",", recipientIds);

        var fb = Fb;
        fb.RequestDialogSucceeded -= onRequestSucceeded;
        fb.RequestDialogFailed -= onRequestFailed;
        fb.RequestDialogSucceeded += onRequestSucceeded;
        fb.RequestDialogFailed += onRequestFailed;

        var text = message;
        var recipients = to.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var req = new GameRequest("", text, recipients, string.IsNullOrEmpty(objectId) ? null : objectId, action, true);
        Utils.DebugLog("showDialogRequest: %s, %s, %s", text, to, objectId ?? "");
        // Nothing waits for the outcome: a send's server actions were queued by the caller.
        fb.ShowGameRequestDialog(req);
    }

    static void onRequestSucceeded(IReadOnlyDictionary<string, object?> result) => Utils.DebugLog("gameDialogSucceededEvent");

    static void onRequestFailed(string error) => Utils.DebugLog("gameDialogFailedEvent %s", error);

    /// <summary>Records a granted purchase with the social network, while it has a session.</summary>
    public static void LogPurchase(double amountUsd, string? sku)
    {
        var fb = Fb;
        if (!fb.IsSessionValid) return;
        var parameters = new Dictionary<string, object> { ["fb_currency"] = "USD", ["sku"] = sku ?? "" };
        fb.LogAppEvent("fb_mobile_purchase", amountUsd, parameters);
    }
}
