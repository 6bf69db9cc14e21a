using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Loads engine textures onto the device on first use (files, encoded bytes, render targets),
/// keeps the copy in <see cref="Texture.BackendHandle"/> and frees it once the engine texture is
/// gone. Pictures announced ahead (<see cref="Prefetch"/>) decode on worker threads meanwhile, and
/// downloaded ones are decoded on them before anything draws them (<see cref="PreparePicture"/>).
/// Also owns the stand-in pictures: the magenta checker for missing sprites and the soft dot of
/// particles without a sprite.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly List<(WeakReference<Texture> texture, GpuTexture gpu)> loaded = new();
    readonly ImagePreloader preloaded;
    /// <summary>Pages put on the device before anything drew them, by file, until a texture of that file asks.</summary>
    readonly Dictionary<string, GpuTexture> ahead = new(StringComparer.Ordinal);
    Texture2D checker, dot;
    bool disposed;

    /// <param name="preloaded">pictures decoded ahead, taken instead of decoding them again</param>
    public TextureCache(ImagePreloader? preloaded = null)
    {
        this.preloaded = preloaded ?? new ImagePreloader([]);
        var img = Raylib.GenImageChecked(2, 2, 1, 1, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
        checker = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(checker, TextureFilter.Point);
        Raylib.SetTextureWrap(checker, TextureWrap.Repeat);

        img = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(dot, TextureWrap.Clamp);
    }

    public uint CheckerId => checker.Id;
    public uint DotId => dot.Id;
    public static uint WhiteId => Rlgl.GetTextureIdDefault();

    /// <summary>The device copy of a texture, loading it on first use; null when it cannot be loaded.</summary>
    public GpuTexture? Get(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture g && g.Owner == this && !g.Unloaded)
            return g.Failed ? null : g;
        g = Load(texture);
        remember(texture, g);
        return g.Failed ? null : g;
    }

    void remember(Texture texture, GpuTexture g)
    {
        texture.BackendHandle = g;
        loaded.Add((new WeakReference<Texture>(texture), g));
    }

    /// <summary>
    /// Readies a picture from encoded bytes to be drawn without decoding it on this thread: its
    /// decoding runs on a worker, and the call that finds it decoded puts it on the device. Other
    /// pictures are ready as they are (they load at their first draw).
    /// </summary>
    public PictureState PreparePicture(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture g && g.Owner == this && !g.Unloaded)
            return g.Failed ? PictureState.Failed : PictureState.Ready;
        if (texture is RenderTexture || texture.EncodedBytes is null) return PictureState.Ready;
        var state = preloaded.TakeWhenDecoded(texture, out var decoded);
        if (state == PictureState.Decoding) return state;
        g = new GpuTexture(this);
        if (state == PictureState.Ready)
        {
            g.Texture = Raylib.LoadTextureFromImage(decoded);
            Raylib.UnloadImage(decoded);
        }
        g = finish(texture, g);
        remember(texture, g);
        return g.Failed ? PictureState.Failed : PictureState.Ready;
    }

    /// <summary>Starts decoding a picture that is about to be drawn, unless it is on the device already.</summary>
    public void Prefetch(Texture texture)
    {
        if (texture is RenderTexture || texture.BackendHandle is GpuTexture { Unloaded: false } g && g.Owner == this) return;
        if (texture.FilePath is { } file && ahead.ContainsKey(file)) return;
        preloaded.Start(texture);
    }

    GpuTexture Load(Texture texture)
    {
        if (texture is not RenderTexture && texture.FilePath is { } file && ahead.Remove(file, out var early)) return early;
        using var timed = StartupTrace.Load("textures");
        var g = new GpuTexture(this);
        if (texture is RenderTexture rt)
        {
            g.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            g.Texture = g.Target.Texture;
            g.IsTarget = true;
            if (!Raylib.IsRenderTextureValid(g.Target))
            {
                g.Failed = true;
                Log.Write($"Render texture \"{rt.Name}\" ({rt.Width}x{rt.Height}) could not be created; its cameras draw nothing");
                return g;
            }
        }
        else if (preloaded.TryTake(texture, out var decoded))
        {
            g.Texture = Raylib.LoadTextureFromImage(decoded);
            Raylib.UnloadImage(decoded);
        }
        else if (texture.FilePath is { } path) g.Texture = Raylib.LoadTexture(path);
        else if (texture.EncodedBytes is not null)
        {
            var img = Decode(texture);
            if (Raylib.IsImageValid(img))
            {
                g.Texture = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
        }
        return finish(texture, g);
    }

    /// <summary>A device copy just made, checked and set up for drawing; a failed one is marked and logged.</summary>
    static GpuTexture finish(Texture texture, GpuTexture g)
    {
        if (!Raylib.IsTextureValid(g.Texture))
        {
            g.Failed = true;
            Log.Write($"Texture \"{texture.Name}\" could not be loaded ({texture.FilePath ?? "encoded bytes"}); drawing a placeholder");
            return g;
        }
        if (!g.IsTarget)
        {
            StartupTrace.Count("pictures uploaded", 1);
            StartupTrace.Count("picture bytes uploaded", Raylib.GetPixelDataSize(g.Texture.Width, g.Texture.Height, g.Texture.Format));
        }
        Raylib.SetTextureFilter(g.Texture, TextureFilter.Bilinear);
        // Sprites sample inside their region; clamping keeps blurs and edge texels from wrapping round.
        Raylib.SetTextureWrap(g.Texture, TextureWrap.Clamp);
        return g;
    }

    /// <summary>
    /// The pixels of a picture that came as encoded bytes (PNG or JPEG, by what the engine read in
    /// its header); not valid when they do not decode. Needs no window.
    /// </summary>
    internal static Image Decode(Texture texture) =>
        Raylib.LoadImageFromMemory(texture.EncodedExtension ?? ".png", texture.EncodedBytes ?? []);

    /// <summary>Pages put on the device ahead so far (for tests).</summary>
    public int UploadedAhead { get; private set; }

    /// <summary>
    /// Puts one decoded file picture (an atlas page) nobody has drawn from yet on the device; false
    /// once none is left to come. Called once a frame, it spreads over frames what drawing would
    /// otherwise do on the frame a page first comes into view (a section's water scrolling in, a
    /// level's pieces), and keeps the page from being dropped undrawn.
    /// </summary>
    public bool UploadAhead()
    {
        if (!preloaded.TryTakeAnyFile(out var file, out var img)) return preloaded.FilesPending;
        var g = new GpuTexture(this) { Texture = Raylib.LoadTextureFromImage(img) };
        Raylib.UnloadImage(img);
        if (!Raylib.IsTextureValid(g.Texture)) return true; // drawing it later loads it from its file and says so
        StartupTrace.Count("pictures uploaded", 1);
        StartupTrace.Count("picture bytes uploaded", Raylib.GetPixelDataSize(g.Texture.Width, g.Texture.Height, g.Texture.Format));
        Raylib.SetTextureFilter(g.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(g.Texture, TextureWrap.Clamp);
        ahead[file] = g;
        UploadedAhead++;
        return true;
    }

    /// <summary>
    /// Frees device copies whose engine textures were collected, and pictures decoded ahead that
    /// nothing drew (a later draw decodes them itself). Allocation-free once nothing waits.
    /// </summary>
    public void Sweep()
    {
        preloaded.DropUntaken();
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i].texture.TryGetTarget(out _)) continue;
            Unload(loaded[i].gpu);
            loaded[i] = loaded[^1];
            loaded.RemoveAt(loaded.Count - 1);
        }
    }

    static void Unload(GpuTexture g)
    {
        if (g.Unloaded) return;
        g.Unloaded = true;
        g.Blur?.Dispose();
        g.Blur = null;
        if (g.Failed) return;
        if (g.IsTarget) Raylib.UnloadRenderTexture(g.Target);
        else Raylib.UnloadTexture(g.Texture);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var (_, g) in loaded) Unload(g);
        loaded.Clear();
        foreach (var g in ahead.Values) Unload(g);
        ahead.Clear();
        Raylib.UnloadTexture(checker);
        Raylib.UnloadTexture(dot);
        preloaded.Dispose();
    }
}
