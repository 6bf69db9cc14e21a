using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A school of ambient fish: a formation object whose every descendant carries one small fish.
/// Pooled whole, fish included; the generator moves it like a single fish.
/// </summary>
public sealed class MapSchool : Component
{
    public float speed;
    public float selfDestructMin;
    public float selfDestructMax;
    public readonly List<zAnimator> allFish = new();

    /// <summary>Sets the speed and spreads the formation by scale, so it grows with its fish.</summary>
    public void Init(float speed, float scale)
    {
        this.speed = speed;
        capturePlaces();
        // From the formation as drawn, so a school back from the pool is not spread twice.
        for (int i = 0; i < places.Count; i++)
            places[i].LocalPosition = basePositions[i] * scale;
    }

    /// <summary>
    /// Puts an instance of the fish template under every place of the formation, each sized
    /// scale times a random factor between 1 and 1 - scaleVariance, facing by scaleX.
    /// </summary>
    public void InitFish(string name, float scale, float scaleVariance, float scaleX)
    {
        if (allFish.Count > 0 && name == fishName)
        {
            // Back from the pool with its fish: sized and faced afresh, still swimming.
            foreach (var a in allFish)
            {
                float k = scale * Utils.GetRandomFloat(1f, 1f - scaleVariance);
                a.Transform.LocalScale = new Vector3(k * scaleX, k, k);
            }
            return;
        }
        dropFish();
        var template = GameHost.Current.Resources.LoadTemplate(name);
        if (template is null) return; // the resources have logged the missing name
        fishName = name;
        capturePlaces();
        // The pool brings back inactive what was inactive in the fresh instance; the fish's folded
        // parts are added to that, or a school back from the pool would draw them unfolded.
        var poolDisable = GetComponent<ObjectPoolDisable>();
        foreach (var place in places)
        {
            var fish = template.Instantiate(place);
            fish.Transform.LocalPosition = Vector3.Zero;
            float c = scale * Utils.GetRandomFloat(1f, 1f - scaleVariance);
            fish.Transform.LocalScale = new Vector3(c * scaleX, c, c);
            if (poolDisable is not null) collectInactive(fish.Transform, poolDisable.inactiveObjects);
            if (fish.GetComponent<zAnimator>() is not { } animator) continue;
            animator.Play(MapFish.MOVE, 0f, true);
            allFish.Add(animator);
        }
    }

    /// <summary>The fish template the school's fish came from.</summary>
    string? fishName;

    /// <summary>Destroys the fish of another template (a school pooled by one generator, taken by another).</summary>
    void dropFish()
    {
        if (allFish.Count == 0) return;
        var poolDisable = GetComponent<ObjectPoolDisable>();
        foreach (var a in allFish)
        {
            if (poolDisable is not null) poolDisable.inactiveObjects.RemoveAll(go => isUnder(go.Transform, a.Transform));
            EngineObject.Destroy(a.GameObject);
        }
        allFish.Clear();
    }

    static bool isUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    static void collectInactive(Transform t, List<GameObject> into)
    {
        if (!t.GameObject.ActiveSelf) into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) collectInactive(t.GetChild(i), into);
    }

    public void SelfDestruct(float min, float max)
    {
        selfDestructMin = min;
        selfDestructMax = max;
    }

    /// <summary>Swims diff seconds; true when the school is now beyond a bound and is to go.</summary>
    public bool UpdatePos(float diff)
    {
        var p = Transform.LocalPosition;
        p.X += speed * diff;
        Transform.LocalPosition = p;
        return (selfDestructMin != 0f && p.X < selfDestructMin) || (selfDestructMax != 0f && p.X > selfDestructMax);
    }

    /// <summary>Whether the school's fish draw; reading gives the first fish's switch (false without fish).</summary>
    public new bool Enabled
    {
        get => allFish.Count > 0 && allFish[0].Enabled;
        set
        {
            foreach (var a in allFish) a.Enabled = value;
        }
    }

    /// <summary>Every object under the school, taken before any fish is added, and where each stood.</summary>
    readonly List<Transform> places = new();
    readonly List<Vector3> basePositions = new();

    void capturePlaces()
    {
        if (places.Count > 0) return;
        collect(Transform, places);
        foreach (var t in places) basePositions.Add(t.LocalPosition);
    }

    static void collect(Transform t, List<Transform> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            into.Add(c);
            collect(c, into);
        }
    }
}
