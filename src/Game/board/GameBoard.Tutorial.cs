using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

// Lesson turns: the turn of the current index is shown (creature, highlight, cell markers and a
// hand drawing the prescribed chain) and the chain input takes only its cells. A move or the
// creature's button moves the lesson on; the next turn shows at the turn end.
public sealed partial class GameBoard
{
    const float TUTORIAL_CREATURE_Z = -100f;
    const float TUTORIAL_HEX_Z = 2000f;
    /// <summary>Hands stand this far in front of the highlight.</summary>
    const float TUTORIAL_HAND_IN_FRONT = 1000f;
    const float TUTORIAL_HAND_FADE_IN = 0.7f;
    const float TUTORIAL_HAND_STEP = 0.5f;
    const float TUTORIAL_HAND_FADE_OUT = 0.2f;

    /// <summary>Shows the turn of the current index once: nothing while that turn is the one last shown.</summary>
    public void initTutorialTurn()
    {
        if (turnIndex == lastTurnIndex) return;
        HideTutorialTurn();
        if (tutorial is null || turnIndex < 0 || turnIndex >= tutorial.turns.Count) return;
        ShowTutorialTurn(tutorial, tutorial.turns[turnIndex]);
        lastTurnIndex = turnIndex;
    }

    /// <summary>
    /// The creature with the turn's text, the highlight, a marker on every prescribed cell and, for
    /// a chain of three or more in a lesson with hands, a hand drawing it over and over. A turn with
    /// a button, or one that disables matching, takes no chain.
    /// </summary>
    public void ShowTutorialTurn(LevelTutorialData tutorial, LevelTutorialData.Turn turn)
    {
        var container = tutorialHighlightCont.IsAlive() ? tutorialHighlightCont!.Transform : null;

        if (turn.creature is { } data && instantiateTemplate("TutorialCreature") is { } creatureGo)
        {
            creatureGo.Transform.SetParent(container, false);
            creatureGo.Transform.LocalPosition = new Vector3(data.position.X, -data.position.Y, TUTORIAL_CREATURE_Z);
            tutorialCreature = creatureGo.GetComponent<TutorialCreature>();
            if (tutorialCreature is not null) tutorialCreature.yieldToWindows = true;
            tutorialCreature?.Init(data, turn.text, onTutorialCreatureButton);
            tutorialCreature?.Appear();
        }

        if (turn.highlight is { } light
            && instantiateTemplate(light.shape == TutorialHighlightData.Shape.Rectangle ? "TutorialHighlightRectangle" : "TutorialHighlightCircle") is { } lightGo)
        {
            var t = lightGo.Transform;
            t.SetParent(container, false);
            if (light.hex.X >= 0f && light.hex.Y >= 0f)
            {
                var c = GetCenterPositionFromCoordinatesFraction(light.hex.X, light.hex.Y);
                t.Position = getWorldPosition(new Vector3(c.X, c.Y, 0f));
            }
            else if (light.position.X >= 0f && light.position.Y >= 0f)
            {
                t.LocalPosition = new Vector3(light.position.X, -light.position.Y, 0f);
            }
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, container?.Position.Z ?? 0f);
            tutorialHighlight = lightGo.GetComponent<TutorialHighlight>();
            tutorialHighlight?.Scale(light.scale.X, light.scale.Y);
            tutorialHighlight?.Appear();
        }

        tutorialHexes = new List<GameObject>();
        int cells = tutorialCellCount(turn);
        for (int k = 0; k < cells; k++)
        {
            var cell = tutorialCellAt(turn, k);
            if (instantiateTemplate("TutorialHexHighlight5") is not { } marker) continue;
            var c = GetCenterPositionFromCoordinates(cell.x, cell.y);
            marker.Transform.SetParent(mainTileCont?.Transform, false);
            marker.Transform.LocalPosition = new Vector3(c.X, c.Y, TUTORIAL_HEX_Z);
            tutorialHexes.Add(marker);
        }

        if (cells > 2 && tutorial.showHands && instantiateTemplate("TutorialBoardHand") is { } handGo)
        {
            handGo.Transform.SetParent(container, false);
            float z = tutorialHandDepth();
            var points = new List<Vector3>(cells);
            for (int k = 0; k < cells; k++)
            {
                var cell = tutorialCellAt(turn, k);
                points.Add(cellWorldPoint(cell.x, cell.y, z));
            }
            tutorialHand = handGo.GetComponent<TutorialBoardHand>();
            tutorialHand?.Init(points);
            tutorialHand?.Show(true);
        }

