/*
 * Drives the powerups of GameBoard from the queue filled at level start to the player's own
 * aiming. Build makes a board with no accidental groups and registers small views for the powerup
 * and the selection marker; a test then sends START and usually steps the rig until the state it
 * waits for arrives. While a powerup plays the board is in Manual, while the player aims it is in
 * SelectPowerup, and it returns to Play when done. Target choice is tested by calling the picking
 * methods directly, and the powerup list by a listener that records the window events sent to it.
 */
using Gleamshoal.Engine;
using static Gleamshoal.Constants;
using Effect = Gleamshoal.MainObject.ObjectEffect;
using State = Gleamshoal.GameBoard.GameState;

namespace Gleamshoal.Tests;

/// <summary>Boosters and powerups on the board: the queue, the target choice, the selection and the list highlight.</summary>
public sealed class GameBoardBoostersTests : IDisposable
{
    BoardPlayRig rig = null!;
    GameBoard board => rig.board;

    /// <summary>
    /// A w × h board where no two neighbours share a colour (three colours in the lattice's
    /// proper colouring), with the listed cells repainted.
    /// </summary>
    static string[] Rows(int w, int h, params (int x, int y, string token)[] paint)
    {
        var rows = new string[h];
        for (int y = 0; y < h; y++)
        {
            var cells = new string[w];
            for (int x = 0; x < w; x++)
            {
                // Turns the column and row into a slanted row r and colours by x - r modulo 3. For
                // x = 3, y = 2, r is 1 and the colour 3. For x = 0, y = 1 the remainder is -1 in
                // C#, so 3 is added before the second modulo and the colour is again 3. A step to
                // a neighbour changes x - r by 1 or 2 either way, never by a multiple of 3.
                int r = y - (x - (x & 1)) / 2;
                cells[x] = (((x - r) % 3 + 3) % 3 + 1).ToString();
            }
            // Paint goes over the finished colouring, so a token may be a fourth colour or a dot
            // for a hole. It may also create equal neighbours, which the tests for groups rely on.
            foreach (var p in paint)
                if (p.y == y) cells[p.x] = p.token;
            rows[y] = string.Join(' ', cells);
        }
        return rows;
    }

    /// <summary>
    /// Tests that count moves rely on the default of 20. Powerups given here are queued for the
    /// start of the level and play after START.
    /// </summary>
    void Build(string[] rows, List<int>? powerups = null, int moves = 20)
    {
        rig = new BoardPlayRig(rows, moves: moves, configure: GameBoardChainTests.NoWin, powerups: powerups);
        var t = rig.host.Templates;
        // The two views hold only the child and script field set here. They are registered before
        // START or SELECT_POWERUP is sent, as the board needs them from then on.
        t.Register("PowerupCont", () =>
        {
            var go = new GameObject("PowerupCont");
            go.AddComponent<PowerupContScript>().cont = new GameObject("Cont", go.Transform);
            return go;
        });
        t.Register("HexSelection", () =>
        {
            var go = new GameObject("HexSelection");
            go.AddComponent<HexSelectionScript>().sprite = new GameObject("Sprite", go.Transform).AddComponent<SpriteRenderer>();
            return go;
        });
    }

    /// <summary>
    /// Checks before each step, so a condition that already holds costs no step and the board is
    /// left at the first moment it is true. Each step counts as 1/60 second, about 600 steps by
    /// default, and the condition gets one last check at the end.
    /// </summary>
    void RunUntil(Func<bool> done, float seconds = 10f)
    {
        for (float t = 0; t < seconds; t += 1f / 60f)
        {
            if (done()) return;
            rig.Step();
        }
        Assert.True(done(), "the board did not get there in time");
    }

    /// <summary>
    /// Relies on TriggerEvent running the callback before it returns. If nobody answers, the result
    /// stays false.
    /// </summary>
    bool CanAddPowerup()
    {
        bool answer = false;
        EventManager.Instance.TriggerEvent(new BoardEvent(BoardCommands.CAN_ADD_POWERUP, 0, ok => answer = ok));
        return answer;
    }

    MainTile Cell(int x, int y) => board.GetMainTile(x, y)!;

