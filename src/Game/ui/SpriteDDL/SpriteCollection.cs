namespace Gleamshoal.SpriteDDL;

/// <summary>A sprite collection of a definition: its sprites, texture format, target path and platforms.</summary>
public sealed class SpriteCollection
{
    public string? _name;
    public string _textureFormat = "TrueColor";
    public string _targetPath = "";
    public List<string> _platforms = new();
    public readonly List<Sprite> _sprites = new();
    /// <summary>The current sprite: an unnamed placeholder until the first sprite is added.</summary>
    public Sprite _sprite;
    public readonly SpriteDataDefinition _dataDefinition;
    public float _pixelsPerMeter = 100f;
    public string InputPath = "";
    public string OutputPath = "";
    /// <summary>Called by a build tool before it builds the collection.</summary>
    public Action<SpriteCollection>? OnPreBuildCollection;
    /// <summary>Called by a build tool before it builds each sprite.</summary>
    public Action<Sprite>? OnPreBuildSprite;

    internal SpriteCollection(SpriteDataDefinition definition, string? name)
    {
        _dataDefinition = definition;
        _name = name;
        _sprite = new Sprite(this, null);
    }

    public string? Name => _name;
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>A further collection on the same definition.</summary>
    public SpriteCollection Add(string name) => Add(name, -1f);

    /// <summary>A further collection; a pixels-per-meter of −1 takes the settings' value.</summary>
    public SpriteCollection Add(string name, float pixelsPerMeter) => _dataDefinition.AddSpriteCollection(name, pixelsPerMeter);

    public Sprite AddSprite(string spritePath)
    {
        var s = new Sprite(this, spritePath);
        _sprites.Add(s);
        _sprite = s;
        return s;
    }

    /// <summary>Replaces the platform list.</summary>
    public SpriteCollection Platforms(params string[] platforms)
    {
        _platforms = new List<string>(platforms ?? []);
        return this;
    }
}
