using System.Globalization;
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

    /// <summary>
    /// Steps the host through the warm-up frames, then the measured ones, walking the draw lists
    /// after each; prints the quads of the last frame and the bytes a measured frame allocated.
    /// </summary>
    public static void Measure(GameHost host, int warmup, int frames)
    {
        var walker = new DrawListWalker();
        for (int i = 0; i < warmup; i++)
        {
            host.Step(1f / 60f);
            walker.Draw(host);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.Step(1f / 60f);
            walker.Draw(host);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("quads per frame: " + walker.QuadsLastFrame.ToString(c));
        Console.WriteLine("allocated bytes per frame with draw lists: " + ((double)bytes / frames).ToString("0.##", c));
    }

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
