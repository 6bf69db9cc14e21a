/*
 * Builds the map's prompt windows and its two signs from code. Each window builder makes a window
 * object with a content object, adds the behaviour to the window, hangs texts and buttons under
 * the content, stores them in the behaviour's public fields and ends with Finish. Buttons carry
 * the name of a handler and the window object that receives it, so a handler must stay a method of
 * the behaviour on that object. Many texts start empty because the behaviours write them in Awake.
 * Build makes the windows in one go, while the signs are made on request under a given parent.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;
using static Gleamshoal.MapWindowParts;

namespace Gleamshoal;

/// <summary>
/// The layouts of the map's prompts: the rate dialog and its two answers, the new-levels windows
/// and the three notices nothing opens; and the two new-levels signs, which the map places.
/// </summary>
/// <remarks>Behaviour in ModalRateDialog.cs, RateYesDialog.cs, RateNoDialog.cs, NewLevelsAvailableWindow.cs, NewLevelsNotifyEmailWindow.cs, EarnGiftsWindow.cs, OutOfSyncWindow.cs, PushNotificationsWindow.cs.</remarks>
public static class PopupsLayout
{
    public static void Build()
    {
        rateModal();
        rateYes();
        rateNo();
        newLevels();
        email();
        // The last argument decides the shape of a notice: a second handler gives it a "Not now"
        // button, null leaves a single button.
        notice<PushNotificationsWindow>(PushNotificationsWindow.NAME, nameof(PushNotificationsWindow.Accept), nameof(PushNotificationsWindow.CloseForNow));
        notice<OutOfSyncWindow>(OutOfSyncWindow.NAME, nameof(OutOfSyncWindow.Refresh), null);
        earnGifts();
    }

    /// <summary>
    /// The corner close is bound to CancelCallback, the same handler as the Cancel button, so both
    /// ways of declining run the same code. The Good and Bad buttons are 380 wide with centres 440
    /// apart, which leaves 60 between them.
    /// </summary>
    static void rateModal()
    {
        var panel = new Vector2(960, 800);
        var (go, cont) = Window(ModalRateDialog.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<ModalRateDialog>();
        w.titleText = Text(cont, "Title", 58, new Vector3(0, 230, -2), 820, Gold);
        SceneParts.Sprite(cont, "Stars", "Star", new Vector3(0, 70, -2), 1.6f);
        w.goodText = Label(Button(cont, "Good", new Vector3(-220, -120, -3), new Vector2(380, 150), go, nameof(ModalRateDialog.GoodCallback), "", 54));
        w.badText = Label(Button(cont, "Bad", new Vector3(220, -120, -3), new Vector2(380, 150), go, nameof(ModalRateDialog.BadCallback), "", 54, "button_disabled"));
        w.cancelText = Label(Button(cont, "Cancel", new Vector3(0, -290, -3), new Vector2(340, 120), go, nameof(ModalRateDialog.CancelCallback), "", 44, "item_cont"));
        Finish(go, cont, Close(go, cont, panel, method: nameof(ModalRateDialog.CancelCallback)));
    }

    /// <summary>
    /// The close button is bound to CloseCallback instead of the default, because that method
    /// decides whether a "Close" answer is still to be reported before it hides the window.
    /// </summary>
    static void rateYes()
    {
        var panel = new Vector2(960, 1000);
        var (go, cont) = Window(RateYesDialog.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<RateYesDialog>();
        w.titleText = Title(cont, 400);
        w.subtitleText = Text(cont, "Subtitle", 56, new Vector3(0, 290, -2), color: Pale);
        w.mainText = Text(cont, "Main", 46, new Vector3(0, 110, -2), 820);
        w.rateText = Label(Button(cont, "Rate", new Vector3(0, -130, -3), new Vector2(460, 150), go, nameof(RateYesDialog.RateCallback), "", 56));
        w.friendsText = Label(Button(cont, "Friends", new Vector3(0, -310, -3), new Vector2(560, 150), go, nameof(RateYesDialog.FriendsCallback), "", 50, "item_cont_active"));
        Finish(go, cont, Close(go, cont, panel, method: nameof(RateYesDialog.CloseCallback)));
    }

    /// <summary>
    /// Closing goes through CloseCallback so that leaving without contacting the team is reported
    /// too; with the default close that answer would be missing from the analytics.
    /// </summary>
    static void rateNo()
    {
        var panel = new Vector2(960, 900);
        var (go, cont) = Window(RateNoDialog.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<RateNoDialog>();
        w.titleText = Title(cont, 350);
        w.subtitleText = Text(cont, "Subtitle", 56, new Vector3(0, 240, -2), color: Pale);
        w.mainText = Text(cont, "Main", 46, new Vector3(0, 60, -2), 820);
        w.contactText = Label(Button(cont, "Contact", new Vector3(0, -230, -3), new Vector2(560, 150), go, nameof(RateNoDialog.FeedbackCallback), "", 52));
        Finish(go, cont, Close(go, cont, panel, method: nameof(RateNoDialog.CloseCallback)));
    }

    /// <summary>
    /// The close button keeps its default action: NewLevelsAvailableWindow listens to no events and
    /// has nothing to report or store when it is dismissed.
    /// </summary>
    static void newLevels()
    {
        var panel = new Vector2(960, 860);
        var (go, cont) = Window(NewLevelsAvailableWindow.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<NewLevelsAvailableWindow>();
        w.titleText = Title(cont, 320);
        SceneParts.Sprite(cont, "Node", "map_node", new Vector3(0, 150, -2));
        w.descriptionText = Text(cont, "Description", 48, new Vector3(0, -40, -2), 820);
        w.buttonText = Label(Button(cont, "Update", new Vector3(0, -260, -3), new Vector2(420, 150), go, nameof(NewLevelsAvailableWindow.Refresh), "", 58));
        Finish(go, cont, Close(go, cont, panel));
    }

    static void email()
    {
        var panel = new Vector2(1000, 1000);
        var (go, cont) = Window(NewLevelsNotifyEmailWindow.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<NewLevelsNotifyEmailWindow>();
        w.titleText = Title(cont, 400);
        w.descriptionText = Text(cont, "Description", 44, new Vector3(0, 200, -2), 860);
        // The input is an object of its own that holds background, touch box, hint and typed text.
        // The box has the same 820 by 130 as the drawn background, so a tap anywhere on the
        // visible field lands on it; change both sizes together.
        var field = new GameObject("Email", cont.Transform);
        field.Transform.LocalPosition = new Vector3(0, -60, -2);
        Sliced<SlicedSprite>(field, "Bg", "item_cont", new Vector3(0, 0, 1), new Vector2(820, 130));
        field.AddComponent<BoxTouchArea>().Size = new Vector3(820, 130, 1);
        w.emptyDisplayText = Text(field, "Empty", 46, new Vector3(0, 4, -2), color: new Color(1f, 1f, 1f, 0.5f));
        // Starts switched off, though Awake still writes its text; the same words are also given
        // to the input as its Placeholder.
        w.emptyDisplayText.Enabled = false;
        var input = w.searchText = field.AddComponent<UITextInput>();
        // Lies at depth -3, in front of the hint at -2 and of the background at 1.
        input.textMesh = Text(field, "Text", 46, new Vector3(0, 4, -3));
        input.maxLength = 120;
        w.buttonText = Label(Button(cont, "Send", new Vector3(0, -300, -3), new Vector2(420, 150), go, nameof(NewLevelsNotifyEmailWindow.Accept), "", 58));
        Finish(go, cont, Close(go, cont, panel));
    }

    /// <summary>
    /// Builds a plain notice with a title, a description and one or two buttons for any listener
    /// type W. The common parts are made first, and the switch below then ties them to the fields
    /// of the concrete type. A W without a case there would get its texts and buttons, but its
    /// fields would stay null, so a new notice needs its own case.
    /// </summary>
    static void notice<W>(string name, string accept, string? later) where W : SafeEventListener, new()
    {
        var panel = new Vector2(960, 800);
        var (go, cont) = Window(name, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<W>();
        var title = Title(cont, 300);
        var description = Text(cont, "Description", 48, new Vector3(0, 60, -2), 820);
        // A lone button stands in the middle at x 0. With a second answer it moves to -220 and the
        // other takes 220, which at 380 wide each leaves a gap of 60.
        var button = Button(cont, "Button", new Vector3(later is null ? 0 : -220, -230, -3), new Vector2(380, 150), go, accept, "", 56);
        if (later is not null) Button(cont, "Later", new Vector3(220, -230, -3), new Vector2(380, 150), go, later, T._("Not now"), 50, "button_disabled");
        switch (w)
        {
            // PushNotificationsWindow has no Awake that writes its texts, so they are written
            // here; OutOfSyncWindow writes its own and only needs its fields filled.
            case PushNotificationsWindow p:
                (p.titleText, p.descriptionText, p.buttonText) = (title, description, Label(button));
                title.Text = T._("Notifications");
                description.Text = T._("Turn on notifications to hear when your lives are full?");
                p.buttonText.Text = T._("OK");
                break;
            case OutOfSyncWindow o:
                (o.titleText, o.descriptionText, o.buttonText) = (title, description, Label(button));
                break;
        }
        // With a second answer the close button runs the same handler as "Not now", so that
        // closing is also reported and hides the window; without one the default close is enough.
        Finish(go, cont, later is null ? Close(go, cont, panel) : Close(go, cont, panel, method: later));
    }

    /// <summary>
    /// Splits the content into two sibling groups, Watch for the offer and Gift for the present, so
    /// that either can be switched without touching the other. The title and the rays hang outside
    /// both and stay whichever group is shown.
    /// </summary>
    static void earnGifts()
    {
        var panel = new Vector2(960, 1000);
        var (go, cont) = Window(EarnGiftsWindow.NAME, MapWindows.PROMPT_Z, panel);
        var w = go.AddComponent<EarnGiftsWindow>();
        w.titleText = Title(cont, 400);
        w.titleText.Text = T._("Free Gifts");
        // Depth 4 puts the rays behind the gifts, which stand at -2.
        w.raysBg = Rays(cont, new Vector3(0, 120, 4), 1.1f);
        w.contentsWatch = new GameObject("Watch", cont.Transform);
        w.giftObjs = new[]
        {
            Gift(w.contentsWatch, new Vector3(-200, 120, -2), 0.7f),
            Gift(w.contentsWatch, new Vector3(0, 140, -2), 0.9f),
            Gift(w.contentsWatch, new Vector3(200, 120, -2), 0.7f),
        };
        // Hung from its top under the gifts: a second line grows down towards the button, not into the gifts.
        w.descriptionText = Text(w.contentsWatch, "Description", 46, new Vector3(0, -100, -2), 820);
        w.descriptionText.Anchor = TextAnchorVertical.Top;
        w.descriptionText.Text = T._("Watch a video and get a gift!");
        var watch = Button(w.contentsWatch, "Watch", new Vector3(0, -300, -3), new Vector2(420, 150), go, nameof(EarnGiftsWindow.WatchVideo), T._("Watch"), 58);
        w.watchButton = watch.GameObject;
        w.buttonText = Label(watch);
        // Takes the very place of the Watch button, (0, -300, -3), so the two are alternatives:
        // shown together they would lie on top of each other.
        w.noAdsAvailableText = Text(w.contentsWatch, "NoAds", 44, new Vector3(0, -300, -3), color: Pale);
        w.noAdsAvailableText.Text = T._("No video available right now.");
        // Starts with nothing but an empty holder, whose content has to be added when there is a
        // gift to show.
        w.contentsGift = new GameObject("Gift", cont.Transform);
        w.contentsGiftHolder = new GameObject("Holder", w.contentsGift.Transform);
        Finish(go, cont, Close(go, cont, panel));
    }

    /// <summary>The sign "Tap to update and get new levels!" under parent at the given place.</summary>
    public static NewLevelsAvailableContScript NewLevelsSign(GameObject parent, Vector3 at)
    {
        var go = new GameObject("NewLevelsAvailableSign", parent.Transform);
        // Kept inactive while it is put together, so that Awake, which writes the title, finds
        // titleText already filled when the sign is switched on at the end.
        go.SetActive(false);
        go.Transform.LocalPosition = at;
        Sliced<SlicedSprite>(go, "Bg", "PanelBg", new Vector3(0, 0, 2), new Vector2(640, 200));
        // The touch box matches the 640 by 200 background, so the whole visible sign can be
        // tapped.
        go.AddComponent<BoxTouchArea>().Size = new Vector3(640, 200, 1);
        var s = go.AddComponent<NewLevelsAvailableContScript>();
        s.titleText = Text(go, "Title", 40, new Vector3(0, 4, -1), 560);
        var item = go.AddComponent<UIItem>();
        item.sendMessageTarget = go;
        // The click is sent by method name to the sign's own object, where the script sits; its
        // Start prepares the message for this same name, so the two must agree.
        item.SendMessageOnClickMethodName = nameof(NewLevelsAvailableContScript.Refresh);
        InterfaceRoot.SetLayer(go, parent.Layer);
        go.SetActive(true);
        return s;
    }

    /// <summary>The e-mail sign under parent at the given place; its content shows once the last level is completed.</summary>
    public static NewLevelsEnterEmailContScript EmailSign(GameObject parent, Vector3 at)
    {
        // The script sits on the outer object, while all that is seen or tapped hangs under
        // contObj. UpdateSign can therefore hide the content with SetActive and leave the script's
        // own object active to show it again later.
        var go = new GameObject("NewLevelsEnterEmailSign", parent.Transform);
        go.SetActive(false);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<NewLevelsEnterEmailContScript>();
        var cont = s.contObj = new GameObject("Cont", go.Transform);
        Sliced<SlicedSprite>(cont, "Bg", "PanelBg", new Vector3(0, 0, 2), new Vector2(640, 200));
        cont.AddComponent<BoxTouchArea>().Size = new Vector3(640, 200, 1);
        s.titleText = Text(cont, "Title", 40, new Vector3(0, 4, -1), 560);
        // The item sits on the content object but sends its click to the outer one, because
        // OpenEmail belongs to the script there. It is kept in uiItem so that UpdateSign can
        // disable it once an address is stored.
        var item = s.uiItem = cont.AddComponent<UIItem>();
        item.sendMessageTarget = go;
        item.SendMessageOnClickMethodName = nameof(NewLevelsEnterEmailContScript.OpenEmail);
        InterfaceRoot.SetLayer(go, parent.Layer);
        // Comes after contObj, titleText and uiItem are set: Start calls UpdateSign, which
        // silently skips whichever of them is null.
        go.SetActive(true);
        return s;
    }
}
