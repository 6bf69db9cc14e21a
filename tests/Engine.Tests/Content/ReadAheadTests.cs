namespace Gleamshoal.Engine.Tests;

/// <summary>
/// Reads begun ahead and taken by the main thread: each result once, a read the worker has not
/// reached given up to the taker, a failed one handing over nothing, results nobody took let go
/// of, and the store's atlas index and bundles taken from reads of its own content folder only.
/// </summary>
public sealed class ReadAheadTests : EngineTest
{
    readonly TempDir content = new();

    public override void Dispose()
    {
        ReadAhead.Clear();
        WaitIdle();
        content.Dispose();
        base.Dispose();
    }

    /// <summary>Until the worker has read everything queued (as the start's window takes its time to open).</summary>
    static void WaitIdle() => Assert.True(SpinWait.SpinUntil(() => ReadAhead.Idle, TimeSpan.FromSeconds(30)));

    sealed class Held : IDisposable
    {
        public readonly ManualResetEventSlim Disposed = new();
        public void Dispose() => Disposed.Set();
    }

    [Fact]
    public void A_result_is_taken_once_and_a_read_under_a_taken_key_begins_again()
    {
        int reads = 0;
        ReadAhead.Begin("a", () => ++reads);
        ReadAhead.Begin("a", () => 100 + ++reads); // already begun: this one never runs
        WaitIdle();
        Assert.True(ReadAhead.IsPending("a"));
        Assert.True(ReadAhead.TryTake("a", out int first));
        Assert.Equal(1, first);
        Assert.False(ReadAhead.IsPending("a"));
        Assert.False(ReadAhead.TryTake("a", out int _));

        // Work on the worker may begin reads of its own.
        ReadAhead.Run(() => ReadAhead.Begin("a", () => 10 + ++reads));
        WaitIdle();
        Assert.True(ReadAhead.TryTake("a", out int second));
        Assert.Equal(12, second);
        Assert.Empty(ReadAhead.Pending());
    }

    [Fact]
    public async Task One_being_read_is_waited_for_and_one_not_reached_is_given_up_to_the_taker()
    {
        using var started = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        bool laterRan = false;
        ReadAhead.Begin("first", () =>
        {
            started.Set();
            gate.Wait();
            return "first";
        });
        ReadAhead.Begin("later", () => laterRan = true);
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        // The worker is held in the first read: the later one is the taker's to do.
        Assert.False(ReadAhead.TryTake("later", out bool _));
        var taking = Task.Run(() => ReadAhead.TryTake("first", out string? got) ? got : null);
        gate.Set();
        Assert.Equal("first", await taking.WaitAsync(TimeSpan.FromSeconds(30)));
        WaitIdle();
        Assert.False(laterRan);
    }

    [Fact]
    public void A_failed_read_or_one_of_another_kind_hands_over_nothing_and_one_that_found_nothing_hands_over_nothing_found()
    {
        ReadAhead.Begin<string>("damaged", () => throw new InvalidDataException("[3] Invalid int value"));
        var held = new Held();
        ReadAhead.Begin("kind", () => held);
        ReadAhead.Begin<string?>("absent", () => null);
        WaitIdle();
        Assert.False(ReadAhead.TryTake("damaged", out string? none));
        Assert.Null(none);
        Assert.False(ReadAhead.IsPending("damaged"));
        Assert.False(ReadAhead.TryTake("kind", out string? _));
        Assert.True(held.Disposed.IsSet); // made and not handed over: let go of
        Assert.True(ReadAhead.TryTake("absent", out string? absent));
        Assert.Null(absent);
        Assert.False(ReadAhead.TryTake("never begun", out int _));
    }

    [Fact]
    public void Clearing_lets_go_of_results_nobody_took_even_one_still_being_read()
    {
        var done = new Held();
        ReadAhead.Begin("done", () => done);
        WaitIdle();
        using var started = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        var late = new Held();
        ReadAhead.Begin("late", () =>
        {
            started.Set();
            gate.Wait();
            return late;
        });
        bool queuedRan = false;
        ReadAhead.Begin("queued", () => queuedRan = true);
        ReadAhead.Run(() => ReadAhead.Begin("begun by queued work", () => queuedRan = true));
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        ReadAhead.Clear();
        Assert.Empty(ReadAhead.Pending());
        Assert.True(done.Disposed.IsSet);
        gate.Set();
        Assert.True(late.Disposed.Wait(TimeSpan.FromSeconds(30)));
        WaitIdle();
        Assert.False(queuedRan);
        Assert.Empty(ReadAhead.Pending());
    }

    static string Index(string sprite) =>
        "{\"pages\":[{\"file\":\"atlas0.png\",\"width\":64,\"height\":64}],\"sprites\":{\"" + sprite + "\":{\"page\":0,\"x\":0,\"y\":0,\"w\":8,\"h\":8}}}";

    [Fact]
    public void The_store_takes_the_atlas_index_and_bundles_read_ahead_from_its_own_folder()
    {
        content.Write("generated/atlas/index.json", Index("Shell"));
        content.Write("generated/atlas/atlas0.png", PngHeader.Of(64, 64));
        content.Write("generated/bundles/set.bytes", AssetBundleTests.Zip(("atlas0.png", PngHeader.Of(4, 4))));
        using var other = new TempDir();
        other.Write("generated/atlas/index.json", Index("Other"));
        other.Write("generated/atlas/atlas0.png", PngHeader.Of(64, 64));
        ResourceStore.ReadAtlasesAhead(content.Path);
        ResourceStore.ReadBundleAhead(content.Path, "set");
        ResourceStore.ReadBundleAhead(content.Path, "missing");
        ResourceStore.ReadAtlasesAhead(other.Path);
        WaitIdle();

        UseHost(new HostOptions { Clock = Clock, ContentRoot = content.Path });
        Assert.True(Host.Resources.HasSprite("Shell"));
        Assert.False(Host.Resources.HasSprite("Other"));
        var picture = Host.Resources.LoadBundle("set")!.LoadAsset("atlas0")!;
        Assert.Equal((4, 4), (picture.Width, picture.Height));
        // A missing bundle is the store's own read, which says so as it always has.
        Assert.Null(Host.Resources.LoadBundle("missing"));
        Assert.Equal(1, LogCount("no binary asset \"missing\""));
        Assert.Equal(1, LogCount("AssetBundle \"missing\": no data"));
        // Only the other folder's index is left untaken.
        Assert.Single(ReadAhead.Pending());
    }
}
