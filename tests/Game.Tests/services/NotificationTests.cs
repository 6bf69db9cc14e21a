/*
 * Exercises how NotificationMgr chooses, times, numbers and words local notices, and how it takes
 * them back. A test sets the player's state through GameManager and MobilePrefs, makes a manager
 * with StartManager, starts a pass by calling InitNotificationsFromSettings or by pausing the
 * host, and then reads what reached the `device` double and what was stored in MobilePrefs. The
 * constructor fixes the zone, clock, reached level and random seed beforehand, so delays compare
 * as exact numbers. The theories call the static HourRule, FactIndex and EditDistance directly and
 * need no manager.
 */
using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class NotificationTests : ServicesFixture
{
    /// <summary>Local time is UTC+2 without summer time; the clock stands at 12:00 local on 10 March 2024.</summary>
    static readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");
    const long NOON = 1710064800; // 2024-03-10 10:00:00 UTC
    const int DAY = 86400;

    public NotificationTests()
    {
        // Without this the results would depend on the time zone of the machine that runs the
        // tests.
        NotificationMgr.localZoneSource = () => zone;
        // The fixture's clock counts milliseconds, while Now, DAY and the offer times count
        // seconds, hence the factor.
        nowMillis = NOON * 1000;
        GameManager.Instance.Init(GameData.Default());
        // Level id 105 carries the name "5", which is why the hint checked below speaks of "level
        // 5".
        ReachLevel(105);
        Utils.SeedRandom(7);
    }

    /// <summary>
    /// Hides the inherited member with an int, so that sums with DAY stay int.
    /// </summary>
    new int Now => Utils.GetUnixTimestamp();

    static NotificationMgr StartManager() => new GameObject("NotificationMgr").AddComponent<NotificationMgr>();

    /// <summary>
    /// Starts with the day of the month, so a move past midnight shows in the result: NOON gives
    /// "10 12:00:00".
    /// </summary>
    static string Local(int unix) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(unix), zone).ToString("d HH:mm:ss", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("22:59", "10 22:59:00")]
    [InlineData("23:00", "11 09:00:00")]
    [InlineData("23:40", "11 09:00:00")]
    [InlineData("08:59", "10 09:00:00")]
    [InlineData("03:10", "10 09:00:00")]
    [InlineData("09:00", "10 09:00:00")]
    public void Notices_are_moved_into_the_day_on_local_time(string due, string expected)
    {
        // Due on 10 March at that local time, asked for from 00:30 local that day.
        int now = (int)(NOON - 11.5 * 3600);
        var t = TimeSpan.Parse(due, CultureInfo.InvariantCulture);
        // Local midnight is NOON less 12 hours; adding the due time and taking off `now` gives the
        // delay. For 23:40 that is 23 h 10 min, 83400 seconds, and the rule must return 117000,
        // which is 09:00 the next day.
        int delay = (int)(NOON - 12 * 3600 + t.TotalSeconds) - now;
        // HourRule returns a delay and not a point in time, so it is added to `now` before
        // formatting.
        Assert.Equal(expected, Local(now + NotificationMgr.HourRule(delay, now, zone)));
    }

    [Fact]
    public void A_pass_schedules_shortest_first_with_the_ids_of_their_kinds_and_stores_due_times()
    {
        var gm = GameManager.Instance;
        gm.Lives = 2;
        gm.LastLifeTime = Now - 100;
        // The notice for an ending offer is due one day before the end, so this one comes after 2
        // days and 1 hour. At noon local time the extra hours stay inside the allowed part of the
        // day, so the hour rule moves nothing here.
        gm.StarterPack = Now + 3 * DAY + 3600;
        // A sale that has not begun gives two notices: one at its start, after 4 days and 2 hours,
        // and one a day before its end, after 5 days and 2 hours.
        gm.CoinsSaleStart = Now + 4 * DAY + 7200;
        gm.CoinsSaleEnd = Now + 6 * DAY + 7200;
        var mgr = StartManager();

        mgr.InitNotificationsFromSettings();

        // The lives notice and the day-2 greeting share id 1. The offers take 6, 7 and 8, and
        // sorting by delay puts them between the regular notices of days 2, 5, 10, 30 and 90.
        Assert.Equal(new[] { 1, 1, 6, 7, 2, 8, 3, 4, 5 }, device.Scheduled.Select(n => n.id));
        Assert.Equal(new[] { 1100, 2 * DAY, 2 * DAY + 3600, 4 * DAY + 7200, 5 * DAY, 5 * DAY + 7200, 10 * DAY, 30 * DAY, 90 * DAY },
            device.Scheduled.Select(n => n.time));
        Assert.All(device.Scheduled, n => Assert.Equal("Gleamshoal", n.title));
        var texts = device.Scheduled.Select(n => n.text).ToList();
        Assert.Contains(texts[0], NotificationTexts.LivesFullEnglish);
        Assert.Contains(texts[1], NotificationTexts.Greetings); // fewer than 3 sessions
        Assert.Equal("Only 1 day left to get Starter Pack! 💰 Go grab it now!", texts[2]);
        // Positions 4, 7 and 8 are the notices of days 5, 30 and 90; one pass must not use the
        // same fact twice.
        foreach (int i in new[] { 4, 7, 8 }) Assert.Contains(texts[i], NotificationTexts.Facts);
        Assert.Equal(3, new[] { texts[4], texts[7], texts[8] }.Distinct().Count());
        // Position 6 is the day-10 hint. Wording and powerup are picked at random, so the pattern
        // accepts the possible forms and does not depend on the seed.
        Assert.Matches("^(Having trouble\\? .* This (Cross Rockets|Trident) will help you win!|(Clear|Swim through) level 5 with this .* (Cross Rockets|Trident) right now!)$", texts[6]);

        var stored = MobilePrefs.Instance.LocalNotifications;
        // The device is given delays, but the stored entries hold absolute due times. The clock
        // stands still during the test, so Now is the same on both sides.
        Assert.Equal(device.Scheduled.Select(n => (Now + n.time, n.text, n.id)), stored.Select(n => (n.time, n.body!, n.id)));
        Assert.Contains(lines, l => l.StartsWith("Add notification in 1100 (" + (Now + 1100) + "): "));
    }

    [Fact]
    public void Full_lives_a_last_level_and_offers_that_do_not_qualify_leave_their_notices_out()
    {
        var gm = GameManager.Instance;
        ReachLevel(120); // the table's last level: no level hint
        gm.data.powerups.Clear();
        gm.Stats.sessions = 5;
        // One day before this end is the present moment, a delay of zero, and that gives no
        // notice.
        gm.StarterPack = Now + DAY; // ends in exactly a day
        gm.CoinsSaleStart = Now - 10;
        // A day before this end is 2 days from now, the same delay as the greeting; the greeting
        // is expected first, which leaves the sale at position 1.
        gm.CoinsSaleEnd = Now + 3 * DAY;
        Utils.SeedRandom(1);

        StartManager().InitNotificationsFromSettings();

        // No lives notice, no hint at all; the running sale gives only its end notice, with id 6.
        Assert.Equal(new[] { 1, 6, 2, 3, 4, 5 }, device.Scheduled.Select(n => n.id));
        Assert.DoesNotContain(device.Scheduled, n => n.text.Contains("level"));
        Assert.Contains(device.Scheduled[1].text, new[]
        {
            "Last chance to get 800 FREE Coins! 💰 Our huge sale ends in 1 day!",
            "💰 1 day left to get 80% more FREE Coins! Check out our huge sale before it ends!",
        });
    }

    [Fact]
    public void Facts_come_round_again_only_once_all_eight_were_shown_and_are_used_as_written()
    {
        var prefs = MobilePrefs.Instance;
        prefs.RandomFactIds = new List<int> { 0, 2, 3, 4, 5, 6, 7 };
        var mgr = StartManager();

        mgr.InitNotificationsFromSettings();
        // Only fact 1 was left for day 5; the list then starts over for day 30 and 90.
        var day5 = device.Scheduled.Single(n => n.id == 2).text;
        Assert.Equal("Less than 10% of oceans have been explored. Maybe Loch Ness really exists! 😱", day5);

        // The notices are shown (their time passes), then taken back: the shown facts count as used.
        nowMillis += 100L * DAY * 1000;
        mgr.ClearAllNotifications();
        // Three facts were shown, so reaching eight means the seven stored before survived the
        // first pass. The facts of days 30 and 90 may repeat known ids, hence the distinct count.
        Assert.Equal(8, prefs.RandomFactIds.Distinct().Count());
        Assert.Empty(prefs.LocalNotifications);

        mgr.InitNotificationsFromSettings();
        // A pass that finds the list full empties it. The facts it schedules are not entered until
        // they have been shown.
        Assert.Empty(prefs.RandomFactIds);
        Assert.Equal(3, device.Scheduled.Count(n => NotificationTexts.Facts.Contains(n.text)));
    }

    [Fact]
    public void A_German_player_gets_every_notice_in_German_and_its_shown_facts_count_as_used()
    {
        var file = Path.Combine(dir, "german.json");
        File.WriteAllText(file, "{\"APP_URL\":\"" + server.BaseUrl + "\",\"DEVICE_LANGUAGE\":\"de_DE\"}");
        Config.Load(null, file);
        T.Table = null!; // the shipped table
        Assert.Equal(Constants.LANGUAGE_GERMAN, T.CurrentLanguage);
        var gm = GameManager.Instance;
        gm.Lives = 2;
        gm.LastLifeTime = Now - 100;
        gm.StarterPack = Now + 3 * DAY + 3600;
        gm.CoinsSaleStart = Now + 4 * DAY + 7200;
        gm.CoinsSaleEnd = Now + 6 * DAY + 7200;
        var mgr = StartManager();

        mgr.InitNotificationsFromSettings();

        Assert.Equal(9, device.Scheduled.Count);
        // Comparing whole texts catches fixed sentences left in English; texts built from a format
        // are covered by the check on T.Untranslated.
        var english = NotificationTexts.Translated.Concat(NotificationTexts.LivesFullEnglish).ToHashSet();
        Assert.All(device.Scheduled, n => Assert.DoesNotContain(n.text, english));
        Assert.Empty(T.Untranslated); // every format a hint or offer used had its entry
        Assert.Equal("Nur noch 1 Tag für das Starterpaket! 💰 Hol es dir jetzt!", device.Scheduled[2].text);
        var germanFacts = NotificationTexts.Facts.Select(T._).ToList();
        Assert.Equal(3, device.Scheduled.Count(n => germanFacts.Contains(n.text)));

        nowMillis += 100L * DAY * 1000;
        mgr.ClearAllNotifications();
        Assert.Equal(3, MobilePrefs.Instance.RandomFactIds.Distinct().Count());
    }

    /// <summary>
    /// The result -1 means no fact matches. Inserting "the " costs 4 edits and still matches, while
    /// "deep " costs 5 and does not.
    /// </summary>
    [Theory]
    [InlineData("Less than 10% of oceans have been explored. Maybe Loch Ness really exists! 😱", 1)]
    [InlineData("Less than 10% of the oceans have been explored. Maybe Loch Ness really exists! 😱", 1)] // 4 edits
    [InlineData("Less than 10% of deep oceans have been explored. Maybe Loch Ness really exists! 😱", -1)] // 5 edits
    [InlineData("Lives full! 🐠 Down here all the fish is happy!", -1)]
    public void A_shown_text_counts_as_its_fact_within_fewer_than_five_edits(string text, int index) =>
        Assert.Equal(index, NotificationMgr.FactIndex(text));

    /// <summary>
    /// Swapping two neighbours counts as one edit, as in "acb". For "ca" the shortcut over "ac" to
    /// "abc" would cost 2, but it edits the swapped pair again, so the answer is 3.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", 0)]
    [InlineData("abc", "acb", 1)]
    [InlineData("kitten", "sitting", 3)]
    [InlineData("", "abc", 3)]
    [InlineData("ca", "abc", 3)] // a transposed pair is not edited again
    public void The_edit_distance_is_the_optimal_string_alignment(string a, string b, int distance) =>
        Assert.Equal(distance, NotificationMgr.EditDistance(a, b));

    [Fact]
    public void The_first_frame_and_each_return_take_notices_back_and_going_away_schedules_them_unless_switched_off()
    {
        StartManager();
        Step();
        Assert.Equal(1, device.Clears);

        host.SetPaused(true);
        Assert.Equal(5, device.Scheduled.Count);
        host.SetPaused(false);
        Assert.Equal((3, 0), (device.Clears, device.Scheduled.Count)); // the pass clears first, then the return

        var settings = GameManager.Instance.Settings;
        settings.notifications = false;
        GameManager.Instance.Settings = settings;
        host.SetPaused(true);
        // Switched off, going away schedules nothing and does not clear either: the count of
        // clears rises from 3 to 4 only through the return that follows.
        Assert.Empty(device.Scheduled);
        Assert.Empty(MobilePrefs.Instance.LocalNotifications);
        host.SetPaused(false);
        Assert.Equal(4, device.Clears);
    }

    [Fact]
    public void A_device_error_ends_the_pass_and_nothing_of_it_is_stored()
    {
        device.FailOnCall = 3;
        StartManager().InitNotificationsFromSettings();
        // The two notices accepted before the failing third call stay on the device, while the
        // stored list remains empty.
        Assert.Equal(2, device.Scheduled.Count);
        Assert.Empty(MobilePrefs.Instance.LocalNotifications);
        Assert.Contains(lines, l => l.Contains("device refused"));
    }

    [Fact]
    public void A_connected_player_low_on_coins_gets_the_personal_sale_text_with_the_name()
    {
        var gm = GameManager.Instance;
        gm.Fbuid = "fb-9";
        gm.FirstName = "Mia";
        gm.Coins = 19;
        gm.CoinsSaleStart = Now + 2 * 3600;
        // The sale lasts one hour, so a day before its end is already past. Its start notice is
        // the single one with id 6.
        gm.CoinsSaleEnd = Now + 3 * 3600;
        StartManager().InitNotificationsFromSettings();
        var text = device.Scheduled.Single(n => n.id == 6).text;
        Assert.Contains(text, new[] { "Mia, you’re low on coins! 💰 Get a special deal!", "💰 Mia, out of coins? Get some with 80% SALE! " });
        Assert.Contains("Mia", device.Scheduled.Single(n => n.time == 2 * DAY).text); // the day-2 greeting is personal
    }
}
