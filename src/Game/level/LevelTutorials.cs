using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The table of level lessons, by level id. Made once on first use (texts translated and
/// screen-height positions computed then) and never changed afterwards; the entries are shared,
/// never copied.
/// </summary>
public sealed partial class LevelTutorials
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
        fill(GUIManager.Instance.VirtualHeight);
    }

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

    // Builders for the table: a creature is the piece colour playing it, at (300, 600) unless moved.

    static TutorialCreatureData creature(int colour, float x = 300f, float y = 600f, bool continueButton = false) =>
        new("Matchable" + colour, "Default", 1.8f, 0f, new Vector2(x, y), continueButton);

    static TutorialHighlightData circleCell(float x, float y, float w, float h) =>
        new(TutorialHighlightData.Shape.Circle, x, y, new Vector2(w, h));

    static TutorialHighlightData rectCell(float x, float y, float w, float h) =>
        new(TutorialHighlightData.Shape.Rectangle, x, y, new Vector2(w, h));

    static TutorialHighlightData circleAt(float x, float y, float w, float h) =>
        new(TutorialHighlightData.Shape.Circle, new Vector2(x, y), new Vector2(w, h));

    static TutorialHighlightData rectAt(float x, float y, float w, float h) =>
        new(TutorialHighlightData.Shape.Rectangle, new Vector2(x, y), new Vector2(w, h));

    /// <summary>Cells as x, y pairs.</summary>
    static List<Point> chain(params int[] xy)
    {
        var list = new List<Point>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) list.Add(new Point(xy[i], xy[i + 1]));
        return list;
    }

    static List<Point2> cells(params int[] xy)
    {
        var list = new List<Point2>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) list.Add(new Point2(xy[i], xy[i + 1]));
        return list;
    }

    static LevelTutorialData.Turn turn(TutorialCreatureData creature, string text, TutorialHighlightData highlight,
        List<Point>? matchHexes = null, List<Point2>? effectHexes = null,
        MainObject.ObjectEffect effectType = MainObject.ObjectEffect.None, bool disableMatching = false) =>
        new(creature, T._(text), highlight, matchHexes ?? new List<Point>(), effectHexes, effectType, disableMatching);

    void add(int levelId, List<LevelTutorialData.Turn> turns, int effectsDisabled = 0, bool finalSplash = true,
        bool addBonuses = true, bool showHands = true, LevelTutorialBase? script = null) =>
        tutorials.Add(levelId, new LevelTutorialData(effectsDisabled, finalSplash, addBonuses, showHands, script, turns));

    /// <summary>
    /// A powerup lesson: a blocked first turn pointing at the powerup's button, then the pick, aim
    /// and closing steps that its script shows.
    /// </summary>
    void addPowerupLesson(int levelId, int powerupId, float buttonX, float h, string intro, List<Point2> effectHexes,
        TutorialCreatureData pickCreature, string pick, TutorialHighlightData pickHighlight, string fire, string closing)
    {
        add(levelId, new()
        {
            turn(creature(3), intro, circleAt(buttonX, h - 70, 0.4f, 0.4f), effectHexes: effectHexes, disableMatching: true),
        }, showHands: false, script: new TutorialScriptPowerup(powerupId));
        tutorials[levelId].customTurns = new()
        {
            turn(pickCreature, pick, pickHighlight),
            turn(creature(6), fire, rectAt(1040, h - 85, 400, 300)),
            turn(creature(3, continueButton: true), closing, circleAt(buttonX, h - 70, 0.6f, 0.6f)),
        };
    }
}
