using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>A coral: a shelled one loses its shell to the first damage and goes with damage in a later move.</summary>
public sealed class MobCoral : MobBaseMain
{
    internal SpriteRenderer? front;
    /// <summary>1 while the shell is on.</summary>
    internal int param;
    internal bool hasIce;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp()
    {
        touchSound = "connect1";
        front = additionalSprite(0);
        param = Math.Clamp(tileObjectInfo.param, 0, 1);
        if (front is not null) Utils.ObjectActive(front.GameObject, param == 1);
    }

    bool iced => hasIce || isBaseCellPrevented();

    protected override void onHitOrNeighborDamage()
    {
        if (iced || cannotRemove || oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        if (param == 1)
        {
            if (front is not null)
            {
                // The hidden shell gets its alpha back, so a pooled view shows it again.
                foreach (var t in shellFlight(front.GameObject, Utils.GetRandomSign(), "ztcSpriteAlpha1"))
                    zTween.AddTween(front.GameObject, t);
            }
            param = 0;
        }
        else selfDestruct(true);
    }
}
