using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Placement, the per-frame glide, fades, the spawn highlight and scheduled destruction.
public sealed partial class MainObject
{
    public const string SPAWN_HIGHLIGHT_RESOURCE = "SpawnHighlight";
    public const float FADE_TIME = 0.3f;

    public void SetTargetPosition(float x, float y)
    {
        targetX = x;
        targetY = y;
        isStable = false;
    }

    /// <summary>The board calls it when a refill starts.</summary>
    public void InitSpeed() => speed = 0f;

    /// <summary>
    /// One frame of the glide toward the target at a constant speed (the acceleration has no
    /// effect): coefX of the top speed across, coefY down, so a step to a neighbouring column
    /// brings both coordinates in together. Without a view only reports stability.
    /// </summary>
    public bool UpdatePosition(float acceleration, float maxSpeed)
    {
        if (obj is null) return isStable;
        if (!isStable)
        {
            speed = maxSpeed;
            bool arrivedX = move(ref currentX, targetX, coefX * maxSpeed, MIN_DIFF);
            bool arrivedY = move(ref currentY, targetY, coefY * maxSpeed, MIN_DIFF);
            isStable = arrivedX && arrivedY;
        }
        setObjPosition(currentX, currentY);
        return isStable;
    }

    // Arrives (exactly on target) only when the step starts within minDiff; a step that reaches
    // the target exactly reports arrival on the next frame.
    static bool move(ref float source, float target, float speed, float minDiff)
    {
        float diff = target - source;
        float dist = MathF.Abs(diff);
        if (dist < minDiff)
        {
            source = target;
            return true;
        }
        source += MathF.Sign(diff) * MathF.Min(dist, Time.DeltaTime * speed);
        return false;
    }

    /// <summary>The container goes to (x, y) plus the composite offset, its depth unchanged.</summary>
    public void setObjPosition(float x, float y)
    {
        if (boardObj is not null)
        {
            var t = boardObj.Transform;
            float z = t.LocalPosition.Z;
            t.LocalPosition = new Vector3(x + mainTileOffset.X, y + mainTileOffset.Y, z);
        }
        currentX = x;
        currentY = y;
    }

    public void SetCurrentPosition(float x, float y) => setObjPosition(x, y);

    public void updateCurrentPosition(float x, float y) => setObjPosition(x, y);

    public void SetCurrentPosition(float x, float y, float z)
    {
        setObjPosition(x, y);
        if (boardObj is not null) setContainerZ(z);
    }

    void setContainerZ(float z)
    {
        var t = boardObj!.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    public void FadeIn()
    {
        if (boardObj is null) return;
        zTween.AddTween(boardObj, zTweenParams.BuildF(0f, 1f, FADE_TIME, zEasing.EaseType.easeOutSine, "ztuLocalScale"));
    }

    public void FadeOut()
    {
        if (boardObj is null) return;
        zTween.AddTween(boardObj, zTweenParams.BuildF(1f, 0f, FADE_TIME, zEasing.EaseType.easeInSine, "ztuLocalScale"));
        EngineObject.Destroy(boardObj, FADE_TIME);
    }

    /// <summary>A short glow where a new piece enters, with a sound half a second later.</summary>
    public void InitSpawnHighlight()
    {
        Utils.DebugLog("InitSpawnHighlight");
        if (boardObj is null) return;
        var highlight = instantiate(SPAWN_HIGHLIGHT_RESOURCE);
        if (highlight is not null)
        {
            highlight.Transform.SetParent(boardObj.Transform, false);
            highlight.Transform.LocalPosition = new Vector3(0f, 0f, -900f);
            highlight.Transform.LocalScale = Vector3.One;
            DelayedDestroyScript.AddDestroy(highlight, 4f);
        }
        ThreadsafeTimer.Add(boardObj).Later(0.5f, _ => AudioMgr.Instance.PlaySound("generic_match2", 1, 0f));
    }

    /// <summary>
    /// A creature with its own end plays it after delay (on the container's timer, so it dies with
    /// the container); otherwise the view shrinks the container away after delay.
    /// </summary>
    public void ScheduleDestroy(float delay)
    {
        var creature = mob;
        if (creature is not null && creature.HasDestroyAnimation())
        {
            Utils.DebugLog("Scheduling destroy");
            var timer = boardObj is not null ? ThreadsafeTimer.Add(boardObj) : ThreadsafeTimer.Instance;
            timer.Later(delay, _ => creature.DestroyAnimation(false));
            return;
        }
        script?.ScheduleDestroy(delay);
    }
}
