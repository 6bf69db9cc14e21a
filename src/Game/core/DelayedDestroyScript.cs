using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>Destroys its object once its delay of frame time has run out (at exactly 0 too).</summary>
public sealed class DelayedDestroyScript : Component
{
    /// <summary>Seconds left.</summary>
    public float delay;

    /// <summary>Adds a countdown to the object; 0 or less destroys it at the end of this frame.</summary>
    public static void AddDestroy(GameObject gameObject, float delay)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.AddComponent<DelayedDestroyScript>().AddDestroy(delay);
    }

    public void AddDestroy(float delay)
    {
        this.delay = delay;
        if (delay <= 0f) Destroy(GameObject);
    }

    protected override void Update()
    {
        delay -= Time.DeltaTime;
        if (delay <= 0f) Destroy(GameObject);
    }
}
