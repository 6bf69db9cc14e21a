using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>What a run that shows one notice did.</summary>
public enum NoticeOnlyOutcome
{
    /// <summary>The notice showed, and the schedule knows its id on the board, to take it back.</summary>
    Shown,
    /// <summary>The schedule no longer holds the notice, or it showed already: nothing shows.</summary>
    NotScheduled,
    /// <summary>The notice is due, but the board could not show it.</summary>
    NotShown,
}

/// <summary>
/// The run the user's service manager starts at a notice's due time, after the game has ended:
/// it shows that one notice of the stored schedule and marks it shown. The schedule file is
/// changed under a lock file beside it, since two notices due together start two runs.
/// </summary>
public static class NoticeOnlyRun
{
    static readonly TimeSpan lockWait = TimeSpan.FromSeconds(10);

    public static NoticeOnlyOutcome Show(string scheduleFile, string key, INoticeBoard board)
    {
        // A data folder the game never wrote a schedule to has no notice to show.
        if (!File.Exists(scheduleFile)) return NoticeOnlyOutcome.NotScheduled;
        using var held = takeLock(scheduleFile + ".lock");
        var file = new NoticeScheduleFile(scheduleFile);
        var notices = file.Load();
        int at = -1;
        for (int i = 0; i < notices.Count && at < 0; i++)
            if (notices[i].KeyAt(i) == key) at = i;
        if (at < 0 || notices[at].Fired) return NoticeOnlyOutcome.NotScheduled;

        var n = notices[at];
        uint? shown = board.Show(n.Title, n.Body);
        notices[at] = n with { Fired = true, Shown = shown };
        try
        {
            file.Save(notices);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It showed all the same; the next start only cannot take it back.
            Log.Write("Notification schedule " + file.Path + " not saved: " + e.Message);
        }
        return shown is null ? NoticeOnlyOutcome.NotShown : NoticeOnlyOutcome.Shown;
    }

    /// <summary>An exclusive hold on the lock file (an advisory lock, released when closed); null when it could not be had.</summary>
    static FileStream? takeLock(string path)
    {
        var until = DateTime.UtcNow + lockWait;
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        while (true)
        {
            try
            {
                return new FileStream(path, options);
            }
            catch (IOException e) when (e is not DirectoryNotFoundException && DateTime.UtcNow < until)
            {
                Thread.Sleep(50);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write("Notification schedule lock " + path + " not taken (" + e.Message + "); going on without it");
                return null;
            }
        }
    }
}
