namespace Gleamshoal.Tests.Support;

/// <summary>
/// A step that may block (a read that waits on a FIFO, say) run on a worker the test waits for
/// a bounded time: a step that does not end fails the test instead of hanging the run.
/// </summary>
public static class TimeLimit
{
    public static readonly TimeSpan Step = TimeSpan.FromSeconds(20);

    public static T Run<T>(Func<T> step, string what)
    {
        var task = Task.Run(step);
        Assert.True(task.Wait(Step), what + " did not end within " + Step.TotalSeconds + " s");
        return task.Result;
    }
}
