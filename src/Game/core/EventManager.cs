using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The event bus. Listeners subscribe by event name; an event is either queued (delivered at the
/// bus's next frame update, oldest first) or triggered (delivered before the call returns).
/// Delivery goes to a snapshot of the name's list in subscription order, so listeners added or
/// removed by a handler take effect from the next event on. The bus lives on its own object
/// "EventManager", kept across scene loads.
/// </summary>
public sealed class EventManager : Component
{
    static EventManager? _instance;

    /// <summary>Whether <see cref="Instance"/> may create the bus.</summary>
    public static bool shouldInstantiate;

    static EventManager()
    {
        shouldInstantiate = true;
        GameReset.Register(() => { _instance = null; shouldInstantiate = true; });
    }

    /// <summary>Per event name, its listeners in subscription order. A name, once entered, keeps its list.</summary>
    internal readonly Dictionary<string, List<IEventListener>> m_listenerTable = new(StringComparer.Ordinal);

    /// <summary>Queued events, oldest first.</summary>
    internal readonly Queue<IEvent> m_eventQueue = new();

    // One reusable snapshot buffer per nesting depth of delivery: a handler may trigger again.
    readonly List<IEventListener[]> snapshots = new();
    int deliveryDepth;

    /// <summary>
    /// The bus; made on first use (and again should the engine have destroyed it). Null only when
    /// <see cref="shouldInstantiate"/> has been cleared and no bus exists.
    /// </summary>
    public static EventManager Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                if (!shouldInstantiate) return null!;
                var go = new GameObject("EventManager");
                _instance = go.AddComponent<EventManager>();
                GameObject.DontDestroyOnLoad(go);
            }
            return _instance!;
        }
    }

    /// <summary>Subscribes the listener to the name; true only when it was not subscribed yet.</summary>
    public bool AddListener(IEventListener? listener, string? eventName)
    {
        if (listener is null || string.IsNullOrEmpty(eventName))
        {
            Utils.DebugLog("Event Manager: AddListener failed due to no listener or event name specified.");
            return false;
        }
        if (!m_listenerTable.TryGetValue(eventName, out var list))
        {
            list = new List<IEventListener>();
            m_listenerTable.Add(eventName, list);
        }
        if (Contains(list, listener)) return false;
        list.Add(listener);
        return true;
    }

    /// <summary>Removes the listener from the name's list; false when it was not there.</summary>
    public bool DetachListener(IEventListener? listener, string? eventName)
    {
        if (listener is null || eventName is null || !m_listenerTable.TryGetValue(eventName, out var list)) return false;
        int i = IndexOf(list, listener);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }

    /// <summary>Takes this very listener off every list; true when it stood in at least one.</summary>
    public bool RemoveAllListeners(IEventListener? listenerToRemove)
    {
        if (listenerToRemove is null) return false;
        bool removed = false;
        foreach (var list in m_listenerTable.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(list[i], listenerToRemove)) continue;
                list.RemoveAt(i);
                removed = true;
            }
        }
        return removed;
    }

    /// <summary>True when the name has at least one listener.</summary>
    public bool EventHasListeners(string? eventName) =>
        eventName is not null && m_listenerTable.TryGetValue(eventName, out var list) && list.Count > 0;

    /// <summary>
    /// Queues the event for the next drain when its name has a list (even an empty one); otherwise
    /// the event is dropped with a log line and the result is false.
    /// </summary>
    public bool QueueEvent(IEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        var name = evt.GetName();
        if (name is null || !m_listenerTable.ContainsKey(name))
        {
            Utils.DebugLog("EventManager: QueueEvent failed due to no listeners for event: " + name);
            return false;
        }
        m_eventQueue.Enqueue(evt);
        return true;
    }

    /// <summary>Delivers the event now; false (and a log line) when its name has no list.</summary>
    public bool TriggerEvent(IEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        var name = evt.GetName();
        if (name is null || !m_listenerTable.TryGetValue(name, out var list))
        {
            Utils.DebugLog("Event Manager: Event \"" + name + "\" triggered has no listeners!");
            return false;
        }
        Deliver(evt, list);
        if (evt is WindowEvent w && !hasWindow(list, w.name))
            Utils.DebugLog("EventManager: no window \"" + w.name + "\" answers \"" + w.action + "\"; the command is lost");
        return true;
    }

    /// <summary>
    /// Windows answer the commands bearing their object's name: false when components listen but
    /// none is on an object of that name (listeners that are not components may answer any name).
    /// </summary>
    static bool hasWindow(List<IEventListener> list, string name)
    {
        bool components = false;
        foreach (var l in list)
        {
            if (l is not Component { IsDestroyed: false } c) continue;
            if (c.GameObject.Name == name) return true;
            components = true;
        }
        return !components;
    }

    /// <summary>Drains the queue; events queued by handlers go out in this same drain.</summary>
    protected override void Update()
    {
        // A failing handler ends the drain (the engine logs it); the events behind it wait for the next frame.
        while (m_eventQueue.Count > 0) TriggerEvent(m_eventQueue.Dequeue());
    }

    void Deliver(IEvent evt, List<IEventListener> list)
    {
        int n = list.Count;
        if (n == 0) return;
        if (deliveryDepth == snapshots.Count) snapshots.Add(new IEventListener[Math.Max(4, n)]);
        var snapshot = snapshots[deliveryDepth];
        if (snapshot.Length < n) snapshots[deliveryDepth] = snapshot = new IEventListener[Math.Max(n, snapshot.Length * 2)];
        list.CopyTo(snapshot);
        deliveryDepth++;
        try
        {
            for (int i = 0; i < n; i++) snapshot[i].HandleEvent(evt);
        }
        finally
        {
            deliveryDepth--;
            Array.Clear(snapshot, 0, n); // the buffer must not keep destroyed listeners alive
        }
    }

    static bool Contains(List<IEventListener> list, IEventListener l) => IndexOf(list, l) >= 0;

    // Identity, not Equals: a listener that overrides equality is still one subscriber.
    static int IndexOf(List<IEventListener> list, IEventListener l)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], l)) return i;
        return -1;
    }
}
