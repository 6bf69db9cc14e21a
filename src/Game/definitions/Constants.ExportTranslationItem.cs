namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One text of a language: the English wording (the key of <see cref="T._"/>) and its translation.</summary>
    public class ExportTranslationItem : DefinitionRecord<ExportTranslationItem>, IDefinitionRecord<ExportTranslationItem>
    {
        public string? original;
        public string? translated;

        public static RecordSchema<ExportTranslationItem> Schema { get; } = new RecordSchema<ExportTranslationItem>()
            .Text("original", r => r.original, (r, v) => r.original = v)
            .Text("translated", r => r.translated, (r, v) => r.translated = v);

        public ExportTranslationItem() { }

        public ExportTranslationItem(string? original, string? translated)
        {
            this.original = original;
            this.translated = translated;
        }
    }
}
