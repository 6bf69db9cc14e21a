using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A strip mesh built in code for the gradient materials: <see cref="size"/> placed by the anchor,
/// cut into bands of <see cref="segmentHeight"/> (2n + 2 vertices, 2n triangles for n bands), u
/// across, v from the bottom edge (0) to the top (1), given to the mesh with v flipped as the engine
/// reads UVs. At creation it takes 1.1 × the virtual width and builds.
/// </summary>
public sealed class GradientBuilder : Component
{
    public BaseSprite.Anchor anchor = BaseSprite.Anchor.MiddleCenter;
    public Vector2 size = Vector2.One;
    public float segmentHeight = 1f;
    MeshRenderer? _thisMeshFilter;

    /// <summary>The object's mesh holder and renderer (added when missing).</summary>
    public MeshRenderer ThisMeshFilter => _thisMeshFilter ??= GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();

    /// <summary>Whether the renderer draws; false, and writes ignored, without one (the component's own switch is <see cref="Component.Enabled"/>).</summary>
    public new bool Enabled
    {
        get => GetComponent<MeshRenderer>() is { } r && r.Enabled;
        set
        {
            if (GetComponent<MeshRenderer>() is { } r) r.Enabled = value;
        }
    }

    protected override void Awake()
    {
        size.X = GUIManager.Instance.VirtualWidth * 1.1f;
        Build();
    }

    protected override void OnDestroy()
    {
        var filter = _thisMeshFilter ?? GetComponent<MeshRenderer>();
        if (filter is not null) filter.Mesh = null;
    }

    public void Build()
    {
        var filter = ThisMeshFilter;
        filter.Mesh = FillMesh(filter.Mesh ?? new Mesh { Name = "GradientBuilder" });
    }

    /// <summary>The origin of a w × h box placed by the anchor; (0, 0) outside the anchors.</summary>
    public static Vector3 AnchorOrigin(BaseSprite.Anchor anchor, float w, float h) => anchor switch
    {
        BaseSprite.Anchor.LowerLeft => new Vector3(0, 0, 0),
        BaseSprite.Anchor.LowerCenter => new Vector3(-w / 2, 0, 0),
        BaseSprite.Anchor.LowerRight => new Vector3(-w, 0, 0),
        BaseSprite.Anchor.MiddleLeft => new Vector3(0, -h / 2, 0),
        BaseSprite.Anchor.MiddleCenter => new Vector3(-w / 2, -h / 2, 0),
        BaseSprite.Anchor.MiddleRight => new Vector3(-w, -h / 2, 0),
        BaseSprite.Anchor.UpperLeft => new Vector3(0, -h, 0),
        BaseSprite.Anchor.UpperCenter => new Vector3(-w / 2, -h, 0),
        BaseSprite.Anchor.UpperRight => new Vector3(-w, -h, 0),
        _ => Vector3.Zero,
    };

    /// <summary>Bands of the strip: ceil(h ÷ segmentHeight), and one band when that gives none.</summary>
    public int BandCount(float h)
    {
        // A band height of 0 or less (or none at all) would give no count: the strip is one band.
        if (!(segmentHeight > 0) || !(h > 0)) return 1;
        double n = Math.Ceiling(h / (double)segmentHeight);
        return n >= 1 && n <= 100000 ? (int)n : 1;
    }

    public Mesh FillMesh(Mesh mesh)
    {
        float w = size.X, h = size.Y;
        var o = AnchorOrigin(anchor, w, h);
        int n = BandCount(h);
        var verts = new Vector3[2 * n + 2];
        var uv = new Vector2[2 * n + 2];
        var tris = new int[6 * n];
        for (int j = 0; j <= n; j++)
        {
            float f = (float)j / n;
            verts[2 * j] = o + new Vector3(0, f * h, 0);
            verts[2 * j + 1] = o + new Vector3(w, f * h, 0);
            uv[2 * j] = new Vector2(0, 1 - f);
            uv[2 * j + 1] = new Vector2(1, 1 - f);
        }
        for (int j = 1; j <= n; j++)
        {
            int i = 2 * (j - 1), t = 6 * (j - 1);
            tris[t] = i; tris[t + 1] = i + 3; tris[t + 2] = i + 1;
            tris[t + 3] = i + 2; tris[t + 4] = i + 3; tris[t + 5] = i;
        }
        mesh.Clear();
        mesh.Vertices = verts;
        mesh.UV = uv;
        mesh.Triangles = tris;
        mesh.Bounds = Bounds.FromMinMax(o, o + new Vector3(w, h, 0));
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Resizes as if the box were dragged by dMin at its lower left and dMax at its upper right (editing tools).</summary>
    public void ReshapeBounds(Vector3 dMin, Vector3 dMax)
    {
        var a = OwnSprite.AnchorFraction(anchor);
        float w = size.X, h = size.Y;
        var offset = -new Vector2(a.X * w, a.Y * h);
        var newSize = size + new Vector2(dMax.X - dMin.X, dMax.Y - dMin.Y);
        var shift = new Vector2(
            OwnSprite.Approximately(w, 0) ? 0 : newSize.X * offset.X / w,
            OwnSprite.Approximately(h, 0) ? 0 : newSize.Y * offset.Y / h);
        var p = offset + new Vector2(dMin.X, dMin.Y) - shift;
        Transform.Position = Transform.TransformPoint(new Vector3(p.X, p.Y, 0));
        size = newSize;
        Build();
    }
}
