namespace Gleamshoal.SpriteDDL;

/// <summary>One sprite of a collection: its picture's path and its anchor.</summary>
public sealed class Sprite
{
    public string? _path;
    public string _spriteName = "";
    public SpriteAnchor _anchor = SpriteAnchor.MiddleCenter;
    public int _anchorX, _anchorY;
    public readonly SpriteCollection _spriteCollection;

    internal Sprite(SpriteCollection collection, string? path)
    {
        _spriteCollection = collection;
        _path = path;
    }

    /// <summary>A further sprite in the same collection.</summary>
    public Sprite Add(string path) => _spriteCollection.AddSprite(path);

    /// <summary>An anchor by name; Custom needs coordinates.</summary>
    public Sprite Anchor(string name)
    {
        var a = Helper.ParseEnum<SpriteAnchor>(name);
        if (a == SpriteAnchor.Custom) throw new ArgumentException("Custom anchor requires coordinates");
        _anchor = a;
        return this;
    }

    /// <summary>An anchor by name with its coordinates in pixels.</summary>
    public Sprite Anchor(string name, int x, int y)
    {
        _anchor = Helper.ParseEnum<SpriteAnchor>(name);
        _anchorX = x;
        _anchorY = y;
        return this;
    }

    /// <summary>A member-wise copy.</summary>
    public Sprite Copy => (Sprite)MemberwiseClone();
}
