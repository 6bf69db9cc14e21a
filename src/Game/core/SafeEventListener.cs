using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Base of listening components: destroying one takes it off every list of the bus, except while
/// the application quits. Derived components subscribe themselves and never unsubscribe by hand.
/// Overrides of <see cref="OnApplicationQuit"/> and <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class SafeEventListener : Component, IEventListener
{
    /// <summary>False until the application quits.</summary>
    protected internal bool isQuitting;

    void IEventListener.HandleEvent(IEvent evt) => HandleEvent(evt);

    /// <summary>Extra clean-up of a derived component, after it has left the bus.</summary>
    protected virtual void safeDestroyInner() { }

    /// <summary>Called for every event of the names this component subscribed to.</summary>
    public virtual void HandleEvent(IEvent evt) { }

    public void safeDestroy()
    {
        EventManager.Instance?.RemoveAllListeners(this);
        safeDestroyInner();
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting) safeDestroy();
    }
}
