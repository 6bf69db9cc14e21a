using System.Diagnostics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// A child process of the kill tests (started through <see cref="TryUpdateChild.Start"/>): a game
/// starts on the given data folder, whose preference file reads only in part, and the process
/// kills itself at the N-th step of writing the store during that start. It exits with 0 when the
/// start finished in fewer steps.
/// </summary>
static class SalvageStartChild
{
    public const string Name = "salvage-start-killed-at";

    public static int Run(string dataDir, int killAt)
    {
        GameReset.ForTests(dataDir: dataDir);
        Log.Sink = _ => { };
        T.Table = () => new List<Constants.ExportTranslation>();
        Utils.unixMillisSource = () => 1_700_000_000_000L;
        ProgressFixture.SetTables();
        int steps = 0;
        Prefs.Store.WriteStep = () =>
        {
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
        };
        _ = MobilePrefs.Instance;
        return 0;
    }
}
