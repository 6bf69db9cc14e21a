namespace Gleamshoal;

/// <summary>
/// Settings the server tunes. Each is a list holding one value for everybody, or the values for
/// variant A and variant B; the getters pick the player's.
/// </summary>
public class SyncServerParameters
{
    /// <summary>Interstitials are shown only when above 0.</summary>
    public List<int> interstitialAdsType = new() { 1 };
    public List<int> interstitialAdsFromLevelIos = new() { 108 };
    public List<int> interstitialAdsEveryGamesIos = new() { 4 };
    public List<int> interstitialAdsMinTimeIos = new() { 300 };
    public List<int> interstitialAdsFromLevelAndroid = new() { 108 };
    public List<int> interstitialAdsEveryGamesAndroid = new() { 4 };
    public List<int> interstitialAdsMinTimeAndroid = new() { 300 };
    public List<int> openSocialWindowFromLevel = new() { 106 };
    /// <summary>Seconds.</summary>
    public List<int> openSocialWindowMinTime = new() { 172800 };
    public List<int> showRateFromLevel = new() { 110 };
    public List<int> showRateLevelsWonSession = new() { 2 };
    public List<int> notificationsAskLevel = new() { 107 };
    /// <summary>The prize wheel's cool-down, seconds.</summary>
    public List<int> wheelDelayTime = new() { 900 };

    /// <summary>
    /// Reads the thirteen keys in their order. A null or empty list keeps its default; an absent
    /// key, or a value that is not a list, ends the reading there (logged), so that parameter and
    /// every later one keep their defaults. Never throws.
    /// </summary>
    public static SyncServerParameters Deserialize(object? value)
    {
        var data = new SyncServerParameters();
        try
        {
            var des = Json.RecordObject(value, allowNull: false);
            data.interstitialAdsType = Read(des, "interstitialAdsType", data.interstitialAdsType);
            data.interstitialAdsFromLevelIos = Read(des, "interstitialAdsFromLevelIos", data.interstitialAdsFromLevelIos);
            data.interstitialAdsEveryGamesIos = Read(des, "interstitialAdsEveryGamesIos", data.interstitialAdsEveryGamesIos);
            data.interstitialAdsMinTimeIos = Read(des, "interstitialAdsMinTimeIos", data.interstitialAdsMinTimeIos);
            data.interstitialAdsFromLevelAndroid = Read(des, "interstitialAdsFromLevelAndroid", data.interstitialAdsFromLevelAndroid);
            data.interstitialAdsEveryGamesAndroid = Read(des, "interstitialAdsEveryGamesAndroid", data.interstitialAdsEveryGamesAndroid);
            data.interstitialAdsMinTimeAndroid = Read(des, "interstitialAdsMinTimeAndroid", data.interstitialAdsMinTimeAndroid);
            data.openSocialWindowFromLevel = Read(des, "openSocialWindowFromLevel", data.openSocialWindowFromLevel);
            data.openSocialWindowMinTime = Read(des, "openSocialWindowMinTime", data.openSocialWindowMinTime);
            data.showRateFromLevel = Read(des, "showRateFromLevel", data.showRateFromLevel);
            data.showRateLevelsWonSession = Read(des, "showRateLevelsWonSession", data.showRateLevelsWonSession);
            data.notificationsAskLevel = Read(des, "notificationsAskLevel", data.notificationsAskLevel);
            data.wheelDelayTime = Read(des, "wheelDelayTime", data.wheelDelayTime);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }

    static List<int> Read(IDictionary<string, object?>? des, string key, List<int> def)
    {
        Json.RequireKey(des, key);
        if (des![key] is { } v) Json.AsList(v, key);
        return Json.Deserializer.SafeIntList(des, key, def);
    }

    public int InterstitialAdsType => Pick(interstitialAdsType);
    public int InterstitialAdsFromLevel => Pick(IsFirstStore ? interstitialAdsFromLevelAndroid : interstitialAdsFromLevelIos);
    public int InterstitialAdsEveryGames => Pick(IsFirstStore ? interstitialAdsEveryGamesAndroid : interstitialAdsEveryGamesIos);
    public int InterstitialAdsMinTime => Pick(IsFirstStore ? interstitialAdsMinTimeAndroid : interstitialAdsMinTimeIos);
    public int OpenSocialWindowFromLevel => Pick(openSocialWindowFromLevel);
    public int OpenSocialWindowMinTime => Pick(openSocialWindowMinTime);
    public int ShowRateFromLevel => Pick(showRateFromLevel);
    public int ShowRateLevelsWonSession => Pick(showRateLevelsWonSession);
    public int NotificationsAskLevel => Pick(notificationsAskLevel);
    public int WheelDelayTime => Pick(wheelDelayTime);

    static bool IsFirstStore => BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_GOOGLE;

    /// <summary>No value: int.MaxValue; one value: it; more: element 1 for variant B, element 0 for A.</summary>
    static int Pick(List<int> values) => values.Count switch
    {
        0 => int.MaxValue,
        1 => values[0],
        _ => values[GameUtils.GetVariant() != 0 ? 1 : 0],
    };
}
