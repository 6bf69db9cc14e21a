using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The window tutorials' host in the interface root, in front of the dialogs and behind the
/// curtain: its window container's origin is the design area's top-left corner (where the level
/// window is laid out), its top-bar container the top edge's middle.
/// </summary>
/// <remarks>Behaviour in GUITutorialCont.cs.</remarks>
public static class TutorialContLayout
{
    public static GUITutorialCont Build(GameObject root)
    {
        var gui = GUIManager.Instance;
        var go = new GameObject(GUITutorialCont.NAME);
        go.SetActive(false);
        go.Transform.SetParent(root.Transform, false);
        var cont = go.AddComponent<GUITutorialCont>();
        cont.windowContTutorialCont = new GameObject("WindowCont", go.Transform);
        cont.windowContTutorialCont.Transform.LocalPosition = new Vector3(
            GUIPosition.WindowOffsetX(gui.VirtualWidth), -GUIPosition.WindowOffsetY(gui.VirtualHeight), LevelScreenWindows.TUTORIAL_Z);
        cont.topBarTutorialCont = new GameObject("TopBarCont", go.Transform);
        cont.topBarTutorialCont.Transform.LocalPosition = new Vector3(gui.VirtualWidth / 2f, 0, LevelScreenWindows.TUTORIAL_Z);
        InterfaceRoot.SetLayer(go, InterfaceRoot.LAYER_GUI);
        go.SetActive(true);
        return cont;
    }
}
