using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The mist over a cell of a tall board outside its lit rows.</summary>
public sealed class MistScript : Component
{
}
