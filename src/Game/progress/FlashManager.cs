using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The web build's bridge to its hosting page, on the root object "/FlashManager": it calls page
/// functions by name and takes the page's answers, JSON objects with "name", "param" and
/// "param2", through <see cref="ExternalCallCallback"/>: the player's data and language, the
/// invitable friends, local prices and reported purchases. A build without that object (the
/// desktop) has no bridge: <see cref="Instance"/> is null.
/// </summary>
public sealed class FlashManager : Component
{
    public const string NAME = "FlashManager";
    /// <summary>The page function that asks for the player's parameters (answered by "SetParams").</summary>
    public const string PARAMS_REQUEST = "GetParams";

    static FlashManager? instance;

    static FlashManager() => GameReset.Register(() => instance = null);

    /// <summary>The page's synchronize reply, as it came.</summary>
    public string GAME_DATA = "";
    /// <summary>The page's language value; kept, not used.</summary>
    public string LANGUAGE = "";
    /// <summary>Set 0.5 s after the page's parameters arrived.</summary>
    public bool paramsInitialized;
    /// <summary>Price texts by the items' web store names.</summary>
    public readonly Dictionary<string, string> iapPrices = new(StringComparer.Ordinal);

    /// <summary>The bridge, found on first use (which asks the page for the parameters), or null without its object.</summary>
    public static FlashManager? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = null;
            var go = GameObject.Find("/" + NAME);
            if (go?.GetComponent<FlashManager>() is not { } found) return null;
            instance = found;
            found.init();
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    void init() => ExternalCall(PARAMS_REQUEST, null);

    static IWebPagePlugin Page => GameHost.Current.Plugins.WebPage;

    public void ExternalCall(string functionName, string? param) => Page.Call(functionName, param);

    /// <summary>Loading is done: the page is asked for invitable friends and local prices, then told.</summary>
    public void LoadingDone()
    {
        ExternalCall("GetInvitableFriends", null);
        ExternalCall("GetLocalCurrency", null);
        ExternalCall("LoadingDone", null);
    }

    public string? GetPrice(string sku) => iapPrices.TryGetValue(sku, out var price) ? price : null;

    /// <summary>The page's one entry point: a JSON object naming what it answers.</summary>
    public void ExternalCallCallback(string data)
    {
        string? name, param, param2;
        try
        {
            var obj = Json.Deserialize(data) as IDictionary<string, object?> ?? throw new FormatException("not a JSON object");
            if (!obj.TryGetValue("name", out var n)) throw new KeyNotFoundException("no \"name\"");
            name = n as string;
            param = textOf(obj, "param");
            param2 = textOf(obj, "param2");
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
            return;
        }
        Utils.DebugLog("Flash callback" + name);
        if (name is null) return;
        switch (name)
        {
            case "SetParams":
                GAME_DATA = param ?? "";
                LANGUAGE = param2 ?? "";
                ThreadsafeTimer.Instance.Later(0.5f, _ => paramsInitialized = true);
                break;
            case "FacebookInviteFriends":
                GameManager.Instance.FacebookInviteFriends = FacebookInviteData.DeserializeList(Json.Deserialize(param ?? ""));
                break;
            case "LocalCurrencyCallback":
                fillPrices(param);
                break;
            case "BuyItemSuccessful":
                if (Constants.getIAP_ITEMS().TryGetValue(Utils.ParseInt(param), out var item)) GUIUtils.AddIAPBought(item, true);
                break;
        }
    }

    /// <summary>A present, non-null value as text (an object's JSON text comes as the page sent it).</summary>
    static string? textOf(IDictionary<string, object?> obj, string key) =>
        obj.TryGetValue(key, out var v) && v is not null ? v as string ?? Json.Serialize(v) : null;

    void fillPrices(string? param)
    {
        try
        {
            var obj = Json.Deserialize(param ?? "") as IDictionary<string, object?>;
            string currency = Json.Deserializer.SafeString(obj, "currency", "");
            double exchange = obj is not null && obj.TryGetValue("exchange_inverse", out var x) && x is not null
                ? Convert.ToDouble(x, CultureInfo.InvariantCulture) : 1.0;
            foreach (var item in Constants.getIAP_ITEMSList())
            {
                iapPrices[item.facebookName ?? ""] = currency.ToUpperInvariant() switch
                {
                    "USD" => Printf.Format("$%1.2f", item.costUsd),
                    "EUR" => Printf.Format("%s%1.2f", "€", item.costEur),
                    "GBP" => Printf.Format("%s%1.2f", "£", item.costGbp),
                    _ => Printf.Format("%1.2f %s", item.costUsd * exchange, currency),
                };
            }
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
    }
}
