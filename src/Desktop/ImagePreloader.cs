using System.Collections.Concurrent;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Decodes pictures on worker threads ahead of their first draw, so that the draw only uploads
/// them: picture files while the window opens, and pictures the game says it is about to draw
/// (a texture set's, from their bytes), and downloaded pictures, which are drawn only once decoded
/// (<see cref="TakeWhenDecoded"/>). A picture it has not decoded (or could not) is loaded by the
/// caller as usual. Decoding needs no graphics context; uploading does, and stays on the window's
/// thread.
/// </summary>
internal sealed class ImagePreloader : IDisposable
{
    // A file's picture by its path, one from bytes by its texture.
    readonly ConcurrentDictionary<object, Task<Image>> decoding = new();
    static readonly Func<object, Task<Image>> decodeBytes = t => Task.Run(() => TextureCache.Decode((Texture)t));

    public ImagePreloader(IEnumerable<string> files)
    {
        foreach (var f in files)
        {
            string file = f;
            decoding.TryAdd(file, Task.Run(() => Raylib.LoadImage(file)));
        }
    }

    /// <summary>Starts decoding the texture's picture, unless it is already under way.</summary>
    public void Start(Texture texture)
    {
        if (texture.FilePath is { } file) decoding.GetOrAdd(file, f => Task.Run(() => Raylib.LoadImage((string)f)));
        else if (texture.EncodedBytes is not null) decoding.GetOrAdd(texture, decodeBytes);
    }

    /// <summary>
    /// Starts decoding the bytes of a picture unless it is under way, and takes the picture once it
    /// is decoded, without waiting (now the caller's to unload): <see cref="PictureState.Decoding"/>
    /// while a worker is at it, <see cref="PictureState.Failed"/> when the bytes did not decode.
    /// </summary>
    public PictureState TakeWhenDecoded(Texture texture, out Image image)
    {
        image = default;
        var task = decoding.GetOrAdd(texture, decodeBytes);
        if (!task.IsCompleted) return PictureState.Decoding;
        decoding.TryRemove(new KeyValuePair<object, Task<Image>>(texture, task));
        image = task.Result;
        if (Raylib.IsImageValid(image)) return PictureState.Ready;
        Raylib.UnloadImage(image);
        image = default;
        return PictureState.Failed;
    }

    /// <summary>The decoded picture of the texture (waiting for it if need be), now the caller's to unload; false when there is none.</summary>
    public bool TryTake(Texture texture, out Image image)
    {
        image = default;
        object key = texture.FilePath ?? (object)texture;
        if (!decoding.TryRemove(key, out var task)) return false;
        image = task.Result;
        if (Raylib.IsImageValid(image)) return true;
        Raylib.UnloadImage(image);
        image = default;
        return false;
    }

    /// <summary>A file's picture whose decoding has finished and that nobody has taken yet, now the caller's to unload; false when there is none.</summary>
    public bool TryTakeAnyFile(out string file, out Image image)
    {
        foreach (var (key, task) in decoding)
        {
            if (key is not string name || !task.IsCompleted || !decoding.TryRemove(key, out _)) continue;
            if (!Raylib.IsImageValid(task.Result))
            {
                Raylib.UnloadImage(task.Result);
                continue;
            }
            file = name;
            image = task.Result;
            return true;
        }
        file = "";
        image = default;
        return false;
    }

    /// <summary>Whether some file's picture is still being decoded or waits to be taken.</summary>
    public bool FilesPending
    {
        get
        {
            foreach (var (key, _) in decoding)
                if (key is string) return true;
            return false;
        }
    }

    /// <summary>Frees the pictures decoded and not taken; those still decoding stay. Allocation-free when none waits.</summary>
    public void DropUntaken()
    {
        if (decoding.IsEmpty) return;
        foreach (var (key, task) in decoding)
            if (task.IsCompleted && decoding.TryRemove(key, out _) && Raylib.IsImageValid(task.Result)) Raylib.UnloadImage(task.Result);
    }

    /// <summary>Frees what was decoded and never taken.</summary>
    public void Dispose()
    {
        foreach (var key in decoding.Keys)
            if (decoding.TryRemove(key, out var task) && Raylib.IsImageValid(task.Result)) Raylib.UnloadImage(task.Result);
    }
}
