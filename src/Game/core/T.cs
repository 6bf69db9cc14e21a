using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Translation of every text shown to the player. The English wording is the key; the table row
/// of the device's language supplies the text shown. The language and its map are fixed on first
/// use, so a change of the device language takes effect at the next start.
/// <para>
/// With a translated language (a row other than English's), every key asked for that the row
/// lacks is kept in <see cref="Untranslated"/>, texts without words excepted (<see cref="NeedsEntry"/>),
/// and so is every lettering picture that has no drawing for the language (<see cref="Picture"/>).
/// Tests that walk the windows read it to find a text shown in English; keeping a key already kept
/// makes nothing new, so the frame loop's texts cost no allocation.
/// </para>
/// </summary>
public sealed class T
{
    static T? instance;
    static int currentLanguage = Constants.LANGUAGE_ENGLISH;
    static Dictionary<string, string>? currentTranslation;
    // The language row's code, a picture's suffix; empty for English and for a language without a row.
    static string currentCode = "";
    static bool keepsUntranslated;
    static readonly HashSet<string> untranslated = new(StringComparer.Ordinal);
    // By picture name: the sprite chosen, and the key it keeps in the untranslated set when the language has no drawing of it.
    static readonly Dictionary<string, (string chosen, string? missing)> pictures = new(StringComparer.Ordinal);

    /// <summary>The prefix of a lettering picture's name in <see cref="Untranslated"/>.</summary>
    public const string PICTURE_PREFIX = "picture ";

    // The build's TRANSLATIONS table. A build without it (or with a damaged one) shows every text
    // in English rather than failing on the first text shown.
    static readonly Func<IReadOnlyList<Constants.ExportTranslation>?> builtInTable = builtInRows;
    static Func<IReadOnlyList<Constants.ExportTranslation>?> table = builtInTable;

    static T() => GameReset.Register(() =>
    {
        instance = null;
        currentLanguage = Constants.LANGUAGE_ENGLISH;
        currentTranslation = null;
        currentCode = "";
        keepsUntranslated = false;
        untranslated.Clear();
        pictures.Clear();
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
        keepsUntranslated = entry.id != Constants.LANGUAGE_ENGLISH;
        currentCode = keepsUntranslated ? entry.codeAndroid ?? "" : "";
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
        if (currentTranslation.TryGetValue(txt, out var translated)) return translated;
        if (keepsUntranslated && NeedsEntry(txt)) untranslated.Add(txt);
        return txt;
    }

    /// <summary>The text shown for this English wording; formats are filled after translation.</summary>
    public static string _(string txt) => Instance.Get(txt);

    /// <summary>
    /// The keys asked for since the start (or the last <see cref="ForgetUntranslated"/>) that the
    /// translated language lacks, and the lettering pictures it has no drawing of (their names after
    /// <see cref="PICTURE_PREFIX"/>); always empty in English and in a language without a row.
    /// </summary>
    public static IReadOnlyCollection<string> Untranslated => untranslated;

    /// <summary>Starts <see cref="Untranslated"/> again empty (a walk over one screen).</summary>
    public static void ForgetUntranslated() => untranslated.Clear();

    /// <summary>
    /// Whether a text needs an entry of its own in a translated language: it holds a letter outside
    /// its printf directives ("%d", "%02d", "%s", "%%") and colour switches ("^1", "^%d"). Numbers
    /// and texts of placeholders only ("%d / %d", "+%d") read the same in every language.
    /// </summary>
    public static bool NeedsEntry(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%')
            {
                // Skip flags, width, precision and length letters to the conversion letter.
                int j = i + 1;
                while (j < text.Length && "-+ 0#.123456789hlL".IndexOf(text[j]) >= 0) j++;
                i = j;
                continue;
            }
            if (char.IsLetter(c)) return true;
        }
        return false;
    }

    /// <summary>
    /// The sprite to draw for a picture with words in it: "name_code" (the language row's code,
    /// "you_win_text_de") when the art has that drawing, else the English one of that name. Chosen
    /// once per name.
    /// </summary>
    public static string Picture(string name)
    {
        ensureMade();
        if (!pictures.TryGetValue(name, out var p))
        {
            p = (name, null);
            if (currentCode.Length > 0)
            {
                var own = name + "_" + currentCode;
                p = GameHost.Current.Resources.HasSprite(own) ? (own, null) : (name, PICTURE_PREFIX + name);
            }
            pictures[name] = p;
        }
        if (p.missing is not null) untranslated.Add(p.missing);
        return p.chosen;
    }
}
