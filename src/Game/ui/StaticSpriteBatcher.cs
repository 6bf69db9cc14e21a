using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's batcher: many static sprites laid out once (the board's cell backgrounds).
/// <see cref="Build"/> turns the list into drawn sprites under this object; rebuilding replaces them.
/// </summary>
public sealed class StaticSpriteBatcher : Component
{
    public sealed class BatchedSprite
    {
        public Sprite? sprite;
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 scale;

        public BatchedSprite(Sprite? sprite, Vector3 position, Quaternion rotation, Vector3 scale)
        {
            this.sprite = sprite;
            this.position = position;
            this.rotation = rotation;
            this.scale = scale;
        }
    }

    public readonly List<BatchedSprite> batchedSprites = new();
    /// <summary>The batch takes no touches when off.</summary>
    public bool generateCollider = true;
    readonly List<GameObject> built = new();

    public int BuiltCount => built.Count;

    public void Build()
    {
        foreach (var go in built) DestroyImmediate(go);
        built.Clear();
        foreach (var b in batchedSprites)
        {
            if (b.sprite is null) continue;
            var go = new GameObject("Batched", Transform);
            go.Transform.LocalPosition = b.position;
            go.Transform.LocalRotation = b.rotation;
            go.Transform.LocalScale = b.scale;
            go.AddComponent<SpriteRenderer>().Sprite = b.sprite;
            built.Add(go);
        }
    }
}
