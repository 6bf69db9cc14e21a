using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The host of the window tutorials, "GUITutorialCont" in the interface root: windows report to
/// it that they opened or that a button was pressed, and it passes the report to every active
/// tutorial. It shows at most one creature and one highlight, in front of the windows or over
/// the top bar; the creature comes a moment after the highlight, and closing (or a new highlight)
/// in that moment cancels it. While a lesson shows, the back key leaves its window be (<see cref="HoldsBackKey"/>).
/// </summary>
/// <remarks>Laid out in TutorialContLayout.cs.</remarks>
public sealed class GUITutorialCont : Component
{
    public const string NAME = "GUITutorialCont";
    const float CREATURE_Z = -100f;

    static GUITutorialCont? _instance;

    static GUITutorialCont() => GameReset.Register(() => _instance = null);

    /// <summary>The containers on the window layer (origin the design area's top-left corner) and over the top bar.</summary>
    public GameObject? windowContTutorialCont, topBarTutorialCont;
    public TutorialCreature? tutorialCreature;
    public TutorialHighlight? tutorialHighlight;
    /// <summary>Counts the highlights shown; a creature scheduled for an earlier one is not made.</summary>
    int highlightCount;

    /// <summary>The host in the interface root, found again when the one found before has gone; null when there is none.</summary>
    public static GUITutorialCont? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = GameObject.Find("/" + InterfaceRoot.NAME + "/" + NAME)?.GetComponent<GUITutorialCont>();
            return _instance;
        }
    }

    /// <summary>A lesson shows: its highlight, or its creature, is up and not yet told to go.</summary>
    public bool IsShowing => tutorialHighlight.IsAlive() || tutorialCreature.IsAlive();

    /// <summary>
    /// Whether the back key is to do nothing: a lesson shows and no other window stands over the
    /// level window every window lesson points into. Its close button lies under the highlight, where
    /// a tap does nothing, and the lesson says how to go on; a window opened over it (the lives window,
    /// from the lives counter in the hole) still closes with the key.
    /// </summary>
    public bool HoldsBackKey(GUIWindowHorizontal? topmost) =>
        IsShowing && (topmost is null || topmost.GameObject.Name == SelectLevelWindow.NAME);

    public static void OnWindowOpen(string name, int param)
    {
        foreach (var t in GUITutorials.Instance.GetActiveTutorials()) t.tutorial.OnWindowOpen(name, param);
    }

    public static void OnButtonClick(string name, int param)
    {
        foreach (var t in GUITutorials.Instance.GetActiveTutorials()) t.tutorial.OnButtonClick(name, param);
    }

    public void InitWindowContHighlight(TutorialHighlightData highlight, TutorialCreatureData creature, string text, Action? callback, float delay) =>
        initHighlight(windowContTutorialCont, highlight, creature, text, callback, delay);

    public void InitTopBarHighlight(TutorialHighlightData highlight, TutorialCreatureData creature, string text, Action? callback, float delay) =>
        initHighlight(topBarTutorialCont, highlight, creature, text, callback, delay);

    void initHighlight(GameObject? parent, TutorialHighlightData highlight, TutorialCreatureData creature, string text, Action? callback, float delay)
    {
        CloseHighlight();
        int shown = highlightCount;
        ThreadsafeTimer.Add(GameObject).Later(delay, _ =>
        {
            if (shown != highlightCount) return;
            var go = instantiate("TutorialCreature", windowContTutorialCont);
            if (go is null) return;
            go.Transform.LocalPosition = new Vector3(creature.position.X, -creature.position.Y, CREATURE_Z);
            tutorialCreature = go.GetComponent<TutorialCreature>();
            tutorialCreature?.Init(creature, text, callback ?? (() => { }));
            tutorialCreature?.Appear();
        });
        var light = instantiate(highlight.shape == TutorialHighlightData.Shape.Rectangle ? "TutorialHighlightRectangle" : "TutorialHighlightCircle", parent);
        if (light is null) return;
        light.Transform.LocalPosition = new Vector3(highlight.position.X, -highlight.position.Y, 0);
        tutorialHighlight = light.GetComponent<TutorialHighlight>();
        tutorialHighlight?.Scale(highlight.scale.X, highlight.scale.Y);
        tutorialHighlight?.Appear();
    }

    /// <summary>Removes the shown creature and highlight, and a creature still to come.</summary>
    public void CloseHighlight()
    {
        highlightCount++;
        if (tutorialCreature.IsAlive()) tutorialCreature!.Remove();
        if (tutorialHighlight.IsAlive()) tutorialHighlight!.Remove();
        tutorialCreature = null;
        tutorialHighlight = null;
    }

    static GameObject? instantiate(string template, GameObject? parent)
    {
        var t = GameHost.Current.Resources.LoadTemplate(template);
        if (t is null || parent is null)
        {
            Utils.DebugLog("GUITutorialCont: no template %s or no container", template);
            return null;
        }
        var go = t.Instantiate(parent.Transform);
        InterfaceRoot.SetLayer(go, parent.Layer);
        return go;
    }
}
