using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Centres the 1280 × 1920 design area in the virtual screen; windows are laid out inside.</summary>
public sealed class GUIWindowContainer : Component
{
    protected override void Start()
    {
        var gui = GUIManager.Instance;
        Transform.LocalPosition = new(
            GUIPosition.WindowOffsetX(gui.VirtualWidth),
            -GUIPosition.WindowOffsetY(gui.VirtualHeight),
            Transform.LocalPosition.Z);
    }
}
