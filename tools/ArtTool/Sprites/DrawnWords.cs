namespace Gleamshoal.ArtTool;

/// <summary>
/// The words the art draws into pictures (lettering, praise words), with their wording in each
/// translated language. A picture with words is drawn once per language: "name" in English and
/// "name_code" in the language of that table code, which the game picks for its player. The
/// wordings are the translation table's (a test holds them equal).
/// </summary>
internal static class DrawnWords
{
    /// <summary>The translated languages, by the table's language code.</summary>
    public static readonly string[] Languages = ["de"];

    static readonly Dictionary<string, Dictionary<string, string>> wordings = new(StringComparer.Ordinal)
    {
        ["de"] = new(StringComparer.Ordinal)
        {
            ["You Win!"] = "Gewonnen!",
            ["Final Splash!"] = "Großes Finale!",
            ["Good"] = "Gut",
            ["Great"] = "Prima",
            ["Super"] = "Klasse",
            ["Amazing"] = "Großartig",
            ["Fantastic"] = "Fantastisch",
            ["Legendary"] = "Legendär",
        },
    };

    /// <summary>Every English wording with its wording in the language, for the check against the table.</summary>
    public static IReadOnlyDictionary<string, string> In(string language) => wordings[language];

    /// <summary>The wording of an English text in the language; English for "".</summary>
    public static string Of(string english, string language) => language.Length == 0 ? english : wordings[language][english];

    /// <summary>The sprites of one picture with words, in English and in every translated language.</summary>
    public static IEnumerable<SpriteDef> PerLanguage(string name, Func<string, SpriteDef> drawing)
    {
        yield return drawing("") with { Name = name };
        foreach (var language in Languages) yield return drawing(language) with { Name = name + "_" + language };
    }
}
