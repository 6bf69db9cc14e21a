namespace Gleamshoal;

/// <summary>
/// Dynamic difficulty: after every committed move and at the start of every refill the board
/// weighs the goal's progress against the moves used and the player's try against the level's
/// try allowance, and picks a mode (help win, help lose or neither) with a rate. Steered
/// decisions elsewhere ask <see cref="IsDDHelpWin"/> / <see cref="IsDDHelpLose"/>, each a fresh draw.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>A fresh record and the level's try allowance; called once the board is built.</summary>
    public void initializeDynamicDifficulty()
    {
        dynamicDifficulty = new DynamicDifficultyInfo();

        var table = Constants.getDIFFICULTIES();
        int id = level is null ? Constants.DIFFICULTY_VERY_EASY : GameUtils.GetLevelDifficulty(level);
        // An unknown difficulty plays as the easiest one that can still work against the player.
        if (!table.TryGetValue(id, out var item)) table.TryGetValue(Constants.DIFFICULTY_VERY_EASY, out item);
        levelDifficulty = item?.Duplicate();

        if (levelDifficulty is not null && level is not null)
        {
            int param = GameUtils.GetLevelDifficultyParam(level);
            if (param > 0 && levelDifficulty.id == Constants.DIFFICULTY_CUSTOM) levelDifficulty.tries = param;
        }

        foreach (var gen in generateItems)
            dynamicDifficulty.progressGenerate.Add(GetGeneratedItemDifficulty(gen.id, gen.param));
    }

    /// <summary>Chooses the mode and rate for what follows, from a fresh census of the board.</summary>
    public void getDynamicDifficultyParam()
    {
        var dd = dynamicDifficulty;
        dd.difficulty = Constants.DYNAMIC_DIFFICULTY_NOP;
        dd.difficultyRate = 0f;
        dd.numGeneratedHelpWin = 0;
        if (hasEnded || levelDifficulty is null || level is null) return;

        computeDynamicDifficultyInfo();

        int tries = levelDifficulty.tries;
        int tryNo = GameManager.Instance.IsLevelCompleted(level.id) ? tries : currentLevelTry;
        Utils.DebugLog("getDynamicDifficultyParam: %d, %d", tryNo, tries);

        if (tryNo < tries) chooseEarlyTry(tryNo, tries);
        else chooseLaterTry(tryNo, tries);
    }

    // Early tries may also work against a player who is ahead.
    void chooseEarlyTry(int tryNo, int tries)
    {
        var dd = dynamicDifficulty;
        if (currentTurn < 3) return;

        float gp = getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_LOSE);
        float mp = getMoveProgress();
        if (gp < 0f) return;
        logProgress(gp, mp);

        float f = getEarlyTryFactor(tryNo, tries);
        float g = powerupsAdded.Count == 1 ? 0.07f : powerupsAdded.Count >= 2 ? 0.3f : -0.05f * f;
        Utils.DebugLog("%.2f,%.2f, %.2f", gp, mp, mp + g);

        if (gp > mp + g)
        {
            dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_LOSE;
            dd.difficultyRate = clamp01(MathF.Abs(gp - (mp + g)) * 6.666f) * 0.9f * lerp(1f, 0.4f, f);
            Utils.DebugLog("dynamicDifficulty.difficultyRate: %.2f", dd.difficultyRate);
            return;
        }

        float gp2 = getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN);
        if (gp2 < 0f) return;
        float m2 = mp - 0.1f;
        if (gp2 < m2)
        {
            dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN;
            dd.difficultyRate = clamp01(MathF.Abs(m2 - gp2) * 6.666f) * 0.8f;
        }
    }

    // From the try that uses up the allowance on, the board only helps, more with every extra try.
    void chooseLaterTry(int tryNo, int tries)
    {
        var dd = dynamicDifficulty;
        if (tries < 2 && tryNo == tries) return;

        float gp = getDynamicDifficultyGoalProgress(Constants.DYNAMIC_DIFFICULTY_HELP_WIN);
        float mp = getMoveProgress();
        Utils.DebugLog("currentTurn %d, totalTurns %d, plusMoves %.2f", currentTurn, numTurnsTotal, dd.plusMoves);
        if (gp < 0f) return;
        logProgress(gp, mp);

        int d = Math.Min(Math.Abs(tryNo - tries), 9);
        float e = tryNo < 2 && levelDifficulty!.id == Constants.DIFFICULTY_TUTORIAL
            ? mp * 1.1f
            : mp * 1.05f + d * 0.1f;
        Utils.DebugLog("%.2f,%.2f, %.2f", gp, mp, e);

        if (gp < e)
        {
            dd.difficulty = Constants.DYNAMIC_DIFFICULTY_HELP_WIN;
            dd.difficultyRate = clamp01(MathF.Abs(e - gp) * 10f) * 0.8f;
            Utils.DebugLog("dynamicDifficulty.difficultyRate: %.2f", dd.difficultyRate);
        }
    }

    /// <summary>
    /// Share of the moves used, counting the moves extra-move creatures still hold. A level with a
    /// single move has nothing to divide by: no move used is 0, any committed move is all of it.
    /// </summary>
    float getMoveProgress()
    {
        float denominator = numTurnsTotal + dynamicDifficulty.plusMoves - 1f;
        if (denominator <= 0f) return currentTurn > 0 ? 1f : 0f;
        return clamp01(currentTurn / denominator);
    }

    /// <summary>
    /// 1 on the first try, falling toward 0 as the early tries run out. With an allowance of one
    /// try there is only a first try (a stored try count of 0 counts as that first try).
    /// </summary>
    static float getEarlyTryFactor(int tryNo, int tries)
    {
        int span = Math.Max(tries - 1, 0);
        if (span == 0) return 1f;
        return 1f - Math.Max(tryNo - 1, 0) / (float)span;
    }

    void logProgress(float gp, float mp)
    {
        if (gp > mp) Utils.DebugLog("[PROGRESS] %d%% Ahead (%.2f,%.2f)", (int)MathF.Round(MathF.Abs(gp - mp) * 100f), gp, mp);
        else if (gp < mp) Utils.DebugLog("[PROGRESS] %d%% Behind (%.2f,%.2f)", (int)MathF.Round(MathF.Abs(gp - mp) * 100f), gp, mp);
        else Utils.DebugLog("[PROGRESS] EQUAL (%.2f,%.2f)", gp, mp);
    }

    /// <summary>True, by a fresh draw at the mode's rate, while the board helps the player win.</summary>
    public bool IsDDHelpWin() =>
        dynamicDifficulty.difficulty == Constants.DYNAMIC_DIFFICULTY_HELP_WIN
        && Utils.GetProbabilityOutcome(dynamicDifficulty.difficultyRate);

    /// <summary>True, by a fresh draw at the mode's rate, while the board works against the player.</summary>
    public bool IsDDHelpLose() =>
        dynamicDifficulty.difficulty == Constants.DYNAMIC_DIFFICULTY_HELP_LOSE
        && Utils.GetProbabilityOutcome(dynamicDifficulty.difficultyRate);

    /// <summary>How much work an item the level will generate stands for in the goal's total.</summary>
    public int GetGeneratedItemDifficulty(int id, int param)
    {
        switch (id)
        {
            case Constants.MAIN_TILE_OBJECT_SHEEP:
            case Constants.MAIN_TILE_OBJECT_PIG:
                return height;
            case Constants.MAIN_TILE_OBJECT_BUBBLE:
            case Constants.MAIN_TILE_OBJECT_BARRELS:
            case Constants.MAIN_TILE_OBJECT_JOKER_FISH:
                return param;
            case Constants.MAIN_TILE_OBJECT_ACORN:
                return 1;
            case Constants.MAIN_TILE_OBJECT_KEY:
                return GetAverageObjectY(Constants.MAIN_TILE_OBJECT_PADLOCK, false);
            default:
                return 0;
        }
    }

    /// <summary>What pieces on the board may still add to a colour goal: at most 80 % of what it lacks.</summary>
    public float getGoalMatchableMaxOnBoard(VictoryConditionCollectParam item, float val) =>
        MathF.Min((item.max - item.currentFuture) * 0.8f, val);

    /// <summary>1, or the bonus count + 1 for a piece with a "+" bonus.</summary>
    public int getTileMatchValue(MainTile tile)
    {
        var obj = tile.Object;
        return obj is { BonusType: MainObject.ObjectBonus.Plus } ? obj.BonusParam + 1 : 1;
    }

    /// <summary>How many cells a special piece of that kind would hit.</summary>
    public int getEffectTilesEstimate(MainObject.ObjectEffect effect) => effect switch
    {
        MainObject.ObjectEffect.LineTop => height,
        MainObject.ObjectEffect.LineLeft => width,
        MainObject.ObjectEffect.Cross => width + height,
        MainObject.ObjectEffect.TripleLineTop => 3 * height,
        MainObject.ObjectEffect.TripleLineLeft => 3 * width,
        _ => 0,
    };

    static float clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    static float lerp(float a, float b, float t) => a + (b - a) * clamp01(t);
}
