namespace Gleamshoal.Engine;

/// <summary>
/// Resources by name, read from the content folder:
/// text and binary assets from data/ (name, name.txt, name.json or name.bytes; binary ones also
/// from generated/data/, where the table compiler writes, and generated/bundles/, the art tool's
/// texture sets),
/// sound clips from generated/sounds/ and sounds/ (name.wav),
/// sprites from the generated atlases (generated/atlas/index.json),
/// pictures from textures/ (name.png), fonts from fonts/ or the system's DejaVu folder (name.ttf),
/// and templates from the host's registry. Names are plain names: one containing "/", "\" or
/// "..", or a rooted one, is refused (logged, nothing returned). A missing resource is logged
/// once; a missing sprite gives a visible placeholder.
/// </summary>
public sealed class ResourceStore
{
    public const string SystemFontDir = "/usr/share/fonts/truetype/dejavu";

    readonly IAudioBackend audio;
    readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, Font?> fonts = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, AssetBundle?> bundles = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite> placeholders = new(StringComparer.Ordinal);
    SpriteAtlasSet? atlases;

    public string ContentRoot { get; }

    public ResourceStore(string contentRoot, IAudioBackend audio)
    {
        ContentRoot = contentRoot;
        this.audio = audio;
    }

    /// <summary>The content folder beside the program (copied there by the build), else the repository's.</summary>
    public static string DefaultContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("GLEAMSHOAL_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c) && File.Exists(Path.Combine(d.FullName, "Gleamshoal.sln"))) return c;
        }
        return beside;
    }

    /// <summary>True for a name that may be looked up: not empty, not rooted, no separators, no "..".</summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && !name.Contains('/') && !name.Contains('\\') && !name.Contains("..") &&
        !Path.IsPathRooted(name) && !name.Contains('\0');

    bool Check(string? name, string kind)
    {
        if (IsValidName(name)) return true;
        Log.Write($"Resources: refused {kind} name \"{name}\"");
        return false;
    }

    string? FindFile(string folder, string name, params string[] extensions) => FindIn(ContentRoot, folder, name, extensions);

    static string? FindIn(string contentRoot, string folder, string name, string[] extensions)
    {
        foreach (var ext in extensions)
        {
            var p = Path.Combine(contentRoot, folder, name + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    static string? BytesFile(string contentRoot, string name) =>
        FindIn(contentRoot, "data", name, ["", ".bytes"]) ?? FindIn(contentRoot, Path.Combine("generated", "data"), name, ["", ".bytes"])
        ?? FindIn(contentRoot, Path.Combine("generated", "bundles"), name, [".bytes"]);

    /// <summary>
    /// The bytes of a binary resource under a content folder, found as <see cref="LoadBytes"/>
    /// finds them, or null; it logs nothing, for a read on a worker ahead of the store's own.
    /// </summary>
    public static byte[]? ReadBytes(string contentRoot, string name) =>
        IsValidName(name) && BytesFile(contentRoot, name) is { } p ? File.ReadAllBytes(p) : null;

    public string? LoadText(string name)
    {
        if (!Check(name, "text")) return null;
        var p = FindFile("data", name, "", ".txt", ".json");
        if (p is null) { Log.Once("text:" + name, $"Resources: no text asset \"{name}\""); return null; }
        return File.ReadAllText(p);
    }

    public byte[]? LoadBytes(string name)
    {
        if (!Check(name, "binary")) return null;
        var p = BytesFile(ContentRoot, name);
        if (p is null) { Log.Once("bytes:" + name, $"Resources: no binary asset \"{name}\""); return null; }
        return File.ReadAllBytes(p);
    }

    /// <summary>
    /// The asset bundle in the binary resource of that name, opened on first use and kept for the
    /// run, so every user gets the same pictures; null (logged) when it is missing or does not open.
    /// </summary>
    public AssetBundle? LoadBundle(string name)
    {
        if (bundles.TryGetValue(name, out var b)) return b;
        using var timed = StartupTrace.Load("bundles");
        if (!ReadAhead.TryTake(BundleKey(ContentRoot, name), out b)) b = AssetBundle.LoadFromMemory(LoadBytes(name), name);
        bundles[name] = b;
        return b;
    }

    public AudioClip? LoadClip(string name)
    {
        if (!Check(name, "sound")) return null;
        if (clips.TryGetValue(name, out var c)) return c;
        using var timed = StartupTrace.Load("sounds");
        var p = FindFile(Path.Combine("generated", "sounds"), name, ".wav") ?? FindFile("sounds", name, ".wav");
        if (p is null)
        {
            Log.Once("clip:" + name, $"Resources: no sound \"{name}\"; it stays silent");
            clips[name] = null;
            return null;
        }
        try
        {
            c = AudioClip.FromWav(name, p);
        }
        catch (Exception e)
        {
            Log.Once("clip:" + name, $"Resources: sound \"{name}\" unreadable: {e.Message}");
            c = null;
        }
        clips[name] = c;
        return c;
    }

    public Font? LoadFont(string name)
    {
        if (!Check(name, "font")) return null;
        if (fonts.TryGetValue(name, out var f)) return f;
        var p = FindFile("fonts", name, ".ttf");
        if (p is null)
        {
            var sys = Path.Combine(SystemFontDir, name + ".ttf");
            if (File.Exists(sys)) p = sys;
        }
        if (p is null) Log.Once("font:" + name, $"Resources: no font \"{name}\"");
        f = p is null ? null : new Font(name, p);
        fonts[name] = f;
        return f;
    }

    public Texture? LoadTexture(string name)
    {
        if (!Check(name, "texture")) return null;
        if (textures.TryGetValue(name, out var t)) return t;
        var p = FindFile("textures", name, ".png");
        if (p is null) Log.Once("texture:" + name, $"Resources: no texture \"{name}\"");
        t = p is null ? null : Texture.FromFile(p);
        textures[name] = t;
        return t;
    }

    /// <summary>The generated atlases (read on first use).</summary>
    public SpriteAtlasSet Atlases => atlases ??= LoadAtlases();

    /// <summary>The folder of the generated atlases under a content root.</summary>
    public static string AtlasFolder(string contentRoot) => Path.Combine(contentRoot, "generated", "atlas");

    SpriteAtlasSet LoadAtlases()
    {
        using var timed = StartupTrace.Load("atlas index");
        return ReadAhead.TryTake(AtlasKey(ContentRoot), out SpriteAtlasSet ahead) ? ahead : SpriteAtlasSet.Load(AtlasFolder(ContentRoot));
    }

    /// <summary>Begins reading the atlas index under a content folder ahead (<see cref="ReadAhead"/>); the store of a host on that folder takes it.</summary>
    public static void ReadAtlasesAhead(string contentRoot) =>
        ReadAhead.Begin(AtlasKey(contentRoot), () => SpriteAtlasSet.Load(AtlasFolder(contentRoot)));

    /// <summary>
    /// Begins reading a bundle under a content folder ahead; the store of a host on that folder
    /// takes it when first asked for it. A missing one is left to the store's own read, which says so.
    /// </summary>
    public static void ReadBundleAhead(string contentRoot, string name) =>
        ReadAhead.Begin(BundleKey(contentRoot, name), () =>
            AssetBundle.LoadFromMemory(ReadBytes(contentRoot, name) ?? throw new FileNotFoundException("no bundle " + name), name));

    static string AtlasKey(string contentRoot) => "atlas index in " + contentRoot;

    static string BundleKey(string contentRoot, string name) => "bundle " + name + " in " + contentRoot;

    /// <summary>A sprite by name; a missing one gives a placeholder (logged once).</summary>
    public Sprite LoadSprite(string name)
    {
        if (IsValidName(name) && Atlases.TryGet(name, out var s)) return s!;
        if (!placeholders.TryGetValue(name ?? "", out var ph))
        {
            Log.Once("sprite:" + name, IsValidName(name) ? $"Resources: no sprite \"{name}\"; drawing a placeholder" : $"Resources: refused sprite name \"{name}\"");
            placeholders[name ?? ""] = ph = Sprite.Placeholder(name ?? "");
        }
        return ph;
    }

    public bool HasSprite(string name) => IsValidName(name) && Atlases.TryGet(name, out _);

    public Template? LoadTemplate(string name) => Check(name, "template") ? GameHost.Current.Templates.Get(name) : null;

    /// <summary>Forgets cached clips, fonts and textures (the backend drops their device copies).</summary>
    public void UnloadUnused()
    {
        clips.Clear();
        textures.Clear();
    }
}
