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
