namespace Gleamshoal.Engine;

/// <summary>
/// Scenes are code: a name registered with a builder that creates the scene's objects. Loads are
/// additive and take effect over frames: a requested load builds its scene in a later frame
/// (one build per frame, higher priority first) and then reports done. Scenes are not unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly GameHost host;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<SceneLoad> pending = new();
    internal readonly List<Scene> loaded = new();
    long order;

    internal SceneManager(GameHost host) => this.host = host;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>The scene new objects are created in, outside a scene build.</summary>
    public Scene ActiveScene { get; set; } = null!;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>How many scenes are registered (the scenes of the build).</summary>
    public int RegisteredCount => builders.Count;

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Starts loading a registered scene beside the loaded ones.</summary>
    public SceneLoad LoadAdditive(string name, ScenePriority priority = ScenePriority.Normal)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException("No scene registered as \"" + name + "\"", nameof(name));
        var op = new SceneLoad(name, build, priority, order++);
        pending.Add(op);
        return op;
    }

    /// <summary>Builds a registered scene at once and makes it the active scene (the first scene of a run).</summary>
    public Scene LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException("No scene registered as \"" + name + "\"", nameof(name));
        var s = Build(name, build);
        ActiveScene = s;
        return s;
    }

    internal Scene CreateEmpty(string name)
    {
        var s = new Scene(name);
        loaded.Add(s);
        return s;
    }

    /// <summary>Runs the next pending load, if any (called once per frame).</summary>
    internal void Step()
    {
        if (pending.Count == 0) return;
        int best = 0;
        for (int i = 1; i < pending.Count; i++)
        {
            var a = pending[i]; var b = pending[best];
            if (a.Priority > b.Priority || (a.Priority == b.Priority && a.order < b.order)) best = i;
        }
        var op = pending[best];
        pending.RemoveAt(best);
        op.Scene = Build(op.SceneName, op.build);
        op.IsDone = true;
    }

    Scene Build(string name, Action<Scene> build)
    {
        var s = CreateEmpty(name);
        var previous = host.creationScene;
        host.creationScene = s;
        try
        {
            build(s);
        }
        catch (Exception e)
        {
            Log.Exception("Scene \"" + name + "\" failed to build", e);
        }
        finally
        {
            host.creationScene = previous;
        }
        return s;
    }
}
