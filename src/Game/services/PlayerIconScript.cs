using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A player's or friend's avatar. For now only what the unlock window calls: the user id it shows,
/// drawn as the anonymous-player picture for the unknown user and as a friend's placeholder
/// otherwise; the profile picture download comes with the social windows.
/// </summary>
public sealed class PlayerIconScript : Component
{
    public SpriteRenderer? picture;
    public long userId;

    public void Init(long userId, string fbId, string pictureUrl)
    {
        this.userId = userId;
        if (picture is null) return;
        picture.Color = userId == Constants.USER_UNKNOWN ? new Color(0.55f, 0.65f, 0.8f, 1f) : Color.White;
    }
}
