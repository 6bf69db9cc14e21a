namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One difficulty of the DIFFICULTIES table; the board copies it before changing the tries.</summary>
    public class DifficultyItem : DefinitionRecord<DifficultyItem>, IDefinitionRecord<DifficultyItem>
    {
        /// <summary>Difficulty id (<see cref="DIFFICULTY_TUTORIAL"/> … <see cref="DIFFICULTY_CUSTOM"/>).</summary>
        public int id;
        /// <summary>Not read by the game.</summary>
        public string? name;
        /// <summary>The try count that dynamic difficulty compares with the player's current try.</summary>
        public int tries;

        public static RecordSchema<DifficultyItem> Schema { get; } = new RecordSchema<DifficultyItem>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Text("name", r => r.name, (r, v) => r.name = v)
            .Int("tries", r => r.tries, (r, v) => r.tries = v);

        public DifficultyItem() { }

        public DifficultyItem(int id, string? name, int tries)
        {
            this.id = id;
            this.name = name;
            this.tries = tries;
        }
    }
}
