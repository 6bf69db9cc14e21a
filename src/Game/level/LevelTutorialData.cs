namespace Gleamshoal;

/// <summary>
/// One level's scripted lesson: its set-up, the turns shown one after the other and the turns
/// only its script shows. Entries live in <see cref="LevelTutorials"/> for the whole run and are
/// shared by every play of their level.
/// </summary>
public partial class LevelTutorialData
{
    /// <summary>How many of the board's special-piece rules to drop, from the front of its list.</summary>
    public int effectsDisabled;
    /// <summary>When false, a won level skips the final splash.</summary>
    public bool finalSplash;
    /// <summary>When false, the board adds no "+1" bonus pieces.</summary>
    public bool addBonuses;
    /// <summary>When false, no pointing hand is shown for the turns.</summary>
    public bool showHands;
    /// <summary>The lesson's script, or null.</summary>
    public LevelTutorialBase? script;
    /// <summary>The turns in the order they are shown.</summary>
    public List<Turn> turns;
    /// <summary>Turns that only the script shows.</summary>
    public List<Turn> customTurns = new();

    public LevelTutorialData(int effectsDisabled, bool finalSplash, bool addBonuses, bool showHands,
        LevelTutorialBase? script, List<Turn> turns)
    {
        this.effectsDisabled = effectsDisabled;
        this.finalSplash = finalSplash;
        this.addBonuses = addBonuses;
        this.showHands = showHands;
        this.script = script;
        this.turns = turns;
    }
}
