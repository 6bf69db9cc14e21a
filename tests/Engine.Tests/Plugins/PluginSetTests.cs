/*
 * Checks the two ways a plugin's answer gets back to the game, and what the plugins answer on the
 * desktop. Actions and named messages posted to Host.Plugins.Inbox wait there until a Host.Step
 * delivers them, so the tests post, check that nothing has happened yet, step, and compare what
 * was recorded. Frame numbers in the recorded texts show on which step each delivery came.
 */
namespace Gleamshoal.Engine.Tests;

public class PluginSetTests : EngineTest
{
    sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Reached through its name as a string in PostMessage, so a rename here must be made there
        /// too.
        /// </summary>
        public void Answer(string text) => Got.Add(text + "@" + Time.FrameCount);
    }

    [Fact]
    public void Answers_come_on_the_next_frame_and_one_posted_while_delivering_on_the_frame_after()
    {
        var inbox = Host.Plugins.Inbox;
        var seen = new List<string>();
        // Moves the frame count to 1 first, so the posts below are delivered on frame 2.
        Host.Step(0.016f);
        inbox.Post(() =>
        {
            seen.Add("first@" + Time.FrameCount);
            // Posted while the inbox is being emptied, so it must wait for frame 3; running it in
            // the same pass would let an answer that posts again hold up the frame for ever.
            inbox.Post(() => seen.Add("nested@" + Time.FrameCount));
        });
        // Stands between two good answers to show that one that throws is logged and does not keep
        // the third from running.
        inbox.Post(() => throw new InvalidOperationException("broken answer"));
        inbox.Post(() => seen.Add("third@" + Time.FrameCount));
        Assert.Empty(seen);

        Host.Step(0.016f);
        Host.Step(0.016f);

        Assert.Equal(new[] { "first@2", "third@2", "nested@3" }, seen);
        Assert.Contains(Logged, l => l.Contains("broken answer"));
        Assert.Equal(0, inbox.Count);
    }

    [Fact]
    public void A_message_by_name_reaches_the_named_object_or_is_logged_as_lost()
    {
        var r = new GameObject("AndroidNativeManager").AddComponent<Receiver>();
        Host.Plugins.Inbox.PostMessage("AndroidNativeManager", "Answer", "yes");
        Host.Plugins.Inbox.PostMessage("Nobody", "Answer", "no");
        Host.Step(0.016f);
        Assert.Equal(new[] { "yes@1" }, r.Got);
        Assert.Contains(Logged, l => l.Contains("lost") && l.Contains("Nobody"));
    }

    [Fact]
    public void The_desktop_answers_not_available_on_a_later_frame_and_never_fakes_a_success()
    {
        var p = Host.Plugins;
        var failures = new List<string>();
        p.SocialNetwork.LoginFailed += e => failures.Add("login " + e);
        // Success events write into the same list as the failures, so a faked success would break
        // the exact comparison below.
        p.SocialNetwork.SessionOpened += () => failures.Add("FAKED SESSION");
        p.GoogleBilling.BillingNotSupported += e => failures.Add("billing " + e);
        p.GoogleBilling.BillingSupported += () => failures.Add("FAKED BILLING");
        p.AmazonBilling.UserDataResponse += s => failures.Add("user data " + s);
        p.GooglePlayGames.SignInFailed += e => failures.Add("sign-in " + e);
        p.Ads.InterstitialFailedToLoad += (_, e) => failures.Add("ad " + e);
        p.GameCircle.ServiceNotReady += e => failures.Add("service " + e);

        p.SocialNetwork.LogInWithReadPermissions(new[] { "email" });
        p.SocialNetwork.GraphRequest("me", (e, r) => failures.Add("graph " + e + " " + (r is null)));
        p.GoogleBilling.Init("");
        p.AmazonBilling.GetUserData();
        p.GooglePlayGames.AuthenticateSilently();
        p.Ads.CacheInterstitial();
        p.GameCircle.Init(true, true, false);
        Assert.Empty(failures);
        Host.Step(0.016f);

        const string na = PluginSet.NotAvailable;
        // The answers come in the order of the calls above, all within one step; "True" says that
        // the graph request's result was null.
        Assert.Equal(new[] { "login " + na, "graph " + na + " True", "billing " + na, "user data NOT_SUPPORTED", "sign-in " + na, "ad " + na, "service " + na }, failures);
        Assert.False(p.SocialNetwork.IsSessionValid);
        Assert.False(p.Ads.HasInterstitial || p.Ads.HasRewardedVideo || p.GooglePlayGames.IsSignedIn || p.GameCircle.IsSignedIn);
        // This call has no event to fail through here, so it throws at the call itself.
        Assert.Throws<InvalidOperationException>(() => p.AmazonBilling.NotifyFulfillment("r"));
    }
}
