using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A barnacle crust under the pieces: one, two or three shell layers, one worn off a move by the
/// pieces removed on it (the top shell, then the middle pair, then the crust itself).
/// </summary>
public sealed class MobBarnacle : MobBaseBg
{
    internal GameObject? level1, level21, level22, level3;
    /// <summary>Shell layers left above the last one: 0, 1 or 2.</summary>
    internal int param;

    public override void SetUp()
    {
        level1 = additionalSprite(0)?.GameObject;
        level21 = additionalSprite(1)?.GameObject;
        level22 = additionalSprite(2)?.GameObject;
        level3 = additionalSprite(3)?.GameObject;
        param = Math.Clamp(tileObjectInfo.param, 0, 2);
        show(level21, param > 0);
        show(level22, param > 0);
        show(level3, param > 1);
        maxValue = param + 1;
    }

    static void show(GameObject? shell, bool on)
    {
        if (shell is not null) Utils.ObjectActive(shell, on);
    }

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (wornBy(tile, removedTilesListBase, removedTiles, isFuture)) onDamage();
    }

    /// <summary>A real removal of a removable piece standing on the layer.</summary>
    internal bool wornBy(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        var now = board.GetMainTile(tile.X, tile.Y);
        return (now is null || board.CanMainTileBeRemoved(now, true)) && board.CanMainTileBeRemoved(tile, true)
            && checkMatch(tile, removedTilesListBase, removedTiles, isFuture);
    }

    /// <summary>One layer per move, whichever number of its pieces go. The shark wears it too.</summary>
    internal void onDamage()
    {
        if (oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        if (param == 0)
        {
            selfDestruct(true);
            return;
        }
        if (param == 1)
        {
            float side = Utils.GetRandomSign();
            removeFg(level21, side);
            removeFg(level22, -side);
        }
        else removeFg(level3, Utils.GetRandomSign());
        param--;
    }

    void removeFg(GameObject? shell, float side)
    {
        if (!shell.IsAlive()) return;
        var q = zQueue.AddQueue(shell!, false);
        foreach (var t in shellFlight(shell!, side, null)) q.AddTween(shell!, t, 0f);
    }

    public override float GetValue() => maxValue - (param + 1);
}
