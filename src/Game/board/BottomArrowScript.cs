using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The arrow under a column where items leave the board.</summary>
public sealed class BottomArrowScript : Component
{
}
