namespace Gleamshoal;

public sealed partial class GameBoard
{
    /// <summary>The board's states; Animate hands over to <c>nextState</c> when its wait is over.</summary>
    public enum GameState
    {
        SelectPowerup = 0,
        Init = 1,
        Play = 2,
        Animate = 3,
        Manual = 4,
        Shuffle = 5,
        ShuffleSimple = 6,
        MobShuffle = 7,
        Done = 8,
        PostShuffle = 9,
        Callback = 10,
    }
}
