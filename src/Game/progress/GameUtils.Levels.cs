namespace Gleamshoal;

// Level lookup with the server's re-tuning, the stored re-tuning list, and level names.
public static partial class GameUtils
{
    /// <summary>Creature shown on a rescue level, by level id mod 4.</summary>
    static readonly int[] mapRescueMatchables = { 2, 3, 5, 6 };

    /// <summary>
    /// The level with the stored re-tuning of the highest version above the table's applied (of
    /// equal versions the first stored), or null for an id not in the table. Without a re-tuning
    /// this is the table's own shared record; with one, a copy.
    /// </summary>
    public static Constants.Level? GetLevel(int levelId)
    {
        if (!Constants.getLEVELS().TryGetValue(levelId, out var level)) return null;
        var update = bestUpdate(level);
        return update is null ? level : applyUpdate(level, update);
    }

    static Constants.LevelUpdate? bestUpdate(Constants.Level level)
    {
        Constants.LevelUpdate? chosen = null;
        int bestVersion = level.version;
        foreach (var update in MobilePrefs.Instance.UpdatedLevels)
        {
            if (update is null || update.id != level.id || update.version <= bestVersion) continue;
            chosen = update;
            bestVersion = update.version;
        }
        return chosen;
    }

    static Constants.Level applyUpdate(Constants.Level level, Constants.LevelUpdate update)
    {
        var tuned = level.Duplicate();
        tuned.movesA = update.movesA;
        tuned.movesB = update.movesB;
        tuned.star1ScoreA = update.star1ScoreA;
        tuned.star1ScoreB = update.star1ScoreB;
        tuned.star2ScoreA = update.star2ScoreA;
        tuned.star2ScoreB = update.star2ScoreB;
        tuned.star3ScoreA = update.star3ScoreA;
        tuned.star3ScoreB = update.star3ScoreB;
        tuned.version = update.version;
        tuned.difficultyA = update.difficultyA;
        tuned.difficultyParamA = update.difficultyParamA;
        tuned.difficultyB = update.difficultyB;
        tuned.difficultyParamB = update.difficultyParamB;
        return tuned;
    }

    /// <summary>Every level of the table in table order, each with its re-tuning applied.</summary>
    public static List<Constants.Level> GetLevelsList()
    {
        var levels = Constants.getLEVELSList();
        var list = new List<Constants.Level>(levels.Count);
        foreach (var level in levels) list.Add(GetLevel(level.id)!);
        return list;
    }

    /// <summary>The table record after the level in table order (no re-tuning); null after the last or for an id not in the table.</summary>
    public static Constants.Level? GetNextLevel(int levelId)
    {
        var levels = Constants.getLEVELSList();
        for (int i = 0; i < levels.Count - 1; i++)
        {
            if (levels[i].id == levelId) return levels[i + 1];
        }
        return null;
    }

    /// <summary>The last record of the level table (no re-tuning).</summary>
    public static Constants.Level GetHighestLevel()
    {
        var levels = Constants.getLEVELSList();
        if (levels.Count == 0) throw new InvalidOperationException("The level table is empty.");
        return levels[^1];
    }

    /// <summary>
    /// Stores one re-tuning from the server. An equal or newer version replaces the stored ones
    /// of its level; when a stored one is newer, nothing changes and nothing is saved.
    /// </summary>
    public static void AddUpdatedLevel(Constants.LevelUpdate newLevel)
    {
        ArgumentNullException.ThrowIfNull(newLevel);
        // Worked on a copy: the stored list stays as it was when an older version is refused.
        var updated = new List<Constants.LevelUpdate>(MobilePrefs.Instance.UpdatedLevels);
        for (int i = 0; i < updated.Count; i++)
        {
            var stored = updated[i];
            if (stored is null || stored.id != newLevel.id) continue;
            if (newLevel.version < stored.version) return;
            updated.RemoveAt(i--);
        }
        updated.Add(newLevel);
        MobilePrefs.Instance.UpdatedLevels = updated;
    }

    /// <summary>
    /// Drops stored re-tunings that the built-in tables no longer need: of levels not in the table,
    /// or not newer than the table's version. Saves.
    /// </summary>
    public static void CheckUpdatedLevels()
    {
        var levels = Constants.getLEVELS();
        var kept = new List<Constants.LevelUpdate>();
        foreach (var update in MobilePrefs.Instance.UpdatedLevels)
        {
            if (update is null) continue;
            if (levels.TryGetValue(update.id, out var level) && update.version > level.version) kept.Add(update);
        }
        MobilePrefs.Instance.UpdatedLevels = kept;
    }

    /// <summary>A new list of the level's piece colours.</summary>
    public static List<int> GetAllMatchableIds(Constants.Level level) =>
        level.matchables is null ? new List<int>() : new List<int>(level.matchables);

    /// <summary>One of the level's piece colours, uniformly.</summary>
    public static int GetRandomMatchableId(Constants.Level level) => Utils.GetRandomItem(GetAllMatchableIds(level));

    /// <summary>
    /// "Level …" with the table's name of the level; for an id not in the table, the number the id
    /// encodes (20 levels per hundred below 1100, 30 from 1100); empty below the first level.
    /// </summary>
    public static string GetLevelName(int levelId)
    {
        if (Constants.getLEVELS().TryGetValue(levelId, out var level))
            return Printf.Format(T._("Level %s"), level.name);
        if (levelId < Constants.FIRST_LEVEL) return "";
        return Printf.Format(T._("Level %d"), GetLevelNumber(levelId));
    }

    /// <summary>The display number a level id encodes: 20 levels per hundred below 1100, 30 from 1100 (101 is 1, 1101 is 201).</summary>
    public static int GetLevelNumber(int levelId) => levelId < 1100
        ? levelId % 100 + levelId / 100 * 20 - 20
        : levelId % 100 + levelId / 100 * 30 - 130;

    /// <summary>The creature shown for a rescue level; the id must be positive.</summary>
    public static int GetMapRescueMatchableByLevel(int levelId)
    {
        if (levelId <= 0) throw new ArgumentOutOfRangeException(nameof(levelId), levelId, "A level id is positive.");
        return mapRescueMatchables[levelId % mapRescueMatchables.Length];
    }
}
