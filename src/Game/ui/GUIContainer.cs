using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The interface root: puts the interface camera over the virtual screen (x from 0 to W, y from
/// −H to 0), or, without a camera, moves itself so that a camera at the origin sees the same.
/// </summary>
public sealed class GUIContainer : Component
{
    /// <summary>The object holding the interface camera; may be empty.</summary>
    public GameObject? guiCam;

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
}
