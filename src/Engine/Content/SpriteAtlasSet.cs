using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Gleamshoal.Engine;

/// <summary>
/// The sprite atlases the art tool writes: PNG pages and one index, index.json:
/// <code>
/// { "pages": [ { "file": "atlas0.png", "width": 2048, "height": 2048, "common": false } ],
///   "sprites": { "name": { "page": 0, "x": 0, "y": 0, "w": 64, "h": 64,
///                          "pivotX": 0.5, "pivotY": 0.5, "border": [0, 0, 0, 0],
///                          "unitsPerPixel": 1 } } }
/// </code>
/// x and y are pixels from the page's top-left corner; the pivot is a fraction of the size from
/// the bottom-left; border (optional) is left, bottom, right, top in pixels; unitsPerPixel
/// (optional, 1) is the world units one pixel covers, for pictures drawn at a fraction of their size.
/// Each page is drawn through a shared material whose main texture starts as the page's file; a
/// texture set may point it at a half-size picture instead (common, optional, false: a page both
/// sets show at its one size). Every size and UV stays in the index's pixels.
/// </summary>
public sealed class SpriteAtlasSet
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly List<AtlasPage> pages = new();

    public IReadOnlyList<AtlasPage> Pages => pages;
    public IReadOnlyCollection<string> Names => sprites.Keys;
    public int Count => sprites.Count;

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => sprites.TryGetValue(name, out sprite);

    /// <summary>
    /// Lets go of the page of a sprite that has a page to itself (a splash picture): the sprite is
    /// forgotten and the backend frees the page's device copy once nothing draws it. A page shared
    /// with other sprites stays. True when the page went.
    /// </summary>
    public bool UnloadOwnPage(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite) || sprite.Page is not { } page) return false;
        foreach (var other in sprites.Values)
            if (!ReferenceEquals(other, sprite) && ReferenceEquals(other.Page, page)) return false;
        sprites.Remove(name);
        pages.RemoveAll(p => p.Material == page);
        return true;
    }

    /// <summary>
    /// The page files the index in a folder names (only the pages both sets show, when asked),
    /// without loading anything else (a backend may start decoding them early); none when the
    /// index is missing or unreadable.
    /// </summary>
    public static List<string> PageFiles(string folder, bool commonOnly = false)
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
                if (commonOnly && !(p.TryGetProperty("common", out var b) && b.ValueKind == JsonValueKind.True)) continue;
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
                var picture = Texture.FromFile(Path.Combine(folder, file));
                int w = p.GetProperty("width").GetInt32(), h = p.GetProperty("height").GetInt32();
                if (w <= 0 || h <= 0) throw new InvalidDataException($"page {file}: size {w}x{h}");
                bool both = p.TryGetProperty("common", out var b) && b.GetBoolean();
                var name = Path.GetFileNameWithoutExtension(file);
                set.pages.Add(new AtlasPage(name, new Material(Shader.Find(Shader.UNLIT_TEXTURE), name) { MainTexture = picture }, w, h, both));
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
                var on = set.pages[page];
                set.sprites[s.Name] = new Sprite(s.Name, on.Material, new Vector2(on.Width, on.Height), rect, pivot, upp, border);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException or IOException)
        {
            Log.Write("Resources: sprite atlas index unreadable (" + ex.Message + "); sprites draw as placeholders");
            set.sprites.Clear();
            set.pages.Clear();
        }
        return set;
    }
}

/// <summary>
/// An atlas page: its name (the file's, without ".png"), the shared material its sprites are drawn
/// through, its size in the index's pixels, and whether both texture sets show it at that size.
/// </summary>
public sealed record AtlasPage(string Name, Material Material, int Width, int Height, bool Common);
