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

    string File => Path.Combine(dir, DesktopPlugins.SCHEDULE_FILE);

    sealed class Board(uint? answer) : INoticeBoard
    {
        public readonly List<string> Shown = new();
        public uint? Show(string title, string body) { Shown.Add(title + "|" + body); return answer; }
        public void Close(uint id) { }
    }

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

        Assert.Equal(outcome, NoticeOnlyRun.Show(File, key, board));

        Assert.Equal(shows is null ? [] : new[] { "Gleamshoal|" + shows }, board.Shown);
        var after = file.Load();
        for (int i = 0; i < after.Count; i++)
        {
            // The one it showed is marked, with the board's id for the next start to take it back.
            var expected = after[i].Body == shows ? schedule[i] with { Fired = true, Shown = boardId } : schedule[i];
            Assert.Equal(expected, after[i]);
        }
    }

    [Fact]
    public void A_data_folder_without_a_schedule_shows_nothing()
    {
        var board = new Board(7);
        Assert.Equal(NoticeOnlyOutcome.NotScheduled, NoticeOnlyRun.Show(Path.Combine(dir, "none", DesktopPlugins.SCHEDULE_FILE), "2000-1", board));
        Assert.Empty(board.Shown);
    }
}
