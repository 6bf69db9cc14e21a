namespace Gleamshoal;

/// <summary>
/// One level's scripted lesson. Only the set-up of the lesson is held so far; its turns, custom
/// turns and script arrive with the board's tutorial play.
/// </summary>
public class LevelTutorialData
{
    /// <summary>How many of the board's special-piece rules to drop, from the front of its list.</summary>
    public int effectsDisabled;
    /// <summary>When false, a won level skips the final splash.</summary>
    public bool finalSplash;
    /// <summary>When false, the board adds no "+1" bonus pieces.</summary>
    public bool addBonuses;
    /// <summary>When false, no pointing hand is shown for the turns.</summary>
    public bool showHands;

    public LevelTutorialData(int effectsDisabled, bool finalSplash, bool addBonuses, bool showHands)
    {
        this.effectsDisabled = effectsDisabled;
        this.finalSplash = finalSplash;
        this.addBonuses = addBonuses;
        this.showHands = showHands;
    }
}
