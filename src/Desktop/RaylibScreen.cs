using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>The window as the engine's screen: its size in pixels and the density of its monitor.</summary>
public sealed class RaylibScreen : IScreen
{
    public const float FallbackDpi = 96f;

    int dpiMonitor = -1;
    float dpi = FallbackDpi;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>From the monitor's pixel width and its physical width; 96 when the monitor does not say.</summary>
    public float Dpi
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            if (m != dpiMonitor)
            {
                dpiMonitor = m;
                dpi = ComputeDpi(Raylib.GetMonitorWidth(m), Raylib.GetMonitorPhysicalWidth(m));
            }
            return dpi;
        }
    }

    /// <summary>Dots per inch of a monitor pixelWidth wide and millimetres wide; the fallback for unknown or absurd sizes.</summary>
    public static float ComputeDpi(int pixelWidth, int millimetres)
    {
        if (pixelWidth <= 0 || millimetres <= 0) return FallbackDpi;
        float d = pixelWidth / (millimetres / 25.4f);
        // Virtual screens report made-up sizes; outside what real monitors have, trust nothing.
        return d is >= 50f and <= 600f ? d : FallbackDpi;
    }
}
