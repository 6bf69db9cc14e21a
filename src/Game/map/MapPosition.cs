using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Anchors its object to an edge of the virtual screen on its first frame; the other coordinates stay.</summary>
public sealed class MapPosition : Component
{
    public enum MapPositionInfo { Left = 0, Right = 1, Top = 2, Bot = 3 }

    public MapPositionInfo position;

    protected override void Start()
    {
        var gui = GUIManager.Instance;
        var at = Transform.LocalPosition;
        Transform.LocalPosition = position switch
        {
            MapPositionInfo.Left => at with { X = -gui.VirtualWidth / 2f },
            MapPositionInfo.Right => at with { X = gui.VirtualWidth / 2f },
            MapPositionInfo.Top => at with { Y = gui.VirtualHeight / 2f },
            _ => at with { Y = -gui.VirtualHeight / 2f },
        };
    }
}
