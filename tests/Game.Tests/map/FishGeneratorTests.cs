using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

public sealed class FishGeneratorTests : IDisposable
{
    readonly GameHost host = GameReset.ForTests(new ManualClock());

    public void Dispose() => GameReset.ForTests();

    /// <summary>A generator on its own: one lane, fish every interval at one speed, no bounds unless given.</summary>
    FishGenerator Generator(float interval = 2f, float speed = 100f, int schoolEvery = 0, float min = 0f, float max = 0f, float scaleX = 1f)
    {
        var go = new GameObject("Gen");
        go.SetActive(false);
        var g = go.AddComponent<FishGenerator>();
        (g.height, g.laneHeight, g.fishHeight) = (200f, 200f, 100f);
        (g.timeFrom, g.timeTo, g.speedFrom, g.speedTo) = (interval, interval, speed, speed);
        (g.scaleX, g.selfDestructMin, g.selfDestructMax) = (scaleX, min, max);
        g.fishNames = new List<string> { "MapS1Fish1", "MapS1Fish2", "MapS1Fish3" };
        g.schoolEvery = schoolEvery;
        g.schoolNames = new List<string> { "MapSchool1" };
        g.schoolNameReplace = "SchoolFish";
        go.SetActive(true);
        return g;
    }

    static float[] Xs(FishGenerator g) =>
        g.allFish.Select(f => f.Transform.LocalPosition.X).Concat(g.allSchools.Select(s => s.Transform.LocalPosition.X))
            .OrderByDescending(x => x).ToArray();

