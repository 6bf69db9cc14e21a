using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The per-cell highlight of the cells a chain's special effects would hit.</summary>
public sealed class EffectHighlightScript : Component
{
}
