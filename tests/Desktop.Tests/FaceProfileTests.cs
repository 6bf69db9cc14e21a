using Gleamshoal.Engine;
using Gleamshoal.Tests.Support;
using Raylib_cs;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The font faces a start keeps for the next one, and a face rasterized off the main thread: it
/// is the face Raylib's own loading makes, and a start whose faces were rasterized ahead takes
/// them and keeps its file as it is.
/// </summary>
[Collection("Window")]
public sealed class FaceProfileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-faces-").FullName;
    string File => Path.Combine(dir, FaceProfile.FILE);

    public void Dispose()
    {
        ReadAhead.Clear();
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("128 /fonts/a.ttf\n32 /fonts/a.ttf\n", "128 /fonts/a.ttf|32 /fonts/a.ttf")]
    // Not a size, a size out of range, a relative path, a face twice, an empty line: skipped.
    [InlineData("x /fonts/a.ttf\n0 /fonts/a.ttf\n2000 /fonts/a.ttf\n48 fonts/a.ttf\n\n48 /b.ttf\n48 /b.ttf\n", "48 /b.ttf")]
    [InlineData("", "")]
    public void A_profile_lists_the_faces_it_names(string text, string faces)
    {
        System.IO.File.WriteAllText(File, text);
        Assert.Equal(faces, string.Join('|', FaceProfile.Read(File).Select(f => f.Item1 + " " + f.Item2)));
    }

    [Theory]
    [InlineData("/fonts/a.ttf", "/fonts", true)]
    [InlineData("/fonts/a.ttf", "/fonts/", true)]
    [InlineData("/fonts/../fonts/a.ttf", "/other/../fonts", true)]
    [InlineData("/fonts/../etc/a.ttf", "/fonts", false)]
    [InlineData("/fonts/sub/a.ttf", "/fonts", false)]
    [InlineData("/fontsb/a.ttf", "/fonts", false)]
    public void Only_a_file_directly_in_a_font_folder_is_read_ahead(string path, string folder, bool inside) =>
        Assert.Equal(inside, FaceProfile.InFolder(path, [folder]));

    [Fact]
    public void The_faces_are_written_only_when_they_differ_from_those_stored_and_only_those_in_the_font_folders_are_read_ahead()
    {
        Assert.Empty(FaceProfile.Read(File)); // no file: nothing to read ahead
        var first = FaceProfile.Begin(dir);
        first.Loaded("/fonts/a.ttf", 128);
        first.Loaded("/fonts/a.ttf", 32);
        first.Loaded("/fonts/a.ttf", 128);
        first.Save();
        first.Loaded("/fonts/a.ttf", 64); // after the save: not kept
        first.Save();
        Assert.Equal("128 /fonts/a.ttf\n32 /fonts/a.ttf\n", System.IO.File.ReadAllText(File));

        System.IO.File.AppendAllText(File, "a line the reader skips\n");
        // Only faces in the font folders are read ahead: the file's are not in this one.
        FaceProfile.Begin(dir, ResourceStore.SystemFontDir);
        Assert.Empty(ReadAhead.Pending());
        var same = FaceProfile.Begin(dir, "/fonts");
        Assert.Equal(2, ReadAhead.Pending().Length);
        same.Loaded("/fonts/a.ttf", 32); // in another order: the same faces
        same.Loaded("/fonts/a.ttf", 128);
        same.Save();
        Assert.EndsWith("skips\n", System.IO.File.ReadAllText(File));
    }

    /// <summary>
    /// Anything at the profile's name that is no file of its own is passed over unread (nothing read
    /// ahead, nothing waits: the read has a time limit), said once, and this start's faces are written
    /// in its place: the entry itself replaced, a folder moved aside first, what a link leads to untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Planted.KindRows), MemberType = typeof(Planted))]
    public void Anything_but_a_file_at_the_profile_is_passed_over_and_the_faces_written_in_its_place(string kind)
    {
        var elsewhere = Directory.CreateTempSubdirectory("gleamshoal-elsewhere-").FullName;
        var logged = new List<string>();
        Log.Sink = l => { lock (logged) logged.Add(l); };
        try
        {
            var stands = Planted.Plant(File, kind, elsewhere, "32 " + FontCache.DefaultFontPath + "\n");
            var outside = Directory.GetFileSystemEntries(elsewhere, "*", SearchOption.AllDirectories);

            var begun = TimeLimit.Run(() => FaceProfile.Begin(dir, ResourceStore.SystemFontDir), "reading the profile");
            Assert.Empty(ReadAhead.Pending());
            begun.Loaded("/fonts/a.ttf", 32);
            begun.Save();

            var said = "Fonts: " + File + " is " + stands + ", not a file; " + (kind == "a folder" ? "moved aside as " + File + ".bad, and" : "not read, and")
                + " this start's faces are written in its place";
            Assert.Equal([said], logged);
            Assert.Equal("32 /fonts/a.ttf\n", System.IO.File.ReadAllText(File));
            Assert.Equal(StoredRead.Found.File, StoredFile.Check(File).Kind);
            Assert.Equal(kind == "a folder" ? [File + ".bad"] : [], Directory.GetFileSystemEntries(dir, "*.bad*"));
            Assert.Equal(outside, Directory.GetFileSystemEntries(elsewhere, "*", SearchOption.AllDirectories));
        }
        finally
        {
            Log.Reset();
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void A_face_rasterized_on_a_worker_is_the_face_Raylib_loads_and_a_start_takes_the_faces_the_last_one_kept()
    {
        var path = FontCache.DefaultFontPath;
        string? problem = "the window did not open";
        string? profileAfter = null;
        int code = DesktopApp.Run(new DesktopOptions { Frames = 1, DataDir = dir, Vsync = false }, host =>
        {
            problem = CompareWithRaylib(path, 48);
            // A first start keeps what it loaded; the next rasterizes it ahead and takes it.
            var cache = new FontCache { Profile = FaceProfile.Begin(dir, ResourceStore.SystemFontDir) };
            _ = cache.Get(null).Metrics;
            _ = cache.Get(null).FaceFor(40);
            cache.Profile.Save();
            cache.Dispose();
            var next = new FontCache { Profile = FaceProfile.Begin(dir, ResourceStore.SystemFontDir) };
            Assert.True(SpinWait.SpinUntil(() => ReadAhead.Idle, TimeSpan.FromSeconds(30)));
            Assert.Equal(2, ReadAhead.Pending().Length);
            Assert.Equal(48, next.Get(null).FaceFor(40).BaseSize);
            Assert.Equal(FontFamily.MetricsSize, next.Get(null).Metrics.BaseSize);
            Assert.Empty(ReadAhead.Pending());
            next.Profile.Save();
            next.Dispose();
            profileAfter = System.IO.File.ReadAllText(File);
        });
        Assert.Equal(0, code);
        Assert.Null(problem);
        Assert.Equal(FontFamily.MetricsSize + " " + path + "\n48 " + path + "\n", profileAfter);
    }

    /// <summary>What differs between Raylib's LoadFontEx and a face rasterized on a worker, then uploaded; null when nothing.</summary>
    string? CompareWithRaylib(string path, int size)
    {
        var expected = Raylib.LoadFontEx(path, size, FontFace.Codepoints, FontFace.Codepoints.Length);
        using var face = FontFace.Upload(Task.Run(() => FontFace.Rasterize(path, size)).Result);
        try
        {
            if (face is null) return "no face";
            if ((face.BaseSize, face.AtlasWidth, face.AtlasHeight) != (expected.BaseSize, expected.Texture.Width, expected.Texture.Height))
                return $"size {face.BaseSize} {face.AtlasWidth}x{face.AtlasHeight}, not {expected.BaseSize} {expected.Texture.Width}x{expected.Texture.Height}";
            float pad = expected.GlyphPadding;
            foreach (int cp in FontFace.Codepoints)
            {
                var info = Raylib.GetGlyphInfo(expected, cp);
                var rec = Raylib.GetGlyphAtlasRec(expected, cp);
                var got = face.Get(cp);
                var want = (rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad, info.OffsetX - pad, info.OffsetY - pad,
                    info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
                if ((got.X, got.Y, got.W, got.H, got.OffsetX, got.OffsetY, got.Advance) != want) return "glyph " + cp + " differs";
            }
            byte[] Picture(Texture2D texture, string name)
            {
                var image = Raylib.LoadImageFromTexture(texture);
                var file = Path.Combine(dir, name + ".png");
                Raylib.ExportImage(image, file);
                Raylib.UnloadImage(image);
                return System.IO.File.ReadAllBytes(file);
            }
            var mine = new Texture2D { Id = face.TextureId, Width = face.AtlasWidth, Height = face.AtlasHeight, Mipmaps = 1, Format = expected.Texture.Format };
            return Picture(expected.Texture, "raylib").AsSpan().SequenceEqual(Picture(mine, "ahead")) ? null : "the atlas pictures differ";
        }
        finally
        {
            Raylib.UnloadFont(expected);
        }
    }
}
