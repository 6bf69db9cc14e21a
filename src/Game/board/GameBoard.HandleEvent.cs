namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>The board's commands ("BoardEvent"). The turn cycle that acts on them is not built yet, so a command changes nothing.</summary>
    public void HandleEvent(IEvent evt)
    {
    }
}
