using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The circle or rectangle highlight of a tutorial turn.</summary>
public sealed class TutorialHighlight : Component
{
}
