using System.IO.Compression;

namespace Gleamshoal.Engine;

/// <summary>
/// A bundle of pictures of our own: a zip archive of PNG files, each asset named by its file name
/// without ".png" (folders inside the archive are not part of the name). Assets are read into
/// memory when the bundle opens; entries that are not PNG pictures, or larger than
/// <see cref="MaxEntryBytes"/>, are skipped with a log line. Nothing is written to disk.
/// </summary>
public sealed class AssetBundle
{
    public const long MaxEntryBytes = 64L * 1024 * 1024;

    readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public string Name { get; }
    public IReadOnlyCollection<string> AssetNames => textures.Keys;

    AssetBundle(string name) => Name = name;

    /// <summary>Opens a bundle from its bytes; null (logged) when they are not a zip archive.</summary>
    public static AssetBundle? LoadFromMemory(byte[]? bytes, string name = "")
    {
        if (bytes is null || bytes.Length == 0)
        {
            Log.Write($"AssetBundle \"{name}\": no data");
            return null;
        }
        var bundle = new AssetBundle(name);
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, false), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/')) continue; // a folder
                var file = Path.GetFileName(entry.FullName);
                if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) continue;
                var asset = file[..^4];
                if (!ResourceStore.IsValidName(asset) || entry.Length > MaxEntryBytes)
                {
                    Log.Write($"AssetBundle \"{name}\": entry \"{entry.FullName}\" skipped");
                    continue;
                }
                using var s = entry.Open();
                var data = new byte[entry.Length];
                s.ReadExactly(data);
                var tex = Texture.FromEncoded(data, asset);
                if (tex is null) Log.Write($"AssetBundle \"{name}\": \"{entry.FullName}\" is not a PNG picture");
                else bundle.textures[asset] = tex;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Write($"AssetBundle \"{name}\" unreadable: {e.Message}");
            return null;
        }
        return bundle;
    }

    /// <summary>The picture of that name, or null when the bundle holds none.</summary>
    public Texture? LoadAsset(string? name) => name is not null && textures.TryGetValue(name, out var t) ? t : null;

    public bool Contains(string name) => textures.ContainsKey(name);
}
