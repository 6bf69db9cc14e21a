namespace Gleamshoal;

/// <summary>The game-server client's state, announced on the bus; <see cref="GET_STATE"/> asks the client to announce it.</summary>
public sealed class ConnectionStateEvent : IEvent
{
    /// <summary>A question: the client answers by announcing its state.</summary>
    public const int GET_STATE = 1;
    /// <summary>The client is synchronised.</summary>
    public const int STATE_CONNECTED = 2;
    /// <summary>The client is not synchronised.</summary>
    public const int STATE_CONNECTING = 4;

    public int type;

    public ConnectionStateEvent(int type) => this.type = type;

    public string GetName() => "ConnectionStateEvent";

    public override string ToString() => $"ConnectionStateEvent({type})";
}
