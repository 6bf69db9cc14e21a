using System.Numerics;
using Gleamshoal.Engine;

namespace Gleamshoal;

// The idle hint: after HELP_ACTION_TIMEOUT_FIRST seconds of idle play a hand draws a chain of
// three once, then again every HELP_ACTION_TIMEOUT seconds while the player stays idle. The chain
// is kept until the board changes, so the same cells are shown each time.
public sealed partial class GameBoard
{
    /// <summary>Restarts the idle time (the next hint waits the first, shorter time) and takes a shown hint away.</summary>
    public void removeHelpAction()
    {
        helpActionTime = 0f;
        if (helpHand.IsAlive()) helpHand!.Remove(true);
        helpHand = null;
        isFirst = true;
    }

    /// <summary>Shows the hint: the kept chain, or a new random chain of three, drawn once by a hand.</summary>
    public void initHelpAction()
    {
        removeHelpAction();
        isFirst = false;
        helpTiles ??= getRandomMatchableGroup3();
        if (helpTiles is not { Count: > 2 }) return;
        if (tutorialHand.IsAlive() || tutorialHandCustom.IsAlive()) return;
        if (!hintHand.IsAlive())
        {
            if (instantiateTemplate("TutorialBoardHand") is not { } go) return;
            go.Transform.SetParent(tutorialHighlightCont?.Transform, false);
            hintHand = go.GetComponent<TutorialBoardHand>();
            if (hintHand is null) return;
            // One hand for every hint: hidden between hints, drawn again while the chain is the same.
            hintHand.reuse = true;
        }

        float z = (tutorialHighlightCont.IsAlive() ? tutorialHighlightCont!.Transform.Position.Z : 0f) - TUTORIAL_HAND_IN_FRONT;
        hintPoints.Clear();
        foreach (var hex in helpTiles) hintPoints.Add(cellWorldPoint(hex.X, hex.Y, z));
        helpHand = hintHand;
        helpHand!.Init(hintPoints);
        helpHand.Show(false);
    }

    /// <summary>
    /// A drawable chain of exactly three in view, drawn at random among those found around every
    /// matchable, removable piece; null when there is none.
    /// </summary>
    public List<HexTile>? getRandomMatchableGroup3()
    {
        var candidates = new List<List<HexTile>>();
        foreach (var hex in hexBoard.GetTilesFromBottom())
        {
            var tile = get2dArrayMT(mainTiles, hex.X, hex.Y);
            if (!canTileBeMatched(tile) || !canTileBeRemoved(tile, false)) continue;
            var group = getMatchedGroup3(tile!);
            if (group.Count == MIN_MATCH_TILES) candidates.Add(group);
        }
        return candidates.Count > 0 ? Utils.GetRandomItem(candidates) : null;
    }

    /// <summary>
    /// Two matching neighbours in view of tile's cell (drawn at random when there are more), with
    /// tile's cell between them: neighbour, tile, neighbour. Fewer than three cells when tile has
    /// fewer than two matching neighbours.
    /// </summary>
    public List<HexTile> getMatchedGroup3(MainTile tile)
    {
        var group = new List<HexTile>();
        if (tile.Hex is not { } hex) return group;
        foreach (var n in hex.GetNeighbors(null, true))
        {
            var other = get2dArrayMT(mainTiles, n.X, n.Y);
            if (canTileBeMatched(other) && doMatchTilesMatch(tile, other!)) group.Add(n);
        }
        while (group.Count > 2) group.RemoveAt(Utils.GetRandomInt(0, group.Count));
        if (group.Count == 2) group.Insert(1, hex);
        return group;
    }
}
