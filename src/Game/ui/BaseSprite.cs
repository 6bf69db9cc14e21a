using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The sprite kit's base sprite: one sprite of a collection (by id or name) drawn by a mesh of its
/// own through the object's <see cref="MeshRenderer"/>, with a colour, a scale and a render layer,
/// and optionally a touch box that follows its bounds. Derived sprites build the mesh; the base
/// calls them by these rules: a colour change <see cref="UpdateColors"/>; a scale change
/// <see cref="UpdateVertices"/> then <see cref="UpdateCollider"/>; a sprite change clamps the id,
/// then <see cref="UpdateGeometry"/> when the old id was invalid or the vertex count or the
/// complex-geometry flag changes, else <see cref="UpdateVertices"/>, and after either
/// <see cref="UpdateMaterial"/> and <see cref="UpdateCollider"/>; a forced rebuild <see cref="Build"/>.
/// </summary>
public abstract class BaseSprite : Component
{
    /// <summary>Where the sprite's origin lies on it.</summary>
    public enum Anchor
    {
        LowerLeft = 0, LowerCenter = 1, LowerRight = 2,
        MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
        UpperLeft = 6, UpperCenter = 7, UpperRight = 8,
    }

    SpriteCollectionData? collection;
    int _spriteId;
    Color _color = Color.White;
    Vector3 _scale = Vector3.One;
    /// <summary>Bounds of the mesh stand this far in front per layer (z −0.01 × layer).</summary>
    public int renderLayer;
    /// <summary>The touch boxes that follow the sprite (3-D and 2-D physics share ours).</summary>
    public BoxTouchArea? boxCollider, boxCollider2D;
    MeshRenderer? meshRenderer;

    public SpriteCollectionData? Collection
    {
        get => collection;
        set => SetSprite(value, _spriteId);
    }

    public int spriteId
    {
        get => _spriteId;
        set => SetSprite(value);
    }

    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            InitInstance();
            UpdateColors();
        }
    }

    public Vector3 scale
    {
        get => _scale;
        set
        {
            if (_scale == value) return;
            _scale = value;
            InitInstance();
            UpdateVertices();
            UpdateCollider();
        }
    }

    /// <summary>The collection's definition at the sprite id, or null.</summary>
    public SpriteDefinition? CurrentSprite => collection is { } c && c.IsValidSpriteId(_spriteId) ? c.Definitions[_spriteId] : null;

    /// <summary>The renderer that draws the mesh (added at creation).</summary>
    public MeshRenderer Renderer => meshRenderer ??= GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();

    public virtual bool UsesSpriteCollection => true;

    /// <summary>Another sprite of the same collection.</summary>
    public void SetSprite(int newSpriteId) => SetSprite(collection, newSpriteId);

    /// <summary>The sprite of that name in the collection; false (logged) when there is none.</summary>
    public bool SetSprite(string name)
    {
        int id = collection?.GetSpriteIdByName(name) ?? -1;
        if (id < 0)
        {
            Log.Once("basesprite:" + name, $"BaseSprite: no sprite \"{name}\" in collection \"{collection?.Name}\"");
            return false;
        }
        SetSprite(id);
        return true;
    }

    public void SetSprite(SpriteCollectionData? newCollection, int newSpriteId)
    {
        bool oldValid = CurrentSprite is not null;
        var old = CurrentSprite;
        collection = newCollection;
        if (collection is null || collection.Count == 0)
        {
            _spriteId = newSpriteId;
            return;
        }
        _spriteId = Math.Clamp(newSpriteId, 0, collection.Count - 1);
        if (!awokenHere) return; // built at creation
        var def = CurrentSprite!;
        if (!oldValid || GetCurrentVertexCount() != def.Positions.Length || old!.ComplexGeometry != def.ComplexGeometry)
            UpdateGeometry();
        else
            UpdateVertices();
        UpdateMaterial();
        UpdateCollider();
    }

    /// <summary>Rebuilds everything from the current sprite.</summary>
    public virtual void ForceBuild()
    {
        if (collection is null || collection.Count == 0) return;
        if (!collection.IsValidSpriteId(_spriteId)) _spriteId = 0;
        Build();
    }

    public virtual bool NeedBoxCollider => false;

    public abstract void UpdateMaterial();
    public abstract void UpdateColors();
    public abstract void UpdateVertices();
    public abstract void UpdateGeometry();
    public abstract int GetCurrentVertexCount();
    public abstract void Build();
    /// <summary>Resizes the sprite as if its box were dragged by dMin at its lower left and dMax at its upper right (local units).</summary>
    public abstract void ReshapeBounds(Vector3 dMin, Vector3 dMax);
    public virtual void UpdateCollider() { }
    public virtual void CreateCollider() { }

    /// <summary>Our collections are their own instances: nothing to make ready.</summary>
    protected void InitInstance() { }

    bool awokenHere;

    /// <summary>The base's start-up: the renderer and the touch boxes; derived sprites build after it.</summary>
    protected override void Awake()
    {
        awokenHere = true;
        _ = Renderer;
        boxCollider ??= GetComponent<BoxTouchArea>();
        boxCollider2D ??= boxCollider;
        if (collection is { Count: > 0 } && !collection.IsValidSpriteId(_spriteId)) _spriteId = 0;
        OnCreate();
    }

    /// <summary>A derived sprite's own creation steps, after the base's.</summary>
    protected virtual void OnCreate() { }

    /// <summary>The sprite's corners times its scale, with normals and tangents when the lists have room.</summary>
    protected void SetPositions(Vector3[] positions, Vector3[] normals, Vector4[] tangents)
    {
        var def = CurrentSprite;
        if (def is null) return;
        int n = Math.Min(positions.Length, def.Positions.Length);
        for (int i = 0; i < n; i++) positions[i] = def.Positions[i] * _scale;
        if (normals.Length > 0 || tangents.Length > 0) SpriteGeomGen.SetSpriteGeomNormals(def, normals, tangents);
    }

    /// <summary>The drawn part's box times the scale.</summary>
    protected Bounds GetBounds()
    {
        var def = CurrentSprite;
        if (def is null) return default;
        var b = def.Bounds;
        return new Bounds(b.Center * _scale, Vector3.Abs(b.Size * _scale));
    }

    /// <summary>The renderer draws the current definition's material.</summary>
    protected void UseDefinitionMaterial()
    {
        var m = CurrentSprite?.Material;
        if (m is not null && Renderer.SharedMaterial != m) Renderer.SharedMaterial = m;
    }

    /// <summary>Sets the scale without a rebuild (the legacy upgrade's reset).</summary>
    protected void SetScaleQuietly(Vector3 s) => _scale = s;

    /// <summary>Whether the vertex colours are premultiplied.</summary>
    protected bool PremultipliedAlpha => collection?.PremultipliedAlpha ?? false;

    /// <summary>The mesh's bounds fitted to its vertices, with the render layer in the centre's z.</summary>
    protected void ApplyMeshBounds(Mesh mesh)
    {
        mesh.RecalculateBounds();
        var b = mesh.Bounds;
        b.Center = new Vector3(b.Center.X, b.Center.Y, -renderLayer * 0.01f);
        mesh.Bounds = b;
    }
}
