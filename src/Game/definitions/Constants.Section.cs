namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One map section of the SECTIONS table.</summary>
    public class Section : DefinitionRecord<Section>, IDefinitionRecord<Section>
    {
        /// <summary>Section id, the table key; levels name it in <see cref="Level.sectionId"/>.</summary>
        public int id;
        /// <summary>Stars in total that unlock the section when it is the next to open.</summary>
        public int unlockStars;
        /// <summary>Open in a new player record.</summary>
        public bool initialUnlock;
        /// <summary>The section's level ids; the first one's previous level decides whether it may open.</summary>
        public List<int>? levels;

        public static RecordSchema<Section> Schema { get; } = new RecordSchema<Section>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Int("unlockStars", r => r.unlockStars, (r, v) => r.unlockStars = v)
            .Bool("initialUnlock", r => r.initialUnlock, (r, v) => r.initialUnlock = v)
            .IntList("levels", r => r.levels, (r, v) => r.levels = v);

        public Section() { }

        public Section(int id, int unlockStars, bool initialUnlock, List<int>? levels)
        {
            this.id = id;
            this.unlockStars = unlockStars;
            this.initialUnlock = initialUnlock;
            this.levels = levels;
        }
    }
}
