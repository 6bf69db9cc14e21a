namespace Gleamshoal.Engine.Tests;

/// <summary>
/// A component that writes every callback it gets to <see cref="Journal"/> as "Object.Callback",
/// and runs an optional hook in the frame callbacks so a test can act at a precise point.
/// </summary>
public class Recorder : Component
{
    /// <summary>Shared by all recorders of a test (cleared by <see cref="EngineTest"/>).</summary>
    public static readonly List<string> Journal = new();

    public Action<Recorder>? OnStart, OnUpdate, OnFixed, OnLate, OnDestroyed;

    public int DestroyCount { get; private set; }

    void Note(string what) => Journal.Add(Name + "." + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void FixedUpdate() { Note("FixedUpdate"); OnFixed?.Invoke(this); }
    protected internal override void LateUpdate() { Note("LateUpdate"); OnLate?.Invoke(this); }

    protected internal override void OnDestroy()
    {
        DestroyCount++;
        Note("OnDestroy");
        OnDestroyed?.Invoke(this);
    }

    protected internal override void OnBecameVisible() => Note("OnBecameVisible");
    protected internal override void OnBecameInvisible() => Note("OnBecameInvisible");

    /// <summary>The journal entries made since the given count.</summary>
    public static List<string> Since(int mark) => Journal.Skip(mark).ToList();
}
