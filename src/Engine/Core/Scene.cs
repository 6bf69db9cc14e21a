namespace Gleamshoal.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    internal Scene(string name) => Name = name;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public override string ToString() => $"Scene({Name})";
}

/// <summary>An additive scene load in progress; routines can yield it to wait for it.</summary>
public sealed class SceneLoad : IWaitCondition
{
    internal readonly Action<Scene> build;
    internal readonly long order;

    public string SceneName { get; }
    public ScenePriority Priority { get; set; }
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }
    public bool KeepWaiting => !IsDone;

    internal SceneLoad(string name, Action<Scene> build, ScenePriority priority, long order)
    {
        SceneName = name;
        this.build = build;
        Priority = priority;
        this.order = order;
    }
}

public enum ScenePriority { Low = 0, BelowNormal = 1, Normal = 2, High = 4 }
