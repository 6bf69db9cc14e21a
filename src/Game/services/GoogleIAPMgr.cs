using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The first store's billing manager, a component on the root object "/GoogleIAPMgr". Only the
/// price lookup exists so far: no store answers on the desktop, so it has no prices.
/// </summary>
public sealed class GoogleIAPMgr : Component
{
    static GoogleIAPMgr? _instance;

    static GoogleIAPMgr() => GameReset.Register(() => _instance = null);

    /// <summary>Store product id → the store's localised price text.</summary>
    internal readonly Dictionary<string, string> iapPrices = new(StringComparer.Ordinal);

    /// <summary>The manager on "/GoogleIAPMgr", kept across scene loads; null while that object is missing.</summary>
    public static GoogleIAPMgr? Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = null;
                var go = GameObject.Find("/GoogleIAPMgr");
                if (go is null) return null;
                GameObject.DontDestroyOnLoad(go);
                _instance = go.GetComponent<GoogleIAPMgr>();
            }
            return _instance;
        }
    }

    /// <summary>The store's price text for the product id, or null when the store has given none.</summary>
    public string? GetPrice(string? sku) => sku is not null && iapPrices.TryGetValue(sku, out var price) ? price : null;
}
