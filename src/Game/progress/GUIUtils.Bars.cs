namespace Gleamshoal;

// The bars of the map and of the level, shown and hidden as one.
public static partial class GUIUtils
{
    static readonly string[] mapBars = { LivesCoinsBar.NAME, MainBottomBarScript.NAME, DailyQuestsBar.NAME };

    public static void ShowMapUI(bool animate)
    {
        foreach (var bar in mapBars) EventManager.Instance.QueueEvent(new WindowEvent(bar, "Show", animate));
    }

    public static void HideMapUI(bool animate)
    {
        foreach (var bar in mapBars) EventManager.Instance.QueueEvent(new WindowEvent(bar, "Hide", animate));
    }

    /// <summary>The level's top bar and powerup list ("PowerupBar" is shown by the board).</summary>
    public static void ShowBoardUI()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(WindowNames.BOARD_TOP_BAR, "Show"));
        EventManager.Instance.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "Show"));
    }

    public static void HideBoardUI()
    {
        EventManager.Instance.QueueEvent(new WindowEvent(WindowNames.BOARD_TOP_BAR, "Hide"));
        EventManager.Instance.QueueEvent(new WindowEvent(PowerupsListScript.NAME, "Hide"));
        EventManager.Instance.QueueEvent(new WindowEvent(PowerupBarScript.NAME, "Hide"));
    }
}
