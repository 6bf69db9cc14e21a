namespace Gleamshoal.Engine;

/// <summary>The second store's push service, started with the service's app id and the sender number.</summary>
public interface IPushServicePlugin
{
    /// <summary>onNotification gets each received message's text, on the main thread.</summary>
    void Init(string appId, string senderId, Action<string> onNotification, bool autoRegister);
}
