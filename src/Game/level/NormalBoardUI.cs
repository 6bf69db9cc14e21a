using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The level bar: moves, score, stars and goal counters.</summary>
public sealed class NormalBoardUI : Component
{
}
