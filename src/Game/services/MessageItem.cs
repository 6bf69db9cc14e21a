/*
 * Turns one message into a row and carries out the player's answer to it. MessagesWindow
 * instantiates the row and calls Init, which stores the message and picks texts and icon by its
 * type. OnClick and OnCancel both end in answer, which works on that stored message, so Init has
 * to come first. An answer changes the state held by GameManager, queues server actions on
 * ConnectionManager and announces the changes through EventManager.
 */
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>
/// One inbox row: who sent what, and the answer buttons. Accepting a given life adds it (up to the
/// maximum) and gives one back when the sender has not had one yet; every answer is acknowledged
/// to the server and takes the message out of the inbox.
/// </summary>
public sealed class MessageItem : Component
{
    public PlayerIconScript? playerIcon;
    public SpriteRenderer? iconSprite;
    public TextRenderer? mainText, buttonText;
    public GameObject? buttonCont, button2Cont;
    public MessageData message = new();

    public void Init(MessageData message)
    {
        this.message = message;
        playerIcon?.Init(message.senderId, message.senderFbUid, "");
        string name = !string.IsNullOrEmpty(message.senderName) ? message.senderName : T._("Someone");
        bool sendBack = canSendBack();
        // A type the switch does not list keeps these values: the button reads "Accept", and the
        // main text and icon stay as the template has them because both are null.
        string? text = null, button = T._("Accept"), icon = null;
        bool beat = false;
        switch (message.type)
        {
            case Constants.MESSAGE_TYPE_LIFE_SEND:
            case Constants.MESSAGE_TYPE_LIFE_SEND_ASKED:
                text = message.type == Constants.MESSAGE_TYPE_LIFE_SEND ? T._("%s just gave you a life!") : T._("%s is sending you the life you asked for!");
                button = sendBack ? T._("Accept & Send") : T._("Accept");
                icon = "bottom_bar_life_raw";
                beat = true;
                break;
            case Constants.MESSAGE_TYPE_LIFE_ASK:
                text = T._("%s is asking for a life!");
                button = T._("Send");
                icon = "bottom_bar_lives";
                break;
            case Constants.MESSAGE_TYPE_UNLOCK:
                text = T._("%s wants your help unlocking more levels!");
                button = T._("Help Out");
                icon = "bottom_bar_unlock";
                break;
        }
        if (text is not null && mainText is not null) mainText.Text = Printf.Format(text, name);
        if (buttonText is not null) buttonText.Text = button;
        if (icon is not null) iconSprite?.SetSprite(icon);
        if (beat && iconSprite is not null)
        {
            var go = iconSprite.GameObject;
            // Ends a queue still running on the icon before a new one is added, so repeated Init
            // calls do not stack tweens. The second tween ends at 0.9, where the first begins.
            zQueue.Stop(go);
            var q = zQueue.AddQueue(go, true);
            q.AddTween(go, zTweenParams.BuildF(0.9f, 1f, 0.3f, easeInOutSine, "ztuLocalScale"), 0.3f);
            q.AddTween(go, zTweenParams.BuildF(1f, 0.9f, 0.8f, easeOutSine, "ztuLocalScale"), 0.8f);
        }
    }

    /// <summary>The sender is a friend who has not had a life from the player yet.</summary>
    bool canSendBack() => GameManager.Instance.GetFriendById(message.senderId) is { } f && !f.HasMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND);

    public void OnClick() => answer(true);

    public void OnCancel() => answer(false);

    void answer(bool accepted)
    {
        // Hidden before anything else: a second press would queue another acknowledgement and, for
        // a gift, add another life.
        buttonCont?.SetActive(false);
        button2Cont?.SetActive(false);
        var gm = GameManager.Instance;
        var bus = EventManager.Instance;
        using (Prefs.BeginSaveScope())
        {
            bool life = accepted && message.type is Constants.MESSAGE_TYPE_LIFE_SEND or Constants.MESSAGE_TYPE_LIFE_SEND_ASKED;
            bool lifeAdded = false;
            // At MAX_LIVES an accepted gift adds nothing and no LIVES event follows, yet it is
            // still acknowledged as accepted and removed.
            if (life && gm.Lives < Constants.MAX_LIVES)
            {
                gm.Lives += 1;
                lifeAdded = true;
            }
            ConnectionManager.Instance.QueueAction(new ActionData
            {
                action = Constants.ACTION_MESSAGE_ACKNOWLEDGED,
                intParam1 = message.messageId,
                intParam2 = accepted ? 1 : 0,
            });
            if (lifeAdded) bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.LIVES, true, 0, 0));
            // Asked again here, not remembered from Init: with two gifts from one friend in the
            // list, answering the first marks the friend below, so the second still adds its life
            // but sends none back.
            if (life && canSendBack() && gm.GetFriendById(message.senderId) is { } friend)
            {
                ConnectionManager.Instance.QueueAction(new ActionData
                {
                    action = Constants.ACTION_MESSAGE_SENT,
                    intParam1 = Constants.MESSAGE_TYPE_LIFE_SEND,
                    longParam1 = friend.userId,
                });
                friend.SetMessageValue(Constants.MESSAGE_TYPE_LIFE_SEND);
                // The action above names the friend by userId; the network's dialog needs a social
                // id, so a friend whose fbUid is null or shorter than two characters gets the
                // server's message only.
                if (friend.fbUid is { Length: > 1 } uid) InitFacebookScript.SendLife(new List<string> { uid });
                gm.Stats.FriendLivesSent++;
                gm.Challenge.FriendLifeSent();
                gm.Commit();
            }
            gm.RemoveMessage(message.messageId);
        }
        bus.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.MESSAGES, true, 0, 0));
    }
}
