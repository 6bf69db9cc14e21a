using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// One quad: the part of the sprite inside its four borders, drawn with the opaque texture
/// program on devices. With an <see cref="EdgesSprite"/> of the same sprite, borders and anchor
/// it covers the sprite exactly.
/// </summary>
public sealed class OpaqueSprite : NativeSizeSprite
{
    protected override int BuildVertexCount => 4;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Outside the editor the copy of the material draws opaque ("Unlit/Texture" is our default program).
        if (!Application.IsEditor) Renderer.Material.Shader = Shader.Find(Shader.UNLIT_TEXTURE);
    }

    public override void SetIndices() => meshIndices = [0, 2, 1, 1, 2, 3];

    protected override void FillGeometry(Vector3[] pos, Vector2[] uv, SpriteDefinition def, float colliderOffsetZ, float colliderExtentZ)
    {
        boundsCenter = boundsExtents = Vector3.Zero;
        if (def.Positions.Length != 4) return;
        float w = def.NativeWidth, h = def.NativeHeight;
        var o = AnchorOrigin(_anchor, NativeTexels(def).X, NativeTexels(def).Y, def.TexelSize);
        SetDimensionsBounds(w, h, o, Vector2.Zero, colliderOffsetZ, colliderExtentZ);
        float x0 = borderLeft * w, x1 = w - borderRight * w, y0 = borderBottom * h, y1 = h - borderTop * h;
        var s = scale;
        pos[0] = (o + new Vector3(x0, y0, 0)) * s;
        pos[1] = (o + new Vector3(x1, y0, 0)) * s;
        pos[2] = (o + new Vector3(x0, y1, 0)) * s;
        pos[3] = (o + new Vector3(x1, y1, 0)) * s;
        Vector2 origin = def.Uvs[0], across = def.Uvs[1] - def.Uvs[0], up = def.Uvs[2] - def.Uvs[0];
        uv[0] = origin + across * borderLeft + up * borderBottom;
        uv[1] = origin + across * (1 - borderRight) + up * borderBottom;
        uv[2] = origin + across * borderLeft + up * (1 - borderTop);
        uv[3] = origin + across * (1 - borderRight) + up * (1 - borderTop);
    }
}
