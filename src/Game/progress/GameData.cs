using System.Text;

namespace Gleamshoal;

/// <summary>
/// The player's whole saved state. It travels as one JSON object: stored in the preference
/// "gameData", sent with the register request and received with every synchronisation. The writer
/// uses its own fixed key order (not the field order) and leaves out <see cref="authHash"/>, which
/// is stored apart, and <see cref="wheel"/>, which only the server sends.
/// </summary>
public class GameData : JSerializable
{
    /// <summary>The player's id on the game server; <see cref="Constants.USER_NONE"/> before registration.</summary>
    public long userId;
    /// <summary>The server's authentication value; read from a server record, never written into the record's text.</summary>
    public string authHash = "";
    /// <summary>The social-network user id; empty when not connected.</summary>
    public string fbUid = "";
    public string gameCenterId = "";
    public string firstName = "";
    public string fullName = "";
    /// <summary>Address given for new-level notices.</summary>
    public string email = "";
    public int coins;
    public int coinsBought;
    /// <summary>Lives available; gifts can raise it above <see cref="Constants.MAX_LIVES"/>.</summary>
    public int lives;
    /// <summary>Unix second from which the next life regenerates.</summary>
    public int lastLifeTime;
    public int livesFb;
    public int lastLifeTimeFb;
    public int registeredTime;
    /// <summary>Starter-pack offer: 0 never offered, above 0 the offer's end time, -1 bought.</summary>
    public int starterPack;
    public int coinsSaleStart;
    public int coinsSaleEnd;
    /// <summary>Ids of rescue levels whose rescue is done.</summary>
    public List<int> mapRescueCompleted = new();
    /// <summary>Reward kind of the next rescue (REWARD_LIVES, REWARD_POWERUPS, REWARD_COINS).</summary>
    public int mapRescueRewardType;
    /// <summary>Its amount, or the powerup id of a powerup reward.</summary>
    public int mapRescueRewardParam;
    public GameDataSettings settings = new();
    public GameDataStats stats = new();
    public GameDataDailyChallenge challenge = new();
    public GameDataWheel wheel = new();
    /// <summary>One record per level played.</summary>
    public List<LevelData> levels = new();
    public List<PowerupData> powerups = new();
    public List<int> unlockedSections = new();
    /// <summary>User ids of friends who helped to unlock the next section.</summary>
    public List<long> sectionUnlockFriends = new();
    public List<int> tutorialsDone = new();
    public List<string> pushTokensIos = new();
    public List<string> pushTokensAndroid = new();
    /// <summary>True only when the record was read from JSON without any failure.</summary>
    public bool isValid;

