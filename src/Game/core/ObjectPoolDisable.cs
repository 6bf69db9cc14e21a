using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// On every instance the pool creates: which objects of its hierarchy were inactive when it was
/// made, so that taking it from the pool brings those back inactive.
/// </summary>
public sealed class ObjectPoolDisable : Component
{
    /// <summary>The objects of the instance's hierarchy, itself included, that were inactive at creation.</summary>
    public readonly List<GameObject> inactiveObjects = new();

    /// <summary>Records the inactive objects of the fresh instance.</summary>
    public void Init()
    {
        inactiveObjects.Clear();
        Collect(GameObject);
    }

    void Collect(GameObject go)
    {
        if (!go.ActiveSelf) inactiveObjects.Add(go);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].GameObject);
    }

    /// <summary>Activates the whole hierarchy, then deactivates again what was inactive at creation.</summary>
    public void Enable()
    {
        ObjectPool.SetHierarchyActive(GameObject, true);
        for (int i = 0; i < inactiveObjects.Count; i++)
        {
            var go = inactiveObjects[i];
            if (go.IsAlive()) go.SetActive(false);
        }
    }
}
