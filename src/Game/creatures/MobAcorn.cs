namespace Gleamshoal;

/// <summary>A sea acorn: one hit or matched neighbour and it is gone.</summary>
public sealed class MobAcorn : MobBaseMain
{
    // Iced at the commit: inert for the whole move, even if the ice breaks meanwhile.
    internal bool hasIce;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp() => touchSound = "connect1";

    protected override void onHitOrNeighborDamage()
    {
        if (hasIce || isBaseCellPrevented() || cannotRemove || oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        selfDestruct(true);
    }
}
