namespace Gleamshoal;

/// <summary>One window tutorial of the registry: its id and the tutorial itself.</summary>
public sealed class GUITutorialData
{
    public int tutorialId;
    public GUITutorialBase tutorial;

    public GUITutorialData(int tutorialId, GUITutorialBase tutorial)
    {
        this.tutorialId = tutorialId;
        this.tutorial = tutorial;
    }
}
