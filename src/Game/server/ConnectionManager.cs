using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The game server's client, a component on its own object "ConnectionManager" in the current
/// scene. So far it only records actions: each gets the next local id and a time stamp, waits in
/// the send queue and, unless it is a request-style action, in the local history stored on the
/// device. Sending them (batches and synchronisation) comes with the rest of the client.
/// </summary>
public partial class ConnectionManager : SafeEventListener
{
    static ConnectionManager? _instance;

    static ConnectionManager() => GameReset.Register(() => _instance = null);

    /// <summary>Seconds a queued action waits for more actions before the batch is due.</summary>
    public const float SEND_DELAY = 5f;

    /// <summary>Actions not yet answered, oldest first; in memory only.</summary>
    internal readonly List<QueueItem> actionQueue = new();

    /// <summary>Frame clock (seconds since start) after which the queue is due.</summary>
    internal float actionSendTime;

    /// <summary>The client; the first use (and a use after its scene has gone) makes it.</summary>
    public static ConnectionManager Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("ConnectionManager");
                _instance = go.AddComponent<ConnectionManager>();
            }
            return _instance!;
        }
    }

    protected override void safeDestroyInner()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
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

    long addAction(ActionData data, ActionCallback? callback)
    {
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
}
