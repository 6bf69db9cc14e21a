namespace Gleamshoal.Engine;

/// <summary>The drawing surface: its size in pixels and its density.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
    /// <summary>Dots per inch; 0 when unknown.</summary>
    float Dpi { get; }
}

/// <summary>A screen of fixed size (headless runs and tests).</summary>
public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width, int height, float dpi)
    {
        Width = width; Height = height; Dpi = dpi;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public float Dpi { get; set; }
}

/// <summary>Static view of the current host's screen.</summary>
public static class Screen
{
    public static int Width => GameHost.Current.Screen.Width;
    public static int Height => GameHost.Current.Screen.Height;
    public static float Dpi => GameHost.Current.Screen.Dpi;
}
