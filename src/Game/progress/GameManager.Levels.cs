using Gleamshoal.Engine;

namespace Gleamshoal;

// Level records, sections and rescue levels. Queries that read a level's record create it when it
// is missing (tries 1) and save, like GetLevel itself.
public sealed partial class GameManager
{
    /// <summary>
    /// A copy of the player's record of the level; a missing one is first appended as
    /// {id, 0 stars, 0 score, 1 try} and saved. The id is not checked against the level table.
    /// </summary>
    public LevelData GetLevel(int levelId) => storedLevel(levelId).Copy();

    /// <summary>
    /// Opens the save scope of the map's refresh: it reads every node's record, and on a first
    /// launch each missing one is made and saved, a write per level. Inside the scope they are
    /// collected into one write when it ends, with the same file; nothing else runs in between,
    /// and a process ended before it loses only default records that the next refresh makes alike.
    /// <code>using (GameManager.BeginMapRefresh()) { /* read the nodes' records */ }</code>
    /// </summary>
    public static SaveScope BeginMapRefresh() => Prefs.BeginSaveScope();

    /// <summary>
    /// Stores the record over the one of the same id and saves; an id not stored yet appends the
    /// object itself (so later changes to it reach the record). No event.
    /// </summary>
    public void UpdateLevel(LevelData newInfo)
    {
        ArgumentNullException.ThrowIfNull(newInfo);
        foreach (var level in data.levels)
        {
            if (level.id != newInfo.id) continue;
            level.CopyFrom(newInfo);
            commit();
            return;
        }
        data.levels.Add(newInfo);
        commit();
    }

    /// <summary>The level's stars are above <see cref="Constants.MIN_STARS"/>.</summary>
    public bool IsLevelCompleted(int levelId) => storedLevel(levelId).stars > Constants.MIN_STARS;

    /// <summary>The level is in the level table and its section is open; a level missing from the table is locked.</summary>
    public bool IsLevelUnlocked(int levelId)
    {
        var level = GameUtils.GetLevel(levelId);
        return level is not null && data.unlockedSections.Contains(level.sectionId);
    }

    /// <summary>
    /// The first unlocked level not yet completed, in table order; when every level up to the first
    /// locked one is completed, the last of them; 0 when the first level is locked.
    /// </summary>
    public int GetHighestUnlockedLevelId()
    {
        int result = 0;
        foreach (var level in GameUtils.GetLevelsList())
        {
            // The listed level is the one the lookup would give, so its section decides directly.
            if (!data.unlockedSections.Contains(level.sectionId)) break;
            result = level.id;
            if (!IsLevelCompleted(level.id)) break;
        }
        return result;
    }

    public int GetAllStars()
    {
        int sum = 0;
        foreach (var level in data.levels) sum += level.stars;
        return sum;
    }

    public bool IsSectionUnlocked(int sectionId) => data.unlockedSections.Contains(sectionId);

    /// <summary>
    /// The first section in table order that is not open, when the level before its first level is
    /// unlocked and completed; otherwise (or when every section is open) null. Later sections are
    /// never considered.
    /// </summary>
    public Constants.Section? GetNextSectionToUnlock()
    {
        foreach (var section in Constants.getSECTIONSList())
        {
            if (data.unlockedSections.Contains(section.id)) continue;
            if (section.levels is not { Count: > 0 }) return null;
            var first = GameUtils.GetLevel(section.levels[0]);
            if (first is null) return null;
            return IsLevelUnlocked(first.previousLevelId) && IsLevelCompleted(first.previousLevelId) ? section : null;
        }
        return null;
    }

    /// <summary>Opens the next section when three friends have helped or the player's stars reach its price.</summary>
    public void CheckSectionUnlock()
    {
        var section = GetNextSectionToUnlock();
        if (section is null) return;
        int friends = data.sectionUnlockFriends.Count;
        if (friends >= Constants.NUM_SECTION_UNLOCK_FRIENDS)
        {
            Utils.DebugLog("Unlocking section %d - friends %d", section.id, friends);
            UnlockSection(section.id);
            return;
        }
        int stars = GetAllStars();
        if (stars >= section.unlockStars)
        {
            Utils.DebugLog("Unlocking section %d - stars %d / %d", section.id, stars, section.unlockStars);
            UnlockSection(section.id);
        }
    }

    /// <summary>
    /// Opens the section (once), forgets the friends' help, saves, opens the following sections
    /// that are ready too, then announces MAP: even when the section was open already.
    /// </summary>
    public void UnlockSection(int sectionId)
    {
        Utils.DebugLog("UnlockSection: %d", sectionId);
        if (!data.unlockedSections.Contains(sectionId)) data.unlockedSections.Add(sectionId);
        data.sectionUnlockFriends = new List<long>();
        commit();
        CheckSectionUnlock();
        queueValueUpdate(ValueUpdateEvent.MAP);
    }

    /// <summary>The first rescue level of the raw table that is neither rescued nor completed; -1 when none.</summary>
    public int GetNextMapRescueLevel()
    {
        foreach (var level in Constants.getLEVELSList())
        {
            if (level.mapRescue && !data.mapRescueCompleted.Contains(level.id) && !IsLevelCompleted(level.id))
                return level.id;
        }
        return -1;
    }

    /// <summary>Marks a rescue level rescued, once; does not save (the reward's setters that follow do).</summary>
    public void AddMapRescueLevel(int levelId)
    {
        var level = GameUtils.GetLevel(levelId);
        if (level is not null && level.mapRescue && !data.mapRescueCompleted.Contains(levelId))
            data.mapRescueCompleted.Add(levelId);
    }

    /// <summary>The stored record of the level, appended and saved when missing.</summary>
    LevelData storedLevel(int levelId)
    {
        foreach (var level in data.levels)
            if (level.id == levelId) return level;
        var created = new LevelData(levelId, 0, 0, 1);
        data.levels.Add(created);
        commit();
        return created;
    }
}
