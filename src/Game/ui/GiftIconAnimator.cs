using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

/// <summary>The endless pulse (2 s) and wobble (4 s) of gift icons.</summary>
public static class GiftIconAnimator
{
    // (from, to, time, ease) of the wobble's steps, each starting where the last ended.
    static readonly (float from, float to, float time, zEasing.EaseType ease)[] WOBBLE =
    {
        (0f, 2.5f, 0.1f, easeOutSine),
        (2.5f, -2.5f, 0.2f, easeInOutSine),
        (-2.5f, 5f, 0.2f, easeOutSine),
        (5f, -5f, 0.2f, easeInOutSine),
        (-5f, 2.5f, 0.2f, easeOutSine),
        (2.5f, 0f, 0.1f, easeOutSine),
    };

    const float WOBBLE_PAUSE = 3f;

    public static void Animate(GameObject giftIcon)
    {
        ArgumentNullException.ThrowIfNull(giftIcon);
        Stop(giftIcon);
        var pulse = zQueue.AddQueue(giftIcon, true);
        pulse.AddTween(giftIcon, zTweenParams.BuildF(0.97f, 1.03f, 1f, easeInOutSine, "ztuLocalScale"), 1f);
        pulse.AddTween(giftIcon, zTweenParams.BuildF(1.03f, 0.97f, 1f, easeInOutSine, "ztuLocalScale"), 1f);

        var wobble = zQueue.AddQueue(giftIcon, true);
        wobble.AddDelay(WOBBLE_PAUSE);
        foreach (var (from, to, time, ease) in WOBBLE)
            wobble.AddTween(giftIcon, zTweenParams.BuildF(from, to, time, ease, "ztuLocalRotationZ"), time);
    }

    /// <summary>Ends the loop where it is: scale and rotation stay as they are.</summary>
    public static void Stop(GameObject? giftIcon)
    {
        zQueue.Stop(giftIcon);
        zTween.Stop(giftIcon);
    }
}
