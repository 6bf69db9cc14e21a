namespace Gleamshoal;

/// <summary>
/// The table of level lessons, by level id. Made once on first use and never changed afterwards;
/// the entries are shared, never copied.
/// </summary>
public sealed class LevelTutorials
{
    static LevelTutorials? _instance;

    static LevelTutorials() => GameReset.Register(() => _instance = null);

    /// <summary>The lessons by level id.</summary>
    public readonly Dictionary<int, LevelTutorialData> tutorials = new();

    /// <summary>The powerup lessons, which are never shown again once done.</summary>
    public readonly List<int> tutorialsOnlyOnce = new();

    public static LevelTutorials Instance => _instance ??= new LevelTutorials();

    LevelTutorials()
    {
        tutorialsOnlyOnce.AddRange(new[] { 109, 117, 205, 209, 217 });

        // Set-up of each lesson: effectsDisabled, finalSplash, addBonuses, showHands.
        add(101, 10, false, false, true);
        add(102, 10, false, false, true);
        add(103, 0, false, false, true);
        add(104, 0, false, false, true);
        add(105, 0, true, false, true);
        add(106);
        add(108);
        add(109, 0, true, true, false);
        add(112);
        add(115);
        add(117, 0, true, true, false);
        add(118);
        add(119);
        add(120);
        add(201, 0, false, true, true);
        add(205, 0, true, true, false);
        add(207);
        add(209, 0, true, true, false);
        add(210);
        add(217, 0, true, true, false);
        add(301, 0, false, true, true);
        add(303);
        add(307);
        add(401);
        add(501, 0, false, true, true);
        add(601);
        add(604);
        add(701);
        add(801);
        add(901);
        add(1001);
        add(1011);
        add(1101);
        add(1201);
        add(1221);
        add(1301);
        add(1401);
        add(1501);
        add(1601);
        add(1701);
        add(1801);
        add(1901);
        add(2001);
        add(2101);
        add(2201);
    }

    void add(int levelId, int effectsDisabled = 0, bool finalSplash = true, bool addBonuses = true, bool showHands = true) =>
        tutorials.Add(levelId, new LevelTutorialData(effectsDisabled, finalSplash, addBonuses, showHands));

    /// <summary>
    /// The lesson of the level, or null when it has none or when it is a once-only lesson that
    /// the player has already done.
    /// </summary>
    public LevelTutorialData? GetTutorial(int id)
    {
        if (!tutorials.TryGetValue(id, out var tutorial)) return null;
        if (tutorialsOnlyOnce.Contains(id) && GameManager.Instance.IsTutorialDone(id)) return null;
        return tutorial;
    }
}
