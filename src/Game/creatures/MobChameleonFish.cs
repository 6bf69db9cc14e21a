namespace Gleamshoal;

/// <summary>
/// A chameleon fish: linked like a piece of one colour, it is worn down by the chains through it and
/// goes at 0. It is no goal and no work for dynamic difficulty.
/// </summary>
public sealed class MobChameleonFish : MobBaseMain
{
    internal NumberScript? number;
    internal RegularMatchableInfo? matchable;

    public override void SetUp()
    {
        number = initNumber(HexTile.Direction.Bot, 0);
        if (number is not null) number.Value = tileObjectInfo.param;
        matchable = initRegularMatchable(HexTile.Direction.Bot, 0, 0);
        // Selected, previewed and matched as its piece.
        mainObject.MatchableScriptObj = matchable.script;
    }

    protected override NumberScript? counter => number;

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is null) return;
        if (checkMatch(tile, removedTilesListBase, removedTiles, isFuture, number) <= 0 && !isFuture) selfDestruct(true);
    }

    public override float TurnEnded() => 0f;
}
