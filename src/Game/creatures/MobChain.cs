using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A piece of chain between padlocks: it only shows which links it has (its params and its
/// entries' numbers, 1 for link 0) and goes when a padlock opens it, its links flying apart.
/// </summary>
public sealed class MobChain : MobBaseMain
{
    /// <summary>The link every chain piece shows.</summary>
    internal const int CENTRE_LINK = 6;
    const float FLIGHT_TIME = 0.8f;
    const float DESTROY_TIME = 0.1f;

    public override void SetUp()
    {
        touchSound = "cage_open";
        var links = new List<int>();
        void add(int v)
        {
            if (v > 0) links.Add(v - 1);
        }
        add(tileObjectInfo.param);
        add(tileObjectInfo.param2);
        foreach (var e in tileObjectInfo.parameters ?? new List<Constants.TileObjectParam>())
        {
            add(e.x);
            add(e.y);
            add(e.param);
        }
        // None listed: the template's own look.
        if (links.Count == 0 || mainObject.Script?.additionalObjects is not { } parts) return;
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].IsAlive()) Utils.ObjectActive(parts[i], i == CENTRE_LINK || links.Contains(i));
    }

    public override bool HasDestroyAnimation() => true;

    /// <summary>The links fly apart for 0.8 s; the board waits only 0.1 s.</summary>
    public override float DestroyAnimation(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        float a = board.GetTileSize();
        foreach (var part in mainObject.Script?.additionalObjects ?? Array.Empty<GameObject>())
        {
            if (!part.IsAlive()) continue;
            var p = part.Transform.LocalPosition;
            float d = Utils.GetRandomBool() ? -1f : 1f;
            var to = p + new Vector3(a * d * Utils.GetRandomFloat(0.3f, 0.6f), -a * Utils.GetRandomFloat(0.4f, 1f), 0f);
            float angle = Mathx.ToEuler(part.Transform.LocalRotation).Z;
            float e = Utils.GetRandomBool() ? -1f : 1f;
            var q = zQueue.AddQueue(part, false);
            q.AddTween(part, zTweenParams.Build3(p, to, FLIGHT_TIME, zEasing.EaseType.easeInQuad, "ztuLocalPosition", "ztcDestroy"), 0f);
            q.AddTween(part, zTweenParams.BuildF(angle, angle + e * Utils.GetRandomFloat(10f, 30f), FLIGHT_TIME, zEasing.EaseType.linear,
                "ztuLocalRotationZ"), 0f);
            var sprites = new List<SpriteRenderer>();
            part.GetComponentsInChildren(sprites);
            foreach (var s in sprites)
                zTween.AddTween(s.GameObject, zTweenParams.BuildF(1f, 0f, FLIGHT_TIME, zEasing.EaseType.easeInQuad, "ztuSpriteAlpha"));
        }
        var wait = zQueue.AddQueue(holder!, false);
        wait.AddDelay(FLIGHT_TIME);
        wait.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        return DESTROY_TIME;
    }
}
