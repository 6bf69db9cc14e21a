using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Instances of often used templates, handed out and taken back instead of being created and
/// destroyed each time. Idle instances wait inactive under "ObjectPoolContainer", far from every
/// camera, restored to their fresh state. Announced needs (<see cref="PreinitItem"/>) are created
/// ahead, one per frame at most, within a budget of real time, and their parts that can get
/// ready ahead (<see cref="IPoolPrepared"/>) are made ready then.
/// </summary>
public sealed partial class ObjectPool : SafeDestroyScript
{
    static ObjectPool? _instance;

    static ObjectPool() => GameReset.Register(() => _instance = null);

    /// <summary>Both the limit of the pre-creation debt in seconds and the share of frame time that pays it back.</summary>
    public const float PREINIT_TIME_PER_SECOND = 0.05f;

    /// <summary>Where idle instances are parked, in world units.</summary>
    internal static readonly Vector3 PARK_POSITION = new(10000, 10000, 10000);

    /// <summary>Announced needs by resource name, in the order of each name's first request.</summary>
    internal readonly OrderedDictionary<string, PreinitData> preinitObjs = new(StringComparer.Ordinal);
    internal bool preinitEnabled = true;
    /// <summary>Real seconds spent on pre-creation that frame time has not paid back yet.</summary>
    internal float preinitTime;
    /// <summary>Parent of every idle instance.</summary>
    internal GameObject poolContainer = null!;
    internal readonly Dictionary<Template, PoolItem> poolItems = new();

