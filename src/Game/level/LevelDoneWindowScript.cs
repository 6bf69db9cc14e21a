using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The level-done window. For now only the result it is opened with; the window comes with the level screen.</summary>
public sealed class LevelDoneWindowScript : Component
{
    /// <summary>The result of a won level, carried by "LevelDone" "Show".</summary>
    public sealed class LevelDoneInfo
    {
        public int levelId;
        public int score;
        public int percent;
        public int stars;
    }
}
