using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A piece flying to the level bar in the final splash: it speeds up towards the target,
/// shrinking as it nears it, and is destroyed on arrival. The velocity is a distance per frame
/// that grows by the acceleration per second.
/// </summary>
public sealed class FinalSplashItem : Component
{
    public Vector3 targetPos;
    public float acceleration;
    public float maxVelocity;
    public float shrinkDistance;
    public zEasing.EasingMethod? easing;
    public float velocity;

    public void Init(Vector3 targetPos, float acceleration, float maxVelocity)
    {
        this.targetPos = targetPos;
        this.acceleration = acceleration;
        this.maxVelocity = maxVelocity;
        shrinkDistance = Vector3.Distance(Transform.Position, targetPos);
        easing = zEasing.GetEasingMethod(zEasing.EaseType.easeInQuart, false);
    }

    protected override void Update()
    {
        var d = targetPos - Transform.Position;
        float distance = d.Length();
        velocity = Math.Min(velocity + acceleration * Time.DeltaTime, maxVelocity);
        // Started on the target: nothing to shrink over.
        float t = shrinkDistance > 0f ? 1f - distance / shrinkDistance : 1f;
        float s = easing?.GetValue(1f, 0f, t) ?? 1f - t * t * t * t;
        Transform.LocalScale = new Vector3(s, s, s);
        bool arrives = distance < velocity;
        if (arrives) velocity = distance;
        if (distance > 0f) Transform.Position += d / distance * velocity;
        if (arrives) EngineObject.Destroy(GameObject);
    }
}