    /// <summary>The pool, made in the current scene on first use and again after its object was destroyed.</summary>
    public static ObjectPool Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("ObjectPool");
                go.Transform.LocalPosition = PARK_POSITION;
                var pool = go.AddComponent<ObjectPool>();
                pool.poolContainer = new GameObject("ObjectPoolContainer", go.Transform);
                pool.poolContainer.Transform.LocalPosition = Vector3.Zero;
                _instance = pool;
            }
            return _instance!;
        }
    }

    /// <summary>Whether pre-creation runs (the board allows it only while it waits for the player).</summary>
    public bool PreinitEnabled
    {
        get => preinitEnabled;
        set => preinitEnabled = value;
    }

    /// <summary>An instance of the named template; an unknown name is an error.</summary>
    public GameObject GetObject(string resource)
    {
        var template = GameHost.Current.Resources.LoadTemplate(resource)
            ?? throw new ArgumentException("No template named \"" + resource + "\"", nameof(resource));
        return GetObject(template);
    }

    /// <summary>An instance of the template: the oldest idle one re-activated, else a new one.</summary>
    public GameObject GetObject(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return GetPoolItem(template).GetInstance(false);
    }

    /// <summary>
    /// Hands an object back. A pooled instance is restored and parked (destroyed when its pool is
    /// full); anything else is destroyed. None, a destroyed object or one already idle here is ignored.
    /// </summary>
    public void Reclaim(GameObject? go)
    {
        if (!go.IsAlive()) return;
        var reclaim = go!.GetComponent<ObjectPoolReclaim>();
        // Parking an idle instance again would put it in the list twice and hand it to two users.
        if (reclaim?.template is { } known && poolItems.TryGetValue(known, out var own) && own.objects.Contains(go)) return;

        SetHierarchyActive(go, true);
        var rollbacks = Scratch<ObjectPoolRollback>.Rent();
        go.GetComponentsInChildren(rollbacks, includeInactive: true);
        foreach (var r in rollbacks) r.Rollback();
        Scratch<ObjectPoolRollback>.Return(rollbacks);

        if (reclaim?.template is not { } template || go.GetComponent<ObjectPoolDestroy>() is not null)
        {
            Destroy(go);
            return;
        }

        var t = go.Transform;
        t.SetParent(poolContainer.Transform, false);
        var comps = Scratch<Component>.Rent();
        go.GetComponents(comps);
        foreach (var c in comps)
            if (!reclaim.originalComponents.Contains(c)) DestroyImmediate(c);
        Scratch<Component>.Return(comps);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = reclaim.originalScale;
        t.LocalRotation = reclaim.originalRotation;
        go.Tag = reclaim.originalTag;
        go.Layer = reclaim.originalLayer;

        var item = GetPoolItem(template);
        if (item.objects.Count >= item.maxObjects)
        {
            Destroy(go);
            return;
        }
        var removes = Scratch<ObjectPoolRemove>.Rent();
        go.GetComponentsInChildren(removes, includeInactive: true);
        bool selfRemoved = false;
        foreach (var r in removes)
        {
            if (r.GameObject == go) selfRemoved = true;
            else DestroyImmediate(r.GameObject);
        }
        Scratch<ObjectPoolRemove>.Return(removes);
        if (selfRemoved)
        {
            Destroy(go);
            return;
        }
        SetHierarchyActive(go, false);
        item.objects.Add(go);
    }

    /// <summary>Asks for count idle instances of the named template; a later call for the name replaces the count.</summary>
    public void PreinitItem(string res, int count)
    {
        if (preinitObjs.TryGetValue(res, out var known))
        {
            known.count = count;
            return;
        }
        var template = GameHost.Current.Resources.LoadTemplate(res);
        if (template is null) return; // the resources have logged the unknown name
        preinitObjs.Add(res, new PreinitData(res, template, count));
    }

    /// <summary>Adds a restore point to go (unless it has one) and records go's state in it.</summary>
    public void MarkRollback(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<ObjectPoolRollback>() is not null) return;
        go.AddComponent<ObjectPoolRollback>().Init();
    }

    /// <summary>Marks go to be destroyed when the pooled instance it belongs to is handed back.</summary>
    public void MarkRemove(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.GetComponent<ObjectPoolRemove>() is null) go.AddComponent<ObjectPoolRemove>();
    }

    /// <summary>Destroys every idle instance of every template.</summary>
    public void ClearAll()
    {
        foreach (var item in poolItems.Values)
        {
            foreach (var go in item.objects) Destroy(go);
            item.objects.Clear();
        }
    }

    /// <summary>Pre-creation: at most one instance a frame, paused while the real-time debt is at its limit.</summary>
    protected override void Update()
    {
        if (!preinitEnabled) return;
        if (preinitTime > 0f) preinitTime = WholeMicroseconds(MathF.Max(0f, preinitTime - Time.DeltaTime * PREINIT_TIME_PER_SECOND));
        if (preinitTime >= PREINIT_TIME_PER_SECOND) return;

        PreinitData? pick = null;
        int pickIdle = 0;
        for (int i = 0; i < preinitObjs.Count; i++)
        {
            var d = preinitObjs.GetAt(i).Value;
            int idle = IdleCount(d.template);
            // More than a pool keeps would be created and destroyed again every frame.
            if (idle >= Math.Min(d.count, PoolItem.MAX_OBJECTS)) continue;
            if (pick is null || idle < pickIdle)
            {
                pick = d;
                pickIdle = idle;
            }
        }
        if (pick is null) return;

        double start = Time.RealtimeSinceStartupAsDouble;
        var fresh = GetPoolItem(pick.template).GetInstance(true);
        var parts = Scratch<IPoolPrepared>.Rent();
        fresh.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts) part.PrepareInPool();
        Scratch<IPoolPrepared>.Return(parts);
        Reclaim(fresh);
        preinitTime = WholeMicroseconds(preinitTime + (float)(Time.RealtimeSinceStartupAsDouble - start));
    }

    protected override void safeDestroy()
    {
        if (_instance == this) _instance = null;
    }

    PoolItem GetPoolItem(Template template)
    {
        if (!poolItems.TryGetValue(template, out var item))
        {
            item = new PoolItem(template);
            poolItems.Add(template, item);
        }
        return item;
    }

    /// <summary>
    /// Lets the template's pool keep count more idle instances, once what all callers asked for
    /// passes <see cref="PoolItem.MAX_OBJECTS"/>: users that fill the pool ahead for many places
    /// at once would otherwise see the surplus destroyed on hand-back and made again later.
    /// </summary>
    public void KeepIdle(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var item = GetPoolItem(template);
        item.kept += Math.Max(0, count);
        item.maxObjects = Math.Max(PoolItem.MAX_OBJECTS, item.kept);
    }

    /// <summary>How many instances of the template wait idle.</summary>
    public int IdleCount(Template template) => poolItems.TryGetValue(template, out var item) ? item.objects.Count : 0;

    /// <summary>
    /// A new instance of the template made as the pool makes its own, even when one is idle: a
    /// user that fills the pool ahead hands it back at once with <see cref="Reclaim"/>.
    /// </summary>
    public GameObject CreateInstance(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return GetPoolItem(template).GetInstance(true);
    }

    // The debt is kept in whole microseconds: it is a sum of float frame shares, and a debt that is
    // exactly at the limit in decimal would otherwise land a hair below it.
    static float WholeMicroseconds(float seconds) => MathF.Round(seconds * 1e6f) / 1e6f;

    /// <summary>Activates or deactivates the object and every descendant.</summary>
    internal static void SetHierarchyActive(GameObject go, bool active)
    {
        go.SetActive(active);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) SetHierarchyActive(kids[i].GameObject, active);
    }

    /// <summary>Reusable lists for hierarchy walks; rented per call, so a nested hand-back gets its own.</summary>
    internal static class Scratch<T> where T : class
    {
        static readonly Stack<List<T>> free = new();

        public static List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

        public static void Return(List<T> list)
        {
            list.Clear();
            free.Push(list);
        }
    }
}
