using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// The level nodes' visuals ("MapLevel" with its turtle) that no node shows, parked inactive under
/// the map: a node coming into view takes one, a node leaving the view hands its own back. The
/// map keeps as many ready as the sections near the view will need (<see cref="Stock"/>), made
/// within the frame's preparation budget, so no frame makes a section's worth at once and, once
/// every stretch of the map has been seen, scrolling makes nothing. A parked visual draws nothing,
/// takes no tap and runs no frame work; only the nodes of the sections in view have one.
/// </summary>
public sealed class MapNodeVisuals
{
    readonly GameObject holder;
    readonly List<MapLevelScript> idle = new();

    public MapNodeVisuals(Transform parent)
    {
        holder = new GameObject("NodeVisuals", parent);
        holder.SetActive(false);
    }

    /// <summary>Visuals made so far (for tests).</summary>
    public int Made { get; private set; }

    /// <summary>Visuals waiting for a node.</summary>
    public int IdleCount => idle.Count;

    /// <summary>A visual under parent at its origin: a parked one, or a new one when none is left; null without the template.</summary>
    public MapLevelScript? Take(Transform parent)
    {
        MapLevelScript? v = null;
        while (v is null && idle.Count > 0)
        {
            v = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (!v.IsAlive()) v = null;
        }
        v ??= make();
        if (v is null) return null;
        v.Transform.SetParent(parent, false);
        v.Transform.LocalPosition = Vector3.Zero;
        return v;
    }

    /// <summary>Takes a visual back from its node, reset and parked.</summary>
    public void Give(MapLevelScript visual)
    {
        if (!visual.IsAlive()) return;
        visual.Release();
        visual.Transform.SetParent(holder.Transform, false);
        idle.Add(visual);
    }

    /// <summary>Makes parked visuals, within the budget, until wanted are waiting; true when they are.</summary>
    public bool Stock(int wanted, MapPrepareBudget budget)
    {
        while (idle.Count < wanted && budget.Take())
        {
            var v = make();
            if (v is null) return true; // no template: the nodes will show nothing either way
            idle.Add(v);
        }
        return idle.Count >= wanted;
    }

    /// <summary>A new visual with its turtle set up, parked.</summary>
    MapLevelScript? make()
    {
        // Made active (the turtle reads its parts' pictures for its mesh only then), parked before any frame sees it.
        var go = GameHost.Current.Resources.LoadTemplate(MapTemplates.LEVEL)?.Instantiate();
        if (go is null) return null;
        Made++;
        var v = go.GetComponent<MapLevelScript>();
        v?.EnsureTurtle();
        go.Transform.SetParent(holder.Transform, false);
        return v;
    }
}
