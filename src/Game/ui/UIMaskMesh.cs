using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A mask of any shape: a copy of a template mesh pushed back along z by <see cref="depth"/>, with
/// bounds of <see cref="size"/> placed by the anchor (the shape itself is the template's). We have
/// no depth masks, so it draws as a plain mesh.
/// </summary>
public sealed class UIMaskMesh : Component
{
    public BaseSprite.Anchor anchor = BaseSprite.Anchor.MiddleCenter;
    public Vector2 size = Vector2.One;
    public float depth = 1f;
    public Mesh? sharedMesh;
    MeshRenderer? _thisMeshFilter;
    BoxTouchArea? _thisBoxCollider;

    public MeshRenderer ThisMeshFilter => _thisMeshFilter ??= GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
    public BoxTouchArea? ThisBoxCollider => _thisBoxCollider ??= GetComponent<BoxTouchArea>();

    protected override void Awake() => Build();

    protected override void OnDestroy()
    {
        var filter = _thisMeshFilter ?? GetComponent<MeshRenderer>();
        if (filter is not null) filter.Mesh = null;
    }

    public void Build()
    {
        var filter = ThisMeshFilter;
        if (filter.Mesh is { } existing) FillMesh(existing);
        else filter.Mesh = FillMesh(new Mesh { Name = "UIMaskMesh" });
    }

    public Mesh FillMesh(Mesh mesh)
    {
        var origin = GradientBuilder.AnchorOrigin(anchor, size.X, size.Y);
        var src = sharedMesh?.Vertices ?? [];
        var verts = new Vector3[src.Length];
        for (int i = 0; i < src.Length; i++) verts[i] = src[i] + new Vector3(0, 0, -depth);
        mesh.Clear();
        mesh.Vertices = verts;
        mesh.UV = new Vector2[src.Length];
        mesh.Triangles = (int[])(sharedMesh?.Triangles.Clone() ?? Array.Empty<int>());
        mesh.Bounds = Bounds.FromMinMax(origin, origin + new Vector3(size.X, size.Y, 0));
        mesh.MarkChanged();
        return mesh;
    }

    public void ReshapeBounds(Vector3 dMin, Vector3 dMax)
    {
        var a = OwnSprite.AnchorFraction(anchor);
        var offset = -new Vector2(a.X * size.X, a.Y * size.Y);
        var newSize = size + new Vector2(dMax.X - dMin.X, dMax.Y - dMin.Y);
        var scaled = new Vector2(
            OwnSprite.Approximately(size.X, 0) ? 0 : newSize.X * offset.X / size.X,
            OwnSprite.Approximately(size.Y, 0) ? 0 : newSize.Y * offset.Y / size.Y);
        var shift = offset + new Vector2(dMin.X, dMin.Y) - scaled;
        Transform.Position = Transform.TransformPoint(new Vector3(shift.X, shift.Y, 0));
        size = newSize;
        Build();
    }
}
