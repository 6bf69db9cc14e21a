using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A boss over several cells whose health is the level's goal: a hit costs it 5 once a move, each
/// chain cell next to it 1. While a chain is drawn its number shows the damage the chain would deal.
/// At 0 health it shrinks, fades and bursts.
/// </summary>
public sealed class MobBoss : MobBaseMain
{
    internal BossNumberScript? number;

    public override void OncePerTurnClearNumbers()
    {
        Utils.DebugLog("OncePerTurnClearNumbers");
        OncePerTurnClear();
        updateText = true;
        number?.Clear();
    }

    public override void SetUp()
    {
        mainObject.SwitchStateGeneric(GenericObjectScript.AnimState.Default, false);
        if (mainObject.SpriteObj is not { } sprite) return;
        var template = GameHost.Current.Resources.LoadTemplate("BossNumber");
        if (template is null)
        {
            Utils.DebugLog("Missing template %s", "BossNumber");
            return;
        }
        var go = template.Instantiate(sprite.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -900f);
        number = go.GetComponent<BossNumberScript>();
        number?.Clear();
    }

    public override void MatchStarted() => number?.Clear();

    /// <summary>One hit a move however many of its cells are hit, in the preview as in the move.</summary>
    public override void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture)
    {
        if (!isHexTileInside(hex, hitTiles) || oncePerTurnProcessed) return;
        oncePerTurnProcessed = true;
        if (isFuture) number?.Increment(HIT_DAMAGE);
        else onDamage(HIT_DAMAGE);
    }

    public override void NeighborMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (!isHexTileInside(tile.HexNoCheck, removedTilesListBase)) return;
        if (isFuture) number?.Increment(1);
        else onDamage(1);
    }

    void onDamage(int amount)
    {
        if (board.BossDamage(amount)) selfDestruct(true);
        else mainObject.Hit();
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback) => shrinkFadeAndBurst(animDoneCallback);
}
