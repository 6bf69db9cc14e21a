using System.Text;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop;

/// <summary>
/// The desktop's side of the device's local notifications. The schedule lives in an owner-only
/// file; a due notice shows on the notice board (the session bus's notification service), and
/// clearing empties the schedule and closes the notices shown. While the game is minimised its
/// frame loop may block, so due times run on a timer of this layer's own, which touches nothing
/// of the game: only this object's schedule, under its lock. When the game ends, the notices still
/// to come go to the user's service manager (<see cref="INoticeTimers"/>), when there is one, and
/// clearing takes those timers back too.
/// </summary>
public sealed class DesktopNotifications : INotificationsPlugin, IDisposable
{
    /// <summary>The longest single wait of the timer; it then looks again.</summary>
    static readonly TimeSpan maxWait = TimeSpan.FromHours(6);

    readonly NoticeScheduleFile file;
    readonly INoticeBoard board;
    readonly Func<long> unixNow;
    readonly object gate = new();
    readonly Timer timer;
    readonly INoticeTimers? laterTimers;
    List<ScheduledNotice> notices;
    int generation;
    bool disposed, ended, saidUnsaved;
    /// <summary>The service manager's calls, one after the other, off the game's thread.</summary>
    Task managerCalls = Task.CompletedTask;

    /// <param name="unixNow">The clock in Unix seconds; null: the system's.</param>
    /// <param name="laterTimers">Where the notices go when the game ends; null: they stay in the schedule.</param>
    public DesktopNotifications(string scheduleFile, INoticeBoard board, Func<long>? unixNow = null, INoticeTimers? laterTimers = null)
    {
        file = new NoticeScheduleFile(scheduleFile);
        this.board = board;
        this.laterTimers = laterTimers;
        this.unixNow = unixNow ?? (() => DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        timer = new Timer(_ => showDue());
        // A schedule left by an earlier run: its shown notices can still be taken back and its
        // pending ones still come; those that fell due while nothing ran are past and not shown late.
        long now = this.unixNow();
        notices = file.Load().Select(n => !n.Fired && n.Due <= now ? n with { Fired = true } : n).ToList();
        lock (gate) arm();
    }

    /// <summary>The schedule as it stands.</summary>
    public IReadOnlyList<ScheduledNotice> Notices
    {
        get { lock (gate) return notices.ToList(); }
    }

    public string ScheduleFile => file.Path;

    public void ScheduleLocalNotification(int time, string title, string textBase64, int id)
    {
        string body;
        try
        {
            body = Encoding.UTF8.GetString(Convert.FromBase64String(textBase64 ?? ""));
        }
        catch (FormatException)
        {
            throw new ArgumentException("the notice's text is not Base64", nameof(textBase64));
        }
        lock (gate)
        {
            notices.Add(new ScheduledNotice(unixNow() + Math.Max(0, time), id, title ?? "", body));
            file.Save(notices);
            arm();
        }
    }

    public void ClearAllNotifications()
    {
        List<uint> shown;
        lock (gate)
        {
            shown = notices.Where(n => n.Shown is not null).Select(n => n.Shown!.Value).ToList();
            notices = new List<ScheduledNotice>();
            generation++;
            arm();
            if (laterTimers is not null) toManager(laterTimers.RemoveAll);
        }
        // The bus is not waited for on the game's thread.
        if (shown.Count > 0) ThreadPool.QueueUserWorkItem(_ => { foreach (var id in shown) board.Close(id); });
        // Saved last, once everything else was taken back. The game clears on its first frame: a
        // save that fails there (a full disk) must not end its notices' start.
        lock (gate) saveOrSay();
    }

    /// <summary>Sets the timer for the next notice not fired yet; off when there is none. Under the lock.</summary>
    void arm()
    {
        if (disposed || ended) return;
        long next = long.MaxValue;
        foreach (var n in notices)
            if (!n.Fired && n.Due < next) next = n.Due;
        if (next == long.MaxValue)
        {
            timer.Change(Timeout.Infinite, Timeout.Infinite);
            return;
        }
        // In whole seconds up to the longest wait: a due time far off (a hand-edited schedule) is no
        // span of time at all.
        long seconds = next - unixNow();
        var wait = seconds <= 0 ? TimeSpan.Zero : seconds >= maxWait.TotalSeconds ? maxWait : TimeSpan.FromSeconds(seconds);
        timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    /// <summary>On the timer's thread: shows every notice that is due, then waits for the next.</summary>
    void showDue()
    {
        var due = new List<ScheduledNotice>();
        int gen;
        lock (gate)
        {
            if (disposed || ended) return;
            long now = unixNow();
            // Marked fired at once, so that a timer set again meanwhile does not show them twice.
            for (int i = 0; i < notices.Count; i++)
            {
                if (notices[i].Fired || notices[i].Due > now) continue;
                notices[i] = notices[i] with { Fired = true };
                due.Add(notices[i]);
            }
            gen = generation;
            if (due.Count == 0)
            {
                arm();
                return;
            }
        }
        var shown = new List<(ScheduledNotice notice, uint? id)>();
        foreach (var n in due) shown.Add((n, board.Show(n.Title, n.Body)));
        lock (gate)
        {
            if (gen != generation)
            {
                // Cleared while showing: what just showed goes too.
                foreach (var (_, id) in shown)
                    if (id is uint shownId) ThreadPool.QueueUserWorkItem(_ => board.Close(shownId));
                return;
            }
            foreach (var (notice, id) in shown)
            {
                int i = notices.FindIndex(n => ReferenceEquals(n, notice));
                if (i >= 0) notices[i] = notice with { Shown = id };
            }
            saveOrSay();
            arm();
        }
    }

    /// <summary>
    /// A save that fails on the timer or while clearing (a full disk, a folder made read-only) has no
    /// caller to tell: it is logged once, and the schedule goes on in memory, to be saved by the next
    /// change. Under the lock.
    /// </summary>
    void saveOrSay()
    {
        try
        {
            file.Save(notices);
            saidUnsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saidUnsaved) return;
            saidUnsaved = true;
            Log.Write("Notification schedule " + file.Path + " not saved: " + e.Message);
        }
    }

    /// <summary>
    /// The game has ended: the notices still to come go to the user's service manager, which shows
    /// each at its time while this program no longer runs; they stay in the schedule, so that a
    /// later start can still take them back. Without a manager they only stay in the schedule. Waits
    /// at most this long for the manager's calls.
    /// </summary>
    public void GameEnded(TimeSpan wait)
    {
        Task calls;
        lock (gate)
        {
            if (disposed || ended) return;
            ended = true;
            timer.Change(Timeout.Infinite, Timeout.Infinite);
            if (laterTimers is not null)
            {
                var pending = new List<NoticeTimer>();
                long soonest = unixNow() + 1;
                // One this timer was about to show goes a second late rather than never.
                for (int i = 0; i < notices.Count; i++)
                    if (!notices[i].Fired) pending.Add(new NoticeTimer(notices[i].KeyAt(i), Math.Max(notices[i].Due, soonest)));
                if (pending.Count > 0) toManager(() => laterTimers.Set(pending));
            }
            calls = managerCalls;
        }
        if (!calls.Wait(wait)) Log.Write("The user service manager did not answer in " + wait.TotalSeconds + " s: notices after quitting may not show");
    }

    /// <summary>Queues a call to the service manager behind those before it. Under the lock.</summary>
    void toManager(Action call) => managerCalls = managerCalls.ContinueWith(_ =>
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception("Notice timers", e);
        }
    }, TaskScheduler.Default);

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            timer.Dispose();
        }
        (board as IDisposable)?.Dispose();
    }
}
