using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Desktop.Tests;

/// <summary>
/// A map section's ambient life at half size (a 1280 x 1920 view in a 640 x 960 window): its
/// water, the six fish generators swimming both ways in three layers with schools among them,
/// two waves sliding at the top and light rays pulsing at the left; then the section out of view
/// (its fish stand undrawn) and back in (caught up at once).
/// </summary>
[Collection("Window")]
public sealed class MapLifeWindowTests : IClassFixture<MapLifeWindowTests.MapLifeRun>
{
    const int W = 640, H = 960;
    const float BACKDROP = 20000f;
    const int PROBE_FROM = 64, PROBE_TO = 118;

    public sealed class Director : ShotDirector
    {
        public FishSectionInitializer Fish = null!;
        public FishGeneratorStatic[] Rows = null!;
        public Camera Camera = null!;
        public readonly List<int> Drawn = new();
        /// <summary>Single fish spawned between the probe's frames (pictures allocate: none is taken between them).</summary>
        public int SpawnsInProbe;

        int spawns()
        {
            int n = 0;
            foreach (var g in Fish.allGenerators) n += g.fishIndex;
            return n;
        }

        protected override string? Step()
        {
            if (Frame == PROBE_FROM) SpawnsInProbe = -spawns();
            if (Frame == PROBE_TO) SpawnsInProbe += spawns();
            switch (Frame)
            {
                case 2: Fish.Enabled = true; return null;
                case 60: return "1-life";
                case 120: return "2-later";
                case 121: Fish.Enabled = false; return null;
                case 124: return "3-off";
                case 127: return "4-off";
                case 128: Fish.Enabled = true; return null;
                case 130: return "5-back";
                case 131:
                    // Off to the side, a level backdrop as its camera photographs it: the section's
                    // picture and the still rows, near fish facing right, far ones left.
                    foreach (var row in Rows) row.Init();
                    Camera.Transform.LocalPosition = new Vector3(BACKDROP, 0, -100);
                    return null;
                case 134:
                    Application.Quit();
                    return "6-backdrop";
                default: return null;
            }
        }

        protected override void Taken(string shot) =>
            Drawn.Add(Fish.allGenerators.Sum(g => g.allFish.Count(f => f.Enabled) + g.allSchools.Count(s => s.Enabled)));
    }

    public sealed class MapLifeRun : WindowRun
    {
        public Director? Director;
        public AllocationProbe? Probe;

        public MapLifeRun() : base("map-life")
        {
            Run(W, H, 400, host =>
            {
                // The spawn intervals are drawn: a seeded draw gives the probe's frames the same
                // spawns every run (unseeded, some runs spawned no single fish in them).
                Utils.SeedRandom(1);
                Director = Build(host);
                Probe = new GameObject("Probe").AddComponent<AllocationProbe>();
                (Probe.FromFrame, Probe.ToFrame) = (PROBE_FROM, PROBE_TO);
            }, logged: true);
        }

        Director Build(GameHost host)
        {
            var cam = PixelCamera(H, new Color(0, 0, 0));
            cam.OrthographicSize = 960;
            var section = new GameObject("Section1");
            SceneParts.Sprite(section, "Water", "MapSectionBg1", new Vector3(0, 0, 3000));
            var fish = MapLifeParts.FishSection(section, -700f, 1500f,
                new[] { "MapS1Fish1", "MapS1Fish2", "MapS1Fish3" }, new[] { "MapS1Fish1Small", "MapS1Fish2Small", "MapS1Fish3Small" });
            MapLifeParts.Wave(section, "Wave1", 820f, -100f, 60f, new Color(1, 1, 1, 0.7f));
            MapLifeParts.Wave(section, "Wave2", 760f, -90f, -40f, new Color(0.8f, 0.95f, 1f, 0.5f));
            MapLifeParts.Ray(section, "Ray1", -520f, 960f, -80f, 0f, 5f);
            MapLifeParts.Ray(section, "Ray2", -380f, 960f, -80f, 1.7f, 5f);
            var backdrop = new GameObject("Backdrop");
            backdrop.SetActive(false);
            backdrop.Transform.LocalPosition = new Vector3(BACKDROP, 0, 0);
            var bg = SceneParts.Sprite(backdrop, "Section", "SectionBg1", Vector3.Zero);
            float cover = Math.Max(1280f / bg.Sprite!.Size.X, 1920f / bg.Sprite.Size.Y);
            bg.Scale = new Vector2(cover, cover);
            var rows = new[] { MapLifeParts.StillRow(backdrop, "FishFg", far: false), MapLifeParts.StillRow(backdrop, "FishSilhouette", far: true) };
            rows[0].fishNames = ["MapS1Fish1", "MapS1Fish2", "MapS1Fish3"];
            rows[1].fishNames = ["MapS1Fish1Small", "MapS1Fish2Small", "MapS1Fish3Small"];
            backdrop.SetActive(true);

            var director = Direct<Director>(host);
            director.Fish = fish;
            director.Rows = rows;
            director.Camera = cam;
            return director;
        }
    }

