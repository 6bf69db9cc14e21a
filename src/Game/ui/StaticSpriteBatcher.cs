using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The sprite kit's batcher: many static sprites of one collection drawn as one mesh (the board's cell backgrounds).</summary>
public sealed class StaticSpriteBatcher : Component
{
}
