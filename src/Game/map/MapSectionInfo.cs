using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One section of the map, spanning y from -top down to -bot. While it is in view its level nodes
/// show their visuals, its animations and particles run and its fish swim; out of view they are
/// paused. Its side decorations are created the first time it comes into view and then kept.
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
            foreach (var info in sideObjectInfo)
            {
                if (info.template is null) continue;
                var go = info.template.Instantiate(info.parent?.Transform);
                go.Transform.LocalPosition = info.position;
                go.Transform.LocalScale = info.scale;
                go.GetComponentsInChildren(sideObjects, true);
                go.GetComponentsInChildren(sideObjectParticleSystems, true);
            }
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
}
