using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level screen's windows in the interface root, kept across scene loads: the level window
/// "SelectLevel", the curtain "Transition" with the goals window "VictoryConditions" in front of
/// it, the in-level dialogs, the level-done window "LevelDone" (it outlives the level scene its
/// buttons destroy) and the window tutorials' host "GUITutorialCont". Built once; the level scene
/// is registered with them, so the curtain can load it.
/// </summary>
public static class LevelScreenWindows
{
    // Depths in the interface, nearer is more negative: dialogs, the tutorials in front of them,
    // the curtain, and the goals window in front of the curtain.
    public const float SELECT_LEVEL_Z = -100f, LEVEL_DONE_Z = -150f, DIALOG_Z = -200f, NOTICE_Z = -250f;
    public const float TUTORIAL_Z = -900f, TRANSITION_Z = -1000f, GOALS_Z = -1100f;

    public static void Ensure(GameHost host)
    {
        NormalScene.Register(host);
        var root = InterfaceRoot.Ensure();
        if (root.Transform.Find(TransitionScript.NAME) is not null) return;
        SelectLevelLayout.Build();
        TransitionLayout.Build(root);
        GoalsWindowLayout.Build();
        InLevelDialogsLayout.Build();
        LevelDoneLayout.Build();
        TutorialContLayout.Build(root);
    }
}
