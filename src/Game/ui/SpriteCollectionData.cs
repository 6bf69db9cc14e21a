using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A list of sprite definitions addressed by id (their index) or by name. <see cref="Atlas"/> is
/// the collection of every sprite of the loaded atlases, ids in name order, each drawn through its atlas page's shared material.
/// </summary>
public sealed class SpriteCollectionData
{
    static SpriteCollectionData? atlas;
    static ResourceStore? atlasStore;

    static SpriteCollectionData() => GameReset.Register(() => { atlas = null; atlasStore = null; });

    readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);

    public string Name { get; }
    public IReadOnlyList<SpriteDefinition> Definitions { get; }
    /// <summary>Whether vertex colours are premultiplied by their alpha (never for our atlases).</summary>
    public bool PremultipliedAlpha { get; init; }

    public SpriteCollectionData(string name, IReadOnlyList<SpriteDefinition> definitions)
    {
        Name = name;
        Definitions = definitions;
        for (int i = 0; i < definitions.Count; i++) ids.TryAdd(definitions[i].Name, i);
    }

    public int Count => Definitions.Count;

    public bool IsValidSpriteId(int id) => id >= 0 && id < Definitions.Count;

    /// <summary>The id of the sprite of that name, or −1.</summary>
    public int GetSpriteIdByName(string name) => ids.TryGetValue(name, out var id) ? id : -1;

    /// <summary>The collection of the current host's atlases (made once per host).</summary>
    public static SpriteCollectionData Atlas
    {
        get
        {
            var res = GameHost.Current.Resources;
            if (atlas is not null && atlasStore == res) return atlas;
            var set = res.Atlases;
            var defs = new List<SpriteDefinition>();
            // The page's own material: a texture set re-pointing it re-points these sprites too.
            foreach (var name in set.Names.OrderBy(n => n, StringComparer.Ordinal))
            {
                set.TryGet(name, out var s);
                defs.Add(SpriteDefinition.FromSprite(s!, s!.Page!));
            }
            atlasStore = res;
            return atlas = new SpriteCollectionData("Atlas", defs);
        }
    }
}
