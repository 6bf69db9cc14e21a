namespace Gleamshoal.Engine;

/// <summary>
/// The maker's Android utility class: device language, referrer, store pages and the native
/// dialogs. The yes/no dialog's answer, "yes" or another text, is sent by name to the method
/// "YesNoDialogResult" of the object "AndroidNativeManager" on a later frame.
/// </summary>
public interface IAndroidUtilsPlugin
{
    const string ANSWER_OBJECT = "AndroidNativeManager";
    const string ANSWER_METHOD = "YesNoDialogResult";

    string GetLanguage();

    string GetReferrer();

    /// <summary>Whether the store pages below open; a desktop has no store app, and the game opens the store's web page instead.</summary>
    bool OpensStorePages => true;

    /// <summary>The first store's page of the app with this package name.</summary>
    void OpenGooglePlayUrl(string packageName);

    /// <summary>The second store's page of the app with this package name.</summary>
    void OpenAmazonUrl(string packageName);

    void YesNoDialog(string message, string yes, string no);

    /// <summary>A notice with one button; no answer comes back.</summary>
    void OkDialog(string message, string ok);
}
