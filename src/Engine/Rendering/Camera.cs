using System.Numerics;

namespace Gleamshoal.Engine;

public enum CameraClear { SolidColor, Nothing }

/// <summary>
/// An orthographic camera looking down +z from its position: it sees
/// <see cref="OrthographicSize"/> world units above and below its centre and as much sideways as
/// its target's aspect gives. Cameras draw in order of <see cref="Depth"/> (smaller first) onto
/// the screen, or into <see cref="TargetTexture"/>. <see cref="RenderOnce"/> asks for one frame's
/// rendering even while the camera is disabled (a backdrop captured once); <see cref="Render"/>
/// renders before it returns, so a caller may move the camera, render and move it back. A
/// <see cref="CameraBlur"/> on the camera's object blurs what it renders into a texture. With
/// <see cref="ClipAspect"/> set, a target wider than that shape is drawn in a centred band only.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 640f;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.05f, 0.12f, 0.22f, 1f);
    /// <summary>Bit per layer; a drawable is drawn when its object's layer bit is set.</summary>
    public int CullingMask { get; set; } = -1;
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>
    /// The widest shape the camera draws in, width ÷ height (0: no limit). On a wider target its
    /// drawables are drawn, culled and seen only in the centred band of this shape, as a portrait
    /// game keeps to its column in a landscape window; its clear still fills the whole target, so
    /// the band's sides keep the clear colour.
    /// </summary>
    public float ClipAspect { get; set; }

    /// <summary>Kept for the layout code that sets it; ordering is always by z.</summary>
    public bool OrthographicSort { get; set; } = true;

    /// <summary>Set by <see cref="RenderOnce"/>; the backend clears it after rendering.</summary>
    public bool RenderRequested { get; set; }

    public void RenderOnce() => RenderRequested = true;

    /// <summary>Times <see cref="Render"/> ran (headless runs count them, for tests).</summary>
    public int RenderCount { get; private set; }

    /// <summary>Renders the camera at once with the scene as it stands now, even while the camera is disabled.</summary>
    public void Render()
    {
        RenderCount++;
        var host = GameHost.Current;
        if (host.Renderer is null) return;
        try { host.Renderer.RenderCamera(host, this); }
        catch (Exception e) { Log.Exception("Rendering camera \"" + Name + "\"", e); }
    }

    /// <summary>Pixel size of what the camera draws into.</summary>
    public Vector2 TargetSize => TargetTexture is { } t
        ? new Vector2(t.Width, t.Height)
        : new Vector2(GameHost.Current.Screen.Width, GameHost.Current.Screen.Height);

    public float Aspect
    {
        get
        {
            var s = TargetSize;
            return s.Y > 0 ? s.X / s.Y : 1f;
        }
    }

    /// <summary>What the camera sees, in world x and y.</summary>
    public Rect ViewRect => View(TargetSize);

    Rect View(Vector2 size)
    {
        var p = Transform.Position;
        float h = OrthographicSize, w = h * (size.Y > 0 ? size.X / size.Y : 1f);
        return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
    }

    /// <summary>
    /// What the camera draws in, in world x and y: its view, or the centred band
    /// <see cref="ClipAspect"/> leaves of it (a band within half a pixel of the view is the view).
    /// </summary>
    public Rect DrawRect
    {
        get
        {
            var size = TargetSize;
            var view = View(size);
            if (ClipAspect <= 0f) return view;
            float w = view.height * ClipAspect;
            float halfPixel = size.X > 0 ? view.width / size.X / 2f : 0f;
            return w >= view.width - halfPixel ? view : new Rect(view.x + (view.width - w) / 2f, view.y, w, view.height);
        }
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// Screen pixels (origin bottom-left) to world. The z of a screen point is a depth in front of
    /// the camera, the same as <see cref="WorldToScreenPoint"/> gives, so the two undo each other.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = TargetSize;
        var r = ViewRect;
        float x = r.x + (s.X > 0 ? screen.X / s.X : 0) * r.width;
        float y = r.y + (s.Y > 0 ? screen.Y / s.Y : 0) * r.height;
        return new Vector3(x, y, Transform.Position.Z + screen.Z);
    }

    /// <summary>World to screen pixels (origin bottom-left); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = TargetSize;
        var r = ViewRect;
        return new Vector3((world.X - r.x) / r.width * s.X, (world.Y - r.y) / r.height * s.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>The ray from a screen point into the scene, along +z.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Ray(w, Vector3.UnitZ);
    }

    internal override void OnAttach(GameHost host) => host.Rendering.cameras.Add(this);
    internal override void OnDetach(GameHost host) => host.Rendering.cameras.Remove(this);
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
