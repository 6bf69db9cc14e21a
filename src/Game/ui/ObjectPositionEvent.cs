using System.Numerics;

namespace Gleamshoal;

/// <summary>Asks the object of that name for its world position; it answers through the callback.</summary>
public sealed class ObjectPositionEvent : IEvent
{
    /// <summary>The object asked for (its <see cref="ObjectPositionScript.objectName"/>).</summary>
    public string name;
    public Action<Vector3>? callback;

    public ObjectPositionEvent(string name, Action<Vector3>? callback)
    {
        this.name = name;
        this.callback = callback;
    }

    public string GetName() => "ObjectPositionEvent";
}
