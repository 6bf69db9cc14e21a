namespace Gleamshoal.SpriteDDL;

/// <summary>A collection of sprite frame clips; new clips take its default frame rate.</summary>
public sealed class AnimationCollection
{
    public readonly SpriteDataDefinition _dataDefinition;
    public string? _name;
    /// <summary>The current clip: an unnamed placeholder until the first clip is added.</summary>
    public Clip _clip;
    public readonly List<Clip> _clips = new();
    public string OutputPath = "";
    public float DefaultFps = 30f;

    internal AnimationCollection(SpriteDataDefinition definition, string? name)
    {
        _dataDefinition = definition;
        _name = name;
        _clip = new Clip(this, null);
    }

    public string? Name => _name;
    public IReadOnlyList<Clip> Clips => _clips;

    /// <summary>A further animation collection on the same definition.</summary>
    public AnimationCollection Add(string name) => _dataDefinition.AddAnimationCollection(name);

    public Clip AddClip(string clipName)
    {
        var c = new Clip(this, clipName) { _fps = DefaultFps };
        _clips.Add(c);
        _clip = c;
        return c;
    }
}
