/*
 * Holds replacement numbers for one level as plain integers, with no logic of its own. The static
 * schema pairs a name with a getter and a setter for each field, which lets general record code
 * read or write an update without knowing its fields. An instance is filled either field by field
 * after the empty constructor or at once by the full one. Comparing versions and changing the
 * level happen outside this class.
 */
namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>
    /// The game server's re-tuning of one level: moves, star scores and difficulty under a new data
    /// version. Arrives as JSON in the synchronize reply and is stored as JSON on the device; each
    /// field means what the <see cref="Level"/> field of the same name means.
    /// </summary>
    public class LevelUpdate : DefinitionRecord<LevelUpdate>, IDefinitionRecord<LevelUpdate>
    {
        public int id;
        /// <summary>Applies only when above the table level's own version.</summary>
        public int version;
        public int movesA;
        public int movesB;
        public int star1ScoreA;
        public int star1ScoreB;
        public int star2ScoreA;
        public int star2ScoreB;
        public int star3ScoreA;
        public int star3ScoreB;
        /// <summary>
        /// The parameter counts only beside DIFFICULTY_CUSTOM: id 6 with parameter 40 gives 40
        /// tries, while 6 with 0 keeps the difficulty's own tries.
        /// </summary>
        public int difficultyA;
        public int difficultyParamA;
        public int difficultyB;
        public int difficultyParamB;

        /// <summary>
        /// Built once and shared by all instances. A new field needs its own entry here, or the
        /// schema does not know it; changing a quoted name stops it matching JSON already stored
        /// under the old one.
        /// </summary>
        public static RecordSchema<LevelUpdate> Schema { get; } = new RecordSchema<LevelUpdate>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("version", r => r.version, (r, v) => r.version = v)
            .Int("movesA", r => r.movesA, (r, v) => r.movesA = v)
            .Int("movesB", r => r.movesB, (r, v) => r.movesB = v)
            .Int("star1ScoreA", r => r.star1ScoreA, (r, v) => r.star1ScoreA = v)
            .Int("star1ScoreB", r => r.star1ScoreB, (r, v) => r.star1ScoreB = v)
            .Int("star2ScoreA", r => r.star2ScoreA, (r, v) => r.star2ScoreA = v)
            .Int("star2ScoreB", r => r.star2ScoreB, (r, v) => r.star2ScoreB = v)
            .Int("star3ScoreA", r => r.star3ScoreA, (r, v) => r.star3ScoreA = v)
            .Int("star3ScoreB", r => r.star3ScoreB, (r, v) => r.star3ScoreB = v)
            .Int("difficultyA", r => r.difficultyA, (r, v) => r.difficultyA = v)
            .Int("difficultyParamA", r => r.difficultyParamA, (r, v) => r.difficultyParamA = v)
            .Int("difficultyB", r => r.difficultyB, (r, v) => r.difficultyB = v)
            .Int("difficultyParamB", r => r.difficultyParamB, (r, v) => r.difficultyParamB = v);

        public LevelUpdate() { }

        /// <summary>
        /// All parameters are int, so swapped arguments still compile. Difficulty comes last here,
        /// whereas the Level constructor takes it before moves and stars.
        /// </summary>
        public LevelUpdate(int id, int version, int movesA, int movesB, int star1ScoreA, int star1ScoreB,
            int star2ScoreA, int star2ScoreB, int star3ScoreA, int star3ScoreB,
            int difficultyA, int difficultyParamA, int difficultyB, int difficultyParamB)
        {
            this.id = id;
            this.version = version;
            this.movesA = movesA;
            this.movesB = movesB;
            this.star1ScoreA = star1ScoreA;
            this.star1ScoreB = star1ScoreB;
            this.star2ScoreA = star2ScoreA;
            this.star2ScoreB = star2ScoreB;
            this.star3ScoreA = star3ScoreA;
            this.star3ScoreB = star3ScoreB;
            this.difficultyA = difficultyA;
            this.difficultyParamA = difficultyParamA;
            this.difficultyB = difficultyB;
            this.difficultyParamB = difficultyParamB;
        }
    }
}
