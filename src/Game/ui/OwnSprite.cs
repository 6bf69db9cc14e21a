using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The protocol the game's own mesh sprites share (opaque, edges, reverse sliced, sliced repeat,
/// sliced edge): the mesh and the lists last given to it, the anchor, the touch-box switch and
/// the bounds the last geometry build computed. A full build makes new lists; the geometry and
/// colour updates rewrite them in place and turn into a full build while the lists are empty.
/// Derived sprites give their vertex count, their geometry and their index list. Nothing runs per
/// frame.
/// </summary>
public abstract class OwnSprite : BaseSprite
{
    public Mesh? mesh;
    public Vector2[] meshUvs = [];
    public Vector3[] meshVertices = [];
    public Color32[] meshColors = [];
    public Vector3[] meshNormals = [];
    public Vector4[] meshTangents = [];
    public int[] meshIndices = [];

    protected Anchor _anchor = Anchor.LowerLeft;
    protected bool _createBoxCollider;
    /// <summary>The box of the last geometry build, in local units; the touch box follows it.</summary>
    public Vector3 boundsCenter, boundsExtents;

    /// <summary>Vertices a full build makes lists for.</summary>
    protected abstract int BuildVertexCount { get; }

    /// <summary>The start of the legacy upgrade's error line ("OpaqueSprite (").</summary>
    protected virtual string LegacyName => GetType().Name + " (";

