using System.Numerics;
using System.Text.Json;

namespace Gleamshoal.Engine;

/// <summary>
/// The sprite atlases the art tool writes: PNG pages and one index, index.json:
/// <code>
/// { "pages": [ { "file": "atlas0.png", "width": 2048, "height": 2048 } ],
///   "sprites": { "name": { "page": 0, "x": 0, "y": 0, "w": 64, "h": 64,
///                          "pivotX": 0.5, "pivotY": 0.5, "border": [0, 0, 0, 0],
///                          "unitsPerPixel": 1 } } }
/// </code>
/// x and y are pixels from the page's top-left corner; the pivot is a fraction of the size from
/// the bottom-left; border (optional) is left, bottom, right, top in pixels; unitsPerPixel
/// (optional, 1) is the world units one pixel covers, for pictures drawn at a fraction of their size.
/// </summary>
public sealed class SpriteAtlasSet
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly List<Texture> pages = new();

    public IReadOnlyList<Texture> Pages => pages;
    public IReadOnlyCollection<string> Names => sprites.Keys;
    public int Count => sprites.Count;

    public bool TryGet(string name, out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    /// <summary>
    /// Lets go of the page of a sprite that has a page to itself (a splash picture): the sprite is
    /// forgotten and the backend frees the page's device copy once nothing draws it. A page shared
    /// with other sprites stays. True when the page went.
    /// </summary>
    public bool UnloadOwnPage(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite) || sprite.Texture is not { } page) return false;
        foreach (var other in sprites.Values)
            if (!ReferenceEquals(other, sprite) && ReferenceEquals(other.Texture, page)) return false;
        sprites.Remove(name);
        pages.Remove(page);
        return true;
    }

    /// <summary>
    /// The page files the index in a folder names, without loading anything else (a backend may
    /// start decoding them early); none when the index is missing or unreadable.
    /// </summary>
    public static List<string> PageFiles(string folder)
    {
        var files = new List<string>();
        var index = Path.Combine(folder, "index.json");
        if (!File.Exists(index)) return files;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(index));
            foreach (var p in doc.RootElement.GetProperty("pages").EnumerateArray())
            {
                var file = p.GetProperty("file").GetString() ?? "";
                if (ResourceStore.IsValidName(file)) files.Add(Path.Combine(folder, file));
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            files.Clear(); // the set's own load says what is wrong
        }
        return files;
    }

    /// <summary>Reads the index in a folder; a missing folder or index gives an empty set (logged once).</summary>
    public static SpriteAtlasSet Load(string folder)
    {
        var set = new SpriteAtlasSet();
        var index = Path.Combine(folder, "index.json");
        if (!File.Exists(index))
        {
            Log.Once("atlas:none", "Resources: no sprite atlas at " + index + "; sprites draw as placeholders");
            return set;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(index));
            var root = doc.RootElement;
            foreach (var p in root.GetProperty("pages").EnumerateArray())
            {
                var file = p.GetProperty("file").GetString() ?? "";
                if (!ResourceStore.IsValidName(file)) throw new InvalidDataException("bad page file name " + file);
                set.pages.Add(Texture.FromFile(Path.Combine(folder, file)));
            }
            foreach (var s in root.GetProperty("sprites").EnumerateObject())
            {
                var e = s.Value;
                int page = e.GetProperty("page").GetInt32();
                if (page < 0 || page >= set.pages.Count) throw new InvalidDataException($"sprite {s.Name}: no page {page}");
                var rect = new Rect(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());
                var pivot = new Vector2(
                    e.TryGetProperty("pivotX", out var px) ? px.GetSingle() : 0.5f,
                    e.TryGetProperty("pivotY", out var py) ? py.GetSingle() : 0.5f);
                float upp = e.TryGetProperty("unitsPerPixel", out var u) ? u.GetSingle() : 1f;
                if (!(upp > 0) || float.IsInfinity(upp)) throw new InvalidDataException($"sprite {s.Name}: unitsPerPixel {upp}");
                var border = Vector4.Zero;
                if (e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) * upp;
                set.sprites[s.Name] = new Sprite(s.Name, set.pages[page], rect, pivot, upp, border);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            Log.Write("Resources: sprite atlas index unreadable (" + ex.Message + "); sprites draw as placeholders");
            set.sprites.Clear();
            set.pages.Clear();
        }
        return set;
    }
}
