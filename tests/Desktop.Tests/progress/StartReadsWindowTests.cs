using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's start in a real window with what the program reads ahead while the window opens
/// (the tables, the atlas index, the bundles, the splash pages, the fonts the last start drew)
/// and without: the map's first frame, a new player's, is the same picture, to the pixel. The
/// third start rasterizes the faces the second one kept.
/// </summary>
[Collection("Window")]
public sealed class StartReadsWindowTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gleamshoal-start-reads-window-" + Guid.NewGuid().ToString("N"));

    public StartReadsWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        ReadAhead.Clear();
        GameReset.ForTests();
        if (Environment.GetEnvironmentVariable("GLEAMSHOAL_KEEP_TEST_FILES") is null) Directory.Delete(folder, true);
    }

    /// <summary>A new player's start on a data folder of its own up to the map's first frame; its picture.</summary>
    Screenshot Start(string name, bool ahead, string? facesFrom = null)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        if (facesFrom is not null) File.Copy(Path.Combine(folder, facesFrom, FaceProfile.FILE), Path.Combine(data, FaceProfile.FILE));
        var shot = Path.Combine(folder, name + ".png");
        GameReset.ForTests(dataDir: data);
        if (ahead) StartReadAhead.BeginNow(ResourceStore.DefaultContentRoot(), 720, 1280);
        int code = DesktopApp.Run(new DesktopOptions
        {
            Frames = 2, DataDir = data, Vsync = false, FixedFrameSeconds = 1.0 / 60, ScreenshotPath = shot,
            PreloadPages = ahead ? AtlasPagePreload.Common : AtlasPagePreload.None, RememberStartFaces = ahead,
        }, host =>
        {
            // The map's fish swim where the game's random draws put them.
            Utils.SeedRandom(11);
            StartScene.Register(host);
            host.Scenes.LoadNow(StartScene.NAME);
        });
        Assert.Equal(0, code);
        return new Screenshot(shot);
    }

    [Fact]
    public void The_maps_first_frame_is_the_same_picture_with_the_reads_begun_ahead()
    {
        var without = Start("without", ahead: false);
        var with = Start("with", ahead: true);
        Assert.True(File.Exists(Path.Combine(folder, "with", FaceProfile.FILE)));
        var faces = Start("with-faces", ahead: true, facesFrom: "with");
        Assert.Empty(ReadAhead.Pending());
        foreach (var (picture, what) in new[] { (with, "with the reads ahead"), (faces, "with the faces rasterized ahead too") })
        {
            Assert.Equal((without.Width, without.Height), (picture.Width, picture.Height));
            int differing = 0;
            for (int y = 0; y < without.Height; y++)
                for (int x = 0; x < without.Width; x++)
                    if (!without.Pixel(x, y).Equals(picture.Pixel(x, y))) differing++;
            Assert.True(differing == 0, differing + " pixels differ " + what);
        }
    }
}
