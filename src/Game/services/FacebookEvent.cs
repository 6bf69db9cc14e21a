namespace Gleamshoal;

/// <summary>A request to the social-network client: check the session, connect, disconnect, log in again.</summary>
public sealed class FacebookEvent : IEvent
{
    /// <summary>The session is valid: tell the game server and load the profile and the invitable friends.</summary>
    public const int CHECK_EXISTING = 1;
    /// <summary>The player asks to connect.</summary>
    public const int REGISTER = 2;
    public const int LOG_OUT = 4;
    /// <summary>A stored link lost its session: log in again.</summary>
    public const int REAUTHORIZE = 8;

    public int type;

    public FacebookEvent(int type) => this.type = type;

    public string GetName() => "FacebookEvent";
}
