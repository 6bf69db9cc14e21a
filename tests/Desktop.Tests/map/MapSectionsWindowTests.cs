using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// The map the game builds, scrolled in a window from its top down across sections it has not
/// shown yet, twice: once a step a frame, as a finger carries it, so each section is readied
/// before it comes into view, and once jumping straight to the same stops, where a section is made
/// the moment it comes into view. The player is at the start of section 2; the rescue creature
/// waits on a level of section 4. Pictures: the middle of sections 3, 4 and 5 in each run, which
/// must show the same decorations, nodes, rescue creature and fish.
/// </summary>
[Collection("Window")]
public sealed class MapSectionsWindowTests : IClassFixture<MapSectionsWindowTests.Run>
{
    /// <summary>The sections (indices into the map's) whose middles are the stops.</summary>
    static readonly int[] stops = [2, 3, 4];
    const int RESCUE_SECTION = 3, SETTLE = 60, WAIT = 40, AFTER_SWITCH = 2;
    const float STEP = 80f;

    /// <summary>What one stop showed.</summary>
    public sealed record Stop(int SectionsInView, int DecorationsPlaced, int ContentShown, int NodesInView, int NodesWithVisuals, bool RescueShown, int FishInWindow);

    public sealed class Director : ScreenDirector
    {
        public bool Ahead;
        public readonly List<Stop> Seen = new();
        /// <summary>Sections that came into view while the map scrolled, and what their switching frames (and the two after) made.</summary>
        public int SwitchedOn;
        public long MadeOnSwitch;
        public readonly List<string> MadeWhere = new();
        int stop = -1, waitUntil;
        float target;
        long lastMade;
        bool[] was = [];
        int sinceSwitch = AFTER_SWITCH + 1;

        static MapManager Map => GameObject.Find("/" + MapManager.NAME)!.GetComponent<MapManager>()!;

        protected override string? Step()
        {
            var s = Map.parallaxManager!;
            long made = Host.ObjectsMade - lastMade;
            lastMade = Host.ObjectsMade;
            if (Frame == 1)
            {
                was = new bool[s.sections.Length];
                // Jumping, nothing is readied ahead: what comes into view is made on the frame it does.
                if (!Ahead) s.prepareScreens = -1e6f;
                // Ahead, the steps alone bound a frame's preparation, whatever this machine's speed.
                else s.prepareBudget.Seconds = double.PositiveInfinity;
            }
            if (Frame == 5) s.SetPosition(0);
            countSwitches(s, made);
            if (Frame < SETTLE) return null;
            if (stop < 0 || (Frame >= waitUntil && s.position == target && waitUntil > 0))
            {
                if (stop >= 0)
                {
                    Seen.Add(look(s));
                    string shot = (Ahead ? "ahead-" : "jump-") + (stops[stop] + 1);
                    if (++stop == stops.Length) Host.RequestQuit();
                    else begin(s);
                    return shot;
                }
                stop = 0;
                begin(s);
                return null;
            }
            if (s.position != target)
            {
                if (Ahead)
                {
                    s.position = Math.Min(target, s.position + STEP);
                    s.hasMoved = true;
                }
                else s.SetPosition(target);
                if (s.position == target) waitUntil = Frame + WAIT;
            }
            return null;
        }

        void begin(MapParallaxManager s)
        {
            var section = s.sections[stops[stop]];
            target = Math.Clamp((section.top + section.bot) / 2f - GUIManager.Instance.VirtualHeight / 2f, s.boundTop, s.boundBot);
            waitUntil = 0;
        }

        void countSwitches(MapParallaxManager s, long made)
        {
            for (int i = 0; i < was.Length; i++)
            {
                bool v = s.sections[i].lastValue;
                if (v && !was[i] && Frame > SETTLE)
                {
                    sinceSwitch = 0;
                    SwitchedOn++;
                }
                was[i] = v;
            }
            if (sinceSwitch <= AFTER_SWITCH && made > 0)
            {
                MadeOnSwitch += made;
                MadeWhere.Add($"frame {Frame}, {sinceSwitch} after a switch at {s.position}: {made}");
            }
            sinceSwitch++;
        }

