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
/// unread, said in the log, and replaced by this start's profile (a folder moved aside first,
/// since a rename cannot replace it).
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
            var found = StoredFile.Read(file, MaxBytes);
            if (found.Kind == StoredRead.Found.NotAFile) passOver(found);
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

    /// <summary>Says what stands at the name in place of a profile; a folder is moved aside, for the rename at the end to take its place.</summary>
    void passOver(StoredRead found)
    {
        var said = "The start-up profile " + file + " is " + found.What + ", not a file; ";
        if (!found.Folder)
        {
            Log.Write(said + "not read, and this start's profile is written in its place");
            return;
        }
        try
        {
            Log.Write(said + "moved aside as " + PrivateFile.KeepAside(file, null) + ", and this start's profile is written in its place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(said + "it could not be moved aside (" + e.Message + "), so this start's profile is not kept");
        }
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
