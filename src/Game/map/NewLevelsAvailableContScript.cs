using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The "new levels" sign at the end of the map; the map screen shows or hides its object.</summary>
public sealed class NewLevelsAvailableContScript : Component
{
}