        static Stop look(MapParallaxManager s)
        {
            var inView = s.sections.Where(x => x.lastValue).ToList();
            var nodes = inView.SelectMany(x => x.levels).ToList();
            var cam = Map.mapCamera!;
            int fish = 0;
            foreach (var x in inView)
                foreach (var g in x.fishInitializer!.allGenerators)
                {
                    foreach (var f in g.allFish)
                        if (f.Enabled && inWindow(cam, f.Transform.Position)) fish++;
                    foreach (var f in g.allSchools)
                        if (f.Enabled && inWindow(cam, f.Transform.Position)) fish++;
                }
            // Decorations stand among the section's own content (its water, waves and rays besides).
            int decorations = inView.Sum(x => Enumerable.Range(0, x.mainObject!.Transform.ChildCount).Count(i => x.mainObject.Transform.GetChild(i).GameObject.ActiveSelf));
            return new Stop(inView.Count, inView.Sum(x => x.sideObjectInfo.Count), decorations, nodes.Count,
                nodes.Count(n => n.turtleObject is not null && n.turtleObject.GameObject.ActiveInHierarchy || n.mapRescueItem is not null),
                nodes.Any(n => n.mapRescueItem is not null && n.mapRescueItem.GameObject.ActiveInHierarchy), fish);
        }

        static bool inWindow(Camera cam, System.Numerics.Vector3 at)
        {
            var p = cam.WorldToScreenPoint(at);
            return p.X >= 0 && p.X < LevelWindow.W && p.Y >= 0 && p.Y < LevelWindow.H;
        }
    }

    public sealed class Run : ScreenRun<Director>
    {
        public Director? Ahead, Jump;
        public int AheadExit, JumpExit;

        public Run() : base("mapsections")
        {
            Ahead = once(ahead: true);
            AheadExit = ExitCode;
            Jump = once(ahead: false);
            JumpExit = ExitCode;
        }

        Director? once(bool ahead)
        {
            Director = null;
            RunScreen(1500, ahead ? "99-ahead-last" : "99-jump-last", () =>
            {
                var sections = Constants.getSECTIONSList();
                int rescue = sections[RESCUE_SECTION].levels![sections[RESCUE_SECTION].levels!.Count / 2];
                foreach (var level in Constants.getLEVELSList()) level.mapRescue = level.id == rescue;
                return WonUpTo(sections[1].levels![0]);
            }, d => d.Ahead = ahead);
            return Director;
        }
    }

    readonly Run run;

    public MapSectionsWindowTests(Run run) => this.run = run;

    [Fact]
    public void Both_runs_take_every_picture()
    {
        Assert.Equal((0, 0), (run.AheadExit, run.JumpExit));
        Assert.Equal(stops.Select(i => "ahead-" + (i + 1)), run.Ahead!.Shots);
        Assert.Equal(stops.Select(i => "jump-" + (i + 1)), run.Jump!.Shots);
    }

    [Fact]
    public void Sections_scrolled_into_view_were_readied_so_their_switching_frames_make_nothing()
    {
        var d = run.Ahead!;
        Assert.True(d.SwitchedOn >= stops.Length, "sections switched on while scrolling: " + d.SwitchedOn);
        Assert.True(d.MadeOnSwitch == 0, string.Join("; ", d.MadeWhere));
    }

    [Fact]
    public void A_section_readied_ahead_shows_what_one_made_on_coming_into_view_shows()
    {
        var ahead = run.Ahead!.Seen;
        var jump = run.Jump!.Seen;
        Assert.Equal(stops.Length, ahead.Count);
        for (int i = 0; i < stops.Length; i++)
        {
            var (a, j) = (ahead[i], jump[i]);
            Assert.True(a.SectionsInView > 0 && a.ContentShown > a.DecorationsPlaced && a.FishInWindow > 0, "section " + (stops[i] + 1) + " ahead: " + a);
            Assert.True(j.FishInWindow > 0, "section " + (stops[i] + 1) + " jumped to: " + j);
            // The fish are drawn at random: only how many swim in the window may differ.
            Assert.Equal(j with { FishInWindow = 0 }, a with { FishInWindow = 0 });
            Assert.Equal(a.NodesInView, a.NodesWithVisuals);
            if (stops[i] == RESCUE_SECTION) Assert.True(a.RescueShown, "the rescue creature on section " + (RESCUE_SECTION + 1));
        }
    }
}