    /// <summary>
    /// Reads a record from a parsed JSON value. Missing keys keep the constructor's values (not
    /// those of <see cref="Default"/>); a failure is logged and ends the reading, keeping what was
    /// read before it; <see cref="isValid"/> is set only when nothing failed. Never throws. The
    /// report, when given, names every value, part and element that does not read as its kind.
    /// </summary>
    public static GameData Deserialize(object? val, Json.ReadReport? report = null)
    {
        var data = new GameData();
        try
        {
            var des = Json.RecordObject(val, allowNull: true);
            data.userId = Json.Deserializer.SafeLong(des, "userId", data.userId, report);
            data.authHash = Json.Deserializer.SafeString(des, "authHash", data.authHash, report);
            data.fbUid = Json.Deserializer.SafeString(des, "fbUid", data.fbUid, report);
            data.gameCenterId = Json.Deserializer.SafeString(des, "gameCenterId", data.gameCenterId, report);
            data.firstName = OwnName(Json.Deserializer.SafeString(des, "firstName", data.firstName, report), data.fbUid);
            data.fullName = OwnName(Json.Deserializer.SafeString(des, "fullName", data.fullName, report), data.fbUid);
            data.email = Json.Deserializer.SafeString(des, "email", data.email, report);
            data.coins = Json.Deserializer.SafeInt(des, "coins", data.coins, report);
            data.coinsBought = Json.Deserializer.SafeInt(des, "coinsBought", data.coinsBought, report);
            data.lives = Json.Deserializer.SafeInt(des, "lives", data.lives, report);
            data.lastLifeTime = Json.Deserializer.SafeInt(des, "lastLifeTime", data.lastLifeTime, report);
            data.livesFb = Json.Deserializer.SafeInt(des, "livesFb", data.livesFb, report);
            data.lastLifeTimeFb = Json.Deserializer.SafeInt(des, "lastLifeTimeFb", data.lastLifeTimeFb, report);
            data.registeredTime = Json.Deserializer.SafeInt(des, "registeredTime", data.registeredTime, report);
            data.starterPack = Json.Deserializer.SafeInt(des, "starterPack", data.starterPack, report);
            data.coinsSaleStart = Json.Deserializer.SafeInt(des, "coinsSaleStart", data.coinsSaleStart, report);
            data.coinsSaleEnd = Json.Deserializer.SafeInt(des, "coinsSaleEnd", data.coinsSaleEnd, report);
            // A missing part reads as a default part.
            data.settings = GameDataSettings.Deserialize(Json.Deserializer.SafeObject(des, "settings"), report?.Part("settings"));
            data.stats = GameDataStats.Deserialize(Json.Deserializer.SafeObject(des, "stats"), report?.Part("stats"));
            data.mapRescueRewardType = Json.Deserializer.SafeInt(des, "mapRescueRewardType", data.mapRescueRewardType, report);
            data.mapRescueRewardParam = Json.Deserializer.SafeInt(des, "mapRescueRewardParam", data.mapRescueRewardParam, report);

            // From here on each key is read only when present; without an object at all the
            // first of them fails the read.
            if (des is null) throw new InvalidOperationException("GameData: no record object");
            if (des.TryGetValue("levels", out var levels))
                readList(levels, "levels", data.levels, report, (e, part) => LevelData.Deserialize(e, part), null);
            if (des.TryGetValue("powerups", out var powerups))
                readList(powerups, "powerups", data.powerups, report, (e, part) => PowerupData.Deserialize(e, part), null);
            if (des.TryGetValue("unlockedSections", out var sections))
                readList(sections, "unlockedSections", data.unlockedSections, report, (e, _) => Utils.ParseInt(e), Json.ReadReport.IsInt);
            if (des.TryGetValue("sectionUnlockFriends", out var friends))
                readList(friends, "sectionUnlockFriends", data.sectionUnlockFriends, report, (e, _) => Utils.ParseLong(e), Json.ReadReport.IsLong);
            if (des.TryGetValue("tutorialsDone", out var tutorials))
                readList(tutorials, "tutorialsDone", data.tutorialsDone, report, (e, _) => Utils.ParseInt(e), Json.ReadReport.IsInt);
            if (des.TryGetValue("pushTokensIos", out var tokensIos))
                readList(tokensIos, "pushTokensIos", data.pushTokensIos, report, (e, _) => Utils.ParseString(e!), Json.ReadReport.IsText);
            if (des.TryGetValue("pushTokensAndroid", out var tokensAndroid))
                readList(tokensAndroid, "pushTokensAndroid", data.pushTokensAndroid, report, (e, _) => Utils.ParseString(e!), Json.ReadReport.IsText);
            if (des.TryGetValue("mapRescueCompleted", out var rescued))
                readList(rescued, "mapRescueCompleted", data.mapRescueCompleted, report, (e, _) => Utils.ParseInt(e), Json.ReadReport.IsInt);
            if (des.TryGetValue("challenge", out var challenge))
                data.challenge = GameDataDailyChallenge.Deserialize(challenge, report?.Part("challenge"));
            if (des.TryGetValue("wheel", out var wheel))
                data.wheel = GameDataWheel.Deserialize(wheel);

            data.isValid = true;
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
        return data;
    }

    /// <summary>
    /// Appends each element of the array under the key, read by readElement (given the element's
    /// part of the report); an element that is not of the kind is named in the report. A value
    /// that is no array fails the record's read.
    /// </summary>
    static void readList<T>(object? value, string key, List<T> into, Json.ReadReport? report,
        Func<object?, Json.ReadReport?, T> readElement, Func<object?, bool>? ofKind)
    {
        var list = Json.AsList(value, key);
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var part = report?.Part(key + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
            into.Add(readElement(e, part));
            if (part is not null && ofKind is not null && !ofKind(e)) part.Failed();
        }
    }

    /// <summary>
    /// The record keeps the player's own name, empty while unknown; views show the translated
    /// "You" in its place. Records of earlier versions hold that "You" (or its translation) in
    /// place of an unknown name: without a social-network id the game never learnt a name (the
    /// profile sets the id before the names), so such a name is taken for unknown.
    /// </summary>
    internal static string OwnName(string name, string fbUid)
    {
        if (fbUid.Length > 0 || name.Length == 0) return name;
        if (name == "You") return "";
        foreach (var row in T.Rows())
        {
            if (row?.translations is null) continue;
            foreach (var item in row.translations)
                if (item?.original == "You" && item.translated == name) return "";
        }
        return name;
    }

    /// <summary>The record of a new player: starting coins and lives, the table's initial powerups and open sections.</summary>
    public static GameData Default()
    {
        Utils.DebugLog("GameData.Default");
        var data = new GameData
        {
            coins = Constants.STARTING_COINS,
            lives = Constants.MAX_LIVES,
            livesFb = Constants.MAX_LIVES_FB,
            mapRescueRewardType = Constants.REWARD_COINS,
            mapRescueRewardParam = 1,
        };
        foreach (var powerup in Constants.getPOWERUPSList())
            if (powerup.initialAmount > 0) data.powerups.Add(new PowerupData(powerup.id, powerup.initialAmount));
        foreach (var section in Constants.getSECTIONSList())
            if (section.initialUnlock) data.unlockedSections.Add(section.id);
        Utils.DebugLog(data.Serialize());
        return data;
    }

    /// <summary>
    /// A deep copy for the server, which the caller may change (times made relative) without
    /// touching this record. It writes the same text; <see cref="authHash"/> stays empty, the wheel
    /// is a default one and <see cref="isValid"/> is false.
    /// </summary>
    public GameData Copy()
    {
        var copy = new GameData
        {
            userId = userId,
            fbUid = fbUid,
            gameCenterId = gameCenterId,
            firstName = firstName,
            fullName = fullName,
            email = email,
            coins = coins,
            coinsBought = coinsBought,
            lives = lives,
            lastLifeTime = lastLifeTime,
            livesFb = livesFb,
            lastLifeTimeFb = lastLifeTimeFb,
            registeredTime = registeredTime,
            starterPack = starterPack,
            coinsSaleStart = coinsSaleStart,
            coinsSaleEnd = coinsSaleEnd,
            mapRescueRewardType = mapRescueRewardType,
            mapRescueRewardParam = mapRescueRewardParam,
            mapRescueCompleted = new List<int>(mapRescueCompleted),
            unlockedSections = new List<int>(unlockedSections),
            sectionUnlockFriends = new List<long>(sectionUnlockFriends),
            tutorialsDone = new List<int>(tutorialsDone),
            pushTokensIos = new List<string>(pushTokensIos),
            pushTokensAndroid = new List<string>(pushTokensAndroid),
        };
        copy.settings.CopyFrom(settings);
        copy.stats.CopyFrom(stats);
        copy.challenge.CopyFrom(challenge);
        foreach (var level in levels) copy.levels.Add(level.Copy());
        foreach (var powerup in powerups) copy.powerups.Add(powerup.Copy());
        return copy;
    }

    /// <summary>The record's JSON text: 29 keys in the saved order, no white space.</summary>
    public string Serialize()
    {
        var sb = new StringBuilder(1024);
        sb.Append("{\"userId\":").Append(Json.Serialize(userId));
        sb.Append(",\"fbUid\":").Append(Json.Serialize(fbUid));
        sb.Append(",\"gameCenterId\":").Append(Json.Serialize(gameCenterId));
        sb.Append(",\"firstName\":").Append(Json.Serialize(firstName));
        sb.Append(",\"fullName\":").Append(Json.Serialize(fullName));
        sb.Append(",\"email\":").Append(Json.Serialize(email));
        sb.Append(",\"coins\":").Append(Json.Serialize(coins));
        sb.Append(",\"coinsBought\":").Append(Json.Serialize(coinsBought));
        sb.Append(",\"lives\":").Append(Json.Serialize(lives));
        sb.Append(",\"lastLifeTime\":").Append(Json.Serialize(lastLifeTime));
        sb.Append(",\"livesFb\":").Append(Json.Serialize(livesFb));
        sb.Append(",\"lastLifeTimeFb\":").Append(Json.Serialize(lastLifeTimeFb));
        sb.Append(",\"registeredTime\":").Append(Json.Serialize(registeredTime));
        sb.Append(",\"starterPack\":").Append(Json.Serialize(starterPack));
        sb.Append(",\"coinsSaleStart\":").Append(Json.Serialize(coinsSaleStart));
        sb.Append(",\"coinsSaleEnd\":").Append(Json.Serialize(coinsSaleEnd));
        sb.Append(",\"mapRescueCompleted\":").Append(Json.Serialize(mapRescueCompleted));
        sb.Append(",\"mapRescueRewardType\":").Append(Json.Serialize(mapRescueRewardType));
        sb.Append(",\"mapRescueRewardParam\":").Append(Json.Serialize(mapRescueRewardParam));
        sb.Append(",\"settings\":").Append(settings.Serialize());
        sb.Append(",\"stats\":").Append(stats.Serialize());
        sb.Append(",\"challenge\":").Append(challenge.Serialize());
        sb.Append(",\"levels\":").Append(Json.Serialize(levels));
        sb.Append(",\"powerups\":").Append(Json.Serialize(powerups));
        sb.Append(",\"unlockedSections\":").Append(Json.Serialize(unlockedSections));
        sb.Append(",\"tutorialsDone\":").Append(Json.Serialize(tutorialsDone));
        sb.Append(",\"pushTokensIos\":").Append(Json.Serialize(pushTokensIos));
        sb.Append(",\"pushTokensAndroid\":").Append(Json.Serialize(pushTokensAndroid));
        sb.Append(",\"sectionUnlockFriends\":").Append(Json.Serialize(sectionUnlockFriends));
        return sb.Append('}').ToString();
    }
}
