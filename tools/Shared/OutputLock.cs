namespace Gleamshoal.Tools;

/// <summary>
/// An exclusive lock on an output folder (a ".lock" file held open without sharing), so that two
/// runs started by parallel builds take turns instead of writing the same files at once. Shared by
/// the build-time tools: each links this file in.
/// </summary>
internal sealed class OutputLock : IDisposable
{
    readonly FileStream file;

    OutputLock(FileStream file) => this.file = file;

    public static OutputLock Acquire(string folder, TimeSpan timeout, Action? onWait = null)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, ".lock");
        var deadline = DateTime.UtcNow + timeout;
        bool waited = false;
        while (true)
        {
            try
            {
                return new OutputLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                if (!waited) onWait?.Invoke();
                waited = true;
                Thread.Sleep(100);
            }
            catch (IOException e)
            {
                throw new IOException($"another run holds {path} (waited {timeout.TotalSeconds:0} s)", e);
            }
        }
    }

    public void Dispose() => file.Dispose();
}
