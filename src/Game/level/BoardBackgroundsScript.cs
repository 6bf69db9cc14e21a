using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level backdrops of every map section with their fish rows ("/BoardBackgrounds"). The
/// backdrop camera shows one section's backdrop, photographs it once and parks it again.
/// </summary>
public sealed class BoardBackgroundsScript : SafeEventListener
{
    /// <summary>Where the backdrop camera stands while it photographs a backdrop.</summary>
    public GameObject? cameraCont;
    public FishGeneratorStatic[] fishFg = Array.Empty<FishGeneratorStatic>();
    public FishGeneratorStatic[] fishSilhouette = Array.Empty<FishGeneratorStatic>();
    public BoardBackgroundInfo[] sections = Array.Empty<BoardBackgroundInfo>();
    bool started;

    protected override void Update()
    {
        if (started) return;
        started = true;
        Deinit();
    }

    public void Init(int sectionId)
    {
        Utils.DebugLog("BoardBackgroundsScript.init %d", sectionId);
        int fishSection = sectionId;
        foreach (var s in sections)
        {
            s.UpdateState(s.id == sectionId);
            if (s.id == sectionId && s.fishIndex > 0) fishSection = s.fishIndex;
        }
        foreach (var g in fishFg)
        {
            g.fishNames = fishNames(fishSection, "");
            g.Init();
        }
        foreach (var g in fishSilhouette)
        {
            g.fishNames = fishNames(fishSection, "Small");
            g.Init();
        }
    }

    static List<string> fishNames(int section, string suffix) => new()
    {
        Printf.Format("MapS%dFish1" + suffix, section), Printf.Format("MapS%dFish2" + suffix, section), Printf.Format("MapS%dFish3" + suffix, section),
    };

    public void Deinit()
    {
        Utils.DebugLog("BoardBackgroundsScript.deinit");
        foreach (var g in fishFg) g.Deinit();
        foreach (var g in fishSilhouette) g.Deinit();
        foreach (var s in sections) s.UpdateState(false);
    }
}
