using Gleamshoal.Engine;

namespace Gleamshoal;

// The store of the build: its app page, its billing and the purchase of a catalogue item.
public static partial class GUIUtils
{
    static bool secondStore => BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON;

    /// <summary>The app's page in the build's store, for a rating.</summary>
    public static void OpenAppStoreRate() => openAppStore();

    /// <summary>The app's page in the build's store, for an update.</summary>
    public static void OpenAppStoreUpdate() => openAppStore();

    static void openAppStore()
    {
        if (secondStore) AndroidUtils.OpenAmazonUrl(Config.PACKAGE_NAME);
        else AndroidUtils.OpenGooglePlayUrl(Config.PACKAGE_NAME);
    }

    /// <summary>Asks the platform to open the address (only web addresses open on a desktop).</summary>
    public static void OpenURL(string url)
    {
        Utils.DebugLog("Opening url: " + url);
        Application.OpenURL(url);
    }

    /// <summary>Starts the billing of the build's store (the shops call it when they open).</summary>
    public static void InitIaps()
    {
        if (secondStore) AmazonIAPMgr.Instance?.Init();
        else GoogleIAPMgr.Instance?.Init();
    }

    /// <summary>Starts the store purchase of the catalogue item by its store name; an id the catalogue lacks is refused with a log line.</summary>
    public static void PurchaseIAP(int itemId)
    {
        if (!Constants.getIAP_ITEMS().TryGetValue(itemId, out var item) || string.IsNullOrEmpty(item.googleName))
        {
            Utils.DebugLog("PurchaseIAP: no store item %d", itemId);
            return;
        }
        if (secondStore) AmazonIAPMgr.Instance?.PurchaseItem(item.googleName);
        else GoogleIAPMgr.Instance?.PurchaseItem(item.googleName);
    }
}
