using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The one hook that puts every static of the game back to its start-of-run value, for tests.
/// Classes with statics (singleton instances, counters, caches) register their reset from their
/// static constructor, so a class that was never used needs no reset.
/// </summary>
public static class GameReset
{
    static readonly List<Action> resets = new();

    /// <summary>Called from a static constructor: how to forget this class's statics.</summary>
    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>
    /// A fresh headless engine host (with the desktop's own side of every outside-service door,
    /// where a test then installs its doubles), then every registered reset.
    /// </summary>
    public static GameHost ForTests(ManualClock? clock = null, string? contentRoot = null, string? dataDir = null)
    {
        // Tests never read or write the player's own preferences: without a folder of their own each host gets a fresh one.
        var host = GameHost.CreateHeadless(clock, contentRoot: contentRoot, dataDir: dataDir ?? freshDataDir());
        RunResets();
        isolateSettings(host);
        return host;
    }

    /// <summary>
    /// A fresh engine host built from the options (a given screen, say), then every registered reset.
    /// Options without a data folder get a fresh one of the test process's, never the player's own.
    /// </summary>
    public static GameHost ForTests(HostOptions options)
    {
        var host = GameHost.Create(options with { DataDir = options.DataDir ?? freshDataDir() });
        RunResets();
        isolateSettings(host);
        return host;
    }

    /// <summary>
    /// Tests read the content's settings but never the user's own file, and they never reach a
    /// server: the game server's address is a closed port on this machine (tests of the server
    /// client load settings of their own).
    /// </summary>
    static void isolateSettings(GameHost host)
    {
        Directory.CreateDirectory(testDataDir);
        var file = Path.Combine(testDataDir, "test-settings.json");
        if (!File.Exists(file)) File.WriteAllText(file, "{\"APP_URL\": \"http://127.0.0.1:9/\"}");
        Config.Load(Path.Combine(host.Resources.ContentRoot, Config.SETTINGS_FOLDER, Config.SETTINGS_FILE), file);
    }

    static readonly string testDataDir = Path.Combine(Path.GetTempPath(), "gleamshoal-tests-" + Environment.ProcessId);
    static string? hostDataDir;
    static int hosts;

    /// <summary>
    /// An empty folder for the next host's preferences, so what an earlier test saved is not read
    /// by the next: the one before it is removed, and the test process's folder goes when it ends.
    /// </summary>
    static string freshDataDir()
    {
        lock (resets)
        {
            if (hostDataDir is null) AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(testDataDir);
            else Remove(hostDataDir);
            hostDataDir = Path.Combine(testDataDir, "host-" + ++hosts);
            Directory.CreateDirectory(hostDataDir);
            return hostDataDir;
        }
    }

    static void Remove(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void RunResets()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all) r();
        // A read begun for an earlier host is not this one's.
        ReadAhead.Clear();
    }
}
