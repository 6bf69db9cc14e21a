namespace Gleamshoal;

/// <summary>
/// The registry of the four window tutorials, made once for the run. A tutorial is active until
/// the player's record holds its id; the booster tutorials only from their booster's unlock level.
/// </summary>
public sealed class GUITutorials
{
    static GUITutorials? _instance;

    static GUITutorials() => GameReset.Register(() => _instance = null);

    public readonly Dictionary<int, GUITutorialData> tutorials = new();

    public static GUITutorials Instance => _instance ??= new GUITutorials();

    GUITutorials()
    {
        add(new GUITutorialScriptBooster3Turns(Constants.TUTORIAL_BOOSTER_TURNS3));
        add(new GUITutorialScriptBoosterPotion(Constants.TUTORIAL_BOOSTER_POTION));
        add(new GUITutorialScriptBoosterTripleRockets(Constants.TUTORIAL_BOOSTER_ROCKET_COMBO));
        add(new GUITutorialScriptLevelFailed(Constants.TUTORIAL_LEVEL_FAILED));
    }

    void add(GUITutorialBase tutorial) => tutorials.Add(tutorial.tutorialId, new GUITutorialData(tutorial.tutorialId, tutorial));

    /// <summary>The booster each booster tutorial teaches.</summary>
    static int boosterOf(int id) => id switch
    {
        Constants.TUTORIAL_BOOSTER_TURNS3 => Constants.POWERUP_TURNS3_BOOSTER,
        Constants.TUTORIAL_BOOSTER_POTION => Constants.POWERUP_POTION_BOOSTER,
        Constants.TUTORIAL_BOOSTER_ROCKET_COMBO => Constants.POWERUP_ROCKET_COMBO_BOOSTER,
        _ => 0,
    };

    public bool IsTutorialActive(int id)
    {
        var gm = GameManager.Instance;
        if (gm.IsTutorialDone(id)) return false;
        if (id == Constants.TUTORIAL_LEVEL_FAILED) return true;
        int booster = boosterOf(id);
        if (booster == 0) return false;
        return GameUtils.GetPowerup(booster) is { } item && gm.GetHighestUnlockedLevelId() >= item.unlockLevel;
    }

    /// <summary>The active tutorials, in registry order, in a new list.</summary>
    public List<GUITutorialData> GetActiveTutorials()
    {
        var list = new List<GUITutorialData>();
        foreach (var t in tutorials.Values)
            if (IsTutorialActive(t.tutorialId)) list.Add(t);
        return list;
    }

    public GUITutorialData? GetTutorial(int id) => tutorials.TryGetValue(id, out var t) ? t : null;
}
