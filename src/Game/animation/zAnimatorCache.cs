using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The baked frame batches of every clip, shared by all animators that play the same clip
/// record, and the opaque copies of materials. Nothing is ever dropped: memory grows with every
/// clip frame that is shown.
/// </summary>
public sealed partial class zAnimatorCache : SafeDestroyScript
{
    public const string OBJECT_NAME = "zAnimatorCache";
    public const string OPAQUE_SHADER = "Unlit/Texture";
    /// <summary>Frame slots of a newly cached clip: about 20 s at 50 fps.</summary>
    public const int INITIAL_FRAMES = 1024;

    static zAnimatorCache? _instance;

    static zAnimatorCache() => GameReset.Register(() => _instance = null);

    /// <summary>Prepared batch lists by name; a clip cached under a name found here starts with them.</summary>
    internal readonly Dictionary<string, List<zAnimationBatch?>> cacheData = new(StringComparer.Ordinal);
    internal readonly Dictionary<zAnimationData, zAnimatorCachedAnimation> batches = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<Material, Material> opaqueMaterials = new(ReferenceEqualityComparer.Instance);

    /// <summary>The cache; made in the current scene on first use and again after its object was destroyed.</summary>
    public static zAnimatorCache Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
                _instance = new GameObject(OBJECT_NAME).AddComponent<zAnimatorCache>();
            return _instance;
        }
    }

    protected override void safeDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The cached clip of the record anim (by identity), made with empty frame slots on first request.</summary>
    public zAnimatorCachedAnimation GetBatchedAnimation(string? name, zAnimationData anim)
    {
        ArgumentNullException.ThrowIfNull(anim);
        if (batches.TryGetValue(anim, out var cached)) return cached;
        cached = new zAnimatorCachedAnimation(anim);
        if (name is not null && cacheData.TryGetValue(name, out var prepared))
            for (int i = 0; i < prepared.Count; i++)
                if (prepared[i] is { } b) cached.SetBatchedFrame(i, b);
        batches[anim] = cached;
        return cached;
    }

    /// <summary>The opaque copy of mat: the same material on the plain textured shader, made once per source material.</summary>
    public Material GetOpaqueMaterial(Material mat)
    {
        ArgumentNullException.ThrowIfNull(mat);
        if (!opaqueMaterials.TryGetValue(mat, out var opaque))
        {
            opaque = new Material(mat) { Shader = Shader.Find(OPAQUE_SHADER) };
            opaqueMaterials[mat] = opaque;
        }
        return opaque;
    }
}
