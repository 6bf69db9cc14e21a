using Gleamshoal.Engine;

namespace Gleamshoal;

// One scheduling pass: lives full, five reminders (hints, greetings, fun facts), the starter
// pack's last day and the coin sale's start and last day.
public sealed partial class NotificationMgr
{
    /// <summary>Powerups a hint may name, in this order.</summary>
    static readonly int[] hintPowerups =
    {
        Constants.POWERUP_BOMB, Constants.POWERUP_CROSS, Constants.POWERUP_POTION_BOOSTER, Constants.POWERUP_FISHHOOKS,
        Constants.POWERUP_TRIDENT, Constants.POWERUP_TRIPLE_ROCKET, Constants.POWERUP_ROCKET_COMBO_BOOSTER,
    };

    /// <summary>Notice ids: lives full and the day-2 reminder share 1; the offers take the next free ones from 6.</summary>
    const int LIVES_FULL_ID = 1, DAY_2_ID = 1, DAY_5_ID = 2, DAY_10_ID = 3, DAY_30_ID = 4, DAY_90_ID = 5, OFFERS_FIRST_ID = 6;

    /// <summary>One scheduling pass; nothing when the player switched notifications off.</summary>
    public void InitNotificationsFromSettings()
    {
        var gm = GameManager.Instance;
        if (!gm.Settings.notifications) return;
        // What the pass stores (used facts, the notices) reaches the device in one write.
        using var save = Prefs.BeginSaveScope();
        Utils.DebugLog("InitNotificationsFromSettings");
        notificationList = new List<MobilePrefs.LocalNotificationInfo>();
        int now = Utils.GetUnixTimestamp();

        int toFull = GameUtils.GetTimeToFullLives();
        if (toFull > 0)
        {
            bool english = T.CurrentLanguage == Constants.LANGUAGE_ENGLISH;
            var text = english ? Utils.GetRandomItem(NotificationTexts.LivesFullEnglish) : T._(Utils.GetRandomItem(NotificationTexts.LivesFullOther));
            add(toFull, text, LIVES_FULL_ID, now);
        }

        var hints = buildHints();
        var facts = unshownFacts().Select(i => T._(NotificationTexts.Facts[i])).ToList();
        bool englishName = hasEnglishName();
        List<string> day2;
        if (gm.Stats.sessions < 3 || Utils.GetProbabilityOutcome(0.3f))
            day2 = englishName
                ? NotificationTexts.PersonalGreetings.Select(f => Printf.Format(f, gm.FirstName)).ToList()
                : NotificationTexts.Greetings.Select(T._).ToList();
        else day2 = hints;

        reminder(2, DAY_2_ID, day2, facts, facts, now);
        reminder(5, DAY_5_ID, facts, hints, facts, now);
        reminder(10, DAY_10_ID, hints, facts, facts, now);
        reminder(30, DAY_30_ID, facts, hints, facts, now);
        reminder(90, DAY_90_ID, facts, hints, facts, now);

        int nextId = OFFERS_FIRST_ID;
        int packDelay = gm.StarterPack - STARTER_PACK_INTERVAL - now;
        if (GUIUtils.IsStarterPackActive() && packDelay > 0) add(packDelay, T._(NotificationTexts.STARTER_PACK), nextId++, now);

        if (now < gm.CoinsSaleStart)
        {
            string text;
            if (englishName && gm.Coins <= Constants.COINS_LOW)
            {
                var pair = Application.Platform == "iphone" ? NotificationTexts.SaleStartPersonalIphone : NotificationTexts.SaleStartPersonal;
                text = Printf.Format(Utils.GetRandomItem(pair), gm.FirstName);
            }
            else text = Utils.GetRandomBool()
                ? Printf.Format(T._(NotificationTexts.SALE_START_COINS), NotificationTexts.SALE_COINS)
                : Printf.Format(T._(NotificationTexts.SALE_START_PERCENT), NotificationTexts.SALE_PERCENT);
            add(gm.CoinsSaleStart - now, text, nextId++, now);
        }

        int endDelay = gm.CoinsSaleEnd - COINS_SALE_INTERVAL - now;
        if (now < gm.CoinsSaleEnd && endDelay > 0)
        {
            var text = Utils.GetRandomBool()
                ? Printf.Format(T._(NotificationTexts.SALE_END_COINS), NotificationTexts.SALE_COINS)
                : Printf.Format(T._(NotificationTexts.SALE_END_PERCENT), NotificationTexts.SALE_PERCENT);
            add(endDelay, text, nextId, now);
        }

        commit(now);
    }

    /// <summary>
    /// A reminder after that many days with one text taken out of its first list, else out of the
    /// second, else none; an emptied fact list then gives all eight facts again.
    /// </summary>
    void reminder(int days, int id, List<string> first, List<string> second, List<string> facts, int now)
    {
        var from = first.Count > 0 ? first : second;
        if (from.Count > 0) add(days * INTERVAL_DAY, Utils.GetRandomItemAndRemove(from), id, now);
        // Refilled in place: the caller's lists stay the same objects.
        if (facts.Count == 0) facts.AddRange(NotificationTexts.Facts.Select(T._));
    }

    /// <summary>
    /// Texts that name the player's powerups (or, with none, urge the player on) and the level
    /// the player is on; no level text once the highest unlocked level is the table's last.
    /// </summary>
    static List<string> buildHints()
    {
        var gm = GameManager.Instance;
        int highest = gm.GetHighestUnlockedLevelId();
        var names = new List<string>();
        foreach (int id in hintPowerups)
        {
            var item = GameUtils.GetPowerup(id);
            if (item is null || gm.GetPowerup(id).amount < 1 || highest < item.unlockLevel) continue;
            names.Add(GameUtils.GetPowerupName(id));
        }
        bool notLast = highest != GameUtils.GetHighestLevel().id;
        string levelName = GameUtils.GetLevel(highest)?.name ?? "";
        var hints = new List<string>();
        if (names.Count == 0)
        {
            if (notLast) hints.Add(Printf.Format(T._(NotificationTexts.HINT_NO_POWERUP), levelName, emoji()));
            return hints;
        }
        var name = names.Count >= 2 ? Utils.GetRandomItemAndRemove(names) : names[0];
        hints.Add(Printf.Format(T._(NotificationTexts.HINT_TROUBLE), emoji(), name));
        if (notLast)
        {
            var format = Utils.GetRandomBool() ? NotificationTexts.HINT_CLEAR : NotificationTexts.HINT_CLEAR_TWIN;
            hints.Add(Printf.Format(T._(format), levelName, emoji(), Utils.GetRandomItem(names)));
        }
        return hints;
    }

    static string emoji() => Utils.GetRandomItem(NotificationTexts.HintEmoji);

    /// <summary>English, connected to the social network and with a first name other than "You".</summary>
    static bool hasEnglishName()
    {
        var gm = GameManager.Instance;
        return T.CurrentLanguage == Constants.LANGUAGE_ENGLISH && gm.IsFacebookValid
               && gm.FirstName.Length > 0 && gm.FirstName != T._("You");
    }
}
