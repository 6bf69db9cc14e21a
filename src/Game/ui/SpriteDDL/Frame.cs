namespace Gleamshoal.SpriteDDL;

/// <summary>
/// One frame of a clip: a sprite ("collection:sprite" names another collection's), or a
/// numbered range of sprites, optionally reversed, with an optional trigger.
/// </summary>
public sealed class Frame
{
    public string? _collectionName;
    public string? _name;
    public bool _reverse;
    public int _rangeMin = -1, _rangeMax = -1;
    public TriggerDefinition? _triggerDefinition;
    public readonly SpriteDataDefinition _dataDefinition;
    public readonly Clip _clip;

    internal Frame(Clip clip, string? name)
    {
        _clip = clip;
        _dataDefinition = clip._dataDefinition;
        // Split at the first colon: the rest, further colons included, names the sprite.
        int colon = name?.IndexOf(':') ?? -1;
        if (colon >= 0)
        {
            _collectionName = name![..colon];
            _name = name[(colon + 1)..];
        }
        else _name = name;
    }

    /// <summary>A further frame in the same clip.</summary>
    public Frame Add(string name) => _clip.AddFrame(name);

    /// <summary>Toggles playing the range backwards.</summary>
    public Frame Reverse()
    {
        _reverse = !_reverse;
        return this;
    }

    /// <summary>A numbered range; given high to low, it plays reversed.</summary>
    public Frame Range(int min, int max)
    {
        _reverse = max < min;
        _rangeMin = Math.Min(min, max);
        _rangeMax = Math.Max(min, max);
        return this;
    }

    /// <summary>Attaches a defined trigger by name (any letter case).</summary>
    public Frame Trigger(string name)
    {
        _triggerDefinition = _dataDefinition.FindTrigger(name);
        return this;
    }

    /// <summary>A member-wise copy.</summary>
    public Frame Copy => (Frame)MemberwiseClone();
}