    /// <summary>Some piece has all six neighbours in its colour.</summary>
    bool SomeCellIsSurroundedByItsColour()
    {
        foreach (var hex in board.hexBoard.GetTilesFromBottom())
        {
            // Cells on the border have fewer than six neighbours and are left out. A board from
            // Rows without paint has no such cell, so finding one later shows that the potion has
            // recoloured a patch.
            var ns = hex.GetNeighbors(null, true);
            if (ns.Count == 6 && ns.All(n => Cell(n.X, n.Y).Param == Cell(hex.X, hex.Y).Param)) return true;
        }
        return false;
    }

    /// <summary>
    /// Cells without a tile or an object are passed over, so it can be called while the board is
    /// still refilling.
    /// </summary>
    int CountEffect(Effect e)
    {
        int n = 0;
        for (int x = 0; x < board.width; x++)
            for (int y = 0; y < board.height; y++)
                if (board.GetMainTile(x, y)?.Object?.EffectType == e) n++;
        return n;
    }

    [Fact]
    public void TwoBoostersPlayOneAfterTheOtherBeforeTheFirstMove()
    {
        Build(Rows(9, 9), new List<int> { POWERUP_TURNS3_BOOSTER, POWERUP_POTION_BOOSTER });
        // The starting point for the potion check: no patch of one colour exists before it plays.
        Assert.False(SomeCellIsSurroundedByItsColour());
        rig.Send(BoardCommands.START);
        Assert.Equal(State.Manual, board.currentState);
        Assert.False(CanAddPowerup());

        // Stops the moment the first booster has added its 3 moves to the 20, which is when the
        // order of the two can be seen.
        RunUntil(() => board.turnsLeft == 23);
        // The potion has not played yet; the board still holds the player off.
        Assert.Equal(State.Manual, board.currentState);
        Assert.False(SomeCellIsSurroundedByItsColour());

        RunUntil(() => board.currentState == State.Play);
        Assert.True(SomeCellIsSurroundedByItsColour());
        Assert.Equal((23, 23, 0), (board.turnsLeft, board.numTurnsTotal, board.currentTurn));
        // Boosters played from the start queue are not recorded among the powerups added.
        Assert.Empty(board.powerupsAdded);
        Assert.Single(rig.lines, l => l.Contains("checkPowerups done"));
        Assert.True(CanAddPowerup());
    }

    [Fact]
    public void TheComboBoosterPlacesTheTripleRocketThenTheCross()
    {
        var boosters = new List<int> { POWERUP_ROCKET_COMBO_BOOSTER };
        // Changes the list in place, so it must run before the list goes to Build; the combo id
        // has no effect of its own on the board.
        NormalBoardInit.ExpandBoosters(boosters);
        Build(Rows(9, 9), boosters);
        rig.Send(BoardCommands.START);
        // Stops as soon as the triple rocket stands, when the cross must still be missing; looking
        // only at the end would not show the order.
        RunUntil(() => CountEffect(Effect.TripleLineTop) == 1);
        Assert.Equal(0, CountEffect(Effect.Cross));
        RunUntil(() => board.currentState == State.Play);
        Assert.Equal((1, 1), (CountEffect(Effect.TripleLineTop), CountEffect(Effect.Cross)));
        Assert.Equal(20, board.turnsLeft);
    }

    /// <summary>
    /// Both the moves left and the total grow by the same amount. Of these three, only
    /// POWERUP_TURNS5 raises turn5PowerupsAdded.
    /// </summary>
    [Theory]
    [InlineData(POWERUP_TURNS3_BOOSTER, 3, 0)]
    [InlineData(POWERUP_TURNS5, 5, 1)]
    [InlineData(POWERUP_TURNS_WHEEL, 2, 0)] // whatever its table row says
    public void MovePowerupsAddTheirMoves(int id, int added, int turn5Count)
    {
        Build(Rows(5, 5), new List<int> { id });
        rig.Send(BoardCommands.START);
        RunUntil(() => board.currentState == State.Play);
        Assert.Equal((20 + added, 20 + added), (board.turnsLeft, board.numTurnsTotal));
        Assert.Equal(turn5Count, board.turn5PowerupsAdded);
    }

