using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The hand that shows a move on the board (hints and tutorial turns).</summary>
public sealed class TutorialBoardHand : Component
{
}
