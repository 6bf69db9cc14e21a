namespace Gleamshoal;

/// <summary>Something sent over the <see cref="EventManager"/>: it names itself, and listeners subscribe to that name.</summary>
public interface IEvent
{
    /// <summary>The bus key: the event type's own name ("WindowEvent", "ValueUpdateEvent" …).</summary>
    string GetName();
}
