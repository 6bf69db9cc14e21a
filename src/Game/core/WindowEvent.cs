using System.Numerics;

namespace Gleamshoal;

/// <summary>
/// A command to the scene object (usually a window) whose name is <see cref="name"/>; every
/// listener of "WindowEvent" sees it and acts only when the name is its own. Senders set the
/// fields no constructor covers directly on the event.
/// </summary>
public sealed class WindowEvent : IEvent
{
    /// <summary>Name of the addressed scene object ("SelectLevel", "Transition" …).</summary>
    public string name = "";
    /// <summary>"Show", "Hide", "Call", "Init", "Destroy" or one of the addressee's own actions.</summary>
    public string action = "";
    /// <summary>A second text argument, such as the reason or source of a request.</summary>
    public string category = "";
    /// <summary>Whether the addressee animates the change or applies it at once.</summary>
    public bool animate = true;
    public int param;
    public int param2;
    public int param3;
    public int param4;
    /// <summary>A position argument.</summary>
    public Vector3 vec3;
    /// <summary>Any payload.</summary>
    public object? obj;
    /// <summary>How the addressee answers the sender.</summary>
    public Action<object?>? callback;

    public WindowEvent() { }

    public WindowEvent(string name, string action, int param = 0, int param2 = 0, int param3 = 0, int param4 = 0)
    {
        this.name = name;
        this.action = action;
        this.param = param;
        this.param2 = param2;
        this.param3 = param3;
        this.param4 = param4;
    }

    public WindowEvent(string name, string action, bool animate, int param = 0, int param2 = 0)
    {
        this.name = name;
        this.action = action;
        this.animate = animate;
        this.param = param;
        this.param2 = param2;
    }

    public WindowEvent(string name, string action, Vector3 vec3)
    {
        this.name = name;
        this.action = action;
        this.vec3 = vec3;
    }

    public WindowEvent(string name, string action, string category, Action<object?>? callback)
    {
        this.name = name;
        this.action = action;
        this.category = category;
        this.callback = callback;
    }

    public WindowEvent(string name, string action, string category, int param, Action<object?>? callback)
    {
        this.name = name;
        this.action = action;
        this.category = category;
        this.param = param;
        this.callback = callback;
    }

    public WindowEvent(string name, string action, Action<object?>? callback)
    {
        this.name = name;
        this.action = action;
        this.callback = callback;
    }

    public string GetName() => "WindowEvent";

    public override string ToString() => $"WindowEvent({name}, {action})";
}
