namespace Gleamshoal;

/// <summary>
/// Names of the windows that have no component of their own: a shared window component answers
/// for them by its object's name, so their name lives here for the scene that builds them and
/// for the senders.
/// </summary>
public static class WindowNames
{
    /// <summary>The level bar along the top of the level screen, a side panel.</summary>
    public const string BOARD_TOP_BAR = "BoardTopBar";
}
