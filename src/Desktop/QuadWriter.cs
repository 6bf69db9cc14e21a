using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Emits textured, vertex-coloured quads into Raylib's batch. Everything, triangles included, goes
/// out in quad mode: a mode change would start a new draw call, so thousands of sprites of one
/// page stay one batch and only a texture change splits it.
/// It counts the quads and draw calls it sends: one draw call per run of quads of one texture
/// between flushes. The counts are process-wide, as Raylib's batch is.
/// </summary>
internal static class QuadWriter
{
    const uint NoTexture = uint.MaxValue;
    static uint lastTexture = NoTexture;

    /// <summary>Quads sent since the last <see cref="ResetCounts"/>.</summary>
    public static int Quads { get; private set; }
    /// <summary>Draw calls started since the last <see cref="ResetCounts"/>.</summary>
    public static int DrawCalls { get; private set; }

    public static void ResetCounts()
    {
        Quads = DrawCalls = 0;
        lastTexture = NoTexture;
    }

    /// <summary>Draws what the batch holds; the next quad starts a draw call.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        lastTexture = NoTexture;
    }

    static void Begin(uint texture)
    {
        if (Rlgl.CheckRenderBatchLimit(4)) lastTexture = NoTexture;
        if (texture != lastTexture)
        {
            DrawCalls++;
            lastTexture = texture;
        }
        Quads++;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>A quad with corners in drawing order (bottom-left, bottom-right, top-right, top-left).</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color32 color)
    {
        Begin(texture);
        if (DrawnArea.On) DrawnArea.Add(a, b, c, d);
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        Rlgl.TexCoord2f(ta.X, ta.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(tb.X, tb.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(td.X, td.Y); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    /// <summary>An axis-aligned rectangle from (x0, y0) to (x1, y1) with UVs from (u0, v0) to (u1, v1).</summary>
    public static void Rect(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 color)
    {
        Begin(texture);
        if (DrawnArea.On) DrawnArea.AddRect(x0, y0, x1, y1);
        Rlgl.Color4ub(color.r, color.g, color.b, color.a);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.End();
    }

    /// <summary>A triangle with its own colour per corner, sent as a quad whose last corner repeats.</summary>
    public static void Triangle(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector2 ta, Vector2 tb, Vector2 tc,
        Color32 ca, Color32 cb, Color32 cc)
    {
        Begin(texture);
        if (DrawnArea.On) DrawnArea.Add(a, b, c, c);
        Rlgl.Color4ub(ca.r, ca.g, ca.b, ca.a); Rlgl.TexCoord2f(ta.X, ta.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.r, cb.g, cb.b, cb.a); Rlgl.TexCoord2f(tb.X, tb.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.r, cc.g, cc.b, cc.a); Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }
}
