namespace Gleamshoal;

/// <summary>Receives the events of every name it subscribed to on the <see cref="EventManager"/>.</summary>
public interface IEventListener
{
    void HandleEvent(IEvent evt);
}
