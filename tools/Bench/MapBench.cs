using Gleamshoal.Desktop;
using Gleamshoal.Engine;

namespace Gleamshoal.Bench;

/// <summary>
/// The map screen in a real 720 x 1280 window with vsync and the frame cap off, over the lives
/// bar, for a player who has won every level: scripted flings of the driven pointer carry the map
/// from its top through every section to its end and back. Every frame's wall time and bytes are
/// taken, and frames where a section switched on or off (node visuals and decorations made or
/// dropped) are counted apart from the others, and so are frames that send a request to the
/// server or hand its reply on (the offline player's client tries again on a timer, and a real
/// request allocates). With --sections N the map is section 1 N times. Then, on the same machine
/// in the same run, the level window's benchmark gives the frame rate the map's still frames are
/// held against (<see cref="LevelWindowFigure"/>).
/// </summary>
public static class MapBench
{
    public static int Run(BenchOptions o, string folder)
    {
        MapDriver? driver = null;
        int rc = BenchWindow.Run("map", "the map did not run", o, folder, (host, pointer) =>
        {
            if (o.Sections > 0)
            {
                var first = Constants.getSECTIONSList()[0];
                var rows = Enumerable.Repeat(first, o.Sections).ToList();
                Constants.SECTIONSList = rows;
            }
            var data = GameData.Default();
            foreach (var level in Constants.getLEVELSList()) data.levels.Add(new LevelData(level.id, 1 + level.id % 3, 1000, 1));
            foreach (var section in Constants.getSECTIONSList())
                if (!data.unlockedSections.Contains(section.id)) data.unlockedSections.Add(section.id);
            GameManager.Instance.Init(data);
            LevelScreenWindows.Ensure(host);
            LivesLayout.Bar();
            var map = MapManager.Ensure();
            driver = BenchWindow.Driver<MapDriver>();
            driver.Setup(host, (RaylibRenderer)host.Renderer!, map, pointer);
            return driver;
        });
        return rc != 0 ? rc : LevelWindowFigure.Compare(driver!.SteadyStillSlowest, driver.SteadyStillMedian);
    }
}
