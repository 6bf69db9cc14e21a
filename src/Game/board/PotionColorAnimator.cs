/*
 * Queues three colour tweens on the object when the component starts, and leaves the running to
 * the queue, which drives the tint through the "ztuSpriteColor" receiver.
 */
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Cycles a potion's tint red → yellow → blue → red for as long as it lives.</summary>
public sealed class PotionColorAnimator : Component
{
    public SpriteRenderer? sprite;

    const float STEP_TIME = 0.5f;
    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Yellow = new(1f, 1f, 0f, 1f);
    static readonly Color Blue = new(0f, 0f, 1f, 1f);

    protected override void Start()
    {
        var q = zQueue.AddQueue(GameObject, true);
        q.AddTween(GameObject, zTweenParams.BuildC(Red, Yellow, STEP_TIME, zEasing.EaseType.linear, "ztuSpriteColor"), STEP_TIME);
        q.AddTween(GameObject, zTweenParams.BuildC(Yellow, Blue, STEP_TIME, zEasing.EaseType.linear, "ztuSpriteColor"), STEP_TIME);
        // Returns to the first tween's start colour, so the 1.5-second cycle restarts without a
        // visible jump.
        q.AddTween(GameObject, zTweenParams.BuildC(Blue, Red, STEP_TIME, zEasing.EaseType.linear, "ztuSpriteColor"), STEP_TIME);
    }
}
