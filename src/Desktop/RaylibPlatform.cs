using Gleamshoal.Engine;
using Raylib_cs;

namespace Gleamshoal.Desktop;

/// <summary>The desktop platform with a window: the target frame rate drives Raylib's frame limiter.</summary>
public sealed class RaylibPlatform : DesktopPlatform
{
    int targetFrameRate = -1;

    public override int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            // Raylib reads 0 as "no limit", which is what the engine means by -1.
            Raylib.SetTargetFPS(value > 0 ? value : 0);
        }
    }
}
