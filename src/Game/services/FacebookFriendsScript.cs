using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The friends strip "FacebookFriends" shown with the level windows: for a connected player the
/// friends with a score on the level and the player, ranked, each with a life button (or the
/// invitation to invite friends when the player is alone); for a player who is not connected the
/// connect invitation one time in four, else a sample board with three made-up players.
/// </summary>
/// <remarks>Laid out in SocialLayout.cs.</remarks>
public sealed class FacebookFriendsScript : SafeEventListener
{
    public const string NAME = "FacebookFriends";
    public const string ITEM_RESOURCE = "FacebookFriendItem", ITEM_FAKE_RESOURCE = "FacebookFriendItemFake";
    /// <summary>Below this aspect ratio (long side over short) the sample board takes its short rows and moves down.</summary>
    public const float FAKE_ASPECT_RATIO = 1.64f;
    public static readonly Vector3 SHORT_SCREEN_POSITION = new(0, -85, 0);

    public TextRenderer? facebookConnectText, inviteFriendsText, inviteFriendsButton;
    public GameObject? facebookEnabledCont, facebookDisabledCont, inviteFriendsCont, scrollableFriendsCont, facebookConnectCont, allCont;
    public UIScrollableArea? scrollableArea;
    public float itemWidth, itemHeight = 150f, diffY = -75f;
    public int levelId;

    protected override void Start()
    {
        if (itemWidth > 0 && scrollableArea is not null)
        {
            float w = GUIManager.Instance.VirtualWidth;
            scrollableArea.VisibleLength = w;
            var p = scrollableArea.Transform.LocalPosition;
            scrollableArea.Transform.LocalPosition = new Vector3(p.X - w / 2f, p.Y, p.Z);
            if (scrollableArea.GetComponent<BoxTouchArea>() is { } box) box.Size = new Vector3(2f * w, box.Size.Y, box.Size.Z);
        }
        if (facebookConnectText is not null) facebookConnectText.Text = T._("Play with friends!");
        if (inviteFriendsText is not null) inviteFriendsText.Text = T._("Invite friends");
        EventManager.Instance.QueueEvent(new WindowEvent(NAME, "Hide", false));
        EventManager.Instance.AddListener(this, "WindowEvent");
    }

    public override void HandleEvent(IEvent evt)
    {
        if (evt is not WindowEvent w || w.name != GameObject.Name || w.action != "Show") return;
        levelId = w.param;
        Fill();
    }

    /// <summary>Builds the rows for <see cref="levelId"/>.</summary>
    public void Fill()
    {
        scrollableArea?.ScrollTo(0f, false);
        if (scrollableArea?.content is { } content) Utils.DestroyChildren(content.GameObject, true);
        facebookConnectCont?.SetActive(false);
        if (allCont is not null) allCont.Transform.LocalPosition = Vector3.Zero;
        var gm = GameManager.Instance;

        if (gm.IsFacebookValid && InitFacebookScript.IsFacebookEnabled())
        {
            Utils.DebugLog("Facebook valid");
            onscreen(facebookEnabledCont, true);
            onscreen(facebookDisabledCont, false);
            var rows = gm.GetSortedLevelFriendsIncludingPlayer(levelId, true);
            float length = makeRows(rows, ITEM_RESOURCE, out int playerPosition);
            float offset = playerPosition > 3 ? (playerPosition - 2) * step() : 0f;
            if (scrollableArea is not null)
            {
                scrollableArea.ContentLength = length;
                // Content no longer than the window has nothing to scroll: the start, never 0 ÷ 0.
                float range = scrollableArea.ContentLength - scrollableArea.VisibleLength;
                scrollableArea.ScrollTo(range > 0f ? Math.Clamp(offset / range, 0f, 1f) : 0f, false);
            }
            bool invite = rows.Count < 2 && gm.Friends.Count == 0;
            if (inviteFriendsCont is not null) onscreen(inviteFriendsCont, invite);
            if (scrollableFriendsCont is not null) onscreen(scrollableFriendsCont, !invite);
            if (invite && scrollableArea?.content is { } c) Utils.DestroyChildren(c.GameObject, true);
            Utils.DebugLog("showInviteFriends: %b", invite);
            return;
        }

        if (Utils.GetRandomInt(0, 4) == 0)
        {
            onscreen(facebookEnabledCont, false);
            onscreen(facebookDisabledCont, true);
            if (facebookConnectText is not null)
            {
                facebookConnectText.Text = Utils.GetRandomInt(0, 3) switch
                {
                    0 => T._("See how your friends are doing!"),
                    1 => T._("Compete with your friends!"),
                    _ => Printf.Format(T._("Connect to Facebook and get %d coins!"), Constants.FACEBOOK_CONNECT_COINS),
                };
            }
            return;
        }

        bool shortScreen = GUIManager.Instance.AspectRatio < FAKE_ASPECT_RATIO;
        var fake = gm.GetSortedLevelFakeFriendsIncludingPlayer(levelId);
        float len = makeRows(fake, shortScreen ? ITEM_FAKE_RESOURCE : ITEM_RESOURCE, out _);
        if (scrollableArea is not null)
        {
            scrollableArea.ContentLength = len;
            scrollableArea.ScrollTo(0f, false);
        }
        onscreen(facebookEnabledCont, false);
        onscreen(facebookDisabledCont, false);
        facebookConnectCont?.SetActive(true);
        if (shortScreen && allCont is not null) allCont.Transform.LocalPosition = SHORT_SCREEN_POSITION;
    }

    float step() => itemWidth > 0 ? itemWidth : itemHeight;

    static void onscreen(GameObject? go, bool on)
    {
        if (go is not null) Utils.ObjectOnscreen(go, on);
    }

    /// <summary>One row per entry, positions from 1; the sum of the steps. Reports the player's own position (0 when absent).</summary>
    float makeRows(List<FriendDataScore> rows, string resource, out int playerPosition)
    {
        playerPosition = 0;
        float along = 0f;
        var template = GameHost.Current.Resources.LoadTemplate(resource);
        if (template is null || scrollableArea?.content is not { } content) return 0f;
        long self = GameManager.Instance.UserId;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            var go = template.Instantiate(content);
            InterfaceRoot.SetLayer(go, scrollableArea!.GameObject.Layer);
            go.Transform.LocalPosition = itemWidth > 0 ? new Vector3(along, 0, 0) : new Vector3(0, diffY - along, 0);
            go.Transform.LocalScale = Vector3.One;
            // The player's own row shows "You" while the record knows no name.
            var name = r.userId == self ? GameUtils.GetPlayerName(r.firstName) : r.firstName;
            go.GetComponent<FacebookFriendItem>()?.Init(i + 1, r.userId, r.fbUid, name, r.score);
            if (r.userId == self && playerPosition == 0) playerPosition = i + 1;
            along += step();
        }
        return along;
    }

    public void ConnectFacebook()
    {
        AnalyticsManager.Instance.SendEvent("ConnectFacebookBottomFriends");
        EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
    }

    public void InviteFriends()
    {
        AnalyticsManager.Instance.SendEvent("InviteFriendsBottomFriends");
        EventManager.Instance.QueueEvent(new WindowEvent(SendMessageWindow.NAME, "Show", (int)SendMessageWindow.MessageType.Invite));
    }
}
