using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A fresh headless host on a screen of the given pixel size and density.</summary>
static class ScreenRig
{
    public static GameHost Host(int width, int height, float dpi = 0f) =>
        GameReset.ForTests(new HostOptions { Clock = new ManualClock(), Screen = new FixedScreen(width, height, dpi) });
}
