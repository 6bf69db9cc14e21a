/*
 * Matches and hits on the ice's cell both end in onDamage, which unfreezes the piece underneath
 * and then calls selfDestruct. The visible break is DestroyAnimation: the blocks fade while the
 * shards, disabled since SetUp, are switched on and thrown, each on its own queue. The returned
 * 0.1 s covers just the fade; the view stays until ScheduleDestroy runs after the shards'
 * one-second flight.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// Ice over a piece: it holds the piece until a real match through it or a hit on its cell
/// breaks it into shards. After the break its foreground cell holds an empty object, so nothing
/// reaches it twice.
/// </summary>
public sealed class MobIce : MobBaseFg
{
    const float FADE_TIME = 0.1f;
    const float SHARD_TIME = 1f;

    public override void SetUp()
    {
        touchSound = "ice_crack";
        foreach (var shard in mainObject.Script?.additionalSprites ?? [])
            if (shard.IsAlive()) shard.Enabled = false;
    }

    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (checkMatch(tile, removedTilesListBase, removedTiles, isFuture)) onDamage();
    }

    public override void TileInsideHit(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> hitTiles, bool isFuture)
    {
        if (checkHit(hex, removedTilesListBase, removedTiles, hitTiles, isFuture)) onDamage();
    }

    void onDamage()
    {
        if (mainObject.BaseTile is { } cell) board.GetMainTile(cell.X, cell.Y)?.Object?.Unfreeze();
        selfDestruct(true);
    }

    public override bool HasDestroyAnimation() => true;

    /// <summary>The block fades, the shards fly; the view's own removal a second later ends it.</summary>
    public override float DestroyAnimation(bool animDoneCallback)
    {
        AudioMgr.Instance.PlaySound("ice_crack", 1, 0f);
        var holder = mainObject.BoardObj;
        var view = mainObject.Script;
        if (!holder.IsAlive() || view is null) return FADE_TIME;

        var q = zQueue.AddQueue(holder!, false);
        var blocks = view.additionalObjects;
        // Each fade is queued with a wait of 0, so the blocks fade together and the delay below
        // counts from the same start.
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].IsAlive())
                q.AddTween(blocks[i], zTweenParams.BuildF(1f, 0f, FADE_TIME, zEasing.EaseType.linear, "ztuSpriteAlpha"), 0f);
        q.AddDelay(SHARD_TIME);
        q.AddFunction(() => view.ScheduleDestroy(0f), 0f);

        float a = board.GetTileSize();
        foreach (var shard in view.additionalSprites)
            if (shard.IsAlive()) throwShard(shard, a);
        return FADE_TIME;
    }

    static void throwShard(SpriteRenderer shard, float a)
    {
        shard.Enabled = true;
        shard.Alpha = 0f;
        var go = shard.GameObject;
        var p = go.Transform.LocalPosition;
        // A shard flies out to the side of the centre it sits on; one at exactly X 0 picks a side
        // at random.
        float s = p.X < 0f ? -1f : p.X > 0f ? 1f : Utils.GetRandomSign();
        float r = Utils.GetRandomFloat(0.9f, 1f);
        // With s = -1 and r = 0.9 the shard passes p + (-1.8a, -0.9a) and ends at p + (-2.7a,
        // -6.3a): outwards first, then mostly down.
        var path = new List<Vector3> { p, p + new Vector3(2f * a * s * r, -a * r, 0f), p + new Vector3(3f * a * s * r, -7f * a * r, 0f) };
        var q = zQueue.AddQueue(go, false);
        q.AddTween(go, zTweenParams.Build(path, 5, SHARD_TIME, zEasing.EaseType.easeInQuad, "ztuLocalPosition", "ztcDestroy"), 0f);
        q.AddTween(go, zTweenParams.BuildF(0f, -s * Utils.GetRandomFloat(15f, 55f), SHARD_TIME, zEasing.EaseType.linear, "ztuLocalRotationZ"), 0f);
        // The 0.05 s wait holds the fade-out back until the fade-in is done; 0.05 + 0.95 ends both
        // with the flight at SHARD_TIME.
        q.AddTween(go, zTweenParams.BuildF(0f, 1f, 0.05f, zEasing.EaseType.linear, "ztuSpriteAlpha"), 0.05f);
        q.AddTween(go, zTweenParams.BuildF(1f, 0f, 0.95f, zEasing.EaseType.linear, "ztuSpriteAlpha"), 0f);
    }
}
