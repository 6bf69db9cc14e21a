namespace Gleamshoal;

/// <summary>
/// Navigation between the map and a level. Only the two moves the board's quit command makes are
/// here so far; the rest of the level-start flow (lives, rescue levels, offers) comes with it.
/// </summary>
public static class GUIUtils
{
    /// <summary>Leaves the level for the map: the level scene is gone before the map shows.</summary>
    public static void ReturnToMap()
    {
        var bus = EventManager.Instance;
        bus.TriggerEvent(new WindowEvent("NormalGame", "Destroy"));
        bus.TriggerEvent(new WindowEvent("Map", "Show"));
        bus.TriggerEvent(new WindowEvent("BlurCamera", "Hide"));
        bus.QueueEvent(new WindowEvent("LivesCoinsBar", "Show"));
        bus.QueueEvent(new WindowEvent("MainBottomBar", "Show"));
        bus.QueueEvent(new WindowEvent("DailyQuestsBar", "Show"));
    }

    /// <summary>Opens the level window of levelId.</summary>
    public static void ShowSelectLevel(int levelId, bool animate, bool animateClose, bool showLivesWindow) =>
        EventManager.Instance.QueueEvent(new WindowEvent("SelectLevel", "Show", animate, levelId, animateClose ? 0 : 1));
}
