using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map screen in a window, as the game builds it from the shipped tables, under the lives and
/// coins bar: a player who has won section 1 (stars varying by level) with three friends at 110,
/// who scored less on 105–109. Pictures: the road with stars, crowns, friends and the bar; the
/// player at the gate of section 2 (chains, lure, boss, locked nodes); a drag past the top (the
/// bounce); the end of the map; and the whole road, zoomed out, in three pieces.
/// </summary>
[Collection("Window")]
public sealed class MapWindowTests : IClassFixture<MapWindowTests.MapRun>
{
    public static int StarsOf(int levelId) => levelId % 3 + 1;

    public sealed class Director : ScreenDirector
    {
        public float BounceOvershoot, BackAt = float.NaN, V;
        public int NodesWithVisuals;
        float y;
        MapManager Map => GameObject.Find("/" + MapManager.NAME)!.GetComponent<MapManager>()!;

        protected override string? Step()
        {
            var map = Map;
            var s = map.parallaxManager!;
            V = GUIManager.Instance.VirtualHeight;
            switch (Frame)
            {
                case 5: map.positionMap(107, false); return null;
                case 40: return "1-road";
                case 41: map.positionMapCurrent(true); return null;
                case 60: return "2-gate";
                case 61: s.SetPosition(0); return null;
                case 64:
                    y = 640;
                    Pointer.PressAt(new Vector2(360, y));
                    return null;
                case >= 65 and < 85:
                    y -= 14;
                    Pointer.PressAt(new Vector2(360, y));
                    return null;
                case 85:
                    BounceOvershoot = -s.GetPosition();
                    return "3-bounce";
                case 86: Pointer.Release(); return null;
                case 160:
                    BackAt = s.GetPosition();
                    s.SetPosition(s.boundBot);
                    return null;
                case 180: return "4-end";
                case 181:
                    // The whole road: every section in view, the camera zoomed out over a third of the map at a time.
                    s.sectionEdge = 1e6f;
                    s.SetPosition(0);
                    return null;
                case 183: return zoom(0);
                case 186: return zoom(1);
                case 189: return zoom(2);
                case 190:
                    NodesWithVisuals = map.levels.Values.Count(n => n.turtleObject is not null);
                    Host.RequestQuit();
                    return null;
                default: return null;
            }
        }

        string zoom(int third)
        {
            var map = Map;
            float length = map.parallaxManager!.boundBot + V;
            var cam = map.mapCamera!;
            cam.OrthographicSize = length / 6f;
            var at = cam.Transform.LocalPosition;
            cam.Transform.LocalPosition = new Vector3(at.X, -length / 6f - third * length / 3f, at.Z);
            return "5-road-" + (third + 1);
        }
    }

    public sealed class MapRun : WindowRun
    {
        public Director? Director;
        public readonly DrivenPointer Pointer = new();

        public MapRun() : base("map")
        {
            Run(LevelWindow.W, LevelWindow.H, 400, host =>
            {
                var data = ScreenRun<Director>.WonUpTo(201);
                foreach (var l in data.levels)
                {
                    l.stars = StarsOf(l.id);
                    l.score = 1000 * l.stars + 5000;
                }
                data.lives = 2;
                GameManager.Instance.Init(data);
                GameManager.Instance.Friends = [Friend(7), Friend(3), Friend(5)];
                LevelScreenWindows.Ensure(host);
                LivesLayout.Bar();
                MapManager.Ensure();
                var d = Direct<Director>(host);
                d.Pointer = Pointer;
                Director = d;
            }, input: Pointer, logged: true);
        }

        /// <summary>A friend playing 110, with a lower score than the player's on 105–109.</summary>
        static FriendData Friend(long id)
        {
            var f = new FriendData { userId = id, fbUid = "", firstName = "F" + id, levels = new List<FriendLevelData>() };
            for (int level = 101; level < 110; level++)
            {
                var l = new FriendLevelData(level, 1, level >= 105 ? 100 : 90000);
                f.levels.Add(l);
                f.levelsCached[level] = l;
            }
            return f;
        }
    }

    readonly MapRun run;

    public MapWindowTests(MapRun run) => this.run = run;

    [Fact]
    public void Every_picture_is_taken_with_nothing_missing_and_every_node_drawn_at_the_end()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["1-road", "2-gate", "3-bounce", "4-end", "5-road-1", "5-road-2", "5-road-3"], run.Director!.Shots);
        Assert.DoesNotContain(run.Log, l => l.Contains("no sprite", StringComparison.Ordinal) || l.Contains("no template named \"Map", StringComparison.Ordinal));
        Assert.Equal(Constants.getLEVELSList().Count, run.Director.NodesWithVisuals);
    }

    [Fact]
    public void A_drag_past_the_top_overshoots_by_less_than_the_finger_and_springs_back()
    {
        var d = run.Director!;
        float finger = 20 * 14 * d.V / LevelWindow.H;
        Assert.InRange(d.BounceOvershoot, 20f, finger * 0.9f);
        Assert.InRange(d.BackAt, -1f, 0.5f); // a second and a quarter after release, all but the last unit back
    }

    [Fact]
    public void The_gate_picture_shows_the_chain_across_the_water()
    {
        var s = run.Pictures["2-gate"];
        // The chain band crosses the screen's middle; the water above it is darker than the chain's links.
        int middle = s.Height / 2;
        var chain = Enumerable.Range(middle - 40, 80).Max(y => Bright(s.Pixel(40, y)));
        Assert.True(chain > Bright(s.Pixel(40, middle - 250)) + 30, "chain " + chain);
    }

    static int Bright(Raylib_cs.Color c) => c.R + c.G + c.B;
}
