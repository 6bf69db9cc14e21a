using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The map scene "map_export" that start-up loads: the interface root with the level screen's
/// windows, the lives bar and window, and the map.
/// </summary>
public static class MapScene
{
    public static void Register(GameHost host) =>
        host.Scenes.Register(InitScript.GetMapSceneName(), _ =>
        {
            LevelScreenWindows.Ensure(host);
            LivesLayout.Bar();
            LivesLayout.Window();
            MapManager.Ensure();
        });
}
