namespace Gleamshoal.Engine;

/// <summary>The desktop has no push service: starting it only says so.</summary>
public sealed class UnavailablePushService : IPushServicePlugin
{
    public void Init(string appId, string senderId, Action<string> onNotification, bool autoRegister) =>
        Log.Write("Push service: " + PluginSet.NotAvailable);
}
