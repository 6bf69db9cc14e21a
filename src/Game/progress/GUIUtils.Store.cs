using Gleamshoal.Engine;

namespace Gleamshoal;

// The store of the build: its app page, its billing and the purchase of a catalogue item.
public static partial class GUIUtils
{
    static bool secondStore => BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON;

    /// <summary>The stores' web pages of an app, followed by its package name.</summary>
    public const string GOOGLE_PLAY_WEB = "https://play.google.com/store/apps/details?id=";
    public const string AMAZON_WEB = "https://www.amazon.com/gp/mas/dl/android?p=";

    /// <summary>The app's page in the build's store, for a rating.</summary>
    public static void OpenAppStoreRate() => openAppStore();

    /// <summary>The app's page in the build's store, for an update.</summary>
    public static void OpenAppStoreUpdate() => openAppStore();

    /// <summary>The store app's page, or where there is no store app (a desktop) the store's web page of the app.</summary>
    static void openAppStore()
    {
        if (!AndroidUtils.OpensStorePages) OpenURL(StoreWebPage(secondStore, Config.PACKAGE_NAME));
        else if (secondStore) AndroidUtils.OpenAmazonUrl(Config.PACKAGE_NAME);
        else AndroidUtils.OpenGooglePlayUrl(Config.PACKAGE_NAME);
    }

    public static string StoreWebPage(bool secondStore, string packageName) =>
        (secondStore ? AMAZON_WEB : GOOGLE_PLAY_WEB) + Uri.EscapeDataString(packageName ?? "");

    /// <summary>
    /// Asks the platform to open the address (only web addresses open on a desktop); when no
    /// browser opens it, now or when the opener reports back, the notice shows the address.
    /// </summary>
    public static void OpenURL(string url)
    {
        Utils.DebugLog("Opening url: " + url);
        if (!Application.OpenURL(url, () => ServiceNotices.NoBrowser(url))) ServiceNotices.NoBrowser(url);
    }

    /// <summary>Whether the build's store can sell at all on this machine (a desktop has none).</summary>
    public static bool IsStoreAvailable() => secondStore
        ? AmazonIAPMgr.Instance?.IsAvailable() ?? false
        : GoogleIAPMgr.Instance?.IsAvailable() ?? false;

    /// <summary>Starts the billing of the build's store (the shops call it when they open).</summary>
    public static void InitIaps()
    {
        if (secondStore) AmazonIAPMgr.Instance?.Init();
        else GoogleIAPMgr.Instance?.Init();
    }

    /// <summary>
    /// Starts the store purchase of the catalogue item by its store name; an id the catalogue
    /// lacks is refused with a log line, and without a store the player is told so.
    /// </summary>
    public static void PurchaseIAP(int itemId)
    {
        if (!Constants.getIAP_ITEMS().TryGetValue(itemId, out var item) || string.IsNullOrEmpty(item.googleName))
        {
            Utils.DebugLog("PurchaseIAP: no store item %d", itemId);
            return;
        }
        if (!IsStoreAvailable())
        {
            Utils.DebugLog("PurchaseIAP: no store on this machine for %s", item.googleName);
            ServiceNotices.Tell(ServiceNotices.PurchasesText);
            return;
        }
        if (secondStore) AmazonIAPMgr.Instance!.PurchaseItem(item.googleName);
        else GoogleIAPMgr.Instance!.PurchaseItem(item.googleName);
    }
}
