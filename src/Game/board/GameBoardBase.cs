namespace Gleamshoal;

/// <summary>Base of the level board. It has no members: the board's one virtual operation is its event handler.</summary>
public abstract class GameBoardBase
{
}
