namespace Gleamshoal;

public static partial class Constants
{
    /// <summary>One language of the TRANSLATIONS table: its id, its Android language code and its texts.</summary>
    public class ExportTranslation
    {
        /// <summary>Language id (<see cref="LANGUAGE_ENGLISH"/> …), the table key.</summary>
        public int id;
        /// <summary>Chosen when the device's lower-case language text begins with this code.</summary>
        public string codeAndroid = "";
        /// <summary>The language's texts, in table order.</summary>
        public List<ExportTranslationItem> translations = new();
    }

    /// <summary>One text of a language: the English wording and its translation.</summary>
    public class ExportTranslationItem
    {
        public string original = "";
        public string translated = "";
    }
}
