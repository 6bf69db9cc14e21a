namespace Gleamshoal.Engine;

/// <summary>
/// A blur image effect on a camera: what the camera renders into its target texture is blurred
/// there, <see cref="Iterations"/> passes each wider than the last by <see cref="Spread"/>.
/// Pictures rendered onto the screen are left sharp. 0 iterations blur nothing.
/// </summary>
public sealed class CameraBlur : Component
{
    int iterations = 3;
    float spread = 0.6f;

    public int Iterations
    {
        get => iterations;
        set => iterations = Math.Max(0, value);
    }

    /// <summary>How much wider each pass is than the one before (0: all passes alike).</summary>
    public float Spread
    {
        get => spread;
        set => spread = Math.Max(0f, value);
    }
}
