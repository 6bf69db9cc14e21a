namespace Gleamshoal;

/// <summary>The gradients' colour swing: 0.5 + 0.5 × sin(2π × t ÷ interval).</summary>
public static class GradientCycle
{
    public static float Phase(float t, float interval) =>
        interval == 0f ? 0.5f : 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * t / interval);
}
