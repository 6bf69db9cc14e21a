using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.zEasing.EaseType;

namespace Gleamshoal;

// Tall boards: the grid shows a window of MAX_BOARD_HEIGHT rows from HexBoard.ScrollPosition;
// boardCont stands ScrollPosition rows up, mist covers the rows out of view and arrows mark the
// view's bottom row. A level that starts from its bottom shows it first and glides to its top
// before play; at turn ends the view follows the level's scroll rule.
public sealed partial class GameBoard
{
    const float SCROLL_TIME = 1f;
    const float BOTTOM_ARROW_MOVE_TIME = 0.5f;
    /// <summary>Seconds of the opening glide per MAX_BOARD_HEIGHT rows beyond the view (at least half of it).</summary>
    const float INITIAL_SCROLL_TIME_UNIT = 4f;

    /// <summary>
    /// Puts the view's first row at pos (capped to the last possible row), with its mist, bottom
    /// arrows and the board's container, animated or at once. An animated call to the row already
    /// shown changes nothing and answers false, unless forced.
    /// </summary>
    public bool scrollTo(int pos, bool animate, bool force)
    {
        int a = Math.Min(pos, Math.Max(height - Constants.MAX_BOARD_HEIGHT, 0));
        if (a == hexBoard.ScrollPosition && animate && !force) return false;
        hexBoard.ScrollPosition = a;

        for (int y = 0; y < height; y++)
        {
            bool inView = y >= a && y < a + Constants.MAX_BOARD_HEIGHT;
            for (int x = 0; x < width; x++)
            {
                var mist = get2dArrayMS(mistTiles, x, y);
                if (mist is null) continue;
                if (inView) mist.Hide(animate);
                else mist.Show(animate);
            }
        }

        bool itemsDown = level?.victoryConditionType == Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN;
        foreach (var hex in getBottomArrowTiles())
        {
            if (!bottomArrows.TryGetValue(hex.X, out var arrow) || !arrow.IsAlive()) continue;
            if (itemsDown || hex.GetNeighbor(HexTile.Direction.Bot, false) is not null) arrow.Show(animate);
            else arrow.Hide(animate);
            var c = GetCenterPositionFromCoordinates(hex.X, hex.Y);
            var to = new Vector3(c.X, c.Y, arrow.Transform.LocalPosition.Z);
            moveLocal(arrow.GameObject, to, animate, BOTTOM_ARROW_MOVE_TIME);
        }

        if (boardCont.IsAlive())
        {
            var p = boardCont!.Transform.LocalPosition;
            moveLocal(boardCont, new Vector3(p.X, a * HEX_Y_DIFF, p.Z), animate, SCROLL_TIME);
        }
        return true;
    }

    /// <summary>A new glide replaces one still running, so two scrolls never pull against each other.</summary>
    static void moveLocal(GameObject go, Vector3 to, bool animate, float time)
    {
        zTween.Stop(go, "ztuLocalPosition");
        if (animate) zTween.AddTween(go, zTweenParams.Build3(go.Transform.LocalPosition, to, time, easeOutSine, "ztuLocalPosition"));
        else go.Transform.LocalPosition = to;
    }

    /// <summary>Every mist of the board goes at once (the opening glide shows the whole board).</summary>
    public void clearScroll()
    {
        foreach (var mist in mistTiles) mist?.Hide(false);
    }

    /// <summary>A creature asks for the view to start at row pos at the next turn end; it replaces any earlier request.</summary>
    public void QueueScrollTo(int pos) => scrollToQueue = new List<int> { pos };

    /// <summary>The view's bottom row on a tall board, the exit cells on a level of moving items down, else none.</summary>
    public List<HexTile> getBottomArrowTiles()
    {
        if (isBoardTall) return new List<HexTile>(hexBoard.GetFullBottomRow());
        if (level?.victoryConditionType == Constants.VICTORY_CONDITION_MOVE_ITEMS_DOWN) return new List<HexTile>(removeAtBottomTiles);
        return new List<HexTile>();
    }

