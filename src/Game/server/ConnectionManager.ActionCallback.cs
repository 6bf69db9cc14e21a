namespace Gleamshoal;

public partial class ConnectionManager
{
    /// <summary>Receives the server's response to one queued action.</summary>
    public delegate void ActionCallback(ActionResponse response);
}
