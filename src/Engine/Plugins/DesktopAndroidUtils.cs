namespace Gleamshoal.Engine;

/// <summary>
/// What a desktop can do of the Android utility class: no device language of its own
/// ("unknown"), an empty referrer ("{}"), no store app (<see cref="OpensStorePages"/> is false: the
/// game opens the store's web page as a link), and the two dialogs as the game's own
/// modal dialog (<see cref="PluginSet.Dialogs"/>). The yes/no answer goes back by name as "yes"
/// or "no"; on a host without a dialog view the question is answered "no" at once (on the next
/// frame), so that nothing waits for an answer that cannot come.
/// </summary>
public sealed class DesktopAndroidUtils : IAndroidUtilsPlugin
{
    public const string UNKNOWN_LANGUAGE = "unknown";
    public const string EMPTY_REFERRER = "{}";

    readonly PluginSet plugins;

    public DesktopAndroidUtils(PluginSet plugins) => this.plugins = plugins;

    public string GetLanguage() => UNKNOWN_LANGUAGE;

    public string GetReferrer() => EMPTY_REFERRER;

    public bool OpensStorePages => false;

    public void OpenGooglePlayUrl(string packageName) { }

    public void OpenAmazonUrl(string packageName) { }

    public void YesNoDialog(string message, string yes, string no)
    {
        var inbox = plugins.Inbox;
        if (plugins.Dialogs is not { } dialogs)
        {
            Log.Write("Yes/no question not shown (no dialog view yet), answered \"no\": " + message);
            inbox.PostMessage(IAndroidUtilsPlugin.ANSWER_OBJECT, IAndroidUtilsPlugin.ANSWER_METHOD, "no");
            return;
        }
        dialogs.ShowYesNo(message, yes, no, answeredYes =>
            inbox.PostMessage(IAndroidUtilsPlugin.ANSWER_OBJECT, IAndroidUtilsPlugin.ANSWER_METHOD, answeredYes ? "yes" : "no"));
    }

    public void OkDialog(string message, string ok)
    {
        if (plugins.Dialogs is { } dialogs) dialogs.ShowOk(message, ok);
        else Log.Write("Notice not shown (no dialog view yet): " + message);
    }
}
