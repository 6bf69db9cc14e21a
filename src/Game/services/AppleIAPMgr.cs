using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The third store's billing manager on "/AppleIAPMgr": it has no operations and nothing calls it.</summary>
public sealed class AppleIAPMgr : Component
{
    static AppleIAPMgr? _instance;

    static AppleIAPMgr() => GameReset.Register(() => _instance = null);

    public static AppleIAPMgr? Instance => PlatformManagers.Find("AppleIAPMgr", ref _instance);
}
