using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A scriptable social network: the session is what the test sets, log-ins wait until the test
/// opens the session or fails it, graph queries get the standing answer of their path (else wait
/// for one), and everything is recorded. Answers come through the inbox, on the next frame.
/// </summary>
public sealed class FakeSocialNetwork : ISocialNetworkPlugin
{
    readonly PluginInbox inbox;
    readonly Dictionary<string, (string? error, object? result)> answers = new();
    readonly List<(string path, Action<string?, object?> completion)> waiting = new();

    public FakeSocialNetwork(PluginInbox inbox) => this.inbox = inbox;

    public bool SessionValid;
    public string Token = "FB-ACCESS-TOKEN-SECRET";
    public int Starts, LogOuts;
    public readonly List<IReadOnlyList<string>> LogIns = new();
    public readonly List<string> Queries = new();
    public readonly List<GameRequest> Requests = new();
    public readonly List<(string name, double value, IReadOnlyDictionary<string, object> parameters)> AppEvents = new();

    public event Action? SessionOpened;
    public event Action<string>? LoginFailed;
    public event Action<IReadOnlyDictionary<string, object?>>? RequestDialogSucceeded;
    public event Action<string>? RequestDialogFailed;

    public int LoginListeners => (SessionOpened?.GetInvocationList().Length ?? 0) + (LoginFailed?.GetInvocationList().Length ?? 0);
    public int RequestListeners => (RequestDialogSucceeded?.GetInvocationList().Length ?? 0) + (RequestDialogFailed?.GetInvocationList().Length ?? 0);

    public void Start() => Starts++;
    public bool IsSessionValid => SessionValid;
    public string AccessToken => Token;
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions) => LogIns.Add(permissions);

    public void LogOut()
    {
        LogOuts++;
        SessionValid = false;
    }

    /// <summary>The pending log-in succeeds: the session is valid from the next frame.</summary>
    public void OpenSession() => inbox.Post(() => { SessionValid = true; SessionOpened?.Invoke(); });

    public void FailLogin(string error = "cancelled") => inbox.Post(() => LoginFailed?.Invoke(error));

    /// <summary>Every query of the path is answered so from now on (and a waiting one at once).</summary>
    public void Answer(string path, string? error, object? result)
    {
        answers[path] = (error, result);
        foreach (var w in waiting.Where(w => w.path == path).ToList())
        {
            waiting.Remove(w);
            inbox.Post(() => w.completion(error, result));
        }
    }

    public void GraphRequest(string path, Action<string?, object?> completion)
    {
        Queries.Add(path);
        if (answers.TryGetValue(path, out var a)) inbox.Post(() => completion(a.error, a.result));
        else waiting.Add((path, completion));
    }

    public SocialProfile DecodeProfile(object? result) => SocialProfile.FromResult(result);

    public void ShowGameRequestDialog(GameRequest request) => Requests.Add(request);

    public void LogAppEvent(string name, double value, IReadOnlyDictionary<string, object> parameters) => AppEvents.Add((name, value, parameters));
}
