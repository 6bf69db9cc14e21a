using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The friends strip's companion for the build with the wide bottom panel: that panel is not used, so it goes.</summary>
public sealed class FacebookFriendsDesktopScript : Component
{
    public GameObject? windowCont, facebookFriendsCont;
    public float diffX, diffY;

    protected override void Awake() => facebookFriendsCont?.SetActive(false);
}
