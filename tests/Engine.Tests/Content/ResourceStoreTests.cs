/*
 * Checks how the resource store finds files by name, what it refuses, and what it gives when
 * something is missing or broken. Each test writes its files into a temporary content folder, and
 * the constructor starts a host on that folder, so loads go through Host.Resources to real files.
 * Load lets one theory run over several kinds of resource. A second class checks the list of page
 * files read from an atlas index, which needs a folder but no host.
 */
namespace Gleamshoal.Engine.Tests;

public class ResourceStoreTests : EngineTest
{
    readonly TempDir content = new();

    public ResourceStoreTests()
    {
        // Files a refused name would reach if it were used as a path.
        content.Write("data/a/b.txt", "inner");
        content.Write("secret.txt", "outside data");
        // Replaces the base class's host with one rooted in this test's folder; the clock is
        // carried over.
        UseHost(new HostOptions { Clock = Clock, ContentRoot = content.Path });
    }

    public override void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Read anew at each use, so it follows whichever host is current.
    /// </summary>
    ResourceStore Store => Host.Resources;

    /// <summary>
    /// Six names with six kinds make 36 cases, covering subfolders, parent folders, an absolute
    /// path, a backslash and the empty name.
    /// </summary>
    public static TheoryData<string, string> RefusedNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "a/b", "..", "../secret", "/etc/passwd", "a\\b", "" })
            foreach (var kind in new[] { "text", "binary", "sound", "font", "texture", "template" })
                data.Add(name, kind);
        return data;
    }

    /// <summary>
    /// The kind strings are also the words the store uses in its log lines, and the refusal test
    /// puts them into the expected text, so the two must stay alike. An unknown kind throws, so a
    /// typing error cannot pass as a missing resource.
    /// </summary>
    object? Load(string kind, string name) => kind switch
    {
        "text" => Store.LoadText(name),
        "binary" => Store.LoadBytes(name),
        "sound" => Store.LoadClip(name),
        "font" => Store.LoadFont(name),
        "texture" => Store.LoadTexture(name),
        "template" => Store.LoadTemplate(name),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void PathLikeNamesAreRefused(string name, string kind)
    {
        // With a template \"a\" registered, \"a/b\" gives null because the name is refused, not
        // because nothing is there under its first part.
        Host.Templates.Register("a", () => new GameObject());
        Assert.Null(Load(kind, name));
        Assert.Equal(1, LogCount($"Resources: refused {kind} name \"{name}\""));
    }

    /// <summary>
    /// Sprites have a test of their own because a refused name gives a placeholder here, not null.
    /// </summary>
    [Theory]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void RefusedSpriteNameDrawsAPlaceholder(string name)
    {
        var s = Store.LoadSprite(name);
        Assert.True(s.IsPlaceholder);
        // Handing out the placeholder must not make the name count as a known sprite.
        Assert.False(Store.HasSprite(name));
        Assert.Equal(1, LogCount($"refused sprite name \"{name}\""));
    }

    [Theory]
    [InlineData("text", "no text asset \"nope\"")]
    [InlineData("binary", "no binary asset \"nope\"")]
    [InlineData("sound", "no sound \"nope\"")]
    [InlineData("font", "no font \"nope\"")]
    [InlineData("texture", "no texture \"nope\"")]
    [InlineData("template", "no template named \"nope\"")]
    public void MissingResourceIsLoggedOnce(string kind, string line)
    {
        Assert.Null(Load(kind, "nope"));
        // Asked twice on purpose: the second miss must give null again without a second log line.
        Assert.Null(Load(kind, "nope"));
        Assert.Equal(1, LogCount(line));
    }

    [Fact]
    public void MissingSpriteGivesOneVisiblePlaceholder()
    {
        var s = Store.LoadSprite("urchin");
        Assert.True(s.IsPlaceholder);
        Assert.Equal(new(64, 64), s.Size);
        // The placeholder is kept by name, so later requests, including the renderer's SetSprite
        // below, get the same object.
        Assert.Same(s, Store.LoadSprite("urchin"));
        Assert.Equal(1, LogCount("no sprite \"urchin\""));
        var r = new GameObject("R").AddComponent<SpriteRenderer>();
        r.SetSprite("urchin");
        Assert.Same(s, r.Sprite);
    }

    [Fact]
    public void TextAndBytesComeFromTheDataFolder()
    {
        content.Write("data/greeting.txt", "hello ★");
        content.Write("data/level.json", "{\"n\": 1}");
        // Both \"raw\" and \"raw.txt\" exist, so this shows that the exact name wins; the other
        // files are found with their extension left off.
        content.Write("data/raw", "exact name first");
        content.Write("data/raw.txt", "not this");
        content.Write("data/blob.bytes", [0, 1, 255]);
        Assert.Equal("hello ★", Store.LoadText("greeting"));
        Assert.Equal("{\"n\": 1}", Store.LoadText("level"));
        Assert.Equal("exact name first", Store.LoadText("raw"));
        Assert.Equal([0, 1, 255], Store.LoadBytes("blob"));
        Assert.Empty(Logged);
    }

    /// <summary>A bundle opens once: whoever asks next (the texture-set choice after the start's early decoding) gets the same pictures.</summary>
    [Fact]
    public void A_bundle_from_the_art_tools_folder_opens_once_and_a_missing_one_is_null()
    {
        var zip = new MemoryStream();
        // The entry's stream closes first and the archive after it, which completes the zip before
        // ToArray reads it.
        using (var archive = new System.IO.Compression.ZipArchive(zip, System.IO.Compression.ZipArchiveMode.Create, true))
        using (var entry = archive.CreateEntry("atlas0.png").Open())
            entry.Write(PngHeader.Of(8, 4));
        content.Write("generated/bundles/atlas_half.bytes", zip.ToArray());
        var bundle = Store.LoadBundle("atlas_half")!;
        Assert.Same(bundle, Store.LoadBundle("atlas_half"));
        Assert.Equal(8, bundle.LoadAsset("atlas0")!.Width);
        Assert.Null(Store.LoadBundle("atlas_none"));
        Assert.Null(Store.LoadBundle("atlas_none"));
        Assert.Equal(1, LogCount("no binary asset \"atlas_none\""));
    }

    /// <summary>
    /// The length is frames divided by rate, whatever the channels and bits: 11025 / 22050 = 0.5 s,
    /// and 44100 stereo frames at 44100 are still 1 s. The same rate, channels and frames must come
    /// out whether or not extraChunk is set.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 16, 11025, false, 0.5f)]
    [InlineData(44100, 2, 16, 44100, false, 1f)]
    [InlineData(8000, 1, 8, 2000, true, 0.25f)]
    [InlineData(48000, 2, 24, 12000, true, 0.25f)]
    public void WavLengthComesFromItsHeader(int rate, int channels, int bits, int frames, bool extraChunk, float seconds)
    {
        content.Write("sounds/ping.wav", Wav.Silence(rate, channels, bits, frames, extraChunk));
        var clip = Store.LoadClip("ping")!;
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal((rate, channels), (clip.Frequency, clip.Channels));
        Assert.Same(clip, Store.LoadClip("ping"));
    }

    [Fact]
    public void GeneratedSoundsComeBeforeHandMadeOnesAndABrokenOneIsLogged()
    {
        // The two files differ in length so that the result tells which was read: 1000 frames at
        // 1000 Hz last 1 s, the generated 500 last 0.5 s.
        content.Write("sounds/splash.wav", Wav.Silence(1000, 1, 16, 1000));
        content.Write("generated/sounds/splash.wav", Wav.Silence(1000, 1, 16, 500));
        Assert.Equal(0.5f, Store.LoadClip("splash")!.Length, 4);

        // Starts like a WAV file but has no usable chunks after that. The failure is remembered,
        // so two loads log one line.
        content.Write("sounds/broken.wav", "RIFF....WAVEjunk"u8.ToArray());
        Assert.Null(Store.LoadClip("broken"));
        Assert.Null(Store.LoadClip("broken"));
        Assert.Equal(1, LogCount("sound \"broken\" unreadable"));
    }
}