    /// <summary>
    /// At a turn end of a level that starts from its bottom: the view follows the level's scroll
    /// rule, then a position a creature asked for. Answers whether the view moved.
    /// </summary>
    public bool checkScrollTurnEnd()
    {
        var info = level?.scrollInfo;
        if (info is null || info.initialDirection != Constants.SCROLL_INITIAL_DIRECTION_BOT) return false;
        bool scrolled = false;
        int current = hexBoard.ScrollPosition;
        switch (info.scrollType)
        {
            case Constants.SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE:
            {
                int r = topmostScrollObjectRow(info.objectId);
                int pos = Math.Max(0, r + info.objectParam - Constants.MAX_BOARD_HEIGHT);
                if (current < pos) scrolled = scrollTo(pos, true, false);
                break;
            }
            case Constants.SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT:
            {
                int r = lowestScrollObjectRow(info.objectId);
                int pos = Math.Max(0, r + info.objectParam - Constants.MAX_BOARD_HEIGHT);
                if (current < pos) scrolled = scrollTo(pos, true, false);
                break;
            }
            case Constants.SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED:
            {
                int r = lowestScrollObjectRow(info.objectId);
                int page = Constants.MAX_BOARD_HEIGHT - info.objectParam;
                if (r < 0) break;
                if (page < 1)
                {
                    // No page to turn: the level's data asks for more rows ahead than the view holds.
                    Utils.DebugLog("GameBoard: paged scroll needs objectParam below %d, level %d has %d",
                        Constants.MAX_BOARD_HEIGHT, level!.id, info.objectParam);
                    break;
                }
                int s = 0;
                while (s <= r) s += page;
                int pos = Math.Max(0, info.objectParam + s - Constants.MAX_BOARD_HEIGHT);
                if (pos != current) scrolled = scrollTo(pos, true, false);
                break;
            }
        }
        if (scrollToQueue.Count > 0)
        {
            // A request to the row the rule has just scrolled to answers false, yet the view did move.
            scrolled = scrollTo(scrollToQueue[0], true, false) || scrolled;
            scrollToQueue = new List<int>();
        }
        return scrolled;
    }

    /// <summary>The first row holding the followed object on the main layer (caged too) or the background; the last row when none.</summary>
    int topmostScrollObjectRow(int objectId)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (cellHasScrollObject(x, y, objectId) || get2dArrayMT(bgTiles, x, y)?.Object?.Id == objectId) return y;
        return height - 1;
    }

    /// <summary>The last row holding the followed object on the main layer (caged too); −1 when none.</summary>
    int lowestScrollObjectRow(int objectId)
    {
        for (int y = height - 1; y >= 0; y--)
            for (int x = 0; x < width; x++)
                if (cellHasScrollObject(x, y, objectId)) return y;
        return -1;
    }

    bool cellHasScrollObject(int x, int y, int objectId)
    {
        var obj = get2dArrayMT(mainTiles, x, y)?.Object;
        if (obj is null) return false;
        if (obj.Id == objectId) return true;
        return obj.Id == Constants.MAIN_TILE_OBJECT_CAGE && obj.Mob?.GetInnerId() == objectId;
    }

    /// <summary>
    /// The opening glide of a level shown from its bottom: the board rises to its top row in a
    /// time that grows with its height; then the notice goes, the view settles on the top rows and
    /// play begins.
    /// </summary>
    void onInitialScroll(object? o = null)
    {
        float t = INITIAL_SCROLL_TIME_UNIT * MathF.Max(0.5f, (height - Constants.MAX_BOARD_HEIGHT) / Constants.MAX_BOARD_HEIGHT);
        if (boardCont.IsAlive())
        {
            var p = boardCont!.Transform.LocalPosition;
            zTween.Stop(boardCont, "ztuLocalPosition");
            zTween.AddTween(boardCont, zTweenParams.Build3(p, new Vector3(p.X, 0f, p.Z), t, easeInOutSine, "ztuLocalPosition"));
        }
        boardTimer().Later(t, _ =>
        {
            EventManager.Instance.QueueEvent(new WindowEvent(GetBottomScript.NAME, "Hide"));
            scrollTo(0, true, true);
            startPlay();
        });
    }
}
