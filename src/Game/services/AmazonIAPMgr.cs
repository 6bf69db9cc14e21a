using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The second store's billing manager, a component on the root object "/AmazonIAPMgr". Only the
/// price lookup exists so far: no store answers on the desktop, so it has no prices.
/// </summary>
public sealed class AmazonIAPMgr : Component
{
    static AmazonIAPMgr? _instance;

    static AmazonIAPMgr() => GameReset.Register(() => _instance = null);

    /// <summary>Store product id → the store's localised price text.</summary>
    internal readonly Dictionary<string, string> iapPrices = new(StringComparer.Ordinal);

    /// <summary>The manager on "/AmazonIAPMgr", kept across scene loads; null while that object is missing.</summary>
    public static AmazonIAPMgr? Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = null;
                var go = GameObject.Find("/AmazonIAPMgr");
                if (go is null) return null;
                GameObject.DontDestroyOnLoad(go);
                _instance = go.GetComponent<AmazonIAPMgr>();
            }
            return _instance;
        }
    }

    /// <summary>The store's price text for the product id, or null when the store has given none.</summary>
    public string? GetPrice(string? sku) => sku is not null && iapPrices.TryGetValue(sku, out var price) ? price : null;
}
