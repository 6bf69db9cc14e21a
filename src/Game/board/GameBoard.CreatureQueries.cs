using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;

namespace Gleamshoal;

// What creatures may ask of the board: goal reports, waits and queries.
public sealed partial class GameBoard
{
    public void TileAdded(int id, int param) => onTileAdded(id, param);

    /// <summary>A goal counted from the board grows when a creature releases one more of its objects.</summary>
    void onTileAdded(int id, int param)
    {
        if (getVictoryConditionCollect(id, param) is { updateMax: true } goal) goal.max++;
        updateUI(true);
    }

    public bool BossDamage(int val) => onBossDamage(val);

    bool onBossDamage(int val)
    {
        victoryConditions.progressCurrent = Math.Max(0, victoryConditions.progressCurrent - val);
        updateUI(true);
        return victoryConditions.progressCurrent <= 0;
    }

    public void GoalProgress()
    {
        victoryConditions.progressCurrent = Math.Min(victoryConditions.progressCurrent + 1, victoryConditions.progressMax);
        updateUI(true);
    }

    /// <summary>A bubble to rescue floated away; the turn end ends play and may give it back with these values.</summary>
    public void BubbleLost(int param1, int param2)
    {
        bubbleLostParam1 = param1;
        bubbleLost = true;
        bubbleLostParam2 = param2;
    }

    public bool HasEnded() => hasEnded;

    public void AddTurns(int amount) => addTurns(amount);

    void addTurns(int amount)
    {
        turnsLeft += amount;
        numTurnsTotal += amount;
        updateUI(true);
        checkHighlightPowerups();
    }

    public int GetHeight() => height;

    public int GetWidth() => width;

    /// <summary>Sends param to every visible creature whose parent is parent.</summary>
    public void CallMobChildren(MobBase parent, object? param) =>
        forAllMobs(obj =>
        {
            if (ReferenceEquals(obj.Mob!.Parent, parent)) obj.Mob.ParentCallback(param);
        });

    /// <summary>The plain removable pieces in view, bottom-up.</summary>
    public List<MainTile> GetMainTilesCanBeReplaced()
    {
        var result = new List<MainTile>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
            if (GetMainTile(hex.X, hex.Y) is { } tile && canTileBeRemoved(tile, false)) result.Add(tile);
        return result;
    }

    public bool CanMainTileBeReplaced(MainTile? tile) => canTileBeRemoved(tile, false);

    public bool CanMainTileBeRemoved(MainTile? tile, bool specialEnabled) => canTileBeRemoved(tile, specialEnabled);

    /// <summary>An open cell too, for creatures that spread.</summary>
    public bool CanMainTileBeReplacedAnemone(MainTile? tile) => tile is null || canTileBeRemoved(tile, false);

    public bool CanFgTileBeReplaced(MainTile? tile)
    {
        if (tile is null) return false;
        return GetMainTile(tile.X, tile.Y) is { Type: MainTile.TileType.Matchable } && tile.Type == MainTile.TileType.Empty;
    }

    /// <summary>The mean row of the objects' base cells (halves to the even row); the centre row when there is none.</summary>
    public int GetAverageObjectY(int id, bool all)
    {
        var objs = GetMainObjectsById(id, all);
        if (objs.Count == 0) return hexBoard.GetCenterTile()?.Y ?? height / 2;
        float sum = 0f;
        foreach (var o in objs) sum += (o.BaseTile ?? o.OccupiedTiles[0]).Y;
        return (int)MathF.Round(sum / objs.Count, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Objects of the listed ids joined to (x, y) through neighbouring cells that hold one; the
    /// start cell itself is not examined.
    /// </summary>
    public List<MainObject> GetConnectedMainObjectsByIds(int x, int y, List<int> ids, bool all)
    {
        bool visibleOnly = !all;
        var result = new List<MainObject>();
        var start = hexBoard.GetTile(x, y, visibleOnly);
        if (start is null) return result;
        var frontier = new List<HexTile> { start };
        var visited = new HashSet<HexTile>();
        while (frontier.Count > 0)
        {
            var c = frontier[0];
            frontier.RemoveAt(0);
            visited.Add(c);
            foreach (var n in c.GetNeighbors(null, visibleOnly))
            {
                if (visited.Contains(n) || frontier.Contains(n)) continue;
                foreach (var entry in new[] { GetMainTile(n.X, n.Y), GetBgTile(n.X, n.Y), GetFgTile(n.X, n.Y) })
                {
                    var obj = entry?.Object;
                    if (obj is null || !ids.Contains(obj.Id) || result.Contains(obj)) continue;
                    result.Add(obj);
                    frontier.Add(n);
                }
            }
        }
        return result;
    }

    /// <summary>The distinct objects on hexFrom's visible neighbours, in direction order; open cells skipped.</summary>
    public List<MainObject> GetNeighboringObjects(HexTile hexFrom)
    {
        var result = new List<MainObject>();
        foreach (var n in hexFrom.GetNeighbors(null, true))
            if (GetMainTile(n.X, n.Y)?.Object is { } obj && !result.Contains(obj)) result.Add(obj);
        return result;
    }

    // Waits.

    /// <summary>One more creature animation that must end before the turn may.</summary>
    public void AddWaitingAnimationPriority() => waitingAnimationsPriority++;

    /// <summary>One such animation ended; never below 0, so a stray second report cannot free later waits.</summary>
    public void RemoveWaitingAnimationPriority() => waitingAnimationsPriority = Math.Max(0, waitingAnimationsPriority - 1);
}
