using System.Globalization;
using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal;

// While not synchronised: register, synchronize or ping through "synchronize.php", retried on timers.
public partial class ConnectionManager
{
    const string SYNC_ENDPOINT = "synchronize.php";

    /// <summary>Forgets the queue, leaves the synchronised state and sends a synchronisation request at once, even with one in flight.</summary>
    public void Synchronize()
    {
        Utils.DebugLog("ConnectionManager.Synchronize()");
        forceSync();
        synchronize();
    }

    /// <summary>
    /// Empties the stored history and the queue; with <paramref name="regenerateDeviceHash"/> the
    /// device also takes a new id and the action ids start again from 1 (a switch to another account).
    /// </summary>
    public void ClearHistory(bool regenerateDeviceHash)
    {
        Utils.DebugLog("ConnectionManager.ClearHistory()");
        using var save = Prefs.BeginSaveScope();
        var prefs = MobilePrefs.Instance;
        prefs.LocalHistory = new List<ActionData>();
        actionQueue.Clear();
        if (regenerateDeviceHash)
        {
            prefs.GenerateDeviceHash();
            prefs.LastLocalHistoryId = 1;
        }
    }

    void frameStepUnsynchronized()
    {
        if (nextSyncDelay > 0f) nextSyncDelay -= Time.DeltaTime;
        if (!synchronizationInProgress && nextSyncDelay <= 0f) synchronize();
    }

    /// <summary>The queue goes (the history stays), the state becomes unsynchronised and the next frame synchronises.</summary>
    void forceSync()
    {
        Utils.DebugLog("Forcing sync");
        actionQueue.Clear();
        actionIsBeingSent = false;
        setSynchronized(false);
        nextSyncDelay = 0f;
        hasSynchronizeFailed = false;
    }

    void synchronize()
    {
        Utils.DebugLog("synchronize()");
        synchronizationInProgress = true;
        var record = GameManager.Instance.GetSyncData();
        record.lastLifeTime = Utils.TsToRelative(record.lastLifeTime);
        record.lastLifeTimeFb = Utils.TsToRelative(record.lastLifeTimeFb);
        unregisteredLocalQueue.Clear();

        List<HttpManager.HttpRequestParam> form;
        HttpManager.HttpRequestCallback callback;
        if (hasSynchronizeFailed)
        {
            Utils.DebugLog("ping");
            form = new List<HttpManager.HttpRequestParam> { new("action", "ping") };
            callback = syncCallbackPing;
        }
        else
        {
            form = MobilePrefs.Instance.IsUserRegistered ? synchronizeForm() : registerForm(record);
            callback = syncCallback;
        }
        HttpManager.Instance.SendRequest(Config.APP_URL + SYNC_ENDPOINT, callback, TIMEOUT, form);
        // Counted from the sending, also while the request runs.
        nextSyncDelay = SYNC_DELAY;
    }

    List<HttpManager.HttpRequestParam> registerForm(GameData record)
    {
        // The record the registration carries covers every action so far except analytics events.
        foreach (var action in MobilePrefs.Instance.LocalHistory)
            if (action.action != Constants.ACTION_ANALYTICS_EVENT) unregisteredLocalQueue.Add(action.id);
        return new List<HttpManager.HttpRequestParam>
        {
            new("platform", GameUtils.GetPlatform()),
            new("action", "register"),
            new("data", Json.Serialize(record)),
            new("levels", levelsText()),
            new("language", GameUtils.GetLanguage().ToString(CultureInfo.InvariantCulture)),
        };
    }

    List<HttpManager.HttpRequestParam> synchronizeForm()
    {
        var prefs = MobilePrefs.Instance;
        return new List<HttpManager.HttpRequestParam>
        {
            new("platform", GameUtils.GetPlatform()),
            new("action", "synchronize"),
            new("user_id", prefs.UserId.ToString(CultureInfo.InvariantCulture)),
            new("hash", prefs.AuthHash),
            new("device_hash", prefs.DeviceHash),
            new("history", historyText()),
            new("stats", GameManager.Instance.Stats.Serialize()),
            new("levels", levelsText()),
            new("language", GameUtils.GetLanguage().ToString(CultureInfo.InvariantCulture)),
        };
    }

    /// <summary>The stored history as a JSON array, each action's time made relative.</summary>
    static string historyText()
    {
        var sb = new StringBuilder("[");
        var history = MobilePrefs.Instance.LocalHistory;
        for (int i = 0; i < history.Count; i++)
        {
            if (i > 0) sb.Append(',');
            appendRelative(sb, history[i]);
        }
        return sb.Append(']').ToString();
    }

