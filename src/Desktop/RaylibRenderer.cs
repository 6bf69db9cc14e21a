using System.Numerics;
using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>
/// Draws the host's frame: every camera in depth order (active ones and those asked to render
/// once) into its render texture or onto the window, each with an orthographic y-up projection
/// so world coordinates go to the device as they are, then its drawables back to front, clipped
/// to the camera's band when it has one (<see cref="Camera.ClipAspect"/>). It also
/// writes the screenshot of a frame when asked. Steady frames allocate nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    const int SweepEveryFrames = 600;

    readonly TextureCache textures;
    readonly FontCache fonts = new();
    readonly BlurFilter blur = new();
    readonly GradientProgram gradient = new();
    readonly DrawablePainter painter;
    readonly List<Camera> cameras = new();
    readonly List<Renderer> drawList = new();
    readonly HashSet<Renderer> failedDrawables = new(ReferenceEqualityComparer.Instance);
    int frames;
    bool disposed, allUploaded;

    /// <param name="preloaded">pictures decoded while the window opened (the atlas pages)</param>
    /// <param name="faces">told of the faces the first frames load, to keep them for the next start</param>
    internal RaylibRenderer(ImagePreloader? preloaded, FaceProfile? faces = null)
    {
        textures = new TextureCache(preloaded);
        fonts.Profile = faces;
        painter = new DrawablePainter(textures, fonts, blur, gradient);
        TextMeasurer = new RaylibTextMeasurer(fonts);
    }

    public RaylibRenderer() : this(null) { }

    /// <summary>Measures text as this renderer lays it out; the host's <see cref="RenderRegistry.TextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Where <see cref="CaptureFrame"/> writes the frame (a PNG file).</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Set for the frame to capture; a frame drawn while the host is quitting is captured too.</summary>
    public bool CaptureFrame { get; set; }

    public bool ScreenshotWritten { get; private set; }
    public string? ScreenshotError { get; private set; }

    /// <summary>Cameras that rendered in the last frame (for tests).</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Quads drawn in the last frame (for tests and benchmarks).</summary>
    public int QuadsLastFrame { get; private set; }

    /// <summary>Draw calls of the last frame: runs of quads of one texture between flushes (for tests and benchmarks).</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Whether <see cref="PixelsDrawnLastFrame"/> is counted (for benchmarks; it costs a little per quad).</summary>
    public bool CountPixelsDrawn { get; set; }

    /// <summary>Window pixels painted in the last frame, every layer counted (when <see cref="CountPixelsDrawn"/> is on).</summary>
    public double PixelsDrawnLastFrame { get; private set; }

    /// <summary>Atlas pages put on the device before anything drew from them (for tests).</summary>
    internal int PagesUploadedAhead => textures.UploadedAhead;

    /// <summary>Times a blurred copy was remade (for tests).</summary>
    public int BlurPasses => blur.PassesRun;

    public void Draw(GameHost host)
    {
        if (disposed) return;
        frames++;
        if (frames % SweepEveryFrames == 0) textures.Sweep();
        QuadWriter.ResetCounts();
        DrawnArea.Reset();
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            // 2D: either winding draws (mirrored objects flip their triangles).
            Rlgl.DisableBackfaceCulling();
            DrawCameras(host);
            if (ScreenshotPath is not null && (CaptureFrame || host.QuitRequested)) WriteScreenshot(ScreenshotPath);
        }
        finally
        {
            Raylib.EndDrawing();
            // A frame is on screen: the start-up trace ends with the first, or the awaited one.
            StartupTrace.FrameDrawn();
            // Once the start-up's screen stands, so that it is not kept waiting for pages it does not show.
            if (frames > 1 && !allUploaded && !StartupTrace.Waiting) allUploaded = !textures.UploadAhead();
            if (frames == FaceProfile.FRAMES) fonts.Profile?.Save();
            QuadsLastFrame = QuadWriter.Quads;
            DrawCallsLastFrame = QuadWriter.DrawCalls;
            PixelsDrawnLastFrame = DrawnArea.Pixels;
        }
    }

    void DrawCameras(GameHost host)
    {
        host.Rendering.CollectCameras(cameras);
        CamerasDrawn = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            bool once = cam.RenderRequested;
            if (!cam.IsActiveAndEnabled && !once) continue;
            if (once) cam.RenderRequested = false;
            DrawCamera(host, cam);
            CamerasDrawn++;
        }
        drawList.Clear();
    }

    /// <summary>Decodes a picture on a worker thread ahead of its first draw.</summary>
    public void Prefetch(Engine.Texture texture)
    {
        if (!disposed) textures.Prefetch(texture);
    }

    /// <summary>Decodes a downloaded picture on a worker thread and puts it on the device once decoded.</summary>
    public PictureState PreparePicture(Engine.Texture texture) => disposed ? PictureState.Failed : textures.PreparePicture(texture);

    /// <summary>Renders one camera now (a camera's Render, called during the frame's updates).</summary>
    public void RenderCamera(GameHost host, Camera camera)
    {
        if (disposed) return;
        DrawCamera(host, camera);
        drawList.Clear();
    }

    void DrawCamera(GameHost host, Camera cam)
    {
        host.Rendering.CollectDrawList(cam, drawList);
        var view = cam.ViewRect;
        var drawn = cam.DrawRect;
        band = drawn.Equals(view) ? null : drawn;
        painter.PrepareBlurs(drawList, view);

        GpuTexture? target = null;
        if (cam.TargetTexture is { } rt)
        {
            target = textures.Get(rt);
            if (target is null) return;
            Raylib.BeginTextureMode(target.Target);
        }
        else
        {
            QuadWriter.Flush();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        try
        {
            BeginAlphaBlend();
            if (cam.Clear == CameraClear.SolidColor)
            {
                QuadWriter.Flush();
                Raylib.ClearBackground(ToRaylib(cam.BackgroundColor));
            }
            SetWorldProjection(view.xMin, view.xMax, view.yMin, view.yMax);
            var size = cam.TargetSize;
            painter.PixelsPerUnit = view.height > 0 ? size.Y / view.height : 1f;
            var pixels = target is null ? new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : size;
            clip = null;
            if (CountPixelsDrawn && target is null && view.width > 0 && view.height > 0)
            {
                DrawnArea.Begin(view, pixels.X / view.width, pixels.Y / view.height);
                // A camera's own clear paints its whole view too.
                if (cam.Clear == CameraClear.SolidColor) DrawnArea.AddRect(view.xMin, view.yMin, view.xMax, view.yMax);
            }
            for (int i = 0; i < drawList.Count; i++) DrawOne(drawList[i], view, pixels);
            QuadWriter.Flush();
            if (clip is not null) Rlgl.DisableScissorTest();
            clip = null;
        }
        finally
        {
            DrawnArea.End();
            if (target is not null)
            {
                Raylib.EndTextureMode();
                target.Version++;
            }
        }
        if (target is not null && cam.GetComponent<CameraBlur>() is { Enabled: true } effect)
            blur.BlurTarget(target, effect.Iterations, effect.Spread);
    }

    /// <summary>The clip the drawables now going out are under (null: none).</summary>
    Rect? clip;

    /// <summary>The band of the camera's view it draws in, when narrower than its view (null: the whole view).</summary>
    Rect? band;

    void DrawOne(Renderer r, Rect view, Vector2 size)
    {
        // A drawable's own clip, within the camera's band.
        var want = r.ClipWorld is { } own ? (band is { } b ? Intersect(own, b) : own) : band;
        if (!Nullable.Equals(want, clip))
        {
            QuadWriter.Flush();
            clip = want;
            if (clip is { } c) Scissor(c, view, size);
            else Rlgl.DisableScissorTest();
            DrawnArea.Clip(view, clip);
        }
        try
        {
            painter.Draw(r);
        }
        catch (Exception e)
        {
            // Once per drawable: a broken one would otherwise fill the log every frame.
            if (failedDrawables.Add(r)) Log.Exception($"Drawing {r.GetType().Name} on \"{r.Name}\"", e);
        }
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x0), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y0));
    }

    /// <summary>Limits drawing to a world rectangle: target pixels from the bottom-left, as GL counts them in both kinds of target.</summary>
    static void Scissor(Rect c, Rect view, Vector2 size)
    {
        float sx = view.width > 0 ? size.X / view.width : 1f, sy = view.height > 0 ? size.Y / view.height : 1f;
        int x0 = (int)MathF.Floor((c.xMin - view.xMin) * sx), y0 = (int)MathF.Floor((c.yMin - view.yMin) * sy);
        int x1 = (int)MathF.Ceiling((c.xMax - view.xMin) * sx), y1 = (int)MathF.Ceiling((c.yMax - view.yMin) * sy);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Standard alpha blending for colour, but alpha accumulates (a + dst·(1−a)), so render
    /// textures stay opaque where something opaque was behind a translucent sprite.
    /// </summary>
    static void BeginAlphaBlend()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>An orthographic y-up projection of the given world rectangle onto the current target.</summary>
    internal static void SetWorldProjection(float left, float right, float bottom, float top)
    {
        QuadWriter.Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -1000.0, 1000.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    void WriteScreenshot(string path)
    {
        QuadWriter.Flush();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                ScreenshotWritten = true;
                ScreenshotError = null;
            }
            else ScreenshotError = "the picture could not be written to " + path;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        blur.Dispose();
        gradient.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
