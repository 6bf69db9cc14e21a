using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The ambient fish of one map section: six generators (foreground, background and silhouette
/// layers, element 0 of each swimming to the right, element 1 to the left) configured from fixed
/// tables when the component is created. The section switches it with its visibility. Set its
/// scene settings while its object is still inactive: the set-up runs when it wakes.
/// </summary>
public sealed class FishSectionInitializer : Component
{
    public const float fgCoef = 1.2f, bgCoef = 0.8f, silhouetteCoef = 0.6f;

    // Per layer: foreground, background, silhouette.
    static readonly float[] coefs = { fgCoef, bgCoef, silhouetteCoef };
    static readonly float[] laneHeights = { 200, 150, 100 };
    static readonly float[] fishHeights = { 100, 80, 50 };
    static readonly float[] timesFrom = { 2.5f, 2f, 1.5f };
    static readonly float[] timesTo = { 3f, 2.5f, 2f };
    static readonly float[] speedsFrom = { 80, 50, 30 };
    static readonly float[] speedsTo = { 150, 90, 60 };
    static readonly float[] scalesFrom = { 0.8f, 0.6f, 0.8f };
    static readonly float[] scalesTo = { 1f, 0.8f, 1f };

    public FishGenerator[] generatorsFg = Array.Empty<FishGenerator>();
    public FishGenerator[] generatorsBg = Array.Empty<FishGenerator>();
    public FishGenerator[] generatorsSilhouette = Array.Empty<FishGenerator>();
    public string[] fishNamesBig = Array.Empty<string>();
    public string[] fishNamesSmall = Array.Empty<string>();
    /// <summary>The section's band: its top (distance down from this object) and height.</summary>
    public float top;
    public float height;

    /// <summary>Beyond this x (either way) a fish is removed; 1.5 virtual widths once created.</summary>
    public float selfDestruct = 2000f;
    public readonly List<FishGenerator> allGenerators = new();
    public bool isEnabled;

    /// <summary>Switches every generator of the section (and the drawing of their fish).</summary>
    public new bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            foreach (var g in allGenerators) g.Enabled = value;
        }
    }

    /// <summary>Fills the pool for the generators' fish within the budget; true when every generator has what it can have swimming at once.</summary>
    public bool Prepare(MapPrepareBudget budget)
    {
        foreach (var g in allGenerators)
            if (!g.Prepare(budget)) return false;
        return true;
    }

    protected override void Awake()
    {
        selfDestruct = 1.5f * GUIManager.Instance.VirtualWidth;
        setScaleX(generatorsFg);
        setScaleX(generatorsBg);
        setScaleX(generatorsSilhouette);
        allGenerators.Clear();
        configure(generatorsFg, 0, fishNamesBig);
        configure(generatorsBg, 1, fishNamesBig);
        configure(generatorsSilhouette, 2, fishNamesSmall);
        foreach (var arr in new[] { generatorsFg, generatorsBg, generatorsSilhouette })
            if (arr.Length > 1)
            {
                arr[1].selfDestructMin = -selfDestruct;
                arr[1].selfDestructMax = 0f;
            }
    }

    static void setScaleX(FishGenerator[] generators)
    {
        if (generators.Length > 0) generators[0].scaleX = 1f;
        if (generators.Length > 1) generators[1].scaleX = -1f;
    }

    void configure(FishGenerator[] generators, int k, string[] names)
    {
        foreach (var g in generators)
        {
            var p = g.Transform.LocalPosition;
            g.Transform.LocalPosition = new Vector3(p.X, -(top * coefs[k]), p.Z);
            g.height = height * coefs[k];
            g.fishNames = new List<string>(names);
            g.selfDestructMin = 0f;
            g.selfDestructMax = selfDestruct;
            g.laneHeight = laneHeights[k];
            g.fishHeight = fishHeights[k];
            g.timeFrom = timesFrom[k];
            g.timeTo = timesTo[k];
            g.scaleFrom = scalesFrom[k];
            g.scaleTo = scalesTo[k];
            g.speedFrom = speedsFrom[k] * g.scaleX;
            g.speedTo = speedsTo[k] * g.scaleX;
            allGenerators.Add(g);
        }
    }
}
