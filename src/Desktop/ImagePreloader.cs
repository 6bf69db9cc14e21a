using System.Collections.Concurrent;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Decodes picture files on a worker thread while the window opens, so the first frame only
/// uploads them: the same image a texture load would decode. A file it has not decoded (or could
/// not) is loaded by the caller as usual. Decoding needs no graphics context; uploading does, and
/// stays on the window's thread.
/// </summary>
internal sealed class ImagePreloader : IDisposable
{
    readonly ConcurrentDictionary<string, Task<Image>> decoding = new(StringComparer.Ordinal);

    public ImagePreloader(IEnumerable<string> files)
    {
        foreach (var f in files)
        {
            string file = f;
            decoding.TryAdd(file, Task.Run(() => Raylib.LoadImage(file)));
        }
    }

    /// <summary>The decoded picture of the file (waiting for it if need be), now the caller's to unload; false when there is none.</summary>
    public bool TryTake(string file, out Image image)
    {
        image = default;
        if (!decoding.TryRemove(file, out var task)) return false;
        image = task.Result;
        if (Raylib.IsImageValid(image)) return true;
        Raylib.UnloadImage(image);
        image = default;
        return false;
    }

    /// <summary>A picture whose decoding has finished and that nobody has taken yet, now the caller's to unload; false when there is none.</summary>
    public bool TryTakeAny(out string file, out Image image)
    {
        foreach (var (name, task) in decoding)
        {
            if (!task.IsCompleted || !TryTake(name, out image)) continue;
            file = name;
            return true;
        }
        file = "";
        image = default;
        return false;
    }

    /// <summary>Whether some picture is still being decoded or waits to be taken.</summary>
    public bool Pending => !decoding.IsEmpty;

    /// <summary>Frees what was decoded and never taken.</summary>
    public void Dispose()
    {
        foreach (var file in decoding.Keys)
            if (decoding.TryRemove(file, out var task) && Raylib.IsImageValid(task.Result)) Raylib.UnloadImage(task.Result);
    }
}
