using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A stack of oil barrels with a counter: chain cells next to it and effects over it wear it down.
/// Every few moves it sinks a row; come to rest at the bottom edge it leaks oil onto the pieces
/// around it, and again at every due move it cannot sink.
/// </summary>
public sealed class MobBarrels : MobBaseMain
{
    /// <summary>The board waits this much longer for the leak that follows the sink.</summary>
    const float LEAK_WAIT = 0.5f;

    /// <summary>Moves counted since the last try to sink.</summary>
    internal int currentTurn;
    internal int moveEveryTurns;
    internal NumberScript? number;
    /// <summary>Leaked at the bottom edge: from now on it leaks whenever it is due and cannot sink.</summary>
    internal bool hasOiled;
    /// <summary>Its cell was locked when the move was committed.</summary>
    internal bool hasIce;

    Action<object?>? onOilLeakCallback;

    public override void OncePerTurnClear()
    {
        base.OncePerTurnClear();
        hasIce = isBaseCellPrevented();
    }

    protected override NumberScript? counter => number;

    public override void SetUp()
    {
        number = initNumber(HexTile.Direction.BotRight, 0);
        if (number is not null) number.Value = tileObjectInfo.param;
        currentTurn = 0;
        maxValue = tileObjectInfo.param;
        moveEveryTurns = tileObjectInfo.param2;
    }

    bool locked => hasIce || isBaseCellPrevented();

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (number is null || locked) return;
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture, number)) onDamage();
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is null || locked) return;
        if (checkMatchNeighbor(tile, removedTilesListBase, removedTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        if (number is not { val: <= 0 }) return;
        number.Remove();
        selfDestruct(true);
    }

    public override float TurnEnded()
    {
        if (isBaseCellPrevented()) return 0f;
        currentTurn++;
        if (currentTurn < moveEveryTurns) return 0f;
        currentTurn = 0;

        int free = board.CanMobMove(mainObject, HexTile.Direction.Bot, true);
        if (free < 1)
        {
            if (hasOiled) onOilLeak(null);
            return 0f;
        }
        float t = moveMobAndMatchables(board.MobMove(mainObject, HexTile.Direction.Bot, 1), 0f, 1f);
        if (free == 1 && !hasOiled && board.IsBoardEdge(mainObject, HexTile.Direction.Bot))
        {
            // The leak waits for the sink to end, on the barrels' own timer.
            onOilLeakCallback ??= onOilLeak;
            ownTimer().Later(t, onOilLeakCallback);
            hasOiled = true;
            return t + LEAK_WAIT;
        }
        return t;
    }

    /// <summary>The plain pieces on the ring around the barrels turn to ink.</summary>
    void onOilLeak(object? _)
    {
        if (mainObject.BaseTile?.HexNoCheck is not { } hex) return;
        foreach (var n in hex.GetNeighbors(1, null)) board.AddOil(n);
    }

    public override float GetValue() => maxValue - (number?.val ?? 0);
}
