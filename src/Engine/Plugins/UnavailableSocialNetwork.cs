/*
 * Stands in for the network client with no session: log-ins and request dialogs end in a failure
 * event, graph queries in their own completion, all posted through the shared inbox. Start and
 * LogOut change nothing, so they may be called in any order.
 */
namespace Gleamshoal.Engine;

/// <summary>
/// The desktop has no social network: never a session, and every log-in, query and request fails
/// "not available" on the next frame.
/// </summary>
public sealed class UnavailableSocialNetwork : ISocialNetworkPlugin
{
    readonly PluginInbox inbox;

    public UnavailableSocialNetwork(PluginInbox inbox) => this.inbox = inbox;

    public event Action? SessionOpened { add { } remove { } }
    public event Action<string>? LoginFailed;
    public event Action<IReadOnlyDictionary<string, object?>>? RequestDialogSucceeded { add { } remove { } }
    public event Action<string>? RequestDialogFailed;

    public bool IsAvailable => false;

    public void Start() { }

    public bool IsSessionValid => false;

    public string AccessToken => "";

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions) =>
        inbox.Post(() => LoginFailed?.Invoke(PluginSet.NotAvailable));

    public void LogOut() { }

    public void GraphRequest(string path, Action<string?, object?> completion)
    {
        // Checked here so that a null completion throws in the caller; otherwise it would fail
        // only at delivery, where the inbox merely logs the exception.
        ArgumentNullException.ThrowIfNull(completion);
        inbox.Post(() => completion(PluginSet.NotAvailable, null));
    }

    /// <summary>
    /// Accepts null, which is the result GraphRequest passes on here.
    /// </summary>
    public SocialProfile DecodeProfile(object? result) => SocialProfile.FromResult(result);

    public void ShowGameRequestDialog(GameRequest request) =>
        inbox.Post(() => RequestDialogFailed?.Invoke(PluginSet.NotAvailable));

    /// <summary>
    /// Logs only the name; value and parameters are left out.
    /// </summary>
    public void LogAppEvent(string name, double value, IReadOnlyDictionary<string, object> parameters) =>
        Log.Write("Social network app event \"" + name + "\" not recorded: " + PluginSet.NotAvailable);
}
