using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Squash-and-stretch pulse of an arrow, for the object's whole life.</summary>
public sealed class GUIArrowScript : Component
{
    public float ANIM_TIME = 1f;

    static readonly Vector3 WIDE = new(1.05f, 0.95f, 1f);
    static readonly Vector3 TALL = new(0.95f, 1.05f, 1f);

    // Start rather than Awake, so a time set right after adding the component applies.
    protected override void Start()
    {
        var q = zQueue.AddQueue(GameObject, true);
        q.AddTween(GameObject, zTweenParams.Build3(WIDE, TALL, ANIM_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), ANIM_TIME);
        q.AddTween(GameObject, zTweenParams.Build3(TALL, WIDE, ANIM_TIME, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), ANIM_TIME);
    }
}
