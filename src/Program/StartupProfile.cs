using System.Runtime;
using Gleamshoal.Engine;

namespace Gleamshoal.Program;

/// <summary>
/// The runtime's multicore start-up profile in the data folder (<see cref="FILE"/>): while the
/// window opens, the runtime compiles on other cores the methods the last start compiled, and it
/// records this start's. The runtime reads and writes its profile by name, through whatever stands
/// there (a link to a file elsewhere is written over), so it is given a file of ours: the last
/// profile copied to a new file under the temporary name, which the runtime reads and, when the
/// start is over, writes; renamed over the profile, it is the next start's. Anything at the
/// profile's name that is not a file of its own (a link, a FIFO, a device, a folder) is passed over
/// unread and, when the start has run, replaced by its profile and said in the log (a folder moved
/// aside first, since a rename cannot replace it; a refused start leaves it as it is).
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
    /// <summary>What stood at the name in place of a profile, set by the worker before it starts recording; null: a profile or nothing.</summary>
    StoredRead? passedOver;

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
            var found = StoredFile.Read(file, MaxBytes);
            if (found.Kind == StoredRead.Found.NotAFile) passedOver = found;
            PrivateFile.WriteFresh(temporary, found.Kind == StoredRead.Found.File ? found.Bytes : []);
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
        if (!makeRoom())
        {
            PrivateFile.TryDelete(temporary);
            return;
        }
        try
        {
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("The start-up profile " + file + " was not kept: " + e.Message);
        }
    }

    /// <summary>
    /// Says what stood at the name in place of a profile, moving a folder aside, which a rename
    /// cannot replace; false when it cannot be moved.
    /// </summary>
    bool makeRoom() => passedOver is not { } other
        || PrivateFile.MakeWayForCache(file, other.Folder, "The start-up profile " + file + " is " + other.What + ", not a file; ",
            "this start's profile is written in its place", "this start's profile is not kept");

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
