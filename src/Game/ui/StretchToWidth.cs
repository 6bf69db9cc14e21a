using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Scales a background with the virtual width, a little over, so no edge shows.</summary>
public sealed class StretchToWidth : Component
{
    protected override void Start()
    {
        var gui = GUIManager.Instance;
        Transform.LocalScale = new Vector3(gui.VirtualWidth / gui.DesignWidth * 1.05f);
    }
}
