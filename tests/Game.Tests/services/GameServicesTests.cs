/*
 * Checks how achievements and scores travel from AchievementsMgr to the build's game service:
 * through GPSMgr to the gps fake or through GameCircleMgr to the circle fake, chosen by
 * BuildInfo.ANDROID_VERSION. A request GPSMgr cannot deliver yet waits in onAuthMethods and, while
 * GpsEnabled is on, starts a sign-in, silent first and then interactive. The gps fake answers a
 * sign-in when the test tells it to, and the following Step brings that answer to the manager.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class GameServicesTests : ServicesFixture
{
    public GameServicesTests()
    {
        var file = Path.Combine(dir, "ids.json");
        // Just two achievements and one leaderboard get an id here. Other keys used below, such as
        // "level_2" and "leaderboard_level", are therefore the unmapped case.
        File.WriteAllText(file, "{\"GPS_ACHIEVEMENT_IDS\": {\"corals_100\": \"CgkI-corals\", \"tiles_80\": \"CgkI-tiles\"}," +
                                " \"GPS_LEADERBOARD_IDS\": {\"leaderboard_score\": \"CgkI-score\"}, \"PUSH_APP_ID\": \"app\", \"PUSH_SENDER_ID\": \"42\"}");
        Config.Load(null, file);
        // Level 101 is not beyond 103, so starting GPSMgr makes no silent sign-in unless a test
        // raises the level.
        ReachLevel(101);
    }

    static GPSMgr StartGps() => new GameObject("GPSMgr").AddComponent<GPSMgr>();

    static GameCircleMgr StartCircle() => new GameObject("GameCircleMgr").AddComponent<GameCircleMgr>();

    /// <summary>
    /// The first store hears nothing until the goal is reached and then gets an unlock. The second
    /// gets a percentage held at 100: 99 of 100 gives 99, and 5000 of 100 gives 100.
    /// </summary>
    [Theory]
    [InlineData(Constants.ANDROID_VERSION_GOOGLE, 99, "")]
    [InlineData(Constants.ANDROID_VERSION_GOOGLE, 100, "unlock CgkI-corals")]
    [InlineData(Constants.ANDROID_VERSION_GOOGLE, 5000, "unlock CgkI-corals")]
    [InlineData(Constants.ANDROID_VERSION_AMAZON, 99, "progress corals_100 99")]
    [InlineData(Constants.ANDROID_VERSION_AMAZON, 100, "progress corals_100 100")]
    [InlineData(Constants.ANDROID_VERSION_AMAZON, 5000, "progress corals_100 100")]
    public void Achievements_reach_the_build_s_game_service(int build, int current, string expected)
    {
        BuildInfo.ANDROID_VERSION = build;
        StartGps();
        StartCircle();
        // Both services are signed in, so a report sent to the wrong one would show up in the
        // joined calls.
        gps.SignedInNow = circle.SignedInNow = true;
        gps.Calls.Clear();
        circle.Calls.Clear();

        AchievementsMgr.Instance.SetAchievementProgress("corals_100", current, 100);

        Assert.Equal(expected, string.Join(",", gps.Calls.Concat(circle.Calls)));
    }

    [Fact]
    public void Keys_without_a_service_id_go_nowhere_on_the_first_store_and_as_they_are_on_the_second()
    {
        StartGps();
        StartCircle();
        gps.SignedInNow = circle.SignedInNow = true;
        gps.Calls.Clear();
        var mgr = AchievementsMgr.Instance;
        // Neither this key nor the next has an id in the settings, so on the first store both are
        // dropped and only the score with an id is sent.
        mgr.SetAchievementProgress("level_2", 1, 1);
        mgr.SetAchievementProgress("no_such_key", 1, 1);
        mgr.SetLeaderboardScore("leaderboard_score", 12345);
        mgr.SetLeaderboardScore("leaderboard_level", 7);
        Assert.Equal(new[] { "score CgkI-score 12345" }, gps.Calls);

        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_AMAZON;
        circle.Calls.Clear();
        // Progress is sent as a percentage: 1 of 4 gives 25.
        mgr.SetAchievementProgress("no_such_key", 1, 4);
        mgr.SetLeaderboardScore("leaderboard_level", 7);
        circle.SignedInNow = false;
        // With nobody signed in the score of 8 makes no call, so the list ends with the 7.
        mgr.SetLeaderboardScore("leaderboard_level", 8);
        Assert.Equal(new[] { "progress no_such_key 25", "score leaderboard_level 7" }, circle.Calls);
    }

    [Theory]
    [InlineData(103, "debug log")]
    [InlineData(104, "debug log,silent")]
    public void The_start_signs_in_silently_only_beyond_level_103_and_its_failure_ends_there(int highest, string expected)
    {
        ReachLevel(highest);
        MobilePrefs.Instance.GpsEnabled = true;
        var mgr = StartGps();
        Assert.Equal(expected, string.Join(",", gps.Calls));
        if (highest <= 103) return;

        // When the silent sign-in made at the start fails, no interactive one follows and
        // GpsEnabled stays on, unlike a failure after a player's request.
        gps.SignInFails();
        Step();
        Assert.Equal(expected, string.Join(",", gps.Calls));
        Assert.False(mgr.tryLogon);
        Assert.True(MobilePrefs.Instance.GpsEnabled);
    }

    [Fact]
    public void A_failed_silent_sign_in_leads_to_one_interactive_whose_failure_turns_the_service_off()
    {
        MobilePrefs.Instance.GpsEnabled = true;
        var mgr = StartGps();
        gps.Calls.Clear();

        // The unlock cannot go out yet, so it waits and starts the silent sign-in. The first
        // failure leads to the interactive attempt, the second turns GpsEnabled off.
        mgr.SetAchievement("CgkI-tiles");
        gps.SignInFails();
        Step();
        gps.SignInFails();
        Step();
        Assert.Equal(new[] { "silent", "interactive" }, gps.Calls);
        Assert.False(MobilePrefs.Instance.GpsEnabled);

        // Switched off, reports only wait; signing in from the settings delivers them.
        mgr.SetLeaderboardScore("CgkI-score", 9);
        // The count is still 2: the score was put in the queue without another sign-in attempt.
        Assert.Equal(2, gps.Calls.Count);
        // Takes away the updates delivered so far, so the GPS event found below comes from this
        // sign-in.
        DeliveredValueUpdates();
        mgr.LogIn();
        gps.SignInSucceeds();
        Step();
        // Waiting reports go out in the order they were made, the unlock before the score.
        Assert.Equal(new[] { "silent", "interactive", "silent", "unlock CgkI-tiles", "score CgkI-score 9" }, gps.Calls);
        Assert.Empty(mgr.onAuthMethods);
        Assert.True(MobilePrefs.Instance.GpsEnabled);
        Assert.Contains(ValueUpdateEvent.GPS, DeliveredValueUpdates());
    }

    [Fact]
    public void A_social_log_in_makes_the_next_sign_in_failure_harmless_and_signing_out_switches_off()
    {
        MobilePrefs.Instance.GpsEnabled = true;
        var mgr = StartGps();
        // After this call the next failed sign-in leaves GpsEnabled on, and the waiting
        // achievements request stays in onAuthMethods.
        mgr.FacebookLogin();
        mgr.ShowAchievements();
        gps.SignInFails();
        Step();
        Assert.True(MobilePrefs.Instance.GpsEnabled);
        Assert.Single(mgr.onAuthMethods);

        gps.SignsOut();
        Step();
        Assert.False(MobilePrefs.Instance.GpsEnabled);
        mgr.LogOut();
        Assert.Equal("sign out", gps.Calls.Last());
    }

    [Fact]
    public void The_second_store_s_service_starts_with_push_on_its_build_and_never_signs_out()
    {
        // The build has to be set before the manager starts, because the start depends on it.
        BuildInfo.ANDROID_VERSION = Constants.ANDROID_VERSION_AMAZON;
        var mgr = StartCircle();
        Step();
        Assert.Equal("init True True False", circle.Calls.First());
        // The app id and sender id are the ones from the file written in the constructor.
        Assert.Equal(new[] { "app/42/False" }, pushService.Starts);

        mgr.LogOut();
        mgr.ShowLeaderboards();
        // While signed out, a request for the leaderboards opens the sign-in page. Once signed in,
        // LogIn opens the achievements overlay instead.
        Assert.Equal("sign-in page", circle.Calls.Last());
        DeliveredValueUpdates();
        circle.SignedInChanges(true);
        Assert.Contains(ValueUpdateEvent.GPS, DeliveredValueUpdates());
        mgr.LogIn();
        Assert.Equal("achievements overlay", circle.Calls.Last());
        Assert.True(mgr.IsLoggedIn());
        Assert.Contains(lines, l => l == "IsLoggedIn: true");
    }
}
