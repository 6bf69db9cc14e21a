using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A window that slides in and out vertically. For now it holds its slide time; the slide itself comes with the window framework.</summary>
public sealed class GUIWindowVertical : SafeEventListener
{
    /// <summary>Seconds a slide takes.</summary>
    public float animationTime;
}