    [Fact]
    public void TwoRemovingPowerupsBothPlayWithoutSpendingAMove()
    {
        Build(Rows(9, 9), new List<int> { POWERUP_BOMB, POWERUP_CROSS });
        rig.Send(BoardCommands.START);
        RunUntil(() => board.powerupsAdded.Count == 1);
        // The first one's removal and refill run; the second waits for the turn end, then holds the board again.
        RunUntil(() => board.currentState == State.Manual);
        // Waits up to 15 seconds, as the second powerup's removal and refill have to finish too.
        RunUntil(() => board.powerupsAdded.Count == 2 && board.currentState == State.Play, 15f);
        Assert.Equal(new[] { POWERUP_BOMB, POWERUP_CROSS }, board.powerupsAdded);
        // Still 20 moves left and turn 0: removals caused by powerups are not counted as the
        // player's moves.
        Assert.Equal((20, 0), (board.turnsLeft, board.currentTurn));
        Assert.Empty(board.powerupsQueue);
    }

    [Theory]
    [InlineData(POWERUP_ROCKET_COMBO_BOOSTER)] // only the level screen's expansion makes it playable
    [InlineData(99)]
    public void APowerupWithNoEffectIsSkippedAndTheQueueGoesOn(int id)
    {
        // The id without effect stands first, so reaching 23 moves proves that the queue went past
        // it.
        Build(Rows(5, 5), new List<int> { id, POWERUP_TURNS3_BOOSTER });
        rig.Send(BoardCommands.START);
        RunUntil(() => board.currentState == State.Play);
        Assert.Equal(23, board.turnsLeft);
        Assert.Contains(rig.lines, l => l.Contains($"powerup {id} has no effect"));
    }

    [Fact]
    public void APowerupWithNoCellToActOnShrinksAwayUncounted()
    {
        Build(Rows(4, 3), new List<int> { POWERUP_BOMB, POWERUP_TURNS3_BOOSTER });
        // Every piece becomes special, which leaves the bomb without a target. The booster behind
        // it still has to add its 3 moves.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
                Cell(x, y).Object!.EffectType = Effect.LineTop;
        rig.Send(BoardCommands.START);
        RunUntil(() => board.currentState == State.Play);
        Assert.Empty(board.powerupsAdded);
        Assert.Equal(23, board.turnsLeft);
    }

    // The group is the triangle (2,2), (3,2), (2,3) repainted in a fourth colour.
    static readonly (int, int, string)[] triangle = { (2, 2, "4"), (3, 2, "4"), (2, 3, "4") };

    /// <summary>
    /// In the fourth and fifth rows a group is on the board but must be ignored; in the last row
    /// the rocket finds no group and falls back to roomy cells.
    /// </summary>
    [Theory]
    [InlineData(POWERUP_TRIPLE_ROCKET, true, "group")]
    [InlineData(POWERUP_TRIPLE_ROCKET_PLACE, true, "group")]
    [InlineData(POWERUP_CROSS_PLACE, true, "group")]
    [InlineData(POWERUP_BOMB, true, "roomy")] // only the rockets and the cross placement look for groups
    [InlineData(POWERUP_POTION_BOOSTER, true, "roomy")]
    [InlineData(POWERUP_TRIPLE_ROCKET, false, "roomy")]
    public void TheBoardsOwnTargetPrefersGroupsThenRoomyCells(int id, bool withGroup, string expected)
    {
        Build(withGroup ? Rows(9, 9, triangle) : Rows(9, 9));
        // The choice is random, so 200 picks are taken and every one of them has to obey the rule.
        var picks = Enumerable.Range(0, 200).Select(_ => board.pickPowerupTarget(id)!).ToList();
        if (expected == "group")
            Assert.All(picks, p => Assert.Contains((p.x, p.y), new[] { (2, 2), (3, 2), (2, 3) }));
        else
        {
            // Two cells of room every way keeps a roomy cell off the two outer rings of a 9 × 9 board.
            Assert.All(picks, p => Assert.True(p.x is >= 2 and <= 6 && p.y is >= 2 and <= 6, $"({p.x}, {p.y})"));
            // More than five different cells must come up, so a method that returns one fixed
            // roomy cell would fail.
            Assert.True(picks.Distinct().Count() > 5);
        }
    }

    [Fact]
    public void WithoutRoomyCellsAnyEligibleCellMayBeTheTarget()
    {
        // A special piece and a hole are never eligible.
        Build(Rows(4, 3, (1, 1, "."), (2, 1, "2")));
        Cell(2, 1).Object!.EffectType = Effect.Bomb;
        // A 4 × 3 board has no roomy cell, and 12 cells less the hole and the special piece leave
        // 10. Were the draw even, the chance that a given cell is missing from 300 picks would be
        // 0.9 to the power 300, so the full set can be expected.
        var picks = Enumerable.Range(0, 300).Select(_ => board.pickPowerupTarget(POWERUP_POTION_BOOSTER)!)
            .Select(p => (p.x, p.y)).ToHashSet();
        var eligible = from x in Enumerable.Range(0, 4) from y in Enumerable.Range(0, 3)
                       where (x, y) != (1, 1) && (x, y) != (2, 1) select (x, y);
        Assert.Equal(eligible.ToHashSet(), picks);
    }

