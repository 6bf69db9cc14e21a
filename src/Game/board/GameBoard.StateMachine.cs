namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>The board's one frame drive, called by the level scene every frame: input, the state machine, waits and refill.</summary>
    public void Update()
    {
    }
}
