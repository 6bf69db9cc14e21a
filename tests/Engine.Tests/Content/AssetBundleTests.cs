/*
 * Builds small zip archives in memory and checks what AssetBundle makes of them: pictures are
 * looked up by name without folder or extension, while other entries and unreadable archives give
 * null. Zip is also used by the read-ahead tests, so a change to it reaches them.
 */
using System.IO.Compression;

namespace Gleamshoal.Engine.Tests;

/// <summary>The asset bundle: a zip of PNG pictures, each named by its file name.</summary>
public class AssetBundleTests : EngineTest
{
    static byte[] Png(int w, int h) => PngHeader.Of(w, h);

    internal static byte[] Zip(params (string name, byte[] data)[] entries)
    {
        var ms = new MemoryStream();
        // The archive writes its directory only when disposed, so this block must end before
        // ToArray; the true keeps the memory stream open past that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, true))
            foreach (var (name, data) in entries)
            {
                using var s = zip.CreateEntry(name).Open();
                s.Write(data);
            }
        return ms.ToArray();
    }

    [Fact]
    public void Pictures_are_found_by_their_file_name_and_anything_else_is_left_out()
    {
        // The last entry has the right extension but not the content of a PNG, so it must be left
        // out by its bytes and be logged.
        var bundle = AssetBundle.LoadFromMemory(Zip(("sea_half.png", Png(3, 2)), ("dir/rocks.png", Png(5, 4)), ("notes.txt", [1, 2]), ("fake.png", [1, 2, 3])), "set")!;
        var sea = bundle.LoadAsset("sea_half")!;
        Assert.Equal((3, 2, "sea_half"), (sea.Width, sea.Height, sea.Name));
        Assert.Equal(5, bundle.LoadAsset("rocks")!.Width);
        Assert.Null(bundle.LoadAsset("notes"));
        Assert.Null(bundle.LoadAsset("fake"));
        Assert.Null(bundle.LoadAsset("missing"));
        Assert.Equal(1, LogCount("\"fake.png\" is not a PNG picture"));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    public void Bytes_that_are_not_an_archive_give_no_bundle(byte[] bytes)
    {
        Assert.Null(AssetBundle.LoadFromMemory(bytes, "broken"));
        Assert.Equal(1, LogCount("AssetBundle \"broken\""));
    }
}
