using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The avatar of a player or friend: a placeholder picture chosen by user id, set on the first
/// <see cref="Init"/>. The downloaded profile picture comes with the social views; until then the
/// placeholder stays. <see cref="Param"/> is free for the owner (the map keeps the friend's level there).
/// </summary>
public sealed class PlayerIconScript : Component
{
    /// <summary>The renderer that shows the picture.</summary>
    public SpriteRenderer? iconRenderer;
    long userId = -1;
    bool isInitialized;

    public long UserId { get => userId; set => userId = value; }
    public long Param { get; set; }

    public void Init(long userId, string? fbUid, string? url)
    {
        this.userId = userId;
        if (isInitialized) return;
        isInitialized = true;
        if (iconRenderer is null) return;
        string name = PlaceholderOf(userId);
        if (GameHost.Current.Resources.HasSprite(name)) iconRenderer.Sprite = GameHost.Current.Resources.LoadSprite(name);
    }

    /// <summary>The placeholder picture of a user id.</summary>
    public static string PlaceholderOf(long userId)
    {
        if (userId == GameManager.Instance.UserId) return "player_icon_self";
        return userId switch
        {
            Constants.USER_UNKNOWN => "player_icon_unknown",
            Constants.USER_RANDOM1 => "player_icon_random1",
            Constants.USER_RANDOM2 => "player_icon_random2",
            Constants.USER_RANDOM3 => "player_icon_random3",
            _ => "player_icon_default",
        };
    }
}
