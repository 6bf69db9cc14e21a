using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>What a run that shows one notice did.</summary>
public enum NoticeOnlyOutcome
{
    /// <summary>The notice showed, and the schedule knows its id on the board, to take it back.</summary>
    Shown,
    /// <summary>The schedule no longer holds the notice, or it showed already: nothing shows.</summary>
    NotScheduled,
    /// <summary>The notice is due, but the board could not show it: it stays in the schedule, not fired, for a later run.</summary>
    NotShown,
}

/// <summary>What a run that shows one notice did, and what of the schedule did not read (null: all of it).</summary>
public sealed record NoticeOnlyResult(NoticeOnlyOutcome Outcome, string? Unread)
{
    /// <summary>The program's exit code: 0 when it did what the schedule asked, 1 when the notice could not be shown or the schedule did not read whole.</summary>
    public int ExitCode => Outcome == NoticeOnlyOutcome.NotShown || Unread is not null ? 1 : 0;

    /// <summary>The line the program says about the run of that key on that schedule; null when there is nothing to say.</summary>
    public string? Message(string key, string scheduleFile)
    {
        var notice = "notice " + key;
        var what = Outcome switch
        {
            NoticeOnlyOutcome.Shown => Unread is null ? null : notice + " was shown",
            NoticeOnlyOutcome.NotShown => notice + " could not be shown; it stays scheduled",
            _ => Unread is null ? notice + " is no longer scheduled; nothing shown" : notice + " is not among the notices that read; nothing shown",
        };
        if (Unread is null) return what;
        return "the notice schedule " + scheduleFile + " did not read whole (" + Unread + "): " + what;
    }
}

/// <summary>
/// The run the user's service manager starts at a notice's due time, after the game has ended:
/// it shows that one notice of the stored schedule and marks it fired and shown once the board
/// showed it. The schedule file is changed under a lock file beside it, since two notices due
/// together start two runs. Of a damaged schedule the notices that read still show; what did
/// not read is said, and the file is not written.
/// </summary>
public static class NoticeOnlyRun
{
    static readonly TimeSpan lockWait = TimeSpan.FromSeconds(10);

    public static NoticeOnlyResult Show(string scheduleFile, string key, INoticeBoard board)
    {
        // A data folder the game never wrote a schedule to has no notice to show.
        if (!File.Exists(scheduleFile) && !Directory.Exists(scheduleFile)) return new(NoticeOnlyOutcome.NotScheduled, null);
        using var held = takeLock(scheduleFile + ".lock");
        var file = new NoticeScheduleFile(scheduleFile);
        // A damaged schedule is left as it is, for the game's next start to keep aside: the keys of
        // the runs still to come name their notices by their places in it, which writing only what
        // read would move.
        var notices = file.LoadAsIs();
        int at = -1;
        for (int i = 0; i < notices.Count && at < 0; i++)
            if (notices[i].KeyAt(file.Places[i]) == key) at = i;
        if (at < 0 || notices[at].Fired) return new(NoticeOnlyOutcome.NotScheduled, file.Damage);

        var n = notices[at];
        // Not shown (no session bus, no notification service): left as it was, so that a later run still shows it.
        if (board.Show(n.Title, n.Body) is not uint shown) return new(NoticeOnlyOutcome.NotShown, file.Damage);
        // Shown, but not marked in a damaged schedule: the next start takes it as shown, its time being past.
        if (file.Damage is not null) return new(NoticeOnlyOutcome.Shown, file.Damage);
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
        return new(NoticeOnlyOutcome.Shown, null);
    }

    /// <summary>An exclusive hold on the lock file (an advisory lock, released when closed); null when it could not be had.</summary>
    static FileStream? takeLock(string path)
    {
        var until = DateTime.UtcNow + lockWait;
        while (true)
        {
            try
            {
                return PrivateFile.OpenLock(path);
            }
            catch (IOException e) when (e is not DirectoryNotFoundException && !Directory.Exists(path) && DateTime.UtcNow < until)
            {
                // Held by another run: it ends within moments.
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
