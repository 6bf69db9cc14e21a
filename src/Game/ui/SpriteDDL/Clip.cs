namespace Gleamshoal.SpriteDDL;

/// <summary>A sprite frame clip: its wrap mode, frame rate, loop start and frames.</summary>
public sealed class Clip
{
    public string? _name;
    public ClipWrapMode _wrapMode = ClipWrapMode.Once;
    /// <summary>−1 until the clip is added to a collection, which gives its default.</summary>
    public float _fps = -1f;
    public int _loopStart;
    public readonly List<Frame> _frames = new();
    /// <summary>The current frame: an unnamed placeholder until the first frame is added.</summary>
    public Frame _frame;
    public readonly SpriteDataDefinition _dataDefinition;
    public readonly AnimationCollection _animationCollection;

    internal Clip(AnimationCollection collection, string? name)
    {
        _animationCollection = collection;
        _dataDefinition = collection._dataDefinition;
        _name = name;
        _frame = new Frame(this, null);
    }

    public string? Name => _name;
    public IReadOnlyList<Frame> Frames => _frames;

    /// <summary>A further clip in the same collection with the wrap mode named.</summary>
    public Clip Add(string name, string wrapMode) => Add(name, wrapMode, -1f);

    /// <summary>A further clip with the wrap mode named and, unless −1, its own frame rate.</summary>
    public Clip Add(string name, string wrapMode, float fps)
    {
        var mode = Helper.ParseEnum<ClipWrapMode>(wrapMode);
        var c = _animationCollection.AddClip(name);
        c._wrapMode = mode;
        if (fps != -1f) c._fps = fps;
        return c;
    }

    /// <summary>The frame the loop goes back to; only for LoopSection clips.</summary>
    public Clip LoopStart(int start)
    {
        if (_wrapMode != ClipWrapMode.LoopSection)
            throw new InvalidOperationException("Clip: Only allowed to set LoopStart when wrapmode is LoopSection");
        _loopStart = start;
        return this;
    }

    public Frame AddFrame(string name)
    {
        var f = new Frame(this, name);
        _frames.Add(f);
        _frame = f;
        return f;
    }
}
