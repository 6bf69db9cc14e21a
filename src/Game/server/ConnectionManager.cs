using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The game server's client, a component on its own object "ConnectionManager" in the current
/// scene. Every action gets the next local id and a time stamp, waits in the send queue and, unless
/// it is a request-style action, in the local history stored on the device. While synchronised the
/// queue leaves in batches to "actions.php" (ConnectionManager.Batching.cs); while not, the history
/// travels in the next request to "synchronize.php", retried on timers until a synchronisation
/// leaves nothing behind (ConnectionManager.Sync.cs). Friends and messages are refreshed every
/// <see cref="MESSAGES_DELAY"/> seconds while synchronised (ConnectionManager.Messages.cs). Each
/// change of state is announced with a <see cref="ConnectionStateEvent"/>. Main thread only.
/// </summary>
public partial class ConnectionManager : SafeEventListener
{
    static ConnectionManager? _instance;

    static ConnectionManager() => GameReset.Register(() => _instance = null);

    /// <summary>Seconds between two message refreshes.</summary>
    public const int MESSAGES_DELAY = 600;
    /// <summary>Seconds from a synchronisation request to the next attempt.</summary>
    public const float SYNC_DELAY = 30f;
    /// <summary>Seconds before a failed ping is repeated.</summary>
    public const float SYNC_DELAY_PING = 10f;
    /// <summary>Seconds a queued action waits for more actions before the batch is due.</summary>
    public const float SEND_DELAY = 5f;
    /// <summary>Time budget of every request to the game server, seconds.</summary>
    public const float TIMEOUT = 25f;

    /// <summary>Actions not yet answered, oldest first; in memory only.</summary>
    internal readonly List<QueueItem> actionQueue = new();

    /// <summary>Frame clock (seconds since start) after which the queue is due.</summary>
    internal float actionSendTime;

    internal bool actionIsBeingSent;
    internal bool isSynchronized;
    /// <summary>The last synchronisation request failed in transport: the next request is a ping.</summary>
    internal bool hasSynchronizeFailed;
    /// <summary>A synchronisation or ping request is in flight.</summary>
    internal bool synchronizationInProgress;
    /// <summary>Seconds of frame time before the next synchronisation attempt; at creation -1, so the first frame synchronises.</summary>
    internal float nextSyncDelay = -1f;
    /// <summary>Unix seconds when the next message refresh is due; 0: none scheduled.</summary>
    internal int nextMessagesTime;
    /// <summary>From the last synchronisation reply, sent with every batch. A session id: never logged.</summary>
    internal string sessionId = "";
    internal int gameDataSessionId = -1;
    internal SyncServerParameters serverParams = new();
    /// <summary>History ids that the registration in flight covers (every one but analytics).</summary>
    internal readonly List<long> unregisteredLocalQueue = new();

    /// <summary>The client; the first use (and a use after its scene has gone) makes it.</summary>
    public static ConnectionManager Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("ConnectionManager");
                _instance = go.AddComponent<ConnectionManager>();
                EventManager.Instance.AddListener(_instance, "ConnectionStateEvent");
            }
            return _instance!;
        }
    }

    protected override void safeDestroyInner()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Whether the client is synchronised. Setting it announces the given state (the web build's start).</summary>
    public bool IsSynchronized
    {
        get => isSynchronized;
        set => setSynchronized(value);
    }

    /// <summary>The parameters of the last synchronisation reply; defaults before one.</summary>
    public SyncServerParameters ServerParams => serverParams;

    /// <summary>Sent as "sid" with every batch.</summary>
    public string SessionId
    {
        get => sessionId;
        set => sessionId = value ?? "";
    }

    /// <summary>Sent as "gd_sid" with every batch.</summary>
    public int GameDataSessionId
    {
        get => gameDataSessionId;
        set => gameDataSessionId = value;
    }

    /// <summary>Does nothing: callers use it to make sure the client exists.</summary>
    public void Nop() { }

    /// <summary>Answers the state question by announcing the current state again.</summary>
    public override void HandleEvent(IEvent evt)
    {
        if (evt is ConnectionStateEvent { type: ConnectionStateEvent.GET_STATE }) setSynchronized(isSynchronized);
    }

    protected override void Update()
    {
        if (isSynchronized) frameStepSynchronized();
        else frameStepUnsynchronized();
    }

    /// <summary>Queues the action for the next batch; returns its id.</summary>
    public long QueueAction(ActionData data) => QueueAction(data, null);

    /// <summary>Queues the action; the callback, if any, gets the server's response to it. Returns its id.</summary>
    public long QueueAction(ActionData data, ActionCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(data);
        long id = addAction(data, callback);
        // Each queued action pushes the batch back, so actions made close together leave together.
        actionSendTime = Time.TimeSinceStart + SEND_DELAY;
        return id;
    }

    /// <summary>Adds the action and sends the queue within this call when a batch can go; returns its id.</summary>
    public long SendAction(ActionData data) => SendAction(data, null);

    /// <summary>As <see cref="SendAction(ActionData)"/>; the callback, if any, gets the server's response.</summary>
    public long SendAction(ActionData data, ActionCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(data);
        long id = addAction(data, callback);
        SendActions();
        return id;
    }

    /// <summary>Makes the queue due and sends it now when a batch can go.</summary>
    public void SendActions()
    {
        actionSendTime = Time.TimeSinceStart - 1f;
        // Only the synchronised step: the unsynchronised one counts down frame time, which must
        // happen once per frame, and the history goes with the next synchronisation anyway.
        if (isSynchronized) frameStepSynchronized();
    }

    /// <summary>The id it takes and the stored history land in one write (and in the caller's, inside a save scope).</summary>
    long addAction(ActionData data, ActionCallback? callback)
    {
        using var save = Prefs.BeginSaveScope();
        var prefs = MobilePrefs.Instance;
        prefs.LastLocalHistoryId = prefs.LastLocalHistoryId + 1;
        data.id = prefs.LastLocalHistoryId;
        data.timeParam1 = Utils.GetUnixTimestamp();
        actionQueue.Add(new QueueItem(data, callback));
        if (!isRequestOnly(data.action))
        {
            var history = prefs.LocalHistory;
            history.Add(data);
            prefs.LocalHistory = history;
        }
        return data.id;
    }

    /// <summary>Codes answered at once whose answer is only good now: they never enter the stored history.</summary>
    static bool isRequestOnly(int action) =>
        action is Constants.ACTION_REFRESH_MESSAGES or Constants.ACTION_FACEBOOK_UPDATE or Constants.ACTION_FACEBOOK_LOG_OUT
            or Constants.ACTION_FRIENDS_UPDATE or Constants.ACTION_GET_WHEEL;

    /// <summary>Takes every action with the id out of the stored history (saved) and out of the queue.</summary>
    void removeAction(long id)
    {
        removeFromHistory(id);
        actionQueue.RemoveAll(q => q.data.id == id);
    }

    void removeFromHistory(long id)
    {
        var prefs = MobilePrefs.Instance;
        var history = prefs.LocalHistory;
        history.RemoveAll(a => a.id == id);
        prefs.LocalHistory = history;
    }

    void setSynchronized(bool synchronized)
    {
        Utils.DebugLog("isSynchronized %s", synchronized ? "true" : "false");
        isSynchronized = synchronized;
        EventManager.Instance.QueueEvent(new ConnectionStateEvent(
            synchronized ? ConnectionStateEvent.STATE_CONNECTED : ConnectionStateEvent.STATE_CONNECTING));
    }
}
