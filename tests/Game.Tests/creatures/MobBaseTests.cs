/*
 * Calls the damage, flag, sound and movement rules that creature kinds inherit directly on an
 * empty subclass, so that no kind's own behaviour mixes in. The constructor builds a host with a
 * manual clock and recorded audio, then fills a board by hand; Place hangs a creature on some of
 * its cells, while Cells and Badge supply the arguments for the checks. Tests advance time with
 * host.Step and then read counters, positions or recorded sounds. The object catalogue, the log
 * sink and MobBase.movedTiles are static, so state can outlive one test instance, and Dispose
 * resets the game for that reason.
 */
using System.Reflection;
using Gleamshoal.Engine;

namespace Gleamshoal.Tests;

/// <summary>
/// The creature base on a small bare board (3 × 4 cells of plain pieces, no scene): the factory
/// table, the per-move flags and gate, the shared damage rules, the touch sound gap and movement.
/// </summary>
public sealed class MobBaseTests : IDisposable
{
    /// <summary>A creature kind with nothing of its own, for driving the base.</summary>
    sealed class TestMob : MobBaseMain { }

    /// <summary>
    /// A fresh folder for each test instance, holding the host's content and data, so tests cannot
    /// see each other's files.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("gleamshoal-mob-").FullName;
    readonly ManualClock clock = new();
    readonly RecordingAudio audio = new();
    /// <summary>
    /// Collects what is logged; the factory test requires it to stay empty, also for ids that give
    /// no creature.
    /// </summary>
    readonly List<string> lines = new();
    readonly GameHost host;
    readonly GameBoard board = new();

    /// <summary>
    /// The sound file is written before the host is created on its content folder, and the host
    /// exists before the board is filled.
    /// </summary>
    public MobBaseTests()
    {
        var sounds = Directory.CreateDirectory(Path.Combine(dir, "content", "sounds")).FullName;
        // The touch sound test names connect1, so a playable file of that name has to exist; 0.05
        // seconds of silence is enough.
        Wav.WriteSilence(Path.Combine(sounds, "connect1.wav"), 0.05f);
        host = GameReset.ForTests(new HostOptions
        {
            Clock = clock, Audio = audio, ContentRoot = Path.Combine(dir, "content"), DataDir = Path.Combine(dir, "data"),
        });
        BuildInfo.IS_DEBUG = true;
        Log.Sink = lines.Add;

        // Sets by hand what the tests need of a level. The three arrays hold one entry per cell, 3
        // × 4 = 12, and must change together with width, height and the hex board.
        board.width = 3;
        board.height = 4;
        board.hexBoard = new HexBoard(3, 4, HexTile.Gravity.Top);
        board.mainTiles = new MainTile?[12];
        board.bgTiles = new MainTile?[12];
        board.fgTiles = new MainTile?[12];
        // Only the main layer is filled. The background and foreground entries stay null until a
        // test sets them.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 3; x++)
                board.SetMainTile(x, y, Cell(x, y));
        // Ids 1 to 3 are the colours that can be drawn, with equal coefficients. The exclusion
        // test lists exactly these three, so a fourth one here would change what it proves.
        board.matchableParamsWithCoefs = new() { new(1, 1f), new(2, 1f), new(3, 1f) };
        // This host has no definition tables: an empty catalogue, so removals score nothing.
        Constants.MAIN_TILE_OBJECTS = new Dictionary<int, Constants.MainTileObject>();
        // Runs the host once without advancing time, so that a test starts its own steps from a
        // known moment.
        host.Step(0);
    }