    readonly MapLifeRun run;

    public MapLifeWindowTests(MapLifeRun run) => this.run = run;

    /// <summary>Pixels that differ between two pictures in the fish's part of the view, clear of the waves and rays.</summary>
    static int Changed(Screenshot a, Screenshot b)
    {
        int n = 0;
        for (int y = a.Height / 5; y < a.Height - 10; y += 2)
            for (int x = a.Width / 3; x < a.Width; x += 2)
                if (Screenshot.Distance(a.Pixel(x, y), b.Pixel(x, y)) > 24) n++;
        return n;
    }

    [Fact]
    public void Every_sprite_and_template_is_found_and_every_picture_is_taken()
    {
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["1-life", "2-later", "3-off", "4-off", "5-back", "6-backdrop"], run.Director!.Shots);
        Assert.DoesNotContain(run.Log, l => l.Contains("no sprite", StringComparison.Ordinal) || l.Contains("no template", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fish_swim_stand_undrawn_out_of_view_and_come_back_caught_up()
    {
        var p = run.Pictures;
        var drawn = run.Director!.Drawn;
        Assert.True(drawn[0] > 10, "fish drawn at first: " + drawn[0]);
        Assert.True(Changed(p["1-life"], p["2-later"]) > 200, "the fish moved");
        Assert.Equal(0, drawn[2]);
        Assert.Equal(0, Changed(p["3-off"], p["4-off"]));
        Assert.True(drawn[4] > 10, "fish drawn again: " + drawn[4]);
        Assert.True(Changed(p["4-off"], p["5-back"]) > 200, "the fish are back");
    }

    [Fact]
    public void A_section_in_view_allocates_nothing_while_its_fish_and_schools_come_and_go()
    {
        Assert.Equal(0, run.Probe!.Bytes);
        Assert.True(run.Director!.SpawnsInProbe > 0, "fish spawned in the probe: " + run.Director.SpawnsInProbe);
    }

    [Fact]
    public void A_level_backdrop_shows_its_still_rows_in_front_of_the_section()
    {
        var rows = run.Director!.Rows;
        Assert.All(rows, r => Assert.NotEmpty(r.generatedFish));
        // Near fish on the right half, far ones on the left, both drawn over the picture.
        var s = run.Pictures["6-backdrop"];
        int colourful(int x0, int x1)
        {
            int n = 0;
            for (int y = 0; y < s.Height; y += 2)
                for (int x = x0; x < x1; x += 2)
                {
                    var c = s.Pixel(x, y);
                    if (Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 120) n++;
                }
            return n;
        }
        Assert.True(colourful(s.Width / 2, s.Width) > 100, "near fish: " + colourful(s.Width / 2, s.Width));
        Assert.True(colourful(0, s.Width / 2) > 20, "far fish: " + colourful(0, s.Width / 2));
    }

    [Fact]
    public void The_rays_pulse_and_the_waves_slide()
    {
        var a = run.Pictures["1-life"];
        var b = run.Pictures["2-later"];
        int rays = 0, waves = 0;
        for (int y = 0; y < a.Height / 3; y += 2)
            for (int x = 0; x < a.Width / 5; x += 2)
                if (Screenshot.Distance(a.Pixel(x, y), b.Pixel(x, y)) > 6) rays++;
        for (int y = a.Height / 24; y < a.Height / 8; y += 2)
            for (int x = a.Width / 3; x < a.Width; x += 2)
                if (Screenshot.Distance(a.Pixel(x, y), b.Pixel(x, y)) > 6) waves++;
        Assert.True(rays > 50, "rays changed: " + rays);
        Assert.True(waves > 50, "waves changed: " + waves);
    }
}
