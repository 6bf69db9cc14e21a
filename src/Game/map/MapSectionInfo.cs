using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One section of the map, spanning y from -top down to -bot. While it is in view its level nodes
/// show their visuals, its animations and particles run and its fish swim; out of view they are
/// paused. Its side decorations appear the first time it comes into view and are then kept; the
/// scroller has them made (inactive) and the pool filled for its fish while it is still near.
/// </summary>
public sealed class MapSectionInfo : Component
{
    public int id;
    public float top, bot;
    public FishSectionInitializer? fishInitializer;
    /// <summary>The section's own content.</summary>
    public GameObject? mainObject;
    public List<SideObjectInfo> sideObjectInfo = new();
    public List<MapLevelCont> levels = new();

    public readonly List<zAnimator> sideObjects = new();
    public readonly List<ParticleEmitter> sideObjectParticleSystems = new();
    public bool wasInitialized;
    /// <summary>The visibility last applied.</summary>
    public bool lastValue;
    /// <summary>Everything its first view makes is ready (see <see cref="Prepare"/>).</summary>
    public bool prepared;

    protected override void Awake()
    {
        if (mainObject is not null)
        {
            mainObject.GetComponentsInChildren(sideObjects, true);
            mainObject.GetComponentsInChildren(sideObjectParticleSystems, true);
        }
        Utils.DebugLog("Section %d, infos %d", id, sideObjectInfo.Count);
        if (Application.IsEditor)
        {
            levels = new List<MapLevelCont>();
            sideObjectInfo = new List<SideObjectInfo>();
        }
        updateState(false);
    }

    /// <summary>Applies val when it differs from the last applied value, or always with force.</summary>
    public void UpdateState(bool val, bool force)
    {
        if (val == lastValue && !force) return;
        updateState(val);
        lastValue = val;
    }

    public void updateState(bool val)
    {
        foreach (var level in levels) level.UpdateSectionState(val);
        if (val && !wasInitialized)
        {
            wasInitialized = true;
            for (int i = 0; i < sideObjectInfo.Count; i++)
            {
                var go = i < preparedSides.Count ? preparedSides[i] : makeSide(sideObjectInfo[i]);
                if (go is null) continue;
                go.SetActive(true);
                go.GetComponentsInChildren(sideObjects, true);
                go.GetComponentsInChildren(sideObjectParticleSystems, true);
            }
            preparedSides.Clear();
        }
        foreach (var animator in sideObjects)
        {
            if (val) animator.Resume();
            else animator.Pause();
            animator.Enabled = val;
        }
        foreach (var ps in sideObjectParticleSystems)
        {
            if (val) ps.Play();
            else ps.Stop();
        }
        if (fishInitializer is not null) fishInitializer.Enabled = val;
    }

    /// <summary>Decorations made ahead, inactive, in the order of <see cref="sideObjectInfo"/>; null for one without a template.</summary>
    readonly List<GameObject?> preparedSides = new();

    /// <summary>
    /// Readies what the section's first view would make, within the frame's budget: its side
    /// decorations and the rescue creature of its rescue node, made but inactive until then, and
    /// the pool's fish and schools for its generators. True once nothing is left to make ahead.
    /// </summary>
    public bool Prepare(MapPrepareBudget budget)
    {
        while (!wasInitialized && preparedSides.Count < sideObjectInfo.Count)
        {
            if (!budget.Take()) return false;
            var go = makeSide(sideObjectInfo[preparedSides.Count]);
            go?.SetActive(false);
            preparedSides.Add(go);
        }
        foreach (var node in levels)
            if (node.RescueToPrepare)
            {
                if (!budget.Take()) return false;
                node.PrepareRescue();
            }
        return fishInitializer is null || fishInitializer.Prepare(budget);
    }

    static GameObject? makeSide(SideObjectInfo info)
    {
        if (info.template is null) return null;
        var go = info.template.Instantiate(info.parent?.Transform);
        go.Transform.LocalPosition = info.position;
        go.Transform.LocalScale = info.scale;
        return go;
    }
}
