using System.Runtime;
using Gleamshoal.Engine;

namespace Gleamshoal.Program;

/// <summary>
/// The runtime's multicore start-up profile in the data folder (<see cref="FILE"/>): while the
/// window opens, the runtime compiles on other cores the methods the last start compiled, and it
/// records this start's. The runtime reads and writes its profile by name, through whatever stands
/// there (a link to a file elsewhere is written over), so it is given a file of ours: the last
/// profile copied to a new file under the temporary name, which the runtime reads and, when the
/// start is over, writes; renamed over the profile, it is the next start's.
/// </summary>
public sealed class StartupProfile
{
    public const string FILE = "startup.jitprofile";

    /// <summary>Far above any profile the runtime writes (some tens of kilobytes): such a file is not read.</summary>
    const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>The longest wait for the worker that begins the profile.</summary>
    static readonly TimeSpan beginWait = TimeSpan.FromSeconds(5);

    readonly string file;
    readonly string temporary;
    readonly Thread worker;
    /// <summary>The runtime records into the temporary file.</summary>
    volatile bool recording;

    StartupProfile(string dataDir)
    {
        file = Path.Combine(dataDir, FILE);
        temporary = PrivateFile.TemporaryOf(file);
        worker = new Thread(begin) { IsBackground = true, Name = "Gleamshoal JIT profile" };
    }

    /// <summary>Begins the profile of a data folder on a worker: reading it takes some milliseconds, which the main thread is spared.</summary>
    public static StartupProfile Begin(string dataDir)
    {
        var profile = new StartupProfile(dataDir);
        profile.worker.Start();
        return profile;
    }

    void begin()
    {
        try
        {
            byte[] last = [];
            var info = new FileInfo(file);
            // A link standing at the name is not read through: the rename at the end replaces it.
            if (info.Exists && info.LinkTarget is null && info.Length <= MaxBytes) last = File.ReadAllBytes(file);
            PrivateFile.WriteFresh(temporary, last);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no file (the start-up check says so): this start goes without the profile.
            return;
        }
        ProfileOptimization.SetProfileRoot(Path.GetDirectoryName(temporary)!);
        ProfileOptimization.StartProfile(Path.GetFileName(temporary));
        recording = true;
    }

    /// <summary>The start ran: what the runtime recorded becomes the next start's profile.</summary>
    public void Finish()
    {
        if (!stop()) return;
        try
        {
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("The start-up profile " + file + " was not kept: " + e.Message);
        }
    }

    /// <summary>The start was refused before it ran: nothing of the profile stays behind.</summary>
    public void Abandon()
    {
        if (stop()) PrivateFile.TryDelete(temporary);
    }

    /// <summary>Ends the recording, the runtime writing it to the temporary file; false when there was none.</summary>
    bool stop()
    {
        if (!worker.Join(beginWait) || !recording) return false;
        recording = false;
        ProfileOptimization.StartProfile(null);
        return true;
    }
}
