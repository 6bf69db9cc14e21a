/*
 * Exercises boards taller than the ten rows in view. Open builds a level with a chosen start
 * direction, scroll rule and victory type; tests then move the view through scrollTo, through
 * queued requests or through the check at the end of a turn. The scroll position names the top
 * visible row, and the board container is shifted by 158 units for each row. Mist, bottom arrows
 * and refills are checked against that position, mostly after running the clock past a glide.
 */
using System.Numerics;
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using State = Gleamshoal.GameBoard.GameState;

namespace Gleamshoal.Tests;

/// <summary>Tall boards: the opening glide, scrolling by the level's rule and by request, mist and bottom arrows.</summary>
public sealed class GameBoardScrollTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>A board of random pieces, nine columns wide.</summary>
    void Open(int height, int direction = SCROLL_INITIAL_DIRECTION_BOT, int scrollType = SCROLL_TYPE_NONE,
        int objectParam = 0, int victory = VICTORY_CONDITION_COLLECT)
    {
        var rows = Enumerable.Repeat("? ? ? ? ? ? ? ? ?", height).ToArray();
        rig = new BoardPlayRig(rows, palette: new[] { 1, 2, 3, 4 }, configure: l =>
        {
            // Comes first, so that the victory type set afterwards is the one that stays.
            GameBoardChainTests.NoWin(l);
            l.victoryConditionType = victory;
            // The rules always follow sheep here, which is why Place puts down sheep.
            l.scrollInfo = new ScrollInfo { initialDirection = direction, scrollType = scrollType, objectId = MAIN_TILE_OBJECT_SHEEP, objectParam = objectParam };
        }, seed: 5);
    }

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The real offset of the view; during a glide it lags behind ScrollPosition.
    /// </summary>
    float BoardY => rig.go.boardCont!.Transform.LocalPosition.Y;

    List<string> Windows() => rig.events.OfType<WindowEvent>().Select(e => $"{e.name} {e.action}").ToList();

    /// <summary>
    /// Cells are stored row after row, so the index divided by the width gives the row. Cells
    /// without mist are skipped.
    /// </summary>
    IEnumerable<(int y, MistScript mist)> Mists() =>
        Enumerable.Range(0, board.width * board.height)
            .Where(i => board.mistTiles[i] is not null).Select(i => (i / board.width, board.mistTiles[i]!));

    [Theory]
    [InlineData(15, 2f)]
    [InlineData(25, 4f)]
    [InlineData(35, 8f)]
    public void ALevelShownFromItsBottomGlidesToItsTopBeforePlayBegins(int height, float glide)
    {
        Open(height);
        // Ten rows are in view, so the lowest position of a 25-row board is 15, an offset of 15 ×
        // 158 = 2370.
        int bottom = height - 10;
        Assert.Equal(bottom, board.hexBoard.ScrollPosition);
        Assert.NotNull(board.hexBoard.GetTile(0, height - 1, true));
        // With the last argument true, GetTile answers only for rows in view; the row just above
        // the view must therefore give null.
        Assert.Null(board.hexBoard.GetTile(0, bottom - 1, true));
        Assert.Equal(bottom * 158f, BoardY);
        Assert.All(Mists(), m => Assert.False(m.mist.isShown));

        EventManager.Instance.QueueEvent(new BoardEvent(BoardCommands.PRE_START, 0, null));
        rig.Send(BoardCommands.START);
        rig.Run(0.85f);
        Assert.Contains("GetBottom Show", Windows());

        // This makes glide + 0.35 s in all, still under way; the 0.3 s that follow make glide +
        // 0.65 s, when play must have begun. For 15 rows these are 2.35 s and 2.65 s.
        rig.Run(glide - 0.5f);
        Assert.Equal((State.Init, true), (board.currentState, board.hasEnded));
        Assert.InRange(BoardY, 1f, bottom * 158f - 1f);
        Assert.DoesNotContain("GetBottom Hide", Windows());

        rig.Run(0.3f);
        Assert.Equal((State.Play, false), (board.currentState, board.hasEnded));
        Assert.Equal(0, board.hexBoard.ScrollPosition);
        Assert.Contains("GetBottom Hide", Windows());
        Assert.Equal(0f, BoardY, 1);
        // The mist is checked only after this further wait; it then has to cover each row from 10
        // down.
        rig.Run(1.1f);
        Assert.All(Mists(), m => Assert.Equal(m.y >= 10, m.mist.isShown));
    }

    /// <summary>
    /// Asking again for the row already shown is refused only when it is animated and not forced. A
    /// forced one glides, seen by the zTween on the container, and ends where it started.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void ScrollingToTheRowShownChangesNothingUnlessForcedOrAtOnce(bool animate, bool force, bool expected)
    {
        Open(25, SCROLL_INITIAL_DIRECTION_NONE);
        Assert.True(board.scrollTo(3, false, false));
        Assert.Equal(3 * 158f, BoardY);

        Assert.Equal(expected, board.scrollTo(3, animate, force));
        bool glides = rig.go.boardCont!.GetComponent<zTween>() is not null;
        Assert.Equal(expected && animate, glides);
        rig.Run(1.1f);
        Assert.Equal((3, 3 * 158f), (board.hexBoard.ScrollPosition, BoardY));
    }

    [Fact]
    public void AScrollStopsAtTheLastRowsAndTheMistFollowsTheView()
    {
        Open(25, SCROLL_INITIAL_DIRECTION_NONE);
        // 40 is cut down to 25 − 10 = 15, so the mist covers rows 0 to 14 and nothing below the
        // view.
        Assert.True(board.scrollTo(40, false, false));
        Assert.Equal(15, board.hexBoard.ScrollPosition);
        Assert.All(Mists(), m => Assert.Equal(m.y < 15, m.mist.isShown));

        Assert.True(board.scrollTo(6, true, false));
        rig.Run(1.1f);
        Assert.Equal(6 * 158f, BoardY, 1);
        // From row 6 the view spans rows 6 to 15, and mist covers both sides of it.
        Assert.All(Mists(), m => Assert.Equal(m.y < 6 || m.y >= 16, m.mist.isShown));
    }

    sealed class Cage : MobBaseMain
    {
        /// <summary>
        /// The id of the caged object, which lets a rule see a sheep while the piece itself has the
        /// cage's id.
        /// </summary>
        public int inner;
        public override int GetInnerId() => inner;
    }

    /// <summary>"14" a sheep on the main layer of row 14, "b14" on the background layer, "c14" held by a cage there.</summary>
    void Place(string objects)
    {
        // An empty string yields no tokens, so the cases with no objects place nothing.
        foreach (var token in objects.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Removes the layer letter and leaves the row number.
            int y = int.Parse(token.TrimStart('b', 'c'));
            if (token[0] == 'b')
            {
                var bg = new MainTile(board.hexBoard) { Object = new MainObject(MainObject.ObjectType.Single, MAIN_TILE_OBJECT_SHEEP, 0, 0, false) };
                bg.SetPosition(2, y);
                board.bgTiles[board.getIndex(2, y)] = bg;
                continue;
            }
            // Main layer objects reuse the random piece in column 4 by changing its id, so that
            // cell must be filled; background ones are new tiles in column 2.
            var obj = board.GetMainTile(4, y)!.Object!;
            if (token[0] == 'c')
            {
                obj.Id = MAIN_TILE_OBJECT_CAGE;
                obj.Mob = new Cage { inner = MAIN_TILE_OBJECT_SHEEP };
            }
            else obj.Id = MAIN_TILE_OBJECT_SHEEP;
        }
    }

    /// <summary>
    /// Both following rules compute row + param − 10: 16 + 8 − 10 = 14 for the caged sheep, 13 + 8
    /// − 10 = 11 for the background one. A start at 13 stays, since 12 would mean going back up.
    /// Pages start at 0, 8 and 16, and unlike the plain rule they may lead upward, as from 12 to 0.
    /// </summary>
    [Theory]
    // following the lowest item: 14 + 8 − 10, and never back up
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, 8, 0, "3 14", 12, true)]
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, 8, 13, "14", 13, false)]
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, 8, 0, "c16", 14, true)]
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, 8, 0, "", 0, false)]
    // following the topmost object left, on either layer; none left reaches the bottom
    [InlineData(SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE, 8, 0, "14 18", 12, true)]
    [InlineData(SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE, 8, 0, "b13 18", 11, true)]
    [InlineData(SCROLL_TYPE_FOLLOW_REMOVING_OBJECT_TYPE, 8, 0, "", 15, true)]
    // pages of 10 − 2 rows: the lowest item in row 9 lies in the page ending before row 16
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED, 2, 0, "9", 8, true)]
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED, 2, 12, "3", 0, true)]
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED, 2, 8, "9", 8, false)]
    // a page of no rows is refused rather than counted for ever
    [InlineData(SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT_PAGED, 10, 0, "9", 0, false)]
    [InlineData(SCROLL_TYPE_MANUAL, 8, 0, "14", 0, false)]
    public void TheTurnEndFollowsTheLevelsScrollRule(int type, int param, int start, string objects, int expected, bool scrolled)
    {
        Open(25, scrollType: type, objectParam: param);
        // Jumps without a glide and before the objects are placed, so the rule starts from a
        // settled position.
        board.scrollTo(start, false, false);
        Place(objects);
        Assert.Equal(scrolled, board.checkScrollTurnEnd());
        Assert.Equal(expected, board.hexBoard.ScrollPosition);
    }

    [Fact]
    public void ARequestedRowIsScrolledToOnceEvenUpward()
    {
        Open(25, scrollType: SCROLL_TYPE_MANUAL);
        board.scrollTo(10, false, false);
        board.QueueScrollTo(7);
        board.QueueScrollTo(4);
        // One call uses up both requests, and the board ends on the later one. The second call
        // finds the queue empty and reports no scroll.
        Assert.True(board.checkScrollTurnEnd());
        Assert.Equal(4, board.hexBoard.ScrollPosition);
        Assert.Empty(board.scrollToQueue);
        Assert.False(board.checkScrollTurnEnd());
    }

    [Fact]
    public void ARequestForTheRowTheRuleReachedStillCountsAsAScroll()
    {
        Open(25, scrollType: SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, objectParam: 8);
        board.scrollTo(0, false, false);
        Place("14");
        // The rule itself leads to 14 + 8 − 10 = 12, so the request finds its row already reached.
        // The result must still be true, because the view did move during this call.
        board.QueueScrollTo(12);
        Assert.True(board.checkScrollTurnEnd());
        Assert.Equal(12, board.hexBoard.ScrollPosition);
    }

    [Fact]
    public void ALevelThatStartsAtItsTopNeverScrollsAtTurnEnds()
    {
        Open(25, SCROLL_INITIAL_DIRECTION_NONE, SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, 8);
        Place("14");
        board.QueueScrollTo(4);
        Assert.False(board.checkScrollTurnEnd());
        Assert.Equal(0, board.hexBoard.ScrollPosition);
        // The request is neither carried out nor dropped; it stays in the queue.
        Assert.Equal(new[] { 4 }, board.scrollToQueue);
    }

    [Fact]
    public void AScrollAtTheTurnEndRefillsTheRowsThatCameIntoViewAndEndsTheTurnAgain()
    {
        Open(25, scrollType: SCROLL_TYPE_FOLLOW_ITEMS_TO_BOT, objectParam: 8);
        rig.Send(BoardCommands.START);
        // Outlasts the opening glide, which takes 4 s for 25 rows. The sheep is placed only
        // afterwards, so it cannot affect the opening.
        rig.Run(5f);
        Assert.Equal((State.Play, 0), (board.currentState, board.hexBoard.ScrollPosition));

        Place("14");
        // A cell below the old view that was emptied while out of sight.
        board.mainTiles[board.getIndex(6, 18)] = null;
        // Runs the end of the turn directly. The sheep in row 14 moves the view to rows 12 to 21,
        // which brings the emptied cell in row 18 into sight.
        board.postShuffle();
        Assert.Equal(State.Animate, board.currentState);
        Assert.Equal(12, board.hexBoard.ScrollPosition);

        rig.Run(3f);
        Assert.Equal(State.Play, board.currentState);
        Assert.Equal(12 * 158f, BoardY, 1);
        // The hole must be filled before play returns, although the turn made no match there.
        Assert.NotNull(board.GetMainTile(6, 18));
        Assert.Equal(12, board.hexBoard.ScrollPosition);
    }

    /// <summary>
    /// Only the level about moving items down keeps its arrows on the last row of the board; the
    /// collect level hides them there.
    /// </summary>
    [Theory]
    [InlineData(VICTORY_CONDITION_COLLECT, false)]
    [InlineData(VICTORY_CONDITION_MOVE_ITEMS_DOWN, true)]
    public void BottomArrowsSitOnTheViewsBottomRowAndHideOnTheBoardsLast(int victory, bool shownOnLast)
    {
        Open(25, SCROLL_INITIAL_DIRECTION_NONE, victory: victory);
        // One arrow for each of the nine columns, keyed by column.
        Assert.Equal(9, board.bottomArrows.Count);
        Assert.All(board.bottomArrows.Values, a => Assert.True(a.isShown));

        board.scrollTo(15, false, false);
        foreach (var (x, arrow) in board.bottomArrows)
        {
            // Position 15 plus nine further rows makes 24, the last row of the board.
            var c = board.GetCenterPositionFromCoordinates(x, 24);
            Assert.Equal((c.X, c.Y), (arrow.Transform.LocalPosition.X, arrow.Transform.LocalPosition.Y));
            Assert.Equal(shownOnLast, arrow.isShown);
        }

        board.scrollTo(5, true, false);
        // An animated scroll carries the arrows along, so their place is read after the glide: 5 +
        // 9 = 14, where they show again for both victory types.
        rig.Run(1.1f);
        foreach (var (x, arrow) in board.bottomArrows)
        {
            var c = board.GetCenterPositionFromCoordinates(x, 14);
            Assert.Equal(c.Y, arrow.Transform.LocalPosition.Y, 1);
            Assert.True(arrow.isShown);
        }
    }
}
