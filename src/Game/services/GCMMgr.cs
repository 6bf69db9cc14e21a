using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The receiver of the first store's push registration, on "/GCMMgr": the plug-in calls its five
/// handlers by name. Each new registration id goes to the game server once; the game never starts
/// a registration itself.
/// </summary>
public sealed class GCMMgr : Component
{
    public const string OBJECT_NAME = "GCMMgr";

    protected override void Start() => PlatformManagers.Plugins.PushRegistration.SetReceiver(OBJECT_NAME);

    public void registrationSucceededEvent(string registrationId)
    {
        Utils.DebugLog("registrationSucceededEvent: " + registrationId);
        var tokens = GameManager.Instance.PushTokensAndroid;
        if (tokens.Contains(registrationId)) return;
        ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_ADD_PUSH_TOKEN_ANDROID, stringParam1 = registrationId });
        // Saved with the record's next save; an id lost with an unsaved record is simply sent again.
        tokens.Add(registrationId);
    }

    public void registrationFailedEvent(string error) => Utils.DebugLog("registrationFailedEvent: " + error);

    public void unregistrationSucceededEvent() => Utils.DebugLog("UnregistrationSucceededEvent");

    public void unregistrationFailedEvent(string error) => Utils.DebugLog("unregistrationFailedEvent: " + error);

    /// <summary>The payload is only logged.</summary>
    public void notificationReceivedEvent(IDictionary<string, object?> payload)
    {
        Utils.DebugLog("notificationReceivedEvent");
        Utils.DebugLog(Json.Serialize(payload));
    }
}