/// <summary>
/// Checks SpriteAtlasSet.PageFiles, which works from the index text in a folder. No page picture is
/// ever written here, so the paths come from the index alone and not from what lies on disk.
/// </summary>
public class AtlasPageFilesTests : IDisposable
{
    readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("{\"pages\":[{\"file\":\"atlas0.png\"},{\"file\":\"atlas1.png\"}],\"sprites\":{}}", new[] { "atlas0.png", "atlas1.png" })]
    // A page name that would reach outside the folder is left out; an index that does not read names none.
    [InlineData("{\"pages\":[{\"file\":\"../x.png\"},{\"file\":\"atlas0.png\"}]}", new[] { "atlas0.png" })]
    [InlineData("{\"pages\":", new string[0])]
    [InlineData("{\"sprites\":{}}", new string[0])]
    public void The_pages_an_index_names_are_its_folders_files(string? index, string[] pages)
    {
        // Null stands for a folder without an index, which must give an empty list and no
        // exception.
        if (index is not null) dir.Write("index.json", index);
        // Compared in order: the paths follow the order of the index's pages.
        Assert.Equal(pages.Select(p => Path.Combine(dir.Path, p)), SpriteAtlasSet.PageFiles(dir.Path));
    }

    [Fact]
    public void Asked_for_the_pages_both_sets_show_it_names_only_those()
    {
        // The three pages cover the flag missing, true and false. A missing flag counts as not
        // common, so commonOnly keeps just the second, while the plain call names all three.
        dir.Write("index.json", "{\"pages\":[{\"file\":\"atlas0.png\"},{\"file\":\"atlas1.png\",\"common\":true},{\"file\":\"atlas2.png\",\"common\":false}]}");
        Assert.Equal([Path.Combine(dir.Path, "atlas1.png")], SpriteAtlasSet.PageFiles(dir.Path, commonOnly: true));
        Assert.Equal(3, SpriteAtlasSet.PageFiles(dir.Path).Count);
    }
}
