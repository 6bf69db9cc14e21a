namespace Gleamshoal.Desktop;

/// <summary>
/// Whether the game counts as in the background: minimised, or having lost the focus it once had.
/// A window that never had focus (a virtual display without a window manager) is not paused.
/// </summary>
public sealed class FocusTracker
{
    bool everFocused;

    public bool Paused(bool focused, bool minimised)
    {
        if (focused) everFocused = true;
        return minimised || (everFocused && !focused);
    }
}