    /// <summary>"[[id,version],…]" of every level of the table in table order, re-tunings included.</summary>
    static string levelsText()
    {
        var sb = new StringBuilder("[");
        foreach (var level in GameUtils.GetLevelsList())
            sb.Append('[').Append(level.id.ToString(CultureInfo.InvariantCulture)).Append(',')
              .Append(level.version.ToString(CultureInfo.InvariantCulture)).Append("],");
        if (sb.Length > 1) sb.Length--;
        return sb.Append(']').ToString();
    }

    void syncCallback(HttpManager.HttpRequestResult result)
    {
        synchronizationInProgress = false;
        if (result.resultType != HttpManager.HttpRequestResultType.Ok)
        {
            hasSynchronizeFailed = true;
            Utils.DebugLog("syncCallback: sync failed");
            return;
        }
        try
        {
            // The reply is not logged: it carries the authentication hash. What it changes
            // (answered actions gone, the server's record) is stored in one write.
            using var save = Prefs.BeginSaveScope();
            applySyncResult(SyncResult.Deserialize(Json.Deserialize(result.text)));
        }
        catch (Exception e)
        {
            // What was applied stays; the next attempt follows when the delay set at sending has passed.
            Utils.DebugException(e);
        }
    }

    void applySyncResult(SyncResult sync)
    {
        sessionId = sync.sessionId ?? "";
        gameDataSessionId = sync.gameSessionId;
        serverParams = sync.serverParams;
        foreach (long id in sync.localHistory) removeAction(id);

        if (sync.result == Constants.RESULT_OK) applySynchronized(sync);
        else if (sync.result == Constants.RESULT_NOT_REGISTERED)
        {
            Utils.DebugLog("Not registered; register");
            MobilePrefs.Instance.IsUserRegistered = false;
            forceSync();
        }
        else throw new InvalidOperationException("Invalid result code");
    }

    void applySynchronized(SyncResult sync)
    {
        var gm = GameManager.Instance;
        var prefs = MobilePrefs.Instance;
        // Empty lists leave the current ones.
        if (sync.friends.Count > 0) gm.Friends = sync.friends;
        if (sync.messages.Count > 0) gm.Messages = sync.messages;
        foreach (var level in sync.levels)
        {
            Utils.DebugLog(Json.Serialize(level));
            GameUtils.AddUpdatedLevel(level);
        }
        if (sync.highestLevelId != prefs.HighestLevelId && sync.highestLevelId > GameUtils.GetHighestLevel().id)
        {
            prefs.HighestLevelId = sync.highestLevelId;
            EventManager.Instance.QueueEvent(new WindowEvent(NewLevelsAvailableWindow.NAME, "Show"));
            EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MAP, true, 0, 0));
        }
        prefs.HasSuperSale = sync.hasSuperSale;

        var record = sync.data;
        // Only a record that read cleanly and belongs to a player replaces the device's.
        if (record is null || !record.isValid || record.userId == Constants.USER_NONE) return;

        record.lastLifeTime = Utils.TsToAbsolute(record.lastLifeTime);
        record.lastLifeTimeFb = Utils.TsToAbsolute(record.lastLifeTimeFb);
        gm.Init(record);
        nextSyncDelay = -1f;
        if (!prefs.IsUserRegistered)
        {
            prefs.AuthHash = record.authHash;
            prefs.UserId = record.userId;
            prefs.IsUserRegistered = true;
        }
        prefs.GameDataString = Json.Serialize(record);
        gm.CheckSectionUnlock();
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.ALL, true, 0, 0));

        foreach (long id in unregisteredLocalQueue) removeAction(id);
        unregisteredLocalQueue.Clear();

        if (actionQueue.Count > 0 || prefs.LocalHistory.Count > 0)
        {
            Utils.DebugLog("Syncing again");
            actionQueue.Clear();
            return;
        }
        Utils.DebugLog("Is synchronized");
        setSynchronized(true);
        nextMessagesTime = Utils.GetUnixTimestamp() + MESSAGES_DELAY;
    }

    void syncCallbackPing(HttpManager.HttpRequestResult result)
    {
        synchronizationInProgress = false;
        if (result.resultType == HttpManager.HttpRequestResultType.Ok)
        {
            Utils.DebugLog("syncCallbackPing: ok");
            hasSynchronizeFailed = false;
            nextSyncDelay = 0f;
        }
        else
        {
            Utils.DebugLog("syncCallbackPing: error");
            nextSyncDelay = SYNC_DELAY_PING;
        }
    }
}
