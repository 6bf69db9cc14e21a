namespace Gleamshoal.Engine;

/// <summary>The desktop has no push service: nothing ever registers, so no report ever comes.</summary>
public sealed class UnavailablePushRegistration : IPushRegistrationPlugin
{
    public void SetReceiver(string objectName) => Log.Write("Push registration: " + PluginSet.NotAvailable);
}
