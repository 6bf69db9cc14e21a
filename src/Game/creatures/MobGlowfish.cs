namespace Gleamshoal;

/// <summary>
/// A glowfish: the board treats it as a special object with its glow; damage only makes it flinch,
/// and after every move it swims one cell.
/// </summary>
public sealed class MobGlowfish : MobBaseMain
{
    internal HexTile.Direction lastDir;
    internal bool hasIce;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    public override void SetUp()
    {
        mainObject.EffectType = MainObject.ObjectEffect.Glowfish;
        lastDir = HexTile.GetRandomDirection();
    }

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture)) onDamage();
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture)) onDamage();
    }

    void onDamage()
    {
        if (hasIce || isBaseCellPrevented() || cannotRemove) return;
        mainObject.Hit();
    }

    public override float TurnEnded() => isBaseCellPrevented() ? 0f : walkOneStep(ref lastDir);
}
