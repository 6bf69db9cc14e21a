using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The sprite kit's UI clock: frame time that ignores the game's time scale (interface motion goes on while the game is paused).</summary>
public static class UITime
{
    public static float deltaTime => Time.UnscaledDeltaTime;
}
