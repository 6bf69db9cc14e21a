using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The hexagonal target marker while a powerup is placed on the board.</summary>
public sealed class HexSelectionScript : Component
{
}
