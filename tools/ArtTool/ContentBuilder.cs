using System.Diagnostics;

namespace Gleamshoal.ArtTool;

/// <summary>
/// One run of the tool: under the output folder's lock, draws and packs the sprites, writes the
/// sounds, removes files an earlier run made that no longer belong, and writes the stamp last.
/// </summary>
internal static class ContentBuilder
{
    public static readonly TimeSpan LockTimeout = TimeSpan.FromMinutes(5);

    public static string Run(ToolOptions options)
    {
        var clock = Stopwatch.StartNew();
        string outDir = options.OutDir;
        using var _ = OutputLock.Acquire(outDir, LockTimeout,
            () => Console.WriteLine($"ArtTool: waiting for another run writing {outDir}"));

        var previous = GeneratedManifest.Read(outDir);
        var written = new List<string>();
        var redone = new HashSet<string>(StringComparer.Ordinal);
        var summary = new List<string>();

        if (options.Sprites || options.ContactSheet is not null)
        {
            // Pictures on even pixels: the half-size set halves every rectangle exactly.
            using var atlas = SpriteAtlas.Build(SpriteCatalog.All, new ShelfPacker(align: 2));
            if (options.Sprites)
            {
                var pages = AtlasWriter.Encode(atlas.Pages);
                written.AddRange(AtlasWriter.Write(outDir, atlas, pages));
                written.AddRange(TextureSetWriter.Write(outDir, atlas, pages, AtlasWriter.Encode(atlas.HalfPages)));
                redone.Add(AtlasWriter.Folder);
                redone.Add(TextureSetWriter.Folder);
                summary.Add($"{atlas.Defs.Count} sprites on {atlas.Pages.Count} page(s), {atlas.HalfPages.Count(p => p is not null)} of them also at half size");
            }
            if (options.ContactSheet is { } sheet)
            {
                ContactSheet.Write(sheet, atlas);
                summary.Add("contact sheet " + sheet);
            }
        }
        if (options.Sounds)
        {
            written.AddRange(SoundWriter.Write(outDir, SoundCatalog.All));
            redone.Add(SoundWriter.Folder);
            summary.Add($"{SoundCatalog.All.Count} sounds");
        }

        // Files of the parts not redone stay listed; files of redone parts that were not written again go.
        var kept = previous.Where(f => !redone.Contains(GeneratedManifest.FolderOf(f))).ToList();
        foreach (var stale in previous.Except(written).Except(kept))
        {
            var path = Path.Combine(outDir, stale);
            if (File.Exists(path)) File.Delete(path);
        }
        var stamp = Path.Combine(outDir, GeneratedManifest.FileName);
        var stampTime = File.Exists(stamp) ? File.GetLastWriteTimeUtc(stamp) : DateTime.UnixEpoch;
        GeneratedManifest.Write(outDir, kept.Concat(written));
        // The build reads the stamp's time as "everything is up to date": only a full run may move it.
        if (!(options.Sprites && options.Sounds)) File.SetLastWriteTimeUtc(stamp, stampTime);
        return $"{string.Join(", ", summary)} -> {outDir} in {clock.Elapsed.TotalSeconds:0.0} s";
    }
}
