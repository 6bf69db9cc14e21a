namespace Gleamshoal;

/// <summary>
/// A command to the board of the level being played ("Start", "OnPause", "AddPowerup" …). The
/// level screen's windows and components never hold the board: they send this, and only the
/// board listens. <see cref="callback"/> carries the board's answer to the two questions
/// ("PowerupUsed", "CanAddPowerup").
/// </summary>
public sealed class BoardEvent : IEvent
{
    public const string NAME = "BoardEvent";

    /// <summary>The command, one of <see cref="BoardCommands"/>, compared by exact text.</summary>
    public readonly string action;
    /// <summary>The command's argument; 0 where it has none.</summary>
    public readonly int param;
    public readonly Action<bool>? callback;

    public BoardEvent(string action, int param, Action<bool>? callback)
    {
        this.action = action ?? "";
        this.param = param;
        this.callback = callback;
    }

    public string GetName() => NAME;
}
