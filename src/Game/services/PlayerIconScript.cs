using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The avatar of a player or friend: a placeholder picture chosen by user id, set on the first
/// <see cref="Init"/>, then the profile picture once downloaded and decoded (each avatar
/// downloads its own; nothing is cached). A download still pending when the avatar goes is
/// cancelled.
/// <see cref="Param"/> is free for the owner (the map keeps the friend's level there).
/// </summary>
public sealed class PlayerIconScript : Component
{
    public const float DOWNLOAD_TIMEOUT = 60f;

    /// <summary>The renderer that shows the picture.</summary>
    public SpriteRenderer? iconRenderer;
    /// <summary>The address still to download.</summary>
    public string? url;
    /// <summary>The player's own avatar: the player's picture even before the server has given an id.</summary>
    public bool isSelf;
    long userId = -1;
    /// <summary>The pending download's queue id; 0 when none.</summary>
    public long queueId;
    bool isInitialized;

    public long UserId { get => userId; set => userId = value; }
    public long Param { get; set; }

    public void Init(long userId, string? fbUid, string? url)
    {
        this.userId = userId;
        if (!isInitialized)
        {
            isInitialized = true;
            if (iconRenderer is not null)
            {
                string name = isSelf ? "player_icon_self" : PlaceholderOf(userId);
                if (GameHost.Current.Resources.HasSprite(name)) iconRenderer.Sprite = GameHost.Current.Resources.LoadSprite(name);
            }
        }
        string? socialId = fbUid;
        if ((socialId is null || socialId.Length <= 1) && userId != Constants.USER_NONE && userId != Constants.USER_UNKNOWN)
        {
            var friendUid = GameManager.Instance.GetFriendById(userId)?.fbUid;
            if (friendUid is { Length: > 1 }) socialId = friendUid;
        }
        this.url = !string.IsNullOrEmpty(url) ? url
            : socialId is { Length: > 1 } ? SocialPictureAddress(socialId)
            : null;
        if (this.url is { Length: > 1 } address)
        {
            queueId = HttpManager.Instance.QueueRequestTexture(address, onPicture, DOWNLOAD_TIMEOUT);
            this.url = null;
        }
    }

    /// <summary>
    /// The profile picture's address of a social id, or null (logged) when the id, escaped, is not
    /// one plain path segment of it. The id comes from the server; escaping keeps a "/" or a "?"
    /// from reaching the address, but leaves dots as they are, and a segment of dots only ("..")
    /// would move the address up a level.
    /// </summary>
    internal static string? SocialPictureAddress(string socialId)
    {
        var segment = Uri.EscapeDataString(socialId);
        if (segment.AsSpan().Trim('.').IsEmpty || segment.Contains('/'))
        {
            Log.Write($"Profile picture not asked for: the social id \"{(segment.Length > 32 ? segment[..32] + "…" : segment)}\" is not one path segment");
            return null;
        }
        return Printf.Format(Config.FACEBOOK_IMAGE_URL, segment);
    }

    /// <summary>The placeholder picture of a user id.</summary>
    public static string PlaceholderOf(long userId)
    {
        // A player without an id yet (0) is not every invitable friend (also 0).
        if (userId != Constants.USER_NONE && userId == GameManager.Instance.UserId) return "player_icon_self";
        return userId switch
        {
            Constants.USER_UNKNOWN => "player_icon_unknown",
            Constants.USER_RANDOM1 => "player_icon_random1",
            Constants.USER_RANDOM2 => "player_icon_random2",
            Constants.USER_RANDOM3 => "player_icon_random3",
            _ => "player_icon_default",
        };
    }

    void onPicture(HttpManager.HttpRequestResult result)
    {
        queueId = 0;
        try
        {
            if (result.texture is not { Width: > 0, Height: > 0 } tex || iconRenderer is null || IsDestroyed) return;
            // The picture takes the placeholder's place at the placeholder's size.
            var size = iconRenderer.Sprite?.Size ?? new Vector2(tex.Width, tex.Height);
            var scale = iconRenderer.Scale;
            iconRenderer.Sprite = new Sprite("avatar_" + userId, tex, new Rect(0, 0, tex.Width, tex.Height), new Vector2(0.5f, 0.5f));
            iconRenderer.Scale = new Vector2(scale.X * size.X / tex.Width, scale.Y * size.Y / tex.Height);
        }
        catch (Exception e)
        {
            Utils.DebugException(e);
        }
    }

    protected override void OnDestroy()
    {
        if (queueId > 0 && HttpManager.Exists) HttpManager.Instance.RemoveQueueItem(queueId);
        queueId = 0;
    }
}
