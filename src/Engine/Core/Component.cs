using System.Collections;

namespace Gleamshoal.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the overridden callbacks only:
/// <see cref="Awake"/> when the component is created (or when its object first becomes active),
/// <see cref="Start"/> before its first frame update, <see cref="Update"/> every frame,
/// <see cref="FixedUpdate"/> every fixed step, <see cref="LateUpdate"/> after every frame's
/// updates, <see cref="OnDestroy"/> when it goes, and the application notices.
/// <see cref="OnEnable"/> and <see cref="OnDisable"/> tell an awoken component when it starts or
/// stops taking part: enabled on an object active in the hierarchy (after <see cref="Awake"/>, on
/// switching <see cref="Enabled"/> or the object's activity, and before <see cref="OnDestroy"/>). Callbacks run only
/// while the component is enabled and its object is active in the hierarchy. The order between
/// components is their creation order; the frame order is documented on <see cref="GameHost"/>.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? gameObject;
    internal bool awoken;
    internal bool started;
    internal bool inFrameLists;
    internal bool inStartQueue;
    /// <summary>The type's frame callbacks, found when the component wakes.</summary>
    internal ComponentTypeInfo? typeInfo;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;

    /// <summary>The component's name is its object's name.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    /// <summary>Off: no frame callbacks (and a drawable does not draw); messages still arrive.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
            if (awoken && !IsDestroyed && !destroying && gameObject is { ActiveInHierarchy: true })
                GameHost.Current.NotifyEnabled(this, value);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void OnEnabledChanged() { }

    /// <summary>
    /// Whether named-method calls (<see cref="Messages"/>) reach this component; a component kept
    /// idle for reuse (a finished tween) declines them until it runs again.
    /// </summary>
    protected internal virtual bool AcceptsMessages => true;

    /// <summary>Engine bookkeeping when the component wakes and when it is destroyed (drawables register here).</summary>
    internal virtual void OnAttach(GameHost host) { }
    internal virtual void OnDetach(GameHost host) { }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine on this component: it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameHost.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => GameHost.Current.Coroutines.Stop(routine);
    public void StopAllCoroutines() => GameHost.Current.Coroutines.StopAll(this);
}