    [Theory]
    [InlineData(0, "centre")]
    [InlineData(1, "ring0")] // the centre holds a special piece
    [InlineData(2, "ring1")] // so does the first cell of the ring around it
    public void TheSelectionStartsAtTheCentreOrTheNearestRing(int specials, string expected)
    {
        Build(Rows(7, 7));
        var centre = board.hexBoard.GetCenterTile()!;
        // The order of this list matters: the selection must take the first free cell in it. With
        // the centre and ring[0] blocked it goes to ring[1], which is the second cell of the same
        // ring, not a second ring.
        var ring = centre.GetNeighbors(1, null);
        var blocked = new[] { centre, ring[0] }.Take(specials);
        foreach (var h in blocked) Cell(h.X, h.Y).Object!.EffectType = Effect.Cross;
        var want = expected switch { "centre" => centre, "ring0" => ring[0], _ => ring[1] };
        var mid = board.getMidAvailablePowerupTile()!;
        Assert.Equal((want.X, want.Y), (mid.x, mid.y));
    }

    /// <summary>Sets up one cell of the kind named, at (1, 1) of a board that has a hole at (3, 3).</summary>
    void MakeCell(string kind)
    {
        // "piece" and "hole" have no case, since the board is built with both. "open" differs from
        // "hole": it takes the tile away from a cell that was drawn with a piece.
        switch (kind)
        {
            case "open": board.SetMainTile(1, 1, null); break;
            case "composite": RecordingMob.Composite(board, MAIN_TILE_OBJECT_BARRELS, (1, 1), (1, 2)); break;
            case "special": Cell(1, 1).Object!.EffectType = Effect.LineLeft; break;
        }
    }

    [Theory]
    [InlineData(POWERUP_TRIDENT, "piece", true)]
    [InlineData(POWERUP_TRIDENT, "hole", false)]
    [InlineData(POWERUP_TRIDENT, "open", false)]
    [InlineData(POWERUP_TRIDENT, "composite", false)]
    [InlineData(POWERUP_TRIDENT, "special", true)]
    [InlineData(POWERUP_BOMB, "open", true)] // a bomb may rest where no piece stands
    [InlineData(POWERUP_BOMB, "composite", false)]
    [InlineData(POWERUP_FISHHOOKS, "special", false)]
    [InlineData(POWERUP_FISHHOOKS, "piece", true)]
    public void TheSelectionMovesOnlyOntoCellsThePowerupMayAimAt(int id, string kind, bool moves)
    {
        Build(Rows(7, 7, (3, 3, ".")));
        MakeCell(kind);
        var (tx, ty) = kind == "hole" ? (3, 3) : (1, 1);
        rig.Send(BoardCommands.START);
        rig.Send(BoardCommands.SELECT_POWERUP, id);
        Assert.Equal(State.SelectPowerup, board.currentState);
        var start = (board.hexSelection!.x, board.hexSelection.y);
        // The selection must not start on the target, or staying put and moving there would look
        // the same.
        Assert.NotEqual((tx, ty), start);

        rig.PointAt(board.GetCenterPositionFromCoordinates(tx, ty), true);
        rig.Step();
        rig.Step();
        // A refused cell leaves the selection where it was; it does not jump to a nearby cell.
        Assert.Equal(moves ? (tx, ty) : start, (board.hexSelection.x, board.hexSelection.y));
    }

    [Fact]
    public void ConfirmingTheSelectionFiresThePowerupAtItsCell()
    {
        Build(Rows(7, 7));
        rig.Send(BoardCommands.START);
        rig.Send(BoardCommands.SELECT_POWERUP, POWERUP_BOMB);
        rig.PointAt(board.GetCenterPositionFromCoordinates(5, 4), true);
        rig.Step();
        // The pointer is released before confirming, so the powerup has to fire at the cell
        // selected earlier and not at a press still held.
        rig.pointer.down = false;
        rig.Send(BoardCommands.ADD_POWERUP, POWERUP_BOMB);
        Assert.Equal(State.Manual, board.currentState);
        // Waits for both: Play alone would not show that the powerup was counted.
        RunUntil(() => board.currentState == State.Play && board.powerupsAdded.Count == 1);
        Assert.Equal((5, 4), (board.powerContTarget!.x, board.powerContTarget.y));
        Assert.Null(board.hexSelection);
        Assert.Equal(20, board.turnsLeft);
    }

