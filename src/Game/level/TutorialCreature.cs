using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The speaking creature of a tutorial turn, with its text and button.</summary>
public sealed class TutorialCreature : Component
{
}
