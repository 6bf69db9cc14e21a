using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Plays the baked clips of an animation set on a small hierarchy of sprites: once, twice, for
/// ever or forth and back, with queued clips and callbacks, crossfading from the pose on screen.
/// A batched set draws the whole hierarchy as one mesh on this object, built from a virtual copy
/// of the hierarchy and shared per clip frame through <see cref="zAnimatorCache"/>; objects named
/// in the set's always-animated list are moved directly instead. While the mesh is off screen the
/// clip time stands still.
/// This file holds the interface; playback is in zAnimator.Playback.cs, the virtual hierarchy
/// and the mesh in zAnimator.Batching.cs.
/// </summary>
public sealed partial class zAnimator : Component
{
    public zAnimationCollection? animationCollection;
    internal readonly List<QueueItem> queue = new();
    internal zAnimationData? anim;
    internal zAnimatorCache.zAnimatorCachedAnimation? animBatched;
    internal zAnimationTimeline[] animAlwaysAnimateTimelines = [];
    internal float animTime;
    internal float animCrossfadeTime, animCrossfadeLeft;
    internal bool animCrossfadeEnded;
    internal int animRepeat;
    internal bool animIsForward = true;
    internal int animLastFrameIndex = -1;
    internal readonly Dictionary<string, GameObject> objectMapping = new(StringComparer.Ordinal);
    internal readonly List<string> sortedObjects = new();
    internal zAnimationBatch? crossfadeOrigin;
    internal bool animPaused;
    internal Mesh? batchMesh;
    /// <summary>The engine's mesh renderer holds its mesh itself, so it stands for the mesh filter too.</summary>
    internal MeshRenderer? meshFilter;
    internal Color meshColor = Color.White;
    internal Color whiteColor = Color.White;
    internal zAnimationBatch? lastBatch;
    internal readonly Dictionary<string, bool> animateAlways = new(StringComparer.Ordinal);
    internal readonly Dictionary<zAnimationData, zAnimationInitialFrame[]> animationInitialStates = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<zAnimationData, zAnimationTimeline[]> animationTimelines = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<zAnimationData, zAnimationTimeline[]> animationAlwaysAnimateTimelines = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<zAnimationData, zAnimationInitialFrame[]> animationAlwaysAnimateInitialStates = new(ReferenceEqualityComparer.Instance);
    internal readonly List<CrossfadeItem> crossfadeItems = new();
    readonly Stack<CrossfadeItem> spareCrossfades = new();
    readonly Stack<QueueItem> spareQueueItems = new();
    internal zVirtualObject? virtualHierarchy;
    internal readonly Dictionary<string, zVirtualObject> virtualObjectMapping = new(StringComparer.Ordinal);
    internal readonly List<zVirtualObject> sortedVirtualObjects = new();
    internal bool initialized, isVisible;
    /// <summary>Share baked batches through the cache (always on in this game); off, each animator keeps its own.</summary>
    public bool useCache = true;

    zAnimationCollectionDefinition? Definition => animationCollection?.data;

    // Fields are set after a component is added in code, so the set-up also runs on the first
    // frame and on the first play when the collection was not there at creation.
    protected override void Awake()
    {
        if (animationCollection is not null) Init();
    }

    protected override void Start() => Init();

    protected override void OnBecameVisible() => isVisible = true;
    protected override void OnBecameInvisible() => isVisible = false;

    protected override void Update() => updateAnimator(Time.DeltaTime);

    /// <summary>Runs the set-up now; later calls (and a call without a collection) do nothing.</summary>
    public void Init()
    {
        if (initialized || Definition is null) return;
        setUp(Definition);
        initialized = true;
    }

    /// <summary>Starts the named clip at once and empties the queue; a name the set does not have changes nothing.</summary>
    public void Play(string name, float crossfade = 0f, bool random = false)
    {
        Init();
        var clip = Definition?.Find(name);
        if (clip is null) return;
        startAnimation(clip, crossfade, random);
        foreach (var dropped in queue) recycle(dropped);
        queue.Clear();
    }

    /// <summary>Queues the clip behind the current one, then runs one update at once.</summary>
    public void PlayQueued(string name, float crossfade = 0f, bool random = false)
    {
        Init();
        var item = rentQueueItem();
        (item.name, item.crossfade, item.randomPosition) = (name, crossfade, random);
        queue.Add(item);
        updateAnimator(Time.DeltaTime);
    }

    /// <summary>Queues a callback, called when the queue reaches it, then runs one update at once.</summary>
    public void QueueCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Init();
        var entry = rentQueueItem();
        (entry.callback, entry.crossfade, entry.randomPosition) = (callback, 0f, false);
        queue.Add(entry);
        updateAnimator(Time.DeltaTime);
    }

    /// <summary>Drops the current clip and the queue; the pose on screen stays.</summary>
    public void Stop()
    {
        anim = null;
        foreach (var dropped in queue) recycle(dropped);
        queue.Clear();
    }

    public void Pause()
    {
        if (anim is not null) animPaused = true;
    }

    public void Resume()
    {
        if (anim is not null) animPaused = false;
    }

    /// <summary>Moves the current clip to a fraction (0..1) of its length; the pose follows at the next update or <see cref="Sample"/>.</summary>
    public float Progress
    {
        set
        {
            if (anim is null) return;
            float f = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            animTime = f * anim.length;
        }
    }

    /// <summary>Applies the current clip at its current time, also while paused or off screen.</summary>
    public void Sample()
    {
        if (anim is not null) processStep(0f);
    }

    /// <summary>A clip is set, paused or not.</summary>
    public bool IsPlaying() => anim is not null;

    public bool IsPaused() => anim is not null && animPaused;

    public string CurrentAnimation => anim?.name ?? "";

    public bool Contains(string name) => Definition?.Find(name) is not null;

    /// <summary>The clip's length in seconds; 0 for a name the set does not have.</summary>
    public float AnimationLength(string name) => Definition?.Find(name)?.length ?? 0f;

    /// <summary>Entries waiting in the queue (writing it does nothing).</summary>
    public int QueueSize
    {
        get => queue.Count;
        set { }
    }

    /// <summary>
    /// The switch of the mesh renderer that draws the batch (false when there is none). It hides
    /// the component's own switch, which stays reachable through a <see cref="Component"/> reference.
    /// </summary>
    public new bool Enabled
    {
        get => GameObject.GetComponent<MeshRenderer>()?.Enabled ?? false;
        set
        {
            var mr = GameObject.GetComponent<MeshRenderer>();
            if (mr is not null) mr.Enabled = value;
        }
    }
}
