namespace Gleamshoal;

/// <summary>
/// Translation of every text shown to the player. The English wording is the key; the table row
/// of the device's language supplies the text shown. The language and its map are fixed on first
/// use, so a change of the device language takes effect at the next start.
/// </summary>
public sealed class T
{
    static T? instance;
    static int currentLanguage = Constants.LANGUAGE_ENGLISH;
    static Dictionary<string, string>? currentTranslation;

    // The build's TRANSLATIONS table. A build without it (or with a damaged one) shows every text
    // in English rather than failing on the first text shown.
    static readonly Func<IReadOnlyList<Constants.ExportTranslation>?> builtInTable = builtInRows;
    static Func<IReadOnlyList<Constants.ExportTranslation>?> table = builtInTable;

    static T() => GameReset.Register(() =>
    {
        instance = null;
        currentLanguage = Constants.LANGUAGE_ENGLISH;
        currentTranslation = null;
        table = builtInTable;
    });

    T() { }

    static IReadOnlyList<Constants.ExportTranslation>? builtInRows()
    {
        try
        {
            return Constants.getTRANSLATIONSList();
        }
        catch (InvalidDataException e)
        {
            Utils.DebugException(e);
            return null;
        }
    }

    /// <summary>The one translator, made (language chosen, map filled) on first use.</summary>
    public static T Instance
    {
        get
        {
            ensureMade();
            return instance!;
        }
    }

    /// <summary>
    /// Where the translation rows come from: the rows in ascending id order, or null for none.
    /// Read when the translator is made and by the language choice; tests give a fixture here.
    /// </summary>
    public static Func<IReadOnlyList<Constants.ExportTranslation>?> Table
    {
        get => table;
        set => table = value ?? builtInTable;
    }

    /// <summary>The rows of <see cref="Table"/>; an empty list when there are none.</summary>
    internal static IReadOnlyList<Constants.ExportTranslation> Rows() => table() ?? Array.Empty<Constants.ExportTranslation>();

    void init()
    {
        currentLanguage = GameUtils.GetLanguage();
        currentTranslation = null;
        Constants.ExportTranslation? entry = null;
        // Keyed by id like the table's map: of two rows with one id the later one stands.
        foreach (var row in Rows())
            if (row is not null && row.id == currentLanguage) entry = row;
        if (entry is null) return;
        currentTranslation = new Dictionary<string, string>(StringComparer.Ordinal);
        if (entry.translations is null) return;
        foreach (var item in entry.translations)
        {
            if (item?.original is null) continue;
            currentTranslation[item.original] = item.translated ?? item.original;
        }
    }

    /// <summary>
    /// The language id in use (<see cref="Constants.LANGUAGE_ENGLISH"/> and its siblings). Reading it
    /// makes the translator, so it names the device's language from the first call on; setting it
    /// keeps the map that was built.
    /// </summary>
    public static int CurrentLanguage
    {
        get { ensureMade(); return currentLanguage; }
        set { ensureMade(); currentLanguage = value; }
    }

    static void ensureMade()
    {
        if (instance is not null) return;
        instance = new T();
        instance.init();
    }

    /// <summary>The translation of the text, or the text itself when the map has none (a missing text stays missing).</summary>
    public string Get(string txt)
    {
        if (txt is null || currentTranslation is null) return txt!;
        return currentTranslation.TryGetValue(txt, out var translated) ? translated : txt;
    }

    /// <summary>The text shown for this English wording; formats are filled after translation.</summary>
    public static string _(string txt) => Instance.Get(txt);
}
