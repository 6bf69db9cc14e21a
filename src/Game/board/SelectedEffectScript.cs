using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The selection effect slot of a board object; nothing fills it.</summary>
public sealed class SelectedEffectScript : Component
{
}
