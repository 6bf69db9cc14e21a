namespace Gleamshoal;

/// <summary>A treasure that also steps to a random neighbouring piece after every move, leaving a chain bonus behind.</summary>
public sealed class MobTreasureMoving : MobTreasure
{
    public override float TurnEnded()
    {
        if (mainObject.BaseTile is not { } cell || cell.HexNoCheck is not { } hex) return 0f;
        var free = new List<HexTile.Direction>();
        foreach (var d in HexTile.DIRECTIONS)
            if (hex.GetNeighbor(d, true) is { } n && board.CanMainTileBeReplaced(board.GetMainTile(n.X, n.Y))) free.Add(d);
        if (free.Count == 0) return 0f;
        int fromX = cell.X, fromY = cell.Y;
        float t = moveMobAndMatchables(board.MobMove(mainObject, Utils.GetRandomItem(free), 1), 0f, 1f);
        board.AddBonus(fromX, fromY, 1);
        return t;
    }
}
