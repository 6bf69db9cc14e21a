/*
 * Runs a creature that can end in two ways, popped or escaped. SetUp picks three colours, captures
 * a piece for each and places the shared counter. Chains and effects then reach onDamage, which
 * pops the bubble once that counter is at 0 or below, while TurnEnded counts moves and lifts it or
 * lets it go at the top edge. Both ends call selfDestruct, and wasCollected tells DestroyAnimation
 * which of its two endings to play.
 */
using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

/// <summary>
/// A bubble over three cells holding three coloured pieces: chains of their colours wear its counter
/// down, and popped it is one unit of the level's goal. Every few moves it rises a row; at the top
/// edge it floats away and the level is lost.
/// </summary>
public sealed class MobBubble : MobBaseMain
{
    const float DESTROY_TIME = 1f;
    const float ESCAPE_TIME = 0.5f;
    static readonly Vector3 SquashTall = new(0.97f, 1.03f, 1f), SquashWide = new(1.03f, 0.97f, 1f);

    internal NumberScript? number;
    /// <summary>Moves since the last rise (or try).</summary>
    internal int currentTurn;
    /// <summary>
    /// With 3, two calls of TurnEnded only count and the third tries to rise; 0 or 1 makes it try
    /// at every call.
    /// </summary>
    internal int moveEveryTurns;
    /// <summary>Popped by the player, not escaped.</summary>
    internal bool wasCollected;
    internal readonly List<CapturedMatchableInfo> capturedMatchables = new();
    internal List<int> matchables = new();

