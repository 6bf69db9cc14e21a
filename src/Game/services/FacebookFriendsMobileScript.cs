using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The friends strip's companion for this build, where the strip shows as it is: nothing to do.</summary>
public sealed class FacebookFriendsMobileScript : Component
{
}
