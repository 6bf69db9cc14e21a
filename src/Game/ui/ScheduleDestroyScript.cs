using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Destroys its object after a delay. The delay runs on a timer on the object itself, so nothing
/// fires once the object is gone by other means.
/// </summary>
public sealed class ScheduleDestroyScript : Component
{
    public bool isScheduled;

    Action<object?>? destroyCallback;

    /// <summary>Adds a fresh component to the object and destroys the object after delay seconds (at once for 0 or less).</summary>
    public static void ScheduleDestroy(GameObject gameObject, float delay)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.AddComponent<ScheduleDestroyScript>().schedule(delay);
    }

    /// <summary>A second call on the same component logs and adds a second delay; the earlier one to end wins.</summary>
    public void schedule(float delay)
    {
        if (isScheduled) Utils.DebugLog("Already scheduled!");
        isScheduled = true;
        destroyCallback ??= destroyObject;
        ThreadsafeTimer.Add(GameObject).Later(delay, destroyCallback);
    }

    void destroyObject(object? _)
    {
        if (GameObject.IsAlive()) Destroy(GameObject);
    }
}