    /// <summary>
    /// Records the cells the board reports to the lesson, in order, so a test can see which changes
    /// were announced.
    /// </summary>
    sealed class SelectionScript : LevelTutorialBase
    {
        public readonly List<(int, int)> moves = new();
        public override void OnPowerupSelectionChanged(int x, int y) => moves.Add((x, y));
    }

    [Theory]
    [InlineData(1, 1, 3, 2)]
    [InlineData(99, 99, 3, 2)] // a lesson cell off the board is skipped: the selection starts at the centre
    public void ALessonTurnPlacesTheSelectionAndAllowsOnlyItsSecondCell(int firstX, int firstY, int secondX, int secondY)
    {
        Build(Rows(7, 7));
        var script = new SelectionScript();
        // The first point of the turn is where the selection starts, the second the one cell it
        // may move to.
        var turn = new LevelTutorialData.Turn(null!, "", null!, new List<Point>(),
            new List<Point2> { new(firstX, firstY), new(secondX, secondY) }, Effect.None, false);
        board.tutorial = new LevelTutorialData(0, true, true, true, script, new List<LevelTutorialData.Turn> { turn });
        rig.Send(BoardCommands.START);
        rig.Send(BoardCommands.SELECT_POWERUP, POWERUP_BOMB);
        var mid = board.getMidAvailablePowerupTile()!;
        // For the start (99, 99) the expected cell is the board's own middle choice, taken from
        // the same method other selections begin with.
        var start = firstX < 7 ? (firstX, firstY) : (mid.x, mid.y);
        Assert.Equal(start, (board.hexSelection!.x, board.hexSelection.y));

        // An ordinary free cell outside the lesson; pointing at it must change nothing.
        rig.PointAt(board.GetCenterPositionFromCoordinates(5, 5), true);
        rig.Step();
        Assert.Equal(start, (board.hexSelection.x, board.hexSelection.y));
        rig.PointAt(board.GetCenterPositionFromCoordinates(secondX, secondY), true);
        rig.Step();
        Assert.Equal((secondX, secondY), (board.hexSelection.x, board.hexSelection.y));
        // Exactly one change is reported: neither the opening position nor the refused cell
        // reaches the script.
        Assert.Equal(new[] { (secondX, secondY) }, script.moves);
    }

    [Fact]
    public void FishhooksAimAtEveryVisiblePieceOfTheTargetsColour()
    {
        // Rows uses only colours 1 to 3 by itself, so the three painted cells are the whole of
        // colour 4.
        Build(Rows(6, 6, (0, 0, "4"), (5, 5, "4"), (2, 3, "4")));
        Cell(5, 5).Object!.EffectType = Effect.Bomb; // a special piece can still join a chain
        var targets = board.fishhookTargets(new Point(2, 3));
        Assert.Equal(3, targets.Count);
        // Each target lies 9000 below the tile container in Z.
        Assert.All(targets, t => Assert.Equal(board.mainTileCont!.Transform.Position.Z - 9000f, t.Z));
    }

    [Theory]
    [InlineData(State.Animate)]
    [InlineData(State.Manual)]
    public void SelectionOpensOnlyInPlay(State state)
    {
        Build(Rows(5, 5));
        rig.Send(BoardCommands.START);
        // The state is forced after START, so the board is otherwise ready and only its state can
        // refuse the selection.
        board.currentState = state;
        board.timeLeft = 10f;
        rig.Send(BoardCommands.SELECT_POWERUP, POWERUP_BOMB);
        Assert.Null(board.hexSelection);
        Assert.Equal(state, board.currentState);
    }

    sealed class ListItems : IEventListener
    {
        public readonly List<string> seen = new();
        public readonly HashSet<string> enabled = new();
        public void HandleEvent(IEvent evt)
        {
            // Keeps events for names that begin with Powerup, which takes in both the single items
            // and the list bar.
            if (evt is not WindowEvent e || !e.name.StartsWith("Powerup")) return;
            seen.Add($"{e.name} {e.action}");
            // Answers a highlight as a list item would, with whether it is enabled. The set starts
            // empty, so every item says no unless a test adds its name.
            if (e.action == "Highlight") e.callback?.Invoke(enabled.Contains(e.name));
        }
    }

