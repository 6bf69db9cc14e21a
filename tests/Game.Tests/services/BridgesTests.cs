/*
 * Covers the classes between the game and the platform: the Android utility calls, the quit
 * question, push registration and the start-up managers. Where a component is needed, the test
 * puts it on a GameObject and steps the host so that it starts, then reads what the fixture's
 * fakes recorded. Answers and plugin messages take effect while the host steps, so the step
 * between an action and its assertion is part of the test.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public class BridgesTests : ServicesFixture
{
    [Fact]
    public void Off_Android_the_utility_class_gives_its_fixed_values_and_opens_no_store_page()
    {
        host.Plugins.AndroidUtils = new DesktopAndroidUtils(host.Plugins);
        Assert.Equal(("unknown", "{}"), (AndroidUtils.GetLanguage(), AndroidUtils.GetReferrer()));
        AndroidUtils.OpenGooglePlayUrl("com.murexo.gleamshoal");
        AndroidUtils.OpenAmazonUrl("com.murexo.gleamshoal");
        Assert.Empty(((HeadlessPlatform)host.Platform).OpenedUrls);
        AndroidUtils.OkDialog("Sorry, no video is available at the moment. Please try again later!", "OK");
        Assert.Equal("Sorry, no video is available at the moment. Please try again later! [OK]", Assert.Single(dialogs.Shown));
    }

    [Fact]
    public void The_quit_question_is_asked_once_and_only_yes_quits()
    {
        new GameObject("AndroidNativeManager").AddComponent<AndroidNativeManager>();
        Step();

        AndroidNativeManager.OpenQuitDialog();
        // This call comes while isShowingDialog is still set, so it must add no second entry to
        // dialogs.Shown.
        AndroidNativeManager.OpenQuitDialog();
        Assert.Equal("Are you sure you want to quit? [Yes|No]", Assert.Single(dialogs.Shown));

        dialogs.Press(false);
        // The answer to a press arrives with the step. "No" clears isShowingDialog, and only then
        // can OpenQuitDialog show the question again.
        Step();
        Assert.False(AndroidNativeManager.isShowingDialog);
        Assert.False(host.QuitRequested);

        AndroidNativeManager.OpenQuitDialog();
        Assert.Equal(2, dialogs.Shown.Count);
        dialogs.Press(true);
        host.Step(0.016f);
        Assert.True(host.IsQuitting);
    }

    [Fact]
    public void Without_a_dialog_view_the_question_is_answered_no_so_the_next_back_key_asks_again()
    {
        host.Plugins.Dialogs = null;
        new GameObject("AndroidNativeManager").AddComponent<AndroidNativeManager>();
        Step();
        AndroidNativeManager.OpenQuitDialog();
        // The flag is set even though nothing can be shown; the "no" that clears it comes with the
        // next step. If it stayed set, later back keys would ask nothing.
        Assert.True(AndroidNativeManager.isShowingDialog);
        Step();
        Assert.False(AndroidNativeManager.isShowingDialog);
        Assert.False(host.QuitRequested);
        Assert.Contains(lines, l => l.Contains("no dialog view yet"));
    }

    [Fact]
    public void A_push_id_reported_twice_goes_to_the_server_once()
    {
        new GameObject(GCMMgr.OBJECT_NAME).AddComponent<GCMMgr>();
        Step();
        Assert.Equal("GCMMgr", push.Receiver);
        var client = ConnectionManager.Instance;
        // Starting up may already have queued actions, so Skip(queued) leaves just those the push
        // id added.
        int queued = client.actionQueue.Count;

        push.Registered("reg-1");
        push.Registered("reg-1");
        Step();

        var action = Assert.Single(client.actionQueue.Skip(queued)).data;
        Assert.Equal((Constants.ACTION_ADD_PUSH_TOKEN_ANDROID, "reg-1"), (action.action, action.stringParam1));
        Assert.Equal(new[] { "reg-1" }, GameManager.Instance.PushTokensAndroid);

        // The inbox finds its target by object name and method name, so the component must sit on
        // an object called OBJECT_NAME.
        host.Plugins.Inbox.PostMessage<IDictionary<string, object?>>(GCMMgr.OBJECT_NAME, "notificationReceivedEvent",
            new Dictionary<string, object?> { ["message"] = "hi" });
        Step();
        Assert.Contains(lines, l => l == "{\"message\":\"hi\"}");
    }

    [Fact]
    public void The_start_up_objects_make_every_manager_findable_by_its_root_path()
    {
        PlatformManagers.CreateRootObjects();
        // The repeated call must find the existing objects and add nothing.
        PlatformManagers.CreateRootObjects();
        Step();

        Assert.NotNull(AdsMgr.Instance);
        Assert.NotNull(GoogleIAPMgr.Instance);
        Assert.NotNull(AmazonIAPMgr.Instance);
        Assert.NotNull(AppleIAPMgr.Instance);
        Assert.NotNull(GPSMgr.Instance);
        Assert.NotNull(GameCircleMgr.Instance);
        Assert.NotNull(GameCenterMgr.Instance);
        Assert.NotNull(NotificationMgr.Instance);
        foreach (var name in new[] { "InitFacebookScript", "AndroidNativeManager", "GCMMgr", "AdsMgr" })
        {
            // The leading slash asks for a root object, so a manager placed under a parent would
            // not be found.
            var go = GameObject.Find("/" + name);
            Assert.NotNull(go);
            Assert.True(host.IsKeptAcrossLoads(go));
            Assert.Equal(2, go.Components.Count); // its transform and one manager, however often it is called
        }
        // They started: billing asked the first store, the notices were taken back.
        Assert.Contains("init", google.Calls);
        Assert.Equal(1, device.Clears);
    }
}
