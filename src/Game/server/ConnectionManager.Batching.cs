using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal;

// While synchronised: the queue leaves in batches to "actions.php", one batch in flight at a time.
public partial class ConnectionManager
{
    const string ACTIONS_ENDPOINT = "actions.php";

    /// <summary>The frame step while synchronised; also run inside <see cref="SendAction(ActionData, ActionCallback?)"/>.</summary>
    void frameStepSynchronized()
    {
        if (nextMessagesTime != 0 && Utils.GetUnixTimestamp() > nextMessagesTime)
        {
            Utils.DebugLog("ACTION_REFRESH_MESSAGES");
            RefreshMessages();
            return;
        }
        if (actionIsBeingSent || actionQueue.Count == 0) return;
        bool due = Time.TimeSinceStart > actionSendTime;
        if (due || actionQueue.Count >= Constants.MAX_ACTIONS_QUEUE) sendActions();
    }

    /// <summary>Posts every queued action, times made relative; the queue stays until the reply answers its actions.</summary>
    void sendActions()
    {
        var actions = new StringBuilder("[");
        for (int i = 0; i < actionQueue.Count; i++)
        {
            if (i > 0) actions.Append(',');
            appendRelative(actions, actionQueue[i].data);
        }
        actions.Append(']');

        var form = new List<HttpManager.HttpRequestParam>
        {
            new("actions", actions.ToString()),
            new("device_hash", MobilePrefs.Instance.DeviceHash),
            new("platform", GameUtils.GetPlatform()),
        };
        HttpManager.Instance.SendRequest(batchUrl(), actionCallback, TIMEOUT, form);
        actionIsBeingSent = true;
    }

    /// <summary>The action's JSON with its time made relative; the action itself keeps its absolute time.</summary>
    static void appendRelative(StringBuilder sb, ActionData action)
    {
        var copy = action.Clone();
        copy.timeParam1 = Utils.TsToRelative(copy.timeParam1);
        sb.Append(copy.Serialize());
    }

    /// <summary>
    /// "actions.php?sid=%s&amp;gd_sid=%d" under the server's address. The session id comes from the
    /// server and is escaped, so that it can only ever be the value of "sid".
    /// </summary>
    string batchUrl() =>
        Printf.Format("%s%s?sid=%s&gd_sid=%d", Config.APP_URL, ACTIONS_ENDPOINT, Uri.EscapeDataString(sessionId ?? ""), gameDataSessionId);

    void actionCallback(HttpManager.HttpRequestResult result)
    {
        // First, so that a callback below that sends an action starts the next batch at once.
        actionIsBeingSent = false;
        if (result.resultType != HttpManager.HttpRequestResultType.Ok)
        {
            Utils.DebugLog("actionCallback: ERROR");
            forceSync();
            return;
        }
        try
        {
            // The reply is not logged: answers may carry credentials. The answered actions leave
            // the history, and the callbacks store what they change, in one write.
            using var save = Prefs.BeginSaveScope();
            var raw = ActionRawResult.Deserialize(Json.Deserialize(result.text));
            foreach (var response in raw.responses)
            {
                removeFromHistory(response.id);
                if (!isSynchronized) continue;
                var item = actionQueue.Find(q => q.data.id == response.id);
                // Out of the queue before its callback runs: a callback that sends an action
                // starts the next batch at once, which must not carry the answered action again.
                actionQueue.RemoveAll(q => q.data.id == response.id);
                item?.callback?.Invoke(response);
            }
            if (raw.result != Constants.RESULT_OK) throw new InvalidOperationException("Invalid result");
        }
        catch (Exception e)
        {
            Utils.DebugLog("Catching exception in actionCallback: %s", e.Message);
            forceSync();
        }
    }
}
