using System.Diagnostics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The child process of the kill test: a game on the given data folder (the progress fixture's
/// tables) updates the try of a play of level 101, and the process kills itself at the N-th step
/// of writing the preference store during that update. It exits with 0 when the update finished
/// in fewer steps.
/// </summary>
static class TryUpdateChild
{
    public const string Name = "try-update-killed-at";

    public const int LevelId = 101;

    /// <summary>Starts the child (this one, or another by its name); returns its exit code (137 or another non-zero code when it was killed).</summary>
    public static int Start(string dataDir, int killAt, string child = Name)
    {
        var dll = typeof(TryUpdateChild).Assembly.Location;
        var dotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
            ? Environment.ProcessPath!
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { dll, child, dataDir, killAt.ToString() }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("the child did not finish");
        }
        if (process.ExitCode is not (0 or 137)) throw new InvalidOperationException("the child failed: " + errors.Result);
        return process.ExitCode;
    }

    public static int Run(string dataDir, int killAt)
    {
        GameReset.ForTests(dataDir: dataDir);
        Log.Sink = _ => { };
        T.Table = () => new List<Constants.ExportTranslation>();
        Utils.unixMillisSource = () => 1_700_000_000_000L;
        ProgressFixture.SetTables();
        // As the program starts: the stored record becomes the game's; the level's record exists.
        GameManager.Instance.Init(GameData.Deserialize(Json.Deserialize(MobilePrefs.Instance.GameDataString)));
        GameManager.Instance.GetLevel(LevelId);

        int steps = 0;
        Prefs.Store.WriteStep = () =>
        {
            if (++steps == killAt) Process.GetCurrentProcess().Kill();
        };
        var board = new GameBoard { level = Constants.LEVELS![LevelId] };
        board.updateCurrentTry();
        return 0;
    }
}
