using System.Numerics;
using Gleamshoal.Engine;
using TimelineType = Gleamshoal.zAnimationTimeline.TimelineType;

namespace Gleamshoal;

/// <summary>
/// The game's authoring form of an animation set: declare the drawn objects (name, sprite from
/// the generated atlases, resting position, scale and rotation), then the clips with their keys
/// (<c>.Clip("Swim", 1f, Forever, c => c.Position("Body", 0, …).Position("Body", 50, …))</c>);
/// <see cref="Build"/> bakes one value per frame at the set's fps. A key's ease shapes the way
/// from it to the next key; before the first key and after the last the value holds. Sprite keys
/// switch at their frame. <see cref="CreateObjects"/> makes the matching child objects under an
/// animator's root. Mistakes (an undeclared object, a key outside its clip, a repeated name) fail
/// with an <see cref="ArgumentException"/> naming the clip and the object.
/// </summary>
public sealed partial class zAnimationBuilder
{
    sealed class DeclaredObject
    {
        public string name = "";
        public string? sprite;
        public Vector3 position;
        public Vector3 scale = Vector3.One;
        public float rotation;
        public string? parent;
    }

    readonly int fps;
    readonly List<DeclaredObject> objects = new();
    readonly List<ClipBuilder> clips = new();
    readonly List<string> animateAlways = new();
    bool doNotBatch;

    public zAnimationBuilder(int fps = 50)
    {
        if (fps <= 0) throw new ArgumentException($"An animation set needs a positive frame rate, not {fps}");
        this.fps = fps;
    }

    /// <summary>
    /// Declares a drawn object: its sprite (none for a plain group), its resting local position
    /// (z orders the drawing: larger z farther back), scale, rotation in degrees about the view
    /// axis, and the declared object it hangs under (none: directly under the root).
    /// </summary>
    public zAnimationBuilder Object(string name, string? sprite, Vector3 position, Vector3? scale = null, float rotation = 0f, string? parent = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An animated object needs a name");
        if (name == zAnimationGameObject.ROOT) throw new ArgumentException($"\"{name}\" is the animator's own object; declare the objects under it");
        if (FindObject(name) is not null) throw new ArgumentException($"Object \"{name}\" is declared twice");
        if (parent is not null && FindObject(parent) is null) throw new ArgumentException($"Object \"{name}\": its parent \"{parent}\" is not declared before it");
        if (sprite is { Length: 0 }) throw new ArgumentException($"Object \"{name}\": an empty sprite name (give none for an object without a sprite)");
        objects.Add(new DeclaredObject { name = name, sprite = sprite, position = position, scale = scale ?? Vector3.One, rotation = rotation, parent = parent });
        return this;
    }

    /// <summary>Drives the declared object directly instead of drawing it in the batch.</summary>
    public zAnimationBuilder AnimateAlways(string name)
    {
        if (FindObject(name) is null) throw new ArgumentException($"AnimateAlways: object \"{name}\" is not declared");
        if (!animateAlways.Contains(name)) animateAlways.Add(name);
        return this;
    }

    /// <summary>Drives every object directly and draws no batched mesh.</summary>
    public zAnimationBuilder DoNotBatch()
    {
        doNotBatch = true;
        return this;
    }

    /// <summary>Adds a clip; keys gives its keys on a clip builder.</summary>
    public zAnimationBuilder Clip(string name, float length, zAnimationData.RepeatMode repeatMode, Action<ClipBuilder> keys, bool crossfadeDisabled = false)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name");
        if (clips.Exists(c => c.name == name)) throw new ArgumentException($"Clip \"{name}\" is declared twice");
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException($"Clip \"{name}\": the length must be a positive number of seconds, not {length}");
        if (!Enum.IsDefined(repeatMode)) throw new ArgumentException($"Clip \"{name}\": no repeat mode {(int)repeatMode}");
        var clip = new ClipBuilder(this, name, length, Mathx.RoundToInt(length * fps), repeatMode, crossfadeDisabled);
        keys(clip);
        clips.Add(clip);
        return this;
    }

    /// <summary>The set with every clip baked: initial states for all four properties of each object (the sprite only where one is named).</summary>
    public zAnimationCollectionDefinition Build()
    {
        if (clips.Count == 0) throw new ArgumentException("An animation set needs at least one clip");
        var initial = new List<zAnimationInitialFrame>();
        foreach (var o in objects)
        {
            initial.Add(new zAnimationInitialFrame { gameObjectName = o.name, type = TimelineType.Position, vec3 = o.position });
            initial.Add(new zAnimationInitialFrame { gameObjectName = o.name, type = TimelineType.Scale, vec3 = o.scale });
            initial.Add(new zAnimationInitialFrame { gameObjectName = o.name, type = TimelineType.Rotation, vec3 = new Vector3(0, 0, o.rotation) });
            if (o.sprite is not null) initial.Add(new zAnimationInitialFrame { gameObjectName = o.name, type = TimelineType.SpriteName, str = o.sprite });
        }
        var anims = new zAnimationData[clips.Count];
        for (int i = 0; i < anims.Length; i++) anims[i] = clips[i].Bake();
        return new zAnimationCollectionDefinition
        {
            fps = fps,
            anims = anims,
            initialState = initial.ToArray(),
            animateAlways = animateAlways.ToArray(),
            doNotBatch = doNotBatch,
        };
    }

    /// <summary>Makes the declared objects under root at their resting pose, each with its sprite.</summary>
    public void CreateObjects(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            var go = new GameObject(o.name, o.parent is null ? root : made[o.parent].Transform);
            go.Transform.LocalPosition = o.position;
            go.Transform.LocalScale = o.scale;
            go.Transform.LocalEulerAngles = new Vector3(0, 0, o.rotation);
            if (o.sprite is not null) go.AddComponent<SpriteRenderer>().SetSprite(o.sprite);
            made[o.name] = go;
        }
    }

    DeclaredObject? FindObject(string name) => objects.Find(o => o.name == name);
}
