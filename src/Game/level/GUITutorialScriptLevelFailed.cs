using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The lost-level tutorial: giving up a level with lives left explains lives over the top bar,
/// then, after "Continue", points at the Play button of the level window that opened again;
/// Play completes it. With no life left it waits for a later loss.
/// </summary>
public sealed class GUITutorialScriptLevelFailed : GUITutorialBase
{
    const float DELAY = 0.3f;
    /// <summary>0 idle, 1 the lives explained, 2 the Play button shown.</summary>
    public int state;

    public GUITutorialScriptLevelFailed(int tutorialId) : base(tutorialId) { }

    protected override void onWindowOpen(string name, int param)
    {
        if (name != LevelFailedWindow.NAME || GameManager.Instance.Lives <= 0) return;
        GUITutorialCont.Instance?.InitTopBarHighlight(
            new TutorialHighlightData(TutorialHighlightData.Shape.Rectangle, new Vector2(-240, 70), new Vector2(900, 250)),
            new TutorialCreatureData("Matchable6", "Default", 1.8f, 0f, new Vector2(300, 600), true),
            T._("If you fail a level, you lose 1 life. New lives charge up over time."), showStep2, DELAY);
        state = 1;
    }

    /// <summary>The "Continue" press.</summary>
    void showStep2()
    {
        GUITutorialCont.Instance?.InitWindowContHighlight(
            new TutorialHighlightData(TutorialHighlightData.Shape.Rectangle, new Vector2(640, 1495), new Vector2(880, 300)),
            new TutorialCreatureData("Matchable2", "Default", 1.8f, 0f, new Vector2(300, 600), false),
            T._("Retry the level to win it once and for all!"), null, DELAY);
        state = 2;
    }

    protected override void onButtonClick(string name, int param)
    {
        if (name != "SelectLevelPlay" || state != 2) return;
        GUITutorialCont.Instance?.CloseHighlight();
        state = 0;
        GameManager.Instance.SetTutorialDone(tutorialId);
    }
}