    public Anchor anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            UpdateVertices();
            UpdateCollider();
        }
    }

    public bool CreateBoxCollider
    {
        get => _createBoxCollider;
        set
        {
            if (_createBoxCollider == value) return;
            _createBoxCollider = value;
            UpdateCollider();
        }
    }

    protected override void OnCreate()
    {
        mesh = new Mesh { Name = GetType().Name };
        Renderer.Mesh = mesh;
        if (Collection is { Count: > 0 }) Build();
    }

    protected override void OnDestroy() => mesh = null;

    public override int GetCurrentVertexCount() => BuildVertexCount;

    public override void UpdateMaterial() => UseDefinitionMaterial();
    public override void UpdateColors() => UpdateColorsImpl();
    public override void UpdateVertices() => UpdateGeometryImpl();
    public override void UpdateGeometry() => UpdateGeometryImpl();
    public override void CreateCollider() => UpdateCollider();

    /// <summary>The legacy upgrade when the sprite was saved by an older layout; nothing in classes without one.</summary>
    protected virtual void UpgradeLegacyIfFlagged() { }

    public override void Build()
    {
        UpgradeLegacyIfFlagged();
        var def = CurrentSprite;
        int n = BuildVertexCount;
        meshUvs = new Vector2[n];
        meshVertices = new Vector3[n];
        meshColors = new Color32[n];
        meshNormals = def is { Normals.Length: > 0 } && MakesNormals ? new Vector3[n] : [];
        meshTangents = def is { Tangents.Length: > 0 } && MakesNormals ? new Vector4[n] : [];
        BuildLists();
        mesh ??= new Mesh { Name = GetType().Name };
        mesh.Clear();
        GiveMeshAll();
        ApplyMeshBounds(mesh);
        Renderer.Mesh = mesh;
        UpdateCollider();
        UpdateMaterial();
    }

    /// <summary>Whether a full build makes normal and tangent lists when the definition has them.</summary>
    protected virtual bool MakesNormals => true;

    /// <summary>Step 3 of a build: the index list, the geometry and the colours.</summary>
    protected virtual void BuildLists()
    {
        SetIndices();
        SetGeometry(meshVertices, meshUvs);
        SetColors(meshColors);
    }

    /// <summary>Hands every list to the mesh (vertices, colours, UVs, normals, tangents, triangles).</summary>
    protected virtual void GiveMeshAll()
    {
        mesh!.Vertices = meshVertices;
        mesh.Colors = meshColors;
        mesh.UV = meshUvs;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.Triangles = meshIndices;
        mesh.MarkChanged();
    }

    /// <summary>The geometry update behind UpdateVertices and UpdateGeometry.</summary>
    protected virtual void UpdateGeometryImpl()
    {
        if (mesh is null) return;
        if (meshVertices.Length == 0)
        {
            Build();
            return;
        }
        SetGeometry(meshVertices, meshUvs);
        GiveMeshGeometry();
        ApplyMeshBounds(mesh);
        UpdateCollider();
    }

    /// <summary>What a geometry update hands the mesh: vertices, UVs, normals and tangents.</summary>
    protected virtual void GiveMeshGeometry()
    {
        mesh!.Vertices = meshVertices;
        mesh.UV = meshUvs;
        mesh.Normals = meshNormals;
        mesh.Tangents = meshTangents;
        mesh.MarkChanged();
    }

    protected void UpdateColorsImpl()
    {
        if (mesh is null) return;
        if (meshColors.Length == 0)
        {
            Build();
            return;
        }
        SetColors(meshColors);
        mesh.Colors = meshColors;
        mesh.MarkChanged();
    }

    /// <summary>Fills the colour list with the sprite's colour.</summary>
    public virtual void SetColors(Color32[] dest) =>
        SpriteGeomGen.SetSpriteColors(dest, 0, Math.Min(dest.Length, BuildVertexCount), color, PremultipliedAlpha);

    /// <summary>Gathers the collider's z values and runs the class's geometry routine, then normals and the collapse.</summary>
    public virtual void SetGeometry(Vector3[] vertices, Vector2[] uvs)
    {
        var (offsetZ, extentZ) = ColliderZ();
        var def = CurrentSprite;
        if (def is null) return;
        FillGeometry(vertices, uvs, def, offsetZ, extentZ);
        if (FillsNormals && (meshNormals.Length > 0 || meshTangents.Length > 0))
            SpriteGeomGen.SetSpriteGeomNormals(def, meshNormals, meshTangents);
        if (def.Positions.Length != 4 || def.ComplexGeometry) Array.Clear(vertices);
    }

    /// <summary>Whether the geometry routine is followed by the normal fill.</summary>
    protected virtual bool FillsNormals => true;

    /// <summary>The class's geometry routine: positions and UVs from the start of the lists, and the two bound vectors.</summary>
    protected abstract void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ);

    /// <summary>A new index list.</summary>
    public abstract void SetIndices();

    /// <summary>A new index list given to the mesh as its triangles.</summary>
    public virtual void UpdateIndices()
    {
        if (mesh is null) return;
        SetIndices();
        mesh.Triangles = meshIndices;
        mesh.MarkChanged();
    }

    /// <summary>The touch box's centre z and half depth, or 0 and 0.5 without one.</summary>
    protected (float offsetZ, float extentZ) ColliderZ()
    {
        boxCollider ??= GetComponent<BoxTouchArea>();
        return boxCollider is { } b ? (b.Center.Z, b.Size.Z * 0.5f) : (0f, 0.5f);
    }

    public override void UpdateCollider()
    {
        // Before the first build there are no bounds to follow.
        if (!_createBoxCollider || mesh is null) return;
        boxCollider ??= GetComponent<BoxTouchArea>();
        boxCollider2D ??= boxCollider;
        var def = CurrentSprite;
        if (def is null) return;
        if (def.Physics == SpriteDefinition.PhysicsEngine.Physics3D && boxCollider is { } box)
        {
            box.Size = 2f * boundsExtents;
            box.Center = boundsCenter;
        }
        else if (def.Physics == SpriteDefinition.PhysicsEngine.Physics2D && boxCollider2D is { } box2)
        {
            box2.Size = new Vector3(2f * boundsExtents.X, 2f * boundsExtents.Y, box2.Size.Z);
            box2.Center = new Vector3(boundsCenter.X, boundsCenter.Y, box2.Center.Z);
        }
    }

    /// <summary>True when |value − compValue| is under a hundredth of |scale|.</summary>
    public static bool NearEnough(float value, float compValue, float scale) => MathF.Abs(value - compValue) / MathF.Abs(scale) < 0.01f;

    /// <summary>The anchor origin over a size in texels, in local units.</summary>
    public static Vector3 AnchorOrigin(Anchor anchor, float w, float h, Vector2 texel)
    {
        int ix = (int)anchor;
        if (ix < 0 || ix > 8) return Vector3.Zero;
        int col = ix % 3, row = ix / 3;
        int ox = col switch { 0 => 0, 1 => -(int)(w * 0.5f), _ => -(int)w };
        int oy = row switch { 0 => 0, 1 => -(int)(h * 0.5f), _ => -(int)h };
        return new Vector3(ox * texel.X, oy * texel.Y, 0);
    }

    /// <summary>The anchor's place on the sprite as fractions (0, ½ or 1 on each axis); (0, 0) outside the anchors.</summary>
    public static Vector2 AnchorFraction(Anchor anchor)
    {
        int ix = (int)anchor;
        if (ix < 0 || ix > 8) return Vector2.Zero;
        return new Vector2(ix % 3 * 0.5f, ix / 3 * 0.5f);
    }

    /// <summary>
    /// The legacy upgrade's anchor from the untrimmed bounds (MiddleCenter, with the error line,
    /// when none fits), then the scale back to one. Classes with dimensions take the size first.
    /// </summary>
    protected void UpgradeLegacyAnchor(Action<Vector2>? setDimensions)
    {
        var def = CurrentSprite;
        if (def is null) return;
        var c = def.UntrimmedBounds.Center;
        var s = def.UntrimmedBounds.Size;
        (float cx, float cy, Anchor a)[] table =
        [
            (0, -s.Y / 2, Anchor.UpperCenter), (0, 0, Anchor.MiddleCenter), (0, s.Y / 2, Anchor.LowerCenter),
            (-s.X / 2, -s.Y / 2, Anchor.UpperRight), (-s.X / 2, 0, Anchor.MiddleRight), (-s.X / 2, s.Y / 2, Anchor.LowerRight),
            (s.X / 2, -s.Y / 2, Anchor.UpperLeft), (s.X / 2, 0, Anchor.MiddleLeft), (s.X / 2, s.Y / 2, Anchor.LowerLeft),
        ];
        Anchor? found = null;
        foreach (var (cx, cy, a) in table)
            if (NearEnough(c.X, cx, s.X) && NearEnough(c.Y, cy, s.Y)) { found = a; break; }
        if (found is null)
            Log.Write(LegacyName + GameObject.Name + ") error - Unable to determine anchor upgrading from legacy mode. Please fix this manually.");
        _anchor = found ?? Anchor.MiddleCenter;
        setDimensions?.Invoke(new Vector2(s.X / def.TexelSize.X * scale.X, s.Y / def.TexelSize.Y * scale.Y));
        SetScaleQuietly(Vector3.One);
    }

    /// <summary>
    /// The resize hook over an unscaled size: moves the object so the dragged corners land where
    /// dragged, and answers the ratio of the new size to the old (per axis, over the scale).
    /// </summary>
    protected Vector2 Reshape(Vector3 dMin, Vector3 dMax, Vector2 unscaled, Vector2 texel)
    {
        var sc = scale;
        var old = new Vector2(unscaled.X * sc.X, unscaled.Y * sc.Y);
        var f = AnchorFraction(_anchor);
        var a = -new Vector2(f.X * old.X, f.Y * old.Y);
        var size = old + new Vector2(dMax.X - dMin.X, dMax.Y - dMin.Y);
        float rx = unscaled.X != 0 ? size.X / unscaled.X : 0f, ry = unscaled.Y != 0 ? size.Y / unscaled.Y : 0f;
        float minX = dMin.X, minY = dMin.Y;
        if (MathF.Abs(unscaled.X * rx) < 0.1f * texel.X && MathF.Abs(rx) < MathF.Abs(sc.X)) { rx = sc.X; minX = 0; }
        if (MathF.Abs(unscaled.Y * ry) < 0.1f * texel.Y && MathF.Abs(ry) < MathF.Abs(sc.Y)) { ry = sc.Y; minY = 0; }
        rx = Approximately(sc.X, 0) ? 0 : rx / sc.X;
        ry = Approximately(sc.Y, 0) ? 0 : ry / sc.Y;
        var p = new Vector2(minX, minY) + a - new Vector2(a.X * rx, a.Y * ry);
        Transform.Position = Transform.TransformPoint(new Vector3(p.X, p.Y, 0));
        return new Vector2(rx, ry);
    }

    /// <summary>The resize hook of the sprites with dimensions: moves the object and answers the new dimensions.</summary>
    protected Vector2 ReshapeDimensions(Vector3 dMin, Vector3 dMax, Vector2 dims)
    {
        var def = CurrentSprite;
        if (def is null) return dims;
        var r = Reshape(dMin, dMax, new Vector2(dims.X * def.TexelSize.X, dims.Y * def.TexelSize.Y), def.TexelSize);
        return new Vector2(r.X * dims.X, r.Y * dims.Y);
    }

    /// <summary>The bounds of a sprite w × h from the anchor origin, widened by a band on each side.</summary>
    protected void SetDimensionsBounds(float w, float h, Vector3 origin, Vector2 band, float colliderOffsetZ, float colliderExtentZ)
    {
        var s = scale;
        boundsCenter = new Vector3(s.X * (w * 0.5f + origin.X), s.Y * (h * 0.5f + origin.Y), colliderOffsetZ);
        boundsExtents = new Vector3(s.X * (band.X + w * 0.5f), s.Y * (band.Y + h * 0.5f), colliderExtentZ);
    }

    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
