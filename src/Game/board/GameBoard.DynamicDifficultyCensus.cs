/*
 * Takes stock of the board for dynamic difficulty and leaves the results in the shared
 * dynamicDifficulty state, which the goal measure and the choice of new colours read.
 * computeDynamicDifficultyInfo empties the old figures, walks the cells once and then works out
 * shortfalls from the finished totals, so the last two loops must stay after the walk. Colour
 * totals are sums of match values, not numbers of pieces.
 */
namespace Gleamshoal;

/// <summary>The census of the visible board that dynamic difficulty decides on.</summary>
public sealed partial class GameBoard
{
    /// <summary>Recounts pieces, captured colours and what the colour goals still lack.</summary>
    public void computeDynamicDifficultyInfo()
    {
        var dd = dynamicDifficulty;
        dd.Reset();
        // Zero entries keep colours that are absent from the board in the maps the weighting later
        // turns into candidate lists.
        foreach (var pair in matchableParamsWithCoefs)
        {
            int c = pair.Key;
            dd.matchablesOnBoardGenerated[c] = 0;
            dd.matchablesOnBoardGeneratedConnectable[c] = 0;
            dd.matchablesLeftToCollectMinusOnBoardCollectable[c] = 0;
            dd.maxCapturedMatchableValuesMinusOnBoard[c] = 0;
        }

        int occupied = 0, collectCells = 0;
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var tile = GetMainTile(hex.X, hex.Y);
            var obj = tile?.Object;
            if (tile is null) continue;
            occupied++;
            if (obj is null) continue;
            if (getVictoryConditionCollect(obj.Id, tile.Param) is not null) collectCells++;

            switch (obj.Id)
            {
                case Constants.MAIN_TILE_OBJECT_MATCHABLE:
                    countMatchable(tile);
                    break;
                case Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_STATIC:
                case Constants.MAIN_TILE_OBJECT_CAPTURED_MATCHABLE_MOBILE:
                    addCapturedType(obj.Param2);
                    // Captured pieces of one colour add up. Without a creature 0 is added, which
                    // still gives the colour the entry that the last loop indexes directly.
                    Utils.SafeIncrementDictKey(dd.maxCapturedMatchableValues, obj.Param2,
                        obj.Mob is { } captured ? counterShown(captured) : 0);
                    break;
                case Constants.MAIN_TILE_OBJECT_BUBBLE:
                    if (obj.Mob is { } bubble)
                    {
                        int shown = counterShown(bubble);
                        foreach (int c in bubble.GetInnerIds())
                        {
                            addCapturedType(c);
                            // Bubbles keep the largest counter, not the sum: two that hold the
                            // same colour and show 4 and 6 leave 6.
                            dd.maxCapturedMatchableValues.TryGetValue(c, out int before);
                            dd.maxCapturedMatchableValues[c] = Math.Max(before, shown);
                        }
                    }
                    break;
                case Constants.MAIN_TILE_OBJECT_FISHBOWL:
                    if (obj.Mob is { } bowl && bowl.GetInnerId() == Constants.MAIN_TILE_OBJECT_MATCHABLE)
                    {
                        int p = bowl.GetInnerParam();
                        // Only goal colours outside the palette are listed, once each; readyCredit
                        // then counts their pieces whether connectable or not.
                        if (getVictoryConditionCollect(Constants.MAIN_TILE_OBJECT_MATCHABLE, p) is not null
                            && !inPalette(p) && !dd.fishbowlGeneratedTypes.Contains(p))
                            dd.fishbowlGeneratedTypes.Add(p);
                    }
                    break;
            }
        }
        dd.rateBoardMatchables = occupied > 0 ? collectCells / (float)occupied : 0f;

        foreach (var goal in victoryConditions.collect)
        {
            if (goal.id != Constants.MAIN_TILE_OBJECT_MATCHABLE || !inPalette(goal.type)) continue;
            int n = goal.max - goal.currentFuture;
            // A goal already met gets no entry in matchablesLeftToCollect. With max 30,
            // currentFuture 12 and 10 connectable, 18 are left to collect and 8 beyond the board.
            if (n < 1) continue;
            dd.matchablesLeftToCollect[goal.type] = n;
            dd.matchablesOnBoardConnectable.TryGetValue(goal.type, out int ready);
            dd.matchablesLeftToCollectMinusOnBoardCollectable[goal.type] = Math.Max(n - ready, 0);
        }

        foreach (int c in dd.capturedMatchableTypes)
        {
            int held = dd.maxCapturedMatchableValues[c];
            // Integer division turns match value into whole threes: 8 on the board gives 2, so 5
            // held leaves 3. The figures stored below replace what the collect loop wrote for this
            // colour.
            int onBoard = dd.matchablesOnBoard.TryGetValue(c, out int m) ? m / 3 : 0;
            dd.maxCapturedMatchableValuesMinusOnBoard[c] = Math.Max(held - onBoard, 0);
            dd.matchablesLeftToCollect[c] = held;
            dd.matchablesLeftToCollectMinusOnBoardCollectable[c] = dd.maxCapturedMatchableValuesMinusOnBoard[c];
        }
    }

    void countMatchable(MainTile tile)
    {
        var dd = dynamicDifficulty;
        int c = tile.Param;
        int v = getTileMatchValue(tile);
        bool generated = inPalette(c);
        Utils.SafeIncrementDictKey(dd.matchablesOnBoard, c, v);
        if (generated) Utils.SafeIncrementDictKey(dd.matchablesOnBoardGenerated, c, v);
        // The board totals are already counted at this point; only a piece in a group of three or
        // more goes on to the connectable maps.
        if (!HasMatchedGroup3OrMore(tile)) return;
        Utils.SafeIncrementDictKey(dd.matchablesOnBoardConnectable, c, v);
        if (generated) Utils.SafeIncrementDictKey(dd.matchablesOnBoardGeneratedConnectable, c, v);
    }

    void addCapturedType(int c)
    {
        if (!dynamicDifficulty.capturedMatchableTypes.Contains(c)) dynamicDifficulty.capturedMatchableTypes.Add(c);
    }

    /// <summary>The counter a capturing creature still shows.</summary>
    static int counterShown(MobBase mob) => (int)MathF.Round(mob.GetMaxValue() - mob.GetValue());
}
