using Gleamshoal.Engine;

namespace Gleamshoal;

// The unlock of a newly reached level: the avatar glides from the previous node to the new one
// (or to the gate of a locked section), the node wakes, and the level's window may open after.
public sealed partial class MapManager
{
    public const float UNLOCK_WAIT = 1f, UNLOCK_SOUND_AFTER = 0.5f, UNLOCK_END_AFTER = 1f, UNLOCK_WINDOW_AFTER = 0.01f;

    public void unlockLevelAnimation(int levelId, bool showNextLevel)
    {
        Utils.DebugLog("UnlockLevelAnimation");
        updateMap(false);
        var gm = GameManager.Instance;
        int previous = GameUtils.GetLevel(levelId)?.previousLevelId ?? 0;
        bool bothNodes = levels.TryGetValue(levelId, out var node) && levels.ContainsKey(previous);
        var bus = EventManager.Instance;
        if (bothNodes && gm.IsLevelUnlocked(levelId))
        {
            beginUnlock(showNextLevel, previous);
            updateLevel(node!, 0, false, gm.GetNextMapRescueLevel() == levelId);
            var q = glideAndWake(levelId, node!, levelId);
            if (showNextLevel)
                q.AddFunction(() =>
                {
                    GUIUtils.ShowSelectLevel(levelId, true, true, true);
                    bus.QueueEvent(new WindowEvent(GUIUnclickableOverlay.NAME, "Hide"));
                }, 0f);
        }
        else if (bothNodes && isLevelUnlock(previous))
        {
            beginUnlock(showNextLevel, previous);
            var q = glideAndWake(previous, node!, levelId);
            if (showNextLevel)
                q.AddFunction(() =>
                {
                    if (gm.GetNextSectionToUnlock() is not null) bus.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
                    bus.QueueEvent(new WindowEvent(GUIUnclickableOverlay.NAME, "Hide"));
                }, 0f);
        }
        else if (!gm.IsLevelUnlocked(levelId) && gm.GetNextSectionToUnlock() is not null)
            bus.QueueEvent(new WindowEvent(UnlockWindow.NAME, "Show"));
    }

    void beginUnlock(bool showNextLevel, int previous)
    {
        isAnimating = true;
        if (showNextLevel) EventManager.Instance.QueueEvent(new WindowEvent(GUIUnclickableOverlay.NAME, "Show"));
        if (parallaxManager is not null) parallaxManager.MovementEnabled = false;
        setPlayerIcon(previous, false, false);
    }

    /// <summary>
    /// After a wait the avatar glides to the node of iconAt and the node of levelId wakes, with the
    /// unlock's sound; then the unlock ends. The queue, for what comes after.
    /// </summary>
    zQueue glideAndWake(int iconAt, MapLevelCont node, int levelId)
    {
        var gm = GameManager.Instance;
        var q = zQueue.AddQueue(GameObject, false);
        q.AddDelay(UNLOCK_WAIT);
        q.AddFunction(() =>
        {
            setPlayerIcon(iconAt, true, true);
            updateLevel(node, gm.GetHighestUnlockedLevelId(), true, gm.GetNextMapRescueLevel() == levelId);
        }, UNLOCK_SOUND_AFTER);
        q.AddFunction(() => AudioMgr.Instance.PlaySound("level_unlock", 1, 0f), UNLOCK_END_AFTER);
        q.AddFunction(endUnlock, UNLOCK_WINDOW_AFTER);
        return q;
    }

    void endUnlock()
    {
        if (parallaxManager is not null) parallaxManager.MovementEnabled = true;
        isAnimating = false;
    }
}
