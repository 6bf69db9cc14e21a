namespace Gleamshoal.Engine;

/// <summary>
/// Where plug-ins leave their answers for the main thread. An answer posted now is delivered on
/// the next frame's plug-in step, never inside the call that caused it, as the platforms' own
/// callbacks arrive; one posted while answers are being delivered waits for the frame after.
/// Posting is safe from any thread; delivery runs on the main thread. Messages by name (the way
/// Android plug-ins reach the game) go to every component of the first active object of that name.
/// </summary>
public sealed class PluginInbox
{
    readonly object gate = new();
    List<Action> pending = new();
    List<Action> delivering = new();

    /// <summary>Answers waiting for the next frame.</summary>
    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    public void Post(Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        lock (gate) pending.Add(answer);
    }

    /// <summary>Calls the named method with a text on the object of that name, on the next frame.</summary>
    public void PostMessage(string objectName, string method, string? text) => Post(() => SendByName(objectName, method, text));

    /// <summary>Calls the named method without an argument on the object of that name, on the next frame.</summary>
    public void PostMessage(string objectName, string method) => Post(() => SendByName(objectName, method));

    /// <summary>Calls the named method with a value on the object of that name, on the next frame.</summary>
    public void PostMessage<T>(string objectName, string method, T value) => Post(() => SendByName(objectName, method, value));

    static void SendByName<T>(string objectName, string method, T value)
    {
        var go = GameObject.Find(objectName);
        if (go is null) { Log.Write("Plug-in message " + method + " lost: no object \"" + objectName + "\""); return; }
        Messages.Send(go, method, value);
    }

    static void SendByName(string objectName, string method)
    {
        var go = GameObject.Find(objectName);
        if (go is null) { Log.Write("Plug-in message " + method + " lost: no object \"" + objectName + "\""); return; }
        Messages.Send(go, method);
    }

    /// <summary>Delivers what was posted before this call, oldest first; a failing answer is logged and the rest still run.</summary>
    internal void Deliver()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, delivering) = (delivering, pending);
        }
        try
        {
            foreach (var answer in delivering)
            {
                try { answer(); }
                catch (Exception e) { Log.Exception("Plug-in answer", e); }
            }
        }
        finally
        {
            delivering.Clear();
        }
    }
}
