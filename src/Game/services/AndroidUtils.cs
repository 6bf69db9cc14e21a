using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Calls into the maker's Android utility class: device language, referrer, store pages, the
/// native yes/no and OK dialogs. An error of the other side reaches the caller.
/// </summary>
public static class AndroidUtils
{
    static IAndroidUtilsPlugin Bridge => PlatformManagers.Plugins.AndroidUtils;

    public static string GetLanguage() => Bridge.GetLanguage();

    public static string GetReferrer() => Bridge.GetReferrer();

    /// <summary>Whether the two store pages open (not on a desktop, which has no store app).</summary>
    public static bool OpensStorePages => Bridge.OpensStorePages;

    public static void OpenGooglePlayUrl(string url) => Bridge.OpenGooglePlayUrl(url);

    public static void OpenAmazonUrl(string url) => Bridge.OpenAmazonUrl(url);

    /// <summary>The answer comes later through <see cref="AndroidNativeManager.YesNoDialogResult"/>.</summary>
    public static void YesNoDialog(string message, string yes, string no) => Bridge.YesNoDialog(message, yes, no);

    public static void OkDialog(string message, string ok) => Bridge.OkDialog(message, ok);
}
