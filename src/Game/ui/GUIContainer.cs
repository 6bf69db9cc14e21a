using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The interface root: puts the interface camera over the virtual screen (x from 0 to W, y from
/// −H to 0), or, without a camera, moves itself so that a camera at the origin sees the same.
/// It also watches the back key (Escape) once per frame: it presses the topmost dialog's close
/// button; with no dialog open it opens the settings during a level and the quit question
/// elsewhere; open dialogs that none can close, or a window lesson on the level window, make it do nothing.
/// The key is ignored on the first frames and for <see cref="NEXT_ESCAPE_DELAY"/> after a handled press.
/// </summary>
public sealed class GUIContainer : Component
{
    /// <summary>The object holding the interface camera; may be empty.</summary>
    public GameObject? guiCam;
    public float lastEscape;
    public float NEXT_ESCAPE_DELAY = 1f;

    protected override void Start()
    {
        var gui = GUIManager.Instance;
        float w = gui.VirtualWidth, h = gui.VirtualHeight;
        if (guiCam is not null && guiCam.IsAlive())
        {
            var cam = guiCam.Transform;
            cam.LocalPosition = new(w / 2f, -h / 2f, cam.LocalPosition.Z);
        }
        else
        {
            Transform.LocalPosition = new(-w / 2f, h / 2f, Transform.LocalPosition.Z);
        }
    }

    protected override void Update()
    {
        if (lastEscape >= 0f)
        {
            lastEscape -= Time.DeltaTime;
            return;
        }
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // A window lesson's highlight keeps taps off its window's close button; the key holds likewise,
        // so the lesson never stays behind over a window it closed.
        if (GUITutorialCont.Instance is { } lesson && lesson.HoldsBackKey(GUIWindowHorizontal.Topmost())) return;
        if (!GUIWindowHorizontal.CloseTopmostWindow())
        {
            if (GUIWindowHorizontal.WINDOWS_OPEN != 0) return;
            if (GameUtils.GameActive) EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.SHOW_SETTINGS, 0, null));
            else AndroidNativeManager.OpenQuitDialog();
        }
        lastEscape = NEXT_ESCAPE_DELAY;
    }
}
