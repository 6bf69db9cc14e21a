using System.Globalization;

namespace Gleamshoal;

/// <summary>
/// The device's language code on the desktop, in place of the Android plug-in's "GetLanguage":
/// the setting <see cref="Config.DEVICE_LANGUAGE"/> when it is given, else the user's locale
/// (LC_ALL, LC_MESSAGES, LANG: the first one set and not empty), else the .NET UI culture.
/// Codes look like "de_DE" or "en"; "unknown" when nothing names a language.
/// </summary>
public static class DeviceLanguage
{
    public const string UNKNOWN = "unknown";

    static readonly string[] localeVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    static readonly char[] nameEnds = { '.', '@' };

    public static string Get()
    {
        var setting = Config.DEVICE_LANGUAGE;
        if (!string.IsNullOrWhiteSpace(setting)) return setting.Trim();
        return FromLocale(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
    }

    /// <summary>The code named by the locale variables, else by the UI culture.</summary>
    internal static string FromLocale(Func<string, string?> variable, CultureInfo uiCulture)
    {
        foreach (var name in localeVariables)
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            return FromLocaleName(value);
        }
        var culture = uiCulture.Name;
        return culture.Length == 0 ? UNKNOWN : culture.Replace('-', '_');
    }

    /// <summary>
    /// "de_DE.UTF-8@euro" gives "de_DE": the codeset and modifier say nothing about the language.
    /// The C and POSIX locales are the untranslated, English ones.
    /// </summary>
    internal static string FromLocaleName(string value)
    {
        int end = value.IndexOfAny(nameEnds);
        var name = (end < 0 ? value : value[..end]).Trim();
        if (name.Length == 0) return UNKNOWN;
        if (name == "C" || name == "POSIX") return "en";
        return name;
    }
}
