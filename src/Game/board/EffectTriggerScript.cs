using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The flying trigger that carries a new special piece onto the board (pooled views).</summary>
public sealed class EffectTriggerScript : Component
{
}
