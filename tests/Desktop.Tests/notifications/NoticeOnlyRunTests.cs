/*
 * Runs NoticeOnlyRun.Show against a schedule file in a temporary folder and checks it from three
 * sides: the result it returns, what the board was asked to show, and what the file holds
 * afterwards. Board replaces the desktop's notification service, recording each request and giving
 * a fixed answer. The file carries the state from one run to the next, so a failed run must leave
 * it unchanged for a retry to work, and a successful one must mark the notice so that it does not
 * show twice.
 */
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>The run that shows one stored notice by its key, after the game has ended.</summary>
public sealed class NoticeOnlyRunTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-notice-only-").FullName;

    public void Dispose()
    {
        Log.Reset();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Inside this class the name File means this path and hides System.IO.File.
    /// </summary>
    string File => Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);

    sealed class Board(uint? answer) : INoticeBoard
    {
        public readonly List<string> Shown = new();
        /// <summary>
        /// The request is recorded before the answer is given, so a board that answers null still
        /// lists the notice it was asked to show.
        /// </summary>
        public uint? Show(string title, string body) { Shown.Add(title + "|" + body); return answer; }
        public void Close(uint id) { }
    }

    /// <summary>
    /// A key is the due time and the index in this list, not the id: 2000-2 finds the entry at
    /// index 2, whose id is 6. The key 2000-0 finds nothing, because the entry at index 0 is due at
    /// 1000.
    /// </summary>
    static readonly ScheduledNotice[] schedule =
    [
        new(1000, 1, "Gleamshoal", "shown before", Fired: true, Shown: 4),
        new(2000, 1, "Gleamshoal", "day 2"),
        new(2000, 6, "Gleamshoal", "starter pack, same second"),
    ];

    [Theory]
    [InlineData("2000-2", true, 7u, NoticeOnlyOutcome.Shown, "starter pack, same second")]
    [InlineData("2000-1", true, 7u, NoticeOnlyOutcome.Shown, "day 2")]
    [InlineData("1000-0", true, 7u, NoticeOnlyOutcome.NotScheduled, null)] // showed already
    [InlineData("2000-0", true, 7u, NoticeOnlyOutcome.NotScheduled, null)] // another notice at that place
    [InlineData("9000-5", true, 7u, NoticeOnlyOutcome.NotScheduled, null)]
    [InlineData("2000-1", false, 7u, NoticeOnlyOutcome.NotScheduled, null)] // the schedule was cleared
    [InlineData("2000-1", true, null, NoticeOnlyOutcome.NotShown, "day 2")] // no notification service
    public void Shows_the_one_notice_of_its_key_while_it_is_scheduled(string key, bool scheduled, uint? boardId, NoticeOnlyOutcome outcome, string? shows)
    {
        var file = new NoticeScheduleFile(File);
        file.Save(scheduled ? schedule : []);
        var board = new Board(boardId);

        Assert.Equal(new NoticeOnlyResult(outcome, null), NoticeOnlyRun.Show(File, key, board));

        // A null in shows means the board must not have been asked at all, which differs from
        // being asked and answering null.
        Assert.Equal(shows is null ? [] : new[] { "Gleamshoal|" + shows }, board.Shown);
        var after = file.Load();
        Assert.Equal(scheduled ? schedule.Length : 0, after.Count);
        for (int i = 0; i < after.Count; i++)
        {
            // The one it showed is marked, with the board's id for the next start to take it back;
            // one it could not show is left as it was.
            var expected = after[i].Body == shows && boardId is not null ? schedule[i] with { Fired = true, Shown = boardId } : schedule[i];
            Assert.Equal(expected, after[i]);
        }
    }

    [Theory]
    [InlineData("no session bus")]
    [InlineData("no notification service")]
    public void A_notice_that_could_not_be_shown_shows_when_the_run_is_tried_again(string desktop)
    {
        new NoticeScheduleFile(File).Save(schedule);
        // Two ways to fail, a board without a connection and one that answers null, must lead to
        // the same outcome, message and file.
        INoticeBoard none = desktop == "no session bus" ? new DBusNoticeBoard(null) : new Board(null);

        var failed = NoticeOnlyRun.Show(File, "2000-1", none);
        Assert.Equal((NoticeOnlyOutcome.NotShown, 1), (failed.Outcome, failed.ExitCode));
        Assert.Equal("notice 2000-1 could not be shown; it stays scheduled", failed.Message("2000-1", File));
        // The notice is still unfired in the file, and this is what lets the same key succeed
        // below.
        Assert.Equal(schedule, new NoticeScheduleFile(File).Load());

        var retry = new Board(9);
        Assert.Equal(new NoticeOnlyResult(NoticeOnlyOutcome.Shown, null), NoticeOnlyRun.Show(File, "2000-1", retry));
        Assert.Equal(["Gleamshoal|day 2"], retry.Shown);
        Assert.Equal(schedule[1] with { Fired = true, Shown = 9 }, new NoticeScheduleFile(File).Load()[1]);
        // Once shown, it is not shown again.
        Assert.Equal(NoticeOnlyOutcome.NotScheduled, NoticeOnlyRun.Show(File, "2000-1", retry).Outcome);
    }

    [Fact]
    public void A_data_folder_without_a_schedule_shows_nothing()
    {
        var board = new Board(7);
        // The folder "none" is not created, so both the file and its parent folder are missing.
        Assert.Equal(new NoticeOnlyResult(NoticeOnlyOutcome.NotScheduled, null), NoticeOnlyRun.Show(Path.Combine(dir, "none", DesktopPlugins.SCHEDULE_FILE), "2000-1", board));
        Assert.Empty(board.Shown);
    }
}
