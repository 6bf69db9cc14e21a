namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>An id and its name: the rows of the small enumeration tables, which the game does not read.</summary>
    public class IdNameItem : DefinitionRecord<IdNameItem>, IDefinitionRecord<IdNameItem>
    {
        public int id;
        public string? name;

        public static RecordSchema<IdNameItem> Schema { get; } = new RecordSchema<IdNameItem>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Text("name", r => r.name, (r, v) => r.name = v);

        public IdNameItem() { }

        public IdNameItem(int id, string? name)
        {
            this.id = id;
            this.name = name;
        }
    }
}
