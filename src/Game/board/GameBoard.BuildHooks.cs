namespace Gleamshoal;

// Services the end of the build calls that later work completes (effect visuals, bonuses and
// glow, dynamic difficulty, removal planning, scrolling and tutorial turns, the turn cycle). Each
// does the least that lets a built board stand still: no tutorial turn, no scroll, difficulty off.
public sealed partial class GameBoard
{
    /// <summary>The temporary cross effect of the effect visuals; none yet.</summary>
    public void checkTmpCrossEffect() { }

    /// <summary>Dynamic difficulty stays off.</summary>
    public void initializeDynamicDifficulty() { }

    /// <summary>Forgets every planned removal.</summary>
    public void clearRemoveTiles(int param)
    {
        for (int i = 0; i < tileRemoveBoard.Length; i++) tileRemoveBoard[i] = null;
    }

    public void initializeSeaweedBonuses(bool init) { }

    public void checkGlowfish() { }

    public void updateTilesOnScreen(bool animate) { }

    /// <summary>Moves, score and goals on the level bar.</summary>
    public void updateUI(bool animate)
    {
        if (ui is null) return;
        ui.UpdateTurns(turnsLeft, false);
        ui.UpdateAll(victoryConditions, animate);
    }

    /// <summary>The board does not scroll yet.</summary>
    public void scrollTo(int position, bool animate, bool force) { }

    public void clearScroll() { }

    public void initTutorialTurn() { }

    /// <summary>The visible bottom row on a tall board, else the bottom exits.</summary>
    public List<HexTile> getBottomArrowTiles()
    {
        if (!isBoardTall) return new List<HexTile>(removeAtBottomTiles);
        var row = new List<HexTile>();
        int y = Math.Min(height - 1, hexBoard.ScrollPosition + Constants.MAX_BOARD_HEIGHT - 1);
        for (int x = 0; x < width; x++)
            if (hexBoard.GetTile(x, y, false) is { } t) row.Add(t);
        return row;
    }

    /// <summary>Objects of that id and param (any for type 0) in the visible window, each once.</summary>
    public int getAllTilesOnScreen(int id, int type)
    {
        var seen = new HashSet<MainObject>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var obj = get2dArrayMT(mainTiles, hex.X, hex.Y)?.Object;
            if (obj is not null && obj.Id == id && (type == 0 || obj.Param == type)) seen.Add(obj);
        }
        return seen.Count;
    }
}
