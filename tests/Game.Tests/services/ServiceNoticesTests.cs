/*
 * Runs the map's windows in a MapWindowsRig and checks what their service buttons lead to. The
 * main theory takes a button name from Buttons, lets `press` call that button's handler, and after
 * some frames compares the dialog with `notice` or, with doubles installed in the host's plugins,
 * reads their recorded calls in `tookTheRealPath`. The name is the key shared by these switches,
 * so a new button needs an entry in Buttons and `press`, and the right case in the other two. The
 * remaining tests cover the coin shop's loading label, the settings window's waiting state and the
 * depth order of stacked windows.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The buttons that need a store, the social network, a game service or a browser, pressed on the
/// map's windows headless: with this desktop's own sides each one answers with its notice in the
/// game's modal dialog; with the services there (the scriptable doubles, a browser) each one takes
/// the real path and shows none. And windows opened from an open one come in front of it.
/// </summary>
public sealed class ServiceNoticesTests : IDisposable
{
    readonly MapWindowsRig rig = new(() => MapWindowsRig.WonUpTo(110));
    readonly HeadlessPlatform platform;
    /// <summary>
    /// Both doubles stay null unless the theory runs with the services there, so the `!` in
    /// tookTheRealPath holds for that run alone.
    /// </summary>
    FakeGoogleBilling? google;
    FakeGooglePlayGames? gps;

    public ServiceNoticesTests()
    {
        // Puts dialogs into the game's own window, where the tests read them back through
        // NativeDialogWindow.Instance.
        rig.host.Plugins.Dialogs = new NativeDialogs();
        LivesLayout.Window();
        SocialLayout.Ensure(rig.host);
        rig.Run(0.1f);
        // The headless platform records the addresses it was asked to open and can be told whether
        // opening succeeds.
        platform = (HeadlessPlatform)rig.host.Platform;
    }

    public void Dispose() => rig.Dispose();

    static T window<T>(string name) where T : Component => MapWindowsRig.Window<T>(name);

    static SettingsWindow settings => window<SettingsWindow>(SettingsWindow.NAME);

    static string storePage => GUIUtils.StoreWebPage(false, Config.PACKAGE_NAME);

    static string privacyPage => SettingsWindow.PrivacyUrl(Config.WEBSITE_URL);

    /// <summary>
    /// The doubles record a purchase under the store's product name and not the item id, so the
    /// expected call needs this lookup.
    /// </summary>
    static string sku(int itemId) => Constants.getIAP_ITEMS()[itemId].googleName!;

    public static TheoryData<string, bool> Buttons()
    {
        var data = new TheoryData<string, bool>();
        // Each of the 13 names is added once without and once with its service, giving 26 cases.
        foreach (var button in new[]
                 {
                     "coin pack", "Get Now", "Sign In", "Achievements", "Leaderboards", "Connect in the settings", "Connect in the inbox",
                     "Connect in the send window", "Connect in the friends strip", "Connect in the offer", "Privacy Policy", "Rate It!", "Update",
                 })
        {
            data.Add(button, false);
            data.Add(button, true);
        }
        return data;
    }

    static void press(string button)
    {
        // Calls the handlers directly, with no pointer input, so a window need not be open for its
        // button to be pressed. An unknown name throws, so that a button added to the list alone
        // cannot pass unnoticed.
        switch (button)
        {
            case "coin pack": window<BuyCoinsWindow>(BuyCoinsWindow.NAME).items[0].Buy(); break;
            case "Get Now": window<StarterPackWindow>(StarterPackWindow.NAME).Buy(); break;
            case "Sign In": settings.GoogleLogIn(); break;
            case "Achievements": settings.GoogleAchievements(); break;
            case "Leaderboards": settings.GoogleLeaderboards(); break;
            case "Connect in the settings": settings.ConnectFacebook(); break;
            case "Connect in the inbox": SocialLayout.Inbox().ConnectFacebook(); break;
            case "Connect in the send window": SocialLayout.SendWindow().ConnectFacebook(); break;
            case "Connect in the friends strip": SocialLayout.Strip().ConnectFacebook(); break;
            case "Connect in the offer": SocialLayout.Offer().ConnectFacebook(); break;
            case "Privacy Policy": settings.PrivacyPolicy(); break;
            case "Rate It!": window<RateYesDialog>(RateYesDialog.NAME).RateCallback(); break;
            case "Update": window<NewLevelsAvailableWindow>(NewLevelsAvailableWindow.NAME).Refresh(); break;
            default: throw new ArgumentException(button);
        }
    }

    /// <summary>What this desktop's side of the service makes the button say.</summary>
    static string notice(string button) => button switch
    {
        "coin pack" or "Get Now" => ServiceNotices.PurchasesText,
        "Sign In" or "Achievements" or "Leaderboards" => ServiceNotices.GameServicesText,
        "Privacy Policy" => ServiceNotices.NoBrowserText(privacyPage),
        "Rate It!" or "Update" => ServiceNotices.NoBrowserText(storePage),
        _ => ServiceNotices.FacebookText,
    };

    /// <summary>With the service there: what it was asked to do.</summary>
    void tookTheRealPath(string button)
    {
        switch (button)
        {
            case "coin pack": Assert.Contains("purchase " + sku(window<BuyCoinsWindow>(BuyCoinsWindow.NAME).items[0].itemId), google!.Calls); break;
            case "Get Now": Assert.Contains("purchase " + sku(Constants.IAP_ITEM_STARTER_PACK), google!.Calls); break;
            // Signing in first tries the silent way, so that is the call to look for.
            case "Sign In": Assert.Contains("silent", gps!.Calls); break;
            case "Achievements": Assert.Contains("achievements screen", gps!.Calls); break;
            case "Leaderboards": Assert.Contains("leaderboards screen", gps!.Calls); break;
            // Comparing the whole list also proves that the page was opened once and nothing else
            // was.
            case "Privacy Policy": Assert.Equal([privacyPage], platform.OpenedUrls); break;
            case "Rate It!" or "Update": Assert.Equal([storePage], platform.OpenedUrls); break;
            // Not yet synchronised with the game server: the social network's own answer to that.
            default: Assert.Contains("FacebookConnectDialog Show NotRegistered", rig.windows); break;
        }
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_whose_service_is_not_on_this_desktop_says_so_and_with_the_service_it_takes_the_real_path(string button, bool serviceThere)
    {
        var p = rig.host.Plugins;
        if (serviceThere)
        {
            p.GoogleBilling = google = new FakeGoogleBilling(p.Inbox);
            // Achievements and leaderboards open their screens only for a player who is signed in.
            // For "Sign In" the double must start signed out, or there would be nothing to do.
            p.GooglePlayGames = gps = new FakeGooglePlayGames(p.Inbox) { SignedInNow = button != "Sign In" };
            p.SocialNetwork = new FakeSocialNetwork(p.Inbox);
        }
        // Stands for the browser: false makes the platform refuse to open addresses, which is what
        // brings up the notice with the page in it.
        platform.OpensUrls = serviceThere;

        press(button);
        // Some handlers only queue an event, so frames must pass before a dialog or a recorded
        // window command can be seen.
        rig.Run(0.2f);

        var dialog = NativeDialogWindow.Instance;
        if (!serviceThere)
        {
            Assert.Equal(notice(button), dialog.ShownMessage);
            Assert.Equal("OK", dialog.yesText.Text);
            Assert.True(dialog.window.isShown);
            // Nothing else answered for it: no store, game-service or social-network call was even tried.
            Assert.DoesNotContain(rig.windows, w => w.StartsWith("FacebookConnectDialog"));
            Assert.Empty(platform.OpenedUrls);
            // A refused sign-in must not leave the game service marked as enabled in the stored
            // preferences.
            Assert.False(MobilePrefs.Instance.GpsEnabled);
            return;
        }
        // No message means the dialog was never given a notice to show.
        Assert.Null(dialog.ShownMessage);
        tookTheRealPath(button);
    }

    [Theory]
    [InlineData(false, "Purchases are not available on this desktop.")]
    [InlineData(true, "Loading, please wait...")] // the store is there: its prices are on their way
    public void A_release_coin_shop_without_a_store_says_so_instead_of_waiting_for_prices(bool storeThere, string shown)
    {
        // Must be set before the window is opened, since the check is about the shop's release
        // behaviour.
        BuildInfo.IS_DEBUG = false;
        var p = rig.host.Plugins;
        if (storeThere) p.GoogleBilling = new FakeGoogleBilling(p.Inbox);
        EventManager.Instance.QueueEvent(new WindowEvent(BuyCoinsWindow.NAME, "Show", "direct", 0, null));
        rig.Run(0.5f);
        var shop = window<BuyCoinsWindow>(BuyCoinsWindow.NAME);
        Assert.False(shop.isListShown);
        // One label serves both cases: it is visible in either, with the list hidden, and only its
        // text tells a missing store from a slow one.
        Assert.Equal((shown, true), (shop.iapsLoadingText!.Text, shop.iapsLoadingText.Enabled));
    }

    [Fact]
    public void The_settings_waiting_for_a_connection_this_desktop_cannot_make_show_the_offer_again()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(SettingsWindow.NAME, "Show"));
        rig.Run(0.1f);
        settings.ConnectFacebook();
        // Checked before any frame runs: pressing switches to the loading view at once, and the
        // refusal that arrives in the next frames switches it back.
        Assert.True(settings.facebookLoadingCont!.ActiveSelf);
        rig.Run(0.2f);
        Assert.Equal(ServiceNotices.FacebookText, NativeDialogWindow.Instance.ShownMessage);
        Assert.False(settings.facebookLoadingCont.ActiveSelf);
        Assert.True(settings.facebookOffCont!.ActiveSelf);
        // The settings must stay open, so no command to hide them may have been sent.
        Assert.DoesNotContain("SettingsWindow Hide", rig.windows);
    }

    [Theory]
    // the open window, the button on it, the window it opens
    [InlineData(LivesWindow.NAME, "Ask friends", SendMessageWindow.NAME)]
    [InlineData(RateYesDialog.NAME, "Tell Your Friends", SendMessageWindow.NAME)]
    [InlineData(BuyCoinsWindow.NAME, "Starter Pack", StarterPackWindow.NAME)]
    [InlineData(BuyPowerupWindow.NAME, "Buy", BuyCoinsWindow.NAME)]
    public void A_window_opened_from_an_open_one_comes_in_front_of_it_and_goes_back_to_its_depth_when_closed(string first, string button, string second)
    {
        // With no coins, the "Buy" case cannot pay for the powerup and leads to the coin shop.
        GameManager.Instance.Coins = 0;
        // The powerup window has to be told which powerup it sells; the other windows get 0, no
        // parameter.
        EventManager.Instance.QueueEvent(new WindowEvent(first, "Show", first == BuyPowerupWindow.NAME ? Constants.POWERUP_BOMB : 0));
        rig.Run(1f);
        var under = dialog(first);
        var over = dialog(second);
        // Taken while the second window is still closed, since opening it changes the depth; the
        // last check compares against this value.
        float ownDepth = over.Transform.LocalPosition.Z;
        switch (button)
        {
            case "Ask friends": window<LivesWindow>(LivesWindow.NAME).AskFriends(); break;
            case "Tell Your Friends": window<RateYesDialog>(RateYesDialog.NAME).FriendsCallback(); break;
            case "Starter Pack": window<BuyCoinsWindow>(BuyCoinsWindow.NAME).GetGift(); break;
            case "Buy": window<BuyPowerupWindow>(BuyPowerupWindow.NAME).Buy(); break;
        }
        rig.Run(1f);

        Assert.True(under.isShown && over.isShown);
        // A smaller Z is nearer to the viewer. Both windows are children of the same "Windows"
        // object, so their local depths can be compared.
        Assert.True(over.Transform.LocalPosition.Z < under.Transform.LocalPosition.Z, "in front");
        // The shadow darkens what lies behind the new window, not the new window itself.
        float shadow = InterfaceRoot.WindowBg!.FirstSprite.Transform.Position.Z;
        Assert.InRange(shadow, over.Transform.Position.Z, under.Transform.Position.Z);
        // The back key closes the new one first; parked, it is at its own depth again.
        Assert.True(GUIWindowHorizontal.CloseTopmostWindow());
        rig.Run(1f);
        Assert.Equal((false, true), (over.isShown, under.isShown));
        // Compared exactly, so the stored depth has to be put back as it was; a small drift on
        // each opening would fail here.
        Assert.Equal(ownDepth, over.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The leading slash makes the search start at the scene's root, so a window with the same name
    /// elsewhere is not picked up.
    /// </summary>
    static GUIWindowHorizontal dialog(string name) =>
        GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name)!.GetComponent<GUIWindowHorizontal>()!;
}
