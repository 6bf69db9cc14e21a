namespace Gleamshoal.Tests;

/// <summary>
/// Small in-code tables for the game rules: section 1 with levels 101–112, section 2 with 201–203,
/// a few powerups and store items, and a preference store in a fresh temporary folder.
/// </summary>
sealed class RulesFixture : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "gleamshoal-rules-" + Guid.NewGuid().ToString("N"));

    public RulesFixture()
    {
        Directory.CreateDirectory(DataDir);
        GameReset.ForTests(dataDir: DataDir);
        Utils.unixMillisSource = () => NOW * 1000L;
        T.Table = () => Array.Empty<Constants.ExportTranslation>(); // English texts

        var levels = new List<Constants.Level>();
        int previous = 0;
        foreach (int id in LevelIds)
        {
            levels.Add(new Constants.Level
            {
                id = id, name = (id % 100).ToString(), version = 3, previousLevelId = previous,
                sectionId = id / 100, width = 9, height = 10, movesA = 20, movesB = 25,
                star1ScoreA = 1000, star2ScoreA = 2000, star3ScoreA = 3000,
                star1ScoreB = 500, star2ScoreB = 4000, star3ScoreB = 6000,
                difficultyA = 1, difficultyParamA = 10, difficultyB = 2, difficultyParamB = 20,
                matchables = new List<int> { 1, 2, 3 },
            });
            previous = id;
        }
        Constants.LEVELS = levels.ToDictionary(l => l.id);
        Constants.LEVELSList = levels;

        var sections = new List<Constants.Section>
        {
            new(1, 0, true, new List<int> { 101 }),
            new(2, 30, false, new List<int> { 201 }),
        };
        Constants.SECTIONS = sections.ToDictionary(s => s.id);
        Constants.SECTIONSList = sections;

        var powerups = new List<Constants.PowerupItem>
        {
            // Trident: taught on 109, a once-only lesson.
            new() { id = Constants.POWERUP_TRIDENT, unlockLevel = 109, tutorialId = 1, initialAmount = 3 },
            // Bomb: unlocked on 111, which has no lesson.
            new() { id = Constants.POWERUP_BOMB, unlockLevel = 111, tutorialId = 2 },
            // +3 moves booster: unlocked on 103, its own lesson is the one of level 105.
            new() { id = Constants.POWERUP_TURNS3_BOOSTER, unlockLevel = 103, tutorialId = 105 },
        };
        Constants.POWERUPS = powerups.ToDictionary(p => p.id);
        Constants.POWERUPSList = powerups;

        var iaps = new List<Constants.IapItem>
        {
            new() { id = 1, googleName = "coins_small", costUsd = 1.99 },
            new() { id = 2, googleName = "coins_big", costUsd = 20 },
        };
        Constants.IAP_ITEMS = iaps.ToDictionary(i => i.id);
        Constants.IAP_ITEMSList = iaps;
    }

    public const int NOW = 1_700_000_000;

    public static readonly int[] LevelIds = { 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 201, 202, 203 };

    /// <summary>Makes a record with section 1 open and levels 101 up to <paramref name="lastCompleted"/> won with one star.</summary>
    public static GameData Record(int lastCompleted = 0, long userId = 0)
    {
        var data = new GameData { userId = userId };
        data.unlockedSections.Add(1);
        foreach (int id in LevelIds)
            if (id <= lastCompleted) data.levels.Add(new LevelData(id, 1, 1500, 1));
        return data;
    }

    public void Dispose()
    {
        GameReset.ForTests(); // the in-code tables go with the test
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
