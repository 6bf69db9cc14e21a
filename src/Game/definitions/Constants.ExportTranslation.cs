namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One language of the TRANSLATIONS table: its id, its language codes and its texts.</summary>
    public class ExportTranslation : DefinitionRecord<ExportTranslation>, IDefinitionRecord<ExportTranslation>
    {
        /// <summary>Language id (<see cref="LANGUAGE_ENGLISH"/> …), the table key.</summary>
        public int id;
        /// <summary>Not read by the game.</summary>
        public string? name;
        /// <summary>Not read by the game.</summary>
        public string? codeIos;
        /// <summary>Chosen when the device's lower-case language text begins with this code.</summary>
        public string? codeAndroid;
        /// <summary>Not read by the game.</summary>
        public string? codeFacebook;
        /// <summary>The language's texts, in table order (a later text with the same original wins).</summary>
        public List<ExportTranslationItem>? translations;

        public static RecordSchema<ExportTranslation> Schema { get; } = new RecordSchema<ExportTranslation>()
            .Int("id", r => r.id, (r, v) => r.id = v)
            .Text("name", r => r.name, (r, v) => r.name = v)
            .Text("codeIos", r => r.codeIos, (r, v) => r.codeIos = v)
            .Text("codeAndroid", r => r.codeAndroid, (r, v) => r.codeAndroid = v)
            .Text("codeFacebook", r => r.codeFacebook, (r, v) => r.codeFacebook = v)
            .RecordList("translations", r => r.translations, (r, v) => r.translations = v, ExportTranslationItem.Schema);

        public ExportTranslation() { }

        public ExportTranslation(int id, string? name, string? codeIos, string? codeAndroid, string? codeFacebook,
            List<ExportTranslationItem>? translations)
        {
            this.id = id;
            this.name = name;
            this.codeIos = codeIos;
            this.codeAndroid = codeAndroid;
            this.codeFacebook = codeFacebook;
            this.translations = translations;
        }
    }
}
