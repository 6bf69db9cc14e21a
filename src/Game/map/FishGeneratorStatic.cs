using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A still row of ambient fish across a band of the screen, for the level screen's section
/// backdrops: <see cref="Init"/> puts pooled fish in random lanes at even steps, <see cref="Deinit"/>
/// hands them back. Set the scene settings while its object is still inactive.
/// </summary>
public sealed partial class FishGeneratorStatic : Component
{
    /// <summary>Depth spread by size: larger fish lie behind smaller ones.</summary>
    const float DEPTH = 500f;

    public float height;
    public float laneHeight = 200f;
    public float fishHeight = 100f;
    public float distanceBetweenFish = 320f;
    public float scaleFrom = 0.8f;
    public float scaleTo = 1f;
    public float scaleX = 1f;
    /// <summary>Templates of single fish; set by the caller before <see cref="Init"/>.</summary>
    public List<string> fishNames = new();
    public readonly List<GameObject> generatedFish = new();

    protected override void Awake()
    {
        var gui = GUIManager.Instance;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, gui.VirtualHeight / 2f - 250f, p.Z);
        height = gui.VirtualHeight - 500f;
    }

    public void Init()
    {
        if (fishNames.Count == 0 || distanceBetweenFish <= 0f) return; // nothing to place
        var lanes = new List<FishLane>();
        int n = laneHeight > 0f ? (int)MathF.Floor(height / laneHeight) : 0;
        for (int i = 0; i < n; i++)
            lanes.Add(new FishLane(i * laneHeight + fishHeight / 2f, (i + 1) * laneHeight - fishHeight / 2f));
        if (lanes.Count == 0) return;
        float w = GUIManager.Instance.VirtualWidth;
        int count = (int)Math.Round(w / distanceBetweenFish, MidpointRounding.ToEven);
        float x0 = w + MathF.Abs(2f * Transform.LocalPosition.X);
        var left = new List<FishLane>(lanes);
        for (int i = 0; i < count; i++)
        {
            if (left.Count == 0) left.AddRange(lanes);
            var lane = Utils.GetRandomItemAndRemove(left);
            if (MapLifeTemplates.Ensure(fishNames[i % fishNames.Count]) is not { } template) continue;
            var go = ObjectPool.Instance.GetObject(template);
            go.Transform.SetParent(Transform, false);
            float s = Utils.GetRandomFloat(scaleFrom, scaleTo);
            go.Transform.LocalPosition = new Vector3(x0 * scaleX, -Utils.GetRandomFloat(lane.yFrom, lane.yTo), DEPTH * s);
            go.Transform.LocalScale = new Vector3(s * scaleX, s, s);
            generatedFish.Add(go);
            x0 -= distanceBetweenFish;
        }
    }

    public void Deinit()
    {
        foreach (var fish in generatedFish) ObjectPool.Instance.Reclaim(fish);
        generatedFish.Clear();
    }
}
