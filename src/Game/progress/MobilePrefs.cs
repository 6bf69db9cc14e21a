using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The game's only store on the device, one field per preference key. Everything is read once, on
/// first use (damaged parts are kept aside: MobilePrefs.Backup.cs); every change writes all 21 keys
/// and saves at once, or, inside a save scope (<see cref="Prefs.BeginSaveScope"/>), when the
/// operation ends, so nothing waits in memory past it. The store is the engine's preference file
/// (owner-only, written atomically), which is what keeps the auth hash, held here in the clear,
/// private: it is never logged.
/// </summary>
public sealed partial class MobilePrefs
{
    static MobilePrefs? s_Instance;

    static MobilePrefs() => GameReset.Register(() => s_Instance = null);

    bool _userRegistered;
    long _userId;
    string _authHash = "";
    string _gameData = "";
    long _lastLocalHistoryId = 1;
    string _deviceHash = "";
    List<ActionData> _localHistory = new();
    List<LocalNotificationInfo> _localNotifications = new();
    string _currentVersion = "";
    int _currentVersionCount;
    List<Constants.LevelUpdate> _updatedLevels = new();
    List<int> _randomFactIds = new();
    bool _ratePopupEnabled = true;
    bool _pushPopupEnabled = true;
    bool _gpsEnabled;
    bool _helpOpened;
    bool _hasSuperSale;
    int _lastSocialPopup;
    int _lastPushPopup;
    int _lastWheelTime;
    int _highestLevelId;

    MobilePrefs() { }

    /// <summary>The store; the first use reads every key and repairs a missing record or device hash.</summary>
    public static MobilePrefs Instance
    {
        get
        {
            if (s_Instance is null)
            {
                // Kept only once read: a start that fails (tables missing) is tried again, never half done.
                var prefs = new MobilePrefs();
                prefs.init();
                s_Instance = prefs;
            }
            return s_Instance;
        }
    }

    public bool IsUserRegistered { get => _userRegistered; set { _userRegistered = value; commit(); } }

    public long UserId { get => _userId; set { _userId = value; commit(); } }

    public int HighestLevelId { get => _highestLevelId; set { _highestLevelId = value; commit(); } }

    /// <summary>The server's authentication value: a credential, never to be logged or shown.</summary>
    public string AuthHash { get => _authHash; set { _authHash = value ?? ""; commit(); } }

    public string DeviceHash { get => _deviceHash; set { _deviceHash = value ?? ""; commit(); } }

    /// <summary>The player record's JSON text, key "gameData".</summary>
    public string GameDataString { get => _gameData; set { _gameData = value ?? ""; commit(); } }

    /// <summary>Id of the last server action made; the next one takes this plus 1.</summary>
    public long LastLocalHistoryId { get => _lastLocalHistoryId; set { _lastLocalHistoryId = value; commit(); } }

