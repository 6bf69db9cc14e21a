using Gleamshoal.SpriteDDL;

namespace Gleamshoal;

/// <summary>
/// A fluent description of sprite collections and sprite animation clips in code, for a build
/// tool to turn into the sprite kit's assets: a subclass lists collections, sprites with their
/// anchors, animation collections, clips with wrap modes and frame rates, frames (single sprites
/// or numbered ranges, optionally reversed) and named triggers on frames. Builder operations
/// return the record they made or changed, for chaining.
/// </summary>
public abstract class SpriteDataDefinition
{
    internal readonly List<SpriteCollection> _allCollections = new();
    internal readonly List<AnimationCollection> _allAnimations = new();
    /// <summary>Triggers by lower-cased name.</summary>
    internal readonly Dictionary<string, TriggerDefinition> _allTriggers = new(StringComparer.Ordinal);
    internal SpriteCollection? _collection;
    internal AnimationCollection? _animation;
    internal readonly Settings _settings = new();

    /// <summary>The concrete definition's type name.</summary>
    public string Name => GetType().Name;

    public Settings Settings => _settings;

    public IReadOnlyList<SpriteCollection> AllCollections => _allCollections;
    public IReadOnlyList<AnimationCollection> AllAnimations => _allAnimations;

    /// <summary>The current sprite collection; one named "-" is made on first use.</summary>
    public SpriteCollection SpriteCollection => _collection ?? AddSpriteCollection("-");

    /// <summary>The current animation collection; one named "-" is made on first use.</summary>
    public AnimationCollection AnimationCollection => _animation ?? AddAnimationCollection("-");

    /// <summary>The current sprite of the current collection.</summary>
    public SpriteDDL.Sprite Sprite => SpriteCollection._sprite;

    /// <summary>The current clip of the current animation collection.</summary>
    public Clip Clip => AnimationCollection._clip;

    /// <summary>The current frame of the current clip.</summary>
    public Frame Frame => Clip._frame;

    public SpriteCollection AddSpriteCollection(string name) => AddSpriteCollection(name, -1f);

    /// <summary>A new current collection; a pixels-per-meter of −1 takes the settings' value.</summary>
    internal SpriteCollection AddSpriteCollection(string name, float pixelsPerMeter)
    {
        var c = new SpriteCollection(this, name) { _pixelsPerMeter = pixelsPerMeter == -1f ? _settings.PixelsPerMeter : pixelsPerMeter };
        _allCollections.Add(c);
        _collection = c;
        return c;
    }

    public AnimationCollection AddAnimationCollection(string name)
    {
        var a = new AnimationCollection(this, name);
        _allAnimations.Add(a);
        _animation = a;
        return a;
    }

    /// <summary>A named trigger for frames; names are not case sensitive, and a name is defined once.</summary>
    public TriggerDefinition DefineTrigger(string name, string stringValue, int intValue, float floatValue)
    {
        var key = (name ?? "").ToLowerInvariant();
        if (_allTriggers.ContainsKey(key))
            throw new InvalidOperationException($"Duplicate trigger definition: {key}. Trigger names are not case sensitive.");
        var t = new TriggerDefinition { _stringValue = stringValue ?? "", _intValue = intValue, _floatValue = floatValue };
        _allTriggers[key] = t;
        return t;
    }

    public TriggerDefinition FindTrigger(string name)
    {
        if (_allTriggers.TryGetValue((name ?? "").ToLowerInvariant(), out var t)) return t;
        throw new KeyNotFoundException($"Unable to find trigger named {name}. Did you forget to DefineTrigger?");
    }
}
