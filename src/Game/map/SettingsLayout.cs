/*
 * Builds the settings window's objects and returns the SettingsWindow behaviour with its fields
 * filled. Build places everything under the content object, while toggle and scrollbar make the
 * switches and volume bars, which all report their changes to the window's onDataUpdate. The
 * buttons name other SettingsWindow methods, so those must stay on the behaviour of the same
 * object. Most texts start empty and are written by SettingsWindow in Start or when it is shown.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;
using static Gleamshoal.MapWindowParts;

namespace Gleamshoal;

/// <summary>
/// The settings window's layout: the Android layout (its object renamed to "SettingsWindow" when
/// made) with the switches, the volume bars, the social connection or the level's buttons, the
/// game service, support, privacy, the version and the id. The other platform's layout removes
/// itself.
/// </summary>
/// <remarks>Behaviour in SettingsWindow.cs.</remarks>
public static class SettingsLayout
{
    public static SettingsWindow Build()
    {
        // Made only to be taken away again: SettingsIos destroys this object in its Awake, and the
        // window that remains is the one built below.
        var ios = new GameObject("SettingsWindowIos");
        ios.AddComponent<SettingsIos>();

        var panel = new Vector2(1060, 1640);
        var (go, cont) = Window("SettingsWindowAndroid", MapWindows.DIALOG_Z, panel);
        // Renames the object from "SettingsWindowAndroid" to SettingsWindow.NAME in its Awake.
        // HandleEvent compares an event's name with the object's, so without the rename a "Show"
        // for the settings would be ignored.
        go.AddComponent<SettingsAndroid>();
        var w = go.AddComponent<SettingsWindow>();
        w.titleText = Title(cont, 730);

        SceneParts.Sprite(cont, "SoundsIcon", "icon_sounds", new Vector3(-400, 560, -2));
        w.soundsToggle = toggle(cont, go, "SoundsToggle", new Vector3(-240, 560, -2));
        w.soundsScrollbar = scrollbar(cont, go, "SoundsVolume", new Vector3(170, 560, -2));
        SceneParts.Sprite(cont, "MusicIcon", "icon_music", new Vector3(-400, 420, -2));
        w.musicToggle = toggle(cont, go, "MusicToggle", new Vector3(-240, 420, -2));
        w.musicScrollbar = scrollbar(cont, go, "MusicVolume", new Vector3(170, 420, -2));
        w.notificationsToggle = toggle(cont, go, "NotificationsToggle", new Vector3(-240, 280, -2));
        w.notificationsToggleText = Text(cont, "Notifications", 50, new Vector3(100, 280, -2));

        // Four groups share the place (0, 90): connect, disconnect, waiting and the level's two
        // buttons. SettingsWindow leaves one of them active at a time; two at once would overlap.
        var off = w.facebookOffCont = new GameObject("FacebookOff", cont.Transform);
        off.Transform.LocalPosition = new Vector3(0, 90, -2);
        var connect = Button(off, "Connect", Vector3.Zero, new Vector2(900, 160), go, nameof(SettingsWindow.ConnectFacebook), "", 44, "item_cont_active");
        w.facebookConnectTextLong = Label(connect);
        var on = w.facebookOnCont = new GameObject("FacebookOn", cont.Transform);
        on.Transform.LocalPosition = new Vector3(0, 90, -2);
        var logOut = Button(on, "Disconnect", Vector3.Zero, new Vector2(520, 160), go, nameof(SettingsWindow.LogOutFacebook), "", 52);
        w.logOutFacebookText = Label(logOut);
        var loading = w.facebookLoadingCont = new GameObject("FacebookLoading", cont.Transform);
        loading.Transform.LocalPosition = new Vector3(0, 90, -2);
        w.loadingText = Text(loading, "Text", 52, Vector3.Zero, color: Pale);
        var game = w.gameCont = new GameObject("Game", cont.Transform);
        game.Transform.LocalPosition = new Vector3(0, 90, -2);
        w.quitGameText = Label(Button(game, "Quit", new Vector3(-240, 0, 0), new Vector2(440, 160), go, nameof(SettingsWindow.QuitGame), "", 46));
        w.restartGameText = Label(Button(game, "Restart", new Vector3(240, 0, 0), new Vector2(440, 160), go, nameof(SettingsWindow.RestartGame), "", 46));

        // GoogleLogIn is only the starting handler. The item is kept in gpsButtonItem because
        // drawGameService replaces the method name according to the store and to whether the
        // player is signed in.
        var gps = Button(cont, "GameService", new Vector3(-240, -110, -2), new Vector2(440, 150), go, nameof(SettingsWindow.GoogleLogIn), "", 46);
        w.gpsButtonItem = gps;
        w.gpsButtonText = Label(gps);
        // Both stores' icons stand on the same spot of the button; SettingsWindow.Start disables
        // those of the store this build is not made for.
        w.googleSprites = new[] { SceneParts.Sprite(gps.GameObject, "Google", "icon_game_service", new Vector3(-170, 6, -2), 0.7f) };
        w.amazonSprites = new[] { SceneParts.Sprite(gps.GameObject, "Amazon", "icon_game_service2", new Vector3(-170, 6, -2), 0.7f) };
        w.gpsAchievementsText = Label(Button(cont, "Achievements", new Vector3(240, -110, -2), new Vector2(440, 150), go, nameof(SettingsWindow.GoogleAchievements), "", 44));
        w.gpsLeaderboardsText = Label(Button(cont, "Leaderboards", new Vector3(240, -280, -2), new Vector2(440, 150), go, nameof(SettingsWindow.GoogleLeaderboards), "", 44));
        w.feedbackButtonText = Label(Button(cont, "Feedback", new Vector3(-240, -280, -2), new Vector2(440, 150), go, nameof(SettingsWindow.FeedbackOpen), "", 48));
        // Its text is given here, as SettingsWindow has no field through which to write it later.
        Button(cont, "Privacy", new Vector3(0, -450, -2), new Vector2(520, 130), go, nameof(SettingsWindow.PrivacyPolicy), T._("Privacy Policy"), 42);
        w.versionText = Text(cont, "Version", 38, new Vector3(-300, -620, -2), color: Pale);
        w.idText = Text(cont, "Id", 38, new Vector3(250, -620, -2), color: Pale);
        Finish(go, cont, Close(go, cont, panel));
        return w;
    }

    /// <summary>
    /// Makes a switch from two pictures at the same point, handed over as the objects for on and
    /// off. The report goes to the window's object rather than the switch's own, since onDataUpdate
    /// lives there and reads all the controls together.
    /// </summary>
    static UIToggleButton toggle(GameObject parent, GameObject window, string name, Vector3 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxTouchArea>().Size = new Vector3(170, 100, 1);
        var onSprite = SceneParts.Sprite(go, "On", "toggle_on", Vector3.Zero);
        var offSprite = SceneParts.Sprite(go, "Off", "toggle_off", Vector3.Zero);
        var t = go.AddComponent<UIToggleButton>();
        t.onObject = onSprite.GameObject;
        t.offObject = offSprite.GameObject;
        t.sendMessageTarget = window;
        t.SendMessageOnToggleMethodName = nameof(SettingsWindow.onDataUpdate);
        return t;
    }

    /// <summary>
    /// Makes a volume bar whose single length constant sets the touch box, the track, the fill and
    /// the range of the thumb, so they stay in step when it changes.
    /// </summary>
    static UIScrollbar scrollbar(GameObject parent, GameObject window, string name, Vector3 at)
    {
        const float length = 480f;
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        // Larger than the track on purpose: 540 by 90 against 480 by 30 gives 30 more at either
        // end, so the thumb can still be caught at the lowest and highest volume.
        go.AddComponent<BoxTouchArea>().Size = new Vector3(length + 60, 90, 1);
        Sliced<SlicedSprite>(go, "Track", "slider_track", new Vector3(0, 0, 1), new Vector2(length, 30));
        var fill = SceneParts.Sprite(go, "Fill", "slider_fill", new Vector3(0, 0, 0));
        // 480 / 32 stretches the fill 15 times in width and leaves its height as drawn.
        fill.Scale = new Vector2(length / 32f, 1f);
        var thumb = SceneParts.Sprite(go, "Thumb", "slider_thumb", new Vector3(0, 0, -1));
        var s = go.AddComponent<UIScrollbar>();
        s.length = length;
        s.thumb = thumb.Transform;
        s.fill = fill;
        s.sendMessageTarget = window;
        s.SendMessageOnChangeMethodName = nameof(SettingsWindow.onDataUpdate);
        return s;
    }
}
