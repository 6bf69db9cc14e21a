using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The game's own start for a player past the first level, at 30 frames a second, while the
/// window system moves and resizes the window: once while the start runs, once as the map comes
/// up. Once all is still, one real click on the player's node opens its level window. Pictures:
/// the map before the click, the level window.
/// </summary>
[Collection("Window")]
public sealed class MapFirstTapWindowTests : IClassFixture<MapFirstTapWindowTests.FirstTapRun>
{
    /// <summary>Where the window goes and how big it becomes: during the start, then as the map comes up.</summary>
    public static readonly (int X, int Y, int W, int H) DuringStart = (40, 30, 630, 1120), WithMap = (90, 60, 675, 1200);

    public sealed class Director : ClickStepsDirector
    {
        public (int W, int H) SizeSeen;
        int mapUpAt = -1;

        public Director() : base(firstStepAt: 2) { }

        static MapManager? Map => GameObject.Find("/" + MapManager.NAME)?.GetComponent<MapManager>();

        protected override string? Step()
        {
            if (!Ready()) return null;
            switch (stage)
            {
                case 0:
                    X.MoveResize(DuringStart.X, DuringStart.Y, DuringStart.W, DuringStart.H);
                    stage++;
                    return null;
                case 1:
                    if (Map?.playerIcon is null) return null;
                    mapUpAt = Frame;
                    X.MoveResize(WithMap.X, WithMap.Y, WithMap.W, WithMap.H);
                    return Wait(45, null);
                case 2:
                    SizeSeen = (Screen.Width, Screen.Height);
                    var node = Map!.levels[GameManager.Instance.GetHighestUnlockedLevelId()].turtleObject!.GameObject;
                    X.Tap(OnMap(node));
                    return Expect("node", () => Shown(SelectLevelWindow.NAME), "1-before-the-tap");
                case 3: return Wait(10, "2-level-window");
                case 4:
                    Host.RequestQuit();
                    return null;
            }
            return null;
        }
    }

    public sealed class FirstTapRun : WindowRun
    {
        public Director? Director;

        public FirstTapRun() : base("firsttap")
        {
            Run(LevelWindow.W, LevelWindow.H, 600, host =>
            {
                GameManager.Instance.Init(ScreenRun<Director>.WonUpTo(105));
                GameManager.Instance.Commit();
                StartScene.Register(host);
                host.Scenes.LoadNow(StartScene.NAME);
                Director = Direct<Director>(host);
            }, fps: 30);
        }
    }

    readonly FirstTapRun run;

    public MapFirstTapWindowTests(FirstTapRun run) => this.run = run;

    [Fact]
    public void After_the_window_is_moved_and_resized_during_the_start_one_click_on_the_node_opens_its_level_window()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal((WithMap.W, WithMap.H), run.Director!.SizeSeen);
        Assert.Equal([("node", true)], run.Director.Steps);
        Assert.Equal(["1-before-the-tap", "2-level-window"], run.Pictures.Keys.Order());
    }
}
