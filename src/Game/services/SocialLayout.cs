/*
 * Builds the social windows and the friends strip in code and wires them to the components that
 * run them. Each builder first looks for its finished object and returns it, so a repeated call
 * adds nothing; otherwise it makes the objects, hands them to the component's fields and activates
 * the root last. Presses travel by method name: a button or touch area holds a target object and
 * the name of the method to call there. The rows are not built with the windows but registered as
 * templates under resource names, which the send window loads when it opens.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.WindowParts;
using static Gleamshoal.Palette;

namespace Gleamshoal;

/// <summary>
/// The social views in the interface root: the send window, the inbox, the friends strip along
/// the screen's bottom edge, the connect offer and the connect result dialog, with the row
/// templates they fill themselves with. Built once.
/// </summary>
/// <remarks>Behaviour in SendMessageWindow.cs, MessagesWindow.cs, FacebookFriendsScript.cs, OfferFacebookConnectWindow.cs, FacebookConnectDialog.cs.</remarks>
public static class SocialLayout
{
    /// <summary>
    /// Within these views a lower z lies in front: row backgrounds stand at 2 and their texts at
    /// -1. By the same order the result dialog at -240 covers the offer at -195, and the strip at
    /// -160 is behind all the windows.
    /// </summary>
    public const float SEND_Z = -190f, INBOX_Z = -170f, STRIP_Z = -160f, OFFER_Z = -195f, RESULT_Z = -240f;
    public const float STRIP_HEIGHT = 330f, STRIP_ITEM_WIDTH = 250f;
    /// <summary>The connect button's width, and the middle of each half of the strip on the narrowest screen (the design's width) beside a margin.</summary>
    const float CONNECT_WIDTH = 600f, STRIP_MARGIN = 20f, STRIP_HALF_ROOM = CONNECT_WIDTH / 2f + STRIP_MARGIN;
    /// <summary>
    /// The step from row to row, not the height of the artwork: the backgrounds are 14 lower than
    /// this, which leaves the gap between two rows.
    /// </summary>
    public const float SEND_ITEM_HEIGHT = 150f, INBOX_ITEM_HEIGHT = 170f;
    /// <summary>
    /// The send list shows 900 / 150 = 6 whole rows; the inbox shows 1150 / 170, between 6 and 7,
    /// so a further row is partly visible.
    /// </summary>
    public const float LIST_WIDTH = 1100f, SEND_LIST_LENGTH = 900f, INBOX_LIST_LENGTH = 1150f;

    /// <summary>
    /// The templates come first, though the builders of the views with rows register them as well,
    /// so that each can also be called alone.
    /// </summary>
    public static void Ensure(GameHost host)
    {
        RegisterTemplates(host);
        SendWindow();
        Inbox();
        Strip();
        Offer();
        ResultDialog();
    }

    /// <summary>
    /// The send row's name stands for all four templates: if it is registered, the rest is skipped.
    /// A new template therefore belongs in this same block, where it is registered together with
    /// the others.
    /// </summary>
    public static void RegisterTemplates(GameHost host)
    {
        var t = host.Templates;
        if (t.Has(SendMessageWindow.ITEM_RESOURCE)) return;
        t.Register(SendMessageWindow.ITEM_RESOURCE, sendItem);
        t.Register(MessagesWindow.ITEM_RESOURCE, messageItem);
        t.Register(FacebookFriendsScript.ITEM_RESOURCE, () => friendItem(FacebookFriendsScript.ITEM_RESOURCE, false));
        t.Register(FacebookFriendsScript.ITEM_FAKE_RESOURCE, () => friendItem(FacebookFriendsScript.ITEM_FAKE_RESOURCE, true));
    }

    /// <summary>
    /// Makes the picture holder with its icon component. The scale is size / 128, so a size of 104
    /// gives 0.8125 and 128 leaves the sprite as it is.
    /// </summary>
    static PlayerIconScript avatar(GameObject parent, Vector3 at, float size)
    {
        var go = new GameObject("Avatar", parent.Transform);
        go.Transform.LocalPosition = at;
        var icon = go.AddComponent<PlayerIconScript>();
        icon.iconRenderer = SceneParts.Sprite(go, "Picture", "player_icon_default", Vector3.Zero, size / 128f);
        return icon;
    }

    /// <summary>
    /// Changes the renderer itself and hands it back, so that the call can wrap the creation of a
    /// text.
    /// </summary>
    static TextRenderer left(TextRenderer t)
    {
        t.Alignment = TextAlignment.Left;
        return t;
    }

    /// <summary>A row of the send window: a press anywhere on it flips its tick.</summary>
    static GameObject sendItem()
    {
        var go = new GameObject(SendMessageWindow.ITEM_RESOURCE);
        // 40 narrower than the list and 14 lower than the row step: 1060 by 136. The touch area
        // takes the same size, so the gap between two rows belongs to neither.
        var size = new Vector2(LIST_WIDTH - 40, SEND_ITEM_HEIGHT - 14);
        Sliced<SlicedSprite>(go, "Bg", "item_cont", new Vector3(0, 0, 2), size);
        go.AddComponent<BoxTouchArea>().Size = new Vector3(size.X, size.Y, 1);
        var item = go.AddComponent<SendMessageItem>();
        var ui = go.AddComponent<UIItem>();
        // The row is its own target: the press reaches SendMessageItem.OnToggle on this object,
        // which flips the tick and then tells the window.
        ui.sendMessageTarget = go;
        ui.SendMessageOnClickMethodName = nameof(SendMessageItem.OnToggle);
        item.playerIcon = avatar(go, new Vector3(-440, 0, 0), 104);
        // Three texts for two forms: SendMessageItem.Init fills the name and level, one above the
        // other, for a player, or the single centred name for a friend without a level, and
        // empties the rest.
        item.levelNameText = left(Text(go, "Name", 46, new Vector3(-360, 22, -1)));
        item.levelLevelText = left(Text(go, "Level", 36, new Vector3(-360, -30, -1), color: Pale));
        item.rawNameText = left(Text(go, "RawName", 46, new Vector3(-360, 0, -1)));
        var check = new GameObject("Check", go.Transform);
        check.Transform.LocalPosition = new Vector3(440, 0, -1);
        SceneParts.Sprite(check, "Box", "check_box", new Vector3(0, 0, 1));
        // The toggle gets no touch area of its own, unlike the select-all box. The press belongs
        // to the whole row, and OnToggle sets the state.
        var toggle = item.toggleControl = check.AddComponent<UIToggleButton>();
        toggle.onObject = SceneParts.Sprite(check, "Tick", "check_tick", Vector3.Zero).GameObject;
        return go;
    }

    /// <summary>A row of the inbox: avatar, what was sent, accept and decline.</summary>
    static GameObject messageItem()
    {
        var go = new GameObject(MessagesWindow.ITEM_RESOURCE);
        Sliced<SlicedSprite>(go, "Bg", "item_cont", new Vector3(0, 0, 2), new Vector2(LIST_WIDTH - 40, INBOX_ITEM_HEIGHT - 14));
        // The inbox row has no touch area across its whole width; only its two buttons take
        // presses.
        var item = go.AddComponent<MessageItem>();
        item.playerIcon = avatar(go, new Vector3(-450, 0, 0), 110);
        item.iconSprite = SceneParts.Sprite(go, "Icon", "bottom_bar_life_raw", new Vector3(-330, 0, -1), 0.9f);
        // Starts at x -270 and may be 400 wide, so it ends at 130, which is 25 short of the accept
        // button's left edge at 300 - 145 = 155.
        item.mainText = left(Text(go, "Text", 34, new Vector3(-270, 0, -1), 400));
        var accept = item.buttonCont = new GameObject("Accept", go.Transform);
        // The label starts empty, and its renderer is handed to the item as buttonText below. The
        // press goes to the row object, where MessageItem sits, and not to the container.
        var ok = Button(accept, "Button", new Vector3(300, 0, -1), new Vector2(290, 120), go, nameof(MessageItem.OnClick), "", 34);
        item.buttonText = ok.GameObject.GetComponentInChildren<TextRenderer>(true);
        var decline = item.button2Cont = new GameObject("Decline", go.Transform);
        var no = Button(decline, "Button", new Vector3(490, 0, -1), new Vector2(100, 100), go, nameof(MessageItem.OnCancel), "", 38, "button_disabled");
        SceneParts.Sprite(no.GameObject, "Mark", "button_cancel", new Vector3(0, 0, -2), 0.7f);
        return go;
    }

    /// <summary>A column of the friends strip; the short form (sample board on squat screens) has no life button.</summary>
    static GameObject friendItem(string name, bool fake)
    {
        var go = new GameObject(name);
        var body = new GameObject("Body", go.Transform);
        // Rows stand side by side from the strip's left edge: the column's middle half a step in.
        body.Transform.LocalPosition = new Vector3(STRIP_ITEM_WIDTH / 2f, 0, 0);
        // The height decides everything below: the texts hang from the top edge, so both forms
        // keep the same distances from it. The score stands at 150 - 200 = -50 in the full column
        // and at 125 - 200 = -75 in the short one.
        float h = fake ? 250 : 300;
        Sliced<SlicedSprite>(body, "Bg", "item_cont", new Vector3(0, 0, 2), new Vector2(STRIP_ITEM_WIDTH - 16, h));
        var item = go.AddComponent<FacebookFriendItem>();
        float top = h / 2f;
        item.positionText = Text(body, "Position", 34, new Vector3(-85, top - 32, -1), color: Gold);
        item.playerIcon = avatar(body, new Vector3(0, top - 85, 0), 100);
        item.nameText = Text(body, "Name", 34, new Vector3(0, top - 160, -1), 220);
        item.scoreText = Text(body, "Score", 32, new Vector3(0, top - 200, -1), color: Pale);
        // The short form leaves lifeTween and lifeSprite unset, so code that uses them has to
        // allow for null.
        if (!fake)
        {
            var life = new GameObject("Life", body.Transform);
            // Measured from the bottom edge: with a height of 300 the middle is at -150 + 38 =
            // -112.
            life.Transform.LocalPosition = new Vector3(0, -top + 38, -1);
            life.AddComponent<BoxTouchArea>().Size = new Vector3(90, 90, 1);
            var ui = life.AddComponent<UIItem>();
            // FacebookFriendItem sits on the column's root, so the press is sent there and not to
            // the button's own object.
            ui.sendMessageTarget = go;
            ui.SendMessageOnClickMethodName = nameof(FacebookFriendItem.OnSendLife);
            item.lifeTween = life.AddComponent<UIButtonTween>();
            item.lifeSprite = SceneParts.Sprite(life, "Sprite", "bottom_bar_lives", Vector3.Zero, 0.65f);
        }
        return go;
    }

    /// <summary>
    /// The given position is the top of the list, and the rows run downwards from it: the send list
    /// starts at 400 and with a length of 900 ends at -500, above the send button's upper edge at
    /// -640 + 85 = -555.
    /// </summary>
    static UIScrollableArea list(GameObject parent, Vector3 top, float length)
    {
        var go = new GameObject("List", parent.Transform);
        go.Transform.LocalPosition = top;
        var area = go.AddComponent<UIScrollableArea>();
        area.crossLength = LIST_WIDTH;
        area.VisibleLength = length;
        return area;
    }

    /// <summary>
    /// Asserts that the window exists, so it may be called only after built has returned true for
    /// the same name.
    /// </summary>
    static GameObject find(string name) => GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name)!;

    /// <summary>
    /// The path has to match the place where the windows hang in the interface root; if it did not,
    /// each call of a builder would make another copy.
    /// </summary>
    static bool built(string name) => GameObject.Find("/" + InterfaceRoot.NAME + "/Windows/" + name) is not null;

    /// <summary>The window "SendMessageWindow", or the one already built.</summary>
    public static SendMessageWindow SendWindow()
    {
        if (built(SendMessageWindow.NAME)) return find(SendMessageWindow.NAME).GetComponent<SendMessageWindow>()!;
        // Needed when this builder is called without Ensure: the window finds its rows only by
        // their registered name.
        RegisterTemplates(GameHost.Current);
        var (go, cont) = Dialog(SendMessageWindow.NAME, SEND_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1200, 1640));
        var w = go.AddComponent<SendMessageWindow>();
        w.titleText = Text(cont, "Title", 80, new Vector3(0, 700, -2), color: Gold);
        w.subtitleText = Text(cont, "Subtitle", 42, new Vector3(0, 590, -2), 1060, Pale);

        var msgs = w.messagesCont = new GameObject("Messages", cont.Transform);
        var all = new GameObject("SelectAll", msgs.Transform);
        all.Transform.LocalPosition = new Vector3(-480, 470, -2);
        all.AddComponent<BoxTouchArea>().Size = new Vector3(90, 90, 1);
        SceneParts.Sprite(all, "Box", "check_box", new Vector3(0, 0, 1));
        var sel = w.selectAll = all.AddComponent<UIToggleButton>();
        sel.onObject = SceneParts.Sprite(all, "Tick", "check_tick", Vector3.Zero).GameObject;
        // The box has its own touch area and reports each flip to the window, where SelectAll
        // works out the new state from the rows and sets the tick again.
        sel.sendMessageTarget = go;
        sel.SendMessageOnToggleMethodName = nameof(SendMessageWindow.SelectAll);
        w.selectAllText = left(Text(msgs, "SelectAllText", 40, new Vector3(-410, 470, -2)));
        var search = w.searchText = SupportLayout.Input(msgs, "Search", new Vector3(250, 470, -2), new Vector2(560, 100), 40);
        search.sendMessageTarget = go;
        // Filtering runs on each change of the input, so there is no separate search button.
        search.SendMessageOnChangeMethodName = nameof(SendMessageWindow.FilterFriends);
        // A child of the input, so its position counts from the input's middle: 240 lies inside
        // the right edge at 280. ClearText empties the input and filters again.
        var clearSearch = CloseButton(search.GameObject, new Vector3(240, 0, -3), go, nameof(SendMessageWindow.ClearText));
        clearSearch.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        w.emptyDisplayText = null;
        var area = w.scrollableArea = list(msgs, new Vector3(0, 400, -2), SEND_LIST_LENGTH);
        w.itemHeight = SEND_ITEM_HEIGHT;
        // Half a row down, -75, because rows are placed by their middle; the first one then starts
        // at the top of the list.
        w.diffY = -SEND_ITEM_HEIGHT / 2f;

        // Only parked under the messages container. The window moves it into the scrolled content
        // when there are rows behind it, and takes it back before destroying the rows.
        var more = w.showMoreButton = new GameObject("More", msgs.Transform);
        // The same size as a send row, so that it takes exactly one row step in the list.
        more.AddComponent<BoxTouchArea>().Size = new Vector3(LIST_WIDTH - 40, SEND_ITEM_HEIGHT - 14, 1);
        Sliced<SlicedSprite>(more, "Bg", "item_cont_active", new Vector3(0, 0, 2), new Vector2(LIST_WIDTH - 40, SEND_ITEM_HEIGHT - 14));
        var moreItem = more.AddComponent<UIItem>();
        moreItem.sendMessageTarget = go;
        moreItem.SendMessageOnClickMethodName = nameof(SendMessageWindow.ShowMore);
        w.moreText = Text(more, "Text", 52, new Vector3(0, 4, -1), color: Gold);
        more.SetActive(false);

        // Starts with the disabled sprite, as nothing is selected yet; the window swaps it as soon
        // as a row is ticked.
        var send = Button(msgs, "Send", new Vector3(0, -640, -3), new Vector2(480, 170), go, nameof(SendMessageWindow.Send), "", 64, "button_disabled");
        // The window changes the sprite of the button's background, which is found by its name
        // "Bg"; the lookup depends on that name staying the same.
        w.sendButton = send.GameObject.Transform.Find("Bg")!.GameObject.GetComponent<SlicedSprite>();
        w.sendText = send.GameObject.GetComponentInChildren<TextRenderer>(true);

        var none = w.noMessagesCont = new GameObject("NoMessages", cont.Transform);
        w.noMessagesText = Text(none, "Text", 52, new Vector3(0, 120, -2), 960);
        var invite = Button(none, "Invite", new Vector3(0, -250, -3), new Vector2(600, 170), go, nameof(SendMessageWindow.InviteFriends), "", 56);
        w.inviteFriendsButton = invite.GameObject;
        w.inviteFriendsButtonText = invite.GameObject.GetComponentInChildren<TextRenderer>(true);
        // Lies exactly where the invite button is. The window switches on one of the two by
        // whether the player is connected.
        w.connectFacebookButton = connectButton(none, new Vector3(0, -250, -3), go, nameof(SendMessageWindow.ConnectFacebook));
        none.SetActive(false);

        var close = CloseButton(cont, new Vector3(540, 760, -4), go, nameof(GUIWindowHorizontal.WindowClose));
        Slide(go, cont, close);
        // Comes last: Start and the "Show" handling read the fields filled above.
        go.SetActive(true);
        return w;
    }

    /// <summary>A connect button with its "Connect", "EARN" and coin texts.</summary>
    static GameObject connectButton(GameObject parent, Vector3 at, GameObject target, string method)
    {
        var b = Button(parent, "Connect", at, new Vector2(CONNECT_WIDTH, 170), target, method, "", 56, "button_normal");
        var go = b.GameObject;
        // Switched off while ConnectFacebookButton is added and its texts are handed over, so it
        // does not become active with half of its fields set.
        go.SetActive(false);
        var texts = go.AddComponent<ConnectFacebookButton>();
        // Taken before the "Earn" and "Value" texts are added, so the search finds the button's
        // own label.
        texts.connectText = go.GetComponentInChildren<TextRenderer>(true);
        // Moved left of the middle to make room for the coin at 120 and the texts at 150 and 185.
        texts.connectText!.Transform.LocalPosition = new Vector3(-90, 6, -2);
        texts.earnText = Text(go, "Earn", 30, new Vector3(150, 34, -2), color: Gold);
        FitBeside(texts.connectText, CONNECT_WIDTH, SceneParts.Sprite(go, "Coin", "Coin", new Vector3(120, -22, -2), 0.45f));
        texts.valueText = Text(go, "Value", 40, new Vector3(185, -22, -2), color: Gold);
        go.SetActive(true);
        return go;
    }

    /// <summary>The window "MessagesWindow", or the one already built.</summary>
    public static MessagesWindow Inbox()
    {
        if (built(MessagesWindow.NAME)) return find(MessagesWindow.NAME).GetComponent<MessagesWindow>()!;
        RegisterTemplates(GameHost.Current);
        var (go, cont) = Dialog(MessagesWindow.NAME, INBOX_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1200, 1560));
        var w = go.AddComponent<MessagesWindow>();
        w.titleText = Text(cont, "Title", 80, new Vector3(0, 660, -2), color: Gold);
        w.scrollableArea = list(cont, new Vector3(0, 560, -2), INBOX_LIST_LENGTH);
        w.itemHeight = INBOX_ITEM_HEIGHT;
        // Half of the row step, -85, so that the first row's upper edge meets the top of the list.
        w.diffY = -INBOX_ITEM_HEIGHT / 2f;
        var none = w.noMessagesCont = new GameObject("NoMessages", cont.Transform);
        w.noMessagesText = Text(none, "Text", 52, new Vector3(0, 150, -2), 960);
        var lives = Button(none, "SendLives", new Vector3(0, -250, -3), new Vector2(560, 170), go, nameof(MessagesWindow.SendLives), "", 56);
        w.sendLivesButton = lives.GameObject;
        w.sendLivesButtonText = lives.GameObject.GetComponentInChildren<TextRenderer>(true);
        // Shares its place with the "SendLives" button, so only one of the two should be active at
        // a time.
        w.connectFacebookButton = connectButton(none, new Vector3(0, -250, -3), go, nameof(MessagesWindow.ConnectFacebook));
        none.SetActive(false);
        var close = CloseButton(cont, new Vector3(540, 720, -4), go, nameof(GUIWindowHorizontal.WindowClose));
        Slide(go, cont, close);
        go.SetActive(true);
        return w;
    }

    /// <summary>The strip "FacebookFriends" along the bottom edge, or the one already built.</summary>
    public static FacebookFriendsScript Strip()
    {
        var root = InterfaceRoot.Ensure();
        // The strip hangs directly under the interface root and not under "Windows", so built and
        // find do not serve here.
        if (root.Transform.Find(FacebookFriendsScript.NAME)?.GameObject.GetComponent<FacebookFriendsScript>() is { } done) return done;
        RegisterTemplates(GameHost.Current);
        var go = new GameObject(FacebookFriendsScript.NAME);
        // Kept inactive until the fields are set and it hangs under the root; it is switched on at
        // the end.
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(0, 0, STRIP_Z);
        var side = go.AddComponent<SidePanelScript>();
        side.position = ScreenPosition.BottomHalf;
        // Far enough to take the connect button above the strip off the screen too.
        side.height = STRIP_HEIGHT + 300f;
        var s = go.AddComponent<FacebookFriendsScript>();
        var all = s.allCont = new GameObject("All", go.Transform);
        var panel = new GameObject("Panel", all.Transform);
        // Raised by half its height, so that the bar covers 0 to 330 above the strip's origin and
        // everything inside is placed from the bar's middle.
        panel.Transform.LocalPosition = new Vector3(0, STRIP_HEIGHT / 2f, 0);
        BarBg(panel, "LevelBarBg", new Vector3(0, 0, 5), new Vector2(1400, STRIP_HEIGHT));

        // The ranked list, or the invitation to invite friends when the player is alone.
        // The rows stand outside both containers: the sample board shows them with both parked.
        var enabled = s.facebookEnabledCont = new GameObject("Enabled", panel.Transform);
        var rows = s.scrollableFriendsCont = new GameObject("Rows", panel.Transform);
        var areaGo = new GameObject("List", rows.Transform);
        areaGo.Transform.LocalPosition = new Vector3(0, 0, -1);
        var area = s.scrollableArea = areaGo.AddComponent<UIScrollableArea>();
        // The friends stand side by side, so this list scrolls across and its cross length is a
        // height: 320, which is 10 less than the bar.
        area.vertical = false;
        area.crossLength = STRIP_HEIGHT - 10f;
        s.itemWidth = STRIP_ITEM_WIDTH;
        var invite = s.inviteFriendsCont = new GameObject("Invite", enabled.Transform);
        var inviteButton = Button(invite, "Button", new Vector3(0, 0, -2), new Vector2(560, 170), go, nameof(FacebookFriendsScript.InviteFriends), "", 56);
        s.inviteFriendsText = inviteButton.GameObject.GetComponentInChildren<TextRenderer>(true);
        // Moved off the screen and not deactivated, as is the "Disabled" container below; code
        // that brings them back has to use the same helper and not SetActive.
        Utils.ObjectOnscreen(invite, false);

        // The connect invitation.
        var disabled = s.facebookDisabledCont = new GameObject("Disabled", panel.Transform);
        // The invitation in the left half of the narrowest screen, the button in the right half, both clear of its edges.
        s.facebookConnectText = Text(disabled, "Text", 48, new Vector3(-STRIP_HALF_ROOM, 0, -2), STRIP_HALF_ROOM * 2f - 2f * STRIP_MARGIN);
        connectButton(disabled, new Vector3(STRIP_HALF_ROOM, 0, -3), go, nameof(FacebookFriendsScript.ConnectFacebook));
        Utils.ObjectOnscreen(disabled, false);

        // The connect button over the sample board.
        var connect = s.facebookConnectCont = new GameObject("Connect", all.Transform);
        // The button's middle is at 330 + 60 = 390 and it is 170 high, so it reaches up to 475,
        // within the 630 given to the side panel as its height.
        connect.Transform.LocalPosition = new Vector3(0, STRIP_HEIGHT + 60f, -4);
        connectButton(connect, Vector3.Zero, go, nameof(FacebookFriendsScript.ConnectFacebook));
        // Deactivated, unlike the two containers parked off the screen above, so it takes
        // SetActive(true) to show it.
        connect.SetActive(false);

        var desktop = new GameObject("Desktop", go.Transform);
        desktop.AddComponent<FacebookFriendsMobileScript>();
        // The second argument keeps the local position, so STRIP_Z counts from the interface root.
        go.Transform.SetParent(root.Transform, false);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
        return s;
    }

    /// <summary>The connect offer "OfferFacebookConnectWindow" in its text layout, or the one already built.</summary>
    public static OfferFacebookConnectWindow Offer()
    {
        if (built(OfferFacebookConnectWindow.NAME)) return find(OfferFacebookConnectWindow.NAME).GetComponent<OfferFacebookConnectWindow>()!;
        var (go, cont) = Dialog(OfferFacebookConnectWindow.NAME, OFFER_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1040, 1000));
        var w = go.AddComponent<OfferFacebookConnectWindow>();
        w.titleText = Text(cont, "Title", 76, new Vector3(0, 390, -2), color: Gold);
        SceneParts.Sprite(cont, "Friends", "player_icon_random1", new Vector3(-150, 190, -2), 1.1f);
        // A little larger and one step nearer than the two pictures beside it, so it overlaps
        // their inner edges.
        SceneParts.Sprite(cont, "Me", "player_icon_self", new Vector3(0, 210, -3), 1.3f);
        SceneParts.Sprite(cont, "Friends2", "player_icon_random2", new Vector3(150, 190, -2), 1.1f);
        w.mainText = Text(cont, "Main", 46, new Vector3(0, -40, -2), 900);
        connectButton(cont, new Vector3(0, -320, -3), go, nameof(OfferFacebookConnectWindow.ConnectFacebook));
        var close = CloseButton(cont, new Vector3(470, 450, -4), go, nameof(GUIWindowHorizontal.WindowClose));
        Slide(go, cont, close);
        go.SetActive(true);
        return w;
    }

    /// <summary>The fish of the result dialog: bobbing content ("Default"), or drooping with tears ("Crying").</summary>
    static zAnimationCollection faceClips(GameObject holder)
    {
        // At 30 frames a second the 2 second clip has frames 0 to 59 and the 1.2 second clip 0 to
        // 35, so the last keys fall on 59 and 35. The fish's first and last keys are equal, so the
        // loops do not jump. Both clips move the same objects, so each sets the fish's rotation
        // and position and the tear's scale: "Default" hides the tear that "Crying" may have left
        // visible. The tear falls from -10 to -110 by frame 30 and shrinks away by frame 35.
        var set = new zAnimationBuilder(30)
            .Object("Fish", "dialog_fish", Vector3.Zero)
            .Object("Tear", "dialog_tear", new Vector3(-55, -10, -1), Vector3.Zero)
            .Clip("Default", 2f, zAnimationData.RepeatMode.Forever, c => c
                .Position("Fish", 0, new Vector3(0, -8, 0)).Position("Fish", 30, new Vector3(0, 8, 0)).Position("Fish", 59, new Vector3(0, -8, 0))
                .Rotation("Fish", 0, 0f)
                .Scale("Tear", 0, Vector3.Zero))
            .Clip("Crying", 1.2f, zAnimationData.RepeatMode.Forever, c => c
                .Rotation("Fish", 0, -8f).Rotation("Fish", 18, -12f).Rotation("Fish", 35, -8f)
                .Position("Fish", 0, new Vector3(0, -14, 0))
                .Scale("Tear", 0, Vector3.One).Scale("Tear", 30, Vector3.One).Scale("Tear", 35, Vector3.Zero)
                .Position("Tear", 0, new Vector3(-55, -10, -1)).Position("Tear", 30, new Vector3(-60, -110, -1)))
            .DoNotBatch();
        var collection = new GameObject("FaceClips", holder.Transform).AddComponent<zAnimationCollection>();
        collection.data = set.Build();
        var face = new GameObject("Face", holder.Transform);
        face.Transform.LocalPosition = new Vector3(0, 170, -2);
        // The fish and the tear become children of "Face", the object that carries the animator,
        // and the clips address them by these names.
        set.CreateObjects(face.Transform);
        var animator = face.AddComponent<zAnimator>();
        animator.animationCollection = collection;
        return collection;
    }

    /// <summary>The result dialog "FacebookConnectDialog", or the one already built.</summary>
    public static FacebookConnectDialog ResultDialog()
    {
        if (built(FacebookConnectDialog.NAME)) return find(FacebookConnectDialog.NAME).GetComponent<FacebookConnectDialog>()!;
        var (go, cont) = Dialog(FacebookConnectDialog.NAME, RESULT_Z);
        Panel(cont, new Vector3(0, 0, 5), new Vector2(1000, 1040));
        // Has to run before the animator is looked up below, since it creates the "Face" object
        // that is searched for by name.
        faceClips(cont);
        var d = go.AddComponent<FacebookConnectDialog>();
        d.animator = cont.Transform.Find("Face")!.GameObject.GetComponent<zAnimator>();
        d.titleText = Text(cont, "Title", 76, new Vector3(0, 410, -2), color: Gold);
        d.mainText = Text(cont, "Main", 44, new Vector3(0, -110, -2), 860);
        var ok = Button(cont, "Ok", new Vector3(0, -380, -3), new Vector2(420, 170), go, nameof(GUIWindowHorizontal.WindowClose), "", 60);
        d.buttonText = ok.GameObject.GetComponentInChildren<TextRenderer>(true);
        // Moved right of the middle, because the icon takes the button's left side at -120.
        d.buttonText!.Transform.LocalPosition = new Vector3(40, 6, -2);
        d.refreshIcon = SceneParts.Sprite(ok.GameObject, "Icon", "button_ok", new Vector3(-120, 4, -2), 0.7f);
        // There is no corner close button to pass here: the OK button itself calls WindowClose.
        Slide(go, cont, null);
        go.SetActive(true);
        return d;
    }
}
