namespace Gleamshoal.Engine;

/// <summary>
/// The first store's push registration. The game never starts a registration; it only says
/// which object receives the plug-in's reports, which then come by name on the main thread:
/// "registrationSucceededEvent" (id), "registrationFailedEvent" (error),
/// "unregistrationSucceededEvent", "unregistrationFailedEvent" (error) and
/// "notificationReceivedEvent" (payload map).
/// </summary>
public interface IPushRegistrationPlugin
{
    void SetReceiver(string objectName);
}
