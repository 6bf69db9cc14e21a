using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The client of the customer-support service (a web endpoint of its own, not the game server):
/// fetches the player's conversation, marks it read and sends messages, all as form posts, and
/// keeps the last conversation received. One instance on the object "MurexoSupport", kept across
/// scene loads. A failed fetch is repeated every 30 s until one succeeds.
/// </summary>
/// <remarks>
/// The player's id is read from the game manager at each request, not once: a player who gets
/// an id later writes under it at once, and a player without one (id 0) sends nothing, so such
/// players never share one conversation. The service names the player by this id alone.
/// </remarks>
public sealed class MurexoSupport : Component
{
    public const string NAME = "MurexoSupport";
    public const float TIMEOUT = 10f, RETRY_TIMEOUT = 30f;

    static MurexoSupport? s_instance;

    static MurexoSupport() => GameReset.Register(() => s_instance = null);

    public static string URL => Config.SUPPORT_URL;

    /// <summary>The player's id in decimal; empty while the player has none.</summary>
    public string userId = "";
    public string gameId = "";
    public Dictionary<string, string>? parameters;
    public SupportConversation? getCached;
    public Action<SupportConversation?>? getCallback, sendMessageCallback;
    public bool getFailed;
    public float getRetryTimeLeft;

    public static MurexoSupport Instance
    {
        get
        {
            if (!s_instance.IsAlive())
            {
                var go = new GameObject(NAME);
                GameObject.DontDestroyOnLoad(go);
                s_instance = go.AddComponent<MurexoSupport>();
            }
            return s_instance!;
        }
    }

    public void Identify(string gameId, string userId, Dictionary<string, string>? parameters)
    {
        this.gameId = gameId;
        this.userId = userId;
        this.parameters = parameters;
    }

    public void UpdateMetaData(Dictionary<string, string>? parameters) => this.parameters = parameters;

    public SupportConversation? GetCached() => getCached;

    /// <summary>True when both ids are there; the user id is refreshed from the player's record first.</summary>
    bool identified()
    {
        long id = GameManager.Instance.UserId;
        userId = id > 0 ? id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        return userId.Length > 0 && !string.IsNullOrEmpty(gameId);
    }

    List<HttpManager.HttpRequestParam> fields(string action) => new()
    {
        new("action", action),
        new("userId", userId),
        new("gameId", gameId),
    };

    void post(List<HttpManager.HttpRequestParam> form, HttpManager.HttpRequestCallback callback) =>
        HttpManager.Instance.SendRequest(URL, callback, TIMEOUT, form);

    /// <summary>
    /// Fetches the conversation; the callback gets it, or null when the request failed or the
    /// reply did not read (then the fetch is repeated 30 s later) or was no conversation.
    /// </summary>
    public void GetConversation(Action<SupportConversation?>? callback)
    {
        if (!identified()) return;
        getCallback = callback;
        post(fields("get"), result =>
        {
            if (readReply(result, out var conversation))
            {
                getCached = conversation;
                callback?.Invoke(getCached);
            }
            else
            {
                getFailed = true;
                getRetryTimeLeft = RETRY_TIMEOUT;
                callback?.Invoke(null);
            }
        });
    }

    /// <summary>Tells the service the player has read the conversation; the answer is not read.</summary>
    public void MarkAsRead()
    {
        if (!identified()) return;
        post(fields("mark_as_read"), _ => { });
    }

    /// <summary>
    /// Sends a message; the callback gets the conversation after it, or null on failure (the cache
    /// then stays) and also, at once, when the player has no id to send under.
    /// </summary>
    public void SendSupportMessage(string name, string email, string message, Action<SupportConversation?>? callback)
    {
        if (!identified())
        {
            callback?.Invoke(null);
            return;
        }
        sendMessageCallback = callback;
        var form = fields("send_message");
        form.Add(new("params", Json.Serialize(parameters ?? new Dictionary<string, string>())));
        form.Add(new("name", name));
        form.Add(new("email", email));
        form.Add(new("message", message));
        post(form, result =>
        {
            if (readReply(result, out var conversation))
            {
                getCached = conversation;
                callback?.Invoke(getCached);
            }
            else callback?.Invoke(null);
        });
    }

    /// <summary>
    /// The conversation a reply holds (null when it holds none). A reply whose text does not read
    /// as JSON (cut off, a key repeated, nested too deep, empty) is a failed request like a network
    /// error: false, and the cache stays as it was.
    /// </summary>
    static bool readReply(HttpManager.HttpRequestResult result, out SupportConversation? conversation)
    {
        conversation = null;
        if (result.resultType != HttpManager.HttpRequestResultType.Ok) return false;
        object? parsed;
        try
        {
            parsed = Json.Deserialize(result.text);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            return false;
        }
        if (parsed is null)
        {
            Utils.DebugLog("Support reply does not read as JSON");
            return false;
        }
        conversation = SupportConversation.Deserialize(parsed);
        return true;
    }

    protected override void Update()
    {
        if (!getFailed) return;
        getRetryTimeLeft -= Time.DeltaTime;
        if (getRetryTimeLeft > 0f) return;
        getFailed = false;
        GetConversation(null);
    }
}
