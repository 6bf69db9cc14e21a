using static Gleamshoal.Constants;

namespace Gleamshoal.LevelDesigner;

/// <summary>The shipped levels as the game loads them, with what the sweep and its checks need of each.</summary>
public sealed class LevelSet
{
    public IReadOnlyDictionary<int, Level> Levels { get; }
    public IReadOnlyDictionary<int, Section> Sections { get; }
    public IReadOnlyDictionary<int, DifficultyItem> Difficulties { get; }
    readonly HashSet<int> lessons;

    LevelSet(IReadOnlyDictionary<int, Level> levels, IReadOnlyDictionary<int, Section> sections,
        IReadOnlyDictionary<int, DifficultyItem> difficulties, HashSet<int> lessons)
    {
        Levels = levels;
        Sections = sections;
        Difficulties = difficulties;
        this.lessons = lessons;
    }

    /// <summary>Loads the game's tables in a fresh host.</summary>
    public static LevelSet Load()
    {
        GameReset.ForTests();
        var set = new LevelSet(new SortedDictionary<int, Level>(Constants.getLEVELS()), new SortedDictionary<int, Section>(Constants.getSECTIONS()),
            new Dictionary<int, DifficultyItem>(Constants.getDIFFICULTIES()), new HashSet<int>(LevelTutorials.Instance.tutorials.Keys));
        GameReset.ForTests();
        return set;
    }

    public static LevelSet Of(IEnumerable<Level> levels, IEnumerable<Section> sections, IEnumerable<DifficultyItem> difficulties, IEnumerable<int> lessons) =>
        new(new SortedDictionary<int, Level>(levels.ToDictionary(l => l.id)), new SortedDictionary<int, Section>(sections.ToDictionary(s => s.id)),
            difficulties.ToDictionary(d => d.id), new HashSet<int>(lessons));

    public bool HasLesson(int level) => lessons.Contains(level);

    /// <summary>A: always; B too when the level plays differently in it (moves or difficulty).</summary>
    public static IEnumerable<char> Variants(Level l)
    {
        yield return 'A';
        if (l.movesB != l.movesA || l.difficultyB != l.difficultyA || l.difficultyParamB != l.difficultyParamA) yield return 'B';
    }

    public double Bar(Level l, char variant) => PassBar.Of(PassBar.Tries(l, variant, Difficulties), HasLesson(l.id));
}
