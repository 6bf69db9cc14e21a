using System.Runtime.Versioning;
using Gleamshoal.Tests.Support;

namespace Gleamshoal.Engine.Tests;

/// <summary>
/// The reader of the data folder's files: only a file of its own is read, and never more than its
/// bound; anything else at the name (a link of any kind, a FIFO, a socket, a folder) is described,
/// not opened, so that nothing waits or reads without end (each read has a time limit).
/// </summary>
[UnsupportedOSPlatform("windows")] // links, FIFOs and sockets
public class StoredFileTests : IDisposable
{
    readonly TempDir dir = new();
    readonly TempDir elsewhere = new();

    public void Dispose()
    {
        dir.Dispose();
        elsewhere.Dispose();
    }

    string Name => Path.Combine(dir.Path, "stored.json");

    [Theory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void Anything_but_a_file_at_the_name_is_described_and_never_read(string kind)
    {
        var said = Planted.Plant(Name, kind, elsewhere.Path);

        var found = TimeLimit.Run(() => StoredFile.Read(Name, 1024), "the read");

        Assert.Equal(new StoredRead(StoredRead.Found.NotAFile, [], 0, said, Folder: kind == "a folder"), found with { Bytes = [] });
        Assert.Empty(found.Bytes);
        Assert.Equal(said, StoredFile.Describe(Name));
        Assert.Equal(StoredRead.Found.NotAFile, TimeLimit.Run(() => StoredFile.Check(Name), "the check").Kind);
        Assert.True(StoredFile.Exists(Name));
        if (kind == "a link to a file") Assert.Equal("the victim's own text", File.ReadAllText(Path.Combine(elsewhere.Path, "victim.txt")));
    }

    [Fact]
    public void A_file_is_read_whole_up_to_its_bound_and_one_past_it_is_not_kept()
    {
        Assert.Equal(StoredRead.None, StoredFile.Read(Name, 10));
        Assert.False(StoredFile.Exists(Name));
        File.WriteAllText(Name, "0123456789");

        Assert.Equal("0123456789"u8.ToArray(), StoredFile.Read(Name, 10).Bytes);
        Assert.Equal((StoredRead.Found.OverBound, 10L), (StoredFile.Read(Name, 9).Kind, StoredFile.Read(Name, 9).Size));
        Assert.Equal(StoredRead.Found.File, StoredFile.Check(Name).Kind);
    }

    [Fact]
    public void A_huge_file_is_not_read_and_takes_no_memory()
    {
        using (var f = File.OpenWrite(Name)) f.SetLength(8L << 30); // sparse: 8 GB said, nothing on the disk

        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = StoredFile.Read(Name, 64 << 20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((StoredRead.Found.OverBound, 8L << 30), (found.Kind, found.Size));
        Assert.True(allocated < 64 * 1024, allocated + " bytes allocated");
    }

    [Fact]
    public void A_file_longer_than_its_length_says_is_read_only_to_its_bound()
    {
        // The kernel's files say they are empty and hold more: the reader goes by what it reads.
        const string status = "/proc/self/status";
        Assert.Equal(0, new FileInfo(status).Length);

        var whole = StoredFile.Read(status, 1 << 20);
        var cut = StoredFile.Read(status, 16);

        Assert.Equal(StoredRead.Found.File, whole.Kind);
        Assert.StartsWith("Name:", System.Text.Encoding.UTF8.GetString(whole.Bytes));
        Assert.Equal((StoredRead.Found.OverBound, 17L), (cut.Kind, cut.Size));
    }

    [Theory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void A_move_renames_the_entry_itself_and_replaces_nothing(string kind)
    {
        var said = Planted.Plant(Name, kind, elsewhere.Path);
        var taken = dir.Write("taken", "taken");
        var outside = Directory.GetFileSystemEntries(elsewhere.Path);

        Assert.ThrowsAny<IOException>(() => StoredFile.Move(Name, taken));
        StoredFile.Move(Name, Name + ".bad");

        Assert.False(StoredFile.Exists(Name));
        Assert.Equal(said, StoredFile.Describe(Name + ".bad"));
        Assert.Equal("taken", File.ReadAllText(taken));
        Assert.Equal(outside, Directory.GetFileSystemEntries(elsewhere.Path));
    }
}
