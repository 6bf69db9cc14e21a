using Gleamshoal.Engine;

namespace Gleamshoal;

public sealed partial class MapLevelCont
{
    /// <summary>The last state the map screen handed over.</summary>
    public sealed record InitInfo(int stars, bool isUnlocked, bool isActive, GameObject? target, string clickMethod, bool isMapRescue);
}
