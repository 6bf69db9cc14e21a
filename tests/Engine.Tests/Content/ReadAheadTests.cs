namespace Gleamshoal.Engine.Tests;

/// <summary>
/// Reads begun ahead and taken by the main thread: each result once, a failed read handing over
/// nothing, the store's atlas index and bundles taken from reads of its own content folder only.
/// </summary>
public sealed class ReadAheadTests : EngineTest
{
    readonly TempDir content = new();

    public override void Dispose()
    {
        ReadAhead.Clear();
        content.Dispose();
        base.Dispose();
    }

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
        Assert.True(ReadAhead.IsPending("a"));
        Assert.True(ReadAhead.TryTake("a", out int first));
        Assert.Equal(1, first);
        Assert.False(ReadAhead.IsPending("a"));
        Assert.False(ReadAhead.TryTake("a", out int _));

        ReadAhead.Begin("a", () => 10 + ++reads);
        Assert.True(ReadAhead.TryTake("a", out int second));
        Assert.Equal(12, second);
        Assert.Empty(ReadAhead.Pending());
    }

    [Fact]
    public void A_failed_read_or_one_of_another_kind_hands_over_nothing()
    {
        ReadAhead.Begin<string>("damaged", () => throw new InvalidDataException("[3] Invalid int value"));
        Assert.False(ReadAhead.TryTake("damaged", out string? none));
        Assert.Null(none);
        Assert.False(ReadAhead.IsPending("damaged"));

        var held = new Held();
        ReadAhead.Begin("kind", () => held);
        Assert.False(ReadAhead.TryTake("kind", out string? _));
        // What was made and not handed over is let go of.
        Assert.True(held.Disposed.Wait(TimeSpan.FromSeconds(30)));
        Assert.False(ReadAhead.TryTake("never begun", out int _));
    }

    [Fact]
    public void Clearing_lets_go_of_results_nobody_took_even_those_still_being_read()
    {
        var done = new Held();
        ReadAhead.Begin("done", () => done);
        using var gate = new ManualResetEventSlim();
        var late = new Held();
        ReadAhead.Begin("late", () =>
        {
            gate.Wait();
            return late;
        });
        ReadAhead.Clear();
        Assert.False(ReadAhead.IsPending("done") || ReadAhead.IsPending("late"));
        Assert.True(done.Disposed.Wait(TimeSpan.FromSeconds(30)));
        gate.Set();
        Assert.True(late.Disposed.Wait(TimeSpan.FromSeconds(30)));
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
        ResourceStore.ReadAtlasesAhead(content.Path, "set", "missing");
        ResourceStore.ReadAtlasesAhead(other.Path);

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
