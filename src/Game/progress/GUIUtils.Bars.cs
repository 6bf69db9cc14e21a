namespace Gleamshoal;

// The bars of the map and of the level, shown and hidden as one.
public static partial class GUIUtils
{
    static readonly string[] mapBars = { "LivesCoinsBar", "MainBottomBar", "DailyQuestsBar" };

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
        EventManager.Instance.QueueEvent(new WindowEvent("BoardTopBar", "Show"));
        EventManager.Instance.QueueEvent(new WindowEvent("PowerupsListBar", "Show"));
    }

    public static void HideBoardUI()
    {
        EventManager.Instance.QueueEvent(new WindowEvent("BoardTopBar", "Hide"));
        EventManager.Instance.QueueEvent(new WindowEvent("PowerupsListBar", "Hide"));
        EventManager.Instance.QueueEvent(new WindowEvent("PowerupBar", "Hide"));
    }
}
