using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Owner of the current player record and the only way the rest of the game reads and changes it.
/// Most setters save at once; level records and powerup stocks go out as copies and come back
/// through <see cref="UpdateLevel"/> and <see cref="UpdatePowerup"/>. Levels and sections are in
/// GameManager.Levels.cs. A plain object, main thread only.
/// </summary>
public sealed partial class GameManager
{
    static GameManager? s_Instance;

    static GameManager() => GameReset.Register(() => s_Instance = null);

    /// <summary>The current record; replaced when a record is loaded or received.</summary>
    internal GameData data = new();

    GameManager() { }

    public static GameManager Instance => s_Instance ??= new GameManager();

    public long UserId => data.userId;

    /// <summary>The social-network user id, empty when not connected.</summary>
    public string Fbuid { get => data.fbUid; set { data.fbUid = value ?? ""; commit(); } }

    /// <summary>Connected to the social network: an id longer than one character. Setting it changes nothing.</summary>
    public bool IsFacebookValid { get => data.fbUid is { Length: > 1 }; set { } }

    public string GameCenterId { get => data.gameCenterId; set { data.gameCenterId = value ?? ""; commit(); } }

    /// <summary>The record's first name, an empty text for none.</summary>
    public string FirstName { get => data.firstName ?? ""; set { data.firstName = value ?? ""; commit(); } }

    /// <summary>The record's full name, an empty text for none.</summary>
    public string FullName { get => data.fullName ?? ""; set { data.fullName = value ?? ""; commit(); } }

    /// <summary>Address for new-level notices.</summary>
    public string Email { get => data.email; set { data.email = value ?? ""; commit(); } }

    /// <summary>Saved; callers announce the change (COINS) themselves.</summary>
    public int Coins { get => data.coins; set { data.coins = value; commit(); } }

    /// <summary>Saved; may exceed <see cref="Constants.MAX_LIVES"/> after gifts.</summary>
    public int Lives { get => data.lives; set { data.lives = value; commit(); } }

    public int LastLifeTime { get => data.lastLifeTime; set { data.lastLifeTime = value; commit(); } }

    /// <summary>The live settings; replacing them saves and announces SETTINGS.</summary>
    public GameDataSettings Settings
    {
        get => data.settings;
        set
        {
            data.settings = value ?? throw new ArgumentNullException(nameof(value));
            commit();
            queueValueUpdate(ValueUpdateEvent.SETTINGS);
        }
    }

