using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Moves its node from the virtual screen's top-left corner to its centre when created.</summary>
public sealed class BoardContainer : Component
{
    protected override void Awake()
    {
        var gui = GUIManager.Instance;
        Transform.LocalPosition += new Vector3(gui.VirtualWidth * 0.5f, -gui.VirtualHeight * 0.5f, 0f);
    }
}
