using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// What every render backend asks of the engine each frame, without drawing: the cameras, each
/// camera's sorted draw list and each sprite's world quad. Lets the headless run count the
/// allocations of that side of the engine too.
/// </summary>
public sealed class DrawListWalker : IRenderBackend
{
    readonly List<Camera> cameras = new();
    readonly List<Renderer> drawList = new();
    readonly Vector3[] corners = new Vector3[4];
    readonly Vector2[] uvs = new Vector2[4];

    public int QuadsLastFrame { get; private set; }

    public void Draw(GameHost host)
    {
        int quads = 0;
        host.Rendering.CollectCameras(cameras);
        foreach (var cam in cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            host.Rendering.CollectDrawList(cam, drawList);
            foreach (var r in drawList)
                if (r is SpriteRenderer sr && sr.GetWorldQuad(corners, uvs)) quads++;
        }
        QuadsLastFrame = quads;
    }
}