    /// <summary>
    /// Called after Build, and after START where a test sends it, so the list holds only what the
    /// tested call causes.
    /// </summary>
    ListItems Listen()
    {
        var items = new ListItems();
        EventManager.Instance.AddListener(items, "WindowEvent");
        return items;
    }

    [Theory]
    [InlineData(VICTORY_CONDITION_MOVE_ITEMS_DOWN, new int[0], "1 3 5")]
    [InlineData(VICTORY_CONDITION_COLLECT, new[] { 7, 3 }, "1 2 3 4")]
    [InlineData(VICTORY_CONDITION_COLLECT, new[] { 7, 6 }, "2 3 4")]
    [InlineData(VICTORY_CONDITION_COLLECT, new[] { 0, 5 }, "1 2 3 4")]
    [InlineData(VICTORY_CONDITION_DEFEAT_BOSS, new int[0], "2 3 5")]
    [InlineData(VICTORY_CONDITION_RESCUE_BUBBLE, new int[0], "2 3 5")]
    [InlineData(0, new int[0], "")]
    public void TheHighlightSuitsTheVictoryType(int type, int[] missing, string expected)
    {
        Build(Rows(5, 5));
        board.level!.victoryConditionType = type;
        // Each number is how far a goal is from done: 7 becomes 3 collected out of 10. Item 1 is
        // expected in the rows with a goal 3 or 5 short, but not where the goals are 7 and 6
        // short.
        board.victoryConditions.collect = missing
            .Select(m => new GameBoard.VictoryConditionCollectParam(MAIN_TILE_OBJECT_MATCHABLE, 1, 10 - m, 10, false, 0, 0)).ToList();
        var items = Listen();
        board.highlightPowerups();
        rig.Step();
        // The order counts too: items by rising id, then the activation of item 9, which is
        // expected even when no item suits the victory type.
        var want = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => $"PowerupListItem{id} Highlight")
            .Append("PowerupListItem9 Activate");
        Assert.Equal(want, items.seen);
    }

    [Fact]
    public void AnEnabledItemAnsweringTheHighlightLightsTheWholeBar()
    {
        Build(Rows(5, 5));
        var items = Listen();
        items.enabled.Add("PowerupListItem3");
        board.highlightPowerups();
        rig.Step();
        Assert.True(board.powerupsHighlightedLocal);
        // The bar is lit by the last event, after an item has answered yes.
        Assert.Equal("PowerupsListBar HighlightBig", items.seen[^1]);
    }

    [Fact]
    public void TheListLightsFromFiveMovesLeftAndGoesOffWhenMovesAreAdded()
    {
        Build(Rows(5, 5), moves: 7);
        rig.Send(BoardCommands.START);
        var items = Listen();
        foreach (int left in new[] { 6, 5, 4 })
        {
            // The count is set directly, so no move is played: 6 must leave the list dark, 5
            // lights it and 4 keeps it lit.
            board.turnsLeft = left;
            board.checkHighlightPowerups();
            Assert.Equal(left <= 5, board.powerupsHighlighted);
        }
        rig.Step();
        // The check ran with the list due at both 5 and 4 moves, yet the activation was sent once.
        Assert.Single(items.seen, "PowerupListItem9 Activate");
        int before = items.seen.Count;

        rig.Send(BoardCommands.ADD_POWERUP, POWERUP_TURNS5);
        RunUntil(() => board.currentState == State.Play);
        // The 4 moves left and the 5 added make 9, above the limit of five, so the highlight goes
        // off.
        Assert.Equal(9, board.turnsLeft);
        Assert.False(board.powerupsHighlighted);
        // Skips the events seen while lighting up. All six items are switched off, including those
        // that had not been highlighted.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 9 }.Select(id => $"PowerupListItem{id} Unhighlight"), items.seen.Skip(before));
    }

    [Fact]
    public void NothingIsHighlightedOncePlayHasEnded()
    {
        Build(Rows(5, 5));
        // Two moves left would light the list, so only hasEnded can keep it dark here.
        board.turnsLeft = 2;
        board.hasEnded = true;
        board.checkHighlightPowerups();
        Assert.False(board.powerupsHighlighted);
    }

    public void Dispose() => rig?.Dispose();
}
