namespace Gleamshoal.Engine;

/// <summary>What a host is built from. Everything has a headless default, so tests need only a clock.</summary>
public sealed record HostOptions
{
    public IClock? Clock { get; init; }
    public IInputSource? Input { get; init; }
    public IScreen? Screen { get; init; }
    public IRenderBackend? Renderer { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IPlatform? Platform { get; init; }
    /// <summary>Folder of content files (data, sounds, the generated atlases); null: found next to the program.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Folder for the player's preference files; null: the XDG data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Handler for web transfers (tests put a fake server here); null: the real network.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }
}

/// <summary>
/// The engine: scenes and their objects, the frame loop, time and the services behind the static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Application"/>, <see cref="Screen"/> …).
/// There is one current host per process. Tests make a fresh one with <see cref="CreateHeadless"/>,
/// which is the documented reset of all engine state.
/// </summary>
public sealed partial class GameHost
{
    static GameHost? current;

    /// <summary>The running host; a headless one is made on first use when none was created.</summary>
    public static GameHost Current => current ??= new GameHost(new HostOptions());

    /// <summary>True once a host exists (so code can avoid creating one by asking).</summary>
    public static bool HasCurrent => current is not null;

    public IClock Clock { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public InputState Input { get; }
    public IScreen Screen { get; }
    public IRenderBackend? Renderer { get; }
    public IAudioBackend Audio { get; }
    public IPlatform Platform { get; }
    public ResourceStore Resources { get; }
    public WebClient Web { get; }
    public string DataDir { get; }
    /// <summary>The doors to outside services (social network, stores, ads, push, notifications); a new host has the desktop's own.</summary>
    public PluginSet Plugins { get; } = new();

    internal Scene? creationScene;
    readonly Scene persistentScene;

    /// <summary>The scene that objects created now belong to: the one being built, else the active scene.</summary>
    public Scene SceneForNewObjects => creationScene ?? Scenes.ActiveScene;

    GameHost(HostOptions o)
    {
        Clock = o.Clock ?? new StopwatchClock();
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Input = new InputState(o.Input ?? new NullInputSource());
        Screen = o.Screen ?? new FixedScreen(720, 1280, 96);
        Renderer = o.Renderer;
        Audio = o.Audio ?? new NullAudioBackend();
        Platform = o.Platform ?? new HeadlessPlatform();
        Resources = new ResourceStore(o.ContentRoot ?? ResourceStore.DefaultContentRoot(), Audio);
        Web = new WebClient(o.HttpHandler);
        DataDir = o.DataDir ?? Preferences.DefaultDataDir();
        persistentScene = Scenes.CreateEmpty("DontDestroyOnLoad");
        Scenes.ActiveScene = Scenes.CreateEmpty("Main");
        lastClock = Clock.Now;
    }

    /// <summary>
    /// Replaces the current host with a fresh one built from the options: every scene object,
    /// routine, registry and time value of the previous host is forgotten, and the log's
    /// once-keys are cleared. This is the engine's single reset hook for tests.
    /// </summary>
    public static GameHost Create(HostOptions options)
    {
        current?.Web.Dispose();
        Log.Reset();
        current = null;
        var h = new GameHost(options);
        current = h;
        return h;
    }

    /// <summary>A fresh host with a <see cref="ManualClock"/> and the headless defaults.</summary>
    public static GameHost CreateHeadless(ManualClock? clock = null, IInputSource? input = null, string? contentRoot = null, string? dataDir = null) =>
        Create(new HostOptions { Clock = clock ?? new ManualClock(), Input = input, ContentRoot = contentRoot, DataDir = dataDir });

    /// <summary>Keeps a root object across scene loads.</summary>
    internal void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform;
        while (root.parent is not null) root = root.parent;
        var r = root.GameObject;
        if (r.scene == persistentScene) return;
        r.scene?.RemoveRoot(r);
        r.SetSceneRecursive(persistentScene);
        persistentScene.AddRoot(r);
    }

    public bool IsKeptAcrossLoads(GameObject go) => go.scene == persistentScene;

    /// <summary>
    /// An object by path: "/A/B" from the roots of the loaded scenes, "A/B" anywhere (matching the
    /// end of the object's path). Only objects active in the hierarchy are found.
    /// </summary>
    public GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool rooted = path[0] == '/';
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var scene in Scenes.loaded)
        {
            foreach (var root in scene.roots)
            {
                if (root.IsDestroyed) continue;
                if (rooted)
                {
                    if (root.Name != parts[0]) continue;
                    var t = parts.Length == 1 ? root.Transform : root.Transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
                else
                {
                    var found = FindBySuffix(root.Transform, parts);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    static GameObject? FindBySuffix(Transform t, string[] parts)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == parts[^1])
        {
            var p = t.parent;
            int i = parts.Length - 2;
            while (i >= 0 && p is not null && p.GameObject.Name == parts[i]) { p = p.parent; i--; }
            if (i < 0) return t.GameObject;
        }
        foreach (var c in t.children)
        {
            var f = FindBySuffix(c, parts);
            if (f is not null) return f;
        }
        return null;
    }
}
