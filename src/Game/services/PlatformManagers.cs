using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The root objects of the platform managers, which the start-up scene holds: each manager is
/// found by its root path ("/AdsMgr", "/NotificationMgr" …) on first use and kept across scene
/// loads. <see cref="CreateRootObjects"/> makes those that are missing.
/// </summary>
public static class PlatformManagers
{
    /// <summary>
    /// Makes every missing root object with its manager: the ads, billing, game-service, push,
    /// notification and quit-question managers and the social-network client. Their first frame
    /// starts them (billing and game services ask their plug-ins, notifications are taken back).
    /// </summary>
    public static void CreateRootObjects()
    {
        Ensure<InitFacebookScript>("InitFacebookScript");
        Ensure<AdsMgr>("AdsMgr");
        Ensure<GoogleIAPMgr>("GoogleIAPMgr");
        Ensure<AmazonIAPMgr>("AmazonIAPMgr");
        Ensure<AppleIAPMgr>("AppleIAPMgr");
        Ensure<GPSMgr>("GPSMgr");
        Ensure<GameCircleMgr>("GameCircleMgr");
        Ensure<GameCenterMgr>("GameCenterMgr");
        Ensure<NotificationMgr>("NotificationMgr");
        Ensure<AndroidNativeManager>(IAndroidUtilsPlugin.ANSWER_OBJECT);
        Ensure<GCMMgr>(GCMMgr.OBJECT_NAME);
    }

    static void Ensure<T>(string name) where T : Component, new()
    {
        var go = GameObject.Find("/" + name) ?? new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        if (go.GetComponent<T>() is null) go.AddComponent<T>();
    }

    /// <summary>
    /// The manager on the root object of that name, kept across scene loads; looked up again
    /// while missing (null then).
    /// </summary>
    public static T? Find<T>(string name, ref T? cached) where T : Component
    {
        if (cached.IsAlive()) return cached;
        cached = null;
        var go = GameObject.Find("/" + name);
        if (go is null) return null;
        GameObject.DontDestroyOnLoad(go);
        cached = go.GetComponent<T>();
        return cached;
    }

    /// <summary>The doors to the outside services of the running host.</summary>
    internal static PluginSet Plugins => GameHost.Current.Plugins;
}