    public override void SetUp()
    {
        matchables = new List<int>();
        // A list shorter than three is ignored as a whole, so two given colours still lead to
        // three random ones; entries after the third are not read.
        if (tileObjectInfo.parameters is { Count: >= 3 } p)
            for (int i = 0; i < 3; i++) matchables.Add(p[i].param);
        else
        {
            matchables.Add(board.GetRandomMatchableId());
            matchables.Add(getRandomMatchableIdExcluding(new List<int> { matchables[0] }));
            matchables.Add(getRandomMatchableIdExcluding(new List<int> { matchables[0], matchables[1] }));
        }
        capturedMatchables.Add(initCapturedMatchable(HexTile.Direction.TopRight, 0, matchables[0], false, 0, true));
        capturedMatchables.Add(initCapturedMatchable(HexTile.Direction.TopRight, 1, matchables[1], false, 0, true));
        capturedMatchables.Add(initCapturedMatchable(HexTile.Direction.BotRight, 1, matchables[2], false, 0, true));

        // Takes the same direction and distance as the third piece, so the counter sits with that
        // piece.
        number = initNumber(HexTile.Direction.BotRight, 1);
        if (number is not null) number.Value = tileObjectInfo.param;
        currentTurn = 0;
        maxValue = tileObjectInfo.param;
        moveEveryTurns = tileObjectInfo.param2;

        if (mainObject.SpriteObj is { } sprite)
        {
            var q = zQueue.AddQueue(sprite, true);
            // The second tween ends at the scale where the first begins, so the 1.5 s loop repeats
            // without a jump.
            q.AddTween(sprite, zTweenParams.Build3(SquashTall, SquashWide, 0.75f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 0.75f);
            q.AddTween(sprite, zTweenParams.Build3(SquashWide, SquashTall, 0.75f, zEasing.EaseType.easeInOutSine, "ztuLocalScale3"), 0.75f);
        }
    }

    protected override NumberScript? counter => number;

    public override List<int> GetInnerIds() => matchables;

    /// <summary>Called for each of its cells the chain crosses: two cells cost twice the chain's length.</summary>
    public override void TileInsideMatched(MainTile tile, List<MainTile> removedTilesListBase, List<MainTile> removedTiles, bool isFuture)
    {
        if (number is null) return;
        // A preview may bring the result to 0 too, so only a real match goes on to onDamage.
        if (checkMatch(tile, removedTilesListBase, removedTiles, isFuture, number) <= 0 && !isFuture) onDamage();
    }

    public override void TileInsideHitEffect(HexTile hex, List<MainTile> removedTilesListBase, List<MainTile> removedTiles,
        List<MainTile> effectTiles, bool isFuture)
    {
        if (number is null) return;
        if (checkHit(hex, removedTilesListBase, removedTiles, effectTiles, isFuture, number)) onDamage();
    }

    void onDamage()
    {
        // Returns when there is no counter or it still stands above 0, so callers may come here
        // after a hit that did not finish the bubble.
        if (number is not { val: <= 0 }) return;
        // Must precede selfDestruct, since DestroyAnimation plays the escape while this is false.
        wasCollected = true;
        board.GoalProgress();
        number.Remove();
        selfDestruct(true);
    }

    public override float TurnEnded()
    {
        currentTurn++;
        if (currentTurn < moveEveryTurns) return 0f;
        // Reset before the attempt, so a bubble blocked below the edge waits a full period before
        // it tries again.
        currentTurn = 0;
        if (board.CanMobMove(mainObject, HexTile.Direction.Top, true) > 0)
            return moveMobAndMatchables(board.MobMove(mainObject, HexTile.Direction.Top, 1), 0f, 1f);
        // Not being able to rise is no loss by itself: only a bubble at the top edge goes on to
        // escape.
        if (!board.IsBoardEdge(mainObject, HexTile.Direction.Top)) return 0f;
        // Floated off the top: the level is lost, and a continue may give it back as it was.
        board.BubbleLost(number?.val ?? 0, moveEveryTurns);
        number?.Remove();
        selfDestruct(false);
        return ESCAPE_TIME;
    }

    public override bool HasDestroyAnimation() => true;

    public override float DestroyAnimation(bool animDoneCallback)
    {
        var holder = mainObject.BoardObj;
        // Kept in a local because the queued callback runs later and needs the cell as it was at
        // the start.
        var baseTile = mainObject.BaseTile;
        if (!holder.IsAlive() || baseTile is null) return 0f;
        var q = zQueue.AddQueue(holder!, false);
        if (!wasCollected)
        {
            var p = holder!.Transform.LocalPosition;
            var up = p + new Vector3(0f, 5f * board.GetTileSize(), 0f);
            // The shrink starts 0.5 s into the 0.9 s climb and lasts 0.5 s, so the queue's end
            // falls at 1 s, equal to DESTROY_TIME.
            q.AddTween(holder, zTweenParams.Build3(p, up, 0.9f, zEasing.EaseType.easeInSine, "ztuLocalPosition"), 0.5f);
            q.AddTween(holder, zTweenParams.BuildF(1f, 0f, 0.5f, zEasing.EaseType.easeInSine, "ztuLocalScale"), 0.5f);
        }
        else
        {
            foreach (var held in capturedMatchables) held.mainObj?.Unfreeze();
            if (additionalSprite(0) is { } skin)
            {
                q.AddTween(skin.GameObject, zTweenParams.BuildF(1f, 1.2f, 0.2f, zEasing.EaseType.easeOutSine, "ztuLocalScale"), 0f);
                q.AddTween(skin.GameObject, zTweenParams.BuildF(1f, 0f, 0.2f, zEasing.EaseType.easeOutSine, "ztuSpriteAlpha"), 0f);
            }
            // The second call starts from the 1.3 where the first ends; their waits add up to 0.8
            // s, within the returned 1 s.
            queueHeld(q, 1f, 1.3f, 0.5f);
            queueHeld(q, 1.3f, 0f, 0.3f);
            popEffect(holder!);
            AudioMgr.Instance.PlaySound("bubble_pops", 1, 0f);
        }
        q.AddFunction(() => board.DoRemoveTileAnimationDone(baseTile, animDoneCallback), 0f);
        return DESTROY_TIME;
    }

    /// <summary>One scale step per held piece, the wait after the last.</summary>
    void queueHeld(zQueue q, float from, float to, float wait)
    {
        for (int i = 0; i < capturedMatchables.Count; i++)
        {
            var go = capturedMatchables[i].go;
            if (!go.IsAlive()) continue;
            // Zero waits start the pieces together; only the last index holds the queue back
            // before the next step.
            q.AddTween(go!, zTweenParams.BuildF(from, to, 0.3f, zEasing.EaseType.easeOutSine, "ztuLocalScale"),
                i == capturedMatchables.Count - 1 ? wait : 0f);
        }
    }

    void popEffect(GameObject holder)
    {
        var template = GameHost.Current.Resources.LoadTemplate("BubblePopEffect");
        if (template is null) return;
        var fx = template.Instantiate();
        fx.SetActive(false);
        // Hung beside the holder rather than under it, so the holder's own scaling does not touch
        // the effect.
        fx.Transform.SetParent(holder.Transform.Parent, false);
        var c = board.GetObjectCenter(mainObject);
        fx.Transform.LocalPosition = new Vector3(c.X, c.Y, -1000f);
        fx.SetActive(true);
        DelayedDestroyScript.AddDestroy(fx, 1f);
    }

    /// <summary>
    /// Starting at 20 with 14 left gives 6.
    /// </summary>
    public override float GetValue() => maxValue - (number?.val ?? 0);
}
