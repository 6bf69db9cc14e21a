/*
 * Runs the friend picker from window events: "Show" rebuilds the rows for the wanted kind of
 * message, and "Hide" removes them after a short delay. Each row stays in one master list, divided
 * between the default rows and those behind "MORE", while a third list holds what the last
 * filtering laid out. Ticks, the select-all switch, the search and "MORE" change these lists or
 * the rows' ticks, then refresh the select-all tick and the send button. Sending reads the ticks
 * of the master list, so selected rows out of view count too, and then queues "Hide".
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The friend picker "SendMessageWindow": ask friends for lives or for help with an unlock, invite
/// social-network friends, or give lives. Rows offered by default come first (all selected when it
/// opens), the other invitable friends wait behind "MORE"; the search looks through every row.
/// Sending queues one server action per friend who plays and one game request for everyone selected.
/// </summary>
/// <remarks>Laid out in SocialLayout.cs.</remarks>
public sealed partial class SendMessageWindow : SafeEventListener
{
    public const string NAME = "SendMessageWindow";
    public const string ITEM_RESOURCE = "SendMessageItem";
    /// <summary>Seconds after "Hide" (the slide-out) before the rows go.</summary>
    public const float CLEAR_DELAY = 0.5f;
    /// <summary>
    /// Rows filtered out are moved this far down instead of being switched off or destroyed, so
    /// they keep their tick and can come back with the next search.
    /// </summary>
    const float PARKED_Y = -10000f;

    public GameObject? messagesCont, noMessagesCont, connectFacebookButton, inviteFriendsButton, showMoreButton;
    public TextRenderer? inviteFriendsButtonText, titleText, subtitleText, noMessagesText, emptyDisplayText, selectAllText, sendText, moreText;
    public UIScrollableArea? scrollableArea;
    /// <summary>
    /// diffY is the middle of the first row, half a row below the top of the content; each further
    /// row lies itemHeight lower, so the first three stand at -75, -225 and -375.
    /// </summary>
    public float itemHeight = 150f, diffY = -75f;
    public UIToggleButton? selectAll;
    public UITextInput? searchText;
    public SlicedSprite? sendButton;

    /// <summary>
    /// Set by each "Show" and read again by Send, so it has to match the rows on display.
    /// </summary>
    public MessageType type;
    /// <summary>
    /// listFriends holds the rows in build order. Each of them is in either listFriendsDefault or
    /// listFriendsRest, and a move between the two must keep it so. listFriendsShown is the part
    /// FilterFriends last laid out, and select-all acts on that part alone.
    /// </summary>
    public List<SendMessageItem> listFriends = new(), listFriendsDefault = new(), listFriendsRest = new(), listFriendsShown = new();

    /// <summary>
    /// Kept as one delegate because show cancels a waiting removal by passing the same callback
    /// that "Hide" scheduled; a lambda written anew at each place would not be equal to it.
    /// </summary>
    readonly Action<object?> clearLater;

    public SendMessageWindow() => clearLater = _ => clearRows();

    /// <summary>
    /// Sets the texts that are the same for each kind of message; the title and subtitle change
    /// with the type and are set in show.
    /// </summary>
    protected override void Start()
    {
        MapPictures.Set(selectAllText, T._("Select All"));
        MapPictures.Set(sendText, T._("Send!"));
        MapPictures.Set(inviteFriendsButtonText, T._("Invite Friends!"));
        MapPictures.Set(moreText, T._("MORE"));
        if (searchText is not null) searchText.Placeholder = T._("Type Here...");
        MapPictures.Set(emptyDisplayText, T._("Type Here..."));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        // The listener hears the events of other windows too, so the name has to equal that of
        // this window's own object.
        if (evt is not WindowEvent w || w.name != GameObject.Name) return;
        if (w.action == "Show") show((MessageType)w.param);
        else if (w.action == "Hide") ThreadsafeTimer.Add(GameObject).Later(CLEAR_DELAY, clearLater);
    }

    void show(MessageType t)
    {
        // A removal still waiting from a quick close would take the new rows away.
        ThreadsafeTimer.Add(GameObject).Clear(clearLater);
        // Stored before anything is built, since Send later chooses its action by it.
        type = t;
        var (title, subtitle) = t switch
        {
            MessageType.AskLives => (T._("Ask For Lives"), T._("Select friends to ask for more lives.")),
            MessageType.AskUnlock => (T._("Ask For Unlock"), T._("Select friends to help you unlock the map.")),
            MessageType.Invite => (T._("Invite Friends"), T._("Invite your friends to play Gleamshoal, and get more FREE lives!")),
            _ => (T._("Gift Lives"), T._("Send lives to your friends and get free lives in return!")),
        };
        MapPictures.Set(titleText, title);
        MapPictures.Set(subtitleText, subtitle);
        // The old rows go before the new ones are added; otherwise a second "Show" without a
        // "Hide", as InviteFriends queues, would pile both sets into the same lists.
        clearRows();

        var gm = GameManager.Instance;
        List<FriendDataSendMessage> defaults, rest;
        if (t == MessageType.Invite)
        {
            // Invitations have no second group, so "MORE" stays hidden for them.
            defaults = gm.GetSendMessageFriendsInvite();
            rest = new List<FriendDataSendMessage>();
        }
        else gm.GetSendMessageFriends(filterOf(t), out defaults, out rest);

        // The default rows alone decide between the list and the empty state; rest is not looked
        // at here.
        if (defaults.Count == 0)
        {
            messagesCont?.SetActive(false);
            noMessagesCont?.SetActive(true);
            bool connected = InitFacebookScript.IsFacebookEnabled();
            MapPictures.Set(noMessagesText, connected
                ? T._("You've already sent this message to all of your friends today!")
                : T._("Connect to Facebook to exchange lives and gifts with your friends!"));
            // The two buttons exclude each other: inviting needs the connection, and connecting is
            // offered only without it. The layout puts both in the same place.
            inviteFriendsButton?.SetActive(connected);
            connectFacebookButton?.SetActive(!connected);
        }
        else
        {
            messagesCont?.SetActive(true);
            noMessagesCont?.SetActive(false);
            // One running y goes through both loops, so the rows behind "MORE" continue below the
            // default ones until FilterFriends parks them.
            float y = diffY;
            foreach (var f in defaults) addRow(f, listFriendsDefault, ref y);
            foreach (var f in rest) addRow(f, listFriendsRest, ref y);
            if (rest.Count > 0 && showMoreButton is not null && scrollableArea?.content is { } content)
            {
                // FilterFriends moves and switches the "MORE" row but does not reparent it, so it
                // has to join the scrolled content here.
                showMoreButton.Transform.SetParent(content);
                showMoreButton.Transform.LocalPosition = new Vector3(0, y, 0);
                showMoreButton.SetActive(true);
                y -= itemHeight;
            }
            if (scrollableArea is not null) scrollableArea.ContentLength = MathF.Abs(y);
            // The search left from the last opening goes first: filtering by it and then emptying
            // the input would show a filtered list under an empty search.
            clearSearch();
            // Fills listFriendsShown, which SelectAll goes through. The new rows start unticked,
            // so SelectAll then turns the shown ones on.
            FilterFriends();
            SelectAll();
        }
        clearSearch();
    }

    void clearSearch()
    {
        if (searchText is null) return;
        searchText.Text = "";
        searchText.Unfocus();
    }

    /// <summary>
    /// Invitations never come here, as show takes them from another list; the last arm therefore
    /// serves SendLives.
    /// </summary>
    static int filterOf(MessageType t) => t switch
    {
        MessageType.AskLives => Constants.MESSAGE_TYPE_LIFE_ASK,
        MessageType.AskUnlock => Constants.MESSAGE_TYPE_UNLOCK,
        _ => Constants.MESSAGE_TYPE_LIFE_SEND,
    };

    /// <summary>
    /// Adds one row at y and moves y down a row. Without a scroll area or a template nothing is
    /// added and y stays. The row is recorded in listFriends as well as in the given list, because
    /// filtering and sending go through listFriends.
    /// </summary>
    void addRow(FriendDataSendMessage f, List<SendMessageItem> list, ref float y)
    {
        if (scrollableArea?.content is not { } content) return;
        var template = GameHost.Current.Resources.LoadTemplate(ITEM_RESOURCE);
        if (template is null) return;
        var go = template.Instantiate(content);
        InterfaceRoot.SetLayer(go, scrollableArea!.GameObject.Layer);
        go.Transform.LocalPosition = new Vector3(0, y, 0);
        go.Transform.LocalScale = Vector3.One;
        y -= itemHeight;
        var item = go.GetComponent<SendMessageItem>();
        if (item is null) return;
        item.Init(f, onRowToggle);
        listFriends.Add(item);
        list.Add(item);
    }

    /// <summary>Back to an empty list: "MORE" goes home, every other row is destroyed.</summary>
    void clearRows()
    {
        scrollableArea?.ScrollTo(0f, false);
        if (showMoreButton is not null && messagesCont is not null)
        {
            // The button must leave the content before its children are destroyed, or it would go
            // with the rows and be missing at the next opening.
            showMoreButton.Transform.SetParent(messagesCont.Transform);
            showMoreButton.SetActive(false);
        }
        if (scrollableArea?.content is { } content) Utils.DestroyChildren(content.GameObject);
        // The lists still name the destroyed rows, so all four are replaced together.
        listFriends = new List<SendMessageItem>();
        listFriendsDefault = new List<SendMessageItem>();
        listFriendsRest = new List<SendMessageItem>();
        listFriendsShown = new List<SendMessageItem>();
    }

    /// <summary>The search input changed: an empty search shows the default rows, else every row whose name holds the text.</summary>
    public void FilterFriends()
    {
        string search = searchText?.Text ?? "";
        Utils.DebugLog("FilterFriends: %s", search);
        // Only an empty input counts as no search; spaces are not trimmed, so a single space looks
        // for names that hold one.
        bool allowMore = search.Length == 0;
        string needle = search.ToLowerInvariant();
        var shown = new List<SendMessageItem>();
        bool anyHidden = false;
        foreach (var row in listFriends)
        {
            bool show = allowMore ? listFriendsDefault.Contains(row) : row.FriendName.ToLowerInvariant().Contains(needle, StringComparison.Ordinal);
            if (show) shown.Add(row);
            else
            {
                anyHidden = true;
                row.Transform.LocalPosition = new Vector3(0, PARKED_Y, 0);
            }
        }
        listFriendsShown = shown;
        // The shown rows close up without gaps, in build order. With A and B as defaults, C, D and
        // E behind "MORE" and E ticked through a search, emptying the search gives A at -75, B at
        // -225, E at -375 and "MORE" at -525; y ends at -675 and the content length is 675.
        float y = diffY;
        foreach (var row in shown)
        {
            row.Transform.LocalPosition = new Vector3(0, y, 0);
            y -= itemHeight;
        }
        if (showMoreButton is not null)
        {
            // A search already looks behind "MORE", so the button appears only without one, and
            // only while rows are left behind it.
            bool more = allowMore && anyHidden && listFriendsRest.Count > 0;
            showMoreButton.SetActive(more);
            if (more)
            {
                showMoreButton.Transform.LocalPosition = new Vector3(0, y, 0);
                y -= itemHeight;
            }
        }
        if (scrollableArea is not null) scrollableArea.ContentLength = MathF.Abs(y);
        updateSelectAll();
    }

    public void ClearText()
    {
        clearSearch();
        FilterFriends();
    }

    /// <summary>
    /// True for an empty list as well, so a search that finds nobody shows the select-all tick on.
    /// </summary>
    bool allSelected()
    {
        foreach (var row in listFriendsShown)
            if (!row.IsOn) return false;
        return true;
    }

    /// <summary>
    /// Brings the switch and the send button in line with the rows. It has to run after each change
    /// of ticks or of the shown rows, since neither control follows them by itself.
    /// </summary>
    void updateSelectAll()
    {
        bool all = allSelected();
        Utils.DebugLog("Is All Selected? %s", all ? "true" : "false");
        if (selectAll is not null) selectAll.IsOn = all;
        updateSendButton();
    }

    /// <summary>
    /// Looks at listFriends and not at the shown rows: a ticked row hidden by the search is still
    /// sent to, so the button stays lit for it. Only the sprite changes here.
    /// </summary>
    void updateSendButton()
    {
        if (sendButton is null) return;
        bool any = listFriends.Exists(r => r.IsOn);
        var atlas = SpriteCollectionData.Atlas;
        sendButton.SetSprite(atlas, atlas.GetSpriteIdByName(any ? "button_highlight" : "button_disabled"));
    }

    /// <summary>Selected rows from behind "MORE" join the default rows, so they stay in view.</summary>
    void promote()
    {
        // Goes through a copy, because removing from a list while enumerating it throws.
        foreach (var row in listFriendsRest.ToList())
        {
            if (!row.IsOn) continue;
            listFriendsRest.Remove(row);
            listFriendsDefault.Add(row);
        }
    }

    /// <summary>The select-all switch: all shown rows off when they are all on, else all on.</summary>
    public void SelectAll()
    {
        // The direction comes from the rows and not from the switch's own state, which
        // updateSelectAll then overwrites. With two of three shown rows ticked, a press ticks the
        // third; the next press clears all three.
        bool turnOn = !allSelected();
        foreach (var row in listFriendsShown) row.IsOn = turnOn;
        updateSelectAll();
        promote();
    }

    /// <summary>
    /// Called by the row after it has flipped its tick, so the checks below see the new state.
    /// </summary>
    void onRowToggle(SendMessageItem row)
    {
        updateSelectAll();
        promote();
    }

    /// <summary>The "MORE" row: every row behind it joins the default rows.</summary>
    public void ShowMore()
    {
        Utils.DebugLog("showMore");
        // The rows change lists first; FilterFriends then finds them among the defaults and, with
        // an empty search, lays them out and hides "MORE".
        listFriendsDefault.AddRange(listFriendsRest);
        listFriendsRest.Clear();
        updateSelectAll();
        promote();
        FilterFriends();
    }

    public void Send()
    {
        var selected = listFriends.Where(r => r.IsOn).Select(r => r.GetFriend()).ToList();
        // The send button changes only its sprite when nothing is ticked, so a press can still
        // arrive; it ends here and the window stays open.
        if (selected.Count == 0) return;
        // A friend may have a player id, a social-network id or both, and with both is reached by
        // both ways. One selected friend of each sort gives 3 selected, 2 userIds and 2 fbUids.
        var userIds = selected.Where(f => f.userId != Constants.USER_NONE).Select(f => f.userId).ToList();
        var fbUids = selected.Where(f => !string.IsNullOrEmpty(f.fbUid)).Select(f => f.fbUid).ToList();
        AnalyticsManager.Instance.SendMessage(type.ToString(), selected.Count, userIds.Count, fbUids.Count);
        var gm = GameManager.Instance;
        switch (type)
        {
            case MessageType.AskLives:
                sendActions(userIds, Constants.MESSAGE_TYPE_LIFE_ASK, false);
                if (fbUids.Count > 0) InitFacebookScript.AskLife(fbUids);
                break;
            case MessageType.AskUnlock:
                sendActions(userIds, Constants.MESSAGE_TYPE_UNLOCK, false);
                if (fbUids.Count > 0) InitFacebookScript.AskUnlock(fbUids);
                break;
            case MessageType.Invite:
                if (fbUids.Count > 0)
                {
                    // The request keeps at most 50 of them: those are the ones invited.
                    InitFacebookScript.AskInvite(fbUids);
                    using (Prefs.BeginSaveScope())
                    {
                        // The count is read after the request, so a list shortened by it counts at
                        // its shortened length.
                        gm.Challenge.FriendsInvited(fbUids.Count);
                        gm.UpdateDailyChallenge();
                    }
                }
                break;
            case MessageType.SendLives:
                sendActions(userIds, Constants.MESSAGE_TYPE_LIFE_SEND, true);
                if (fbUids.Count > 0) InitFacebookScript.SendLife(fbUids);
                using (Prefs.BeginSaveScope())
                {
                    // The challenge counts everyone selected, while the statistic raised in
                    // sendActions counts only the friends with a player id.
                    gm.Challenge.FriendLivesSent(selected.Count);
                    gm.UpdateDailyChallenge();
                }
                break;
        }
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide"));
    }

    /// <summary>
    /// Queues one server action per player and marks the message on the friend's own record, if
    /// there is one. The save scope spans the loop, and with countLives the raised statistic is
    /// committed once at the end instead of once per friend.
    /// </summary>
    static void sendActions(List<long> userIds, int messageType, bool countLives)
    {
        var gm = GameManager.Instance;
        using var save = Prefs.BeginSaveScope();
        foreach (long id in userIds)
        {
            ConnectionManager.Instance.QueueAction(new ActionData { action = Constants.ACTION_MESSAGE_SENT, intParam1 = messageType, longParam1 = id });
            gm.GetFriendById(id)?.SetMessageValue(messageType);
            if (countLives) gm.Stats.FriendLivesSent++;
        }
        if (countLives) gm.Commit();
    }

    /// <summary>The empty state's invite button.</summary>
    public void InviteFriends() => EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Show", (int)MessageType.Invite));

    /// <summary>The empty state's connect button.</summary>
    public void ConnectFacebook()
    {
        AnalyticsManager.Instance.SendEvent("ConnectFacebookSendMessage");
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
    }
}
