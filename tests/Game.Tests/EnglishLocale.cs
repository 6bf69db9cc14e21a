using System.Runtime.CompilerServices;

namespace Gleamshoal.Tests;

/// <summary>
/// The tests expect English texts, so they run in English whatever the machine's locale: without
/// a language setting the game takes its language from the locale variables. A test of another
/// language sets the game's language setting, which comes before them.
/// </summary>
static class EnglishLocale
{
    [ModuleInitializer]
    internal static void Pin() => Environment.SetEnvironmentVariable("LC_ALL", "en_US.UTF-8");
}
