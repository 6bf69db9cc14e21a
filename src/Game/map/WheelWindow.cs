using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>The prize wheel's window. For now only the question its button's owners ask: no rewarded video is offered yet.</summary>
public sealed class WheelWindow : Component
{
    public static bool IsVideoAvailable() => false;
}
