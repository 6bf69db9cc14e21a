using System.Runtime.CompilerServices;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The window tests (and the programs they start) expect English texts, so they run in English
/// whatever the machine's locale: without a language setting the game takes its language from the
/// locale variables.
/// </summary>
static class EnglishLocale
{
    [ModuleInitializer]
    internal static void Pin() => Environment.SetEnvironmentVariable("LC_ALL", "en_US.UTF-8");
}
