using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Holder of the second store's push-service start, on "/GameCenterMgr". No registration id of
/// that service reaches the game server; received messages only go to the debug log.
/// </summary>
public sealed class GameCenterMgr : Component
{
    static GameCenterMgr? _instance;

    static GameCenterMgr() => GameReset.Register(() => _instance = null);

    public static GameCenterMgr? Instance => PlatformManagers.Find("GameCenterMgr", ref _instance);

    /// <summary>Starts the push service with its app id and sender number (settings), registering nothing by itself.</summary>
    public static void StartPushService() =>
        PlatformManagers.Plugins.PushService.Init(Config.PUSH_APP_ID, Config.PUSH_SENDER_ID,
            message => Utils.DebugLog("Push message: " + message), false);
}
