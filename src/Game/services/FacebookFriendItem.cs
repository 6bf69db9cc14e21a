/*
 * Shows one friend and handles the gift of a life from that row. Init stores the ids, fills the
 * texts and calls refreshLife, which derives canSendLife from the friend's stored message mark.
 * OnSendLife relies on that flag, sets the mark and refreshes the row again, so Init has to run
 * first.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One row of the friends strip: position, avatar, first name, score, and a button that gives
/// that friend a life (once: the friend is marked after the gift).
/// </summary>
public sealed class FacebookFriendItem : Component
{
    public PlayerIconScript? playerIcon;
    public SpriteRenderer? lifeSprite;
    public TextRenderer? positionText, nameText, scoreText;
    public UIButtonTween? lifeTween;
    public long userId;
    public string fbUid = "";
    public bool canSendLife;

    public void Init(int position, long id, string? fbUid, string? name, int score)
    {
        userId = id;
        this.fbUid = fbUid ?? "";
        playerIcon?.Init(id, fbUid, "");
        if (positionText is not null) positionText.Text = Printf.Format("%d", position);
        if (nameText is not null) nameText.Text = name ?? "";
        if (scoreText is not null) scoreText.Text = Utils.FormatNumber(score);
        refreshLife();
    }

    void refreshLife()
    {
        var gm = GameManager.Instance;
        // False on the player's own row and for a friend already marked. An id GameManager has no
        // friend for counts as unmarked, so the button is enabled, but OnSendLife then stops at
        // its own lookup.
        canSendLife = userId != gm.UserId && !(gm.GetFriendById(userId)?.HasMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND) ?? false);
        lifeSprite?.SetSprite(canSendLife ? "bottom_bar_lives" : "bottom_bar_lives_disabled");
        if (lifeTween is not null) lifeTween.Enabled = canSendLife;
    }

    public void OnSendLife()
    {
        if (!canSendLife) return;
        Utils.DebugLog("OnSendLife");
        // Without a connection the press only queues a connect request; no mark is set, so the
        // life can still be given afterwards.
        if (!InitFacebookScript.IsFacebookEnabled())
        {
            EventManager.Instance.QueueEvent(new FacebookEvent(FacebookEvent.REGISTER));
            return;
        }
        var gm = GameManager.Instance;
        if (gm.GetFriendById(userId) is not { } friend) return;
        Utils.DebugLog("ACTION_MESSAGE_SENT");
        using (Prefs.BeginSaveScope())
        {
            friend.SetMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND);
            // Has to follow the mark, which it reads back to disable the button.
            refreshLife();
            gm.Stats.FriendLivesSent++;
            gm.Challenge.FriendLifeSent();
            gm.Commit();
            ConnectionManager.Instance.QueueAction(new ActionData
            {
                action = Constants.ACTION_MESSAGE_SENT,
                intParam1 = Constants.MESSAGE_TYPE_LIFE_SEND,
                longParam1 = friend.userId,
            });
        }
        // An empty or one-character fbUid skips this request; the gift is already counted and
        // queued by then.
        if (friend.fbUid is { Length: > 1 } uid) InitFacebookScript.SendLife(new List<string> { uid });
    }
}
