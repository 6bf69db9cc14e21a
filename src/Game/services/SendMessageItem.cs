using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>One selectable recipient of the send window: avatar, name (with the friend's level for players) and a tick.</summary>
public sealed class SendMessageItem : Component
{
    public PlayerIconScript? playerIcon;
    public UIToggleButton? toggleControl;
    public TextRenderer? levelNameText, levelLevelText, rawNameText;
    public FriendDataSendMessage friend = new();
    Action<SendMessageItem>? toggleCallback;

    /// <summary>The friend's name (the component's own <see cref="Component.Name"/> is its row object's).</summary>
    public string FriendName
    {
        get => friend.name ?? "";
        set => friend.name = value;
    }

    public FriendDataSendMessage GetFriend() => friend;

    public bool IsOn
    {
        get => toggleControl?.IsOn ?? false;
        set
        {
            if (toggleControl is not null) toggleControl.IsOn = value;
        }
    }

    public void Init(FriendDataSendMessage friend, Action<SendMessageItem>? toggleCallback)
    {
        this.friend = friend;
        this.toggleCallback = toggleCallback;
        playerIcon?.Init(friend.userId, friend.fbUid, friend.url);
        bool player = friend.level > 0;
        MapPictures.Set(levelNameText, player ? FriendName : "");
        MapPictures.Set(levelLevelText, player ? GameUtils.GetLevelName(friend.level) : "");
        MapPictures.Set(rawNameText, player ? "" : FriendName);
        IsOn = false;
    }

    /// <summary>A press on the row: flips the tick, then tells the window.</summary>
    public void OnToggle()
    {
        IsOn = !IsOn;
        toggleCallback?.Invoke(this);
    }
}
