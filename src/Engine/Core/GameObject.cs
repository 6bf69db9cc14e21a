namespace Gleamshoal.Engine;

/// <summary>
/// A scene object: a name, an active switch, a layer and a tag, a transform and an ordered list
/// of components. Objects belong to a scene; roots of a scene are found by path ("/AudioMgr").
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy = true;
    internal Scene? scene;

    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene? Scene => scene;

    /// <summary>Creates an object at the root of the scene objects are currently created in.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.gameObject = this;
        components.Add(Transform);
        Transform.awoken = true;
        var host = GameHost.Current;
        host.ObjectsMade++;
        scene = host.SceneForNewObjects;
        scene.AddRoot(this);
    }

    /// <summary>Creates an object under a parent.</summary>
    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    void RefreshActive()
    {
        bool now = activeSelf && (Transform.parent?.GameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy) return;
        if (!now) NotifyEnabled(false); // while still active, as the components stop
        activeInHierarchy = now;
        if (now)
        {
            NotifyEnabled(true);
            AwakePending();
        }
        foreach (var c in Transform.children) c.GameObject.RefreshActive();
    }

    /// <summary>Enable or disable notices to the awoken, enabled components when the object's activity changes.</summary>
    void NotifyEnabled(bool on)
    {
        if (IsDestroyed || destroying) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.awoken && c.Enabled && !c.IsDestroyed && !c.destroying) GameHost.Current.NotifyEnabled(c, on);
        }
    }

    /// <summary>Components added while the object was inactive wake once it becomes active.</summary>
    void AwakePending()
    {
        if (IsDestroyed) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.awoken && !c.IsDestroyed) GameHost.Current.AwakeComponent(c);
        }
    }

    internal void Reparent(GameObject? newParent)
    {
        var t = Transform;
        if (t.parent is not null) t.parent.children.Remove(t);
        else scene?.RemoveRoot(this);
        t.parent = newParent?.Transform;
        if (newParent is not null)
        {
            newParent.Transform.children.Add(t);
            SetSceneRecursive(newParent.scene);
        }
        else
        {
            var s = scene ?? GameHost.Current.SceneForNewObjects;
            scene = s;
            s.AddRoot(this);
        }
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in Transform.children) c.GameObject.SetSceneRecursive(s);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException("Not a component type: " + type.Name);
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to destroyed object " + Name);
        c.gameObject = this;
        components.Add(c);
        if (activeInHierarchy) GameHost.Current.AwakeComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in Transform.children)
        {
            var found = c.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var c in Transform.children) c.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object that has one (see <see cref="Messages"/>).</summary>
    public void SendMessage(string method) => Messages.Send(this, method);

    /// <summary>Calls the named method with one argument on every component that has it.</summary>
    public void SendMessage<T>(string method, T value) => Messages.Send(this, method, value);

    /// <summary>
    /// Finds an object by path. "/Name" or "/Name/Child" starts at the roots of the loaded scenes;
    /// a path without the leading slash matches the end of any active object's path.
    /// </summary>
    public static GameObject? Find(string path) => GameHost.Current.Find(path);

    /// <summary>Keeps a root object (and its hierarchy) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go) => GameHost.Current.KeepAcrossLoads(go);
}