        tutorialButton = (turn.creature?.continueButton ?? false) || turn.disableMatching;
    }

    /// <summary>The creature's button: the turn is over without a move and the next one shows.</summary>
    void onTutorialCreatureButton()
    {
        HideTutorialTurn();
        turnIndex++;
        initTutorialTurn();
    }

    /// <summary>Takes every view of the shown turn off the board; chains are free again.</summary>
    public void HideTutorialTurn()
    {
        tutorialButton = false;
        if (tutorialCreature.IsAlive()) tutorialCreature!.Remove();
        tutorialCreature = null;
        if (tutorialHighlight.IsAlive()) tutorialHighlight!.Remove();
        tutorialHighlight = null;
        foreach (var marker in tutorialHexes)
        {
            if (!marker.IsAlive()) continue;
            if (marker.GetComponent<TutorialHexHighlight>() is { } h) h.Remove();
            else EngineObject.Destroy(marker);
        }
        tutorialHexes = new List<GameObject>();
        if (tutorialHandCustom.IsAlive())
        {
            var hand = tutorialHandCustom!;
            zQueue.Stop(hand);
            zTween.Stop(hand);
            float alpha = hand.GetComponent<SpriteRenderer>()?.Alpha ?? 1f;
            zTween.AddTween(hand, zTweenParams.BuildF(alpha, 0f, TUTORIAL_HAND_FADE_OUT, easeOutSine, "ztuSpriteAlpha", "ztcDestroy"));
        }
        tutorialHandCustom = null;
        if (tutorialHand.IsAlive()) tutorialHand!.Remove(true);
        tutorialHand = null;
    }

    /// <summary>
    /// Whether tile may join the chain now: any cell without a lesson, past its last turn or on a
    /// turn that prescribes none; otherwise the prescribed cell at the chain's next position,
    /// counted from either end, so the chain can be drawn both ways.
    /// </summary>
    public bool isTutorialTileEnabled(MainTile? tile)
    {
        if (tutorial is null) return true;
        if (turnIndex < 0 || turnIndex >= tutorial.turns.Count) return true;
        if (tile is null) return false;
        var turn = tutorial.turns[turnIndex];
        int m = tutorialCellCount(turn);
        if (m == 0) return true;
        int n = selectedTilesList.Count;
        if (n >= m) return false;
        var forward = tutorialCellAt(turn, n);
        var backward = tutorialCellAt(turn, m - n - 1);
        return (tile.X == forward.x && tile.Y == forward.y) || (tile.X == backward.x && tile.Y == backward.y);
    }

    /// <summary>For lesson scripts: the lesson moves on by one turn.</summary>
    public void IncrementTurnIndex() => turnIndex++;

    /// <summary>
    /// For lesson scripts while a turn is shown: a hand bobbing onto cell (x, y) from below right,
    /// in front of the turn's highlight. It goes with the turn.
    /// </summary>
    public void ShowTutorialHand(int x, int y)
    {
        if (instantiateTemplate("TutorialBoardHand") is not { } hand) return;
        hand.Transform.SetParent(tutorialHighlightCont?.Transform, false);
        var p = cellWorldPoint(x, y, tutorialHandDepth());
        hand.Transform.Position = p;
        if (hand.GetComponent<SpriteRenderer>() is { } sprite) sprite.Alpha = 0f;
        zTween.AddTween(hand, zTweenParams.BuildF(0f, 1f, TUTORIAL_HAND_FADE_IN, easeOutSine, "ztuSpriteAlpha"));
        var from = p + new Vector3(0.5f, -0.5f, 0f) * HEX_X_DIFF;
        var q = zQueue.AddQueue(hand, true);
        q.AddTween(hand, zTweenParams.Build3(from, p, TUTORIAL_HAND_STEP, easeInCubic, "ztuPosition"), TUTORIAL_HAND_STEP);
        q.AddTween(hand, zTweenParams.Build3(p, from, TUTORIAL_HAND_STEP, easeOutCubic, "ztuPosition"), TUTORIAL_HAND_STEP);
        tutorialHandCustom = hand;
    }

    /// <summary>
    /// The board-local centre of a fractional cell position. Only an exactly even x takes the even
    /// columns' half-row offset; any fraction takes the odd columns' full row.
    /// </summary>
    public Vector2 GetCenterPositionFromCoordinatesFraction(float x, float y)
    {
        float k = x % 2f == 0f ? 0.5f : 1f;
        return new Vector2(HEX_X_OFFSET + HEX_X_DIFF * x, -k * HEX_Y_DIFF - HEX_Y_DIFF * y);
    }

    /// <summary>The world point of cell (x, y)'s centre at world depth z.</summary>
    Vector3 cellWorldPoint(int x, int y, float z)
    {
        var c = GetCenterPositionFromCoordinates(x, y);
        var w = getWorldPosition(new Vector3(c.X, c.Y, 0f));
        return new Vector3(w.X, w.Y, z);
    }

    /// <summary>In front of the shown highlight, else in front of the tutorial container.</summary>
    float tutorialHandDepth()
    {
        float z = tutorialHighlight.IsAlive() ? tutorialHighlight!.Transform.Position.Z
            : tutorialHighlightCont.IsAlive() ? tutorialHighlightCont!.Transform.Position.Z : 0f;
        return z - TUTORIAL_HAND_IN_FRONT;
    }

    // A lesson is authored against its level's layout; a prescribed cell that is off the grid or a
    // hole on this board is left out of the turn (no marker, no hand point, not part of the chain
    // asked for), so a lesson that no longer fits its level cannot stop play.

    /// <summary>How many of the turn's prescribed cells exist on this board.</summary>
    internal int tutorialCellCount(LevelTutorialData.Turn turn)
    {
        var cells = turn.matchHexes;
        if (cells is null) return 0;
        int n = 0;
        for (int i = 0; i < cells.Count; i++)
            if (tutorialCellExists(cells[i])) n++;
        return n;
    }

    /// <summary>The k-th prescribed cell that exists on this board, in chain order.</summary>
    internal Point tutorialCellAt(LevelTutorialData.Turn turn, int k)
    {
        var cells = turn.matchHexes;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!tutorialCellExists(cells[i])) continue;
            if (k-- == 0) return cells[i];
        }
        throw new ArgumentOutOfRangeException(nameof(k));
    }

    bool tutorialCellExists(Point? p)
    {
        if (p is null || hexBoard.GetTile(p.x, p.y, false) is null) return false;
        var obj = get2dArrayMT(mainTiles, p.x, p.y)?.Object;
        return obj is null || !isHoleId(obj.Id);
    }
}
