using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The common sliding dialog. For now only its registry of open dialogs is here: while the count
/// is above 0 the board takes no input.
/// </summary>
public class GUIWindowHorizontal : Component
{
    /// <summary>How many dialogs are shown (the transition curtain counts as one).</summary>
    public static int WINDOWS_OPEN;

    static GUIWindowHorizontal() => GameReset.Register(() => WINDOWS_OPEN = 0);
}
