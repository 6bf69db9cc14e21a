using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Spawns ambient fish and schools in the lanes of a horizontal band at random intervals, swims
/// them across and removes them beyond their bound. While switched off it counts the time it
/// missed; switched on again, it catches up at most <see cref="MAX_DELAY"/> seconds at once, so
/// the band looks as if it had been running all along.
/// </summary>
public sealed partial class FishGenerator : Component
{
    /// <summary>The longest stretch of missed time that is caught up, in seconds.</summary>
    public const float MAX_DELAY = 20f;
    /// <summary>Depth spread by speed: faster (larger) fish lie behind slower ones.</summary>
    const float DEPTH = 500f;

    // Set by the section's initializer.
    public float height;
    public float laneHeight;
    public float fishHeight;
    public float timeFrom;
    public float timeTo;
    public float speedFrom;
    public float speedTo;
    public float scaleX = 1f;
    public float scaleFrom = 1f;
    public float scaleTo = 1f;
    public float selfDestructMin;
    public float selfDestructMax;
    public List<string> fishNames = new();

    // Scene settings.
    /// <summary>Every schoolEvery-th spawn is a school; 0 or less: never.</summary>
    public int schoolEvery;
    public List<string> schoolNames = new();
    public float schoolScale = 1f;
    public float schoolFishScaleVariance;
    /// <summary>Replaces "School" in a school template's name to give its fish's template.</summary>
    public string schoolNameReplace = "";

    public float nextIn;
    public int fishIndex;
    public readonly List<FishLane> lanes = new();
    public int schoolIndex = 100;
    public bool isEnabled;
    public float disabledTime;
    public readonly List<MapFish> allFish = new();
    public readonly List<MapSchool> allSchools = new();

    // The fish template of each school template, worked out once.
    readonly Dictionary<string, string> schoolFishNames = new();

    // Lanes tied for the fewest spawns; kept to draw among them without allocating.
    readonly List<FishLane> leastFilled = new();

