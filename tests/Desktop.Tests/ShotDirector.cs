using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// Drives a window run after each frame's updates and asks the renderer for a picture on the
/// frames it chooses. Other frames keep the run's own last-frame path, so the last frame is still
/// written there when the run ends.
/// </summary>
public abstract class ShotDirector : Component
{
    public GameHost Host = null!;
    public RaylibRenderer Renderer = null!;
    public string Folder = "";
    /// <summary>The pictures taken, in order.</summary>
    public readonly List<string> Shots = new();
    /// <summary>How many frames have ended, this one included (1 on the first).</summary>
    protected int Frame { get; private set; }
    string? lastFramePath;

    protected sealed override void LateUpdate()
    {
        if (Frame++ == 0) lastFramePath = Renderer.ScreenshotPath;
        var shot = Step();
        Renderer.CaptureFrame = shot is not null;
        Renderer.ScreenshotPath = shot is null ? lastFramePath : Path.Combine(Folder, shot + ".png");
        if (shot is null) return;
        Shots.Add(shot);
        Taken(shot);
    }

    /// <summary>This frame's work; the name of the picture to take of it, or null.</summary>
    protected abstract string? Step();

    /// <summary>Called once the renderer is asked for a picture (its path is set).</summary>
    protected virtual void Taken(string shot) { }
}
