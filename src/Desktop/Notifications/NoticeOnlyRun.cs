using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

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
        if (!StoredFile.Exists(scheduleFile)) return new(NoticeOnlyOutcome.NotScheduled, null);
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
