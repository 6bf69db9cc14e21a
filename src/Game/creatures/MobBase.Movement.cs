using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// Glides of a moved creature and of the pieces it displaces; speeds are the board's creature speed.
public partial class MobBase
{
    // Cached so a delayed glide allocates no delegate.
    Action<object?>? onMoveMobDirectCallback;
    Action<object?>? onMoveMatchableDirectCallback;

    static Vector2 scenePosition(MainObject obj) => new(obj.SceneX, obj.SceneY);

    static Vector2 targetPosition(MainObject obj) => new(obj.TargetX, obj.TargetY);

    /// <summary>Glides obj to its target after delay; gives the end time, just delay when it already stands there.</summary>
    internal float moveMobDirect(MainObject obj, float delay, float speedCoef)
    {
        var from = scenePosition(obj);
        var to = targetPosition(obj);
        if (from == to) return delay;
        float moveTime = Vector2.Distance(from, to) / board.GetDefaultMobVelocity() / speedCoef;
        onMoveMobDirectCallback ??= onMoveMobDirect;
        later(delay, onMoveMobDirectCallback, new MoveMatchableDirectStruct { obj = obj, moveTime = moveTime });
        return delay + moveTime;
    }

    /// <summary>The same for a displaced piece; moveTime ≤ 0 takes the creature speed.</summary>
    internal float moveMatchableDirect(MainObject obj, float delay, float moveTime)
    {
        var from = scenePosition(obj);
        var to = targetPosition(obj);
        if (from == to) return delay;
        if (moveTime <= 0f) moveTime = Vector2.Distance(from, to) / board.GetDefaultMobVelocity();
        onMoveMatchableDirectCallback ??= onMoveMatchableDirect;
        later(delay, onMoveMatchableDirectCallback, new MoveMatchableDirectStruct { obj = obj, moveTime = moveTime });
        return delay + moveTime;
    }

    /// <summary>Moves the creature and lets the pieces it pushed aside travel in its time; gives the last end time.</summary>
    internal float moveMobAndMatchables(List<MainTile>? overwritten, float delay, float speedCoef)
    {
        if (overwritten is null) return 0f;
        setMobMoved();
        float t = moveMobDirect(mainObject, delay, speedCoef);
        float end = t;
        for (int i = 0; i < overwritten.Count; i++)
        {
            var piece = overwritten[i].Object;
            if (piece is null) continue;
            end = MathF.Max(end, moveMatchableDirect(piece, delay, t - delay));
        }
        return end;
    }

    internal void setMobMoved()
    {
        var tiles = mainObject.OccupiedTiles;
        for (int i = 0; i < tiles.Count; i++)
        {
            var hex = tiles[i].HexNoCheck;
            if (hex is not null) movedTiles[hex] = true;
        }
    }

    /// <summary>False when the board refuses the path or another creature already entered one of its cells this move.</summary>
    internal bool canMobMove(List<HexTile.Direction> dirs, bool matchablesOnly, bool wholePath)
    {
        if (!board.CanMobMove(mainObject, dirs, matchablesOnly, wholePath)) return false;
        var finals = board.GetFinalTilesWhenMovingMob(mainObject, dirs);
        for (int i = 0; i < finals.Count; i++)
        {
            if (movedTiles.ContainsKey(finals[i])) return false;
        }
        return true;
    }

    /// <summary>The timer on the creature's container, so a step still waiting goes with the creature.</summary>
    internal ThreadsafeTimer ownTimer()
    {
        var host = mainObject.BoardObj;
        return host.IsAlive() ? ThreadsafeTimer.Add(host!) : ThreadsafeTimer.Instance;
    }

    void later(float delay, Action<object?> callback, MoveMatchableDirectStruct param) => ownTimer().Later(delay, callback, param);

    void onMoveMobDirect(object? param)
    {
        if (param is not MoveMatchableDirectStruct move || !move.obj.SpriteObj.IsAlive()) return;
        move.obj.SwitchStateGeneric(GenericObjectScript.AnimState.Move, false);
        zTween.AddTween(move.obj.SpriteObj!, zTweenParams.Build2(scenePosition(move.obj), targetPosition(move.obj), move.moveTime,
            zEasing.EaseType.easeInOutSine, "ztuObjectPosition", "ztcDefaultState"));
    }

    void onMoveMatchableDirect(object? param)
    {
        if (param is not MoveMatchableDirectStruct move || !move.obj.SpriteObj.IsAlive()) return;
        move.obj.SwitchStateMatchable(MatchableScript.AnimState.Fall, false);
        zTween.AddTween(move.obj.SpriteObj!, zTweenParams.Build2(scenePosition(move.obj), targetPosition(move.obj), move.moveTime,
            zEasing.EaseType.easeInOutSine, "ztuObjectPosition", "ztcDropState"));
    }
}
