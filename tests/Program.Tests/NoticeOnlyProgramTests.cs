namespace Gleamshoal.Program.Tests;

/// <summary>
/// The program run with --show-notice on a damaged schedule: one line saying what did not read,
/// exit code 1, no stack trace, and the file left for the game's next start to keep aside.
/// </summary>
public class NoticeOnlyProgramTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-notice-run-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("{\"version\":1,\"notices\":[null]}", "\"notices\"[0] is null")]
    [InlineData("{\"version\":1,\"notices\":[{\"due\":5000}]}", "\"notices\"[0] has no \"id\"")]
    [InlineData("{\"version\":1,\"notices\":[{\"due\":1e400,\"id\":1}]}", "\"notices\"[0] holds a number for \"due\" that is no 64-bit whole number")]
    [InlineData(null, "it is a folder, not a file")]
    public void A_damaged_schedule_is_said_in_one_line_and_the_run_ends_with_code_1(string? text, string unread)
    {
        var schedule = Path.Combine(dir, "notifications.json");
        if (text is null) Directory.CreateDirectory(schedule);
        else File.WriteAllText(schedule, text);

        var err = new StringWriter();
        var saved = Console.Error;
        Console.SetError(err);
        int code;
        try
        {
            code = Program.Main(["--show-notice", "5000-0", "--data-dir", dir]);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(1, code);
        Assert.Equal("Gleamshoal: the notice schedule " + schedule + " did not read whole (" + unread
            + "): notice 5000-0 is not among the notices that read; nothing shown" + Environment.NewLine, err.ToString());
        if (text is not null) Assert.Equal(text, File.ReadAllText(schedule));
    }
}