    /// <summary>The live statistics, changed in place by callers; replacing them saves.</summary>
    public GameDataStats Stats
    {
        get => data.stats;
        set { data.stats = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    /// <summary>The live daily challenge; replacing it saves.</summary>
    public GameDataDailyChallenge Challenge
    {
        get => data.challenge;
        set { data.challenge = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    /// <summary>The prize wheel the server sent; it is never saved.</summary>
    public GameDataWheel Wheel
    {
        get => data.wheel;
        set => data.wheel = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The live list of open sections; replacing it saves without an event.</summary>
    public List<int> UnlockedSections
    {
        get => data.unlockedSections;
        set { data.unlockedSections = value ?? throw new ArgumentNullException(nameof(value)); commit(); }
    }

    /// <summary>User ids of friends who helped to open the next section; replacing it does not save.</summary>
    public List<long> SectionUnlockFriends
    {
        get => data.sectionUnlockFriends;
        set => data.sectionUnlockFriends = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Push ids already sent; replacing the list does not save.</summary>
    public List<string> PushTokensIos
    {
        get => data.pushTokensIos;
        set => data.pushTokensIos = value ?? throw new ArgumentNullException(nameof(value));
    }

    public List<string> PushTokensAndroid
    {
        get => data.pushTokensAndroid;
        set => data.pushTokensAndroid = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>0 never offered, the end of the running offer, -1 bought; not saved by itself.</summary>
    public int StarterPack { get => data.starterPack; set => data.starterPack = value; }

    public int CoinsSaleStart { get => data.coinsSaleStart; set => data.coinsSaleStart = value; }

    public int CoinsSaleEnd { get => data.coinsSaleEnd; set => data.coinsSaleEnd = value; }

    /// <summary>Reward kind of the next rescue; saved.</summary>
    public int MapRescueRewardType { get => data.mapRescueRewardType; set { data.mapRescueRewardType = value; commit(); } }

    public int MapRescueRewardParam { get => data.mapRescueRewardParam; set { data.mapRescueRewardParam = value; commit(); } }

    /// <summary>Makes the record the current one and announces ALL; does not save. The previous record is dropped.</summary>
    public void Init(GameData data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        queueValueUpdate(ValueUpdateEvent.ALL);
    }

    /// <summary>A copy of the current record, for the register request.</summary>
    public GameData GetSyncData() => data.Copy();

    public void Commit() => commit();

    /// <summary>Saves the record after the challenge's tasks moved.</summary>
    public void UpdateDailyChallenge() => commit();

    /// <summary>Sends the statistics to the server; does not save.</summary>
    public void UpdateStats()
    {
        var action = new ActionData { action = Constants.ACTION_UPDATE_STATS, stringParam1 = data.stats.Serialize() };
        ConnectionManager.Instance.QueueAction(action);
    }

    /// <summary>Seconds since registration, 0 when that is negative or above 365 days.</summary>
    public int TimeFromRegistration()
    {
        long diff = (long)Utils.GetUnixTimestamp() - data.registeredTime;
        return diff < 0 || diff > 31536000 ? 0 : (int)diff;
    }

    public bool IsTutorialDone(int id) => data.tutorialsDone.Contains(id);

    /// <summary>Marks the tutorial done once: tells the server and saves, in one write.</summary>
    public void SetTutorialDone(int id)
    {
        if (data.tutorialsDone.Contains(id)) return;
        using var save = Prefs.BeginSaveScope();
        var action = new ActionData { action = Constants.ACTION_TUTORIAL_DONE, intParam1 = id };
        ConnectionManager.Instance.QueueAction(action);
        Utils.DebugLog(action.Serialize());
        data.tutorialsDone.Add(id);
        commit();
    }

    /// <summary>A copy of the stock of the powerup; a missing entry is first created with amount 0 and saved.</summary>
    public PowerupData GetPowerup(int powerupId)
    {
        foreach (var p in data.powerups)
            if (p.id == powerupId) return p.Copy();
        var created = new PowerupData(powerupId, 0);
        data.powerups.Add(created);
        commit();
        return created.Copy();
    }

    /// <summary>
    /// Stores the stock over the entry of the same id and saves; an id not stored yet appends the
    /// object itself and announces POWERUPS.
    /// </summary>
    public void UpdatePowerup(PowerupData newInfo)
    {
        ArgumentNullException.ThrowIfNull(newInfo);
        foreach (var p in data.powerups)
        {
            if (p.id != newInfo.id) continue;
            p.CopyFrom(newInfo);
            commit();
            return;
        }
        data.powerups.Add(newInfo);
        commit();
        queueValueUpdate(ValueUpdateEvent.POWERUPS);
    }

    /// <summary>Raises the stock to the powerup's initial amount when below it; the id must be in the powerup table.</summary>
    public void InitInitialPowerup(int powerupId)
    {
        var item = GameUtils.GetPowerup(powerupId)
                   ?? throw new ArgumentException("No powerup " + powerupId + " in the powerup table", nameof(powerupId));
        var stock = GetPowerup(powerupId);
        stock.amount = Math.Max(item.initialAmount, stock.amount);
        UpdatePowerup(stock);
    }

    /// <summary>The record's text into the preference "gameData", which writes every key and flushes.</summary>
    void commit() => MobilePrefs.Instance.GameDataString = Json.Serialize(data);

    static void queueValueUpdate(int type) => EventManager.Instance.QueueEvent(new ValueUpdateEvent(type, true, 0, 0));
}