    public void Dispose()
    {
        GameReset.ForTests(); // the empty catalogue and the host on the folder below go with the test
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Makes a loose cell; the caller decides which layer of the board it goes on.
    /// </summary>
    MainTile Cell(int x, int y)
    {
        var t = new MainTile(board.hexBoard) { Param = 1 };
        t.SetPosition(x, y);
        // A plain piece without a view, so creatures may step onto it.
        var piece = new MainObject(MainObject.ObjectType.Single, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 0, false);
        // Piece and cell must refer to each other: InitSingle tells the piece its cell, and the
        // assignment after it tells the cell its piece.
        piece.InitSingle(t);
        t.Object = piece;
        return t;
    }

    /// <summary>A creature on the board's main cells at the given points.</summary>
    T Place<T>(T mob, params (int x, int y)[] cells) where T : MobBase
    {
        // The first point becomes the base cell, so the order of the points matters. More than one
        // point makes a composite object.
        var tiles = cells.Select(c => board.GetMainTile(c.x, c.y)!).ToList();
        var obj = new MainObject(tiles.Count > 1 ? MainObject.ObjectType.Composite : MainObject.ObjectType.Single,
            Constants.MAIN_TILE_OBJECT_BARRELS, 0, 0, false);
        // InitComposite serves a single cell as well. The barrels id is only a carrier: the
        // creature is assigned by hand and does not come from the factory.
        obj.InitComposite(tiles, tiles[0], default);
        // Each covered cell gives up its plain piece for the creature's object, so the creature is
        // found from whichever of its cells is asked.
        foreach (var t in tiles) t.Object = obj;
        obj.Mob = mob;
        // The object has no view at this point; tests that need one add it afterwards. The
        // creature also leaves here with its gate still up.
        mob.Init(board, obj, new Constants.TileObject(obj.Id, 0, 0, false, null), null, null);
        return mob;
    }

    /// <summary>
    /// Value and futureVal start equal, so a later difference shows whether a preview or a real hit
    /// changed the counter.
    /// </summary>
    static NumberScript Badge(int value)
    {
        var n = new GameObject("Number").AddComponent<NumberScript>();
        n.Value = value;
        n.futureVal = value;
        return n;
    }

    /// <summary>
    /// Returns the board's own cell instances in the order given, not copies, so they can be
    /// compared with cells the creature holds.
    /// </summary>
    List<MainTile> Cells(params (int x, int y)[] cells) => cells.Select(c => board.GetMainTile(c.x, c.y)!).ToList();

    /// <summary>
    /// One shared list for calls without a chain or removed cells; nothing may add to it.
    /// </summary>
    static readonly List<MainTile> None = new();

    // Factory

    /// <summary>Every kind the board makes, by object id; every other id gets no creature.</summary>
    static readonly Dictionary<int, string> Kinds = new()
    {
        [103] = "MobCoral", [104] = "MobAcorn", [108] = "MobPiranha3", [109] = "MobCapturedMobile",
        [111] = "MobChameleonFish", [112] = "MobSheep", [114] = "MobAnemone", [115] = "MobChest",
        [116] = "MobBubble", [117] = "MobFishbowl", [118] = "MobOyster", [119] = "MobOyster",
        [120] = "MobShark", [121] = "MobJokerFish", [122] = "MobPearlSmall", [123] = "MobTurtle",
        [124] = "MobPig", [126] = "MobKey", [127] = "MobPadlock", [128] = "MobCapturedStatic",
        [129] = "MobBarrels", [130] = "MobCage", [131] = "MobPearlBig", [132] = "MobChain",
        [133] = "MobGlowfish", [134] = "MobPlusMoves", [135] = "MobCow", [136] = "MobMilk",
        [1001] = "MobBarnacle", [1002] = "MobSeaweed", [1003] = "MobHoney", [1004] = "MobMarmelade",
        [2004] = "MobIce",
    };

    /// <summary>Every board-object id the definitions name (Constants.TileObjects.cs).</summary>
    public static IEnumerable<object[]> ObjectIds() =>
        typeof(Constants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && (f.Name.Contains("TILE_OBJECT_") && !f.Name.StartsWith("TILE_OBJECT_TYPE") || f.Name.StartsWith("VIRTUAL_TILE_")))
            .Select(f => (int)f.GetRawConstantValue()!)
            .Distinct()
            .Select(id => new object[] { id });

    /// <summary>
    /// The expected kind comes from the table first, then from the range of boss ids, and is
    /// otherwise null. The name lookup and the created instance are both compared with it, so the
    /// two cannot drift apart. Id 1003, for example, must give MobHoney on the background base.
    /// </summary>
    [Theory]
    [MemberData(nameof(ObjectIds))]
    public void Factory_gives_each_id_its_kind_on_its_layer_base(int id)
    {
        string? expected = Kinds.TryGetValue(id, out var k) ? k
            : id is >= Constants.MAIN_TILE_OBJECT_BOSS_S1 and <= Constants.MAIN_TILE_OBJECT_BOSS_S22 ? "MobBoss" : null;
        Assert.Equal(expected, MobBase.GetKindName(id, 1));

        var mob = MobBase.CreateKind(id, 1);
        Assert.Equal(expected, mob?.GetType().Name);
        Assert.Empty(lines);
        if (mob is null) return;
        // Ids 1001 to 1004 belong to the background and 2004 to the foreground; every other id
        // that gets a creature belongs to the main layer.
        var layer = id is >= 1001 and <= 1004 ? typeof(MobBaseBg) : id == 2004 ? typeof(MobBaseFg) : typeof(MobBaseMain);
        Assert.IsAssignableFrom(layer, mob);
    }

    /// <summary>
    /// Both oyster ids give the same class, so the kind's name cannot tell them apart; only
    /// generateId does.
    /// </summary>
    [Theory]
    [InlineData(Constants.MAIN_TILE_OBJECT_OYSTER_SMALL, Constants.MAIN_TILE_OBJECT_PEARL_SMALL)]
    [InlineData(Constants.MAIN_TILE_OBJECT_OYSTER_BIG, Constants.MAIN_TILE_OBJECT_PEARL_BIG)]
    public void An_oyster_is_made_to_spit_its_own_pearl(int id, int pearl) =>
        Assert.Equal(pearl, ((MobOyster)MobBase.CreateKind(id, 1)!).generateId);

    /// <summary>
    /// The object id is the same in the three rows, so the param alone decides whether a creature
    /// is made.
    /// </summary>
    [Theory]
    [InlineData(Constants.MATCHABLE_TYPE_BEE, "MobBee")]
    [InlineData(3, null)]
    [InlineData(Constants.TILE_PARAM_MATCHABLE_ANY, null)]
    public void A_plain_piece_is_a_creature_only_as_the_bee(int param, string? expected)
    {
        Assert.Equal(expected, MobBase.GetKindName(Constants.MAIN_TILE_OBJECT_MATCHABLE, param));
        var mob = MobBase.CreateKind(Constants.MAIN_TILE_OBJECT_MATCHABLE, param);
        Assert.Equal(expected, mob?.GetType().Name);
    }

    // Flags and the cannot-remove gate

    [Fact]
    public void A_new_creature_is_gated_until_its_first_clear_and_the_clears_reset_the_move_flags()
    {
        // Place does not clear the flags, so this sees the state straight after Init. For a
        // creature with nothing inside, the inner id and param are -1 and the list of inner ids is
        // empty, not null.
        var mob = Place(new TestMob(), (1, 1));
        Assert.True(mob.cannotRemove);
        Assert.True(mob.UpdateText);
        Assert.True(mob.AddValueOnRemove);
        Assert.Equal(-1, mob.GetInnerId());
        Assert.Equal(-1, mob.GetInnerParam());
        Assert.Empty(mob.GetInnerIds());

        // The first call answers true and uses the flag up, so the second answers false although
        // its argument differs. hitProcess has a flag of its own and still answers true after
        // oncePerTurn is spent. Neither call lowers the gate.
        Assert.True(mob.oncePerTurn(true));
        Assert.False(mob.oncePerTurn(false));
        Assert.True(mob.hitProcess(false));
        Assert.False(mob.hitProcess(true));
        Assert.True(mob.cannotRemove);

        // One call lowers the gate and makes both flags available again; the two calls after it
        // spend them once more for the next part.
        mob.OncePerTurnClear();
        Assert.False(mob.cannotRemove);
        Assert.True(mob.oncePerTurn(false));
        Assert.True(mob.hitProcess(false));

        // Both flags were spent just above, so finding them false here shows that this call resets
        // them as well as UpdateText.
        mob.UpdateText = false;
        mob.OncePerTurnClearNumbers();
        Assert.True(mob.UpdateText);
        Assert.False(mob.oncePerTurnProcessed);
        Assert.False(mob.hitProcessed);
    }

    // Damage rules

    [Fact]
    public void A_counter_covering_three_hit_cells_loses_five_once_in_the_preview_and_once_for_real()
    {
        // The creature covers column 1 in rows 0 to 2. The hit also takes in (0, 3), which is not
        // one of its cells.
        var mob = Place(new TestMob(), (1, 0), (1, 1), (1, 2));
        var number = Badge(20);
        var hit = Cells((1, 0), (1, 1), (1, 2), (0, 3));

        // In the preview the first cell takes 5 off futureVal, 20 to 15, and the other two take
        // nothing; a charge per cell would end at 5. The answer is false each time, because a
        // preview must not be acted on.
        mob.OncePerTurnClearNumbers();
        foreach (var t in mob.Obj.OccupiedTiles)
            Assert.False(mob.checkHit(t.HexNoCheck!, None, None, hit, true, number));
        Assert.Equal(15, number.futureVal);
        Assert.Equal(20, number.Value);

        // The real pass needs the flags cleared again, or the preview would have used up the hit.
        // All three cells answer true though only one charge is made, and switching UpdateText off
        // does not stop Value from dropping to 15.
        mob.OncePerTurnClear();
        mob.UpdateText = false;
        foreach (var t in mob.Obj.OccupiedTiles)
            Assert.True(mob.checkHit(t.HexNoCheck!, None, None, hit, false, number));
        Assert.Equal(15, number.Value);

        // A cell outside the hit area is no hit at all.
        Assert.False(mob.checkHit(board.GetMainTile(2, 2)!.HexNoCheck!, None, None, hit, false, number));
        Assert.False(mob.checkHit(board.GetMainTile(2, 2)!.HexNoCheck!, None, None, hit, false));
        // Without a counter the check is plain: the cell is in the hit list and this is no
        // preview. The same cell therefore gives true here and false on the next line.
        Assert.True(mob.checkHit(board.GetMainTile(0, 3)!.HexNoCheck!, None, None, hit, false));
        Assert.False(mob.checkHit(board.GetMainTile(0, 3)!.HexNoCheck!, None, None, hit, true));
    }

    [Fact]
    public void Only_a_chain_cell_counts_as_a_matched_neighbour()
    {
        // The creature's gate is still up throughout this test, yet the real checks below answer
        // true: checkMatchNeighbor does not let cannotRemove stop it.
        var mob = Place(new TestMob(), (1, 1));
        var number = Badge(10);
        var chain = Cells((0, 0), (0, 1), (0, 2));
        var removed = Cells((0, 0), (0, 1), (0, 2), (2, 1)); // (2, 1) only by an effect
        var byEffect = board.GetMainTile(2, 1)!;
        var chainCell = board.GetMainTile(0, 1)!;

        // (2, 1) is in the removed list but not in the chain, so both overloads refuse it and the
        // counter stays at 10.
        Assert.False(mob.checkMatchNeighbor(byEffect, chain, removed, false));
        Assert.False(mob.checkMatchNeighbor(byEffect, chain, removed, false, number));
        Assert.Equal(10, number.Value);

        // A preview answers false even for a chain cell, but the overload with a counter still
        // lowers futureVal from 10 to 9 for display.
        Assert.False(mob.checkMatchNeighbor(chainCell, chain, removed, true));
        Assert.False(mob.checkMatchNeighbor(chainCell, chain, removed, true, number));
        Assert.Equal(9, number.futureVal);
        Assert.Equal(10, number.Value);

        // The plain overload uses nothing up, so the counter can still be charged right after it.
        // A matched neighbour costs 1, however long the chain: three cells here, and 10 becomes 9.
        Assert.True(mob.checkMatchNeighbor(chainCell, chain, removed, false));
        Assert.True(mob.checkMatchNeighbor(chainCell, chain, removed, false, number));
        Assert.Equal(9, number.Value);
    }

    [Fact]
    public void A_chain_through_the_counters_cell_costs_the_whole_chain_length()
    {
        // The creature's own cell (1, 1) is one of the four chain cells, which is what sets this
        // rule apart from the neighbour rule.
        var mob = Place(new TestMob(), (1, 1));
        var number = Badge(10);
        var own = board.GetMainTile(1, 1)!;
        var chain = Cells((0, 0), (1, 0), (1, 1), (2, 1));
        var removed = Cells((0, 0), (1, 0), (1, 1), (2, 1), (2, 2));

        // The overload with a counter returns the counter's Value, not a yes or no. The preview
        // returns 10 unchanged while futureVal falls to 10 - 4 = 6; the real call then returns 6.
        Assert.Equal(10, mob.checkMatch(own, chain, removed, true, number));
        Assert.Equal(6, number.futureVal);
        Assert.Equal(6, mob.checkMatch(own, chain, removed, false, number));

        // Removed, but only by an effect: no chain damage, though the plain test sees it removed.
        var effectOnly = board.GetMainTile(2, 2)!;
        // The counter keeps its 6 here. The seven-cell chain at the end would take it to 6 - 7 =
        // -1, and it stops at 0. No flags are cleared between the two real chain calls, so
        // checkMatch itself does not limit the damage to once a move.
        Assert.Equal(6, mob.checkMatch(effectOnly, chain, removed, false, number));
        Assert.True(mob.checkMatch(effectOnly, chain, removed, false));
        Assert.False(mob.checkMatch(effectOnly, chain, removed, true));
        Assert.False(mob.checkMatch(board.GetMainTile(0, 3)!, chain, removed, false));

        // Counters stop at 0.
        Assert.Equal(0, mob.checkMatch(own, Cells((0, 0), (1, 0), (1, 1), (2, 1), (2, 2), (0, 1), (0, 2)), removed, false, number));
    }

    // Touch sound

    [Fact]
    public void Touches_within_a_fifth_of_a_second_of_real_time_play_the_sound_once()
    {
        // Without a touchSound the call plays nothing and must not fail.
        var mob = Place(new TestMob(), (1, 1));
        mob.PlayTouchSound();
        host.Step(0.05f);
        Assert.Empty(audio.Shots());

        mob.touchSound = "connect1";
        // Game time stands still from here on, while host.Step still advances real time.
        Time.TimeScale = 0f; // the gap runs on real time, not game time
        mob.PlayTouchSound();
        // Counted from the first touch, the second comes at 0.1 seconds and is dropped, and the
        // third at 0.1 + 0.05 + 0.1 = 0.25 and plays. The third is only 0.15 after the dropped
        // one, so the gap must run from the last sound played, not from the last touch.
        host.Step(0.1f);
        mob.PlayTouchSound();
        host.Step(0.05f);
        Assert.Single(audio.Shots());

        host.Step(0.1f);
        mob.PlayTouchSound();
        host.Step(0.05f);
        Assert.Equal(2, audio.Shots().Count);
    }

    // Movement

    [Fact]
    public void A_creature_already_at_its_target_takes_no_time_and_a_move_takes_distance_over_speed()
    {
        var mob = Place(new TestMob(), (1, 1));
        // Scene and target positions agree on both axes, so the distance is zero and each call
        // returns just the delay of 0.3.
        mob.Obj.SceneX = mob.Obj.TargetX = 40f;
        mob.Obj.SceneY = mob.Obj.TargetY = -10f;
        Assert.Equal(0.3f, mob.moveMobDirect(mob.Obj, 0.3f, 1f));
        Assert.Equal(0.3f, mob.moveMatchableDirect(mob.Obj, 0.3f, 0f));

        // Moves the target away by one second's travel. At speed 2 that takes 0.5 seconds, so the
        // call returns 0.8. For moveMatchableDirect the last argument is a duration: 0 means use
        // the default velocity, giving 1.3, and 0.25 is taken as it is, giving 0.55.
        float velocity = board.GetDefaultMobVelocity();
        mob.Obj.TargetY = -10f - velocity;
        Assert.Equal(0.3f + 0.5f, mob.moveMobDirect(mob.Obj, 0.3f, 2f), 4);
        Assert.Equal(0.3f + 1f, mob.moveMatchableDirect(mob.Obj, 0.3f, 0f), 4);
        Assert.Equal(0.3f + 0.25f, mob.moveMatchableDirect(mob.Obj, 0.3f, 0.25f), 4);

        // With no list of pieces, and an object without a view, the result is 0 and not the delay.
        // The static table is still empty, so the direct moves above recorded no cells either.
        Assert.Equal(0f, mob.moveMobAndMatchables(null, 0.3f, 1f));
        Assert.Empty(MobBase.movedTiles);
    }

    /// <summary>
    /// Builds a box with a sprite under it, whose script points back to the object. Place and Cell
    /// create objects without a view, so a test that watches a glide calls this before starting the
    /// move.
    /// </summary>
    static void GiveView(MainObject obj)
    {
        obj.BoardObj = new GameObject("Box");
        obj.SpriteObj = new GameObject("Sprite", obj.BoardObj.Transform);
        obj.SpriteObj.AddComponent<MainObjectScript>().mainObject = obj;
    }

    [Fact]
    public void Pushed_pieces_glide_in_the_creatures_time_after_the_delay()
    {
        // A new piece replaces the one on (1, 2), so that the test holds the object whose glide it
        // measures.
        var mob = Place(new TestMob(), (1, 1));
        var pushed = new MainObject(MainObject.ObjectType.Single, Constants.MAIN_TILE_OBJECT_MATCHABLE, 1, 0, false);
        var cell = board.GetMainTile(1, 2)!;
        pushed.InitSingle(cell);
        cell.Object = pushed;
        GiveView(mob.Obj);
        GiveView(pushed);
        float v = board.GetDefaultMobVelocity();
        mob.Obj.TargetY = -v;         // one second at full speed, half a second at speed 2
        pushed.TargetX = 2f * v;      // twice as far, yet it must arrive with the creature

        // The result is the moment of arrival: delay 0.3 plus v / 2v = 0.5. To arrive with the
        // creature, the pushed piece has to cover 2v in the same 0.5 seconds, four times the
        // default velocity.
        Assert.Equal(0.3f + 0.5f, mob.moveMobAndMatchables(new List<MainTile> { cell }, 0.3f, 2f), 4);
        // The table is keyed by hex cell and receives the cells the creature occupies; here that
        // is still (1, 1), since only its target position was changed.
        Assert.True(MobBase.movedTiles.ContainsKey(board.GetMainTile(1, 1)!.HexNoCheck!));

        // Five steps make 0.25 seconds, still inside the delay, so nothing may have moved. Twelve
        // more reach 0.85, just past the arrival at 0.8.
        for (int i = 0; i < 5; i++) host.Step(0.05f);
        Assert.Equal(0f, mob.Obj.SceneY);
        Assert.Equal(0f, pushed.SceneX);
        for (int i = 0; i < 12; i++) host.Step(0.05f);
        Assert.Equal(-v, mob.Obj.SceneY, 3);
        Assert.Equal(2f * v, pushed.SceneX, 3);
    }

    [Fact]
    public void A_cell_another_creature_entered_this_move_is_refused_until_the_next_commit()
    {
        var first = Place(new TestMob(), (0, 1));
        var second = Place(new TestMob(), (2, 1));
        var down = new List<HexTile.Direction> { HexTile.Direction.Bot };
        // Nothing has been entered yet in this move, so the plain piece on (0, 2) does not stop
        // the creature.
        Assert.True(first.canMobMove(down, true, false));

        // The first creature moves down into (0, 2).
        var from = board.GetMainTile(0, 1)!;
        var to = board.GetMainTile(0, 2)!;
        // The occupied cells are changed before the move call, because that call records the cells
        // the creature holds at that moment. Called first, it would record the cell being left.
        first.Obj.OccupiedTiles = new List<MainTile> { to };
        first.Obj.BaseTile = to;
        first.moveMobAndMatchables(new List<MainTile> { from }, 0f, 1f);
        Assert.True(MobBase.movedTiles.ContainsKey(to.HexNoCheck!));

        // The second, at (1, 2), asks to go to the same cell.
        var left = board.GetMainTile(1, 2)!;
        // Puts the second creature next to the contested cell by reassigning its cells, without a
        // move call, so that it records nothing itself.
        second.Obj.OccupiedTiles = new List<MainTile> { left };
        second.Obj.BaseTile = left;
        // The direction is computed from the two cells and then checked to lead to exactly that
        // cell, so the refusal can only come from the first creature's entry and not from the edge
        // of the grid.
        var towards = new List<HexTile.Direction> { left.HexNoCheck!.GetDirectionTowards(to.HexNoCheck!) };
        Assert.Equal(to.HexNoCheck, left.HexNoCheck!.GetTileInDirections(towards));
        Assert.False(second.canMobMove(towards, true, false));

        // The table is static and shared by the creatures, so clearing it once frees the cell for
        // the same request. The last request below goes two steps down from (1, 2), to row 4,
        // while the last row is 3.
        MobBase.OncePerTurnClearStatic();
        Assert.True(second.canMobMove(towards, true, false));

        // Off the grid is refused too.
        Assert.False(second.canMobMove(new List<HexTile.Direction> { HexTile.Direction.Bot, HexTile.Direction.Bot }, true, false));
    }

    // Child pieces and badges

    /// <summary>Templates for the child routines: a bare container, a piece of colour 2 and the badge.</summary>
    void RegisterViews(MobBase mob)
    {
        // Each template is a function that builds a new object for each use. The views are looked
        // up by name, so a test using a colour other than 2 must register its template too.
        host.Templates.Register("BoardObject", () => new GameObject("BoardObject"));
        host.Templates.Register("Matchable2", () =>
        {
            var go = new GameObject("Matchable2");
            go.AddComponent<MatchableScript>();
            return go;
        });
        host.Templates.Register("Number", () =>
        {
            var go = new GameObject("Number");
            go.AddComponent<NumberScript>();
            return go;
        });
        mob.Obj.BoardObj = new GameObject("Creature");
        mob.Obj.SpriteObj = new GameObject("CreatureSprite", mob.Obj.BoardObj.Transform);
        // The offset is not zero, so that the position checks notice if it is no longer subtracted
        // from a child's place.
        mob.Obj.MainTileOffset = new System.Numerics.Vector2(10f, 5f);
    }

    [Fact]
    public void Captured_and_regular_pieces_stand_in_the_creatures_view_on_their_cells()
    {
        var mob = Place(new TestMob(), (1, 1));
        RegisterViews(mob);
        var below = board.GetMainTile(1, 2)!;
        // The offset of one cell downwards. A child's expected place is this step times its
        // distance in cells, less the creature's own offset of (10, 5).
        var step = board.GetDirectionOffsetGravityTop(HexTile.Direction.Bot);

        // Captures a piece of colour 2 one cell below, with a counter of 4. The cell's Param
        // changes from the 1 it was built with to 2, and the creature can find the piece again by
        // its cell.
        var captured = mob.initCapturedMatchable(HexTile.Direction.Bot, 1, 2, false, 4, true);
        Assert.Same(below, captured.tile);
        Assert.Equal(MainTile.TileType.MatchableSpecial, below.Type);
        Assert.Equal(2, below.Param);
        Assert.Same(captured.mainObj, mob.GetMatchableObject(below));
        var box = captured.mainObj!.BoardObj!;
        // A captured piece hangs under the creature's sprite, whereas the regular piece further
        // down hangs under its box.
        Assert.Same(mob.Obj.SpriteObj, box.Transform.Parent!.GameObject);
        Assert.Equal(new System.Numerics.Vector3(step.X - 10f, step.Y - 5f, 100f), box.Transform.LocalPosition);
        Assert.NotNull(captured.number);
        Assert.Equal(4, captured.number!.Value);
        // The badge is a child of the piece's own view, so it travels with the piece.
        Assert.Same(captured.go, captured.number.Transform.Parent!.GameObject);
        Assert.Equal(-900f, captured.number.Transform.LocalPosition.Z);

        // Not matchable: the cell keeps its type; no number: no badge.
        var above = board.GetMainTile(1, 0)!;
        var held = mob.initCapturedMatchable(HexTile.Direction.Top, 1, 2, true, 0, false);
        Assert.Equal(MainTile.TileType.Matchable, above.Type);
        Assert.Null(held.number);
        Assert.Equal(-100f, held.mainObj!.BoardObj!.Transform.LocalPosition.Z);

        // Two cells down means the step counts twice in the expected position: (2 × step.X - 10, 2
        // × step.Y - 5).
        var regular = mob.initRegularMatchable(HexTile.Direction.Bot, 2, 2);
        var bottom = board.GetMainTile(1, 3)!;
        Assert.Same(bottom, regular.tile);
        Assert.Equal(MainTile.TileType.MatchableSpecial, bottom.Type);
        Assert.NotNull(regular.script);
        var piece = mob.GetMatchableObject(bottom)!;
        Assert.Same(mob.Obj.BoardObj, piece.BoardObj!.Transform.Parent!.GameObject);
        Assert.Equal(new System.Numerics.Vector3(step.X * 2 - 10f, step.Y * 2 - 5f, -100f), piece.BoardObj.Transform.LocalPosition);

        // At distance 0 the direction adds nothing, so only the creature's offset remains in the
        // badge's position.
        var badge = mob.initNumber(HexTile.Direction.Top, 0);
        Assert.NotNull(badge);
        Assert.Equal(new System.Numerics.Vector3(-10f, -5f, -900f), badge!.Transform.LocalPosition);
    }

    // Cells and helpers

    [Fact]
    public void Relative_cells_and_local_pieces_give_null_where_there_is_nothing()
    {
        var mob = Place(new TestMob(), (1, 1));
        // Counting from (1, 1), two cells up would be row -1, so the answer is null and callers
        // must check for it. The creature's own cell holds no child piece, so that lookup gives
        // null as well.
        Assert.Same(board.GetMainTile(1, 2), mob.getTileRelative(HexTile.Direction.Bot, 1));
        Assert.Same(board.GetMainTile(1, 3), mob.getTileRelative(HexTile.Direction.Bot, 2));
        Assert.Null(mob.getTileRelative(HexTile.Direction.Top, 2));
        Assert.Null(mob.GetMatchableObject(board.GetMainTile(1, 1)!));
    }

    [Fact]
    public void A_random_colour_excluding_every_colour_still_returns_after_101_draws()
    {
        var mob = Place(new TestMob(), (1, 1));
        // With every colour excluded the call must still end, and it returns one of the excluded
        // colours. Callers cannot rely on the exclusion when nothing else is left.
        Assert.Contains(mob.getRandomMatchableIdExcluding(new List<int> { 1, 2, 3 }), new[] { 1, 2, 3 });
        // The draw is random, so it is repeated twenty times; 3 is the only colour left and has to
        // come out each time.
        for (int i = 0; i < 20; i++) Assert.Equal(3, mob.getRandomMatchableIdExcluding(new List<int> { 1, 2 }));
    }

    [Fact]
    public void Each_layer_base_takes_its_object_off_its_own_layer()
    {
        var main = Place(new TestMob(), (1, 1));
        // On the main layer the cell itself becomes null, unlike on the two layers below.
        main.selfDestruct(true);
        Assert.Null(board.GetMainTile(1, 1));

        // Runs the same steps for both other layers, each paired with its own setter and getter.
        foreach (var (mob, set, get) in new (MobBase, Action<int, int, MainTile?>, Func<int, int, MainTile?>)[]
                 {
                     (new MobBaseBg(), board.SetBgTile, board.GetBgTile),
                     (new MobBaseFg(), board.SetFgTile, board.GetFgTile),
                 })
        {
            // A separate cell at the same point as a main one, so the last assertion can show that
            // the main layer is left alone.
            var cell = Cell(0, 2);
            set(0, 2, cell);
            // Both layers use the same object id: the creature's base class decides which layer is
            // cleared, not the id.
            var obj = new MainObject(MainObject.ObjectType.Single, 1001, 0, 0, false);
            obj.InitSingle(cell);
            cell.Object = obj;
            mob.Init(board, obj, new Constants.TileObject(1001, 0, 0, false, null), null, null);
            mob.selfDestruct(true);
            // The layer keeps an empty entry in the cell, not the creature's.
            var left = get(0, 2);
            Assert.Equal(MainTile.TileType.Empty, left!.Type);
            Assert.NotSame(obj, left.Object);
            Assert.NotNull(board.GetMainTile(0, 2));
        }
    }
}
