using System.Globalization;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Sets the target frame rate to 60 and shows the frames per second, averaged over half a second,
/// in the text on its own object.
/// </summary>
public sealed class Framerate : Component
{
    /// <summary>The last measured frames per second.</summary>
    public static float FPS = 60f;

    static Framerate() => GameReset.Register(() => FPS = 60f);

    public float updateInterval = 0.5f;
    float accum;
    int frames;
    float timeleft;
    TextRenderer? fpsText;

    /// <summary>True while the game runs at 50 frames per second or more.</summary>
    public static bool IsHigh() => FPS >= 50f;

    protected override void Start()
    {
        timeleft = updateInterval;
        fpsText = GetComponent<TextRenderer>();
        Application.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // A frame without frame time (the first one, or time stopped) says nothing about the rate
        // and would put an infinity into the average.
        if (dt <= 0f) return;
        timeleft -= dt;
        accum += Time.TimeScale / dt;
        frames++;
        if (timeleft > 0f) return;
        FPS = accum / frames;
        if (fpsText is not null) fpsText.Text = FPS.ToString("F1", CultureInfo.InvariantCulture);
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
