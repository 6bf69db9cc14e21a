namespace Gleamshoal.Desktop;

/// <summary>How the desktop window runs: its size and title, and the switches for scripted runs.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 720;
    public int Height { get; set; } = 1280;
    public string Title { get; set; } = "Gleamshoal";
    /// <summary>Run this many frames, then exit; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; set; }
    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Folder of the player's preferences; null: the XDG data folder.</summary>
    public string? DataDir { get; set; }
    /// <summary>Replay this <see cref="Engine.ScriptedInput"/> file instead of the mouse and keyboard.</summary>
    public string? InputScriptPath { get; set; }
    /// <summary>An input source of the caller's (a test's pointer) instead of the mouse and keyboard; a script file wins.</summary>
    public Gleamshoal.Engine.IInputSource? Input { get; set; }
    /// <summary>Folder of content files; null: found next to the program.</summary>
    public string? ContentRoot { get; set; }
    /// <summary>
    /// The atlas pages' files decoded while the window opens. A game that picks its texture set
    /// first, and has that set's pictures decoded ahead, takes only the pages both sets share:
    /// the others would be decoded for nothing.
    /// </summary>
    public AtlasPagePreload PreloadPages { get; set; } = AtlasPagePreload.All;
    /// <summary>
    /// Keep the font faces the first frames load in the data folder, and rasterize those the last
    /// start kept while the window opens (see <see cref="FaceProfile"/>).
    /// </summary>
    public bool RememberStartFaces { get; set; }
    public bool Vsync { get; set; } = true;
    /// <summary>Frame rate cap; 0 or less runs as fast as vsync allows.</summary>
    public int TargetFps { get; set; } = 60;
    /// <summary>
    /// Seconds the game's clock moves each frame, whatever real time passes; 0 or less: the wall
    /// clock. Window tests step 1/60 s so that what a frame shows does not depend on the machine's load.
    /// </summary>
    public double FixedFrameSeconds { get; set; }
}

/// <summary>Which atlas pages' files the window's opening decodes.</summary>
public enum AtlasPagePreload
{
    None,
    /// <summary>The pages both texture sets show at their one size (the splash's).</summary>
    Common,
    All,
}
