using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// On the interface camera: one world unit per design unit (the camera sees the virtual height),
/// sorting for an orthographic view, and an uncapped frame rate.
/// </summary>
public sealed class AspectRatio : Component
{
    protected override void Start()
    {
        Application.TargetFrameRate = 1000;
        var cam = GetComponent<Camera>();
        if (cam is null) return;
        cam.OrthographicSize = GUIManager.Instance.VirtualHeight / 2f;
        cam.OrthographicSort = true;
    }
}