    /// <summary>
    /// The generator's switch; also switches the drawing of every fish and school it owns. It
    /// hides the component's own switch: a switched-off generator still counts the time it misses.
    /// </summary>
    public new bool Enabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            foreach (var f in allFish) f.Enabled = value;
            foreach (var s in allSchools) s.Enabled = value;
        }
    }

    protected override void Start()
    {
        makeLanes();
        disabledTime = MAX_DELAY;
        step(Time.DeltaTime);
    }

    bool lanesMade;

    void makeLanes()
    {
        lanesMade = true;
        lanes.Clear();
        int n = laneHeight > 0f ? (int)MathF.Floor(height / laneHeight) : 0;
        for (int i = 0; i < n; i++)
            lanes.Add(new FishLane(i * laneHeight + fishHeight / 2f, (i + 1) * laneHeight - fishHeight / 2f));
    }

    protected override void Update() => step(Time.DeltaTime);

    void step(float dt)
    {
        if (!isEnabled)
        {
            disabledTime += dt;
            return;
        }
        if (disabledTime > 0f)
        {
            reserve();
            disabledTime = MathF.Min(disabledTime, MAX_DELAY);
            advance(disabledTime);
            for (float a = 0f; a < disabledTime; a += 1f) spawnStep(1f, disabledTime - a);
            disabledTime = 0f;
            spawnStep(dt, 0f);
            return;
        }
        spawnStep(dt, 0f);
        advance(dt);
    }

    void spawnStep(float time, float headStart)
    {
        nextIn -= time;
        while (nextIn < 0f)
        {
            nextIn += Utils.GetRandomFloat(timeFrom, timeTo);
            schoolIndex++;
            var lane = nextLane();
            if (schoolIndex < schoolEvery || schoolEvery <= 0)
            {
                if (lane is not null) spawnFish(lane, headStart);
            }
            else
            {
                schoolIndex = 0;
                if (lane is not null) spawnSchool(lane, headStart);
            }
            // An interval of no time would never end the loop.
            if (timeTo <= 0f && timeFrom <= 0f) nextIn = MathF.Max(nextIn, 0f);
        }
    }

    /// <summary>A lane drawn among those with the fewest spawns, now one more; none without lanes.</summary>
    FishLane? nextLane()
    {
        if (lanes.Count == 0) return null;
        int least = int.MaxValue;
        foreach (var l in lanes) least = Math.Min(least, l.index);
        leastFilled.Clear();
        foreach (var l in lanes)
            if (l.index == least) leastFilled.Add(l);
        var lane = leastFilled[Utils.GetRandomInt(0, leastFilled.Count)];
        lane.index++;
        leastFilled.Clear();
        return lane;
    }

    string fishNameOf(string schoolName)
    {
        if (!schoolFishNames.TryGetValue(schoolName, out var fishName))
            schoolFishNames[schoolName] = fishName = schoolName.Replace("School", schoolNameReplace, StringComparison.Ordinal);
        return fishName;
    }

    /// <summary>Speed drawn in the range and its place in it (0 slowest, 1 fastest).</summary>
    (float speed, float t) drawSpeed()
    {
        float speed = Utils.GetRandomFloat(speedFrom, speedTo);
        float t = speedTo != speedFrom ? (speed - speedFrom) / (speedTo - speedFrom) : 0f;
        return (speed, t);
    }

    void spawnFish(FishLane lane, float headStart)
    {
        if (fishNames.Count == 0) return;
        var (speed, t) = drawSpeed();
        fishIndex++;
        if (MapLifeTemplates.Ensure(fishNames[fishIndex % fishNames.Count]) is not { } template) return;
        var go = ObjectPool.Instance.GetObject(template);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, -Utils.GetRandomFloat(lane.yFrom, lane.yTo), DEPTH * t);
        // A fish back from the pool keeps its component (and may have been parked switched off).
        var fish = go.GetComponent<MapFish>() ?? go.AddComponent<MapFish>();
        fish.Enabled = true;
        fish.Init(speed, scaleFrom + t * (scaleTo - scaleFrom), scaleX);
        fish.SelfDestruct(selfDestructMin, selfDestructMax);
        fish.UpdatePos(headStart);
        allFish.Add(fish);
    }

    void spawnSchool(FishLane lane, float headStart)
    {
        if (schoolNames.Count == 0) return;
        var (speed, t) = drawSpeed();
        string name = schoolNames[Utils.GetRandomInt(0, schoolNames.Count)];
        if (MapLifeTemplates.Ensure(name) is not { } template) return;
        // Schools come from the pool too: a school back from it keeps its formation and its fish.
        var go = ObjectPool.Instance.GetObject(template);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, -Utils.GetRandomFloat(lane.yFrom, lane.yTo), DEPTH * t);
        var school = go.GetComponent<MapSchool>() ?? go.AddComponent<MapSchool>();
        float scale = scaleFrom + t * (scaleTo - scaleFrom);
        school.Init(speed, scale * schoolScale);
        string fishName = fishNameOf(name);
        MapLifeTemplates.Ensure(fishName);
        school.InitFish(fishName, scale, schoolFishScaleVariance, scaleX);
        school.Enabled = true;
        school.SelfDestruct(selfDestructMin, selfDestructMax);
        school.UpdatePos(headStart);
        allSchools.Add(school);
    }

    /// <summary>What the pool is filled with ahead: a template, the school it is (or null for a single fish), how many and how many are made.</summary>
    readonly List<(Template template, string? school, int count, int made)> fills = new();
    int nextFill;
    bool planned;

    /// <summary>
    /// Fills the pool ahead, one fish or school per step of the budget (the map does this while
    /// the band is near the view); true once everything is made. The first switched-on frame
    /// makes what is still missing.
    /// </summary>
    public bool Prepare(MapPrepareBudget budget)
    {
        if (!planned) plan();
        while (nextFill < fills.Count)
        {
            if (!budget.Take()) return false;
            makeOne();
        }
        return true;
    }

    void reserve()
    {
        if (!planned) plan();
        while (nextFill < fills.Count) makeOne();
    }

    /// <summary>
    /// Plans to fill the pool with as many fish and schools as this band can ever have swimming
    /// at once, so that spawns later only take from the pool and make nothing. At most one spawn
    /// per shortest interval lives for the longest swim to the bound; single fish take their
    /// templates in turn, schools draw theirs at random. Without a bound or with no interval the
    /// count has no limit and nothing is made ahead.
    /// </summary>
    void plan()
    {
        planned = true;
        if (!lanesMade) makeLanes();
        float interval = MathF.Min(timeFrom, timeTo);
        float distance = speedFrom + speedTo >= 0f ? selfDestructMax : -selfDestructMin;
        float slowest = MathF.Min(MathF.Abs(speedFrom), MathF.Abs(speedTo));
        if (lanes.Count == 0 || interval <= 0f || distance <= 0f || slowest <= 0f || MathF.Sign(speedFrom) * MathF.Sign(speedTo) < 0) return;
        int alive = (int)MathF.Min(MathF.Floor(distance / slowest / interval) + 1f, ObjectPool.PoolItem.MAX_OBJECTS);
        // The lists and the children grow no more either (a catch-up adds up to 21 spawns for a frame).
        int most = alive + (int)MAX_DELAY + 1;
        allFish.EnsureCapacity(most);
        allSchools.EnsureCapacity(most);
        Transform.EnsureChildCapacity(most);
        var pool = ObjectPool.Instance;
        int schools = schoolEvery > 0 && schoolNames.Count > 0 ? alive / schoolEvery + 1 : 0;
        if (fishNames.Count > 0)
        {
            int each = (alive + fishNames.Count - 1) / fishNames.Count;
            foreach (var name in fishNames)
                if (MapLifeTemplates.Ensure(name) is { } t) fill(pool, t, each, null);
        }
        foreach (var name in schoolNames)
            if (schools > 0 && MapLifeTemplates.Ensure(name) is { } t) fill(pool, t, schools, name);
    }

    void fill(ObjectPool pool, Template template, int count, string? schoolName)
    {
        // Bands of many sections share the school templates: the pool keeps what they all filled.
        pool.KeepIdle(template, count);
        if (count > 0) fills.Add((template, schoolName, count, 0));
    }

    /// <summary>One more instance of the next fill, made and handed to the pool.</summary>
    void makeOne()
    {
        var f = fills[nextFill];
        var pool = ObjectPool.Instance;
        var go = pool.CreateInstance(f.template);
        if (f.school is { } schoolName && go.GetComponent<MapSchool>() is { } school)
        {
            // With its fish, which a school keeps in the pool.
            string fishName = fishNameOf(schoolName);
            MapLifeTemplates.Ensure(fishName);
            school.Init(0f, 1f);
            school.InitFish(fishName, 1f, 0f, 1f);
            if (f.made == 0 && school.allFish.Count > 0) MapLifeTemplates.BakeSwim(school.allFish[0]);
        }
        else if (f.made == 0 && go.GetComponent<zAnimator>() is { } animator) MapLifeTemplates.BakeSwim(animator);
        pool.Reclaim(go);
        f.made++;
        fills[nextFill] = f;
        if (f.made >= f.count) nextFill++;
    }

    /// <summary>Swims everything time seconds; what passes its bound goes back to the pool.</summary>
    void advance(float time)
    {
        // Backwards, so a removal leaves the entries still to visit in place.
        for (int i = allFish.Count - 1; i >= 0; i--)
        {
            var f = allFish[i];
            if (!f.IsAlive()) { allFish.RemoveAt(i); continue; }
            if (!f.UpdatePos(time)) continue;
            allFish.RemoveAt(i);
            ObjectPool.Instance.Reclaim(f.GameObject);
        }
        for (int i = allSchools.Count - 1; i >= 0; i--)
        {
            var s = allSchools[i];
            if (!s.IsAlive()) { allSchools.RemoveAt(i); continue; }
            if (!s.UpdatePos(time)) continue;
            allSchools.RemoveAt(i);
            ObjectPool.Instance.Reclaim(s.GameObject);
        }
    }
}
