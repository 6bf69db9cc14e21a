using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The big powerup picture that zooms in, flies to its target and calls the board back.</summary>
public sealed class PowerupContScript : Component
{
}
