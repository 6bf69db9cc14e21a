namespace Gleamshoal.Engine;

/// <summary>
/// The social network's client: a session with a token, log-in with read permissions, graph
/// queries, the game-request dialog and app events. Events and completions arrive on the main
/// thread, after the call that caused them has returned.
/// </summary>
public interface ISocialNetworkPlugin
{
    /// <summary>
    /// Whether the service is there at all. A desktop's side says false, and the game tells the
    /// player so instead of starting what can only fail; a real plug-in is there.
    /// </summary>
    bool IsAvailable => true;

    /// <summary>Initialises the client; called at start-up and again after a forced log-out.</summary>
    void Start();

    /// <summary>True while a logged-in session with a usable token exists.</summary>
    bool IsSessionValid { get; }

    /// <summary>The session's token: a credential, never to be logged.</summary>
    string AccessToken { get; }

    /// <summary>Starts a log-in; exactly one of <see cref="SessionOpened"/> and <see cref="LoginFailed"/> follows.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions);

    event Action? SessionOpened;

    /// <summary>The log-in failed, with the error's text.</summary>
    event Action<string>? LoginFailed;

    /// <summary>Ends the session at once.</summary>
    void LogOut();

    /// <summary>
    /// A graph query ("me?fields=id" …); the completion gets an error text (null on success) and
    /// the parsed result: objects as text-keyed maps, arrays as lists.
    /// </summary>
    void GraphRequest(string path, Action<string?, object?> completion);

    /// <summary>The profile fields of a parsed profile answer.</summary>
    SocialProfile DecodeProfile(object? result);

    /// <summary>Shows the request dialog; <see cref="RequestDialogSucceeded"/> or <see cref="RequestDialogFailed"/> follows.</summary>
    void ShowGameRequestDialog(GameRequest request);

    event Action<IReadOnlyDictionary<string, object?>>? RequestDialogSucceeded;

    /// <summary>The dialog failed, with the error's message.</summary>
    event Action<string>? RequestDialogFailed;

    /// <summary>Records an app event (a purchase) with the social network.</summary>
    void LogAppEvent(string name, double value, IReadOnlyDictionary<string, object> parameters);
}
