namespace Gleamshoal.Desktop;

/// <summary>
/// Where the notices go that fall due after the game has ended: the user's service manager, which
/// at each due time runs the game's program to show that one notice. Calls come from a worker
/// thread of the notices, one at a time.
/// </summary>
public interface INoticeTimers
{
    /// <summary>Sets one timer per notice; false when there is no service manager to take them.</summary>
    bool Set(IReadOnlyList<NoticeTimer> timers);

    /// <summary>Removes every timer set for this data folder, and what they started.</summary>
    void RemoveAll();
}

/// <summary>A notice's timer: the key that names the notice in the schedule, and its Unix due second.</summary>
public sealed record NoticeTimer(string Key, long Due);
