using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>A first launch's map refresh: every node's missing record is made, in one write of the store, to the same file.</summary>
public sealed class MapRefreshSavesTests : ProgressFixture
{
    const int StepsPerWrite = 3;

    /// <summary>A first launch's store, then every level's record read as the map's refresh does: the writes made and the file's bytes.</summary>
    (int writes, byte[] file) firstRefresh(bool scoped)
    {
        Restart();
        if (File.Exists(PrefsPath)) File.Delete(PrefsPath);
        Restart();
        GameManager.Instance.Init(GameData.Default());
        GameManager.Instance.Commit();
        int steps = 0;
        Prefs.Store.WriteStep = () => steps++;
        void read()
        {
            foreach (var level in Constants.getLEVELSList()) GameManager.Instance.GetLevel(level.id);
        }
        if (scoped)
        {
            using (GameManager.BeginMapRefresh()) read();
        }
        else read();
        Prefs.Store.WriteStep = null;
        return (steps / StepsPerWrite, File.ReadAllBytes(PrefsPath));
    }

    [Fact]
    public void The_refresh_writes_once_and_the_file_is_the_one_a_write_per_level_leaves()
    {
        var (perLevel, unscopedFile) = firstRefresh(scoped: false);
        var (once, scopedFile) = firstRefresh(scoped: true);
        Assert.Equal(Constants.getLEVELSList().Count, perLevel);
        Assert.Equal(1, once);
        Assert.Equal(unscopedFile, scopedFile);
        Assert.Equal(perLevel, StoredRecord().levels.Count);
        // A second refresh finds every record and writes nothing.
        int steps = 0;
        Prefs.Store.WriteStep = () => steps++;
        using (GameManager.BeginMapRefresh())
            foreach (var level in Constants.getLEVELSList()) GameManager.Instance.GetLevel(level.id);
        Assert.Equal(0, steps);
    }
}
