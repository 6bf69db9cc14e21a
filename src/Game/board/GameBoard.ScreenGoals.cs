namespace Gleamshoal;

// Goals that count what stands on the board rather than what was collected; they are recounted
// at every turn end.
public sealed partial class GameBoard
{
    /// <summary>
    /// Cells of the whole grid, every row, counted once per layer (main, background, foreground)
    /// whose object has that id and, when param is not 0, whose cell has that param.
    /// </summary>
    public int getAllTilesOnScreen(int id, int param)
    {
        int count = 0;
        for (int i = 0; i < mainTiles.Length; i++)
        {
            if (countsOnScreen(mainTiles[i], id, param)) count++;
            if (i < bgTiles.Length && countsOnScreen(bgTiles[i], id, param)) count++;
            if (i < fgTiles.Length && countsOnScreen(fgTiles[i], id, param)) count++;
        }
        return count;
    }

    static bool countsOnScreen(MainTile? tile, int id, int param) =>
        tile?.Object is { } obj && obj.Id == id && (param == 0 || tile.Param == param);

    /// <summary>Every on-screen goal takes the count on the board (never above its target); with update the level bar shows it.</summary>
    public void updateTilesOnScreen(bool update)
    {
        bool any = false;
        foreach (var goal in victoryConditions.collect)
        {
            if (goal.goalType != Constants.GOAL_TYPE_ON_SCREEN) continue;
            goal.current = goal.currentFuture = Math.Min(getAllTilesOnScreen(goal.id, goal.type), goal.max);
            any = true;
        }
        if (any && update) updateUI(true);
    }
}