    /// <summary>The live list of server actions not yet confirmed; a change in place is saved by handing it back.</summary>
    public List<ActionData> LocalHistory
    {
        get => _localHistory;
        set { _localHistory = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    public List<LocalNotificationInfo> LocalNotifications
    {
        get => _localNotifications;
        set { _localNotifications = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    /// <summary>Level re-tunings sent by the server.</summary>
    public List<Constants.LevelUpdate> UpdatedLevels
    {
        get => _updatedLevels;
        set { _updatedLevels = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    /// <summary>Ids of fact notifications already used.</summary>
    public List<int> RandomFactIds
    {
        get => _randomFactIds;
        set { _randomFactIds = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    public string CurrentVersion { get => _currentVersion; set { _currentVersion = value ?? ""; commit(); } }

    public int CurrentVersionCount { get => _currentVersionCount; set { _currentVersionCount = value; commit(); } }

    public bool RatePopupEnabled { get => _ratePopupEnabled; set { _ratePopupEnabled = value; commit(); } }

    public bool PushPopupEnabled { get => _pushPopupEnabled; set { _pushPopupEnabled = value; commit(); } }

    public bool GpsEnabled { get => _gpsEnabled; set { _gpsEnabled = value; commit(); } }

    public bool HelpOpened { get => _helpOpened; set { _helpOpened = value; commit(); } }

    /// <summary>The server's super-sale flag; only the second store's build has the sale, so elsewhere it reads false.</summary>
    public bool HasSuperSale
    {
        get => BuildInfo.ANDROID_VERSION == Constants.ANDROID_VERSION_AMAZON && _hasSuperSale;
        set { _hasSuperSale = value; commit(); }
    }

    /// <summary>Unix time the social-network prompt was last shown.</summary>
    public int LastSocialPopup { get => _lastSocialPopup; set { _lastSocialPopup = value; commit(); } }

    public int LastPushPopup { get => _lastPushPopup; set { _lastPushPopup = value; commit(); } }

    /// <summary>Unix time of the last spin of the prize wheel.</summary>
    public int LastWheelTime { get => _lastWheelTime; set { _lastWheelTime = value; commit(); } }

    /// <summary>A new device id, saved; used when the server history is cleared.</summary>
    public void GenerateDeviceHash()
    {
        _deviceHash = HashGenerator.Generate();
        commit();
    }

    public void ClearLocalNotifications()
    {
        _localNotifications = new List<LocalNotificationInfo>();
        commit();
    }

    void init()
    {
        _userRegistered = Prefs.GetInt("userRegistered", 0) > 0;
        _userId = Utils.ParseLong(Prefs.GetString("userId", "0"));
        _highestLevelId = Utils.ParseInt(Prefs.GetString("highestLevelId", "0"));
        _authHash = Prefs.GetString("authHash", "");
        _deviceHash = Prefs.GetString("deviceHash", "");
        _gameData = Prefs.GetString("gameData", "");
        _lastLocalHistoryId = Utils.ParseLong(Prefs.GetString("lastLocalHistoryId", "1"));
        _currentVersion = Prefs.GetString("currentVersion", "");
        _currentVersionCount = Prefs.GetInt("currentVersionCount", 0);
        _ratePopupEnabled = Prefs.GetInt("ratePopupEnabled", 1) > 0;
        _pushPopupEnabled = Prefs.GetInt("pushPopupEnabled", 1) > 0;
        _gpsEnabled = Prefs.GetInt("gpsEnabled", 0) > 0;
        _helpOpened = Prefs.GetInt("helpOpened", 0) > 0;
        _hasSuperSale = Prefs.GetInt("hasSuperSale", 0) > 0;
        _lastSocialPopup = Prefs.GetInt("lastSocialPopup", 0);
        _lastPushPopup = Prefs.GetInt("lastPushPopup", 0);
        _lastWheelTime = Prefs.GetInt("lastWheelTime", 0);
        // A repair (a damaged part kept aside, a new record or device id) is saved once, at the
        // end, so the next start finds the store clean and makes no second copy. A file the store
        // could read only in part holds what it read, unsaved: that is a repair too.
        bool repaired = Prefs.Store.IsDirty;
        _localHistory = readList("localHistory", isRecord, (e, part) => ActionData.Deserialize(e, part), ref repaired);
        _localNotifications = readList("localNotifications", isRecord, (e, _) => LocalNotificationInfo.Deserialize(e), ref repaired);
        _updatedLevels = readList("updatedLevels", isRecord, (e, _) => Constants.LevelUpdate.Deserialize(e), ref repaired);
        _randomFactIds = readList("randomFactIds", isNumber, (e, _) => Utils.ParseInt(e), ref repaired);

        // Copied aside, or, failing that, held back from every save: a damaged record is never written over.
        var report = new Json.ReadReport("gameData");
        var record = string.IsNullOrEmpty(_gameData) ? null : readGameData(report);
        if (record is null)
        {
            if (!string.IsNullOrEmpty(_gameData))
                keepDamaged("gameData", _gameData, "the stored player record does not read; the game goes on with a new player's record");
            _gameData = Json.Serialize(GameData.Default());
            repaired = true;
        }
        else if (!report.Clean)
        {
            keepDamaged("gameData", _gameData, "the stored player record does not read whole (not of its kind: " + report.Describe()
                + "); the game goes on with what reads, with defaults for what is not of its kind");
            _gameData = Json.Serialize(record);
            repaired = true;
        }
        if (_deviceHash is null || _deviceHash.Length < 32)
        {
            _deviceHash = HashGenerator.Generate();
            repaired = true;
        }
        if (repaired) commit();
    }

    void commit()
    {
        keepUnkept();
        Prefs.SetInt("userRegistered", _userRegistered ? 1 : 0);
        Prefs.SetString("userId", _userId.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString("highestLevelId", _highestLevelId.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString("authHash", _authHash);
        Prefs.SetString("gameData", toStore("gameData", _gameData));
        Prefs.SetString("lastLocalHistoryId", _lastLocalHistoryId.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString("deviceHash", _deviceHash);
        Prefs.SetString("currentVersion", _currentVersion);
        Prefs.SetInt("currentVersionCount", _currentVersionCount);
        Prefs.SetInt("ratePopupEnabled", _ratePopupEnabled ? 1 : 0);
        Prefs.SetInt("pushPopupEnabled", _pushPopupEnabled ? 1 : 0);
        Prefs.SetInt("gpsEnabled", _gpsEnabled ? 1 : 0);
        Prefs.SetInt("helpOpened", _helpOpened ? 1 : 0);
        Prefs.SetInt("hasSuperSale", _hasSuperSale ? 1 : 0);
        Prefs.SetInt("lastSocialPopup", _lastSocialPopup);
        Prefs.SetInt("lastPushPopup", _lastPushPopup);
        Prefs.SetInt("lastWheelTime", _lastWheelTime);
        Prefs.SetString("localHistory", toStore("localHistory", Json.Serialize(_localHistory)));
        Prefs.SetString("localNotifications", toStore("localNotifications", Json.Serialize(_localNotifications)));
        Prefs.SetString("updatedLevels", toStore("updatedLevels", Json.Serialize(_updatedLevels)));
        Prefs.SetString("randomFactIds", toStore("randomFactIds", Json.Serialize(_randomFactIds)));
        Prefs.Save();
    }
}
