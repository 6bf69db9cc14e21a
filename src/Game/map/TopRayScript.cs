using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A light ray that fades in and out: one pulse from clear to full and back lasts <see cref="period"/> seconds, starting at <see cref="delay"/>.</summary>
public sealed class TopRayScript : Component
{
    public SpriteRenderer? sprite;
    public float delay;
    public float period = 4f;
    readonly zEasing.EasingMethod ease = zEasing.GetEasingMethod(zEasing.EaseType.easeInOutSine);

    protected override void Update()
    {
        if (sprite is null || !(period > 0f)) return;
        float u = (Time.RealtimeSinceStartup - delay) / period;
        u -= MathF.Floor(u);
        float w = 2f * u;
        float x = w <= 1f ? w : 2f - w;
        sprite.Color = sprite.Color.WithAlpha(ease.GetValue(0f, 1f, x));
    }
}
