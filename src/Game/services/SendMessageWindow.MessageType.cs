namespace Gleamshoal;

public sealed partial class SendMessageWindow
{
    /// <summary>What the window sends: the "Show" event's param.</summary>
    public enum MessageType
    {
        AskLives = 0,
        AskUnlock = 1,
        Invite = 2,
        SendLives = 3,
    }
}
