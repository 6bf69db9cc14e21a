/*
 * Builds the map's three edge bars as object trees and hands each behaviour component the parts it
 * drives. Each builder makes an inactive root, adds the behaviour to it, hangs pictures, texts and
 * touch areas below, and ends with place, which attaches the root to the interface and switches it
 * on. Clicks are wired as a target object plus a method name, so the named method has to belong to
 * a component on that target. Positions are local to the parent, and a smaller z lies nearer the
 * viewer.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.MapWindowParts;
using static Gleamshoal.WindowParts;

namespace Gleamshoal;

/// <summary>
/// The map's bars along the screen's edges: the bottom bar "MainBottomBar" (messages, settings,
/// lives, invitations, and the gift or the wheel button), the daily challenge's bar on the left
/// and the rate bar that slides up from the bottom.
/// </summary>
/// <remarks>Behaviour in MainBottomBarScript.cs, DailyQuestsBar.cs, BottomRateBar.cs.</remarks>
public static class MapBarsLayout
{
    /// <summary>
    /// Also sets the bar's panel height, its content offset and the rate bar's y; the button sizes
    /// are fixed numbers and don't follow it.
    /// </summary>
    public const float BOTTOM_BAR_HEIGHT = 200f;
    /// <summary>
    /// The rate bar's depth: behind every part of the bottom bar (and of the dimmer), so that going
    /// down past the edge it slides behind the bottom bar rather than over its buttons.
    /// </summary>
    public const float RATE_BAR_Z = 5f;

    public static void Build()
    {
        bottomBar();
        questsBar();
        rateBar();
    }

    /// <summary>
    /// Returns the root inactive and without a parent, so the caller can add components and fill
    /// their fields before anything wakes; the caller must finish with place.
    /// </summary>
    static GameObject edgePanel(string name, ScreenPosition position, float height)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, MapWindows.BAR_Z);
        var side = go.AddComponent<SidePanelScript>();
        side.position = position;
        side.height = height;
        return go;
    }

    /// <summary>
    /// Call it last: activation lets the components start, and MainBottomBarScript.Start already
    /// reads the texts, badge and wheel button. The false keeps the local position set earlier as
    /// the offset from the interface root.
    /// </summary>
    static void place(GameObject go)
    {
        go.Transform.SetParent(InterfaceRoot.Ensure().Transform, false);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
    }

    static UIItem iconButton(GameObject parent, string name, float x, string icon, GameObject target, string method)
    {
        var b = Button(parent, name, new Vector3(x, 0, -1), new Vector2(190, 170), target, method, "", 40, "item_cont");
        SceneParts.Sprite(b.GameObject, "Icon", icon, new Vector3(0, 4, -2));
        return b;
    }

    static void bottomBar()
    {
        // The panel is 220 high, and the content's y below, 200 / 2 + 10 = 110, is half of that.
        var go = edgePanel(MainBottomBarScript.NAME, ScreenPosition.BottomHalf, BOTTOM_BAR_HEIGHT + 20f);
        var bar = go.AddComponent<MainBottomBarScript>();
        var cont = new GameObject("Mobile", go.Transform);
        cont.Transform.LocalPosition = new Vector3(0, BOTTOM_BAR_HEIGHT / 2f + 10f, 0);
        BarBg(cont, "LevelBarBg", new Vector3(0, 0, 5), new Vector2(1240, BOTTOM_BAR_HEIGHT));
        var messages = iconButton(cont, "Messages", -500, "icon_messages", go, nameof(MainBottomBarScript.ShowMessages));
        var count = new GameObject("Count", messages.Transform);
        count.Transform.LocalPosition = new Vector3(60, 55, -4);
        SceneParts.Sprite(count, "Bg", "badge", Vector3.Zero, 0.6f);
        bar.messagesTexts = new[] { Text(count, "Text", 34, new Vector3(0, 3, -1)) };
        // The holder of both badge picture and number, so hiding it at zero messages hides the two
        // together.
        bar.messagesBadge = count;
        iconButton(cont, "SendLives", -290, "icon_lives", go, nameof(MainBottomBarScript.SendLives));
        iconButton(cont, "Invite", -80, "icon_invite", go, nameof(MainBottomBarScript.InviteFriends));
        iconButton(cont, "Settings", 500, "icon_settings", go, nameof(MainBottomBarScript.ShowSettings));

        // Gifts and wheel share the spot at x 250; updateGiftOrWheel shows one and hides the
        // other.
        var gifts = bar.giftsCont = new GameObject("Gifts", cont.Transform);
        gifts.Transform.LocalPosition = new Vector3(250, 0, -1);
        var giftButton = Button(gifts, "Button", Vector3.Zero, new Vector2(220, 180), go, nameof(MainBottomBarScript.ShowGifts), "", 40, "item_cont_active");
        bar.giftIcon = Gift(giftButton.GameObject, new Vector3(0, 4, -2), 0.6f);
        // Stays hidden until the script's Start checks the starter pack.
        gifts.SetActive(false);

        var wheel = new GameObject("WheelButton", cont.Transform);
        wheel.Transform.LocalPosition = new Vector3(250, 0, -1);
        wheel.AddComponent<BoxTouchArea>().Size = new Vector3(220, 180, 1);
        var wb = bar.wheelButton = wheel.AddComponent<WheelButton>();
        var item = wheel.AddComponent<UIItem>();
        // The target is the wheel itself, not the bar's root, because ShowWheelWindow belongs to
        // WheelButton.
        item.sendMessageTarget = wheel;
        item.SendMessageOnClickMethodName = nameof(WheelButton.ShowWheelWindow);
        wheel.AddComponent<UIButtonTween>();
        var main = wb.mainCont = new GameObject("Main", wheel.Transform);
        var picture = wb.wheelSprite = SceneParts.Sprite(main, "Wheel", "wheel_icon", Vector3.Zero).GameObject;
        picture.AddComponent<RaysRotationScript>();
        picture.Transform.LocalEulerAngles = new Vector3(0, 0, wb.initialRotation);
        // Child of the wheel object rather than of the picture, so the picture's rotation doesn't
        // tilt it.
        wb.exclamationMark = SceneParts.Sprite(wheel, "Exclamation", "exclamation", new Vector3(70, 60, -3)).GameObject;
        place(go);
    }

    static void questsBar()
    {
        var go = edgePanel(DailyQuestsBar.NAME, ScreenPosition.TopLeft, 0f);
        var bar = go.AddComponent<DailyQuestsBar>();
        var icon = new GameObject("DailyChallenge", go.Transform);
        icon.Transform.LocalPosition = new Vector3(110, -330, 0);
        icon.AddComponent<BoxTouchArea>().Size = new Vector3(170, 170, 1);
        var item = icon.AddComponent<UIItem>();
        // DailyQuestsBar, which has the click method, sits on the root, while DailyChallengeButton
        // sits on the icon.
        item.sendMessageTarget = go;
        item.SendMessageOnClickMethodName = nameof(DailyQuestsBar.ShowDailyChallenge);
        var b = bar.dailyChallenge = icon.AddComponent<DailyChallengeButton>();
        b.mainIcon = SceneParts.Sprite(icon, "Icon", DailyChallengeButton.ICON, Vector3.Zero);
        b.exclamationMark = SceneParts.Sprite(icon, "Exclamation", "exclamation", new Vector3(55, 55, -2));
        b.timeLeft = SceneParts.Sprite(icon, "TimeBg", "time_bg", new Vector3(0, -85, -1));
        // The countdown's badge hangs below the icon's box: it takes a tap on it, behind the icon's own.
        var badge = b.timeLeft.GameObject.AddComponent<BoxTouchArea>();
        badge.Size = new Vector3(150, 50, 1);
        // The badge is at z -1, so this puts its box at z 1, behind the icon's at 0. The boxes
        // overlap from y -60 to -85, where the icon's lies in front.
        badge.Center = new Vector3(0, 0, 2);
        b.timeLeftText = Text(icon, "Time", 32, new Vector3(0, -82, -2));
        place(go);
    }

    static void rateBar()
    {
        var gui = GUIManager.Instance;
        var go = new GameObject(BottomRateBar.NAME);
        go.SetActive(false);
        // No SidePanelScript here, so the place comes from the virtual size. With a height of
        // 2000, y is -2000 + 200 + 130 = -1670; the 250-high background then ends 205 above the
        // bottom edge, just over the bottom bar's height.
        go.Transform.LocalPosition = new Vector3(gui.VirtualWidth / 2f, -gui.VirtualHeight + BOTTOM_BAR_HEIGHT + 130f, RATE_BAR_Z);
        var bar = go.AddComponent<BottomRateBar>();
        BarBg(go, "PanelBg", new Vector3(0, 0, 5), new Vector2(1200, 250));
        bar.titleText = Text(go, "Title", 50, new Vector3(-250, 0, -2));
        // Built with an empty caption; the label is kept in the bar's field so the text can be set
        // later.
        bar.goodText = Label(Button(go, "Good", new Vector3(200, 0, -3), new Vector2(240, 130), go, nameof(BottomRateBar.GoodCallback), "", 44));
        bar.badText = Label(Button(go, "Bad", new Vector3(450, 0, -3), new Vector2(220, 130), go, nameof(BottomRateBar.BadCallback), "", 44, "button_disabled"));
        CloseButton(go, new Vector3(570, 100, -5), go, nameof(BottomRateBar.CancelCallback)).Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        place(go);
    }
}
