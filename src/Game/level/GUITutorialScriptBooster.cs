using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// The family of booster tutorials of the level window: at the booster's unlock level the window
/// gives the player the booster and points at its slot; once it is chosen, at the Play button;
/// Play completes the tutorial.
/// </summary>
public abstract class GUITutorialScriptBooster : GUITutorialBase
{
    static readonly Vector2 PLAY_AT = new(640, 1495), PLAY_SIZE = new(850, 270);
    static readonly Vector2 SLOT_SIZE = new(480, 650);
    const float DELAY = 0.3f;

    /// <summary>0 idle, 1 the slot shown, 2 the Play button shown.</summary>
    public int state;

    protected GUITutorialScriptBooster(int tutorialId) : base(tutorialId) { }

    /// <summary>The booster taught (Constants.POWERUP_…_BOOSTER).</summary>
    protected abstract int booster { get; }
    protected abstract Vector2 slotAt { get; }
    protected abstract string creatureName { get; }
    /// <summary>The creature's texts, translated.</summary>
    protected abstract string firstText { get; }
    protected abstract string secondText { get; }

    TutorialCreatureData creature() => new(creatureName, "Default", 1.8f, 0f, new Vector2(300, 600), false);

    protected override void onWindowOpen(string name, int param)
    {
        if (name != SelectLevelWindow.NAME || param != (GameUtils.GetPowerup(booster)?.unlockLevel ?? -1)) return;
        GameManager.Instance.InitInitialPowerup(booster);
        EventManager.Instance.QueueEvent(new ValueUpdateEvent(ValueUpdateEvent.POWERUPS, true, 0, 0));
        GUITutorialCont.Instance?.InitWindowContHighlight(new TutorialHighlightData(TutorialHighlightData.Shape.Rectangle, slotAt, SLOT_SIZE),
            creature(), firstText, null, DELAY);
        state = 1;
    }

    protected override void onButtonClick(string name, int param)
    {
        if (name == "SelectLevelBoosterClick" && param == booster && state == 1)
        {
            GUITutorialCont.Instance?.InitWindowContHighlight(new TutorialHighlightData(TutorialHighlightData.Shape.Rectangle, PLAY_AT, PLAY_SIZE),
                creature(), secondText, null, DELAY);
            state = 2;
        }
        else if (name == "SelectLevelPlay" && state == 2)
        {
            GUITutorialCont.Instance?.CloseHighlight();
            state = 0;
            GameManager.Instance.SetTutorialDone(tutorialId);
        }
    }
}
