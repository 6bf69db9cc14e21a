namespace Gleamshoal.Engine.Tests;

/// <summary>
/// Base of the engine tests: a fresh headless host on a manual clock, the log captured, and an
/// empty <see cref="Recorder.Journal"/>. xunit builds one instance per test, so every test starts
/// from clean engine state.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected ManualClock Clock { get; } = new();
    protected GameHost Host { get; private set; }
    protected List<string> Logged { get; } = new();

    protected EngineTest()
    {
        Host = GameHost.CreateHeadless(Clock);
        CaptureLog();
        Recorder.Journal.Clear();
    }

    /// <summary>Replaces the host (creating one resets the log sink, so capture again).</summary>
    protected GameHost UseHost(HostOptions options)
    {
        Host = GameHost.Create(options);
        CaptureLog();
        return Host;
    }

    void CaptureLog() => Log.Sink = line => { lock (Logged) Logged.Add(line); };

    /// <summary>How many logged lines contain the text.</summary>
    protected int LogCount(string text)
    {
        lock (Logged) return Logged.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>A root object with a recorder (its journal entries carry the object's name).</summary>
    protected static Recorder Recorded(string name, Transform? parent = null) =>
        new GameObject(name, parent).AddComponent<Recorder>();

    public virtual void Dispose()
    {
        Log.Reset();
        GC.SuppressFinalize(this);
    }
}
