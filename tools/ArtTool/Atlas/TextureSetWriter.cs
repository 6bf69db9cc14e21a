using System.IO.Compression;

namespace Gleamshoal.ArtTool;

/// <summary>
/// The texture sets the game chooses between by screen size, as the asset bundles it reads (zip
/// archives of PNG pictures, each named after its page, "atlas3.png"): atlas_full.bytes and
/// atlas_half.bytes hold every page both sets do not share at full and at half size,
/// atlas_common.bytes the pages they share. Pictures go in stored, not deflated: PNG is
/// compressed already.
/// </summary>
internal static class TextureSetWriter
{
    public const string Folder = "bundles";
    public const string Full = "atlas_full", Half = "atlas_half", Common = "atlas_common";

    public static string BundleFile(string set) => set + ".bytes";

    /// <summary>Writes the three bundles from the pages encoded; returns their paths relative to the output folder.</summary>
    public static List<string> Write(string outDir, SpriteAtlas atlas, byte[]?[] pages, byte[]?[] halfPages)
    {
        var dir = Path.Combine(outDir, Folder);
        var written = new List<string>();
        var sized = Enumerable.Range(0, atlas.Pages.Count).Where(i => !atlas.Common(i)).ToList();
        var shared = Enumerable.Range(0, atlas.Pages.Count).Where(atlas.Common).ToList();
        foreach (var (set, pictures, which) in new[] { (Full, pages, sized), (Half, halfPages, sized), (Common, pages, shared) })
        {
            AtomicFile.Write(Path.Combine(dir, BundleFile(set)), s => WriteBundle(s, which.Select(i => (AtlasWriter.PageFile(i), pictures[i]!))));
            written.Add(Folder + "/" + BundleFile(set));
        }
        return written;
    }

    static void WriteBundle(Stream stream, IEnumerable<(string name, byte[] png)> pictures)
    {
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var (name, png) in pictures)
        {
            var entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
            // A fixed time: the same pictures make the same bytes.
            entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using var s = entry.Open();
            s.Write(png);
        }
    }
}