    /// <summary>Frames of 0.25 s.</summary>
    void Run(float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / 0.25f); i++) host.Step(0.25f);
    }

    [Fact]
    public void The_first_enabled_frame_catches_up_twenty_seconds_of_spawns_each_swum_from_its_own_spawn_time()
    {
        var g = Generator();
        var lines = new List<string>();
        Log.Sink = lines.Add;
        g.Enabled = true;
        host.Step(0f);
        Log.Sink = null;
        Assert.Empty(lines);
        // Spawns at 0, 2 … 18 s of the twenty caught up, each swimming 100 units a second since.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => 100f * (20 - 2 * i)).ToArray(), Xs(g));
        Assert.Equal(0f, g.disabledTime);
        // From then on one fish every 2 s, all swimming on.
        Run(4f);
        Assert.Equal(12, g.allFish.Count);
        Assert.Equal(2400f, Xs(g)[0], 2);
        Assert.All(g.allFish, f => Assert.InRange(f.Transform.LocalPosition.Y, -150f, -50f));
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(19f, 19f)]
    [InlineData(100f, 20f)]
    public void After_a_pause_the_band_catches_up_the_missed_time_at_most_twenty_seconds(float paused, float caughtUp)
    {
        var g = Generator(interval: 1000f);
        g.Enabled = true;
        host.Step(0f);
        var fish = Assert.Single(g.allFish);
        float x = fish.Transform.LocalPosition.X;
        g.Enabled = false;
        Run(paused);
        Assert.Equal(x, fish.Transform.LocalPosition.X);
        Assert.False(fish.Enabled);
        g.Enabled = true;
        host.Step(0.25f);
        Assert.True(fish.Enabled);
        Assert.Equal(x + 100f * caughtUp, fish.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void With_school_every_ten_the_first_spawn_is_a_school_and_then_every_tenth()
    {
        var g = Generator(interval: 1f, schoolEvery: 10);
        g.Enabled = true;
        host.Step(0f);
        host.Step(0.25f);
        // Twenty caught-up spawns plus the next frame's: schools at the 1st, 11th and 21st.
        var xs = Xs(g);
        var schoolXs = g.allSchools.Select(s => s.Transform.LocalPosition.X).OrderByDescending(x => x).ToArray();
        Assert.Equal(new[] { xs[0], xs[10], xs[20] }, schoolXs);
        Assert.Equal(18, g.allFish.Count);
        var school = g.allSchools[0];
        Assert.NotEmpty(school.allFish);
        Assert.All(school.allFish, a => Assert.Equal(MapFish.MOVE, a.CurrentAnimation));
        Assert.Equal(100, new FishGenerator().schoolIndex);
    }

    [Theory]
    [InlineData(1f, 500f)]
    [InlineData(-1f, -500f)]
    public void Fish_beyond_their_bound_go_back_to_the_pool_and_left_swimmers_are_mirrored(float scaleX, float bound)
    {
        var g = scaleX > 0 ? Generator(speed: 100f, max: bound, scaleX: 1f) : Generator(speed: -100f, min: bound, scaleX: -1f);
        g.Enabled = true;
        host.Step(0f);
        // The first frame's own swim already took back what a head start put past the bound.
        var parked = ObjectPool.Instance.poolItems.Values.SelectMany(p => p.objects).ToList();
        Assert.NotEmpty(parked);
        host.Step(0.25f);
        // Of the caught-up spawns only those that have swum at most 5 s are left.
        Assert.Equal(new[] { 425f, 225f, 25f }.Select(x => x * scaleX).OrderByDescending(x => x).ToArray(), Xs(g));
        Assert.All(g.allFish, f => Assert.Equal(MathF.Sign(scaleX), MathF.Sign(f.Transform.LocalScale.X)));
        var first = g.allFish.OrderBy(f => -MathF.Abs(f.Transform.LocalPosition.X)).First();
        Run(1f);
        Assert.DoesNotContain(first, g.allFish);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal("ObjectPoolContainer", first.Transform.Parent!.GameObject.Name);
        // The fish keeps its own component in the pool (the template has it); the next spawn
        // reuses the object, drawn as one mesh with its part still folded away.
        Assert.False(first.IsDestroyed);
        Assert.Same(first, first.GameObject.GetComponent<MapFish>());
        Run(1f);
        var newest = g.allFish[^1];
        Assert.Contains(newest.GameObject, parked);
        Assert.True(newest.Enabled);
        Assert.False(newest.Transform.Find("Body")!.GameObject.ActiveSelf);
        Assert.Equal(MapFish.MOVE, newest.GetComponent<zAnimator>()!.CurrentAnimation);
    }

    [Fact]
    public void A_school_back_from_the_pool_keeps_one_folded_fish_per_place_of_its_formation()
    {
        var g = Generator(interval: 1f, schoolEvery: 1, max: 300f);
        g.Enabled = true;
        host.Step(0f);
        // The head starts put most of the twenty caught-up schools past the bound: back in the pool.
        var parked = ObjectPool.Instance.poolItems.Values.SelectMany(p => p.objects).ToHashSet();
        Run(10f);
        Assert.All(g.allSchools, s => Assert.Contains(s.GameObject, parked));
        foreach (var school in g.allSchools)
        {
            Assert.Equal(8, school.allFish.Count);
            Assert.Equal(8, school.Transform.ChildCount);
            for (int i = 0; i < 8; i++)
            {
                var place = school.Transform.GetChild(i);
                var fish = Assert.Single(place.Children);
                Assert.Same(fish.GetComponent<zAnimator>(), school.allFish[i]);
                Assert.False(fish.Find("Body")!.GameObject.ActiveSelf);
                Assert.Equal(MapFish.MOVE, school.allFish[i].CurrentAnimation);
            }
        }
    }

    [Fact]
    public void Lanes_fill_evenly_and_spawns_stay_inside_their_lane()
    {
        var g = Generator(interval: 1f);
        (g.height, g.laneHeight, g.fishHeight) = (1000f, 200f, 100f);
        g.Enabled = true;
        host.Step(0f);
        Assert.Equal(new[] { (50f, 150f), (250f, 350f), (450f, 550f), (650f, 750f), (850f, 950f) }, g.lanes.Select(l => (l.yFrom, l.yTo)));
        // 21 spawns over 5 lanes: every lane has 4 or 5.
        Assert.All(g.lanes, l => Assert.InRange(l.index, 4, 5));
        Assert.All(g.allFish, f => Assert.Contains(g.lanes, l => -f.Transform.LocalPosition.Y >= l.yFrom && -f.Transform.LocalPosition.Y <= l.yTo));
    }

    [Fact]
    public void The_section_initializer_sets_up_its_six_generators_from_the_tables()
    {
        float w = GUIManager.Instance.VirtualWidth;
        var init = MapLifeParts.FishSection(new GameObject("Section"), 100f, 1000f, new[] { "MapS1Fish1" }, new[] { "MapS1Fish1Small" });
        Assert.Equal(1.5f * w, init.selfDestruct);
        Assert.Equal(6, init.allGenerators.Count);
        var rows = new (FishGenerator[] gens, float coef, float lane, float fish, float t0, float t1, float v0, float v1, float s0, float s1, string name)[]
        {
            (init.generatorsFg, 1.2f, 200, 100, 2.5f, 3f, 80, 150, 0.8f, 1f, "MapS1Fish1"),
            (init.generatorsBg, 0.8f, 150, 80, 2f, 2.5f, 50, 90, 0.6f, 0.8f, "MapS1Fish1"),
            (init.generatorsSilhouette, 0.6f, 100, 50, 1.5f, 2f, 30, 60, 0.8f, 1f, "MapS1Fish1Small"),
        };
        foreach (var r in rows)
            for (int i = 0; i < 2; i++)
            {
                var g = r.gens[i];
                float sx = i == 0 ? 1f : -1f;
                Assert.Equal(-100f * r.coef, g.Transform.LocalPosition.Y, 3);
                Assert.Equal(1000f * r.coef, g.height, 3);
                Assert.Equal((r.lane, r.fish, r.t0, r.t1, r.s0, r.s1, sx), (g.laneHeight, g.fishHeight, g.timeFrom, g.timeTo, g.scaleFrom, g.scaleTo, g.scaleX));
                Assert.Equal((r.v0 * sx, r.v1 * sx), (g.speedFrom, g.speedTo));
                Assert.Equal(i == 0 ? (0f, 1.5f * w) : (-1.5f * w, 0f), (g.selfDestructMin, g.selfDestructMax));
                Assert.Equal(new[] { r.name }, g.fishNames);
            }
        // A band 1000 high: the background's 800 hold five lanes of 150, each inset by 40.
        host.Step(0f);
        Assert.Equal(new[] { (40f, 110f), (190f, 260f), (340f, 410f), (490f, 560f), (640f, 710f) }, init.generatorsBg[0].lanes.Select(l => (l.yFrom, l.yTo)));
        // Out of view from creation: nothing spawned yet, time counted.
        Assert.False(init.Enabled);
        Assert.All(init.allGenerators, g => Assert.Empty(g.allFish));
        init.Enabled = true;
        Assert.All(init.allGenerators, g => Assert.True(g.Enabled));
        host.Step(0.25f);
        Assert.All(init.allGenerators, g => Assert.NotEmpty(g.allFish));
        // Spread over the band's width as after 20 s of swimming; what a head start put past its
        // bound goes at the next frame's swim.
        host.Step(0.25f);
        Assert.All(init.generatorsFg[1].allFish, f => Assert.InRange(f.Transform.LocalPosition.X, -1.5f * w, 0f));
        Assert.Contains(init.generatorsFg[0].allFish, f => f.Transform.LocalPosition.X > 1000f);
    }

    [Fact]
    public void Once_in_view_a_band_allocates_nothing_for_its_spawns_of_fish_and_schools()
    {
        var g = Generator(interval: 1f, speed: 100f, schoolEvery: 3, max: 1500f);
        g.Enabled = true;
        // The first frame fills the pool; then a few rounds of every clip's random starts.
        host.Step(0f);
        host.Steps(3000, 0.02f);
        int spawns = g.fishIndex;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(1500, 0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(g.fishIndex - spawns >= 15);
        Assert.Contains(g.allSchools, s => s.allFish.Count > 0);
    }

    [Fact]
    public void A_running_band_allocates_nothing_between_spawns()
    {
        var g = Generator(interval: 1000f);
        g.Enabled = true;
        host.Steps(10, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Steps(200, 0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
