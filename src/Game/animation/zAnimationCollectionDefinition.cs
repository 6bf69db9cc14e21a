namespace Gleamshoal;

/// <summary>
/// An animation set: its clips with their baked frames, the resting value of every drawn object
/// and property, and which objects are driven directly instead of being batched. Playback reads
/// only <see cref="fps"/>, the clips and the initial states; <see cref="scale"/> belongs to
/// authoring.
/// </summary>
public sealed class zAnimationCollectionDefinition
{
    public float scale = 1f;
    /// <summary>Frames per second of the baked frames.</summary>
    public int fps = 50;
    /// <summary>The clips; frame 0 of the first one is drawn at set-up.</summary>
    public zAnimationData[] anims = [];
    /// <summary>Per object and property, the value it takes while a clip does not animate it; the objects listed here are the batched ones.</summary>
    public zAnimationInitialFrame[] initialState = [];
    /// <summary>Names of objects the animator moves itself instead of drawing them in the batch.</summary>
    public string[] animateAlways = [];
    public bool doNotBatch;

    /// <summary>Makes this a deep copy of src: arrays and records are new, texts are shared.</summary>
    public void CopyFrom(zAnimationCollectionDefinition src)
    {
        ArgumentNullException.ThrowIfNull(src);
        scale = src.scale;
        fps = src.fps;
        doNotBatch = src.doNotBatch;
        anims = new zAnimationData[src.anims.Length];
        for (int i = 0; i < anims.Length; i++)
        {
            anims[i] = new zAnimationData();
            anims[i].CopyFrom(src.anims[i]);
        }
        initialState = new zAnimationInitialFrame[src.initialState.Length];
        for (int i = 0; i < initialState.Length; i++)
        {
            initialState[i] = new zAnimationInitialFrame();
            initialState[i].CopyFrom(src.initialState[i]);
        }
        animateAlways = (string[])src.animateAlways.Clone();
    }

    /// <summary>The clip of that name, or null.</summary>
    public zAnimationData? Find(string? name)
    {
        if (name is null) return null;
        foreach (var a in anims)
            if (a.name == name) return a;
        return null;
    }
}
